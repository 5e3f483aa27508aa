namespace Ashvane;

public sealed partial class RyvoSingleRunMissions
{
    /// <summary>The family a mission belongs to; no two maps show missions of one family at the same time.</summary>
    public enum MissionCategory
    {
        RunFor = 0,
        Jump = 1,
        Checkpoint = 2,
        CollectCoins = 3,
        CollectBigCoins = 4,
        DestroyTraffic = 5,
        DestroyTrafficInNitro = 6,
        DestroyTrafficWithNitroInWrongLane = 7,
        DestroyPolice = 8,
        RunInCentralLane = 9,
        RunInLeftLane = 10,
        RunInRightLane = 11,
        AvoidBarriers = 12,
        RunInCentralLaneCityDesert = 13,
    }
}

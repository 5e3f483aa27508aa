/*
 * Numbers the goals a mission can count, apart from MissionCategory's numbering: Jump is 0 here
 * but 1 there, so a cast between them picks the wrong member.
 */
namespace Ashvane;

public sealed partial class RyvoSingleRunMissions
{
    /// <summary>What a mission counts.</summary>
    public enum MissionType
    {
        None = -1,
        Jump = 0,
        CheckpointPassed = 1,
        CollectCoins = 2,
        CollectBigCoins = 3,
        DestroyTraffic = 4,
        DestroyTrafficInNitro = 5,
        DestroyTrafficWithNitroInWrongLane = 6,
        DestroyPolice = 7,
        RunInCentralLane = 8,
        RunInLeftLane = 9,
        RunInRightLane = 10,
        RunForMeters = 11,
        AvoidBarriers = 12,
        RunInCentralLaneCityDesert = 13,
        /// <summary>
        /// Count of the kinds 0 to 13, without None; a kind added at the end takes 14 and moves
        /// this to 15.
        /// </summary>
        NumTypes = 14,
    }
}

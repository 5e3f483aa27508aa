namespace Ashvane;

public sealed partial class RyvoSingleRunMissions
{
    /// <summary>What a mission's goal counts in.</summary>
    public enum MissionUnit
    {
        Meters = 0,
        Seconds = 1,
        Times = 2,
    }
}

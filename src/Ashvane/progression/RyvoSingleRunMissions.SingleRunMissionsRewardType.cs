namespace Ashvane;

public sealed partial class RyvoSingleRunMissions
{
    /// <summary>What a mission pays; every mission pays experience.</summary>
    public enum SingleRunMissionsRewardType
    {
        None = -1,
        Exp = 0,
        Coins = 1,
        Gems = 2,
        Rank = 3,
    }
}

namespace Ashvane;

public partial class RyvoBooster
{
    /// <summary>The boosters; the names are the element names of the configuration's boosts section.</summary>
    public enum BoosterType
    {
        Nitro = 0,
        Shield = 1,
        SpecialCar = 2,
        DoubleCoins = 3,
        DoubleExp = 4,
        MoreCheckpointTime = 5,
        MultiplePack = 6,
        Count = 7, // not a booster: the number of them
    }
}

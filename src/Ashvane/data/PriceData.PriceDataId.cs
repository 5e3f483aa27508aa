namespace Ashvane;

public partial class PriceData
{
    /// <summary>What a price tag prices: one id per booster, in booster order.</summary>
    public enum PriceDataId
    {
        BoosterNitro = 0,
        BoosterShield = 1,
        BoosterSpecialCar = 2,
        BoosterDoubleCoins = 3,
        BoosterDoubleExp = 4,
        BoosterMoreCheckpointTime = 5,
        BoosterMultiplePack = 6,
    }
}

namespace Ashvane;

public sealed partial class AdvertisingServiceManager
{
    /// <summary>What a rewarded video pays when it is watched to the end.</summary>
    public enum VideoRewardType
    {
        None = 0,
        Coin = 1,
        Fuel = 2,
        SaveMe = 3,
    }
}

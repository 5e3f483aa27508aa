namespace Ashvane;

public partial class RyvoDailyBonusManager
{
    public enum DailyBonus { Coin = 0, Diamond = 1, Fuel = 2, Boost = 3, Mistery = 4 }

    /// <summary>One day's reward from the configuration; a mystery day holds the rewards it may turn into.</summary>
    public sealed class DailyBonusData
    {
        public DailyBonus bonusType;
        public int quantity;
        public List<DailyBonusData>? misteryRewards;
    }
}

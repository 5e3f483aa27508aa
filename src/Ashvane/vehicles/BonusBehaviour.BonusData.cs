namespace Ashvane;

public partial class BonusBehaviour
{
    /// <summary>What a collected bonus hands to the run controller.</summary>
    public sealed class BonusData
    {
        public RyvoObjectsPool.ObjectType type;
        public int coinsToGain;

        public BonusData(RyvoObjectsPool.ObjectType type, int coinsToGain = 0)
        {
            this.type = type;
            this.coinsToGain = coinsToGain;
        }
    }
}

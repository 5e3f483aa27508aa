using CarId = Ashvane.RyvoGameplay.CarId;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

public sealed partial class UnlockingManager
{
    /// <summary>One special vehicle: lock, offer, prices and upgrade level.</summary>
    public sealed class SpecialCarData
    {
        public CarId type;
        public int startLocked;
        public bool locked;
        /// <summary>Offered for sale (the player reached its level, or it was never locked by level).</summary>
        public bool canBeBought;
        /// <summary>Price to buy it, in <see cref="currencyType"/>.</summary>
        public int pricing;
        /// <summary>Price to unlock it before its level, in <see cref="levelCurrencyType"/>.</summary>
        public int levelPricing;
        public CurrencyType currencyType;
        public CurrencyType levelCurrencyType;
        /// <summary>Upgrade level: each one lengthens the vehicle's time on the road.</summary>
        public int level;
        /// <summary>The player level that unlocks it.</summary>
        public int unlockLevel;

        /// <summary>The price of the next level, in coins.</summary>
        public int upgradeCost
        {
            get
            {
                RyvoEconomy? economy = RyvoEconomy.Instance;
                return economy == null ? int.MaxValue : economy.GetSpecialVehicleUpgradePrice(type, level + 1);
            }
        }
    }
}

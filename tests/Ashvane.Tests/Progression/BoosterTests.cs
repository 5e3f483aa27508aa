/*
 * Covers a booster's life: bought, equipped, fired at the start of a run, and what a restart makes
 * of it. Buying raises a booster's quantity, equipping turns one unit into the equipped flag, and
 * ActivateEquippedBoosters clears that flag while sending OnEquipBooster to the level. Every test
 * starts from the 1000 coins and 6 diamonds that the constructor stores and loads.
 */
using Ashvane.Engine.Objects;
using BoosterType = Ashvane.RyvoBooster.BoosterType;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane.Tests.Progression;

public class BoosterTests : ProgressFixture
{
    /// <summary>
    /// Records the boosters it is told about. No code here calls OnEquipBooster: the engine finds
    /// it by name, so renaming it would leave the message without a receiver.
    /// </summary>
    sealed class EquipListener : Behaviour
    {
        public readonly List<BoosterType> fired = new();
        void OnEquipBooster(BoosterType type) => fired.Add(type);
    }

    public BoosterTests()
    {
        // Both balances have to be stored before Progress.Load, which takes them over into the
        // progress the tests spend from.
        EncryptedPlayerPrefs.SetFloat(Const.COINS, 1000f);
        EncryptedPlayerPrefs.SetInt(Const.DIAMONDS, 6);
        Progress.Load();
    }

    static RyvoBooster Boosters => RyvoBooster.Instance;
    /// <summary>
    /// Looks the booster up afresh on each call, so no test holds on to a booster object across
    /// Restart.
    /// </summary>
    static RyvoBooster.Booster Get(BoosterType type) => Boosters.GetBoosterById(type)!;

    [Fact]
    public void The_seven_boosters_are_priced_in_their_currencies_and_named()
    {
        Assert.Equal(7, Boosters.boosters.Count);
        Assert.Equal((500f, CurrencyType.FirstCurrency), (Get(BoosterType.Nitro).Price, Get(BoosterType.Nitro).Currency));
        Assert.Equal((5f, CurrencyType.SecondCurrency), (Get(BoosterType.DoubleCoins).Price, Get(BoosterType.DoubleCoins).Currency));
        Assert.Equal(CurrencyType.SecondCurrency, Get(BoosterType.DoubleExp).Currency);
        Assert.Equal(CurrencyType.FirstCurrency, Get(BoosterType.MultiplePack).Currency);
        Assert.Equal(Config.GetLocaleString("txt_booster_truck_name"), Get(BoosterType.SpecialCar).displayedName);
        // Count is not a booster, and the lookup answers it with the Nitro price id instead of
        // throwing.
        Assert.Equal(PriceData.PriceDataId.BoosterNitro, RyvoBooster.Booster.GetPriceDataIdFromBoosterType(BoosterType.Count));
    }

    [Fact]
    public void Buying_charges_once_and_after_a_restart_every_paid_booster_is_equipped()
    {
        Assert.True(Get(BoosterType.Nitro).TryBuying(1, false, false));
        Assert.True(Get(BoosterType.Shield).TryBuying(1, false, false));
        // Nitro costs 500 and Shield 400, so 100 coins are left.
        Assert.Equal(1000f - 500f - 400f, Progress.Coins);
        Assert.Equal((1, false), (Get(BoosterType.Nitro).quantity, Get(BoosterType.Nitro).equipped));

        Assert.True(Get(BoosterType.Nitro).TryEquipping());
        // Equipping uses up the bought unit: the quantity goes from 1 to 0 as the flag is set.
        Assert.Equal((0, true), (Get(BoosterType.Nitro).quantity, Get(BoosterType.Nitro).equipped));
        Assert.False(Get(BoosterType.Nitro).TryBuying(1, false, false)); // already equipped: nothing charged
        Assert.Equal(100f, Progress.Coins);
        Assert.Equal("You already have the NITRO booster", RyvoBooster.AlreadyOwnedText(Get(BoosterType.Nitro)));

        // The save must come before Restart, and the load after it, for the purchases to carry
        // over. Shield went in as bought but not equipped and comes out equipped.
        Progress.Save(true);
        Restart();
        Progress.Load();
        Assert.True(Get(BoosterType.Nitro).equipped);
        Assert.Equal((0, true), (Get(BoosterType.Shield).quantity, Get(BoosterType.Shield).equipped)); // paid for: it fires next run
    }

    [Fact]
    public void A_booster_the_player_cannot_afford_is_not_bought()
    {
        Assert.False(Get(BoosterType.DoubleExp).TryBuying(2, false, false)); // 10 diamonds of 6
        Assert.Equal((6, 0), (Progress.Diamonds, Get(BoosterType.DoubleExp).quantity));
        // With 0 as the default, a missing key passes as well as a stored 0: either way nothing
        // was recorded for the refused purchase.
        Assert.Equal(0, EncryptedPlayerPrefs.GetInt(Const.EQUIPPED_BOOSTER + "DoubleExp", 0));
        // A single one costs 5, which 6 diamonds cover, leaving 1. The refused attempt therefore
        // took nothing.
        Assert.True(Get(BoosterType.DoubleExp).TryBuying(1, false, false));
        Assert.Equal(1, Progress.Diamonds);
    }

    [Fact]
    public void Unequipping_returns_a_booster_to_bought_and_nothing_bought_cannot_be_equipped()
    {
        Assert.False(Get(BoosterType.Shield).TryEquipping());
        Get(BoosterType.Shield).TryBuying(1, true, false);
        Get(BoosterType.Shield).TryEquipping();
        // TryEquipping is a toggle. This second call takes the booster off, gives the unit back
        // and still returns true, so the result tells that the state changed, not that the booster
        // is now equipped.
        Assert.True(Get(BoosterType.Shield).TryEquipping());
        Assert.Equal((1, false), (Get(BoosterType.Shield).quantity, Get(BoosterType.Shield).equipped));
        Assert.Equal(-1, Boosters.EquippingBooster(BoosterType.Count, true)); // no such booster: reported, not thrown
    }

    [Fact]
    public void The_multiple_pack_equips_every_booster_for_the_price_of_the_pack()
    {
        // Replaces the constructor's 1000 coins, too few for the pack. The new balance counts only
        // after the restart and the load.
        EncryptedPlayerPrefs.SetFloat(Const.COINS, 3000f);
        EncryptedPlayerPrefs.Save();
        Restart();
        Progress.Load();
        Get(BoosterType.Nitro).TryBuying(1, false, false);
        Get(BoosterType.Nitro).TryEquipping();

        // Nitro is already equipped here, yet the pack still costs its full 2500, which brings the
        // balance to exactly 0.
        Assert.True(Get(BoosterType.MultiplePack).TryBuying(1, false, false));

        Assert.Equal(3000f - 500f - 2500f, Progress.Coins);
        Assert.True(Get(BoosterType.MultiplePack).used);
        // The pack itself is left out because it is marked as used. Nitro keeps quantity 0, so its
        // earlier purchase is neither doubled nor handed back.
        foreach (RyvoBooster.Booster b in Boosters.boosters.Where(b => b.type != BoosterType.MultiplePack))
            Assert.Equal((0, true), (b.quantity, b.equipped));
    }

    [Fact]
    public void A_run_start_fires_the_equipped_boosters_once()
    {
        var level = new GameObject("LevelRoot");
        level.AddComponent<LevelRoot>();
        var listener = new GameObject("Gameplay");
        // The listener sits on a child of LevelRoot, so it hears the message only if that is
        // passed down the hierarchy.
        listener.transform.SetParent(level.transform);
        EquipListener fired = listener.AddComponent<EquipListener>();
        Get(BoosterType.DoubleCoins).TryBuying(1, false, false);
        Get(BoosterType.DoubleCoins).TryEquipping();
        Get(BoosterType.Shield).TryBuying(1, false, false); // bought, not equipped: stays for later

        Boosters.ActivateEquippedBoosters();
        // The first call has cleared the equipped flag, so the second finds nothing to fire and
        // the list keeps a single entry.
        Boosters.ActivateEquippedBoosters();

        Assert.Equal(new[] { BoosterType.DoubleCoins }, fired.fired);
        Assert.False(Get(BoosterType.DoubleCoins).equipped);
        Assert.Equal(1, Get(BoosterType.Shield).quantity);
        // The default of -1 makes a missing key fail: activation must have written an explicit 0
        // for every booster, Shield included.
        Assert.All(Boosters.boosters, b => Assert.Equal(0, EncryptedPlayerPrefs.GetInt(Const.EQUIPPED_BOOSTER + b.name, -1)));
    }

    [Fact]
    public void A_booster_fired_where_nobody_hears_it_is_reported()
    {
        // A level without any listener: the undelivered message has to turn up among the host's
        // errors and must not stop the call.
        new GameObject("LevelRoot").AddComponent<LevelRoot>();
        Get(BoosterType.Nitro).TryBuying(1, false, false);
        Get(BoosterType.Nitro).TryEquipping();
        Boosters.ActivateEquippedBoosters();
        Assert.Contains(Host.Errors, e => e.Contains("OnEquipBooster has no receiver", StringComparison.Ordinal));
    }
}

/*
 * Checks CurrencyShopCards without booting the game scenes: the bonus percentages of its built-in
 * packs, and how Load replaces quantities and prices from a configuration.
 */
using ShopPopupTypes = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane.Tests.UI;

public class CurrencyShopCardsTests : IDisposable
{
    readonly Engine.Hosting.HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// For example, 225,000 coins for 200 diamonds is 1,125 a diamond, 2.25 times the base of 500,
    /// hence 125.
    /// </summary>
    [Theory]
    [InlineData(ShopPopupTypes.Money, new[] { 125, 80, 40, 7, 0, -80 })]     // 500 coins a diamond on card 5; the free card shows none
    [InlineData(ShopPopupTypes.Fuel, new[] { 34, 25, 20, 0, 0, -93 })]      // half a unit a diamond; the freeze card shows none
    [InlineData(ShopPopupTypes.Diamonds, new[] { 98, 67, 27, 16, 12, 0 })]  // measured against the smallest pack
    public void Each_card_shows_how_much_more_it_gives_than_the_base_rate(ShopPopupTypes tab, int[] expected)
    {
        var cards = new CurrencyShopCards();
        Assert.Equal(expected, Enumerable.Range(0, 6).Select(i => cards.Percentage(tab, i)));
    }

    [Fact]
    public void The_configured_packs_fill_the_cards_largest_first_and_a_short_list_leaves_the_last_cards_alone()
    {
        var go = new Engine.Objects.GameObject("config");
        go.SetActive(false);
        var config = go.AddComponent<RyvoDataLoader>();
        config.shopFuelData = new() { (1, 40), (2, 3), (4, 5), (8, 9) };
        config.shopCoinsData = new();
        var cards = new CurrencyShopCards();
        cards.Load(config);

        // Quantities sort in descending order and take their prices along, so (8, 9) comes first.
        // Four packs fill cards 0 to 3, cards 4 and 5 keep their built-in values, and the empty
        // coin list changes nothing.
        Assert.Equal(new[] { 8, 4, 2, 1, 5, 1 }, cards.tempFuelQuantity);
        Assert.Equal(new[] { 9f, 5, 3, 40, 10, 30 }, cards.tempFuelPrice);
        Assert.Equal(new[] { 225000, 90000, 35000, 16000, 7500, 100 }, cards.tempMoneyQuantity);
    }
}

using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>What the autopilot's purchases are of.</summary>
public enum PurchaseKind { Upgrade, Car, Map, Booster, SaveMe, Fuel, MissionSkip }

/// <summary>
/// One purchase the autopilot made through a page's button, as the page showed it: the price and its currency read
/// from the price tag pressed, and what it bought. Reported once the game shows the item granted.
/// </summary>
/// <param name="Item">What was bought, in words: the car and statistic, the car, the map, the booster, the fuel.</param>
/// <param name="Target">The garage's car index (a car or an upgrade), the map index, the booster type or the fuel units bought; −1 for the rest.</param>
/// <param name="Stat">The statistic upgraded (0 acceleration, 1 top speed, 2 resistance, 3 nitro speed); −1 for the rest.</param>
public sealed record Purchase(PurchaseKind Kind, string Item, CurrencyType Currency, long Price, int Target = -1, int Stat = -1)
{
    public override string ToString() =>
        $"{Kind} {Item} for {Price} {(Currency == CurrencyType.FirstCurrency ? "coins" : "diamonds")}";
}

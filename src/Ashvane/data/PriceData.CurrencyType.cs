/*
 * Tells apart the two currencies that prices and payments are expressed in.
 */
namespace Ashvane;

public partial class PriceData
{
    public enum CurrencyType
    {
        FirstCurrency = 0,  // coins
        SecondCurrency = 1, // diamonds
    }
}

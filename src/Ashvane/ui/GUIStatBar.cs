using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// A level bar of the garage and the trucks page: ten elements ("Bar/barElement1"…"barElement10", each with a "full"
/// and an "empty" face), the upgrade button ("GreenButtonSquare") with its price, and "tfMaxed" once the top is
/// reached. The elements up to the lowest level are always full, those up to the highest level are full below the
/// current level, and those past the highest level do not show.
/// </summary>
public sealed class GUIStatBar : Behaviour
{
    /// <summary>The elements' faces, element 1 first; set by the builder.</summary>
    public GameObject[] fullFaces = Array.Empty<GameObject>(), emptyFaces = Array.Empty<GameObject>();
    public RectTransform[] elements = Array.Empty<RectTransform>();
    public Button? upgradeButton;
    public Label? tfPrice;
    public GameObject? coinIcon, diamondIcon, tfMaxed;

    public int ElementCount => elements.Length;

    /// <summary>
    /// Shows <paramref name="value"/> between <paramref name="minValue"/> and <paramref name="maxValue"/>; the button
    /// shows <paramref name="upgradeCost"/> and can be pressed when <paramref name="canUpgrade"/> and the bar is not full.
    /// At the top the button gives way to "MAX".
    /// </summary>
    public void Fill(int value, int minValue, int maxValue, bool canUpgrade, long upgradeCost, CurrencyType currency = CurrencyType.FirstCurrency)
    {
        for (int i = 0; i < elements.Length; i++)
        {
            int number = i + 1;
            bool shows = number <= maxValue || number <= minValue;
            bool full = number <= minValue || i < value;
            fullFaces[i].SetActive(shows && full);
            emptyFaces[i].SetActive(shows && !full);
        }
        bool maxed = value >= maxValue || value >= elements.Length;
        if (upgradeButton != null)
        {
            upgradeButton.gameObject.SetActive(!maxed);
            upgradeButton.interactable = !maxed && canUpgrade;
        }
        if (tfMaxed != null) tfMaxed.SetActive(maxed);
        if (!maxed) GUIPriceTag.Show(tfPrice, coinIcon, diamondIcon, upgradeCost, currency);
    }

    /// <summary>Element <paramref name="number"/> (from 1), where an upgrade's burst plays; none past the end.</summary>
    public RectTransform? Element(int number) => number >= 1 && number <= elements.Length ? elements[number - 1] : null;
}

using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// Writes a price the way every price tag reads: the amount with the thousands separator beside its currency's
/// icon, the two centred together in their row.
/// </summary>
public static class GUIPriceTag
{
    const float IconGap = 8f;

    public static void Show(Label? cost, GameObject? coinIcon, GameObject? diamondIcon, long amount, CurrencyType currency)
    {
        if (coinIcon != null) coinIcon.SetActive(currency == CurrencyType.FirstCurrency);
        if (diamondIcon != null) diamondIcon.SetActive(currency == CurrencyType.SecondCurrency);
        if (cost == null) return;
        cost.text = Format(amount);
        Centre(cost, currency == CurrencyType.FirstCurrency ? coinIcon : diamondIcon);
    }

    /// <summary>The amount with the GUI root's separator ("," before the texts are read).</summary>
    public static string Format(long amount)
    {
        GUIRoot? root = GUIRoot.Instance;
        return root == null ? NumberText.Group(amount, ",") : root.FormatTextNumber(amount);
    }

    // Icon and amount side by side, their pair centred on the row; an amount wider than the row shrinks to fit it.
    static void Centre(Label cost, GameObject? icon)
    {
        RectTransform? iconRect = icon == null ? null : icon.GetComponent<RectTransform>();
        RectTransform text = cost.rectTransform;
        RectTransform? row = text.transform.parent == null ? null : text.transform.parent.GetComponent<RectTransform>();
        if (iconRect == null || row == null || !ReferenceEquals(iconRect.transform.parent, text.transform.parent)) return;
        float iconWidth = iconRect.sizeDelta.X;
        float room = MathF.Max(row.sizeDelta.X - iconWidth - IconGap, 1f);
        text.sizeDelta = text.sizeDelta with { X = room };
        float width = iconWidth + IconGap + MathF.Min(cost.preferredWidth, room);
        iconRect.anchoredPosition = new Vector2(-width / 2f + iconWidth / 2f, 0f);
        text.anchoredPosition = new Vector2(-width / 2f + iconWidth + IconGap, 0f);
    }
}

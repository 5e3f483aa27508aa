using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The buttons bar in the bottom left corner: rankings, monster trucks and options, each with an alert badge.</summary>
public static class ButtonsBarBuilder
{
    static readonly (string name, string captionKey, Color color)[] Buttons =
    {
        (GUIButtonsBar.RankingButton, "txt_rankings", UIStyle.Accent),
        (GUIButtonsBar.TrucksButton, "txt_trucks", UIStyle.Warning),
        (GUIButtonsBar.OptionsButton, "txt_options", UIStyle.Neutral),
    };

    const float Width = 190f;

    /// <summary>The bar's width from its first button's left edge to its last one's right edge.</summary>
    public static float Extent => Buttons.Length * Width + (Buttons.Length - 1) * UIStyle.Gap;

    public static void Build(Transform ui, GUIRoot root)
    {
        RectTransform bar = UIKit.Group(ui, "ButtonsBar", new Vector2(Buttons.Length * (Width + UIStyle.Gap), 64));
        UIKit.Pin(bar, new Vector2(0, 0), new Vector2(UIStyle.Margin, UIStyle.Margin));
        GUIButtonsBar buttons = bar.gameObject.AddComponent<GUIButtonsBar>();
        for (int i = 0; i < Buttons.Length; i++)
        {
            var (name, key, color) = Buttons[i];
            Button button = UIKit.Button(bar.transform, name, Localization.Get(key), new Vector2(Width, 56), color, buttons.gameObject,
                nameof(GUIButtonsBar.Btn_OnChangePage), UIStyle.CaptionSize + 2);
            UIKit.Pin(button, new Vector2(0, 0.5f), new Vector2(i * (Width + UIStyle.Gap), 0));
            UIKit.AlertBadge(button.transform);
            buttons.buttonsList.Add(button);
        }
        root.guiButtonBar = buttons;
    }
}

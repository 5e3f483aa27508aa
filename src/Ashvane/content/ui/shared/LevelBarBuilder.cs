using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The top left corner: the home button, and the level badge with the experience bar beside it.</summary>
public static class LevelBarBuilder
{
    const float Width = 270;

    public static void Build(Transform ui, GUIRoot root)
    {
        Button home = UIKit.RoundButton(ui, "HomeButton", "\u2302", UIStyle.TopBarHeight, UIStyle.Primary, null, null);
        UIKit.Pin(home, new Vector2(0, 1), new Vector2(UIStyle.Margin, -UIStyle.TopMargin));
        root.homeButton = home.gameObject.AddComponent<GUIHomeButton>();
        home.onClick.AddTarget(home.gameObject, nameof(GUIHomeButton.Btn_OnHomeRelease));

        Image strip = UIKit.Strip(ui, "LevelBar", new Vector2(Width, UIStyle.TopBarHeight));
        UIKit.Pin(strip.rectTransform, new Vector2(0, 1), new Vector2(UIStyle.Margin + UIStyle.TopBarHeight + UIStyle.Gap, -UIStyle.TopMargin));
        GUILevelBar bar = strip.gameObject.AddComponent<GUILevelBar>();
        LevelBarFit fit = strip.gameObject.AddComponent<LevelBarFit>();
        (fit.width, fit.reserved) = (Width, 2 * UIStyle.Margin + UIStyle.TopBarHeight + 2 * UIStyle.Gap + CurrencyBarBuilder.Extent);

        Image star = UIKit.Icon(strip.transform, "LevelStar", GameIcons.Star, 50);
        UIKit.Pin(star.rectTransform, new Vector2(0, 0.5f), new Vector2(2, 0));
        bar.particleEffect = star.transform;
        bar.levelValueTxt = UIKit.Bold(star.transform, "levelValueTxt", "1", 18, new Vector2(40, 24));
        bar.levelValueTxt.color = UIStyle.GoldEdge;
        bar.levelValueTxt.shrinkToFit = true;
        bar.levelValueTxt.rectTransform.anchoredPosition = new Vector2(0, -2);

        // One line of words over the bar, each with room around it on the strip's height.
        const float left = 62, right = 18;
        Label caption = UIKit.Bold(strip.transform, "LevelCaption", Localization.Get("txt_level"), UIStyle.SmallSize, new Vector2(70, 18), TextAnchor.MiddleLeft);
        UIKit.Pin(caption, new Vector2(0, 0.5f), new Vector2(left, 10));
        caption.color = UIStyle.Muted;
        bar.completeLevelTxt = UIKit.Bold(strip.transform, "completeLevelTxt", "0/0", UIStyle.SmallSize, new Vector2(110, 18), TextAnchor.MiddleRight);
        UIKit.Pin(bar.completeLevelTxt, new Vector2(1, 0.5f), new Vector2(-right, 10));
        bar.completeLevelTxt.shrinkToFit = true;
        bar.levelBarSld = UIKit.Bar(strip.transform, "levelBarSld", new Vector2(Width - left - right, 10), UIStyle.ExperienceFill);
        // Spans the strip between its words' margins, however wide the strip is.
        RectTransform track = bar.levelBarSld.GetComponent<RectTransform>()!;
        (track.anchorMin, track.anchorMax, track.pivot) = (new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0.5f));
        (track.sizeDelta, track.anchoredPosition) = (new Vector2(-left - right, 10), new Vector2(left, -11));
        // The empty track shows against the dark strip, so a new level's bar reads as a bar.
        Image trackFace = bar.levelBarSld.GetComponent<Image>()!;
        (trackFace.color, trackFace.outlineWidth, trackFace.outlineColor) = (new Color(1f, 1f, 1f, 0.12f), 1f, new Color(1f, 1f, 1f, 0.3f));
        root.guiLevelBar = bar;
    }
}

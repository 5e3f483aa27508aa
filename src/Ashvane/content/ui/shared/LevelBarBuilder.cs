using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The top left corner: the home button, and the level badge with the experience bar beside it.</summary>
public static class LevelBarBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        Button home = UIKit.RoundButton(ui, "HomeButton", "\u2302", UIStyle.TopBarHeight, UIStyle.Primary, null, null);
        UIKit.Pin(home, new Vector2(0, 1), new Vector2(UIStyle.Margin, -UIStyle.TopMargin));
        root.homeButton = home.gameObject.AddComponent<GUIHomeButton>();
        home.onClick.AddTarget(home.gameObject, nameof(GUIHomeButton.Btn_OnHomeRelease));

        Image strip = UIKit.Strip(ui, "LevelBar", new Vector2(250, UIStyle.TopBarHeight));
        UIKit.Pin(strip.rectTransform, new Vector2(0, 1), new Vector2(UIStyle.Margin + UIStyle.TopBarHeight + UIStyle.Gap, -UIStyle.TopMargin));
        GUILevelBar bar = strip.gameObject.AddComponent<GUILevelBar>();

        Image star = UIKit.Icon(strip.transform, "LevelStar", GameIcons.Star, 50);
        UIKit.Pin(star.rectTransform, new Vector2(0, 0.5f), new Vector2(2, 0));
        bar.particleEffect = star.transform;
        bar.levelValueTxt = UIKit.Bold(star.transform, "levelValueTxt", "1", 17, new Vector2(40, 24));
        bar.levelValueTxt.color = UIStyle.GoldEdge;
        bar.levelValueTxt.shrinkToFit = true;
        bar.levelValueTxt.rectTransform.anchoredPosition = new Vector2(0, -2);

        Label caption = UIKit.Text(strip.transform, "LevelCaption", Localization.Get("txt_level"), UIStyle.SmallSize, new Vector2(80, 20), TextAnchor.MiddleLeft);
        UIKit.Pin(caption, new Vector2(0, 0.5f), new Vector2(60, 11));
        caption.color = UIStyle.Muted;
        bar.completeLevelTxt = UIKit.Bold(strip.transform, "completeLevelTxt", "0/0", UIStyle.SmallSize, new Vector2(120, 20), TextAnchor.MiddleRight);
        UIKit.Pin(bar.completeLevelTxt, new Vector2(1, 0.5f), new Vector2(-16, 11));
        bar.completeLevelTxt.shrinkToFit = true;
        bar.levelBarSld = UIKit.Bar(strip.transform, "levelBarSld", new Vector2(172, 12), UIStyle.ExperienceFill);
        UIKit.Pin(bar.levelBarSld, new Vector2(0, 0.5f), new Vector2(60, -10));
        root.guiLevelBar = bar;
    }
}

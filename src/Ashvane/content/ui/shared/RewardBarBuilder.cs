using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The reward page's bottom bar: home on the left, a tip in the middle, play (or continue) on the right.</summary>
public static class RewardBarBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        Image strip = UIFactory.Image(ui, "RewardBar", new Vector2(0, UIStyle.BottomBarHeight), UIStyle.Panel, 0);
        strip.rectTransform.anchorMin = new Vector2(0, 0);
        strip.rectTransform.anchorMax = new Vector2(1, 0);
        strip.rectTransform.pivot = new Vector2(0.5f, 0);
        strip.rectTransform.anchoredPosition = Vector2.Zero;
        GUIRewardBar bar = strip.gameObject.AddComponent<GUIRewardBar>();

        RectTransform left = UIKit.Group(strip.transform, "bottomLeftObj", new Vector2(200, 64));
        UIKit.Pin(left, new Vector2(0, 0.5f), new Vector2(UIStyle.Margin, 0));
        Button home = UIKit.Button(left.transform, "HomeButton", Localization.Get("txt_garage"), new Vector2(190, 60), UIStyle.Primary, bar.gameObject,
            nameof(GUIRewardBar.Btn_OnHomeRelease));
        UIKit.Pin(home, new Vector2(0, 0.5f), Vector2.Zero);
        bar.bottomLeftObj = left.gameObject;

        bar.tipTextField = UIKit.Body(strip.transform, "tipTextField", "", new Vector2(560, 70), TextAnchor.MiddleCenter);
        bar.tipTextField.fontSize = UIStyle.CaptionSize;

        bar.playButton = UIKit.PlayButton(strip.transform, "playButton", Localization.Get("txt_play"), bar.gameObject, nameof(GUIRewardBar.Btn_OnPlayRelease), 230);
        UIKit.Pin(bar.playButton, new Vector2(1, 0.5f), new Vector2(-UIStyle.Margin, 0));
        bar.continueButton = UIKit.PlayButton(strip.transform, "continueButton", Localization.Get("txt_continue"), bar.gameObject,
            nameof(GUIRewardBar.Btn_OnPlayRelease), 230);
        UIKit.Pin(bar.continueButton, new Vector2(1, 0.5f), new Vector2(-UIStyle.Margin, 0));
        bar.continueButton.gameObject.SetActive(false);
        root.guiRewardBar = bar;
    }
}

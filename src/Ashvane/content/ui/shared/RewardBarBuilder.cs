using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The reward page's bottom bar: home, share and (when the build has a store page) rate on the left, a tip in the
/// middle, play (or continue) on the right.
/// </summary>
public static class RewardBarBuilder
{
    const float LeftWidth = 410f, PlayWidth = 230f;

    public static void Build(Transform ui, GUIRoot root)
    {
        Image strip = UIFactory.Image(ui, "RewardBar", new Vector2(0, UIStyle.BottomBarHeight), UIStyle.Panel, 0);
        strip.rectTransform.anchorMin = new Vector2(0, 0);
        strip.rectTransform.anchorMax = new Vector2(1, 0);
        strip.rectTransform.pivot = new Vector2(0.5f, 0);
        strip.rectTransform.anchoredPosition = Vector2.Zero;
        GUIRewardBar bar = strip.gameObject.AddComponent<GUIRewardBar>();

        RectTransform left = UIKit.Group(strip.transform, "bottomLeftObj", new Vector2(LeftWidth, 64));
        UIKit.Pin(left, new Vector2(0, 0.5f), new Vector2(UIStyle.Margin, 0));
        Button home = UIKit.Button(left.transform, "HomeButton", Localization.Get("txt_garage"), new Vector2(190, 60), UIStyle.Primary, bar.gameObject,
            nameof(GUIRewardBar.Btn_OnHomeRelease));
        UIKit.Pin(home, new Vector2(0, 0.5f), Vector2.Zero);
        bar.shareButton = UIKit.Button(left.transform, "ShareButton", Localization.Get("txt_share"), new Vector2(130, 60), UIStyle.Accent, bar.gameObject,
            nameof(GUIRewardBar.Btn_OnShareRelease));
        UIKit.Pin(bar.shareButton, new Vector2(0, 0.5f), new Vector2(202, 0));
        bar.ratingButton = RatingButton(left.transform, bar);
        bar.bottomLeftObj = left.gameObject;

        // Stretched between the left group and the play button, so a narrow canvas wraps (or shrinks) the tip instead of laying it over them.
        bar.tipTextField = UIKit.Body(strip.transform, "tipTextField", "", new Vector2(0, 70), TextAnchor.MiddleCenter);
        RectTransform tip = bar.tipTextField.rectTransform;
        tip.anchorMin = new Vector2(0, 0.5f);
        tip.anchorMax = new Vector2(1, 0.5f);
        float leftInset = UIStyle.Margin + LeftWidth + UIStyle.Gap, rightInset = UIStyle.Margin + PlayWidth + UIStyle.Gap;
        tip.sizeDelta = new Vector2(-(leftInset + rightInset), 70);
        tip.anchoredPosition = new Vector2((leftInset - rightInset) * 0.5f, 0);
        bar.tipTextField.fontSize = UIStyle.CaptionSize;

        bar.playButton = UIKit.PlayButton(strip.transform, "playButton", Localization.Get("txt_play"), bar.gameObject, nameof(GUIRewardBar.Btn_OnPlayRelease), PlayWidth);
        UIKit.Pin(bar.playButton, new Vector2(1, 0.5f), new Vector2(-UIStyle.Margin, 0));
        bar.continueButton = UIKit.PlayButton(strip.transform, "continueButton", Localization.Get("txt_continue"), bar.gameObject,
            nameof(GUIRewardBar.Btn_OnPlayRelease), PlayWidth);
        UIKit.Pin(bar.continueButton, new Vector2(1, 0.5f), new Vector2(-UIStyle.Margin, 0));
        bar.continueButton.gameObject.SetActive(false);
        root.guiRewardBar = bar;
    }

    /// <summary>A round button with a star: rate the game in the store.</summary>
    static Button RatingButton(Transform group, GUIRewardBar bar)
    {
        Button button = UIKit.RoundButton(group, "RatingButton", "", 58, UIStyle.Warning, bar.gameObject, nameof(GUIRewardBar.Btn_OnRatingClick));
        UIKit.Pin(button, new Vector2(0, 0.5f), new Vector2(344, 0));
        Image star = UIKit.Icon(button.transform, "Icon", GameIcons.Star, 34);
        star.raycastTarget = false;
        return button;
    }
}

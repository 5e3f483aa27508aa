using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The reward break's screen, on a canvas of its own above every other one: a near-opaque backdrop that takes every
/// click, a panel with the heading, a sponsor card (the game's name over a drifting gradient), the countdown with its
/// bar, and the skip button.
/// </summary>
public static class RewardBreakBuilder
{
    /// <summary>Above the user interface's canvas and everything on it (banners included).</summary>
    public const int CanvasOrder = 1000;

    public static RewardBreak Build(Transform parent, PlatformSettings settings)
    {
        var go = new GameObject("RewardBreak");
        go.transform.SetParent(parent, false);
        go.AddComponent<Canvas>().sortingOrder = CanvasOrder;
        RewardBreak rewardBreak = go.AddComponent<RewardBreak>();
        rewardBreak.durationSeconds = settings.RewardBreakSeconds;
        rewardBreak.cooldownSeconds = settings.RewardBreakCooldownSeconds;

        RectTransform overlay = UIKit.Fill(go.transform, "Overlay");
        rewardBreak.overlay = overlay.gameObject;
        Image backdrop = UIFactory.Image(overlay.transform, "Backdrop", Vector2.Zero, UIStyle.Backdrop with { a = 0.94f });
        backdrop.rectTransform.Stretch();

        Image content = UIKit.Panel(overlay.transform, "content", new Vector2(720, 440));
        content.color = UIStyle.Panel with { a = 0.98f };
        rewardBreak.titleText = UIKit.PopupTitle(content.transform, "");
        (rewardBreak.sponsorCard, rewardBreak.sponsorShine) = SponsorCard(content.transform);

        Label countdown = UIKit.Text(content.transform, "Countdown", "", UIStyle.BodySize, new Vector2(560, 30));
        countdown.color = UIStyle.Muted;
        UIKit.Pin(countdown, new Vector2(0.5f, 0f), new Vector2(0, 112));
        rewardBreak.countdownText = countdown;
        Slider bar = UIKit.Bar(content.transform, "Progress", new Vector2(560, 14), UIStyle.ProgressFill);
        UIKit.Pin(bar, new Vector2(0.5f, 0f), new Vector2(0, 92));
        rewardBreak.progressBar = bar;

        Button skip = UIKit.Button(content.transform, "SkipButton", "", new Vector2(200, UIStyle.ButtonHeight),
            UIStyle.Neutral, go, nameof(RewardBreak.Btn_OnSkipRelease));
        // The break's own button works whatever else holds the user interface's input (a page change under way).
        skip.respectsInputBlock = false;
        UIKit.Pin(skip, new Vector2(0.5f, 0f), new Vector2(0, 18));
        Label hint = UIKit.Bold(skip.transform, "ControlHint", "", UIStyle.SmallSize, new Vector2(200, 20));
        UIKit.Pin(hint, new Vector2(1f, 0.5f), new Vector2(-210, 0));
        hint.alignment = TextAnchor.MiddleRight;
        hint.color = UIStyle.Muted;
        BindingPromptLabel.Set(hint, "{Back}");
        rewardBreak.skipButton = skip;
        rewardBreak.skipText = UIKit.CaptionOf(skip);

        overlay.gameObject.SetActive(false);
        return rewardBreak;
    }

    /// <summary>The stand-in for the sponsor's film: a card with the game's name, and a shine that the break sweeps across it.</summary>
    static (Image card, RectTransform shine) SponsorCard(Transform content)
    {
        Image card = UIFactory.Image(content, "SponsorCard", new Vector2(600, 200), UIStyle.Primary, 16);
        card.gradient = GradientDirection.Horizontal;
        card.gradientColor = UIStyle.Accent;
        card.raycastTarget = false;
        UIKit.Pin(card.rectTransform, new Vector2(0.5f, 1f), new Vector2(0, -84));
        card.gameObject.AddComponent<RectMask>();

        Image shine = UIFactory.Image(card.transform, "Shine", new Vector2(90, 260), new Color(1f, 1f, 1f, 0.16f));
        shine.raycastTarget = false;
        shine.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);

        Label logo = UIKit.Number(card.transform, "Logo", Ashvane.Engine.Platform.Application.productName.ToUpperInvariant(), 64, new Vector2(560, 90));
        logo.rectTransform.anchoredPosition = new Vector2(0, 18);
        Label line = UIKit.Bold(card.transform, "Tagline", "\u25B6  \u2605  \u25B6", UIStyle.HeadingSize, new Vector2(560, 40));
        line.rectTransform.anchoredPosition = new Vector2(0, -52);
        line.color = new Color(1f, 1f, 1f, 0.8f);
        return (card, shine.rectTransform);
    }
}

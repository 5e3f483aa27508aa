/*
 * Creates the object tree of the in-run HUD in code and hands its live pieces to GUIIngamePage.
 * Build makes the page and passes its transform and the hud component through one helper per
 * screen region; each helper creates widgets, places them and stores in hud the references that
 * change during play. Buttons call back into hud by method name, so the handlers have to exist on
 * that component. BuildRewards is a separate entry that needs a finished hud, so it comes after
 * Build. Animate and Pulse supply the small clips, whose tracks find their targets by child object
 * name.
 */
using System.Numerics;
using Ashvane.Engine.Animations;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "IngamePage", the HUD: down the left the clock, the distance with the bar to the next checkpoint, the score, the
/// combo and the mission; the coins, the pause button and the wrong-way badge top right; the nitro gauge bottom
/// centre; the steering arrows in the bottom corners over the two halves of the screen that steer. The top centre
/// stays clear: it shows the road far ahead.
/// </summary>
public static class IngamePageBuilder
{
    /// <summary>
    /// BuildSteering goes first because its clear buttons span the whole screen: they are created
    /// ahead of the pause button, which lies inside the right half. Keep new groups after it.
    /// </summary>
    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, hud) = UIKit.Page<GUIIngamePage>(ui, GUIConst.INGAME_PAGE);
        UIKit.OnEnterExit(page, nameof(GUIIngamePage.OnEnter), nameof(GUIIngamePage.OnExit));
        Transform p = page.transform;
        BuildSteering(p, hud);
        BuildClock(p, hud);
        BuildDistance(p, hud);
        BuildCoinsAndPause(p, hud);
        BuildCombo(p, hud);
        BuildMission(p, hud);
        BuildNitro(p, hud);
        BuildCaptions(p, hud);
        // The hud is published only after the helpers have filled it, so a reader of root finds
        // these references set. The two reward prototypes are the exception: they stay unset until
        // BuildRewards runs.
        root.guiIngamePage = hud;
    }

    // ---- steering -----------------------------------------------------------------------------------------------

    static void BuildSteering(Transform p, GUIIngamePage hud)
    {
        // The two halves meet at mid-screen: left spans 0 to 0.5 of the width, right 0.5 to 1.
        // Both report press and release, so a held side can be ended again.
        hud.leftAllScreenButton = ScreenHalf(p, "leftAllScreenButton", 0f, hud, nameof(GUIIngamePage.Btn_OnLeftPressed), nameof(GUIIngamePage.Btn_OnLeftReleased));
        hud.rightAllScreenButton = ScreenHalf(p, "rightAllScreenButton", 0.5f, hud, nameof(GUIIngamePage.Btn_OnRightPressed), nameof(GUIIngamePage.Btn_OnRightReleased));
        // Made as a left half with no press handler, then widened: moving anchorMax to (1, 1)
        // stretches it over the full screen, since its sizeDelta is already zero.
        hud.allScreenButton = ScreenHalf(p, "allScreenButton", 0f, hud, null, nameof(GUIIngamePage.Btn_OnAllScreenReleased));
        hud.allScreenButton.GetComponent<RectTransform>()!.anchorMax = Vector2.One;

        (hud.arrowLeftGO, hud.arrowLeft) = Arrow(p, "arrowLeftGO", "\u2190", new Vector2(0, 0), new Vector2(UIStyle.Margin + 20, UIStyle.Margin + 20));
        (hud.arrowRightGO, hud.arrowRight) = Arrow(p, "arrowRightGO", "\u2192", new Vector2(1, 0), new Vector2(-UIStyle.Margin - 20, UIStyle.Margin + 20));
        // The hints are children of the arrows, so hiding an arrow object hides its key hint too.
        ControlHint(hud.arrowLeftGO.transform, "{SteerLeft+}");
        ControlHint(hud.arrowRightGO.transform, "{SteerRight+}");

        Label tutorial = UIKit.Number(p, "TutorialHorizontal", "", UIStyle.HeadingSize + 6, new Vector2(700, 50));
        tutorial.rectTransform.anchoredPosition = new Vector2(0, 60);
        hud.TutorialHorizontal = tutorial.gameObject;
        Label tap = UIKit.Number(p, "tapToContinueGO", "", UIStyle.HeadingSize, new Vector2(600, 50));
        // No prompt is given here, unlike in ControlHint, which passes one through Set; the label
        // starts empty and its text has to come later.
        BindingPromptLabel.Attach(tap);
        tap.rectTransform.anchoredPosition = new Vector2(0, -120);
        hud.tapToContinueGO = tap.gameObject;
    }

    /// <summary>Under a HUD control, the player's own key or button for it (the device they last used).</summary>
    static void ControlHint(Transform control, string prompt)
    {
        // Hangs below the control rather than on it: the label is 24 high and sits 28 under the
        // bottom edge, which leaves a gap of about 4.
        Label hint = UIKit.Bold(control, "ControlHint", "", UIStyle.CaptionSize, new Vector2(200, 24));
        UIKit.Pin(hint, new Vector2(0.5f, 0f), new Vector2(0, -28));
        hint.effect = Engine.UI.TextEffect.Outline;
        hint.effectColor = UIStyle.Ink;
        // The prompt's length depends on the bound key or button, so long names shrink to stay
        // within the 200 width.
        hint.shrinkToFit = true;
        BindingPromptLabel.Set(hint, prompt);
    }

    /// <summary>A clear button over a half of the screen: pressing steers, releasing ends the press.</summary>
    static Button ScreenHalf(Transform p, string name, float from, GUIIngamePage hud, string? pressed, string released)
    {
        // The image has no size of its own. Its anchors run from the given fraction to half a
        // screen further and over the full height, and a zero sizeDelta makes the rectangle match
        // them at any resolution. It is transparent but still serves as the button's target
        // graphic.
        Image area = UIFactory.Image(p, name, Vector2.Zero, Color.Clear);
        area.rectTransform.anchorMin = new Vector2(from, 0);
        area.rectTransform.anchorMax = new Vector2(from + 0.5f, 1);
        area.rectTransform.sizeDelta = Vector2.Zero;
        var button = area.gameObject.AddComponent<Button>();
        button.targetGraphic = area;
        // Both scales are held at 1 so that this huge area does not grow or shrink under the
        // pointer.
        button.hoverScale = button.pressedScale = 1f;
        // A null handler name means that presses are not reported, as for allScreenButton. The
        // release handler is required.
        if (pressed is not null) button.onPressed.AddTarget(hud.gameObject, pressed);
        button.onReleased.AddTarget(hud.gameObject, released);
        return button;
    }

    /// <summary>
    /// Builds one round arrow badge in the given corner; the offset must point inward, so it is
    /// positive in x on the left and negative on the right. The arrow is only a picture: the press
    /// belongs to the clear screen half around it. The disc comes back both as object and as image,
    /// so the caller can fill two hud fields at once.
    /// </summary>
    static (GameObject go, Image image) Arrow(Transform p, string name, string glyph, Vector2 corner, Vector2 offset)
    {
        // A radius of 55 on a 110 square gives a full circle; change the two together.
        Image disc = UIFactory.Image(p, name, new Vector2(110, 110), new Color(0f, 0f, 0f, 0.35f), 55);
        UIKit.Pin(disc.rectTransform, corner, offset);
        disc.outlineWidth = 3;
        disc.outlineColor = new Color(1, 1, 1, 0.6f);
        disc.raycastTarget = false;
        UIKit.Bold(disc.transform, "Glyph", glyph, 64, new Vector2(110, 110));
        // The disc's own raycastTarget covers only the disc. The group extends this to its
        // children, the glyph and the control hint added afterwards, so a touch on them still
        // reaches the steering button.
        var group = disc.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        return (disc.gameObject, disc);
    }

    // ---- read-outs ----------------------------------------------------------------------------------------------

    static void BuildClock(Transform p, GUIIngamePage hud)
    {
        Image panel = UIKit.Strip(p, "TimeGroup", new Vector2(230, 76));
        panel.cornerRadius = 18;
        UIKit.Pin(panel.rectTransform, new Vector2(0, 1), new Vector2(UIStyle.Margin, -UIStyle.TopMargin));
        Image clock = UIKit.Icon(panel.transform, "ClockIcon", GameIcons.Clock, 50);
        UIKit.Pin(clock.rectTransform, new Vector2(0, 0.5f), new Vector2(10, 6));
        // The same icon is stored twice, here as a transform and below in timeTarget as a
        // rectangle.
        hud.iconClock = clock.transform;
        hud.time = UIKit.Bold(panel.transform, "time", "00''", 42, new Vector2(140, 50), TextAnchor.MiddleLeft);
        UIKit.Pin(hud.time, new Vector2(0, 0.5f), new Vector2(70, 8));
        hud.time.effect = TextEffect.Outline;
        hud.time.effectColor = UIStyle.Ink;
        hud.timeRemainBar = UIKit.Bar(panel.transform, "timeRemainBar", new Vector2(206, 10), UIStyle.TimeFill);
        UIKit.Pin(hud.timeRemainBar, new Vector2(0.5f, 0), new Vector2(0, 9));
        hud.timeTarget = clock.rectTransform;

        // The animation sits on the panel because the clips address "ClockIcon" and "time" as its
        // children; renaming either object breaks its track. The pulsing clip becomes the default,
        // and the steady one is added beside it under the name constant that GUIIngamePage
        // defines.
        hud.iconClockAnim = Animate(panel.gameObject, ClockWarning(GUIIngamePage.ClockWarningClip, steady: false));
        hud.iconClockAnim.AddClip(ClockWarning(GUIIngamePage.SteadyClockWarningClip, steady: true));
    }

    /// <summary>Under five seconds the clock shakes and the time turns red: pulsing back to white, or held red when <paramref name="steady"/>.</summary>
    static AnimationClip ClockWarning(string name, bool steady)
    {
        // One loop lasts a second: the icon tilts to 16 and -16 degrees and swells to 1.25 within
        // the first 0.4 seconds, then rests for 0.6. Each track ends on the value it began with,
        // so the loop restarts without a jump.
        var clip = new AnimationClip(name, AnimationWrapMode.Loop);
        clip.Track(AnimatedProperty.LocalRotation, "ClockIcon").Key(0f, Vector3.Zero).Key(0.1f, new Vector3(0, 0, 16)).Key(0.3f, new Vector3(0, 0, -16)).Key(0.4f, Vector3.Zero).Key(1f, Vector3.Zero);
        clip.Track(AnimatedProperty.LocalScale, "ClockIcon").Key(0f, Vector3.One).Key(0.2f, new Vector3(1.25f)).Key(0.4f, Vector3.One).Key(1f, Vector3.One);
        Color red = Color.FromHex("#FF5A5A");
        // The steady variant keeps the middle key but gives it red as well, so all three keys
        // agree and the colour does not change.
        clip.Track(AnimatedProperty.Color, "time").Key(0f, red).Key(0.5f, steady ? red : Color.White).Key(1f, red);
        return clip;
    }

    /// <summary>Under the clock, so the top of the screen (the road far ahead) stays clear: distance, checkpoint bar, score.</summary>
    static void BuildDistance(Transform p, GUIIngamePage hud)
    {
        Image panel = UIKit.Strip(p, "DistanceGroup", new Vector2(230, 66));
        panel.cornerRadius = 18;
        // The left column is stacked by hand with gaps of 8, measured down from the top margin:
        // the clock takes 0 to 76, this panel 84 to 150, the score 158 to 192, and the combo
        // starts at 200. A change to one height means moving everything below it.
        UIKit.Pin(panel.rectTransform, new Vector2(0, 1), new Vector2(UIStyle.Margin, -UIStyle.TopMargin - 84));
        hud.meters = UIKit.Number(panel.transform, "meters", "0", 34, new Vector2(150, 42), TextAnchor.MiddleRight);
        UIKit.Pin(hud.meters, new Vector2(0, 1), new Vector2(14, -4));
        hud.metersLabel = UIKit.Bold(panel.transform, "metersLabel", "m", UIStyle.BodySize, new Vector2(50, 40), TextAnchor.MiddleLeft);
        UIKit.Pin(hud.metersLabel, new Vector2(0, 1), new Vector2(170, -6));
        hud.metersLabel.color = UIStyle.Muted;
        // The bar covers 14 to 190 of the 230 width, and the flag 194 to 220, so the flag stands
        // just past the bar's full end.
        hud.distanceProgressBar = UIKit.Bar(panel.transform, "distanceProgressBar", new Vector2(176, 10), UIStyle.ProgressFill);
        UIKit.Pin(hud.distanceProgressBar, new Vector2(0, 0), new Vector2(14, 9));
        Label flag = UIKit.Bold(panel.transform, "CheckpointFlag", "\u2691", 22, new Vector2(26, 26));
        UIKit.Pin(flag, new Vector2(1, 0), new Vector2(-10, 1));
        // Takes the start colour of the bar's fill, so flag and bar stay matched if the style
        // changes.
        flag.color = UIStyle.ProgressFill.From;

        Image scoreStrip = UIKit.Strip(p, "ScoreGroup", new Vector2(230, 34));
        UIKit.Pin(scoreStrip.rectTransform, new Vector2(0, 1), new Vector2(UIStyle.Margin, -UIStyle.TopMargin - 158));
        // The caption is looked up once, while building, so it shows the language in force at that
        // moment.
        Label caption = UIKit.Bold(scoreStrip.transform, "ScoreCaption", Localization.Get("txt_score"), UIStyle.SmallSize, new Vector2(80, 30), TextAnchor.MiddleLeft);
        UIKit.Pin(caption, new Vector2(0, 0.5f), new Vector2(16, 0));
        caption.color = UIStyle.Muted;
        hud.score = UIKit.Bold(scoreStrip.transform, "score", "0", 20, new Vector2(130, 30), TextAnchor.MiddleRight);
        UIKit.Pin(hud.score, new Vector2(1, 0.5f), new Vector2(-16, 0));
    }

    /// <summary>
    /// Fills the top right corner. Pause and resume share one spot and are meant to be swapped, the
    /// coin strip stands to their left, and the wrong-way badge goes in a second row beneath.
    /// </summary>
    static void BuildCoinsAndPause(Transform p, GUIIngamePage hud)
    {
        hud.pauseButton = UIKit.RoundButton(p, "pauseButton", "II", 58, UIStyle.Primary, hud.gameObject, nameof(GUIIngamePage.Btn_OnPauseRelease));
        UIKit.Pin(hud.pauseButton, new Vector2(1, 1), new Vector2(-UIStyle.Margin, -UIStyle.TopMargin));
        ControlHint(hud.pauseButton.transform, "{Pause}");
        // Placed on the hud's object and not on a button, so it does not depend on which of the
        // two buttons is active.
        hud.gameObject.AddComponent<GUIPauseControls>();
        hud.resumeButton = UIKit.RoundButton(p, "resumeButton", "\u25B6", 58, UIStyle.Play, hud.gameObject, nameof(GUIIngamePage.Btn_OnResumeRelease));
        UIKit.Pin(hud.resumeButton, new Vector2(1, 1), new Vector2(-UIStyle.Margin, -UIStyle.TopMargin));
        // Resume has the same size and position as pause, so only one of them should be active;
        // the page starts with pause showing.
        hud.resumeButton.gameObject.SetActive(false);

        Image strip = UIKit.Strip(p, "CoinsGroup", new Vector2(180, 58));
        // The 58 is the pause button's width. Resize the button and this offset has to follow, or
        // the strip overlaps it.
        UIKit.Pin(strip.rectTransform, new Vector2(1, 1), new Vector2(-UIStyle.Margin - 58 - UIStyle.Gap, -UIStyle.TopMargin));
        Image coin = UIKit.Icon(strip.transform, "CoinIcon", GameIcons.Coin, 42);
        UIKit.Pin(coin.rectTransform, new Vector2(0, 0.5f), new Vector2(8, 0));
        hud.coins = UIKit.Number(strip.transform, "coins", "0", 30, new Vector2(120, 44), TextAnchor.MiddleLeft);
        UIKit.Pin(hud.coins, new Vector2(0, 0.5f), new Vector2(56, 0));
        hud.coins.shrinkToFit = true;
        hud.coinsTarget = coin.rectTransform;
        hud.coinsAnim = Animate(strip.gameObject, Pulse("CoinsBounce", "CoinIcon", 1.3f, 0.25f, AnimationWrapMode.Once));

        Image wrongWay = UIFactory.Image(p, "reverseMultiplier", new Vector2(250, 40), UIStyle.Danger, 20);
        // The row above is 58 high, so 70 leaves a gap of 12. The badge lies over the right
        // steering half, hence no raycasts on it.
        UIKit.Pin(wrongWay.rectTransform, new Vector2(1, 1), new Vector2(-UIStyle.Margin, -UIStyle.TopMargin - 70));
        wrongWay.raycastTarget = false;
        // The times-two sign is fixed text joined to the translated words; it is not read from a
        // score setting.
        Label wrongText = UIKit.Bold(wrongWay.transform, "Label", Localization.Get("txt_wrong_way") + "  \u00D72", UIStyle.CaptionSize + 2, new Vector2(240, 36));
        wrongText.effect = TextEffect.Shadow;
        hud.reverseMultiplier = wrongWay.gameObject;
        hud.reverseMultiplierAnim = Animate(wrongWay.gameObject, Pulse("WrongWayPulse", "", 1.08f, 0.6f, AnimationWrapMode.Loop));
    }

    static void BuildCombo(Transform p, GUIIngamePage hud)
    {
        // The combo is stored as a CanvasGroup, which lets label and bar be faded together through
        // one alpha. Raycasts are off because the group lies over the left steering half.
        RectTransform combo = UIKit.Group(p, "ComboGroup", new Vector2(230, 70));
        UIKit.Pin(combo, new Vector2(0, 1), new Vector2(UIStyle.Margin, -UIStyle.TopMargin - 200));
        hud.comboGroup = combo.gameObject.AddComponent<CanvasGroup>();
        hud.comboGroup.blocksRaycasts = false;
        hud.scoreMultiplier = UIKit.Number(combo.transform, "scoreMultiplier", "", 30, new Vector2(230, 42), TextAnchor.MiddleLeft);
        UIKit.Pin(hud.scoreMultiplier, new Vector2(0, 1), Vector2.Zero);
        hud.comboTimeBar = UIKit.Bar(combo.transform, "comboTimeBar", new Vector2(180, 10), UIStyle.ComboFill);
        UIKit.Pin(hud.comboTimeBar, new Vector2(0, 0), new Vector2(4, 10));
        // "scoreMultiplier" is the label's object name: only the number pops, while the time bar
        // under it keeps its size.
        hud.multiplierAnim = Animate(combo.gameObject, Pulse("ComboPop", "scoreMultiplier", 1.2f, 0.2f, AnimationWrapMode.Once));
    }

    /// <summary>
    /// Builds two alternatives for one place at the left edge: the running mission's panel and the
    /// green "completed" banner. The three mission labels start empty and wait for the hud to fill
    /// them.
    /// </summary>
    static void BuildMission(Transform p, GUIIngamePage hud)
    {
        Image panel = UIKit.Panel(p, "missionStatus", new Vector2(260, 96));
        UIKit.Pin(panel.rectTransform, new Vector2(0, 0.5f), new Vector2(UIStyle.Margin, -62));
        hud.tfMissionTitle = UIKit.Bold(panel.transform, "tfMissionTitle", "", UIStyle.CaptionSize, new Vector2(236, 24), TextAnchor.MiddleLeft);
        UIKit.Pin(hud.tfMissionTitle, new Vector2(0, 1), new Vector2(12, -8));
        hud.tfMissionTitle.shrinkToFit = true;
        hud.tfMissionSubTitle = UIKit.Text(panel.transform, "tfMissionSubTitle", "", UIStyle.SmallSize, new Vector2(236, 22), TextAnchor.MiddleLeft);
        UIKit.Pin(hud.tfMissionSubTitle, new Vector2(0, 1), new Vector2(12, -32));
        hud.tfMissionSubTitle.color = UIStyle.Muted;
        hud.tfMissionSubTitle.shrinkToFit = true;
        hud.tfMissionCounter = UIKit.Number(panel.transform, "tfMissionCounter", "", 24, new Vector2(236, 32), TextAnchor.MiddleLeft);
        UIKit.Pin(hud.tfMissionCounter, new Vector2(0, 0), new Vector2(12, 6));
        hud.missionStatus = panel.gameObject;

        Image passed = UIFactory.Image(p, "missionStatusPassed", new Vector2(300, 64), UIStyle.Play, 18);
        // Same anchor and offset as the mission panel, so the two overlap when both are active.
        // The banner is therefore switched off at the end of this method, while the panel is left
        // on.
        UIKit.Pin(passed.rectTransform, new Vector2(0, 0.5f), new Vector2(UIStyle.Margin, -62));
        passed.raycastTarget = false;
        Image star = UIKit.Icon(passed.transform, "Star", GameIcons.Star, 44);
        UIKit.Pin(star.rectTransform, new Vector2(0, 0.5f), new Vector2(10, 0));
        Label done = UIKit.Bold(passed.transform, "Label", Localization.Get("txt_mission_completed"), UIStyle.CaptionSize + 2, new Vector2(230, 50), TextAnchor.MiddleLeft);
        UIKit.Pin(done, new Vector2(0, 0.5f), new Vector2(62, 0));
        done.shrinkToFit = true;
        done.effect = TextEffect.Shadow;
        hud.missionStatusPassed = passed.gameObject;
        hud.missionPassedAnim = Animate(passed.gameObject, Pulse("MissionPassed", "", 1.15f, 0.35f, AnimationWrapMode.Once));
        passed.gameObject.SetActive(false);
    }

    static void BuildNitro(Transform p, GUIIngamePage hud)
    {
        Image strip = UIKit.Strip(p, "NitroGroup", new Vector2(330, 52));
        UIKit.Pin(strip.rectTransform, new Vector2(0.5f, 0), new Vector2(0, UIStyle.Margin));
        Image icon = UIKit.Icon(strip.transform, "NitroIcon", GameIcons.Nitro, 42);
        UIKit.Pin(icon.rectTransform, new Vector2(0, 0.5f), new Vector2(10, 0));
        hud.nitroFillAmount = UIKit.Gauge(strip.transform, "nitroFillAmount", new Vector2(260, 22), UIStyle.NitroFill);
        // Gauge returns the inner fill, which is what the hud needs, but the frame around it is
        // its parent. Pinning the parent moves the whole gauge; pinning the fill would shift it
        // inside its frame. At 58 it clears the icon, which ends at 52.
        UIKit.Pin(hud.nitroFillAmount.transform.parent!.GetComponent<RectTransform>()!, new Vector2(0, 0.5f), new Vector2(58, 0));
    }

    static void BuildCaptions(Transform p, GUIIngamePage hud)
    {
        hud.specialCarText = UIKit.Number(p, "specialCarText", "", 34, new Vector2(700, 50));
        hud.specialCarText.rectTransform.anchoredPosition = new Vector2(0, -186);
        // Caption and time bar are separate objects, both hidden at first, so showing a special
        // car means activating the two of them.
        hud.specialCarText.gameObject.SetActive(false);
        hud.specialCarTimeBar = UIKit.Bar(p, "specialCarTimeBar", new Vector2(280, 12), UIStyle.NitroFill);
        hud.specialCarTimeBar.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -214);
        hud.specialCarTimeBar.gameObject.SetActive(false);
    }

    // ---- rewards ------------------------------------------------------------------------------------------------

    /// <summary>The reward prototypes the HUD copies: coins ("+12" with a coin) and the time kept at a checkpoint.</summary>
    public static void BuildRewards(Transform canvas, GUIIngamePage hud)
    {
        // Parented to the canvas passed in rather than to the HUD page, so the rewards do not
        // depend on the page's own layout.
        RectTransform coins = UIKit.Group(canvas, "coinsFlyer", new Vector2(150, 50));
        Image coin = UIKit.Icon(coins.transform, "Coin", GameIcons.Coin, 34);
        UIKit.Pin(coin.rectTransform, new Vector2(0, 0.5f), new Vector2(0, 0));
        Label amount = UIKit.Number(coins.transform, "Text", "+0", 30, new Vector2(110, 44), TextAnchor.MiddleLeft);
        UIKit.Pin(amount, new Vector2(0, 0.5f), new Vector2(40, 0));
        hud.coinsFlyer = Reward(coins, amount);

        RectTransform time = UIKit.Group(canvas, "timeSavedFlyer", new Vector2(360, 50));
        Label saved = UIKit.Number(time.transform, "Text", "", 30, new Vector2(360, 44));
        saved.color = UIStyle.TimeFill.From;
        hud.timeSavedFlyer = Reward(time, saved);
    }

    /// <summary>
    /// Turns a finished group into a prototype: adds the flyer component, gives it the label whose
    /// text varies, and switches the object off so the prototype itself is not seen.
    /// </summary>
    static GUICoinsFlyer Reward(RectTransform root, Label text)
    {
        GUICoinsFlyer reward = root.gameObject.AddComponent<GUICoinsFlyer>();
        reward.flyierTextfield = text;
        // Ten below the shared flyer order, so these rewards sort beneath whatever uses that order
        // itself.
        reward.sortingLayerOrder = UIStyle.FlyerOrder - 10;
        root.gameObject.SetActive(false);
        return reward;
    }

    // ---- animations ---------------------------------------------------------------------------------------------

    static Animation Animate(GameObject go, AnimationClip clip)
    {
        // Sets the default clip without playing it here. The component is returned so that callers
        // can store it or add further clips, as the clock does.
        var animation = go.AddComponent<Animation>();
        animation.clip = clip;
        return animation;
    }

    /// <summary>A scale pop of the child at <paramref name="path"/> (the object itself when empty): up to <paramref name="scale"/> and back.</summary>
    static AnimationClip Pulse(string name, string path, float scale, float seconds, AnimationWrapMode wrap)
    {
        var clip = new AnimationClip(name, wrap);
        // The peak falls at half time: CoinsBounce, with 1.3 and 0.25 seconds, goes from 1 to 1.3
        // at 0.125 and is back to 1 at 0.25. Ending at 1 leaves a one-shot at normal size and lets
        // a loop join up. Depth stays at 1.
        clip.Track(AnimatedProperty.LocalScale, path).Key(0f, Vector3.One).Key(seconds * 0.5f, new Vector3(scale, scale, 1f)).Key(seconds, Vector3.One);
        return clip;
    }
}

using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The desktop's rewarded video: a "reward break" drawn over the whole game on a canvas of its own (not a popup, so
/// the popup stack and the game clock's pauses are left alone). It counts down in real time and completes, or the
/// player skips it with its button or the back key; the outcome is reported in the next frame. While it shows, the
/// game's input is held and the music is turned down; after it, the next one is ready once the cool-down has passed.
/// </summary>
public sealed class RewardBreak : Behaviour, IRewardedVideoService
{
    /// <summary>How far the music is turned down while a break shows.</summary>
    public const float MusicDuck = 0.25f;

    public float durationSeconds = 5f;
    public float cooldownSeconds = 30f;

    // Set by the builder.
    public GameObject? overlay;
    public Label? titleText, countdownText, skipText;
    public Slider? progressBar;
    public Image? sponsorCard;
    public RectTransform? sponsorShine;
    public Button? skipButton;

    enum Outcome { None, Completed, Skipped }

    bool showing;
    float remaining;
    float lastEndedAt = float.NegativeInfinity;
    int closedFrame = -1;
    Outcome pending;
    float musicBeforeDuck;
    int shownSeconds = -1;

    public event Action? Completed;
    public event Action? Skipped;

    public bool IsReady => !showing && pending == Outcome.None && Time.realtimeSinceStartup - lastEndedAt >= cooldownSeconds;

    public bool HoldsInput => showing || closedFrame == Time.frameCount;

    public bool IsShowing => showing;

    protected override void Awake()
    {
        if (overlay != null) overlay.SetActive(false);
    }

    public void Show()
    {
        if (showing) return;
        showing = true;
        remaining = durationSeconds;
        shownSeconds = -1;
        // The texts are read when the break shows: the boot scene that builds it comes before the texts are loaded.
        if (titleText != null) titleText.text = Localization.Get("txt_ad_title");
        if (skipText != null) skipText.text = Localization.Get("txt_ad_skip");
        if (overlay != null) overlay.SetActive(true);
        RyvoInputMap.Suspended = true;
        musicBeforeDuck = SoundGroups.Music.volume;
        SoundGroups.Music.volume = musicBeforeDuck * MusicDuck;
        Log.Info("reward break");
        Refresh();
    }

    /// <summary>The skip button: the break ends with no reward.</summary>
    public void Btn_OnSkipRelease()
    {
        if (showing) Finish(Outcome.Skipped);
    }

    protected override void Update()
    {
        Report();
        if (!showing) return;
        // The back key skips: read straight from the bindings, which the break itself holds for the rest of the game.
        if (!RyvoInputMap.Capturing && RyvoSettingsManager.InUse.Bindings.WentDown(GameAction.Back))
        {
            Finish(Outcome.Skipped);
            return;
        }
        remaining -= Time.unscaledDeltaTime;
        if (remaining <= 0f)
        {
            Finish(Outcome.Completed);
            return;
        }
        Refresh();
    }

    void Finish(Outcome outcome)
    {
        showing = false;
        pending = outcome;
        closedFrame = Time.frameCount;
        lastEndedAt = Time.realtimeSinceStartup;
        if (overlay != null) overlay.SetActive(false);
        RyvoInputMap.Suspended = false;
        SoundGroups.Music.volume = musicBeforeDuck;
    }

    /// <summary>The outcome of a break that ended in an earlier frame goes out now.</summary>
    void Report()
    {
        if (pending == Outcome.None || closedFrame == Time.frameCount) return;
        Outcome outcome = pending;
        pending = Outcome.None;
        if (outcome == Outcome.Completed) Completed?.Invoke();
        else Skipped?.Invoke();
    }

    protected override void OnDisable()
    {
        if (!showing) return;
        // Taken away mid-break (the game quits): the input and the music are given back, and it counts as skipped.
        Finish(Outcome.Skipped);
    }

    void Refresh()
    {
        float elapsed = durationSeconds - remaining;
        if (progressBar != null) progressBar.value = durationSeconds <= 0f ? 1f : Mathf.Clamp01(elapsed / durationSeconds);
        int seconds = (int)MathF.Ceiling(MathF.Max(0f, remaining));
        if (countdownText != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdownText.text = Localization.Get("txt_ad_reward_soon") + " " + seconds;
        }
        AnimateCard(elapsed);
    }

    /// <summary>The sponsor card's gradient drifts through the game's colours and a shine sweeps across it.</summary>
    void AnimateCard(float t)
    {
        if (sponsorCard != null)
        {
            float k = 0.5f + 0.5f * MathF.Sin(t * 1.7f);
            sponsorCard.color = Color.Lerp(CardFrom, CardTo, k);
            sponsorCard.gradientColor = Color.Lerp(CardTo, CardFrom, k);
        }
        if (sponsorShine != null && sponsorCard != null)
        {
            float width = sponsorCard.rectTransform.rect.width + sponsorShine.rect.width;
            float x = (t * 0.45f % 1f) * width - width * 0.5f;
            sponsorShine.anchoredPosition = sponsorShine.anchoredPosition with { X = x };
        }
    }

    static readonly Color CardFrom = Color.FromHex("#2B6CB0");
    static readonly Color CardTo = Color.FromHex("#6B46C1");
}

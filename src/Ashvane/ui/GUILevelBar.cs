using Ashvane.Engine.Objects;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The player's level and experience in the top left corner: the level number, "experience/threshold" and a bar.
/// Experience gained can fill the bar at once or run it up over time; a level reached on the way restarts the bar
/// from empty with a burst and carries the rest of the gain into the new level.
/// </summary>
public sealed class GUILevelBar : Behaviour
{
    public Label? levelValueTxt, completeLevelTxt;
    public Slider? levelBarSld;
    /// <summary>The level badge that bursts when a level is reached.</summary>
    public Transform? particleEffect;
    public float totalBarWidth = 1f;
    public float animatedExperienceDelay = -1f;
    public float animatedExperienceSpeed = 1f;
    public bool startedAnimation;
    public float animatedExperienceValue;
    public float goalBarScale;
    public int currentExperienceGained;
    public bool pauseAnimation;

    [NonSerialized] GUIRoot? uiRoot;
    [NonSerialized] int shownCurrent = -1, shownThreshold = -1;
    // A replay of experience already credited: the level the bar shows while it catches up with the player's.
    [NonSerialized] bool replaying;
    [NonSerialized] int replayLevel;

    static PlayerPersistentData Player => PlayerPersistentData.Instance;

    string Separator => uiRoot == null ? "," : uiRoot.separator;

    protected override void Awake()
    {
        if (levelBarSld != null) totalBarWidth = levelBarSld.maxValue;
    }

    protected override void OnEnable()
    {
        uiRoot = GUIRoot.Instance;
        UpdateExperienceBarImmediatly(0);
    }

    static bool AtMaxLevel
    {
        get
        {
            RyvoDataLoader? config = RyvoDataLoader.Instance;
            int max = config == null ? -1 : config.GetMaxPlayerLevel();
            return max > 0 && Player.Level >= max;
        }
    }

    public void SetLevelText()
    {
        if (levelValueTxt != null) levelValueTxt.SetNumber(Player.Level, Separator);
        ShowProgress(Player.Experience, Player.NextExperienceLevelThreshold);
    }

    // "current/threshold", rewritten only when a number changes so the animation allocates nothing.
    void ShowProgress(int current, int threshold)
    {
        if (completeLevelTxt == null || (current == shownCurrent && threshold == shownThreshold)) return;
        shownCurrent = current;
        shownThreshold = threshold;
        Span<char> text = stackalloc char[2 * Engine.UI.NumberText.MaxLength + 1];
        int n = Engine.UI.NumberText.Format(text, current, Separator);
        text[n++] = '/';
        n += Engine.UI.NumberText.Format(text[n..], threshold, Separator);
        completeLevelTxt.SetText(text[..n]);
    }

    float Fraction => Player.NextExperienceLevelThreshold > 0 ? Player.CurrentExperiencePerc : 0f;

    void ShowBar(float value)
    {
        if (levelBarSld != null) levelBarSld.value = Math.Clamp(value, 0f, totalBarWidth);
    }

    /// <summary>Whether the bar is running up (or waiting to).</summary>
    public bool IsAnimating => startedAnimation || replaying || animatedExperienceDelay >= 0f;

    /// <summary>
    /// Runs the bar up from the level and experience of before a gain that is already credited to the player's own,
    /// at <paramref name="speed"/> bar widths a second, bursting at each level reached on the way.
    /// </summary>
    public void ReplayCreditedExperience(int levelBefore, int experienceBefore, float speed)
    {
        StopExperienceLevelAnimation();
        int threshold = Player.ExperienceThreshold(levelBefore);
        bool gained = levelBefore < Player.Level || (levelBefore == Player.Level && experienceBefore < Player.Experience);
        if (AtMaxLevel || !gained || threshold <= 0 || speed <= 0f)
        {
            UpdateExperienceBarImmediatly(0);
            return;
        }
        replaying = true;
        replayLevel = levelBefore;
        animatedExperienceSpeed = speed;
        animatedExperienceValue = totalBarWidth * experienceBefore / threshold;
        if (levelValueTxt != null) levelValueTxt.SetNumber(replayLevel, Separator);
        ShowReplay();
    }

    void ShowReplay()
    {
        int threshold = Player.ExperienceThreshold(replayLevel);
        ShowBar(animatedExperienceValue);
        ShowProgress((int)(Math.Clamp(animatedExperienceValue, 0f, totalBarWidth) / totalBarWidth * threshold), threshold);
    }

    void StepReplay(float dt)
    {
        animatedExperienceValue += dt * animatedExperienceSpeed;
        if (replayLevel < Player.Level)
        {
            if (animatedExperienceValue >= totalBarWidth)
            {
                replayLevel++;
                animatedExperienceValue = 0f;
                if (levelValueTxt != null) levelValueTxt.SetNumber(replayLevel, Separator);
                PlayLevelBurst();
            }
        }
        else if (animatedExperienceValue >= Fraction * totalBarWidth)
        {
            EndReplay();
            return;
        }
        ShowReplay();
    }

    void EndReplay()
    {
        replaying = false;
        SetLevelText();
        ShowBar(Fraction * totalBarWidth);
    }

    /// <summary>Credits <paramref name="gained"/> at once (finishing a running animation first) and shows the result.</summary>
    public void UpdateExperienceBarImmediatly(int gained)
    {
        if (replaying) EndReplay();
        if (AtMaxLevel)
        {
            SetLevelText();
            ShowBar(totalBarWidth);
            return;
        }
        if (startedAnimation) StopExperienceLevelAnimation();
        if (gained != 0) Player.UpdateExperiencePoints(gained);
        SetLevelText();
        ShowBar(Fraction * totalBarWidth);
    }

    /// <summary>Sets the experience inside the level (less a whole threshold when it reaches it).</summary>
    public void SetExperienceBarValue(int experience)
    {
        int threshold = Player.NextExperienceLevelThreshold;
        if (experience >= threshold) experience -= threshold;
        Player.Experience = experience;
        SetLevelText();
        ShowBar(Fraction * totalBarWidth);
    }

    /// <summary>Runs the bar up by <paramref name="gained"/> at <paramref name="speed"/> bar widths a second, after <paramref name="delay"/> seconds.</summary>
    public void UpdateExperienceBarAnimated(float delay, int gained, float speed)
    {
        animatedExperienceSpeed = speed;
        currentExperienceGained = gained;
        if (delay > 0f)
        {
            animatedExperienceDelay = delay;
            return;
        }
        UpdateExperienceBarImmediatly(0);
        startedAnimation = true;
        animatedExperienceValue = Fraction * totalBarWidth;
        goalBarScale = GoalFor(gained);
    }

    float GoalFor(int gained)
    {
        int threshold = Player.NextExperienceLevelThreshold;
        return threshold > 0 ? totalBarWidth * (Player.Experience + gained) / threshold : 0f;
    }

    /// <summary>Ends a running animation and credits what it still had to add.</summary>
    public void StopExperienceLevelAnimation()
    {
        animatedExperienceDelay = -1f;
        if (replaying) EndReplay();
        if (!startedAnimation) return;
        startedAnimation = false;
        int pending = currentExperienceGained;
        currentExperienceGained = 0;
        UpdateExperienceBarImmediatly(pending);
    }

    public void PauseExperienceLevelAnimation() => pauseAnimation = true;
    public void ResumeExperienceLevelAnimation() => pauseAnimation = false;

    /// <summary>How far the running bar is, 0 to 1.</summary>
    public float GetLevelBarProgress() => totalBarWidth > 0f ? animatedExperienceValue / totalBarWidth : 0f;

    protected override void Update()
    {
        if (pauseAnimation) return;
        TimeSource? master = TimeManager.Master;
        float dt = master is null ? Engine.Timing.Time.deltaTime : master.DeltaTime;
        if (replaying)
        {
            StepReplay(dt);
            return;
        }
        if (animatedExperienceDelay >= 0f)
        {
            animatedExperienceDelay -= dt;
            if (animatedExperienceDelay < 0f) UpdateExperienceBarAnimated(0f, currentExperienceGained, animatedExperienceSpeed);
            return;
        }
        if (!startedAnimation) return;
        animatedExperienceValue += dt * animatedExperienceSpeed;
        ShowBar(animatedExperienceValue);
        int threshold = Player.NextExperienceLevelThreshold;
        ShowProgress((int)(Math.Clamp(animatedExperienceValue, 0f, totalBarWidth) / totalBarWidth * threshold), threshold);

        if (animatedExperienceValue > totalBarWidth && goalBarScale > totalBarWidth)
        {
            int toLevel = threshold - Player.Experience;
            Player.UpdateExperiencePoints(toLevel);
            currentExperienceGained -= toLevel;
            animatedExperienceValue = 0f;
            PlayLevelBurst();
            SetLevelText();
            goalBarScale = GoalFor(currentExperienceGained);
        }
        else if (animatedExperienceValue >= goalBarScale)
        {
            StopExperienceLevelAnimation();
        }
    }

    void PlayLevelBurst()
    {
        if (particleEffect == null) return;
        Tween.KillTweensOf(particleEffect!);
        particleEffect.localScale = System.Numerics.Vector3.One;
        Tween.Scale(particleEffect, 1.35f, 0.18f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.OutQuad);
    }
}

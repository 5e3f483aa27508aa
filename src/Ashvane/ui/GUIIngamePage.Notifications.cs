using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.UI;

namespace Ashvane;

public sealed partial class GUIIngamePage
{
    /// <summary>Canvas units above the banner offset where the nitro and police banners show.</summary>
    public const float BannerRise = 100f;
    /// <summary>Game seconds for the combo read-out to fade away when the combo ends.</summary>
    public const float ComboFadeSpeed = 2f;
    public const int PoliceReward = 100;

    [NonSerialized] readonly List<GUICoinsFlyer> rewardsInFlight = new();
    [NonSerialized] readonly List<GUICoinsFlyer> sparedRewards = new();

    // ---- combo -------------------------------------------------------------------------------------------------

    /// <summary>The combo changed: "COMBO 4" with its slipstream bar, or (at 0) the read-out fades away.</summary>
    public void OnScoreMultiplierChange(int multiplier)
    {
        if (multiplier <= 0)
        {
            startComboFadeOut = true;
            return;
        }
        startComboFadeOut = false;
        SetActive(comboTimeBar, true);
        comboAlpha = 1f;
        ShowCombo(multiplier);
        SetActive(scoreMultiplier, true);
        ApplyComboAlpha();
        if (multiplierAnim != null) multiplierAnim.Play();
    }

    void ShowCombo(int multiplier)
    {
        if (scoreMultiplier == null) return;
        Span<char> text = stackalloc char[comboWord.Length + 1 + NumberText.MaxLength];
        comboWord.AsSpan().CopyTo(text);
        text[comboWord.Length] = ' ';
        int n = comboWord.Length + 1 + NumberText.Format(text[(comboWord.Length + 1)..], multiplier, "");
        scoreMultiplier.SetText(text[..n]);
    }

    /// <summary>Every frame: the combo bar follows the slipstream's timer, and a finished combo fades out.</summary>
    void UpdateDraft()
    {
        if (comboTimeBar != null && comboTimeBar.gameObject.activeSelf && playerDraftRef != null && !playerDraftRef.DraftCityDesertActive)
        {
            float duration = playerDraftRef.draftDuration;
            float value = playerDraftRef.IsInDraft && playerDraftRef.DraftTimer < 0f ? 1f : duration > 0f ? playerDraftRef.DraftTimer / duration : 0f;
            value = Mathf.Clamp01(value);
            comboTimeBar.value = value;
            if (value > 0f) comboAlpha = 1f;
            else if (comboAlpha <= 0f) comboTimeBar.gameObject.SetActive(false);
        }
        if (!startComboFadeOut) return;
        comboAlpha = Mathf.Clamp01(comboAlpha - ComboFadeSpeed * MasterDelta);
        ApplyComboAlpha();
        if (comboAlpha > 0f) return;
        startComboFadeOut = false;
        SetActive(comboTimeBar, false);
        SetActive(scoreMultiplier, false);
    }

    void ApplyComboAlpha()
    {
        if (comboGroup != null) comboGroup.alpha = comboAlpha;
    }

    // ---- nitro -------------------------------------------------------------------------------------------------

    void SetNitro(float fill)
    {
        if (nitroFillAmount != null) nitroFillAmount.fillAmount = Mathf.Clamp01(fill);
    }

    /// <summary>A nitro pickup: the gauge fills by a third; "two more" and "one more" say how far to go.</summary>
    public void OnNitroBonusCollected(int count)
    {
        SetNitro(count / 3f);
        if (RyvoTutorialManager.TutorialActive) return;
        if (count == 1) LaunchNitroFlyer(Localization.Get("txt_two_more"), Vector3.Zero);
        else if (count == 2) LaunchNitroFlyer(Localization.Get("txt_one_more"), Vector3.Zero);
    }

    public void OnNitroActive(bool active) => SetNitro(active ? 1f : 0f);
    public void OnNitroEnd() => SetNitro(0f);
    public void ResetNitro() => SetNitro(0f);
    public void OnNitroBarUpdate(float ratio) => SetNitro(ratio);

    /// <summary>A banner above the page's banner offset.</summary>
    public void LaunchNitroFlyer(string text, Vector3 offset)
    {
        if (uiRoot == null) uiRoot = GUIRoot.Instance;
        if (uiRoot != null) uiRoot.LaunchFlyer(GUIConst.SIMPLE_FLYER, text, offset + new Vector3(0f, BannerRise, 0f), Quaternion.Identity);
    }

    // ---- special vehicle ---------------------------------------------------------------------------------------

    /// <summary>The caption of a special vehicle ("destroy them all!") with its countdown, or none.</summary>
    public void ActivateSpecialPowerText(bool active, TruckBehaviour.TrasformType type)
    {
        SetActive(specialCarText, false);
        SetActive(specialCarTimeBar, false);
        specialCarTotalTime = 0f;
        if (active && specialCarText != null) specialCarText.text = (int)type is >= 0 and <= 4 ? Localization.Get("txt_destroy_all") : "";
        SetActive(specialCarText, active);
        SetActive(specialCarTimeBar, active);
    }

    public void ActivateSpecialVehicleTextForTutorial(bool active)
    {
        RyvoGameplay? gameplay = Gameplay;
        if (gameplay != null && gameplay.IsSpecialCarActive) SetActive(specialCarText, active);
    }

    void UpdateSpecialCarTime()
    {
        if (specialCarTimeBar == null || !specialCarTimeBar.gameObject.activeSelf) return;
        RyvoGameplay? gameplay = Gameplay;
        float left = gameplay == null ? 0f : MathF.Max(0f, gameplay.carChangedTimer);
        if (left > specialCarTotalTime) specialCarTotalTime = left;
        specialCarTimeBar.value = specialCarTotalTime > 0f ? left / specialCarTotalTime : 0f;
    }

    // ---- checkpoint bar and mission ----------------------------------------------------------------------------

    /// <summary>The checkpoint bar, and the map mission's panel when the mission is still to do.</summary>
    public void SetProgressBarVisibility(bool visible)
    {
        SetActive(distanceProgressBar, visible);
        if (currentMission is null)
        {
            RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
            currentMission = missions == null ? null : missions.CurrentMapMission;
        }
        if (currentMission is not null && visible && !currentMission.done) SetActive(missionStatus, true);
    }

    /// <summary>The map mission's panel: its short title and subtitle, shown while the mission is still to do.</summary>
    public void UpdateMissionLateralPanel()
    {
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        currentMission = missions == null ? null : missions.CurrentMapMission;
        DriverMission? mission = currentMission;
        bool show = mission is not null && !mission.done && !RyvoTutorialManager.TutorialActive;
        SetActive(missionStatus, show);
        oldShownPartial = -1;
        // Filled while hidden too: a tutorial run shows the panel when it hands over to the race.
        if (mission is null) return;
        if (tfMissionSubTitle != null) tfMissionSubTitle.text = " ";
        if (tfMissionTitle != null) tfMissionTitle.text = mission.MissionPrefix;
        if (tfMissionSubTitle != null) tfMissionSubTitle.text = mission.MissionPostfix;
        missionUnit = mission.GoalUnitIngame.Length > 0 ? " " + mission.GoalUnitIngame : "";
        UpdateMissionCounter();
    }

    /// <summary>The map mission was completed during the run.</summary>
    public void StartMissionPassedAnimation()
    {
        RyvoSounds.Play(RyvoSounds.GeneralGameSounds.MissionCompleted);
        SetActive(missionStatus, false);
        SetActive(missionStatusPassed, true);
        if (missionPassedAnim != null) missionPassedAnim.Play();
    }

    // ---- coins and rewards -------------------------------------------------------------------------------------

    /// <summary>The coins collected so far, with a bounce.</summary>
    public void UpdateIngameCoinsText()
    {
        RyvoGameplay? gameplay = Gameplay;
        if (coins != null && gameplay != null) coins.SetNumber(gameplay.CoinsCollected, Separator);
        if (coinsAnim != null) coinsAnim.Play();
    }

    /// <summary>
    /// Coins won from a hit car (or a combo) fly from where it happened, clamped into view, to the coin counter, and
    /// are credited when they arrive.
    /// </summary>
    public void OnCoinsForCollision(Vector3 worldPos, int howManyCoins, bool waterfallEffect)
    {
        RyvoGameplay? gameplay = Gameplay;
        if (coinsFlyer == null || gameplay == null) return;
        int n = howManyCoins * gameplay.MoneyMultiplier;
        Vector2 half = CanvasHalfSize;
        Vector2 p = Vector2.Zero;
        Camera? camera = Camera.main;
        if (camera != null)
        {
            Vector3 viewport = camera.WorldToViewportPoint(worldPos);
            p = (new Vector2(viewport.X, viewport.Y) - new Vector2(0.5f)) * half * 2f;
        }
        p = new Vector2(Math.Clamp(p.X, -0.85f * half.X, 0.85f * half.X), Math.Clamp(p.Y, -0.625f * half.Y, 0.625f * half.Y));
        Vector2 start = p + new Vector2(gOffset.X, gOffset.Y);
        Vector2 goal = TargetOf(coinsTarget, start);
        if (waterfallEffect) goal.X += GameRandom.Range(-0.75f, 0.75f) * RewardUnit;
        LaunchReward(coinsFlyer!, new GUICoinsFlyer.FlyerData(start, goal, n, "+", n, 0, 7f, 0f, 0.85f));
    }

    /// <summary>A police car was destroyed: its banner, and 100 coins credited when their reward reaches the counter.</summary>
    public void OnPoliceDestroyed()
    {
        LaunchNitroFlyer(Localization.Get("txt_police_car_destroyed"), gOffset);
        if (coinsFlyer == null) return;
        Vector2 start = new Vector2(0.2f, 1.2f) * RewardUnit + new Vector2(gOffset.X, gOffset.Y);
        LaunchReward(coinsFlyer!, new GUICoinsFlyer.FlyerData(start, TargetOf(coinsTarget, start), PoliceReward, "+", PoliceReward, 0, 2.5f, 0.5f, 1f));
    }

    /// <summary>A checkpoint kept the seconds that were left: "Time left: 7" rises to the clock.</summary>
    public void OnTimeSaved(int seconds)
    {
        if (timeSavedFlyer == null) return;
        Vector2 start = new Vector2(0f, 0.8f) * RewardUnit + new Vector2(gOffset.X, gOffset.Y);
        LaunchReward(timeSavedFlyer!, new GUICoinsFlyer.FlyerData(start, TargetOf(timeTarget, start + new Vector2(0f, 2.2f * RewardUnit)),
            seconds, timeSavedPrefix ??= Localization.Get("txt_time_saved") + ": ", 0, 0, 2.5f, 0.5f, 1f));
    }

    [NonSerialized] string? timeSavedPrefix;

    /// <summary>One unit of the rewards' layout: a tenth of the screen's height.</summary>
    static float RewardUnit => Canvas.ReferenceHeight / 6.4f;

    Vector2 CanvasHalfSize
    {
        get
        {
            UIManager? ui = UIManager.Instance;
            return ui == null ? new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight) * 0.5f : ui.Canvas.size * 0.5f;
        }
    }

    // Where a widget sits in the canvas, centre origin; the fallback when there is no widget.
    Vector2 TargetOf(RectTransform? widget, Vector2 fallback)
    {
        UIManager? ui = UIManager.Instance;
        if (widget == null || ui == null) return fallback;
        Vector3 local = ui.transform.InverseTransformPoint(widget.transform.position);
        return new Vector2(local.X, local.Y) + widget.rect.center;
    }

    void LaunchReward(GUICoinsFlyer prototype, in GUICoinsFlyer.FlyerData data)
    {
        GUICoinsFlyer? reward = null;
        for (int i = 0; i < sparedRewards.Count; i++)
        {
            if (!ReferenceEquals(sparedRewards[i].prototype, prototype)) continue;
            reward = sparedRewards[i];
            sparedRewards.RemoveAt(i);
            break;
        }
        if (reward == null)
        {
            Transform? parent = prototype.transform.parent;
            if (parent == null) parent = transform;
            reward = Instantiate(prototype.gameObject, parent).GetComponent<GUICoinsFlyer>()!;
            reward.prototype = prototype;
        }
        reward.owner = this;
        reward.gameObject.SetActive(true);
        reward.Initialize(data);
        rewardsInFlight.Add(reward);
    }

    /// <summary>A reward reached its goal (and was credited): it waits for the next one.</summary>
    public void OnRewardArrived(GUICoinsFlyer reward)
    {
        rewardsInFlight.Remove(reward);
        reward.gameObject.SetActive(false);
        sparedRewards.Add(reward);
    }

    // Leaving the page credits what is still on its way, so no reward is lost.
    void ReturnRewards()
    {
        while (rewardsInFlight.Count > 0) rewardsInFlight[^1].Arrive();
    }

    /// <summary>The rewards flying now, for the tests and the benchmark.</summary>
    public int RewardsInFlight => rewardsInFlight.Count;
}

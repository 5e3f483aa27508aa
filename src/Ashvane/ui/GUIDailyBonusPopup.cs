using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Tweening;
using Ashvane.Engine.UI;
using Orvik.Core;
using BoosterType = Ashvane.RyvoBooster.BoosterType;
using DailyBonus = Ashvane.RyvoDailyBonusManager.DailyBonus;
using DailyBonusData = Ashvane.RyvoDailyBonusManager.DailyBonusData;

namespace Ashvane;

/// <summary>
/// "DailyBonusPopup": the five days of the streak, the days already won ticked off, today's cell pulsing. The reward is
/// granted as the popup shows, whatever is pressed afterwards; on a mystery day today's gift first fades into the
/// reward drawn from the day's candidates, and only then can it be collected. Collecting closes the popup half a
/// second later, a press on today's cell two seconds later. Its timings run on the game clock.
/// </summary>
public sealed class GUIDailyBonusPopup : GUIClosablePopup
{
    /// <summary>Below or at these the small picture of a currency shows, above them the heap.</summary>
    const int SmallCoins = 300, SmallDiamonds = 5, SmallFuel = 2;

    public GUIDailyBonusDay? itemRef;
    public Label? title, subTitle;
    /// <summary>Coins small and large, fuel small and large, diamonds small and large.</summary>
    public IDrawnIcon?[] dailyBonusIcons = new IDrawnIcon?[6];
    public IDrawnIcon? misteryItemIcon;
    /// <summary>One per booster type a Boost day may grant: Nitro, Shield, SpecialCar, DoubleCoins, DoubleExp, MoreCheckpointTime.</summary>
    public IDrawnIcon?[] dailyBonusBoosterIcons = new IDrawnIcon?[6];
    public Button? collectButton;
    public RectTransform? contentItems;
    /// <summary>Canvas units between the centres of two cells.</summary>
    public float cellSpacing = 140f;
    public List<GUIDailyBonusDay> daysObjects = new();
    public int currentDayIdx = -1;
    public float closeDailyBonusPopupTimer = -1f;
    public Image? itemAnimated;
    /// <summary>-1 fading out, +1 fading in, 0 idle.</summary>
    public int alphaFade;
    public float animationDelay = 1f;
    public float alphaAnimationDelay;
    public float alphaValue = -1f;
    public float alphaSpeed = 1.5f;
    public DailyBonusData? misteryReward;

    public static readonly Color ComingDayColor = Color.White;
    public static readonly Color PrizeColor = UIStyle.Gold;
    public static readonly Color TodayPrizeColor = UIStyle.ProgressFill.From;
    static readonly Color TodayPrizeEdge = Color.FromHex("#1C4532");

    [NonSerialized] readonly Dictionary<BoosterType, IDrawnIcon?> dailyBonusBoosterIconsDictionary = new();
    // The day whose reward was granted: showing the popup again (after one over it closed) grants nothing more.
    [NonSerialized] DateTime grantedDay;
    [NonSerialized] GUIDailyBonusDay? revealCell;

    static TimeSource? Master => TimeManager.Master;
    static float MasterTime => Master == null ? 0f : Master.TotalTime;

    protected override void OnEnable()
    {
        if (!IsOpen) return;
        BuildBoosterIcons();
        if (daysObjects.Count == 0) BuildCells();
        ShowDays();
    }

    void BuildBoosterIcons()
    {
        dailyBonusBoosterIconsDictionary.Clear();
        for (int i = 0; i < dailyBonusBoosterIcons.Length; i++) dailyBonusBoosterIconsDictionary[(BoosterType)i] = dailyBonusBoosterIcons[i];
    }

    /// <summary>The first cell and a copy of it for every further day of the streak, in a row; the last day has its frame.</summary>
    void BuildCells()
    {
        if (itemRef == null || contentItems == null) return;
        int days = RyvoDailyBonusManager.MaxDailyBonusDays;
        daysObjects.Add(itemRef);
        for (int i = 1; i < days; i++) daysObjects.Add(Instantiate(itemRef!.gameObject, contentItems.transform).GetComponent<GUIDailyBonusDay>()!);
        for (int i = 0; i < days; i++)
        {
            GUIDailyBonusDay day = daysObjects[i];
            day.name = "Day" + (i + 1);
            day.transform.localScale = Vector3.One;
            RectTransform? rect = day.GetComponent<RectTransform>();
            if (rect != null) rect.anchoredPosition = new Vector2((i - (days - 1) * 0.5f) * cellSpacing, 0f);
            bool last = i == days - 1;
            if (day.dayTenBg != null) day.dayTenBg.SetActive(last);
            if (day.dayFiveBg != null) day.dayFiveBg.SetActive(i == 4 && !last);
            if (i == 4 && !last && day.normalGraphic != null) day.normalGraphic.SetActive(false);
        }
    }

    void ShowDays()
    {
        if (title != null) title.text = Localization.Get("txt_popup_daily_bonus_title");
        if (subTitle != null) subTitle.text = Localization.Get("txt_popup_daily_bonus_descr");
        RyvoDailyBonusManager? manager = RyvoDailyBonusManager.Instance;
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (manager == null || config == null) return;
        int today = TodayNumber(manager);
        bool reveal = false;
        // Shown again for a day already granted, the popup stays as it was: collected or not, closing or not.
        bool granted = grantedDay == manager.StreakAdvancedAt;
        if (!granted)
        {
            misteryReward = null;
            closeDailyBonusPopupTimer = -1f;
            SetCollectVisible(true);
        }
        for (int i = 1; i <= daysObjects.Count; i++)
        {
            DailyBonusData data = config.GetBonusDataById(i - 1);
            if (ShowDay(daysObjects[i - 1], i, today, data, manager)) reveal = data.bonusType == DailyBonus.Mistery;
        }
        currentDayIdx = today - 1;
        GUIDailyBonusDay todayCell = daysObjects[currentDayIdx];
        Tween.KillTweensOf(todayCell.transform);
        todayCell.transform.localScale = Vector3.One;
        if (CollectShown || alphaFade != 0) Tween.Scale(todayCell.transform, 1.1f, 0.3f).SetLoops(-1, LoopType.Yoyo);
        if (granted)
        {
            // Back after another popup: the reward stays what it was, a drawn mystery reward already in its place.
            if (misteryReward != null) ShowReward(todayCell, misteryReward);
            return;
        }
        if (reveal) StartReveal(todayCell, config.GetBonusDataById(currentDayIdx));
        grantedDay = manager.StreakAdvancedAt;
        manager.AssignDailyBonusReward(currentDayIdx, misteryReward);
    }

    // The streak day the popup shows; a damaged save outside the streak shows its nearest day.
    static int TodayNumber(RyvoDailyBonusManager manager)
    {
        int days = RyvoDailyBonusManager.MaxDailyBonusDays;
        int today = manager.DaysInARow;
        if (today >= 1 && today <= days) return today;
        Log.Warning($"The daily bonus was due on day {today} of a streak of {days}; it shows the nearest day");
        return Math.Clamp(today, 1, days);
    }

    /// <summary>Lays out day <paramref name="number"/>'s cell against today's; true for today's own.</summary>
    bool ShowDay(GUIDailyBonusDay day, int number, int today, DailyBonusData data, RyvoDailyBonusManager manager)
    {
        bool isToday = number == today, passed = number < today;
        if (day.dayTextField != null)
        {
            day.dayTextField.text = isToday ? "" : Localization.Get("txt_popup_daily_bonus_day") + " " + number;
            day.dayTextField.color = passed ? PrizeColor : ComingDayColor;
        }
        if (day.todayTextField != null) day.todayTextField.text = Localization.Get("txt_popup_daily_bonus_today");
        if (day.prizeTextField != null)
        {
            bool empty = passed || data.bonusType == DailyBonus.Mistery;
            day.prizeTextField.text = empty ? "" : GUIRoot.FormatNumber(data.quantity);
            day.prizeTextField.color = isToday ? TodayPrizeColor : PrizeColor;
            day.prizeTextField.effectColor = isToday ? TodayPrizeEdge : UIStyle.GoldEdge;
        }
        if (day.passedGraphic != null) day.passedGraphic.SetActive(passed);
        if (day.todayGraphic != null) day.todayGraphic.SetActive(isToday);
        if (day.normalGraphic != null && !(day.dayFiveBg != null && day.dayFiveBg.activeSelf)) day.normalGraphic.SetActive(!isToday);
        if (!isToday) Tween.KillTweensOf(day.transform);
        day.transform.localScale = Vector3.One;
        if (day.icon != null)
        {
            day.icon.gameObject.SetActive(!passed);
            day.icon.icon = IconOf(data, manager);
            day.icon.alpha = 1f;
            day.icon.transform.localScale = Vector3.One;
        }
        return isToday;
    }

    IDrawnIcon? IconOf(DailyBonusData data, RyvoDailyBonusManager manager) => data.bonusType switch
    {
        DailyBonus.Coin => dailyBonusIcons[data.quantity <= SmallCoins ? 0 : 1],
        DailyBonus.Fuel => dailyBonusIcons[data.quantity <= SmallFuel ? 2 : 3],
        DailyBonus.Diamond => dailyBonusIcons[data.quantity <= SmallDiamonds ? 4 : 5],
        DailyBonus.Boost => manager.CurrentRewardBooster is BoosterType type && dailyBonusBoosterIconsDictionary.TryGetValue(type, out IDrawnIcon? icon)
            ? icon : null,
        _ => misteryItemIcon,
    };

    /// <summary>A mystery day: the collect button waits while the gift fades into a reward drawn from the day's candidates.</summary>
    void StartReveal(GUIDailyBonusDay todayCell, DailyBonusData day)
    {
        SetCollectVisible(false);
        List<DailyBonusData>? candidates = day.misteryRewards;
        if (candidates == null || candidates.Count == 0)
        {
            Log.Warning("The mystery day has no rewards to draw from; it pays nothing");
            SetCollectVisible(true);
            return;
        }
        misteryReward = candidates[Random.Shared.Next(candidates.Count)];
        revealCell = todayCell;
        itemAnimated = todayCell.icon;
        alphaFade = -1;
        alphaAnimationDelay = animationDelay;
        alphaValue = 1f;
    }

    void ShowReward(GUIDailyBonusDay cell, DailyBonusData reward)
    {
        RyvoDailyBonusManager? manager = RyvoDailyBonusManager.Instance;
        if (cell.icon != null && manager != null) cell.icon.icon = IconOf(reward, manager);
        if (cell.prizeTextField != null) cell.prizeTextField.text = reward.quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (alphaFade != 0) StepReveal();
        if (closeDailyBonusPopupTimer > 0f && MasterTime >= closeDailyBonusPopupTimer && InFront)
        {
            closeDailyBonusPopupTimer = -1f;
            GUITransitionManager? transitions = GUITransitionManager.Instance;
            if (transitions != null) transitions.ClosePopup(null);
        }
    }

    void StepReveal()
    {
        float dt = Master == null ? 0f : Master.DeltaTime;
        if (alphaAnimationDelay > 0f)
        {
            alphaAnimationDelay -= dt;
            return;
        }
        alphaValue += alphaSpeed * dt * alphaFade;
        if (alphaValue <= 0f)
        {
            alphaValue = 0f;
            if (revealCell != null && misteryReward != null) ShowReward(revealCell, misteryReward);
            alphaFade = 1;
        }
        else if (alphaValue >= 1f)
        {
            setAlpha(1f);
            alphaFade = 0;
            alphaValue = -1f;
            SetCollectVisible(true);
            return;
        }
        setAlpha(alphaValue);
    }

    /// <summary>Every picture of the icon being revealed at <paramref name="alpha"/>.</summary>
    public void setAlpha(float alpha)
    {
        if (itemAnimated == null) return;
        itemAnimated.alpha = alpha;
        foreach (Image image in itemAnimated.GetComponentsInChildren<Image>(includeInactive: true)) image.alpha = alpha;
    }

    bool CollectShown => collectButton != null && collectButton.gameObject.activeSelf;

    void SetCollectVisible(bool visible)
    {
        if (collectButton == null) return;
        collectButton.gameObject.SetActive(visible);
        Transform? caption = collectButton.transform.Find("tfTextfield");
        Label? label = caption == null ? null : caption.GetComponent<Label>();
        if (label != null) label.text = Localization.Get("txt_collect");
    }

    /// <summary>Collect: the popup closes half a second later.</summary>
    public void Btn_OnOkRelease() => Collect(0.5f);

    /// <summary>A press on today's cell collects too, and lets the cell show for two seconds.</summary>
    public void Btn_OnDailyItemPressed(Button button)
    {
        GUIDailyBonusDay? day = button.GetComponent<GUIDailyBonusDay>();
        if (day != null && day.IsToday) Collect(2f);
    }

    void Collect(float delay)
    {
        if (!CollectShown || !InFront) return;
        if (currentDayIdx >= 0 && currentDayIdx < daysObjects.Count)
        {
            Transform cell = daysObjects[currentDayIdx].transform;
            Tween.KillTweensOf(cell);
            cell.localScale = Vector3.One;
        }
        GUIRoot.PlayClick();
        SetCollectVisible(false);
        closeDailyBonusPopupTimer = MasterTime + delay;
    }

    /// <summary>The back key collects, as the button does; the popup has no other way out.</summary>
    public override void OnBackButtonAction() => Btn_OnOkRelease();

    public override void Btn_OnCloseRelease() => Btn_OnOkRelease();
}

using System.Collections;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using BoosterType = Ashvane.RyvoBooster.BoosterType;
using TrasformType = Ashvane.TruckBehaviour.TrasformType;

namespace Ashvane;

/// <summary>
/// "InAppPage", the booster shop between the car's choice and the start: the level is loaded and the car waits on the
/// start line behind the page. Six boosters can be bought and equipped for the coming run (a special car, nitro,
/// a shield, more checkpoint time, double coins, double experience); the map mission is on its card, and the play
/// button starts the race with the equipped boosters. Once a run a free booster is offered for watching a rewarded
/// video: it goes to the one item left of the first four, or else to one not yet bought, at random.
/// </summary>
public sealed class GUIInAppPage : Behaviour
{
    public Button? PlayButton;
    public int numItems = 6;
    public GUINewMissionsPanel? missionPanel;
    public Label? freeBoosterText, getBoosterText;
    /// <summary>One per shop item, in display order: special car, nitro, shield, checkpoint time, double coins, double experience.</summary>
    public GameObject?[] pageElements = Array.Empty<GameObject?>();
    public GameObject? freeBoosterElement;
    public Button? freeBoosterButton;
    public FollowCharacter? camFollow;
    public bool elementsHeveBeenAdded;
    public bool purchasedRandomPowerup;
    public bool oncePerRun = true;
    public GUIRoot? uiRoot;
    public List<GUIShopItem> shopItems = new();

    [NonSerialized] bool starting;
    [NonSerialized] bool freeBoosterAsked;
    [NonSerialized] AdvertisingServiceManager? videos;

    /// <summary>The booster each element sells, by its place on the page.</summary>
    public static BoosterType? BoosterOfElement(int index) => index switch
    {
        0 => BoosterType.SpecialCar,
        1 => BoosterType.Nitro,
        2 => BoosterType.Shield,
        3 => BoosterType.MoreCheckpointTime,
        4 => BoosterType.DoubleCoins,
        5 => BoosterType.DoubleExp,
        _ => null,
    };

    protected override void OnEnable()
    {
        if (uiRoot == null) uiRoot = GUIRoot.Instance;
        if (!elementsHeveBeenAdded) AddShopElements();
        videos = AdvertisingServiceManager.Instance;
        if (videos != null) videos.rewardedAdCompleted += OnVideoWatched;
    }

    protected override void OnDisable()
    {
        if (videos != null) videos.rewardedAdCompleted -= OnVideoWatched;
        videos = null;
        freeBoosterAsked = false;
    }

    protected override void Update()
    {
        // A video comes ready again after its cool-down.
        if (freeBoosterButton != null && freeBoosterButton.interactable != FreeBoosterOffered(EquippedCount())) RefreshVideoButton();
    }

    public void AddShopElements()
    {
        shopItems.Clear();
        foreach (GameObject? element in pageElements)
        {
            GUIShopItem? item = element == null ? null : element.GetComponent<GUIShopItem>();
            if (item == null) continue;
            if (item.bgActive != null) item.bgActive.SetActive(false);
            shopItems.Add(item);
        }
        elementsHeveBeenAdded = true;
    }

    public void OnShopEnter(UIPage page)
    {
        starting = false;
        if (uiRoot == null) uiRoot = GUIRoot.Instance;
        if (getBoosterText != null) getBoosterText.text = Localization.Get("txt_get_boosters");
        if (uiRoot != null) uiRoot.ShowCommonPageElements(true, true, true, false, false);
        int equipped = 0, index = 0;
        foreach (GameObject? element in pageElements)
        {
            GUIShopItem? item = element == null ? null : element.GetComponent<GUIShopItem>();
            if (item == null) continue;
            if (item.bgActive != null) item.bgActive.SetActive(false);
            if (FillData(item, index++)) equipped++;
        }
        UpdateFreeBoosterButton(equipped);
        GUIGaragePage.PlayRunMusic();
        if (camFollow == null) camFollow = ChaseCamera;
        if (camFollow != null) camFollow.ResetCameraEvent();
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.ResetRunParameter();
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        DriverMission? mission = missions == null ? null : missions.CurrentMapMission;
        if (missionPanel != null)
        {
            missionPanel.gameObject.SetActive(mission is not null);
            if (mission is not null) missionPanel.UpdatePanel(mission);
        }
    }

    static FollowCharacter? ChaseCamera
    {
        get
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            GameObject? camera = gameplay == null ? null : gameplay.MainCamera;
            return camera == null ? null : camera.GetComponent<FollowCharacter>();
        }
    }

    /// <summary>Shows element <paramref name="index"/>'s booster on <paramref name="item"/>; true when it counts as equipped.</summary>
    public bool FillData(GUIShopItem item, int index)
    {
        BoosterType? type = BoosterOfElement(index);
        RyvoBooster.Booster? booster = type is null ? null : RyvoBooster.Instance.GetBoosterById(type.Value);
        if (booster is null) return false;
        if (item.bgPrize != null) item.bgPrize.SetActive(false);
        bool prize = index == 0 && ChooseSpecialVehicle();
        item.boosterRef = booster;
        booster.shopItemComp = item;

        bool pack = booster.type == BoosterType.MultiplePack;
        bool equipped = pack ? booster.used : booster.equipped;
        if (item.buyButton != null) item.buyButton.gameObject.SetActive(!equipped);
        if (prize && !equipped && item.bgPrize != null) item.bgPrize.SetActive(true);
        if (item.bgNornal != null) item.bgNornal.SetActive(pack || (!equipped && !(item.bgPrize != null && item.bgPrize.activeSelf)));
        if (item.bgActive != null) item.bgActive.SetActive(!pack && equipped);
        if (item.nameTxt != null) item.nameTxt.text = booster.displayedName;
        item.ShowIcon(booster.type);
        item.UpdateButtonText();
        item.EquipAndUpdateInAppButton();
        return equipped;
    }

    // The special car booster offers the vehicle the map mission needs while it is to do (highlighted as the
    // mission's prize), else the next of the rotation, chosen once a run.
    static bool ChooseSpecialVehicle()
    {
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        DriverMission? mission = missions == null ? null : missions.CurrentMapMission;
        TrasformType needed = mission is null || mission.done ? TrasformType.None : mission.SpecialVehicleNeeded;
        if (needed != TrasformType.None)
        {
            TruckBehaviour.randomTruckFromInAppPage = (int)needed;
            return true;
        }
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        if (TruckBehaviour.randomTruckFromInAppPage == -1 && spawner != null) TruckBehaviour.randomTruckFromInAppPage = (int)spawner.GetNextSpecialVehicles();
        return false;
    }

    /// <summary>Refreshes every item; with all six equipped, the multiple pack counts as used.</summary>
    public void UpdateAllButtons()
    {
        foreach (GUIShopItem item in shopItems) item.EquipAndUpdateInAppButton();
        int equipped = EquippedCount();
        UpdateFreeBoosterButton(equipped);
        if (equipped < numItems) return;
        foreach (GUIShopItem item in shopItems)
        {
            if (item.boosterRef is null || item.boosterRef.type != BoosterType.MultiplePack) continue;
            item.boosterRef.used = true;
            item.EquipAndUpdateInAppButton();
        }
    }

    /// <summary>The free booster's button: there with the video service, usable once a run while a video is ready and something is left to equip.</summary>
    public void UpdateFreeBoosterButton(int howManyBought)
    {
        if (freeBoosterElement != null) freeBoosterElement.SetActive(AdvertisingServiceManager.Instance != null);
        if (freeBoosterButton != null) freeBoosterButton.interactable = FreeBoosterOffered(howManyBought);
    }

    bool FreeBoosterOffered(int howManyBought) =>
        AdvertisingServiceManager.RewardedAdReady && oncePerRun && !purchasedRandomPowerup && howManyBought < shopItems.Count;

    int EquippedCount()
    {
        int equipped = 0;
        foreach (GUIShopItem item in shopItems) if (item.boosterRef is not null && item.boosterRef.equipped) equipped++;
        return equipped;
    }

    /// <summary>Looks again whether a video is ready (the named message "RefreshVideoButton").</summary>
    public void RefreshVideoButton() => UpdateFreeBoosterButton(EquippedCount());

    /// <summary>The free booster's button: a rewarded video, paid with the booster once it is watched to the end.</summary>
    public void Btn_OnFreeBoosterRelease()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (videos == null || starting || freeBoosterButton == null || !freeBoosterButton.interactable || (transitions != null && transitions.ButtonsCantWork)) return;
        GUIRoot.PlayClick();
        freeBoosterAsked = true;
        videos.ShowRewardedAd(AdvertisingServiceManager.VideoRewardType.None);
    }

    // The service pays nothing for a video of no kind: the page pays the booster for the one it asked for.
    void OnVideoWatched(AdvertisingServiceManager.VideoRewardType paid)
    {
        if (paid != AdvertisingServiceManager.VideoRewardType.None || !freeBoosterAsked) return;
        freeBoosterAsked = false;
        GiveFreeBooster();
    }

    /// <summary>
    /// The free booster's pick: the one item of the first four still to buy, else any item not yet bought, at random;
    /// none when everything is equipped.
    /// </summary>
    public GUIShopItem? PickFreeBooster()
    {
        GUIShopItem? left = FindLeftItem();
        if (left != null) return left;
        int open = 0;
        foreach (GUIShopItem item in shopItems) if (!item.IsSelected() && !item.IsPurchased()) open++;
        if (open == 0) return null;
        int pick = Engine.Mathematics.GameRandom.Range(0, open);
        foreach (GUIShopItem item in shopItems)
        {
            if (item.IsSelected() || item.IsPurchased()) continue;
            if (pick-- == 0) return item;
        }
        return null;
    }

    /// <summary>The one item of the first four still to buy and equip, or none when there are more or fewer.</summary>
    public GUIShopItem? FindLeftItem()
    {
        GUIShopItem? left = null;
        int count = 0;
        for (int i = 0; i < shopItems.Count - 2; i++)
        {
            GUIShopItem item = shopItems[i];
            if (item.IsSelected() || item.IsPurchased()) continue;
            left = item;
            count++;
        }
        return count == 1 ? left : null;
    }

    /// <summary>Grants the free booster of this run (once), as the rewarded video pays it.</summary>
    public void GiveFreeBooster()
    {
        if (!oncePerRun || purchasedRandomPowerup) return;
        GUIShopItem? item = PickFreeBooster();
        if (item == null) return;
        purchasedRandomPowerup = true;
        item.GivePrize();
        UpdateAllButtons();
    }

    // ---- buttons --------------------------------------------------------------------------------------------------

    /// <summary>An item's buy button: pays, equips, and stamps it sold out.</summary>
    public void Btn_OnBuyReleased(Button button) => Buy(button.GetComponentInParent<GUIShopItem>());

    /// <summary>A press on the item itself buys it while its buy button shows.</summary>
    public void Btn_OnItemPressed(Button button)
    {
        GUIShopItem? item = button.GetComponentInParent<GUIShopItem>();
        if (item != null && !item.IsPurchased()) Buy(item);
    }

    void Buy(GUIShopItem? item)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (item == null || item.boosterRef is null || starting || (transitions != null && transitions.ButtonsCantWork)) return;
        GUIRoot.PlayClick();
        RyvoBooster.Booster booster = item.boosterRef;
        if (!booster.TryBuying(1, false, false) || booster.equipped) return;
        booster.TryEquipping();
        UpdateAllButtons();
        item.OnBoosterPurchase(true, item.transform);
    }

    /// <summary>An item's info button: the booster's name and what it does, in "BoostDescriptionPopup".</summary>
    public void Btn_OnInfoReleased(Button button)
    {
        GUIShopItem? item = button.GetComponentInParent<GUIShopItem>();
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        UIManager? ui = UIManager.Instance;
        if (item == null || item.boosterRef is null || transitions == null || ui == null || transitions.ButtonsCantWork) return;
        GUIRoot.PlayClick();
        transitions.OpenPopup(GUIConst.BOOST_DESCRIPTION_POPUP);
        UIPopup? popup = ui.GetPopup(GUIConst.BOOST_DESCRIPTION_POPUP);
        if (popup == null) return;
        SetChildText(popup.transform, "content/popupTitle", item.boosterRef.displayedName);
        SetChildText(popup.transform, "content/popupTextField", item.boosterRef.description);
    }

    static void SetChildText(Transform popup, string path, string text)
    {
        Transform? child = popup.Find(path);
        Label? label = child == null ? null : child.GetComponent<Label>();
        if (label != null) label.text = text;
    }

    /// <summary>Leaving the shop hides the shared bars.</summary>
    public void OnShopExit(UIPage page)
    {
        if (uiRoot != null) uiRoot.ShowCommonPageElements(false, false, false, false, false);
    }

    /// <summary>Starts the race: the page is left at once, and the next frame the run begins with its ready-go.</summary>
    public void Btn_OnPlayPressed()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (starting || transitions == null || transitions.ButtonsCantWork) return;
        starting = true;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.FirstTimeSaveMeShown = true;
        if (camFollow == null) camFollow = ChaseCamera;
        if (camFollow != null) camFollow.AutoMoveEvent();
        transitions.OnPageExiting(GUIConst.INAPP_PAGE, GUIConst.INGAME_PAGE);
        PlayerPersistentData.Instance.Save(true);
        StartRoutine(StartRace());
    }

    IEnumerator StartRace()
    {
        yield return null;
        UIManager? ui = UIManager.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (uiRoot != null) uiRoot.UpdateCurrenciesItem();
        if (ui != null) ui.PopPopup();
        GUIRoot.PlayClick();
        if (ui != null) ui.GoToPage(GUIConst.INGAME_PAGE);
        if (uiRoot != null) uiRoot.ShowCurrenciesItem(false);
        RyvoBooster.Instance.SaveBoosters();
        if (gameplay != null) gameplay.ChangeState(RyvoGameplay.GameplayStates.Racing);
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OnPageChanged(GUIConst.INGAME_PAGE, GUIConst.INAPP_PAGE);
        purchasedRandomPowerup = false;
        oncePerRun = true;
        if (gameplay != null) gameplay.StartReadyGoSequence();
    }
}

using System.Collections;
using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Storage;
using Ashvane.Engine.Timing;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// "StartPage", the map choice after the garage's play button: one card per map in a pager that snaps to a card
/// (dragged or flicked, the arrow keys, the mouse wheel, the side arrows). An open map plays; a locked one shows its
/// price and the level that opens it, and can be bought. Maps the player's level has reached open for nothing and
/// are announced once. Playing sets the map's environment and traffic and loads its level; the garage then starts
/// the run. The options, the free coins (a rewarded video) and, when the build has its link, the publisher's page
/// are here too.
/// </summary>
public sealed class GUIStartPage : Behaviour
{
    public PagedScrollView? mapSelection;
    /// <summary>The card every map's card is made from (kept hidden).</summary>
    public GUIMapSelectionItem? mapSelectionItem;
    public GameObject? centerBGImg;
    public Button? freeCoinBtn, optionsBtn, moreGamesBtn;
    /// <summary>The side arrows, each shown while there is a card that way.</summary>
    public Button? previousBtn, nextBtn;
    public List<Image> pageDots = new();
    public bool firstTime = true;
    public int mapsCount = RyvoGameplay.MapsCount;
    public string firstTimeGameStartID = "ftgs_id_sp";
    public List<GUIMapSelectionItem> maps = new();
    /// <summary>A map was just opened by the player's level: announced on the next showing.</summary>
    public bool showParkingLotUnlockedPopup;
    public CityPortraitStudio? portraits;
    /// <summary>Real seconds between two turns of the mouse wheel, so one flick of a wheel turns one card.</summary>
    public float wheelRepeat = 0.18f;

    [NonSerialized] UIManager? uiManager;
    [NonSerialized] bool starting;
    [NonSerialized] float wheelCooldown;

    public bool ShowParkingLotPopup { get => showParkingLotUnlockedPopup; set => showParkingLotUnlockedPopup = value; }

    /// <summary>Whether a map's level is on its way (the page waits for it).</summary>
    public bool IsStarting => starting;

    protected override void Awake()
    {
        uiManager = UIManager.Instance;
        // Before the first showing: the first picture may be ready by the end of that frame.
        if (portraits != null) portraits.PortraitTaken += ShowPortrait;
    }

    protected override void Start()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.LevelLoaded += LevelLoaded;
        StartRoutine(FirstShowing());
    }

    protected override void OnDestroy()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.LevelLoaded -= LevelLoaded;
        if (portraits != null) portraits.PortraitTaken -= ShowPortrait;
    }

    // The first time the page shows: the reward bar leaves with its tip on, the player's old car body is put away,
    // and a few frames on the page reports itself as shown for the first time.
    IEnumerator FirstShowing()
    {
        firstTime = false;
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.ShowRewardBar(false, true);
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        GameObject? player = gameplay == null ? null : gameplay.PlayerObject;
        Transform? body = player == null ? null : player.transform.Find(GameNames.CarModelChild);
        if (body != null) body.gameObject.SetActive(false);
        for (int i = 0; i < 4; i++) yield return WaitForEndOfFrame.Instance;
        // Not over a change the player has started meanwhile: its own report ends it.
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null && !transitions.isInTransition && !starting && UIManager.IsActivePage(GUIConst.START_PAGE))
            transitions.OnPageChanged(GUIConst.START_PAGE, GUIConst.INIT);
    }

    public void OnShow(UIPage page)
    {
        starting = false;
        if (uiManager != null) uiManager.disableInputs = true;
        if (centerBGImg != null) centerBGImg.SetActive(true);
        RefreshVideoButton();
        // The publisher's page shows only when the build has a sound link to it.
        if (moreGamesBtn != null) moreGamesBtn.gameObject.SetActive(AdvertisingServiceManager.StoreLinkAvailable(AdvertisingServiceManager.StoreLinkKind.MoreGames));
        int unlocked = UnlockMapByXP();
        InitMapScroller();
        if (mapSelection != null) mapSelection.GoToPage(Math.Clamp(PlayedMap.Index, 0, maps.Count - 1), animate: false);
        if (showParkingLotUnlockedPopup && (uiManager == null || uiManager.PopupsInStack == 0)) ShowMapUnlockedPopup(unlocked);
        if (portraits != null) portraits.Shoot();
        ShowPageDots();
    }

    public void OnHide(UIPage page)
    {
        if (centerBGImg != null) centerBGImg.SetActive(false);
    }

    /// <summary>Makes the cards from the prototype the first time, then brings each up to date.</summary>
    public void InitMapScroller()
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config != null && config.GetMapsCount() > 0) mapsCount = Math.Min(config.GetMapsCount(), RyvoGameplay.MapsCount);
        if (maps.Count > 0)
        {
            foreach (GUIMapSelectionItem card in maps) Refresh(card);
            return;
        }
        if (mapSelection == null || mapSelection.content == null || mapSelectionItem == null) return;
        Transform content = mapSelection.content.transform;
        for (int i = 0; i < mapsCount; i++)
        {
            GUIMapSelectionItem card = Instantiate(mapSelectionItem!, content);
            card.name = "mapSelectionItem" + (i + 1);
            card.transform.localScale = System.Numerics.Vector3.One;
            RectTransform? rect = card.GetComponent<RectTransform>();
            if (rect != null) rect.anchoredPosition = new System.Numerics.Vector2(i * mapSelection.PageWidth, 0);
            card.gameObject.SetActive(true);
            Refresh(card, i);
            maps.Add(card);
            GUIMapSelectionItem bound = card;
            if (card.playBtn != null) card.playBtn.onClick.AddListener(() => OnPlayButtonReleased(bound));
            if (card.buyBtn != null) card.buyBtn.onClick.AddListener(() => BuyMapReleased(bound));
        }
        mapSelection.pageCount = maps.Count;
        mapSelection.onPageChanged.AddListener(ShowPageDots);
        mapSelection.GoToPage(0, animate: false);
    }

    void Refresh(GUIMapSelectionItem card, int mapId = -1)
    {
        int id = mapId < 0 ? card.mapId : mapId;
        if (portraits != null) card.mapBgs[id] = portraits.PortraitOf(id);
        card.Initialize(id);
    }

    void ShowPortrait(int mapIndex)
    {
        if (mapIndex >= 0 && mapIndex < maps.Count) Refresh(maps[mapIndex]);
    }

    // The middle card stands out: the ones beside it shrink a little and fade as they move away from the middle.
    void FadeSideCards()
    {
        if (mapSelection == null || mapSelection.content == null) return;
        float width = mapSelection.PageWidth, scroll = mapSelection.content.anchoredPosition.X;
        for (int i = 0; i < maps.Count; i++)
        {
            float away = MathF.Min(1f, MathF.Abs(i * width + scroll) / width);
            GUIMapSelectionItem card = maps[i];
            if (card.fade != null) card.fade.alpha = 1f - 0.45f * away;
            card.transform.localScale = new System.Numerics.Vector3(1f - 0.08f * away);
        }
    }

    void ShowPageDots()
    {
        int current = mapSelection == null ? 0 : mapSelection.currentPage;
        if (previousBtn != null) previousBtn.gameObject.SetActive(current > 0);
        if (nextBtn != null) nextBtn.gameObject.SetActive(current < maps.Count - 1);
        for (int i = 0; i < pageDots.Count; i++)
        {
            pageDots[i].gameObject.SetActive(i < maps.Count);
            pageDots[i].color = i == current ? UIStyle.Gold : UIStyle.Ghost;
        }
    }

    /// <summary>The side arrows: the card before or after.</summary>
    public void Btn_OnPreviousMapRelease() => TurnCard(-1);
    public void Btn_OnNextMapRelease() => TurnCard(1);

    void TurnCard(int step)
    {
        if (mapSelection == null || !CanTurn) return;
        mapSelection.GoToPage(mapSelection.currentPage + step);
    }

    bool CanTurn
    {
        get
        {
            GUITransitionManager? transitions = GUITransitionManager.Instance;
            return !starting && (uiManager == null || uiManager.PopupsInStack == 0) && (transitions == null || !transitions.ButtonsCantWork);
        }
    }

    protected override void Update()
    {
        FadeSideCards();
        // A video comes ready again after its cool-down.
        if (freeCoinBtn != null && freeCoinBtn.interactable != AdvertisingServiceManager.RewardedAdReady) RefreshVideoButton();
        if (wheelCooldown > 0f) wheelCooldown -= Time.unscaledDeltaTime;
        if (mapSelection == null || mapSelection.isDragging || !CanTurn) return;
        if (Input.GetKeyDown(Key.Left)) TurnCard(-1);
        else if (Input.GetKeyDown(Key.Right)) TurnCard(1);
        float wheel = Input.mouseScrollDelta;
        if (wheel == 0f || wheelCooldown > 0f) return;
        wheelCooldown = wheelRepeat;
        TurnCard(wheel < 0f ? 1 : -1);
    }

    // ---- maps opened by level --------------------------------------------------------------------------------------

    /// <summary>The map opens by level at all: its configured unlock level is above 0.</summary>
    public static bool IsMapBlockedByXP(int mapIndex) => GUIMapSelectionItem.UnlockLevel(mapIndex) > 0;

    /// <summary>The player has reached the map's unlock level.</summary>
    public static bool CheckMapLockedByXP(int mapIndex) => GUIMapSelectionItem.UnlockLevel(mapIndex) <= PlayerPersistentData.Instance.Level;

    /// <summary>Opens, for nothing, every locked map whose level the player reached; returns the last one (0 when none).</summary>
    public int UnlockMapByXP()
    {
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        int last = 0;
        for (int i = 0; i < mapsCount; i++)
        {
            if (!IsMapBlockedByXP(i) || !CheckMapLockedByXP(i) || !progress.IsParkingLotLocked(i)) continue;
            progress.UnlockParkingLot(i);
            showParkingLotUnlockedPopup = true;
            last = i;
        }
        return last;
    }

    /// <summary>Congratulates the player on a map opened by level and turns the pager to it.</summary>
    public void ShowMapUnlockedPopup(int mapId)
    {
        showParkingLotUnlockedPopup = false;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OpenBuyPopup(Localization.Get("txt_popup_congratulation"), Localization.Get("txt_map_unlocked"));
        if (mapSelection != null) mapSelection.GoToPage(mapId);
    }

    // ---- buying a map ---------------------------------------------------------------------------------------------

    /// <summary>A locked card's buy button: short of the currency the shop opens on it, else the map is bought.</summary>
    public void BuyMapReleased(GUIMapSelectionItem card)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (starting || (transitions != null && transitions.ButtonsCantWork)) return;
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        if (!progress.IsParkingLotLocked(card.mapId)) return;
        GUIRoot.PlayClick();
        int cost = progress.GetParkingLotCost(card.mapId);
        CurrencyType currency = progress.GetParkingLotCurrency(card.mapId);
        GUIRoot? root = GUIRoot.Instance;
        if (!progress.CanAfford(currency, cost))
        {
            if (root != null) root.ShowWarningPopup(currency == CurrencyType.SecondCurrency ? GUICurrencyPopup.ShopPopupTypes.Diamonds : GUICurrencyPopup.ShopPopupTypes.Money);
            return;
        }
        if (card.buyBtn != null) card.buyBtn.gameObject.SetActive(false);
        if (card.lockAreaObj != null) card.lockAreaObj.SetActive(false);
        StartRoutine(UnlockMapTask(card.mapId, currency, cost, card));
    }

    IEnumerator UnlockMapTask(int mapId, CurrencyType currency, int cost, GUIMapSelectionItem card)
    {
        yield return WaitForEndOfFrame.Instance;
        UnlockMapInternal(mapId, currency, cost, card);
    }

    /// <summary>Pays for the map and opens it, saved with the payment in one flush; the purchase is announced.</summary>
    public void UnlockMapInternal(int mapId, CurrencyType currency, int cost, GUIMapSelectionItem card)
    {
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        if (!progress.IsParkingLotLocked(mapId) || !progress.CanAfford(currency, cost)) return;
        string title = Localization.Get("txt_popup_congratulation"), description = Localization.Get("txt_popup_new_map_unlocked");
        progress.BuyItem(currency, cost, true, title, description, GUIBuyFeedbackPopup.ItemBought.ParkingLot,
            Localization.Get(GUIMapSelectionItem.GetTitleCodeFromId(mapId)));
        progress.UnlockParkingLot(mapId);
        Refresh(card);
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.UpdateCurrenciesItem();
    }

    // ---- playing a map --------------------------------------------------------------------------------------------

    /// <summary>A card's play button.</summary>
    public void OnPlayButtonReleased(GUIMapSelectionItem card)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (starting || (transitions != null && transitions.ButtonsCantWork)) return;
        GUIRoot.PlayClick();
        PlayButtonReleased(card.mapId);
    }

    /// <summary>Plays map <paramref name="mapId"/>; a player's very first run is always on the beach.</summary>
    public void PlayButtonReleased(int mapId)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (starting || gameplay == null || transitions == null || transitions.ButtonsCantWork) return;
        if (PlayerPersistentData.Instance.IsParkingLotLocked(mapId)) return;
        bool firstRun = PlayerPersistentData.Instance.FirstTimePlaying;
        // The first run and the tutorial are on the beach; the tutorial tells a player who chose another city.
        bool beach = firstRun || RyvoTutorialManager.TutorialActive;
        if (beach && RyvoGameplay.EnvironmentFromIdx(mapId) != Environments.CityBeach) RyvoTutorialManager.LocationAndCarChanged = true;
        if (beach) mapId = RyvoGameplay.EnvironmentIdx(Environments.CityBeach);
        gameplay.SelectEnvironment(RyvoGameplay.EnvironmentFromIdx(mapId));
        if (!firstRun)
        {
            StartPlay(mapId);
            return;
        }
        starting = true;
        transitions.OnPageExiting(GUIConst.START_PAGE, GUIConst.INGAME_PAGE_DIRECTLY);
        ShowLoading(true);
        StartRoutine(LoadFirstRun(gameplay));
    }

    IEnumerator LoadFirstRun(RyvoGameplay gameplay)
    {
        yield return new WaitForSecondsRealtime(GUITransitionManager.changePageDelay);
        gameplay.ReactivatePlayer();
        gameplay.LoadNewLevel(false);
        if (PlayerPrefs.GetInt(firstTimeGameStartID, 1) != 1) yield break;
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions != null) missions.UpdateActiveMissions(true);
        PlayerPrefs.SetInt(firstTimeGameStartID, 0);
    }

    /// <summary>Leaves for the run on the map: its environment and traffic are set and its level loads.</summary>
    public void StartPlay(int mapIndex)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (transitions == null || gameplay == null) return;
        starting = true;
        transitions.OnPageExiting(GUIConst.START_PAGE,
            PlayerPersistentData.Instance.FirstTimePlaying ? GUIConst.INGAME_PAGE_DIRECTLY : GUIConst.INGAME_PAGE);
        ShowLoading(true);
        StartRoutine(LoadMap(gameplay, RyvoGameplay.EnvironmentFromIdx(mapIndex)));
    }

    IEnumerator LoadMap(RyvoGameplay gameplay, Environments map)
    {
        yield return new WaitForSecondsRealtime(GUITransitionManager.changePageDelay);
        gameplay.ReactivatePlayer();
        // The environment sets the map's traffic pattern with it.
        gameplay.SelectEnvironment(map);
        gameplay.LoadNewLevel(false);
    }

    static void ShowLoading(bool visible)
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null && root.loadingPopup != null) root.loadingPopup.SetActive(visible);
    }

    /// <summary>The run controller loaded the level: the garage starts the run.</summary>
    public void LevelLoaded()
    {
        if (!starting) return;
        starting = false;
        GUIRoot? root = GUIRoot.Instance;
        if (root != null && root.guiGaragePage != null) root.guiGaragePage.LevelLoaded();
    }

    // ---- the other buttons ----------------------------------------------------------------------------------------

    /// <summary>The free coins are a rewarded video: the button is there with the service, and usable while a video is ready.</summary>
    public void RefreshVideoButton()
    {
        if (freeCoinBtn == null) return;
        freeCoinBtn.gameObject.SetActive(AdvertisingServiceManager.Instance != null);
        freeCoinBtn.interactable = AdvertisingServiceManager.RewardedAdReady;
    }

    public void Btn_OnFreeCoinsRelease()
    {
        AdvertisingServiceManager? services = AdvertisingServiceManager.Instance;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (services == null || starting || (transitions != null && transitions.ButtonsCantWork)) return;
        GUIRoot.PlayClick();
        services.ShowRewardedAd(AdvertisingServiceManager.VideoRewardType.Coin);
    }

    /// <summary>The publisher's page in the store, in the system's browser.</summary>
    public void Btn_OnMoreGamesRelease()
    {
        AdvertisingServiceManager? services = AdvertisingServiceManager.Instance;
        if (services == null) return;
        GUIRoot.PlayClick();
        services.OpenStoreLink(AdvertisingServiceManager.StoreLinkKind.MoreGames);
    }

    /// <summary>The options, over the page.</summary>
    public void Btn_OnOptionsRelease() => GoToNextPage(GUIConst.OPTIONS_POPUP, false, GUIConst.START_PAGE);

    /// <summary>Leaves for <paramref name="nextPage"/> (the options open over the page); the home button then comes back here.</summary>
    public void GoToNextPage(string nextPage, bool fadeOutBg, string prevPage)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        GUIRoot? root = GUIRoot.Instance;
        if (starting || transitions == null || transitions.ButtonsCantWork) return;
        GUIRoot.PlayClick();
        if (transitions.ChangePage(GUIConst.START_PAGE, nextPage) && root != null) root.lastPageShown = prevPage;
    }
}

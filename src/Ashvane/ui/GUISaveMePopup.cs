using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// "SaveMePopup": after a run's end, the offer to keep going for a few more seconds, with a countdown that runs on
/// game time (so it holds while the game is paused). The first continuation of a run costs coins, later ones diamonds
/// from the configured list; declining, or the countdown running out, ends the run on the reward page.
/// </summary>
public sealed class GUISaveMePopup : Behaviour
{
    public GUISaveMeItem? saveMeItem;
    public Slider? timeBar;
    public float duration = 6f;
    public List<float> prices = new();
    public bool elementsHaveBeenAdded;
    public float timer = -1f;
    public int coinsValues = 700;
    public int baseDiamondsValues = 2;
    public int secondsValues = 5;
    /// <summary>Diamond continuations bought in this run.</summary>
    public int counter;
    public Vector3 originalPosition;
    public float widthScreen;
    public bool finalCameraActive;

    [NonSerialized] GUIRoot? uiRoot;
    [NonSerialized] GUISharedData? uiSharedData;
    [NonSerialized] bool declined;

    public float TimeRemaining => timer;
    public float TimePassed => duration - timer;
    public float CurrentSaveMeCost => prices.Count == 0 ? 0f : prices[Math.Min(counter, prices.Count - 1)];

    RectTransform? Panel => saveMeItem == null ? null : saveMeItem.transform.parent == null ? null : saveMeItem.transform.parent.GetComponent<RectTransform>();

    protected override void Awake()
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        float[] finalCamera = config == null ? Array.Empty<float>() : config.GetFinalCameraData();
        finalCameraActive = finalCamera.Length > 0 && (int)finalCamera[0] == 1;
    }

    protected override void OnEnable()
    {
        uiRoot = GUIRoot.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        uiSharedData = gameplay == null ? null : gameplay.uiSharedData;
        RectTransform? panel = Panel;
        if (!elementsHaveBeenAdded) AdoptOffer(panel);
        Show(gameplay, panel);
    }

    void AdoptOffer(RectTransform? panel)
    {
        elementsHaveBeenAdded = true;
        if (panel != null) originalPosition = new Vector3(panel.anchoredPosition, 0f);
        RyvoEconomy? economy = RyvoEconomy.Instance;
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (economy != null) coinsValues = economy.GetSaveMeCost();
        List<float> data = config == null ? new List<float>() : config.GetSaveMeData();
        if (data.Count > 1) baseDiamondsValues = (int)data[1];
        if (data.Count > 2) secondsValues = (int)data[2];
        if (saveMeItem != null) saveMeItem.parent = gameObject;
    }

    void Show(RyvoGameplay? gameplay, RectTransform? panel)
    {
        declined = false;
        if (finalCameraActive && panel != null && UIManager.Instance != null)
        {
            // On the side of the screen away from the car.
            widthScreen = UIManager.Instance.Canvas.size.X * 0.5f;
            float carX = gameplay == null || gameplay.PlayerObject == null ? 0f : gameplay.PlayerObject.transform.position.X;
            panel.anchoredPosition = new Vector2(carX < 0f ? widthScreen / 4f : -widthScreen / 4f, originalPosition.Y);
        }
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config != null)
        {
            duration = config.GetSaveMeDuration();
            prices = new List<float>(config.GetSaveMePrice());
        }
        if (uiRoot != null) uiRoot.ShowHudPage(false);
        timer = duration;
        bool coinsOffer = gameplay == null || gameplay.FirstTimeSaveMeShown;
        if (coinsOffer) counter = 0;
        int price = coinsOffer ? coinsValues : (int)CurrentSaveMeCost;
        PriceData.CurrencyType currency = coinsOffer ? PriceData.CurrencyType.FirstCurrency : PriceData.CurrencyType.SecondCurrency;
        RyvoDataLoader? limits = RyvoDataLoader.Instance;
        int max = limits == null ? int.MaxValue : limits.GetMaxSaveMeNumber();
        if (counter >= max)
        {
            ClosePopup();
            return;
        }
        if (saveMeItem == null) return;
        saveMeItem.gameObject.SetActive(true);
        saveMeItem.SetItemValues(price, secondsValues, currency);
    }

    protected override void OnDisable()
    {
        if (saveMeItem != null) saveMeItem.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        if (declined || timer < 0f) return;
        TimeSource? master = TimeManager.Master;
        timer -= master is null ? Engine.Timing.Time.deltaTime : master.DeltaTime;
        if (timeBar != null) timeBar.value = Math.Clamp(duration > 0f ? timer / duration : 0f, 0f, 1f);
        if (timer >= 0f) return;
        Log.Info("the save-me offer ran out");
        ClosePopup();
    }

    /// <summary>A continuation was bought: one more diamond offer counted unless this was the first (coin) one.</summary>
    public void OnContinued(RyvoGameplay gameplay)
    {
        if (!gameplay.FirstTimeSaveMeShown) counter++;
        gameplay.FirstTimeSaveMeShown = false;
    }

    /// <summary>The offer is declined (or ran out): the run is over and the reward page shows it.</summary>
    public void ClosePopup()
    {
        if (declined) return;
        declined = true;
        timer = -1f;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null)
        {
            gameplay.OnChangeCarEvent(Vector3.Zero);
            gameplay.ChangeState(RyvoGameplay.GameplayStates.Offgame);
            GameObject? camera = gameplay.MainCamera;
            FollowCharacter? chase = camera == null ? null : camera.GetComponent<FollowCharacter>();
            if (chase != null) chase.OnFinalCameraEvent();
        }
        UIManager? ui = UIManager.Instance;
        if (ui != null)
        {
            ui.RemovePopupFromStack(GUIConst.SAVEME_POPUP);
            if (ui.PopupsInStack > 0) ui.PopPopup();
        }
        if (uiRoot != null) uiRoot.missionPageFromIngameFlag = false;
        if (ui != null) ui.GoToPage(GUIConst.REWARD_PAGE);
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OnPageChanged(GUIConst.REWARD_PAGE, "");
    }

    /// <summary>The back key declines the offer, as "No thanks" does.</summary>
    public void OnBackButtonAction() => ClosePopup();
}

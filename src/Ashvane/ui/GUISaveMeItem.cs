using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// The save-me offer itself: "+5''" more seconds for a price in coins or diamonds (or a free video before the
/// run's first continuation, when one is ready), and the decline button.
/// </summary>
public sealed class GUISaveMeItem : Behaviour
{
    public GameObject? parent;
    public Button? saveMeButton, backButton;
    public Label? tfSecs, tfPrice, tfKeepRunning, tfPriceVideo, freeSaveMeVideoText;
    public GameObject? coinsIcon, diamondIcon, videoNode, coinsIconVideo, diamondIconVideo, crono;
    public CurrencyType currentCurrency;
    public int price;
    public int seconds;
    public int saveMeCounter;

    [NonSerialized] GUIRoot? uiRoot;

    protected override void OnEnable()
    {
        uiRoot = GUIRoot.Instance;
        if (tfKeepRunning != null) tfKeepRunning.text = Localization.Get("txt_keep_going");
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        saveMeCounter = (gameplay == null ? 0 : gameplay.SaveMeCounter) + 1;
        bool video = AdvertisingServiceManager.RewardedAdReady && saveMeCounter < 2;
        if (videoNode != null) videoNode.SetActive(video);
        if (saveMeButton != null) saveMeButton.gameObject.SetActive(!video);
    }

    public void SetItemValues(int iPrice, int iSeconds, CurrencyType currency)
    {
        price = iPrice;
        seconds = iSeconds;
        currentCurrency = currency;
        if (tfSecs != null) tfSecs.text = "+" + iSeconds + "''";
        string shown = uiRoot == null ? iPrice.ToString() : uiRoot.FormatTextNumber(iPrice);
        if (tfPrice != null) tfPrice.text = shown;
        if (tfPriceVideo != null) tfPriceVideo.text = shown;
        bool coins = currency == CurrencyType.FirstCurrency;
        SetActive(coinsIcon, coins);
        SetActive(diamondIcon, !coins);
        SetActive(coinsIconVideo, coins);
        SetActive(diamondIconVideo, !coins);
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go.SetActive(active);
    }

    /// <summary>"video", "diamonds" or "coins": the offer on show.</summary>
    public string GetSaveMeParam()
    {
        if (videoNode != null && videoNode.activeSelf) return "video";
        return currentCurrency == CurrencyType.SecondCurrency ? "diamonds" : "coins";
    }

    public void Btn_OnBuySaveMe()
    {
        GUIRoot.PlayClick();
        DoSaveMe(false);
    }

    /// <summary>
    /// The free continuation: the countdown holds (the game clock pauses) while the video plays; watched to the end,
    /// the service gives the clock back and continues the run unpaid; skipped, it gives the clock back and the offer runs on.
    /// </summary>
    public void Btn_OnWatchVideoForSaveMe()
    {
        AdvertisingServiceManager? services = AdvertisingServiceManager.Instance;
        Orvik.Core.TimeSource? master = TimeManager.Master;
        if (services == null || master is null || AdvertisingServiceManager.HoldsInput) return;
        GUIRoot.PlayClick();
        master.Pause();
        services.ShowRewardedAd(AdvertisingServiceManager.VideoRewardType.SaveMe);
    }

    /// <summary>"No thanks": the run ends.</summary>
    public void Btn_OnDeclineRelease()
    {
        GUIRoot.PlayClick();
        GUISaveMePopup? popup = parent == null ? null : parent.GetComponent<GUISaveMePopup>();
        if (popup != null) popup.ClosePopup();
    }

    /// <summary>
    /// Pays (unless <paramref name="avoidPaying"/>) and the run goes on with the bought seconds; too little currency
    /// opens the shop on it instead, the offer waiting underneath.
    /// </summary>
    public void DoSaveMe(bool avoidPaying)
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        UIManager? ui = UIManager.Instance;
        if (gameplay == null || ui == null || !ui.IsPopupInStack(GUIConst.SAVEME_POPUP)) return;
        PlayerPersistentData player = PlayerPersistentData.Instance;
        if (!avoidPaying && !player.CanAfford(currentCurrency, price))
        {
            ui.PushPopup(GUIConst.CURRENCY_POPUP, true);
            UIPopup? shop = ui.GetPopup(GUIConst.CURRENCY_POPUP);
            GUICurrencyPopup.ShopPopupTypes tab = currentCurrency == CurrencyType.FirstCurrency
                ? GUICurrencyPopup.ShopPopupTypes.Money : GUICurrencyPopup.ShopPopupTypes.Diamonds;
            if (shop != null) shop.gameObject.SendMessage(Messages.Initialize, tab, SendMessageOptions.DontRequireReceiver);
            GUITransitionManager? transitions = GUITransitionManager.Instance;
            if (transitions != null) transitions.OnPageChanged(GUIConst.CURRENCY_POPUP, GUIConst.SAVEME_POPUP);
            return;
        }

        GameObject? camera = gameplay.MainCamera;
        FollowCharacter? chase = camera == null ? null : camera.GetComponent<FollowCharacter>();
        if (chase != null) chase.OnFinalCameraEvent();
        if (!avoidPaying)
        {
            player.BuyItem(currentCurrency, price, false, "", "", GUIBuyFeedbackPopup.ItemBought.Other, "");
            player.Save(true);
        }
        gameplay.restartFromSaveMe = true;
        if (uiRoot != null) uiRoot.ShowHudPage(true);
        gameplay.OnSaveMeTimePressed(seconds);
        GUISaveMePopup? popup = parent == null ? null : parent.GetComponent<GUISaveMePopup>();
        if (popup != null) popup.OnContinued(gameplay);
        else gameplay.FirstTimeSaveMeShown = false;
        ui.PopPopup();
        if (ui.RemovePopupFromStack(GUIConst.SAVEME_POPUP) && uiRoot != null) uiRoot.ShowHudPage(true);
    }
}

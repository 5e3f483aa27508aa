using System.Collections;
using Ashvane.Engine.UI;
using ShopPopupTypes = Ashvane.GUICurrencyPopup.ShopPopupTypes;
using VideoRewardType = Ashvane.AdvertisingServiceManager.VideoRewardType;

namespace Ashvane;

/// <summary>
/// "FuelRefillPopup": out of fuel. It says when the next unit comes back and offers a free unit for a video (the
/// button works while a video is ready) or the way to the fuel shop. Closes through the transition manager.
/// </summary>
public sealed class GUIFuelRefillPopup : GUIClosablePopup
{
    public Label? title, description1, description2, buttonText;
    /// <summary>"Your next fuel comes in mm:ss", counting down every frame.</summary>
    public Label? nextFuelText;
    public Button? watchVideoBtn;

    [NonSerialized] bool leaving;

    protected override void Start()
    {
        if (title != null) title.text = Localization.Get("txt_out_of_fuel");
        if (description1 != null) description1.text = Localization.Get("txt_watch_video") + " " + Localization.Get("txt_get_free_fuel");
        if (description2 != null) description2.text = Localization.Get("txt_or");
        if (buttonText != null) buttonText.text = Localization.Get("txt_buy_fuel_btn");
    }

    protected override void OnEnable()
    {
        leaving = false;
        RefreshVideoButton();
    }

    void RefreshVideoButton()
    {
        if (watchVideoBtn != null) watchVideoBtn.interactable = AdvertisingServiceManager.RewardedAdReady;
    }

    protected override void Update()
    {
        RefreshVideoButton();
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        if (nextFuelText == null || fuel == null) return;
        // The words stay, the digits change: composed in a buffer so the label takes them without a string.
        string words = Localization.Get("txt_next_fuel_in");
        Span<char> text = stackalloc char[words.Length + 1 + CountdownText.MaxLength];
        words.AsSpan().CopyTo(text);
        text[words.Length] = ' ';
        int digits = CountdownText.MinutesSeconds(text[(words.Length + 1)..], fuel.RemainingFuelTimerNextSlot);
        nextFuelText.SetText(text[..(words.Length + 1 + digits)]);
    }

    /// <summary>A video for one free unit of fuel (paid by the video service when it is watched to the end); the popup closes.</summary>
    public void Btn_OnWatchVideoRelease()
    {
        AdvertisingServiceManager? ads = AdvertisingServiceManager.Instance;
        if (!InFront || leaving || ads == null || !ads.IsRewardedAdReady()) return;
        leaving = true;
        GUIRoot.PlayClick();
        ads.ShowRewardedAd(VideoRewardType.Fuel);
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.ClosePopup(null);
    }

    /// <summary>To the fuel shop: one frame later this popup goes and the shop opens on its Fuel tab.</summary>
    public void Btn_OnGoToShopRelease()
    {
        if (!InFront || leaving) return;
        leaving = true;
        GUIRoot.PlayClick();
        StartRoutine(GoToShop());
    }

    IEnumerator GoToShop()
    {
        yield return null;
        UIManager? ui = UIManager.Instance;
        if (ui != null) ui.PopPopup();
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.OpenCurrencyPopup(ShopPopupTypes.Fuel);
    }

    public void Btn_ClosePopup() => Btn_OnCloseRelease();
}

using Ashvane.Engine.Objects;
using CurrencyType = Ashvane.PriceData.CurrencyType;
using VideoRewardType = Ashvane.AdvertisingServiceManager.VideoRewardType;

namespace Ashvane;

public sealed partial class GUICurrencyPopup
{
    /// <summary>Element 0 marks the free-coins card: a video where the other cards show their diamond price.</summary>
    public GameObject?[] freeMoneyIcons = new GameObject?[1];

    /// <summary>The coin tab's sixth card pays its coins for a video; it shows only where videos can be watched.</summary>
    static bool FreeCoinsOffered => AdvertisingServiceManager.Instance != null;

    void SetFreeCoinsMarker(bool visible)
    {
        GameObject? marker = freeMoneyIcons.Length > 0 ? freeMoneyIcons[0] : null;
        if (marker != null) marker.SetActive(visible);
    }

    void ShowFreeCoinsCard(GUICurrencyShopItem item, int quantity)
    {
        item.SetQuantityText(quantity.ToString(System.Globalization.CultureInfo.InvariantCulture), 0f, ShopPopupTypes.Money);
        item.SetPriceText(Localization.Get("txt_free_coins_btn"));
        SetFreeCoinsMarker(true);
        RefreshVideoButton();
    }

    void WatchForFreeCoins()
    {
        AdvertisingServiceManager? ads = AdvertisingServiceManager.Instance;
        if (ads != null) ads.ShowRewardedAd(VideoRewardType.Coin);
    }

    /// <summary>The free-coins card can be pressed exactly while a video is ready (the coin tab asks every frame).</summary>
    public void RefreshVideoButton()
    {
        GUICurrencyShopItem? card = items[freeCoinsIndex];
        if (currentPopupType != ShopPopupTypes.Money || card == null || card.purchaseButton == null) return;
        card.purchaseButton.interactable = AdvertisingServiceManager.RewardedAdReady;
    }

    protected override void Update()
    {
        if (currentPopupType == ShopPopupTypes.Money) RefreshVideoButton();
    }

    /// <summary>
    /// A video watched for the free-coins card: its coins are added and saved at once, then announced over the shop
    /// ("You got 100 coins FREE") and the currency bar shows them.
    /// </summary>
    public void GetFreeCoin()
    {
        FindCards();
        int coins = cards.tempMoneyQuantity[freeCoinsIndex];
        PlayerPersistentData player = PlayerPersistentData.Instance;
        player.IncrementCurrency(CurrencyType.FirstCurrency, coins);
        player.Save(true);
        ShowFeedbackPopup(GUIRoot.FormatNumber(coins) + " " + Localization.Get("txt_coins"), true);
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.UpdateCurrenciesItem();
    }
}

using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "CurrencyPopup", the shop for coins, diamonds and fuel on three tabs (its cards come with the shop work). It is
/// left the way the home button leaves it, back to where it was opened from.
/// </summary>
public sealed partial class GUICurrencyPopup : GUIClosablePopup
{
    /// <summary>The shop was opened because the player could not afford something in coins.</summary>
    public static bool isFromNotEnoughCoins;

    public Label? tabTitle;
    public ShopPopupTypes currentTab = ShopPopupTypes.Money;

    /// <summary>Opens on a tab.</summary>
    public void Initialize(ShopPopupTypes popupType)
    {
        currentTab = popupType;
        if (tabTitle != null) tabTitle.text = Localization.Get(popupType switch
        {
            ShopPopupTypes.Diamonds => "txt_shop_diamonds",
            ShopPopupTypes.Fuel or ShopPopupTypes.FuelFreeze => "txt_shop_fuel",
            _ => "txt_shop_coins",
        });
    }

    /// <summary>The shop is being left.</summary>
    public void OnExitCurrencyPopup() => isFromNotEnoughCoins = false;

    /// <summary>Closing goes through the home button's rules, which know where the shop was opened from.</summary>
    public override void Btn_OnCloseRelease()
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null && root.homeButton != null) root.homeButton.Btn_OnHomeRelease();
    }
}

using Ashvane.Engine.Animations;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using BoosterType = Ashvane.RyvoBooster.BoosterType;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// One booster on the booster shop: its icon, name and price, the buy button while it is not equipped, and the
/// green "equipped" state once it is. Buying stamps it with the sold-out effect and a burst of stars.
/// </summary>
public sealed class GUIShopItem : Behaviour
{
    public const string SoldOutLeft = "SoldOutLeft";
    public const string SoldOutRight = "SoldOutRight";

    /// <summary>Which icon of <see cref="boosterIcons"/> each booster type shows.</summary>
    static readonly int[] IconOfType = { 5, 7, 4, 2, 6, 3, 0 };

    [NonSerialized] public RyvoBooster.Booster? boosterRef;
    public GUIRoot? uiRoot;
    public GameObject? bgNornal, bgRandomSelection, bgActive, bgPrize;
    public Button? buyButton, buttonMark, itemButton, infoButton;
    public GameObject? fxSoldOut, fxStars, coinIcon, diamondIcon;
    [NonSerialized] public Animation? fxSoldOutAnim;
    public Label? buttonPriceTf, soldOutTxt, nameTxt;
    public GameObject?[] boosterIcons = new GameObject?[8];

    /// <summary>The booster is equipped for the next run.</summary>
    public bool IsSelected() => bgActive != null && bgActive.activeSelf;

    /// <summary>Its buy button is gone: bought, equipped or used.</summary>
    public bool IsPurchased() => buyButton == null || !buyButton.gameObject.activeSelf;

    public static int IconIndex(BoosterType type) => (int)type >= 0 && (int)type < IconOfType.Length ? IconOfType[(int)type] : -1;

    /// <summary>The icon of <paramref name="type"/>, every other one hidden.</summary>
    public void ShowIcon(BoosterType type)
    {
        int shown = IconIndex(type);
        for (int i = 0; i < boosterIcons.Length; i++)
        {
            GameObject? icon = boosterIcons[i];
            if (icon != null) icon.SetActive(i == shown);
        }
    }

    /// <summary>The buy button's price and currency icon.</summary>
    public void UpdateButtonText()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null || gameplay.GameState == RyvoGameplay.GameplayStates.Start || boosterRef is null) return;
        long price = (long)boosterRef.Price;
        if (buttonPriceTf != null) buttonPriceTf.text = uiRoot == null ? NumberText.Group(price) : uiRoot.FormatTextNumber(price);
        if (coinIcon != null) coinIcon.SetActive(boosterRef.Currency == CurrencyType.FirstCurrency);
        if (diamondIcon != null) diamondIcon.SetActive(boosterRef.Currency == CurrencyType.SecondCurrency);
    }

    /// <summary>Equipped or not, the backgrounds and the buy button follow the booster.</summary>
    public void EquipAndUpdateInAppButton()
    {
        if (boosterRef is null) return;
        bool pack = boosterRef.type == BoosterType.MultiplePack;
        if (pack && boosterRef.used)
        {
            SetActive(bgNornal, true);
            SetActive(bgActive, false);
            SetActive(buyButton, false);
        }
        else if (!pack)
        {
            bool equipped = boosterRef.equipped;
            SetActive(bgActive, equipped);
            SetActive(bgNornal, !equipped && !(bgPrize != null && bgPrize.activeSelf));
            SetActive(buyButton, !equipped);
            if (equipped) SetActive(bgPrize, false);
        }
        SetActive(soldOutTxt, IsSelected());
        SetActive(buttonMark, IsSelected());
    }

    /// <summary>A booster just bought: the stamp comes in from the side the item is not on, and the stars burst.</summary>
    public void OnBoosterPurchase(bool bought, Transform itemTransform)
    {
        if (!bought) return;
        EquipAndUpdateInAppButton();
        PlayStars();
        if (fxSoldOut == null) return;
        if (fxSoldOutAnim == null) fxSoldOutAnim = fxSoldOut.GetComponent<Animation>();
        if (fxSoldOutAnim == null) return;
        fxSoldOut.SetActive(true);
        fxSoldOutAnim.Play(itemTransform.localPosition.X > 0f ? SoldOutLeft : SoldOutRight);
    }

    public void PlayStars()
    {
        StarBurst? stars = fxStars == null ? null : fxStars.GetComponent<StarBurst>();
        if (stars != null) stars.Play();
    }

    /// <summary>A free booster: bought without paying and equipped at once.</summary>
    public void GivePrize()
    {
        if (boosterRef is not null && boosterRef.TryBuying(1, true, true) && !boosterRef.equipped)
        {
            boosterRef.TryEquipping();
            EquipAndUpdateInAppButton();
        }
        PlayStars();
    }

    public void Enable()
    {
        if (itemButton != null) itemButton.interactable = true;
        if (buyButton != null) buyButton.interactable = true;
    }

    public void Disable()
    {
        if (itemButton != null) itemButton.interactable = false;
        if (buyButton != null) buyButton.interactable = false;
    }

    static void SetActive(Component? widget, bool active)
    {
        if (widget != null) widget.gameObject.SetActive(active);
    }

    static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go.SetActive(active);
    }
}

using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using ShopPopupTypes = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane;

/// <summary>
/// The currency bar in the top right corner of the menu pages: the player's coins, diamonds and fuel, each a button
/// that opens the currency shop on its tab. The fuel part shows one element per unit of a full bar, "+N" above it.
/// </summary>
public sealed class GUICurrencyBarItem : Behaviour
{
    public const string BarElementName = "BarElement";

    public GameObject? saveFuelTimerObj, normalBarObj, freezeBarObj;
    public GameObject? barElementPrefab;
    public GameObject?[] fuelsIcons = new GameObject?[2];
    public GameObject?[] fuelsFreezeIcons = new GameObject?[2];
    public GameObject? fuelBarObj;
    public Label? tfFuelTime, tfFuelValue, coinValueTxt, diamondValueTxt;
    public int fuelBarElementsNum = 3;
    public bool fuelSaverActive, prevSaverActive;
    public float totalBarWidth = 65f, intraElementsSpace = 1f, elementWidth = 10f, elementScaleX = 1f;
    /// <summary>Canvas units between the fuel bar's elements.</summary>
    public float elementSpacing = 15f;

    [NonSerialized] UIManager? uiManager;
    [NonSerialized] Label? freezeTime;

    /// <summary>The player's fuel units, or none while no fuel is counted (the fuel part then stays hidden).</summary>
    public static int? Fuel
    {
        get
        {
            RyvoFuelManager? fuel = RyvoFuelManager.Instance;
            return fuel == null ? null : fuel.Fuel;
        }
    }

    /// <summary>Whether a fuel freeze runs.</summary>
    public static bool FuelFreezeActive
    {
        get
        {
            RyvoFuelManager? fuel = RyvoFuelManager.Instance;
            return fuel != null && fuel.IsFuelFreezeActive();
        }
    }

    GUIRoot? Root => GUIRoot.Instance;

    protected override void Awake() => uiManager = UIManager.Instance;

    /// <summary>The bar was shown: the right fuel bar for the freeze state, the fuel elements and the counts.</summary>
    public void OnShowBar()
    {
        fuelSaverActive = prevSaverActive = FuelFreezeActive;
        if (normalBarObj != null) normalBarObj.SetActive(!fuelSaverActive);
        if (freezeBarObj != null) freezeBarObj.SetActive(fuelSaverActive);
        CreateFuelBar();
        SetFuelValue();
        UpdateTotalCoinsValue();
        RefreshTimeData();
        SetFuelVisibility(true);
    }

    protected override void Update() => RefreshTimeData();

    /// <summary>
    /// Swaps the normal and freeze bars when the freeze state changed (a freeze ending also shows the units again),
    /// and refreshes the countdowns. Every frame, without a string: the labels take the digits from a buffer.
    /// </summary>
    public void RefreshTimeData()
    {
        fuelSaverActive = FuelFreezeActive;
        if (fuelSaverActive != prevSaverActive)
        {
            prevSaverActive = fuelSaverActive;
            if (normalBarObj != null) normalBarObj.SetActive(!fuelSaverActive);
            if (freezeBarObj != null) freezeBarObj.SetActive(fuelSaverActive);
            SetFuelVisibility(true);
            SetFuelValue();
        }
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        if (fuel != null && saveFuelTimerObj != null && saveFuelTimerObj.activeInHierarchy)
        {
            if (freezeTime == null) freezeTime = saveFuelTimerObj.GetComponent<Label>();
            Span<char> text = stackalloc char[CountdownText.MaxLength];
            if (freezeTime != null) freezeTime.SetText(text[..CountdownText.HoursMinutesSeconds(text, fuel.FuelFreezeTimer)]);
        }
        UpdateFuelText();
    }

    /// <summary>While fuel is short, the time left until the next unit comes back.</summary>
    public void UpdateFuelText()
    {
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        if (fuel == null || tfFuelTime == null || !tfFuelTime.gameObject.activeInHierarchy) return;
        Span<char> text = stackalloc char[CountdownText.MaxLength];
        tfFuelTime.SetText(text[..CountdownText.MinutesSeconds(text, fuel.RemainingFuelTimerNextSlot)]);
    }

    /// <summary>Of the two fuel icons (the freeze ones during a freeze) the first shows by <paramref name="visible"/>, the second by its opposite.</summary>
    public void SetFuelVisibility(bool visible)
    {
        GameObject?[] icons = fuelSaverActive ? fuelsFreezeIcons : fuelsIcons;
        if (icons.Length > 0 && icons[0] != null) icons[0]!.SetActive(visible);
        if (icons.Length > 1 && icons[1] != null) icons[1]!.SetActive(!visible);
    }

    /// <summary>One "BarElement" per fuel unit of a full bar, in a row, remade only when that number changes.</summary>
    public void CreateFuelBar()
    {
        if (fuelBarObj == null || barElementPrefab == null) return;
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config != null) fuelBarElementsNum = config.GetPlayerFuelInBar();
        Transform bar = fuelBarObj.transform;
        if (bar.childCount == fuelBarElementsNum) return;
        for (int i = bar.childCount - 1; i >= 0; i--) Destroy(bar.GetChild(i).gameObject);
        float start = -elementSpacing * (fuelBarElementsNum - 1) * 0.5f;
        for (int i = 0; i < fuelBarElementsNum; i++)
        {
            GameObject element = Instantiate(barElementPrefab!, bar);
            element.name = BarElementName + (i + 1);
            element.SetActive(true);
            element.transform.localScale = Vector3.One;
            RectTransform? rect = element.GetComponent<RectTransform>();
            if (rect != null) rect.anchoredPosition = new Vector2(start + elementSpacing * i, 0f);
        }
    }

    /// <summary>Fills the elements up to the fuel, with "+N" above a full bar and "FULL" at exactly full.</summary>
    public void SetFuelValue()
    {
        int? fuel = Fuel;
        GUIRoot? root = Root;
        if (root != null && root.fuelItemObj != null) root.fuelItemObj.SetActive(fuel.HasValue);
        if (!fuel.HasValue || fuelBarObj == null) return;
        Transform bar = fuelBarObj.transform;
        for (int k = 1; k <= bar.childCount; k++)
        {
            Transform element = bar.GetChild(k - 1);
            Transform? full = element.Find("full");
            Transform? empty = element.Find("empty");
            if (full != null) full.gameObject.SetActive(fuel.Value >= k);
            if (empty != null) empty.gameObject.SetActive(fuel.Value < k);
        }
        int n = fuelBarElementsNum;
        if (tfFuelValue != null)
        {
            tfFuelValue.gameObject.SetActive(fuel.Value >= n);
            tfFuelValue.text = fuel.Value > n ? "+" + (root == null ? (fuel.Value - n).ToString() : root.FormatTextNumber(fuel.Value - n)) : "FULL";
        }
        if (tfFuelTime != null) tfFuelTime.gameObject.SetActive(fuel.Value < n);
    }

    /// <summary>The player's coins and diamonds, with the thousands separator.</summary>
    public void UpdateTotalCoinsValue()
    {
        PlayerPersistentData player = PlayerPersistentData.Instance;
        string separator = Root == null ? "," : Root.separator;
        if (coinValueTxt != null) coinValueTxt.SetNumber((long)player.Coins, separator);
        if (diamondValueTxt != null) diamondValueTxt.SetNumber(player.Diamonds, separator);
    }

    public void Btn_OnCoinsReleased() => OpenShop(ShopPopupTypes.Money);
    public void Btn_OnDiamondsReleased() => OpenShop(ShopPopupTypes.Diamonds);
    public void Btn_OnFuelReleased() => OpenShop(ShopPopupTypes.Fuel);

    void OpenShop(ShopPopupTypes tab)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null && transitions.isInTransition) return;
        GUIRoot.PlayClick();
        GoToNextPage(GUIConst.CURRENCY_POPUP, tab);
    }

    /// <summary>Opens <paramref name="nextPage"/> (the currency shop) on a tab; already open, it only changes tab.</summary>
    public void GoToNextPage(string nextPage, ShopPopupTypes popupType)
    {
        if (uiManager == null) uiManager = UIManager.Instance;
        if (uiManager == null) return;
        string current = uiManager.ActivePageName;
        if (uiManager.IsPopupInStack(GUIConst.CURRENCY_POPUP))
        {
            if (nextPage == GUIConst.CURRENCY_POPUP) uiManager.PopPopup();
            uiManager.PushPopup(nextPage, true);
            SendInitialize(nextPage, popupType);
            return;
        }
        UIPopup? front = uiManager.FrontPopup;
        if (front != null && front.name == GUIConst.OPTIONS_POPUP) current = GUIConst.OPTIONS_POPUP;
        GUIRoot? root = Root;
        if (root != null) root.lastPageBeforePopup = current;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OnPageExiting(current, nextPage);
        uiManager.PushPopup(nextPage, true);
        SendInitialize(nextPage, popupType);
        if (transitions != null) transitions.OnPageChanged(nextPage, current);
    }

    void SendInitialize(string popupName, ShopPopupTypes popupType)
    {
        UIPopup? popup = uiManager == null ? null : uiManager.GetPopup(popupName);
        if (popup != null) popup.gameObject.SendMessage(Messages.Initialize, popupType, Engine.Messaging.SendMessageOptions.DontRequireReceiver);
    }
}

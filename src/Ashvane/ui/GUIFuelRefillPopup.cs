using System.Collections;
using Ashvane.Engine.UI;
using ShopPopupTypes = Ashvane.GUICurrencyPopup.ShopPopupTypes;

namespace Ashvane;

/// <summary>
/// "FuelRefillPopup": out of fuel. It says when the next unit comes back and leads to the fuel shop; the free unit
/// for watching a video joins it with the rewarded-video service. Closes through the transition manager.
/// </summary>
public sealed class GUIFuelRefillPopup : GUIClosablePopup
{
    public Label? title, buttonText;
    /// <summary>"The next fuel comes in mm:ss", counting down every frame.</summary>
    public Label? nextFuelText;

    [NonSerialized] bool leaving;

    protected override void Start()
    {
        if (title != null) title.text = Localization.Get("txt_out_of_fuel");
        if (buttonText != null) buttonText.text = Localization.Get("txt_buy_fuel_btn");
    }

    protected override void OnEnable() => leaving = false;

    protected override void Update()
    {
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

using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;
using CurrencyType = Ashvane.PriceData.CurrencyType;

namespace Ashvane;

/// <summary>
/// "BuyConfirmPopup": the question before something is bought, with its price. Yes tells the page in front
/// ("OnCloseConfirmPopup"), which closes the popup and buys; No closes it. Each opening answers once, so a double
/// click on Yes buys once.
/// </summary>
public sealed class GUIBuyConfirmPopup : GUIClosablePopup
{
    public Label? tfOk, tfNo, tfCost, tfText;
    public GameObject? diamondIcon, coinIcon;
    public Button? cancelButton, okButton;

    [NonSerialized] bool answered;

    protected override void OnEnable()
    {
        answered = false;
        if (tfOk != null) tfOk.text = Localization.Get("txt_ok");
    }

    /// <summary>Asks whether to buy a garage car at its outright price.</summary>
    public void Initialize(PlayerData record) => Ask(Localization.Get("txt_confirm_buy_car"), record.pricing, record.currencyType);

    /// <summary>Asks <paramref name="question"/> about a price.</summary>
    public void Ask(string question, long cost, CurrencyType currency)
    {
        if (tfText != null) tfText.text = question;
        if (tfOk != null) tfOk.text = Localization.Get("txt_yes");
        if (tfNo != null) tfNo.text = Localization.Get("txt_no");
        GUIPriceTag.Show(tfCost, coinIcon, diamondIcon, cost, currency);
    }

    public void Btn_OnCancelRelease() => Btn_OnCloseRelease();

    /// <summary>No (or the close button): the popup closes and nothing is bought.</summary>
    public override void Btn_OnCloseRelease()
    {
        UIManager? ui = UIManager.Instance;
        if (answered || !InFront || ui == null) return;
        answered = true;
        base.Btn_OnCloseRelease();
        if (ui.ActivePage != null) ui.ActivePage.gameObject.SendMessage(Messages.OnCancelConfirmPopup, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Yes: the page in front buys (no click here: the purchase plays its own sound).</summary>
    public void Btn_OnOkRelease()
    {
        UIManager? ui = UIManager.Instance;
        if (answered || !InFront || ui == null || ui.ActivePage == null) return;
        answered = true;
        ui.ActivePage.gameObject.SendMessage(Messages.OnCloseConfirmPopup, SendMessageOptions.RequireReceiver);
    }

    /// <summary>The back key cancels while No can be pressed; a popup without a usable No takes it as Yes.</summary>
    public override void OnBackButtonAction()
    {
        bool cancels = (cancelButton != null && cancelButton.IsInteractable()) || okButton == null || !okButton.IsInteractable();
        if (cancels) Btn_OnCancelRelease();
        else Btn_OnOkRelease();
    }
}

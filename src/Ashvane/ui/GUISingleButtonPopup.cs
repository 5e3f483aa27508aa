using Ashvane.Engine.Messaging;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The one-button dialogs ("SingleButtonPopup", the currency warning "SinglePopup", "BoostDescriptionPopup",
/// "InitialTutorialPopup"): a message with OK, and optionally Cancel; which handler a button calls is set by its builder.
/// </summary>
public sealed class GUISingleButtonPopup : GUIClosablePopup
{
    public Label? tfOk;
    public Button? cancelButton, okButton;
    public bool goToRewardPageFlag;

    protected override void OnEnable()
    {
        if (tfOk != null) tfOk.text = Localization.Get("txt_ok");
    }

    public void Btn_OnCancelRelease() => Btn_OnCloseRelease();
    public void Btn_OnOkSingleButtonRelease() => Btn_OnCloseRelease();
    /// <summary>The tutorial's first word was read: the steering arrows come back and the run goes on.</summary>
    public void Btn_OnOkTutorialButtonRelease()
    {
        UIManager? ui = UIManager.Instance;
        if (!InFront || ui == null) return;
        GUIRoot.PlayClick();
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (tutorial != null) tutorial.ActivateIngameArrows(true);
        ui.PopPopup();
    }

    /// <summary>To the diamond shop, over this dialog.</summary>
    public void Btn_OnOkRelease()
    {
        UIManager? ui = UIManager.Instance;
        if (!InFront || ui == null) return;
        ui.PushPopup(GUIConst.CURRENCY_POPUP, true);
        UIPopup? shop = ui.GetPopup(GUIConst.CURRENCY_POPUP);
        if (shop != null) shop.gameObject.SendMessage(Messages.Initialize, GUICurrencyPopup.ShopPopupTypes.Diamonds, SendMessageOptions.DontRequireReceiver);
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OnPageChanged(GUIConst.CURRENCY_POPUP, GUIConst.SINGLE_BUTTON_POPUP);
    }
}

using Ashvane.Engine.Messaging;
using Ashvane.Engine.UI;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The one-button dialogs ("SingleButtonPopup", the currency warning "SinglePopup", "BoostDescriptionPopup",
/// "InitialTutorialPopup"): a message with OK, and optionally Cancel; which handler a button calls is set by its builder.
/// </summary>
public sealed class GUISingleButtonPopup : GUIClosablePopup
{
    public Label? tfOk;
    public Button? cancelButton, okButton;
    /// <summary>OK goes back from the missions page to the reward page.</summary>
    public bool goToRewardPageFlag;

    protected override void OnEnable()
    {
        if (tfOk != null) tfOk.text = Localization.Get("txt_ok");
    }

    public void Btn_OnCancelRelease() => Btn_OnCloseRelease();

    /// <summary>OK on a message: the level bar may animate again, the dialog closes, and it may lead back to the reward page.</summary>
    public void Btn_OnOkSingleButtonRelease()
    {
        if (!InFront) return;
        GUIRoot? root = GUIRoot.Instance;
        if (root != null && root.guiLevelBar != null) root.guiLevelBar.ResumeExperienceLevelAnimation();
        Btn_OnCloseRelease();
        if (!goToRewardPageFlag) return;
        goToRewardPageFlag = false;
        if (root != null) root.SkipMissionsPage();
    }

    /// <summary>
    /// The tutorial's first word was read: the steering arrows come back, and the dialog, which pauses the game, goes
    /// at once so the pause it holds ends with it.
    /// </summary>
    public void Btn_OnOkTutorialButtonRelease()
    {
        if (!InFront) return;
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (tutorial != null) tutorial.ActivateIngameArrows(true);
        PopNow();
    }

    /// <summary>A help dialog: over a paused game it goes at once, otherwise the usual frame later.</summary>
    public void Btn_OnHelpButtonRelease()
    {
        TimeSource? master = TimeManager.Master;
        if (master != null && master.IsPaused) PopNow();
        else Btn_OnCloseRelease();
    }

    void PopNow()
    {
        UIManager? ui = UIManager.Instance;
        if (!InFront || ui == null) return;
        GUIRoot.PlayClick();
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

    /// <summary>
    /// The back key cancels where it can (a usable cancel button, or no usable OK), and is OK otherwise; on the
    /// tutorial's first word it is that word's OK, which gives the steering arrows back.
    /// </summary>
    public override void OnBackButtonAction()
    {
        if (name == GUIConst.INITIAL_TUTORIAL_POPUP)
        {
            Btn_OnOkTutorialButtonRelease();
            return;
        }
        bool canCancel = cancelButton != null && cancelButton.IsInteractable();
        bool canOk = okButton != null && okButton.IsInteractable();
        if (canCancel || !canOk) Btn_OnCancelRelease();
        else Btn_OnOkSingleButtonRelease();
    }
}

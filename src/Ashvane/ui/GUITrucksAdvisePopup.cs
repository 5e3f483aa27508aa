using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"TrucksAdvisePopup": the one-time hint about the monster trucks; its button closes it once.</summary>
public sealed class GUITrucksAdvisePopup : GUIClosablePopup
{
    public Label? tfTextBig, tfTextSmall;
    public bool closed;

    protected override void OnEnable()
    {
        if (tfTextBig != null) tfTextBig.text = Localization.Get("txt_you_know");
        if (tfTextSmall != null) tfTextSmall.text = Localization.Get("txt_page_trucks_advise");
        closed = false;
    }

    public void Btn_OnCancelRelease() => Btn_OnCloseRelease();

    public override void Btn_OnCloseRelease()
    {
        if (closed || !InFront) return;
        closed = true;
        base.Btn_OnCloseRelease();
    }

    /// <summary>The back key closes it too, unless the user interface's input is blocked.</summary>
    public override void OnBackButtonAction()
    {
        UIManager? ui = UIManager.Instance;
        if (ui != null && ui.disableInputs) return;
        Btn_OnCloseRelease();
    }
}

using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"MsgPopup": a plain message with OK; OK and the back key take it down at once.</summary>
public sealed class GUIMsgPopup : GUIClosablePopup
{
    public Label? descriptionText, okButtonText;

    protected override void OnEnable()
    {
        if (okButtonText != null) okButtonText.text = Localization.Get("txt_ok");
    }

    public void SetPopupText(string descr)
    {
        if (descriptionText != null) descriptionText.text = descr;
    }

    public void Btn_OnOkButtonRelease()
    {
        UIManager? ui = UIManager.Instance;
        if (!InFront || ui == null) return;
        GUIRoot.PlayClick();
        ui.PopPopup();
    }

    public override void OnBackButtonAction() => Btn_OnOkButtonRelease();
}

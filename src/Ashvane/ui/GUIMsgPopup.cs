using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"MsgPopup": a plain message with OK.</summary>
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

    public void Btn_OnOkButtonRelease() => Btn_OnCloseRelease();
}

using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"SingleButtonFeedbackPopup": what a purchase bought, with OK (the share button comes with sharing).</summary>
public sealed partial class GUIBuyFeedbackPopup : GUIClosablePopup
{
    public Label? okButtonText, shareButtonText;

    protected override void OnEnable()
    {
        if (okButtonText != null) okButtonText.text = Localization.Get("txt_ok");
        if (shareButtonText != null) shareButtonText.text = Localization.Get("txt_share");
    }

    public void Btn_OnOkRelease()
    {
        if (!InFront) return;
        GUIRoot.PlayClick();
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OnBuyPopupClosed();
    }
}

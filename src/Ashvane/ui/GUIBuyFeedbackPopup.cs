using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "SingleButtonFeedbackPopup": what a purchase bought (or that it could not be saved), a title and a description
/// with OK. The desktop build has no sharing service, so the popup has no share button.
/// </summary>
public sealed partial class GUIBuyFeedbackPopup : GUIClosablePopup
{
    public Label? descriptionText, titleText, okButtonText;
    /// <summary>The check mark of a purchase made, and the warning sign of one that could not be saved.</summary>
    public GameObject? successIcon, problemIcon;

    protected override void OnEnable()
    {
        if (okButtonText != null) okButtonText.text = Localization.Get("txt_ok");
        ShowAsProblem(false);
    }

    /// <summary>Whether the popup reports a problem (a purchase not saved) rather than a purchase.</summary>
    public void ShowAsProblem(bool problem)
    {
        if (successIcon != null) successIcon.SetActive(!problem);
        if (problemIcon != null) problemIcon.SetActive(problem);
    }

    public void SetPopupText(string title, string descr)
    {
        if (titleText != null) titleText.text = title;
        if (descriptionText != null) descriptionText.text = descr;
    }

    public void Btn_OnResumeButtonRelease() => Btn_OnCloseRelease();
}

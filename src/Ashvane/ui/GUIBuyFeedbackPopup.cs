using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "SingleButtonFeedbackPopup": what a purchase bought (or that it could not be saved), a title and a description
/// with OK and a share button that saves the screen once the popup has gone.
/// </summary>
public sealed partial class GUIBuyFeedbackPopup : GUIClosablePopup
{
    public Label? descriptionText, titleText, okButtonText, shareButtonText;
    public Button? okButton, shareButton;
    /// <summary>OK's place beside the share button, as laid out; with the share button hidden OK moves to the centre.</summary>
    public float defaultOkButtonXPos;
    /// <summary>The check mark of a purchase made, and the warning sign of one that could not be saved.</summary>
    public GameObject? successIcon, problemIcon;

    protected override void Awake()
    {
        RectTransform? ok = okButton == null ? null : okButton.GetComponent<RectTransform>();
        if (ok != null) defaultOkButtonXPos = ok.anchoredPosition.X;
    }

    protected override void OnEnable()
    {
        if (okButtonText != null) okButtonText.text = Localization.Get("txt_ok");
        if (shareButtonText != null) shareButtonText.text = Localization.Get("txt_share");
        if (shareButton != null) shareButton.interactable = true;
        ShowAsProblem(false);
    }

    public void SetPopupText(string title, string descr)
    {
        if (titleText != null) titleText.text = title;
        if (descriptionText != null) descriptionText.text = descr;
    }

    /// <summary>Whether the popup reports a problem (a purchase not saved, nothing to share) rather than a purchase.</summary>
    public void ShowAsProblem(bool problem)
    {
        if (successIcon != null) successIcon.SetActive(!problem);
        if (problemIcon != null) problemIcon.SetActive(problem);
        SetShareButtonVisibility(!problem);
    }

    /// <summary>Shows or hides the share button; OK keeps its height and sits beside it, or in the centre without it.</summary>
    public void SetShareButtonVisibility(bool visible)
    {
        if (shareButton != null) shareButton.gameObject.SetActive(visible);
        RectTransform? ok = okButton == null ? null : okButton.GetComponent<RectTransform>();
        if (ok != null) ok.anchoredPosition = new Vector2(visible ? defaultOkButtonXPos : 0f, ok.anchoredPosition.Y);
    }

    public void Btn_OnResumeButtonRelease() => Btn_OnCloseRelease();

    /// <summary>As OK, then the screen is saved once the popup has left it.</summary>
    public void Btn_OnShareRelease()
    {
        if (!InFront) return;
        Btn_OnCloseRelease();
        AdvertisingServiceManager? services = AdvertisingServiceManager.Instance;
        if (services != null) services.ShareImage();
    }
}

using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The reward page's bottom bar: play on (or continue), home, share the screen, rate the game, and a tip for the next run.</summary>
public sealed class GUIRewardBar : Behaviour
{
    public const int TipsCount = 8;

    public Button? playButton, continueButton, shareButton, ratingButton;
    public GameObject? bottomLeftObj;
    public Label? tipTextField;

    /// <summary>The rating button shows only when the build has a sound link to the game's store page.</summary>
    protected override void OnEnable()
    {
        if (ratingButton != null) ratingButton.gameObject.SetActive(AdvertisingServiceManager.StoreLinkAvailable(AdvertisingServiceManager.StoreLinkKind.Rate));
    }

    /// <summary>Shows the continue button in place of the play button, or the reverse.</summary>
    public void ActivateContinueButton(bool activate)
    {
        if (continueButton != null) continueButton.gameObject.SetActive(activate);
        if (playButton != null) playButton.gameObject.SetActive(!activate);
    }

    /// <summary>A random tip ("tips_content_1" to "tips_content_8") in the tip field, shown by <paramref name="visible"/>.</summary>
    public void ShowTip(bool visible)
    {
        if (tipTextField == null) return;
        tipTextField.gameObject.SetActive(visible);
        if (visible) tipTextField.text = Localization.Get("tips_content_" + GameRandom.Range(1, TipsCount + 1));
    }

    public void Btn_OnPlayRelease()
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.OnMissionPageAdvance();
    }

    /// <summary>Saves the screen, results and all, and says where.</summary>
    public void Btn_OnShareRelease()
    {
        AdvertisingServiceManager? services = AdvertisingServiceManager.Instance;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (services == null || (transitions != null && transitions.ButtonsCantWork)) return;
        GUIRoot.PlayClick();
        services.ShareImage();
    }

    /// <summary>The game's page in the store, in the system's browser.</summary>
    public void Btn_OnRatingClick()
    {
        AdvertisingServiceManager? services = AdvertisingServiceManager.Instance;
        if (services == null) return;
        GUIRoot.PlayClick();
        services.OpenStoreLink(AdvertisingServiceManager.StoreLinkKind.Rate);
    }

    public void Btn_OnHomeRelease()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions == null || transitions.ButtonsCantWork) return;
        GUIRoot.PlayClick();
        transitions.ChangePage(GUIConst.REWARD_PAGE, GUIConst.GARAGE_PAGE);
    }
}

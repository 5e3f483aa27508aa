using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The reward page's bottom bar: play on (or continue), home, and a tip for the next run.</summary>
public sealed class GUIRewardBar : Behaviour
{
    public const int TipsCount = 8;

    public Button? playButton, continueButton;
    public GameObject? bottomLeftObj;
    public Label? tipTextField;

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

    public void Btn_OnHomeRelease()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions == null || transitions.ButtonsCantWork) return;
        GUIRoot.PlayClick();
        transitions.ChangePage(GUIConst.REWARD_PAGE, GUIConst.GARAGE_PAGE);
    }
}

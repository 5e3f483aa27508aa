using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>The menu pages' buttons to the rankings, the special vehicles and the options, each with its alert badge.</summary>
public sealed class GUIButtonsBar : Behaviour
{
    public const string RankingButton = "RankingBtn";
    public const string TrucksButton = "TrucksBtn";
    public const string OptionsButton = "OptionsBtn";

    public List<Button> buttonsList = new();

    [NonSerialized] UIManager? uiManager;

    protected override void Awake() => uiManager = UIManager.Instance;

    /// <summary>Every button of the bar shows when the bar does.</summary>
    public void OnShowButtonsBar()
    {
        foreach (Button button in buttonsList) button.gameObject.SetActive(true);
    }

    /// <summary>Goes where the pressed button says: the rankings, the special vehicles, or the options over the page.</summary>
    public void Btn_OnChangePage(Button button)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        GUIRoot? root = GUIRoot.Instance;
        if (transitions == null || transitions.ButtonsCantWork || root == null || uiManager == null) return;
        string current = uiManager.ActivePageName;
        root.lastPageShown = GUIConst.GARAGE_PAGE;
        root.lastPageVisited = current;
        GUIRoot.PlayClick();
        switch (button.name)
        {
            case RankingButton:
                root.lastPageShown = current;
                transitions.ChangePage(current, GUIConst.RANKINGS_PAGE);
                break;
            case TrucksButton:
                transitions.ChangePage(current, GUIConst.TRUCKS_PAGE);
                break;
            case OptionsButton:
                transitions.ChangePage(current, GUIConst.OPTIONS_POPUP);
                break;
        }
    }
}

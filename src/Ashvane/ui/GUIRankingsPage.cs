using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"RankingsPage": the player's best distance on each map and the best score overall, and the way back.</summary>
public sealed class GUIRankingsPage : Behaviour
{
    /// <summary>One label per map, in map order.</summary>
    public List<Label> bestPerMap = new();
    public Label? totalText;

    public void OnEnter(UIPage page)
    {
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        GUIRoot? root = GUIRoot.Instance;
        string separator = root == null ? "," : root.separator;
        for (int i = 0; i < bestPerMap.Count && i < RunMaps.All.Length; i++)
            bestPerMap[i].text = NumberText.Group(progress.GetBestMeters(RyvoGameplay.EnvironmentFromIdx(i)), separator) + " " + Localization.Get("txt_meters_short");
        if (totalText != null) totalText.SetNumber(progress.GetBestScoreTotal(), separator);
    }

    /// <summary>Back (the button or the back key) to the page the rankings were opened from.</summary>
    public void OnBackButtonAction()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        GUIRoot? root = GUIRoot.Instance;
        if (transitions == null || root == null) return;
        GUIRoot.PlayClick();
        string back = root.lastPageShown == GUIConst.RANKINGS_PAGE ? GUIConst.GARAGE_PAGE : root.lastPageShown;
        transitions.ChangePage(GUIConst.RANKINGS_PAGE, back);
    }
}

using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"RankingsPage": the player's best distance on each map and the best of them all, and the way back.</summary>
public sealed class GUIRankingsPage : Behaviour
{
    /// <summary>One label per map, in map order.</summary>
    public List<Label> bestPerMap = new();
    /// <summary>The best of the maps' bests.</summary>
    public Label? totalText;

    public void OnEnter(UIPage page)
    {
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        GUIRoot? root = GUIRoot.Instance;
        string separator = root == null ? "," : root.separator;
        string Meters(int meters) => NumberText.Group(meters, separator) + " " + Localization.Get("txt_meters_short");
        // The best overall is the longest of the bests above it.
        int overall = 0;
        for (int i = 0; i < bestPerMap.Count && i < RunMaps.All.Length; i++)
        {
            int best = progress.GetBestMeters(RyvoGameplay.EnvironmentFromIdx(i));
            bestPerMap[i].text = Meters(best);
            overall = Math.Max(overall, best);
        }
        if (totalText != null) totalText.text = Meters(overall);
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

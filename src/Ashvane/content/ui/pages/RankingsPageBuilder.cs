/*
 * Builds the best-distances page: one row per entry of RunMaps.All, a total row at the panel's
 * foot and a back button. Map names are written here, while the number labels start at "0" and are
 * handed to GUIRankingsPage to update.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"RankingsPage": the best distance on each map and the best of them all, and a back button.</summary>
public static class RankingsPageBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, rankings) = UIKit.Page<GUIRankingsPage>(ui, GUIConst.RANKINGS_PAGE);
        // This page has no exit handler, so null is passed for it.
        UIKit.OnEnterExit(page, nameof(GUIRankingsPage.OnEnter), null);
        Transform p = page.transform;
        UIKit.Background(p);
        UIKit.Title(p, Localization.Get("txt_best_distances"));

        Image panel = UIKit.Panel(p, "Bests", new Vector2(560, 330));
        panel.rectTransform.anchoredPosition = new Vector2(0, -10);
        for (int i = 0; i < RunMaps.All.Length; i++)
        {
            // Rows are 62 apart: four of them start at -30, -92, -154 and -216. The last ends 256
            // down, and the total row begins at 270, so a fifth row would run into it.
            float y = -30 - i * 62;
            Label map = UIKit.Bold(panel.transform, "Map" + (i + 1), Localization.Get(GUIMapSelectionItem.GetTitleCodeFromId(i)), UIStyle.BodySize,
                new Vector2(260, 40), TextAnchor.MiddleLeft);
            UIKit.Pin(map, new Vector2(0, 1), new Vector2(30, y));
            Label best = UIKit.Number(panel.transform, "Best" + (i + 1), "0", UIStyle.HeadingSize, new Vector2(220, 40), TextAnchor.MiddleRight);
            UIKit.Pin(best, new Vector2(1, 1), new Vector2(-30, y));
            // List order follows the map index, so entry 0 is the first map's label.
            rankings.bestPerMap.Add(best);
        }
        Label total = UIKit.Bold(panel.transform, "TotalCaption", Localization.Get("txt_total"), UIStyle.BodySize, new Vector2(260, 40), TextAnchor.MiddleLeft);
        UIKit.Pin(total, new Vector2(0, 0), new Vector2(30, 20));
        total.color = UIStyle.Muted;
        rankings.totalText = UIKit.Number(panel.transform, "totalText", "0", UIStyle.HeadingSize, new Vector2(220, 40), TextAnchor.MiddleRight);
        // Pinned to the bottom right, level with its caption and in line with the column of bests.
        UIKit.Pin(rankings.totalText, new Vector2(1, 0), new Vector2(-30, 20));

        Button back = UIKit.Button(p, "BackButton", "\u2190  " + Localization.Get("txt_back"), new Vector2(200, UIStyle.ButtonHeight), UIStyle.Primary,
            rankings.gameObject, nameof(GUIRankingsPage.OnBackButtonAction));
        UIKit.Pin(back, new Vector2(0, 0), new Vector2(UIStyle.Margin, UIStyle.Margin));
    }
}

/*
 * Builds the missions page: a title, one card per entry of RunMaps.All in a two-column grid, and a
 * back button. Card creates the widgets of one map and returns them in a MissionCard, which Build
 * appends to the page's list. The cards hold no mission data yet; their texts start empty for
 * GUIMissionsPage to fill. The fitting step comes last because it needs the title and the back
 * button as limits.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"MissionsPage": the four maps' missions on a two-by-two grid of cards, and the way back to the results.</summary>
public static class MissionsPageBuilder
{
    /// <summary>
    /// Sizes both the cards and the grid around them: two cards and one gap give 1058 by 358.
    /// </summary>
    static readonly Vector2 CardSize = new(520, 170);
    const float Gap = 18f;

    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, missions) = UIKit.Page<GUIMissionsPage>(ui, GUIConst.MISSIONS_PAGE);
        UIKit.OnEnterExit(page, nameof(GUIMissionsPage.OnEnter), nameof(GUIMissionsPage.OnExit));
        Transform p = page.transform;
        UIKit.Background(p);
        Label title = UIKit.Title(p, Localization.Get("txt_missions"));

        RectTransform grid = UIKit.Group(p, "Missions", new Vector2(2 * CardSize.X + Gap, 2 * CardSize.Y + Gap));
        grid.anchoredPosition = new Vector2(0, -22);
        for (int i = 0; i < RunMaps.All.Length; i++)
        {
            // Even indexes go left and the first two on top: 0 is top left, 1 top right, 2 bottom
            // left, 3 bottom right. There is room for four; an index of 4 would land on the corner
            // of 2.
            var at = new Vector2(i % 2 == 0 ? 0 : 1, i < 2 ? 1 : 0);
            // Added in map order, so the position in the list is the map's index.
            missions.cards.Add(Card(grid.transform, i, at));
        }

        Button back = UIKit.Button(p, "BackButton", "\u2190  " + Localization.Get("txt_back"), new Vector2(200, UIStyle.ButtonHeight), UIStyle.Primary,
            missions.gameObject, nameof(GUIMissionsPage.OnBackButtonAction));
        UIKit.Pin(back, new Vector2(0, 0), new Vector2(UIStyle.Margin, UIStyle.Margin));
        // A large interface size shrinks the grid, whole, into the room between the title and the way back.
        FitInCanvas fit = grid.gameObject.AddComponent<FitInCanvas>();
        fit.margin = new Vector2(UIStyle.Margin, UIStyle.Gap);
        fit.keepClearOf = new[] { title.rectTransform, back.GetComponent<RectTransform>()! };
    }

    /// <summary>
    /// Pins one card into its corner of the grid. The lock and done icons are both left active, so
    /// the page has to choose which to show.
    /// </summary>
    static GUIMissionsPage.MissionCard Card(Transform grid, int mapIndex, Vector2 corner)
    {
        Image card = UIKit.Card(grid, "Mission" + (mapIndex + 1), CardSize);
        UIKit.Pin(card.rectTransform, corner, Vector2.Zero);
        Transform c = card.transform;
        var shown = new GUIMissionsPage.MissionCard();

        shown.mapTitle = UIKit.Bold(c, "mapTitle", "", UIStyle.BodySize, new Vector2(300, 30), TextAnchor.MiddleLeft);
        UIKit.Pin(shown.mapTitle, new Vector2(0, 1), new Vector2(18, -12));
        shown.mapTitle.color = UIStyle.Gold;
        Image lockIcon = UIKit.Icon(c, "lockIcon", GameIcons.Lock, 30);
        UIKit.Pin(lockIcon.rectTransform, new Vector2(1, 1), new Vector2(-16, -12));
        shown.lockIcon = lockIcon.gameObject;
        Image done = UIKit.Icon(c, "doneIcon", GameIcons.Check, 44);
        UIKit.Pin(done.rectTransform, new Vector2(1, 0.5f), new Vector2(-16, 4));
        shown.doneIcon = done.gameObject;

        // Being 100 narrower than the card, the text ends at 438, clear of the done icon that
        // starts at 460. Long descriptions wrap first and shrink if they still do not fit.
        shown.description = UIKit.Text(c, "description", "", UIStyle.BodySize - 2, new Vector2(CardSize.X - 100, 52), TextAnchor.UpperLeft);
        UIKit.Pin(shown.description, new Vector2(0, 1), new Vector2(18, -46));
        shown.description.wordWrap = true;
        shown.description.shrinkToFit = true;

        shown.progressBar = UIKit.Bar(c, "progressBar", new Vector2(250, 14), UIStyle.ProgressFill);
        UIKit.Pin(shown.progressBar, new Vector2(0, 0), new Vector2(18, 22));
        shown.progressText = UIKit.Bold(c, "progressText", "", UIStyle.SmallSize, new Vector2(150, 24), TextAnchor.MiddleLeft);
        // Starts 10 after the bar, which runs from 18 to 268.
        UIKit.Pin(shown.progressText, new Vector2(0, 0), new Vector2(278, 17));

        shown.rewardValue = UIKit.Number(c, "rewardValue", "", UIStyle.CaptionSize, new Vector2(120, 26), TextAnchor.MiddleRight);
        UIKit.Pin(shown.rewardValue, new Vector2(1, 0), new Vector2(-44, 16));
        Image diamond = UIKit.Icon(c, "diamondMark", GameIcons.Diamond, 22);
        UIKit.Pin(diamond.rectTransform, new Vector2(1, 0), new Vector2(-16, 18));
        shown.diamondMark = diamond.gameObject;
        return shown;
    }
}

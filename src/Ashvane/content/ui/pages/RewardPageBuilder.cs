using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "RewardPage": on the left the run's distance, the best distance with its new-record badge, and the coins; on the
/// right the map mission's outcome and the way to all four missions. The reward bar along the bottom is shared; the
/// counting runs on the GUI root's <see cref="GUIExpAnimation"/>.
/// </summary>
public static class RewardPageBuilder
{
    static readonly Vector2 ResultsSize = new(520, 300);
    const float ColumnX = 264f, ColumnsY = 6f;

    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, reward) = UIKit.Page<GUIRewardPage>(ui, GUIConst.REWARD_PAGE);
        UIKit.OnEnterExit(page, nameof(GUIRewardPage.OnEnter), nameof(GUIRewardPage.OnExit));
        Transform p = page.transform;
        // Opaque like every menu page: through a dim the bright sky of the race behind read as a grey band under the top bar.
        UIKit.Background(p);
        Label title = UIKit.Title(p, Localization.Get("txt_results"));

        // Both columns in one group, so a large interface size shrinks them together into the room under the title.
        RectTransform columns = UIKit.Group(p, "columns", new Vector2(2 * ColumnX + ResultsSize.X, ResultsSize.Y));
        columns.anchoredPosition = new Vector2(0, ColumnsY);
        FitInCanvas fit = columns.gameObject.AddComponent<FitInCanvas>();
        fit.margin = new Vector2(UIStyle.Margin, UIStyle.Gap);
        fit.keepClearOf = new[] { title.rectTransform };
        Transform columnsTransform = columns.transform;

        Image panel = UIKit.Panel(columnsTransform, "centerBG", ResultsSize);
        panel.rectTransform.anchoredPosition = new Vector2(-ColumnX, 0);
        reward.centerBG = panel.gameObject;
        Transform c = panel.transform;

        reward.meterLabelTextField = Caption(c, "meterLabelTextField", -20);
        reward.currentMetersText = UIKit.Number(c, "currentMetersText", "0", 64, new Vector2(480, 76));
        UIKit.Pin(reward.currentMetersText, new Vector2(0.5f, 1), new Vector2(0, -44));

        reward.bestMetersLabel = Caption(c, "bestMetersLabel", -128);
        reward.bestMetersText = UIKit.Bold(c, "bestMetersText", "0", UIStyle.HeadingSize, new Vector2(260, 40));
        UIKit.Pin(reward.bestMetersText, new Vector2(0.5f, 1), new Vector2(0, -154));
        Image badge = UIFactory.Image(c, "newRecord", new Vector2(170, 36), UIStyle.Danger, 18);
        UIKit.Pin(badge.rectTransform, new Vector2(1, 1), new Vector2(-18, -156));
        badge.outlineWidth = UIStyle.OutlineWidth;
        badge.outlineColor = new Ashvane.Engine.Mathematics.Color(1, 1, 1, 0.55f);
        badge.raycastTarget = false;
        UIKit.Bold(badge.transform, "Label", "", UIStyle.SmallSize + 1, new Vector2(160, 32)).shrinkToFit = true;
        badge.gameObject.SetActive(false);
        reward.newRecord = badge.gameObject;

        reward.coinLabelTextField = Caption(c, "coinLabelTextField", -204);
        Image coin = UIKit.Icon(c, "CoinIcon", GameIcons.Coin, 44);
        UIKit.Pin(coin.rectTransform, new Vector2(0.5f, 1), new Vector2(-62, -236));
        reward.coinValueTextField = UIKit.Number(c, "coinValueTextField", "0", 40, new Vector2(220, 52), TextAnchor.MiddleLeft);
        UIKit.Pin(reward.coinValueTextField, new Vector2(0.5f, 1), new Vector2(-30, -232));
        reward.coinValueTextField.rectTransform.pivot = new Vector2(0, 1);

        reward.missionRewardPanel = MissionPanelBuilder.Build(columnsTransform, "missionRewardPanel");
        reward.missionRewardPanel.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(ColumnX, 64 - ColumnsY);
        Button missions = UIKit.Button(columnsTransform, "MissionsButton", Localization.Get("txt_missions"), new Vector2(260, UIStyle.ButtonHeight), UIStyle.Accent,
            root.gameObject, nameof(GUIRoot.GoToMissionPage));
        missions.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(ColumnX, -56 - ColumnsY);

        GUIExpAnimation counting = root.gameObject.AddComponent<GUIExpAnimation>();
        counting.m_pUIRoot = root;
        counting.m_pMetersText = reward.currentMetersText;
        counting.m_pCoinsCollectedText = reward.coinValueTextField;
        reward.expAnimation = counting;
        root.guiRewardPage = reward;
    }

    static Label Caption(Transform panel, string name, float y)
    {
        Label caption = UIKit.Text(panel, name, "", UIStyle.CaptionSize, new Vector2(480, 26));
        UIKit.Pin(caption, new Vector2(0.5f, 1), new Vector2(0, y));
        caption.color = UIStyle.Muted;
        return caption;
    }
}

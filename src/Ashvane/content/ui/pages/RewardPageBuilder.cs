using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"RewardPage": the run's distance, the best distance with its new-record badge, and the coins; the reward bar is shared.</summary>
public static class RewardPageBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, reward) = UIKit.Page<GUIRewardPage>(ui, GUIConst.REWARD_PAGE);
        UIKit.OnEnterExit(page, nameof(GUIRewardPage.OnEnter), nameof(GUIRewardPage.OnExit));
        Transform p = page.transform;
        Image dim = UIKit.Background(p);
        dim.alpha = 0.82f;
        UIKit.Title(p, Localization.Get("txt_results"));

        Image panel = UIKit.Panel(p, "centerBG", new Vector2(620, 330));
        panel.rectTransform.anchoredPosition = new Vector2(0, 4);
        reward.centerBG = panel.gameObject;
        Transform c = panel.transform;

        reward.meterLabelTextField = Caption(c, "meterLabelTextField", -28);
        reward.currentMetersText = UIKit.Number(c, "currentMetersText", "0", 64, new Vector2(560, 80));
        UIKit.Pin(reward.currentMetersText, new Vector2(0.5f, 1), new Vector2(0, -56));

        reward.bestMetersLabel = Caption(c, "bestMetersLabel", -150);
        reward.bestMetersText = UIKit.Bold(c, "bestMetersText", "0", UIStyle.HeadingSize, new Vector2(300, 40));
        UIKit.Pin(reward.bestMetersText, new Vector2(0.5f, 1), new Vector2(0, -178));
        Image badge = UIFactory.Image(c, "newRecord", new Vector2(200, 40), UIStyle.Danger, 20);
        UIKit.Pin(badge.rectTransform, new Vector2(1, 1), new Vector2(-20, -150));
        badge.raycastTarget = false;
        UIKit.Bold(badge.transform, "Label", Localization.Get("txt_new_record"), UIStyle.CaptionSize, new Vector2(190, 36)).shrinkToFit = true;
        reward.newRecord = badge.gameObject;

        reward.coinLabelTextField = Caption(c, "coinLabelTextField", -236);
        Image coin = UIKit.Icon(c, "CoinIcon", GameIcons.Coin, 44);
        UIKit.Pin(coin.rectTransform, new Vector2(0.5f, 1), new Vector2(-70, -266));
        reward.coinValueTextField = UIKit.Number(c, "coinValueTextField", "0", 38, new Vector2(220, 50), TextAnchor.MiddleLeft);
        UIKit.Pin(reward.coinValueTextField, new Vector2(0.5f, 1), new Vector2(-38, -262));
        reward.coinValueTextField.rectTransform.pivot = new Vector2(0, 1);
        root.guiRewardPage = reward;
    }

    static Label Caption(Transform panel, string name, float y)
    {
        Label caption = UIKit.Text(panel, name, "", UIStyle.CaptionSize, new Vector2(560, 28));
        UIKit.Pin(caption, new Vector2(0.5f, 1), new Vector2(0, y));
        caption.color = UIStyle.Muted;
        return caption;
    }
}

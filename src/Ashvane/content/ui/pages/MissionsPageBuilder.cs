using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>"MissionsPage", between the reward page and the garage: its title and the way back to the results.</summary>
public static class MissionsPageBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        UIPage page = UIKit.Page(ui, GUIConst.MISSIONS_PAGE);
        UIKit.Background(page.transform);
        UIKit.Title(page.transform, Localization.Get("txt_missions"));
        Button back = UIKit.Button(page.transform, "BackButton", "\u2190  " + Localization.Get("txt_back"), new Vector2(200, UIStyle.ButtonHeight), UIStyle.Primary,
            root.gameObject, nameof(GUIRoot.SkipMissionsPage));
        UIKit.Pin(back, new Vector2(0, 0), new Vector2(UIStyle.Margin, UIStyle.Margin));
    }
}

using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>"TrucksPage": the title over the page's backdrop; the home button leads back.</summary>
public static class TrucksPageBuilder
{
    public static void Build(Transform ui, GUIRoot root)
    {
        var (page, trucks) = UIKit.Page<GUITrucksPage>(ui, GUIConst.TRUCKS_PAGE);
        UIKit.OnEnterExit(page, nameof(GUITrucksPage.OnEnter), null);
        UIKit.Background(page.transform);
        UIKit.Title(page.transform, Localization.Get("txt_trucks"));
        root.guiTrucksPage = trucks;
    }
}

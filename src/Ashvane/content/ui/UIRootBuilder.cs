using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Builds the main scene's "UIRoot": every page, the in-game canvas for the HUD's rewards, the shared bars, every
/// popup, the loading overlay and the run banner. Each page and popup has its own builder; adding one is a line in
/// these tables (docs/ui.md).
/// </summary>
public static class UIRootBuilder
{
    public const string Name = "UIRoot";

    /// <summary>The pages, drawn in this order under everything else.</summary>
    static readonly Action<Transform, GUIRoot>[] Pages =
    {
        GaragePageBuilder.Build, StartPageBuilder.Build, InAppPageBuilder.Build, IngamePageBuilder.Build, RewardPageBuilder.Build,
        TrucksPageBuilder.Build, RankingsPageBuilder.Build, MissionsPageBuilder.Build,
    };

    /// <summary>The shared bars, drawn over the pages (and over popups: they stay usable there).</summary>
    static readonly Action<Transform, GUIRoot>[] SharedBars =
    {
        CurrencyBarBuilder.Build, LevelBarBuilder.Build, ButtonsBarBuilder.Build, RewardBarBuilder.Build,
    };

    static readonly Action<Transform, GUIRoot>[] Popups =
    {
        PausePopupBuilder.Build, SaveMePopupBuilder.Build, OptionsPopupBuilder.Build, CurrencyPopupBuilder.Build, DailyBonusPopupBuilder.Build,
        BuyFeedbackPopupBuilder.Build, SingleButtonPopupBuilder.Build, CurrencyWarningPopupBuilder.Build, BuyConfirmPopupBuilder.Build,
        FuelGiftPopupBuilder.Build, TrucksAdvisePopupBuilder.Build, MsgPopupBuilder.Build, SkipMissionPopupBuilder.Build,
        FuelRefillPopupBuilder.Build, BoostDescriptionPopupBuilder.Build, TutorialPopupBuilder.Build, InitialTutorialPopupBuilder.Build,
        AreYouSurePopupBuilder.Build, ControlsPopupBuilder.Build,
    };

    public static GUIRoot Build(Transform level, RyvoGameplay gameplay)
    {
        var go = new GameObject(Name);
        go.transform.SetParent(level, false);
        go.AddComponent<RectTransform>().Stretch();
        GUIRoot root = go.AddComponent<GUIRoot>();
        root.ryvoGameplay = gameplay;
        GUISharedData shared = go.AddComponent<GUISharedData>();
        shared.maxSlipstreamMultiplier = 10;
        shared.scoreForMeter = 10;
        gameplay.uiSharedData = shared;

        foreach (Action<Transform, GUIRoot> page in Pages) page(go.transform, root);
        RectTransform inGameCanvas = UIKit.Fill(go.transform, "InGameCanvas");
        root.inGameCanvas = inGameCanvas.gameObject;
        if (root.guiIngamePage != null)
        {
            IngamePageBuilder.BuildRewards(inGameCanvas.transform, root.guiIngamePage!);
            GUIMissionsPanel notice = inGameCanvas.gameObject.AddComponent<GUIMissionsPanel>();
            notice.ingamePage = root.guiIngamePage;
            RyvoSingleRunMissions? missions = gameplay.GetComponent<RyvoSingleRunMissions>();
            if (missions != null) missions.missionsPanel = inGameCanvas.gameObject;
        }
        var bars = new List<RectTransform>();
        foreach (Action<Transform, GUIRoot> bar in SharedBars)
        {
            int first = go.transform.childCount;
            bar(go.transform, root);
            for (int i = first; i < go.transform.childCount; i++)
            {
                UIKit.SortAt(go.transform.GetChild(i).gameObject, UIStyle.SharedBarsOrder);
                bars.Add(go.transform.GetChild(i).GetComponent<RectTransform>()!);
            }
        }
        foreach (Action<Transform, GUIRoot> popup in Popups) popup(go.transform, root);
        KeepClearOfBars(go, bars.ToArray());
        root.loadingPopup = LoadingOverlay(go.transform);
        root.flyers.Add(BannerBuilder.Build(go.transform, GUIConst.SIMPLE_FLYER));

        shared.ingamePage = root.guiIngamePage;
        gameplay.ingamePage = root.guiIngamePage;
        return root;
    }

    /// <summary>Every panel that fits itself to the canvas under the shared bars (a popup's, a page's) keeps clear of them while they show.</summary>
    static void KeepClearOfBars(GameObject ui, RectTransform[] bars)
    {
        foreach (FitInCanvas fit in ui.GetComponentsInChildren<FitInCanvas>(includeInactive: true))
        {
            if (fit.GetComponent<Graphic>() is not { sortingOrder: >= UIStyle.SharedBarsOrder }) fit.keepClearOf = [.. fit.keepClearOf, .. bars];
        }
    }

    /// <summary>The overlay while a map's level loads: the screen dims and "Loading..." shows over everything.</summary>
    static GameObject LoadingOverlay(Transform ui)
    {
        Image overlay = UIFactory.Image(ui, "LoadingPopup", Vector2.Zero, UIStyle.Backdrop with { a = 0.75f });
        overlay.rectTransform.Stretch();
        Label text = UIKit.Bold(overlay.transform, "Text", Localization.Get("txt_loading"), UIStyle.HeadingSize, new Vector2(400, 50));
        text.effect = TextEffect.Outline;
        text.effectColor = UIStyle.Ink;
        UIKit.SortAt(overlay.gameObject, UIStyle.FlyerOrder - 1);
        overlay.gameObject.SetActive(false);
        return overlay.gameObject;
    }
}

using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The autopilot's hands on the menus: between runs it presses the pages' own buttons with the mouse, as a player
/// would, from the garage's play (its arrows first when the garage shows another car) through the start page (turning
/// the pager to its map with the side arrows) and the booster shop to the race, and after it past the save-me offer
/// and the counted results back to the garage. One press at a time, each held for a frame.
/// Without <see cref="PlayerChoices"/> it keeps one map and one car, buys nothing, and answers every popup with the
/// back key (which declines the save-me offer). With them it plays the mix they draw: cars bought, switched and
/// upgraded, maps bought and chosen, boosters bought, the save-me offer paid for or watched or declined, fuel bought
/// when the tank is empty, a failed mission skipped; each purchase is reported once the game shows it granted.
/// </summary>
public sealed partial class PageDriver
{
    /// <summary>Frames to wait after a press before looking again (the pages answer a frame later).</summary>
    const int SettleFrames = 4;

    readonly ScriptedInput input;
    readonly PlayerChoices? choices;
    int mapIndex, carIndex;
    bool mouseDown;
    Key keyDown = Key.None;
    int settle;
    string page = "";

    /// <param name="carIndex">The garage's index of the car to drive (0 to 15).</param>
    public PageDriver(ScriptedInput input, int mapIndex, int carIndex, PlayerChoices? choices = null)
    {
        this.input = input;
        this.mapIndex = mapIndex;
        this.carIndex = carIndex;
        this.choices = choices;
    }

    /// <summary>Set when the press just made starts a run.</summary>
    public event Action? RunStarting;

    /// <summary>The map index the driver plays next.</summary>
    public int MapIndex => mapIndex;

    /// <summary>The garage's index of the car the driver takes.</summary>
    public int CarIndex => carIndex;

    /// <summary>One frame of the driver: finishes a press, or makes the next one the screen asks for.</summary>
    public void Step()
    {
        if (Release()) return;
        if (settle > 0)
        {
            settle--;
            return;
        }
        UIManager? ui = UIManager.Instance;
        GUIRoot? root = GUIRoot.Instance;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (ui == null || root == null || transitions == null) return;
        // A purchase is looked at until it is granted, whatever the screen does meanwhile.
        if (WatchPending()) return;
        // A video plays to its end: the back key would skip it.
        if (ui.disableInputs || transitions.isInTransition || transitions.IsClosingPopup || AdvertisingServiceManager.HoldsInput) return;

        if (ui.ActivePageName != page)
        {
            page = ui.ActivePageName;
            NewVisit();
        }
        UIPopup? front = ui.FrontPopup;
        // Between two save-me offers the race runs with no popup: the next offer is answered afresh.
        if (front == null) offerAnswered = false;
        if (front != null)
        {
            if (front.gameObject.activeInHierarchy) AnswerPopup(front);
            return;
        }
        if (pending is not null) return;
        switch (page)
        {
            case GUIConst.GARAGE_PAGE:
                DriveGarage(root.guiGaragePage);
                break;
            case GUIConst.START_PAGE:
                DriveStartPage(root.guiStartPage);
                break;
            case GUIConst.INAPP_PAGE:
                DriveBoosterShop(root.guiInAppPage);
                break;
            case GUIConst.REWARD_PAGE:
                if (root.guiRewardPage != null && !root.guiRewardPage.IsCounting && root.guiRewardBar != null) Click(root.guiRewardBar.playButton);
                break;
            // The loader's page answers the back key too (it goes to the page the player left last): nothing to press while it loads.
            case GUIConst.PRELOADER_PAGE:
            case GUIConst.INGAME_PAGE:
            case "":
                break;
            default:
                // The trucks, rankings and missions pages: back home.
                PressKey(Key.Escape);
                break;
        }
    }

    // Every popup without a choice to make closes or confirms on the back key; the save-me offer declines on it.
    void AnswerPopup(UIPopup front)
    {
        if (choices is null || !AnswerWithChoice(front)) PressKey(Key.Escape);
    }

    // The garage may show a car the player's level has just opened: the arrows bring the driver's own back first.
    void DriveGarage(GUIGaragePage? garage)
    {
        if (garage == null) return;
        if (choices is not null && !garagePlanned) PlanGarage(garage);
        if (garage.categorySelectedCar != carIndex)
        {
            Transform? arrow = garage.transform.Find(garage.categorySelectedCar > carIndex ? "LeftButton" : "RightButton");
            Click(arrow == null ? null : arrow.GetComponent<Button>());
            return;
        }
        if (choices is not null && ShopInGarage(garage)) return;
        Click(garage.uiPlayButton);
    }

    void DriveStartPage(GUIStartPage? start)
    {
        if (start == null || start.IsStarting || start.mapSelection == null || start.mapSelection.content == null || start.maps.Count == 0) return;
        if (choices is not null && !startPlanned) PlanStartPage();
        PagedScrollView pager = start.mapSelection;
        int target = Math.Clamp(mapIndex, 0, start.maps.Count - 1);
        if (pager.currentPage != target)
        {
            Click(pager.currentPage < target ? start.nextBtn : start.previousBtn);
            return;
        }
        // Pressed once the card has come to rest, so the release lands where the press did.
        if (MathF.Abs(pager.content.anchoredPosition.X + target * pager.PageWidth) > 0.5f) return;
        GUIMapSelectionItem card = start.maps[target];
        if (choices is not null && BuyMap(card, target)) return;
        bool straightIn = PlayerPersistentData.Instance.FirstTimePlaying;
        if (Click(card.playBtn) && straightIn) RunStarting?.Invoke();
    }

    void DriveBoosterShop(GUIInAppPage? shop)
    {
        if (shop == null) return;
        if (choices is not null && BuyBooster(shop)) return;
        if (Click(shop.PlayButton)) RunStarting?.Invoke();
    }

    bool Click(Button? button)
    {
        if (button == null || !button.gameObject.activeInHierarchy || !button.IsInteractable()) return false;
        UIManager? ui = UIManager.Instance;
        RectTransform? rect = button.GetComponent<RectTransform>();
        if (ui == null || rect == null) return false;
        input.MoveMouse(ScreenCentreOf(ui, rect));
        input.PressMouse();
        mouseDown = true;
        return true;
    }

    void PressKey(Key key)
    {
        input.Press(key);
        keyDown = key;
    }

    bool Release()
    {
        if (!mouseDown && keyDown == Key.None) return false;
        if (mouseDown) input.ReleaseMouse();
        if (keyDown != Key.None) input.Release(keyDown);
        mouseDown = false;
        keyDown = Key.None;
        settle = Math.Max(settle, SettleFrames);
        return true;
    }

    /// <summary>The window position of a widget's centre, as it is laid out now.</summary>
    static Vector2 ScreenCentreOf(UIManager ui, RectTransform rect)
    {
        UISystem.Current.Layout();
        Vector3 local = ui.transform.InverseTransformPoint(rect.transform.position);
        Vector2 centre = rect.rect.center;
        return ui.Canvas.CanvasToScreen(new Vector2(local.X + centre.X, local.Y + centre.Y));
    }
}

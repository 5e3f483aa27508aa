using System.Numerics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// The autopilot's hands on the menus: between runs it presses the pages' own buttons with the mouse, as a player
/// would, from the garage's play (its arrows first when the garage shows another car) through the start page (turning the pager to its map with the side arrows) and the
/// booster shop to the race, and after it past the save-me offer and the counted results back to the garage. Any
/// popup in the way is answered with the back key. One press at a time, each held for a frame.
/// </summary>
public sealed class PageDriver
{
    /// <summary>Frames to wait after a press before looking again (the pages answer a frame later).</summary>
    const int SettleFrames = 4;

    readonly ScriptedInput input;
    readonly int mapIndex, carIndex;
    bool mouseDown;
    Key keyDown = Key.None;
    int settle;

    /// <param name="carIndex">The garage's index of the car to drive (0 to 15).</param>
    public PageDriver(ScriptedInput input, int mapIndex, int carIndex)
    {
        this.input = input;
        this.mapIndex = mapIndex;
        this.carIndex = carIndex;
    }

    /// <summary>Set when the press just made starts a run.</summary>
    public event Action? RunStarting;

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
        if (ui == null || root == null || transitions == null || ui.disableInputs || transitions.isInTransition || transitions.IsClosingPopup) return;

        UIPopup? front = ui.FrontPopup;
        if (front != null)
        {
            // The save-me offer declines on the back key; every other dialog closes or confirms on it.
            if (front.gameObject.activeInHierarchy) PressKey(Key.Escape);
            return;
        }
        switch (ui.ActivePageName)
        {
            case GUIConst.GARAGE_PAGE:
                DriveGarage(root.guiGaragePage);
                break;
            case GUIConst.START_PAGE:
                DriveStartPage(root.guiStartPage);
                break;
            case GUIConst.INAPP_PAGE:
                if (root.guiInAppPage != null && Click(root.guiInAppPage.PlayButton)) RunStarting?.Invoke();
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

    // The garage may show a car the player's level has just opened: the arrows bring the driver's own back first.
    void DriveGarage(GUIGaragePage? garage)
    {
        if (garage == null) return;
        if (garage.categorySelectedCar == carIndex)
        {
            Click(garage.uiPlayButton);
            return;
        }
        Transform? arrow = garage.transform.Find(garage.categorySelectedCar > carIndex ? "LeftButton" : "RightButton");
        Click(arrow == null ? null : arrow.GetComponent<Button>());
    }

    void DriveStartPage(GUIStartPage? start)
    {
        if (start == null || start.IsStarting || start.mapSelection == null || start.mapSelection.content == null || start.maps.Count == 0) return;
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
        bool straightIn = PlayerPersistentData.Instance.FirstTimePlaying;
        if (Click(card.playBtn) && straightIn) RunStarting?.Invoke();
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
        settle = SettleFrames;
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

using System.Collections;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;

namespace Ashvane;

/// <summary>
/// The home button (and the back key on the menu pages): back to where the player came from, the garage in most
/// cases; it closes the options and the currency shop when they are in front, and on the garage it quits the game.
/// </summary>
public sealed class GUIHomeButton : Behaviour
{
    public void Btn_OnHomeRelease()
    {
        UIManager? ui = UIManager.Instance;
        GUIRoot? root = GUIRoot.Instance;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (ui == null || root == null || transitions == null) return;
        UIPopup? front = ui.FrontPopup;
        bool currencyCase = front != null && front.name == GUIConst.CURRENCY_POPUP;
        if (transitions.ButtonsCantWork && !currencyCase) return;
        if (ui.ActivePageName == GUIConst.GARAGE_PAGE && ui.PopupsInStack == 0)
        {
            Application.Quit();
            return;
        }

        GUIRoot.PlayClick();
        string current = ui.ActivePageName;
        string next = root.lastPageShown;
        bool optionsCase = front != null && front.name == GUIConst.OPTIONS_POPUP;
        bool skipMissionOpen = ui.IsPopupInStack(GUIConst.SKIP_MISSION_POPUP);
        if (current == GUIConst.REWARD_PAGE) next = GUIConst.GARAGE_PAGE;
        if (optionsCase)
        {
            current = GUIConst.OPTIONS_POPUP;
            next = ui.ActivePageName;
        }
        else if (currencyCase)
        {
            GUICurrencyPopup.isFromNotEnoughCoins = false;
            current = GUIConst.CURRENCY_POPUP;
            next = ui.IsPopupInStack(GUIConst.SAVEME_POPUP) ? GUIConst.SAVEME_POPUP
                : ui.IsPopupInStack(GUIConst.OPTIONS_POPUP) ? GUIConst.OPTIONS_POPUP
                : root.lastPageBeforePopup;
        }
        else if (current == GUIConst.INAPP_PAGE) next = GUIConst.START_PAGE;
        if (current == GUIConst.START_PAGE && next == GUIConst.START_PAGE) next = GUIConst.GARAGE_PAGE;
        transitions.OnPageExiting(current, next);
        // On the transition manager, which is always active: the button may be hidden (a shop over the save-me offer).
        transitions.StartRoutine(GoHome(current, next, optionsCase, currencyCase, skipMissionOpen));
    }

    IEnumerator GoHome(string current, string next, bool optionsCase, bool currencyCase, bool skipMissionOpen)
    {
        yield return null;
        UIManager? ui = UIManager.Instance;
        GUIRoot? root = GUIRoot.Instance;
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (ui == null || root == null || transitions == null) yield break;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null && gameplay.GameState == RyvoGameplay.GameplayStates.ReadyToRace && !ui.IsPopupInStack(GUIConst.CURRENCY_POPUP))
            gameplay.ChangeState(RyvoGameplay.GameplayStates.Offgame);
        if (optionsCase)
        {
            ui.PopPopup();
        }
        else if (currencyCase)
        {
            if (root.guiCurrencyPopup != null) root.guiCurrencyPopup.OnExitCurrencyPopup();
            ui.PopPopup();
            if (next is GUIConst.SAVEME_POPUP or GUIConst.OPTIONS_POPUP) ui.PushPopup(next, true);
        }
        else
        {
            ui.GoToPage(next);
        }
        transitions.OnPageChanged(next, current);
        if (!optionsCase && !currencyCase) root.lastPageShown = GUIConst.GARAGE_PAGE;
        if (current == GUIConst.INAPP_PAGE && gameplay != null) gameplay.ResetEnvironment();
        if (skipMissionOpen) ui.PushPopup(GUIConst.SKIP_MISSION_POPUP, true);
    }

    /// <summary>The back key, on a page: the same as a press.</summary>
    public void OnBackButtonAction() => Btn_OnHomeRelease();
}

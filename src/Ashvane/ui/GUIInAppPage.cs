using System.Collections;
using Ashvane.Engine.Objects;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "InAppPage", the booster shop between the car's choice and the start: the level is loaded and the car waits on
/// the start line; the play button starts the race (the six booster cards come with the booster shop work).
/// </summary>
public sealed class GUIInAppPage : Behaviour
{
    public Button? PlayButton;
    public Label? getBoosterText;

    [NonSerialized] bool starting;

    public void OnShopEnter(UIPage page)
    {
        starting = false;
        if (getBoosterText != null) getBoosterText.text = Localization.Get("txt_get_boosters");
        GUIGaragePage.PlayRunMusic();
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        FollowCharacter? camera = gameplay == null || gameplay.MainCamera == null ? null : gameplay.MainCamera.GetComponent<FollowCharacter>();
        if (camera != null) camera.ResetCameraEvent();
    }

    /// <summary>Leaving the shop hides the shared bars.</summary>
    public void OnShopExit(UIPage page)
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.ShowCommonPageElements(false, false, false, false, false);
    }

    /// <summary>Starts the race: the page is left at once, and the next frame the run begins with its ready-go.</summary>
    public void Btn_OnPlayPressed()
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (starting || transitions == null || transitions.ButtonsCantWork) return;
        starting = true;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null)
        {
            gameplay.FirstTimeSaveMeShown = true;
            FollowCharacter? camera = gameplay.MainCamera == null ? null : gameplay.MainCamera.GetComponent<FollowCharacter>();
            if (camera != null) camera.AutoMoveEvent();
        }
        transitions.OnPageExiting(GUIConst.INAPP_PAGE, GUIConst.INGAME_PAGE);
        PlayerPersistentData.Instance.Save(true);
        StartRoutine(StartRace());
    }

    IEnumerator StartRace()
    {
        yield return null;
        GUIRoot? root = GUIRoot.Instance;
        UIManager? ui = UIManager.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (root != null) root.UpdateCurrenciesItem();
        if (ui != null) ui.PopPopup();
        GUIRoot.PlayClick();
        if (ui != null) ui.GoToPage(GUIConst.INGAME_PAGE);
        if (root != null) root.ShowCurrenciesItem(false);
        RyvoBooster.Instance.SaveBoosters();
        if (gameplay != null) gameplay.ChangeState(RyvoGameplay.GameplayStates.Racing);
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        if (transitions != null) transitions.OnPageChanged(GUIConst.INGAME_PAGE, GUIConst.INAPP_PAGE);
        if (gameplay != null) gameplay.StartReadyGoSequence();
    }
}

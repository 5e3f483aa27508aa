using System.Collections;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Storage;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// "StartPage", the map choice after the garage's play button: one card per map, and playing an open map loads its
/// level and starts the run through the garage (the pager, buying maps, the free coins and the store links come
/// with the start page work).
/// </summary>
public sealed class GUIStartPage : Behaviour
{
    public List<GUIMapSelectionItem> maps = new();
    public bool firstTime = true;
    public string firstTimeGameStartID = "ftgs_id_sp";

    [NonSerialized] bool starting;

    protected override void Start()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.LevelLoaded += LevelLoaded;
    }

    protected override void OnDestroy()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.LevelLoaded -= LevelLoaded;
    }

    public void OnShow(UIPage page)
    {
        starting = false;
        foreach (GUIMapSelectionItem card in maps) card.Initialize(card.mapId);
    }

    /// <summary>A card's play button.</summary>
    public void OnPlayButtonReleased(Button button)
    {
        GUIMapSelectionItem? card = button.GetComponentInParent<GUIMapSelectionItem>();
        if (card == null) return;
        GUIRoot.PlayClick();
        PlayButtonReleased(card.mapId);
    }

    /// <summary>Plays map <paramref name="mapId"/>; a player's very first run is always on the beach.</summary>
    public void PlayButtonReleased(int mapId)
    {
        GUITransitionManager? transitions = GUITransitionManager.Instance;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (starting || gameplay == null || transitions == null || transitions.ButtonsCantWork) return;
        starting = true;
        bool firstRun = PlayerPersistentData.Instance.FirstTimePlaying;
        RyvoEnvironment.Environments chosen = RyvoGameplay.EnvironmentFromIdx(mapId);
        // The first run and the tutorial are on the beach; the tutorial tells a player who chose another city.
        bool beach = firstRun || RyvoTutorialManager.TutorialActive;
        if (beach && chosen != RyvoEnvironment.Environments.CityBeach) RyvoTutorialManager.LocationAndCarChanged = true;
        RyvoEnvironment.Environments map = beach ? RyvoEnvironment.Environments.CityBeach : chosen;
        if (firstRun && PlayerPrefs.GetInt(firstTimeGameStartID, 1) == 1)
        {
            RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
            if (missions != null) missions.UpdateActiveMissions(true);
            PlayerPrefs.SetInt(firstTimeGameStartID, 0);
        }
        transitions.OnPageExiting(GUIConst.START_PAGE, firstRun ? GUIConst.INGAME_PAGE_DIRECTLY : GUIConst.INGAME_PAGE);
        GUIRoot? root = GUIRoot.Instance;
        if (root != null && root.loadingPopup != null) root.loadingPopup.SetActive(true);
        StartRoutine(LoadMap(gameplay!, map));
    }

    IEnumerator LoadMap(RyvoGameplay gameplay, RyvoEnvironment.Environments map)
    {
        yield return new WaitForSecondsRealtime(GUITransitionManager.changePageDelay);
        gameplay.ReactivatePlayer();
        gameplay.SelectEnvironment(map);
        gameplay.LoadNewLevel(false);
    }

    /// <summary>The run controller loaded the level: the garage starts the run.</summary>
    public void LevelLoaded()
    {
        if (!starting) return;
        starting = false;
        GUIRoot? root = GUIRoot.Instance;
        if (root != null && root.guiGaragePage != null) root.guiGaragePage.LevelLoaded();
    }
}

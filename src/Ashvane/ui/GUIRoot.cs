using System.Collections;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;

namespace Ashvane;

/// <summary>
/// The user interface's root, as far as a run needs it: the page in front, the ready-go flyers ending in
/// "RaceStarted", and the notices of a car swap and a time-out. The pages and flyers themselves come with the
/// interface work; until then the ready-go is two timed beats with nothing on screen.
/// </summary>
public sealed class GUIRoot : Behaviour
{
    public const string IngamePage = "IngamePage";
    public const string RewardPage = "RewardPage";

    static GUIRoot? instance;

    /// <summary>Seconds each of the "ready" and "go" flyers stays up.</summary>
    public float flyerSeconds = 0.8f;
    public string currentPage = "";
    public int timeOutFlyers;

    public static GUIRoot? Instance => instance;

    /// <summary>The name of the page in front.</summary>
    public string CurrentPage => currentPage;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void GoToPage(string page) => currentPage = page;

    /// <summary>Shows "txt_ready", then "txt_go", then starts the race.</summary>
    public void LaunchReadyFlyer() => StartRoutine(ReadyGo());

    IEnumerator ReadyGo()
    {
        yield return new WaitForSeconds(flyerSeconds);
        OnReadyEnded();
    }

    /// <summary>End of the "ready" flyer: the "go" flyer, and at its end the race starts.</summary>
    public void OnReadyEnded() => StartRoutine(Go());

    IEnumerator Go()
    {
        yield return new WaitForSeconds(flyerSeconds);
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null) yield break;
        GameObject? player = gameplay.PlayerObject;
        if (player != null) player.SendMessage(Messages.RaceStarted, SendMessageOptions.DontRequireReceiver);
        gameplay.gameObject.SendMessage(Messages.RaceStarted, SendMessageOptions.DontRequireReceiver);
    }

    public void OnChangePlayerCar() { }

    /// <summary>
    /// The car passed a checkpoint gate: the next checkpoint is one checkpoint distance further, the countdown gets
    /// its extra time, and a stopping car drives on. The banner and the speech come with the pages.
    /// </summary>
    public void OnCheckpointEnter()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null) return;
        GUISharedData? shared = GetComponent<GUISharedData>();
        if (shared != null) shared.MaxCheckpointDistance += shared.BaseCheckPointDistance;
        gameplay.OnUpdateGameplayTime(false);
        PlayerKinematics? car = gameplay.PlayerKinematics;
        if (car != null) car.OnCheckpointEnter();
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions != null) missions.OnGenericMissionEvent(RyvoSingleRunMissions.MissionType.CheckpointPassed);
    }

    public static void LaunchTimeOutFlyer()
    {
        if (instance != null) instance.timeOutFlyers++;
    }
}

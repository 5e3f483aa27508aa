using System.Globalization;
using System.Numerics;
using Ashvane.Engine.Messaging;

namespace Ashvane;

public sealed partial class GUIRoot
{
    /// <summary>
    /// Plays the banner <paramref name="name"/> with <paramref name="text"/>, on the in-game page at its banner offset
    /// (else at the centre of the screen); <paramref name="endHandler"/>, when given, hears its end once.
    /// </summary>
    public GUIFlyer? LaunchFlyer(string name, string text, Vector3 position, Quaternion rotation, string? endHandler = null)
    {
        if (uiManager == null) return null;
        Vector3 offset = ActivePageName == GUIConst.INGAME_PAGE && guiIngamePage != null ? guiIngamePage.gOffset : Vector3.Zero;
        GUIFlyer? flyer = uiManager.PlayFlyer(name, position + offset, rotation);
        if (flyer == null) return null;
        if (flyer.tmProText != null) flyer.tmProText.text = text;
        flyer.onEnd.AddTarget(gameObject, endHandler ?? nameof(OnFlyerEnded));
        return flyer;
    }

    GUIFlyer? Banner(string text, string endHandler) => LaunchFlyer(GUIConst.SIMPLE_FLYER, text, Vector3.Zero, Quaternion.Identity, endHandler);

    // Each end handler takes itself off the flyer: the same instance plays other banners later.
    void Forget(GUIFlyer flyer, string handler) => flyer.onEnd.RemoveTarget(gameObject, handler);

    public void OnFlyerEnded(GUIFlyer flyer) => Forget(flyer, nameof(OnFlyerEnded));

    /// <summary>The start of a race: "ready", then "go", then the race starts.</summary>
    public void LaunchReadyFlyer() => Banner(Localization.Get("txt_ready"), nameof(OnReadyEnded));

    public void OnReadyEnded(GUIFlyer flyer)
    {
        Forget(flyer, nameof(OnReadyEnded));
        RyvoInterfaceSounds? sounds = RyvoInterfaceSounds.Instance;
        if (sounds != null) sounds.PlayGeneralInterfaceSound(RyvoInterfaceSounds.InterfaceSoundsType.Go);
        Banner(Localization.Get("txt_go"), nameof(OnGoEnded));
    }

    public void OnGoEnded(GUIFlyer flyer)
    {
        Forget(flyer, nameof(OnGoEnded));
        OnChangePlayerCar();
        if (player != null) player.SendMessage(Messages.RaceStarted, SendMessageOptions.DontRequireReceiver);
        if (ryvoGameplay != null) ryvoGameplay.gameObject.SendMessage(Messages.RaceStarted, SendMessageOptions.DontRequireReceiver);
        RyvoSounds.Say(RyvoSounds.Speech.Initial);
    }

    /// <summary>
    /// The car passed a checkpoint gate: the next checkpoint is one checkpoint distance further, traffic thickens,
    /// the countdown gets its extra time, a stopping car drives on, and the banner, the speech and the mission count
    /// follow; the running-out warning stops.
    /// </summary>
    public void OnCheckpointEnter()
    {
        OnChangePlayerCar();
        RyvoGameplay? gameplay = ryvoGameplay;
        if (gameplay == null) return;
        GUISharedData? shared = gameplay.uiSharedData != null ? gameplay.uiSharedData : GetComponent<GUISharedData>();
        if (shared != null) shared.IncCheckpointDistance();
        if (gameplay.spawnManager != null) gameplay.spawnManager.OnChangeVehicleSpawnData();
        gameplay.OnUpdateGameplayTime(false);
        if (playerKinematics != null) playerKinematics.OnCheckpointEnter();
        Banner(Localization.Get("txt_checkpoint") + " " + (gameplay.CheckpointCounter - 1).ToString(CultureInfo.InvariantCulture), nameof(OnCheckpointEnded));
        RyvoSounds.Say(RyvoSounds.Speech.Checkpoint);
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        if (missions != null) missions.OnGenericMissionEvent(RyvoSingleRunMissions.MissionType.CheckpointPassed);
        RyvoInterfaceSounds? sounds = RyvoInterfaceSounds.Instance;
        if (sounds != null) sounds.StopEndingTimeSound();
    }

    public void OnCheckpointEnded(GUIFlyer flyer)
    {
        Forget(flyer, nameof(OnCheckpointEnded));
        float granted = ryvoGameplay == null ? 0f : ryvoGameplay.GameplayTimeForCheckpoint;
        Banner("+ " + granted.ToString(CultureInfo.InvariantCulture), nameof(OnFlyerEnded));
        RyvoSounds? sounds = RyvoSounds.Instance;
        if (sounds != null) sounds.PlayMetersOk();
    }

    /// <summary>The car ran out of time and stopped: the time-out banner, then the way to the save-me offer.</summary>
    public static void LaunchTimeOutFlyer()
    {
        GUIRoot? root = Instance;
        if (root != null) root.Banner(Localization.Get("txt_timeout"), nameof(OnTimeOutEnded));
    }

    public void OnTimeOutEnded(GUIFlyer flyer)
    {
        Forget(flyer, nameof(OnTimeOutEnded));
        GoToRewardSequence();
    }

    /// <summary>Ends every playing banner without its end handlers running (a run restarting or being left).</summary>
    public void StopRunBanners()
    {
        Orvik.Core.IntrusiveList<GUIFlyer>? playing = uiManager == null ? null : uiManager.GetActiveFlyers(GUIConst.SIMPLE_FLYER);
        if (playing is null) return;
        while (playing.Head is GUIFlyer flyer)
        {
            flyer.onEnd.RemoveAllTargets();
            // A taken flyer that never started playing goes back to its pool all the same.
            if (flyer.isPlaying) flyer.Stop();
            else if (flyer.PoolCollection is not null) flyer.PoolCollection.Free(flyer);
            else break;
        }
    }
}

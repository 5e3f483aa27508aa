/*
 * Runs a race's clock and its timed boosts, from the opening of the in-game page to time up or
 * game over. StartInitGameplayTime resets the run, StartReadyGoSequence plays the opening, and
 * RaceStarted sets the countdown going. From then on Update passes one delta to the countdown,
 * nitro, special car, truck boost and magnet, each of which runs while its timer or ratio is not
 * negative. OnUpdateGameplayTime adds time at checkpoints. The flags gameplaystarted and
 * wasgameplaystarted together decide whether the clock runs and whether its end may be announced.
 */
using System.Collections;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;

namespace Ashvane;

public sealed partial class RyvoGameplay
{
    /// <summary>
    /// The hurry speech needs both limits: under 3 seconds left and the next checkpoint more than
    /// 120 units ahead. With 2 seconds left and a checkpoint 100 away it stays silent.
    /// </summary>
    const float HurryDistance = 120f;
    const float HurrySeconds = 3f;
    const float EndingSeconds = 5f;
    const float WarningSeconds = 2f;

    /// <summary>"Ready", "go", the equipped boosters and the first traffic; "RaceStarted" follows at the end of "go".</summary>
    public void StartReadyGoSequence()
    {
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (RyvoTutorialManager.TutorialActive) RyvoTutorialManager.DeactivatePlayerInputs = false;
        if (ingamePage != null) ingamePage.DectivateTapToContinue();
        // The tutorial takes over here, so it gets no ready flyer, equipped boosters or first
        // traffic from this method.
        if (RyvoTutorialManager.TutorialActive)
        {
            if (tutorial != null) tutorial.Initialize();
            return;
        }
        RyvoInterfaceSounds? menus = InterfaceSounds;
        if (menus != null) menus.PlayGeneralInterfaceSound(RyvoInterfaceSounds.InterfaceSoundsType.Ready);
        if (ingamePage != null) ingamePage.SetProgressBarVisibility(true);
        GUIRoot? ui = GUIRoot.Instance;
        if (ui != null) ui.LaunchReadyFlyer();
        RyvoBooster.Instance.ActivateEquippedBoosters();
        if (spawnManager != null) spawnManager.SpawnTrafficRandomly(0, 4, 28);
    }

    /// <summary>The in-game page opened: the run's timer, coins and score start over (coins stay after a save-me).</summary>
    public void StartInitGameplayTime()
    {
        // The map's mission counts this run from 0 too, unless the run goes on after a save-me.
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        // Reads restartFromSaveMe while it is still set; the routine started below clears it half
        // a second later.
        if (missions != null) missions.StartInitGameplayTime(restartFromSaveMe);
        if (restartFromSaveMe) saveMeCounter++;
        else
        {
            coinsForSession = 0;
            saveMeCounter = 0;
            // Taken only for a new run, so a continued run is still compared with the best from
            // before it began.
            bestMetersAtStart = PlayerPersistentData.Instance.GetBestMeters();
        }
        scoreForSession = 0;
        storedResults = null;
        StartRoutine(ClearSaveMeRestart());

        PlayerKinematics? car = PlayerKinematics;
        // A car that has already covered distance means the run continues: its checkpoint count
        // and its nitro and special-car timers are then kept.
        bool fresh = car == null || car.Distance == 0f;
        if (fresh)
        {
            carChangedTimer = carNitroTimer = -1f;
            checkpointCounter = 0;
            if (uiSharedData != null) uiSharedData.OnRestartRace();
        }
        // These three are neutral at 1, so even without a booster each checkpoint adds one extra
        // second.
        moneyMultiplier = expMultiplier = boosterMoreCheckpointTimeSeconds = 1;
        gameplayTime = checkpointShowTime = FirstGrant;
        freezeGameplayTimeTimer = FreezeAfterGrant;
        endingTimePlayed = endingTimeSpeechPlayed = false;
        // The starting grant uses entry 0 of the time list, so the count moves to 1 and the first
        // checkpoint takes the next entry.
        if (fresh) checkpointCounter++;
        isMagnetActive = false;
        if (ingamePage == null)
        {
            GameObject? page = GameObject.Find(GUIConst.INGAME_PAGE);
            if (page != null) ingamePage = page.GetComponent<GUIIngamePage>();
        }
        StopBlinkSound();
    }

    IEnumerator ClearSaveMeRestart()
    {
        // The delay leaves the flag set for code that asks about the save-me shortly after the
        // page opens.
        yield return new WaitForSeconds(0.5f);
        restartFromSaveMe = false;
    }

    /// <summary>
    /// Falls back to checkpointInitTime when the list is empty, which also avoids indexing into it.
    /// </summary>
    float FirstGrant => checkpointTimeList.Length > 0 ? checkpointTimeList[0] : checkpointInitTime;

    /// <summary>The log's line as each race starts, beside the pages' and popups' lines.</summary>
    public const string RaceStartedLine = "race started";

    /// <summary>End of the "go" flyer: the countdown starts.</summary>
    void RaceStarted()
    {
        Ashvane.Engine.Diagnostics.Log.Info(RaceStartedLine);
        bool tutorialWasActive = RyvoTutorialManager.TutorialActive;
        gameplaystarted = true;
        // A nitro under way in the tutorial survives the start of the race; otherwise the pickup
        // count and the ratio begin clean.
        if (!tutorialWasActive)
        {
            nitroCounter = 0;
            nitroRatio = -1f;
        }
        checkpointCounter = 0;
        truckNitroRatio = -1f;
        freezeGameplayTimeTimer = FreezeAfterGrant;

        // Called for its flags and count: it marks the run as started on its own time and moves
        // checkpointCounter from 0 to 1. The next line then overwrites the times it copied with
        // the first grant.
        OnUpdateGameplayTime(true);
        gameplayTime = checkpointShowTime = initGameplayTime = FirstGrant;

        // Comes after the resets above, which would otherwise wipe out the nitro started here.
        if (startWithNitro)
        {
            ActivateNitro();
            startWithNitro = false;
        }
        if (startWithSpecialCar)
        {
            // A negative value means no vehicle was picked. It is put back to -1 below, so a pick
            // serves one race only.
            if (TruckBehaviour.randomTruckFromInAppPage >= 0) OnChangeCarEvent(StartSpecialCarPlace(), (TruckBehaviour.TrasformType)TruckBehaviour.randomTruckFromInAppPage);
            startWithSpecialCar = false;
        }
        TruckBehaviour.randomTruckFromInAppPage = -1;

        if (spawnManager != null) spawnManager.ResetSpecialVehiclesActivated();
        if (enemiesManager != null)
        {
            // Police settings return to normal first, so that an unfinished mission can then raise
            // them for this race.
            enemiesManager.policeMultiplier = 1f;
            enemiesManager.forcePoliceSpawn = false;
        }
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
        DriverMission? mission = missions == null ? null : missions.CurrentMapMission;
        if (mission != null && !mission.Done)
        {
            if (spawnManager != null) spawnManager.MoreSpecialVehiclesActivated(mission.SpecialVehicleNeeded);
            if (mission.category == RyvoSingleRunMissions.MissionCategory.DestroyPolice && enemiesManager != null) enemiesManager.ForcePoliceSpawn();
        }
    }

    /// <summary>Grants a checkpoint's time (or, with <paramref name="justStarted"/>, the start's) and restarts the grace period.</summary>
    public void OnUpdateGameplayTime(bool justStarted)
    {
        if (!justStarted)
        {
            resumeEndTimeSound = false;
            if (ingamePage != null) ingamePage.OnTimeSaved((int)gameplayTime);
            // Only whole seconds carry over: with 7.8 left, a checkpoint worth 20 and no booster,
            // the new time is 20 + 7 + 1 = 28.
            gameplayTime = CheckpointIncrement(checkpointCounter) + (int)gameplayTime + boosterMoreCheckpointTimeSeconds;
        }
        checkpointShowTime = initGameplayTime = gameplayTime;
        freezeGameplayTimeTimer = FreezeAfterGrant;
        endingTimePlayed = endingTimeSpeechPlayed = false;
        gameplaystarted = wasgameplaystarted = true;
        checkpointCounter++;
        if (justStarted)
        {
            GameObject? car = PlayerObject;
            if (car != null) car.SendMessage(Messages.OnTutorialEnd, SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>Whole seconds granted by checkpoint <paramref name="n"/>: the list, then falling by the decrease down to the minimum.</summary>
    public int CheckpointIncrement(int n)
    {
        int listed = checkpointTimeList.Length;
        if (n < listed) return (int)checkpointTimeList[n];
        // With 3 listed times, a start of 20, a decrease of 2 and a minimum of 10, checkpoint 3
        // gives 20, checkpoint 5 gives 16, and checkpoint 8 and later give 10.
        return Math.Max((int)(checkpointInitTime - checkpointDecreaseTime * (n - listed)), (int)checkpointMinTime);
    }

    protected override void Update()
    {
        float dt = MasterDelta;
        RunCountdown(dt);
        // Nitro's warning clock goes first, so the special car's time stands still while
        // carNitroTimer is running.
        if (carNitroTimer >= 0f) RunNitroWarning(dt);
        else if (carChangedTimer >= 0f) RunSpecialCarTime(dt);
        if (nitroRatio >= 0f) RunNitro(dt);
        if (truckNitroRatio >= 0f)
        {
            // Dividing by the duration makes the ratio fall from 1 to 0 in slipstreamDuration
            // seconds at any frame rate.
            truckNitroRatio -= dt / slipstreamDuration;
            if (truckNitroRatio <= 0f) ActivateTruckNitro(false);
        }
        if (magnetBonusTimer >= 0f)
        {
            magnetBonusTimer -= dt;
            if (magnetBonusTimer < 0f) EndMagnet();
        }
    }

    void RunCountdown(float dt)
    {
        PlayerKinematics? car = PlayerKinematics;
        if (!gameplaystarted || (car != null && car.PlayerIsDead)) return;
        // Time stands still during the grace period after a grant and throughout the tutorial; it
        // never drops below 0.
        if (freezeGameplayTimeTimer < 0f && !RyvoTutorialManager.TutorialActive) gameplayTime = Math.Max(0f, gameplayTime - dt);
        if (gameplayTime < HurrySeconds && !endingTimeSpeechPlayed && spawnManager != null
            && spawnManager.NextCheckpointPosition - PlayerZ > HurryDistance)
        {
            endingTimeSpeechPlayed = true;
            RyvoSounds.Say(RyvoSounds.Speech.Hurry);
        }
        if (gameplayTime < EndingSeconds && !endingTimePlayed)
        {
            endingTimePlayed = true;
            RyvoInterfaceSounds? menus = InterfaceSounds;
            if (menus != null) menus.PlayEndingTimeSound();
        }
        // Waits for nitro to finish, and stays quiet in an extended run, where wasgameplaystarted
        // is false. Clearing gameplaystarted makes the method return early next frame, so the
        // message goes out once.
        if (gameplayTime <= 0f && wasgameplaystarted && (car == null || !car.NitroOn))
        {
            gameplaystarted = false;
            if (logIsEnabled) Ashvane.Engine.Diagnostics.Log.Debug(LogPrefix + "time ended");
            LevelRoot? level = LevelRoot.Instance;
            if (level != null) level.Root.BroadcastMessage(Messages.OnTimeEnded, SendMessageOptions.RequireReceiver);
        }
        if (freezeGameplayTimeTimer >= 0f) freezeGameplayTimeTimer -= dt;
    }

    void RunNitroWarning(float dt)
    {
        carNitroTimer -= dt;
        if (carNitroTimer < 0f)
        {
            carNitroTimer = -1f;
            StopBlinkSound();
            return;
        }
        if (carNitroTimer < WarningSeconds) TickBlink(dt, toggleCar: false);
    }

    void RunSpecialCarTime(float dt)
    {
        carChangedTimer -= dt;
        // While boosted, the special car ends specialCarBoostTime early, and the warning is longer
        // by the same amount. With a boost time of 3 and 7 seconds on the timer, 4 remain against
        // a warning of 5, so it blinks; the change comes once the timer is below 3.
        bool boosted = isPlayerSpecialCar && IsNitroActive;
        float remaining = boosted ? carChangedTimer - specialCarBoostTime : carChangedTimer;
        float warning = boosted ? specialCarBoostTime + WarningSeconds : WarningSeconds;
        if (wasStartWithSpecialCar) warning += WarningSeconds;
        if (remaining < warning) TickBlink(dt, toggleCar: true);
        if (remaining >= 0f) return;

        StopBlinkSound();
        if (gameplaystarted)
        {
            PlayerKinematics? car = PlayerKinematics;
            // The car is not swapped in mid-jump or on a lift; the short timer makes the check
            // come round again until it is down.
            if (car != null && (car.IsJumping || car.IsLifting)) carChangedTimer = 0.1f;
            else BackToDefaultCar();
        }
        else
        {
            OnChangeCarEvent(System.Numerics.Vector3.Zero);
            carChangedTimer = -1f;
        }
    }

    void TickBlink(float dt, bool toggleCar)
    {
        blinkCarTimer -= dt;
        StartBlinkSound();
        if (blinkCarTimer >= 0f) return;
        // The interval paces the car's blinking only; the sound is requested on every call.
        // Reduced flashing selects the gentler interval.
        blinkCarTimer = RyvoSettingsManager.ReducedFlashing ? GentleBlinkInterval : BlinkInterval;
        if (!toggleCar) return;
        PlayerFx? fx = PlayerFxOfCar;
        if (fx != null) fx.ActivateBlink(false);
    }

    void RunNitro(float dt)
    {
        if (ingamePage != null) ingamePage.OnNitroBarUpdate(nitroRatio);
        nitroRatio -= dt / nitroDuration;
        PlayerKinematics? car = PlayerKinematics;
        if (car != null) car.NitroUpdate(nitroRatio);
        // Normal traffic returns in the second half: with a 4-second nitro, after about 2 seconds.
        if (nitroRatio < 0.5f && spawnManager != null) spawnManager.nitroTrafficMultiplier = 1f;
        if (nitroRatio < 0.3f && RyvoTutorialManager.TutorialActive)
        {
            RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
            if (tutorial != null) tutorial.StageTrucks();
        }
        if (nitroRatio > 0f) return;

        // From here on the nitro is over. The ratio goes to -1 so that Update stops calling this
        // method, then police, traffic, car, page and effects are told in turn.
        nitroCounter = 0;
        nitroRatio = -1f;
        ResumePoliceAndTraffic();
        if (isPlayerSpecialCar)
        {
            wasStartWithSpecialCar = false;
            StopBlinkSound();
        }
        if (car != null) car.SendMessage(Messages.OnNitroActive, false, SendMessageOptions.DontRequireReceiver);
        if (ingamePage != null) ingamePage.OnNitroActive(false);
        PlayerFx? fx = PlayerFxOfCar;
        if (fx != null) fx.ActivateBlink(true);
    }

    /// <summary>After nitro or a special vehicle: the police schedule moves on by the distance covered, the spawner restores its distances.</summary>
    void ResumePoliceAndTraffic()
    {
        float z = PlayerZ;
        // Keeps the gap to the next police as it was: held at 1000 with police due at 1300 and
        // resumed at 1600, they move to 1900. A schedule of 0 or less is left alone.
        if (enemiesManager != null && enemiesManager.nextPoliceDistance > 0f)
            enemiesManager.nextPoliceDistance += z - enemiesManager.initialPlayerDistance;
        if (spawnManager != null) spawnManager.RestoreDistancesForSpecialCar(z);
    }

    /// <summary>Holds traffic and police while nitro or a special vehicle covers ground.</summary>
    void HoldPoliceAndTraffic()
    {
        float z = PlayerZ;
        // Overwrites the stored position, so each hold should be matched by a resume before the
        // next one.
        if (enemiesManager != null) enemiesManager.initialPlayerDistance = z;
        if (spawnManager != null) spawnManager.SaveDistancesForSpecialCar(z);
    }

    void EndMagnet()
    {
        PlayerFx? fx = PlayerFxOfCar;
        if (fx != null) fx.ActivateMagnetFx(false);
        isMagnetActive = false;
        magnetBonusTimer = -1f;
    }

    PlayerFx? PlayerFxOfCar
    {
        get
        {
            PlayerKinematics? car = PlayerKinematics;
            return car == null ? null : car.PKPlayerFx;
        }
    }

    /// <summary>A paid continuation: the countdown runs again with the bought seconds.</summary>
    public void OnSaveMeTimePressed(int extraTime)
    {
        // Skips the grace period, so the bought seconds start to count at once. Both warnings are
        // re-armed, since they may already have played before the time ran out.
        freezeGameplayTimeTimer = -1f;
        endingTimePlayed = endingTimeSpeechPlayed = false;
        gameplaystarted = true;
        gameplayTime = extraTime + 1;
        GameObject? car = PlayerObject;
        if (car != null) car.SendMessage(Messages.OnStartRunning, SendMessageOptions.RequireReceiver);
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) level.Root.BroadcastMessage(Messages.PlayerIsResurrected, SendMessageOptions.RequireReceiver);
    }

    void OnGameover()
    {
        // Negative ratios stop Update from draining either boost, and clearing gameplaystarted
        // stops the countdown.
        nitroRatio = -1f;
        nitroCounter = 0;
        truckNitroRatio = -1f;
        gameplaystarted = false;
        RyvoInterfaceSounds? menus = InterfaceSounds;
        if (menus != null) menus.StopEndingTimeSound();
    }

    /// <summary>
    /// At -1 the ratio counts as idle, so Update no longer calls RunNitro.
    /// </summary>
    void OnNitroEnd() => nitroRatio = -1f;
}

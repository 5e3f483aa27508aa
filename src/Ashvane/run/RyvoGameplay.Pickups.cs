/*
 * Turns collected bonuses, equipped boosters and reported run events into run state: counters,
 * multipliers, flags and timers. OnBonusCollected counts nitro pickups and, once there are enough,
 * holds police and traffic before it calls ActivateNitro. Boosts are only set going here; Update
 * in the same class drains nitroRatio, truckNitroRatio, carNitroTimer and magnetBonusTimer, where
 * a negative value means idle. A boost that starts after the time has run out reopens the run
 * through ExtendGameplay, and EndExtendGameplay closes it again.
 */
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using static Ashvane.RyvoObjectsPool;

namespace Ashvane;

public sealed partial class RyvoGameplay
{
    const int NitroPickupsForNitro = 3;
    /// <summary>
    /// Handed to the spawner when nitro starts; RunNitro puts the multiplier back to 1 once less
    /// than half of the nitro is left.
    /// </summary>
    const float NitroTrafficDensity = 0.002f;
    const float NitroShakeNoise = 0.4f;
    const float NitroShakeSmoothTime = 0.5f;

    /// <summary>A bonus on the road was collected; ignored once the car is dead.</summary>
    public void OnBonusCollected(BonusBehaviour.BonusData bonusData)
    {
        PlayerKinematics? car = PlayerKinematics;
        if (car != null && car.PlayerIsDead) return;
        RyvoSounds? sounds = RyvoSounds.Instance;
        switch (bonusData.type)
        {
            case ObjectType.BonusNitro:
                RyvoSounds.Say(RyvoSounds.Speech.Nitro);
                // Pickups one and two only show and sound the new count; the third does so too,
                // then goes on to clear the counter and start nitro.
                nitroCounter++;
                if (nitroCounter > NitroPickupsForNitro) return;
                if (ingamePage != null) ingamePage.OnNitroBonusCollected(nitroCounter);
                if (sounds != null) sounds.PlayNitroBonusCollected(nitroCounter);
                if (nitroCounter < NitroPickupsForNitro) return;
                nitroCounter = 0;
                // Comes before the nitro carries the car off: it stores the position from which
                // ResumePoliceAndTraffic later measures the distance covered.
                HoldPoliceAndTraffic();
                ActivateNitro();
                break;
            case ObjectType.BonusMoney:
            case ObjectType.BonusMoneyBig:
                // With the DoubleCoins booster the multiplier is 2, so a bonus worth 5 coins adds
                // 10.
                CoinsCollected += moneyMultiplier * bonusData.coinsToGain;
                RyvoSingleRunMissions? missions = RyvoSingleRunMissions.Instance;
                if (missions != null)
                    missions.OnGenericMissionEvent(bonusData.type == ObjectType.BonusMoney
                        ? RyvoSingleRunMissions.MissionType.CollectCoins
                        : RyvoSingleRunMissions.MissionType.CollectBigCoins);
                if (sounds != null) sounds.PlayBonusCollected(bonusData.type);
                break;
            case ObjectType.BonusMagnet:
                // The time is set, not added, so a second magnet restarts the full period instead
                // of stacking on what is left.
                magnetBonusTimer = MagnetSeconds;
                isMagnetActive = true;
                PlayerFx? fx = PlayerFxOfCar;
                if (fx != null) fx.ActivateMagnetFx(true);
                if (sounds != null) sounds.PlayBonusCollected(bonusData.type);
                break;
            case ObjectType.BonusShield:
                if (sounds != null) sounds.PlayBonusCollected(bonusData.type);
                if (car != null) car.OnShieldActive(true);
                break;
        }
    }

    /// <summary>Starts nitro: the car flies through traffic for the nitro's duration, and the run goes on while it lasts.</summary>
    public void ActivateNitro()
    {
        // Each branch must set nitroDuration, because RunNitro divides by it. Only the tutorial
        // scales the configured time, and it also gives the player the controls back.
        if (isPlayerSpecialCar)
        {
            StopBlinkSound();
            PlayerFx? fx = PlayerFxOfCar;
            if (fx != null) fx.ActivateBlink(true);
            nitroDuration = configuredNitroDuration;
        }
        else if (RyvoTutorialManager.TutorialActive)
        {
            RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
            if (tutorial != null) tutorial.ActivateIngameArrows(true);
            RyvoTutorialManager.DeactivatePlayerInputs = false;
            nitroDuration = configuredNitroDuration * TutorialNitroShare;
        }
        else nitroDuration = configuredNitroDuration;

        // Two clocks follow the same nitro: this one counts seconds for the blink warning, while
        // nitroRatio falls from 1 to 0 and drives the bar and the end of the boost.
        carNitroTimer = nitroDuration;
        ExtendGameplay();
        nitroRatio = 1f;
        if (ingamePage != null) ingamePage.OnNitroActive(true);
        // Nitro replaces a running truck boost, so the two ratios do not drain side by side.
        ActivateTruckNitro(false);
        GameObject? carObject = PlayerObject;
        if (carObject != null) carObject.SendMessage(Messages.OnNitroActive, true, SendMessageOptions.DontRequireReceiver);
        FollowCharacter? camera = ChaseCamera;
        if (camera != null) camera.StartShakeCamera(new FollowCharacter.ShakeData(nitroDuration, NitroShakeNoise, NitroShakeSmoothTime));
        if (spawnManager != null) spawnManager.nitroTrafficMultiplier = NitroTrafficDensity;
        // For scripts that pick a nitro's frames out of a seeded run.
        Ashvane.Engine.Diagnostics.Log.Debug($"nitro at frame {Ashvane.Engine.Timing.Time.frameCount} for {nitroDuration:0.#} s");
    }

    /// <summary>Starts (when not already running) or ends the truck ramp's nitro.</summary>
    public void ActivateTruckNitro(bool active)
    {
        ExtendGameplay();
        GameObject? car = PlayerObject;
        if (active)
        {
            // A boost already running keeps the share it has left; it is neither refilled nor
            // announced to the car again.
            if (truckNitroRatio >= 0f) return;
            truckNitroRatio = 1f;
            if (car != null) car.SendMessage(Messages.OnSlipstreamActive, true, SendMessageOptions.DontRequireReceiver);
        }
        else
        {
            truckNitroRatio = -1f;
            if (car != null) car.SendMessage(Messages.OnSlipstreamActive, false, SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>Keeps a run whose time is up going while a boost lasts; no "OnTimeEnded" comes until it ends.</summary>
    void ExtendGameplay()
    {
        // Does nothing while the run has time of its own. Otherwise gameplaystarted reopens the
        // run, and wasgameplaystarted = false marks it as borrowed, which is what makes
        // RunCountdown hold back the time-ended message.
        if (gameplaystarted || RyvoTutorialManager.TutorialActive) return;
        gameplaystarted = true;
        wasgameplaystarted = false;
    }

    /// <summary>The boost that kept a finished run going has ended.</summary>
    public void EndExtendGameplay()
    {
        // A run that was never extended has wasgameplaystarted true and carries on untouched.
        if (!wasgameplaystarted) gameplaystarted = false;
    }

    FollowCharacter? ChaseCamera
    {
        get
        {
            GameObject? camera = MainCamera;
            return camera == null ? null : camera.GetComponent<FollowCharacter>();
        }
    }

    /// <summary>
    /// Only records the choice: RaceStarted uses up the two start flags. StartInitGameplayTime sets
    /// the multipliers and the extra seconds back to 1, so equipping has to come after it.
    /// </summary>
    void OnEquipBooster(RyvoBooster.BoosterType booster)
    {
        switch (booster)
        {
            case RyvoBooster.BoosterType.Nitro: startWithNitro = true; break;
            case RyvoBooster.BoosterType.SpecialCar: startWithSpecialCar = wasStartWithSpecialCar = true; break;
            case RyvoBooster.BoosterType.DoubleCoins: moneyMultiplier = 2; break;
            case RyvoBooster.BoosterType.DoubleExp: expMultiplier = 2; break;
            case RyvoBooster.BoosterType.MoreCheckpointTime: boosterMoreCheckpointTimeSeconds = 1 + MoreCheckpointTimeBoosterSeconds; break;
        }
    }

    public void UpdateRunParameter(RunParameters parameter, int value)
    {
        switch (parameter)
        {
            case RunParameters.Slipstream: slipstreamCounter += value; break;
            case RunParameters.MaxCombo: maxCombo = Math.Max(maxCombo, value); break;
            case RunParameters.HitsCount: hitsCounter += value; break;
            case RunParameters.Booster:
                // The unsigned cast covers both ends in one test: -1 becomes a huge number and is
                // ignored, as is an index past the end.
                if ((uint)value < (uint)initboosters.Length) initboosters[value] = true;
                break;
        }
    }

    public void ResetRunParameter()
    {
        slipstreamCounter = maxCombo = hitsCounter = 0;
        Array.Clear(initboosters);
    }
}

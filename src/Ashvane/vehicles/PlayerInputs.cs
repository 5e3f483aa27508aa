/*
 * Turns steering presses and releases into calls on the car's PlayerKinematics and reports
 * completed taps to the tutorial. Update polls the bindings, while the message handlers only set
 * the flags it obeys. The main one is stopInputs, the lock: it starts closed, opens when the run
 * starts or resumes, and closes on death, pause, automatic movement or the end of the run.
 */
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The player's steering controls (keys or gamepad, as bound) steer the car; messages lock and unlock them (pause,
/// death, the end of a run).
/// </summary>
public sealed class PlayerInputs : Behaviour
{
    const float PauseSettleSeconds = 0.1f;

    public PlayerKinematics? playerKinematics;
    public bool stopInputs;
    public bool isTimeout, isFinished, wasPaused;
    public float pauseTimer = -1f;

    protected override void Awake()
    {
        playerKinematics = GetComponent<PlayerKinematics>();
        stopInputs = true;
    }

    protected override void Update()
    {
        // A tutorial on screen works through the lock. Otherwise this return skips the pause timer
        // too, so wasPaused cannot clear while the inputs are locked.
        if (stopInputs && !RyvoTutorialManager.IsTutorialOnScreen) return;
        if (playerKinematics != null)
        {
            if (RyvoInputMap.Down(GameAction.SteerLeft)) playerKinematics.OnLeftInputDown();
            if (RyvoInputMap.Up(GameAction.SteerLeft))
            {
                RyvoTutorialManager.OnInputProcessed(RyvoTutorialManager.TutorialActions.TapLeft);
                playerKinematics.OnLeftInputUp();
            }
            if (RyvoInputMap.Down(GameAction.SteerRight)) playerKinematics.OnRightInputDown();
            if (RyvoInputMap.Up(GameAction.SteerRight))
            {
                RyvoTutorialManager.OnInputProcessed(RyvoTutorialManager.TutorialActions.TapRight);
                playerKinematics.OnRightInputUp();
            }
            // Confirm stands for the tap anywhere that a tutorial step asks for.
            if (RyvoInputMap.Up(GameAction.Confirm) && RyvoTutorialManager.IsTutorialOnScreen)
                RyvoTutorialManager.OnInputProcessed(RyvoTutorialManager.TutorialActions.TapEverywhere);
        }
        TimeSource? master = TimeManager.Master;
        // ReturnFromPause stamps the timer from this same clock: stamped at 12.0, wasPaused clears
        // on the first update past 12.1. A stamp of -1 means no wait is running.
        if (wasPaused && pauseTimer > 0f && master is not null && master.TotalTime - pauseTimer > PauseSettleSeconds)
        {
            pauseTimer = -1f;
            wasPaused = false;
        }
    }

    public void ReturnFromPause()
    {
        wasPaused = true;
        TimeSource? master = TimeManager.Master;
        pauseTimer = master is null ? 0f : master.TotalTime;
    }

    void OnReset() => isFinished = stopInputs = isTimeout = false;

    void OnInitSession() => stopInputs = false;

    void OnStartGameplay() => stopInputs = false;

    void OnStartRunning() => stopInputs = false;

    void OnResume() => stopInputs = false;

    void OnAutoMove() => stopInputs = true;

    void OnDead() => stopInputs = true;

    void OnPause() => stopInputs = true;

    void OnFinished() => Finish();

    void OnTimeout()
    {
        Finish();
        // Finish leaves this flag alone, so a timeout sets both isFinished and isTimeout, while a
        // normal finish sets just the first.
        isTimeout = true;
    }

    void Finish()
    {
        stopInputs = isFinished = true;
        Log.Debug("PlayerInputs - OnFinished");
    }
}

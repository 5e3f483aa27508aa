using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// Plays runs by itself through the arrow keys, as a player would: it keeps out of lanes where it would run into a
/// vehicle within about half a second (behind forward traffic, with a lane open beside, it stays until a third of a
/// second, inside the slipstream), steers behind forward traffic to chain slipstreams, keeps off oncoming lanes unless
/// cornered, and when a run ends stores its results and starts the next run on the same map. Demos (--autoplay), soak tests and the run
/// benchmark drive the game with it.
/// </summary>
public sealed class Autopilot : Behaviour
{
    const float CarLength = 4.6f;
    const float Beside = 6f;
    const float DangerSeconds = 0.55f;
    // Close enough behind forward traffic for its slipstream, while a neighbouring lane stays open to pull out into.
    const float DraftDangerSeconds = 0.3f;
    const float SafeSeconds = 1.2f;
    const float SeekRange = 140f;
    const float DecisionPause = 0.35f;
    const int HoldFrames = 3;
    const float EndedSeconds = 1.5f;

    public Environments map = Environments.CityBeach;
    public int car = 1;

    readonly float[] timeToHit = new float[RoadLanes.Count];
    readonly bool[] occupiedBeside = new bool[RoadLanes.Count];
    readonly bool[] forwardTrafficAhead = new bool[RoadLanes.Count];
    readonly bool[] nearestIsForward = new bool[RoadLanes.Count];
    ScriptedInput? keys;
    QuickRun? run;
    Key heldKey = Key.None;
    int heldFrames;
    float decisionTimer;
    float endedTimer;

    /// <summary>Runs begun so far, the current one included.</summary>
    public int RunsStarted { get; private set; }

    /// <summary>Lane changes asked for, all runs together.</summary>
    public int LaneChanges { get; private set; }

    /// <summary>Starts the autopilot, which starts the first run.</summary>
    public static Autopilot Begin(Environments map, int car)
    {
        var go = new GameObject("Autopilot");
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) go.transform.SetParent(level.Root, false);
        Autopilot pilot = go.AddComponent<Autopilot>();
        pilot.map = map;
        pilot.car = car;
        return pilot;
    }

    protected override void Start()
    {
        // The window's keyboard gives way to the autopilot's own keys; tests hand theirs over.
        keys = Input.Backend as ScriptedInput;
        if (keys is null)
        {
            keys = new ScriptedInput();
            Input.Backend = keys;
        }
        StartNextRun();
    }

    void StartNextRun()
    {
        if (run != null) Destroy(run.gameObject);
        run = QuickRun.Begin(map, car);
        RunsStarted++;
        endedTimer = 0f;
        Release();
    }

    protected override void Update()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null || run == null || !run.Started) return;
        PlayerKinematics? kinematics = gameplay.PlayerKinematics;
        if (kinematics == null) return;

        if (heldKey != Key.None && ++heldFrames >= HoldFrames) Release();
        if (RunHasEnded(gameplay, kinematics))
        {
            // The autopilot never takes the save-me offer: it is held back for as long as the run waits to restart.
            GUIRoot? root = GUIRoot.Instance;
            if (root != null) root.StopGoingRewardIfNecessary();
            endedTimer += Time.unscaledDeltaTime;
            if (endedTimer < EndedSeconds) return;
            // Where the reward page would pay the run; the save-me offer on its way (or open) is let go.
            if (gameplay.uiSharedData != null) RunResults.Store(gameplay, gameplay.uiSharedData);
            LetTheOfferGo();
            gameplay.ChangeState(RyvoGameplay.GameplayStates.GameOver);
            gameplay.ChangeState(RyvoGameplay.GameplayStates.Offgame);
            StartNextRun();
            return;
        }
        endedTimer = 0f;

        decisionTimer -= Time.deltaTime;
        if (!gameplay.Gameplaystarted || heldKey != Key.None || decisionTimer > 0f || !kinematics.IsOnLane) return;
        int move = ChooseMove(gameplay, kinematics);
        if (move == 0) return;
        // The key the player bound, so the autopilot steers whatever the settings say.
        Press((Key)RyvoSettingsManager.InUse.Bindings.Primary(move < 0 ? GameAction.SteerLeft : GameAction.SteerRight, InputDevice.Keyboard).Code);
        decisionTimer = DecisionPause;
        LaneChanges++;
    }

    static void LetTheOfferGo()
    {
        GUIRoot? root = GUIRoot.Instance;
        if (root != null)
        {
            root.StopGoingRewardIfNecessary();
            root.StopRunBanners();
        }
        UIManager? ui = UIManager.Instance;
        if (ui != null) ui.RemovePopupFromStack(GUIConst.SAVEME_POPUP);
        if (root != null) root.ShowHudPage(true);
    }

    static bool RunHasEnded(RyvoGameplay gameplay, PlayerKinematics kinematics) =>
        gameplay.GameState == RyvoGameplay.GameplayStates.Racing
        && (kinematics.PlayerIsDead || (kinematics.PlayerIsStopping && kinematics.Speed < 0.5f));

    /// <summary>−1 left, +1 right, 0 stay: away from a vehicle about to be hit, else towards forward traffic to draft.</summary>
    int ChooseMove(RyvoGameplay gameplay, PlayerKinematics kinematics)
    {
        Survey(kinematics);
        int lane = kinematics.CurrentLane;
        float danger = nearestIsForward[lane] && CanPullOut(gameplay, lane) ? DraftDangerSeconds : DangerSeconds;
        if (timeToHit[lane] < danger)
        {
            int best = 0;
            float bestTime = timeToHit[lane];
            for (int side = -1; side <= 1; side += 2)
            {
                int next = lane + side;
                if (next is < 0 or >= RoadLanes.Count || occupiedBeside[next]) continue;
                float t = timeToHit[next] * (gameplay.IsInWrongDirection(next) ? 0.5f : 1f);
                if (t > bestTime)
                {
                    bestTime = t;
                    best = side;
                }
            }
            return best;
        }
        if (forwardTrafficAhead[lane] && !gameplay.IsInWrongDirection(lane)) return 0;
        // Nothing to draft here (or driving against the traffic): move towards a lane with forward traffic ahead.
        for (int side = -1; side <= 1; side += 2)
        {
            int next = lane + side;
            if (next is < 0 or >= RoadLanes.Count || occupiedBeside[next] || gameplay.IsInWrongDirection(next)) continue;
            if (timeToHit[next] > SafeSeconds && (forwardTrafficAhead[next] || gameplay.IsInWrongDirection(lane))) return side;
        }
        return 0;
    }

    bool CanPullOut(RyvoGameplay gameplay, int lane)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            int next = lane + side;
            if (next is >= 0 and < RoadLanes.Count && !occupiedBeside[next] && !gameplay.IsInWrongDirection(next)
                && timeToHit[next] > SafeSeconds) return true;
        }
        return false;
    }

    void Survey(PlayerKinematics kinematics)
    {
        for (int i = 0; i < RoadLanes.Count; i++)
        {
            timeToHit[i] = float.PositiveInfinity;
            occupiedBeside[i] = forwardTrafficAhead[i] = nearestIsForward[i] = false;
        }
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        if (spawner == null) return;
        float carZ = kinematics.transform.position.Z, speed = kinematics.Speed;
        for (OpponentKinematics? vehicle = spawner.__opponents.Head; vehicle != null; vehicle = vehicle.Next)
        {
            if (vehicle.IsExploded || vehicle.OpponentRigidbody == null) continue;
            float gap = vehicle.transform.position.Z - carZ;
            if (gap < -Beside) continue;
            float vz = vehicle.OpponentRigidbody.velocity.Z;
            Mark(NearestLane(vehicle.transform.position.X), gap, speed - vz, vz > 0f);
            if (vehicle.CurrentLane != NearestLane(vehicle.transform.position.X)) Mark(vehicle.CurrentLane, gap, speed - vz, vz > 0f);
        }
    }

    void Mark(int lane, float gap, float closing, bool forward)
    {
        if (MathF.Abs(gap) < Beside) occupiedBeside[lane] = true;
        float room = MathF.Max(0f, gap - CarLength);
        float t = closing > 0.1f ? room / closing : float.PositiveInfinity;
        if (t < timeToHit[lane])
        {
            timeToHit[lane] = t;
            nearestIsForward[lane] = forward;
        }
        if (forward && gap > 0f && gap < SeekRange) forwardTrafficAhead[lane] = true;
    }

    static int NearestLane(float x)
    {
        int best = 0;
        for (int i = 1; i < RoadLanes.Count; i++)
            if (MathF.Abs(RoadLanes.LaneX(i) - x) < MathF.Abs(RoadLanes.LaneX(best) - x)) best = i;
        return best;
    }

    void Press(Key key)
    {
        heldKey = key;
        heldFrames = 0;
        keys!.Press(key);
    }

    void Release()
    {
        if (heldKey != Key.None && keys is not null) keys.Release(heldKey);
        heldKey = Key.None;
    }
}

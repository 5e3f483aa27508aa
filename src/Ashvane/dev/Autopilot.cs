using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// Plays runs by itself through the arrow keys, as a player would: it keeps out of lanes where it would run into a
/// vehicle within about half a second (behind forward traffic, with a lane open beside, it stays until a third of a
/// second, inside the slipstream), steers behind forward traffic to chain slipstreams, and keeps off oncoming lanes
/// unless cornered. Between runs its <see cref="PageDriver"/> presses the menus' buttons: it lets the results count
/// up and goes from the garage through the start page and the booster shop into the next run. Without choices it
/// keeps its map and car, declines the save-me offer and buys nothing (its tank is kept full); with
/// <see cref="PlayerChoices"/> it plays their seeded mix of maps, cars, purchases and declines. Its player has played
/// before, with its first map open and its first car owned. Demos (--autoplay), soak tests and the run benchmark
/// drive the game with it.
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

    public Environments map = Environments.CityBeach;
    public int car = 1;

    readonly float[] timeToHit = new float[RoadLanes.Count];
    readonly bool[] occupiedBeside = new bool[RoadLanes.Count];
    readonly bool[] forwardTrafficAhead = new bool[RoadLanes.Count];
    readonly bool[] nearestIsForward = new bool[RoadLanes.Count];
    ScriptedInput? keys;
    PageDriver? pages;
    PlayerChoices? choices;
    // The quick run being set up; the menus wait until it has started, and it counts as the first run.
    QuickRun? quickRun;
    Key heldKey = Key.None;
    int heldFrames;
    float decisionTimer;

    /// <summary>Runs begun so far, the current one included.</summary>
    public int RunsStarted { get; private set; }

    /// <summary>Lane changes asked for, all runs together.</summary>
    public int LaneChanges { get; private set; }

    /// <summary>A purchase made through the pages, once the game shows it granted (only with choices).</summary>
    public event Action<Purchase>? Purchased;

    /// <summary>Purchases pressed that the game never showed granted (only with choices).</summary>
    public int PressesNotGranted => pages is null ? 0 : pages.PressesNotGranted;

    /// <summary>The map the next run is played on, as the driver has chosen it.</summary>
    public Environments NextMap => pages is null ? map : RyvoGameplay.EnvironmentFromIdx(pages.MapIndex);

    /// <summary>The car (1 to 16) the driver takes into the next run.</summary>
    public int NextCar => pages is null ? car : pages.CarIndex + 1;

    /// <summary>
    /// Starts the autopilot: it takes over the run under way or the quick run <paramref name="quickRun"/> once that
    /// has started, or starts the next one from the menus; between runs it follows <paramref name="choices"/> when
    /// there are any.
    /// </summary>
    public static Autopilot Begin(Environments map, int car, QuickRun? quickRun = null, PlayerChoices? choices = null)
    {
        var go = new GameObject("Autopilot");
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) go.transform.SetParent(level.Root, false);
        Autopilot pilot = go.AddComponent<Autopilot>();
        pilot.map = map;
        pilot.car = car;
        pilot.quickRun = quickRun;
        pilot.choices = choices;
        if (choices is not null) Log.Info($"autopilot: choices seeded with {choices.Seed}");
        return pilot;
    }

    protected override void Start()
    {
        // The window's keyboard and mouse give way to the autopilot's own; tests hand theirs over.
        keys = Input.Backend as ScriptedInput;
        if (keys is null)
        {
            keys = new ScriptedInput();
            Input.Backend = keys;
        }
        PreparePlayer();
        pages = new PageDriver(keys, RyvoGameplay.EnvironmentIdx(map), car - 1, choices);
        pages.RunStarting += () => RunsStarted++;
        pages.Purchased += bought => Purchased?.Invoke(bought);
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (quickRun == null && gameplay != null && gameplay.GameState is RyvoGameplay.GameplayStates.Racing or RyvoGameplay.GameplayStates.ReadyToRace) RunsStarted++;
    }

    // The autopilot's player has played before (no first run straight onto the beach, no tutorial), owns its car,
    // has its map open and keeps fuel for the next run: it is there to drive, not to save up.
    void PreparePlayer()
    {
        PlayerPersistentData progress = PlayerPersistentData.Instance;
        progress.FirstTimePlaying = false;
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (tutorial != null) tutorial.SuspendForThisSession();
        int mapIndex = RyvoGameplay.EnvironmentIdx(map);
        if (mapIndex >= 0 && progress.IsParkingLotLocked(mapIndex)) progress.UnlockParkingLot(mapIndex);
        if (progress.CarList.TryGetValue((RyvoGameplay.CarId)car, out PlayerData? record)) record.owned = true;
        progress.SaveGarageSelection(car - 1);
        progress.SelectedGarageCars = car - 1;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.SelectEnvironment(map);
    }

    protected override void Update()
    {
        if (quickRun != null)
        {
            if (!quickRun.Started) return;
            quickRun = null;
            RunsStarted++;
        }
        // With choices the player buys fuel, or watches for it, as the pages offer.
        if (choices is null && UIManager.IsActivePage(GUIConst.GARAGE_PAGE)) KeepFuel();
        if (pages is not null) pages.Step();
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        PlayerKinematics? kinematics = gameplay == null ? null : gameplay.PlayerKinematics;
        if (gameplay == null || kinematics == null || !UIManager.IsActivePage(GUIConst.INGAME_PAGE)) return;

        if (heldKey != Key.None && ++heldFrames >= HoldFrames) Release();
        decisionTimer -= Time.deltaTime;
        if (!gameplay.Gameplaystarted || heldKey != Key.None || decisionTimer > 0f || !kinematics.IsOnLane) return;
        int move = ChooseMove(gameplay, kinematics);
        if (move == 0) return;
        Press(move < 0 ? Key.Left : Key.Right);
        decisionTimer = DecisionPause;
        LaneChanges++;
    }

    static void KeepFuel()
    {
        RyvoFuelManager? fuel = RyvoFuelManager.Instance;
        if (fuel != null && !fuel.CanStartRun) fuel.Fuel = fuel.maxFuel;
    }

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

using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Orvik.Core;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// A vehicle on the road other than the player's car: traffic, transporter trucks, police. It holds its lane at a
/// steady speed in its lane's direction, may make one lane change announced by its indicators, and reacts to contacts
/// (pushed into the next lane, bumped, blown off the road, knocked aside by a car in nitro). It has no physics-step
/// callback of its own: while enabled it sits in the spawner's list and the spawner steps it.
/// </summary>
public partial class OpponentKinematics : IntrusiveListNode<OpponentKinematics>
{
    const float ArrowChangeLaneTime = 1f;
    const float BlinkArrowTime = 0.2f;
    const float MinChangeLaneDistance = 100f;
    const float MaxChangeLaneDistance = 150f;
    const float KmhToMs = 1f / 3.6f;
    /// <summary>Seconds a police car leaves the player's lane alone after bouncing off a truck's side.</summary>
    const float LaneSeekingPauseAfterTruck = 1f;

    public OpponentId vehicleId = OpponentId.TrafficGeneric;
    public float forwardAcc = 5f;
    public float maxSpeed = 150f;
    public float maxSpeedBackwards = 120f;
    public float grip = 16f;
    public float sideAcc = 180f;
    public float sideAcc2 = 40f;
    public float laneDelta = 0.5f;
    public float laneDelta2 = 0.1f;
    public float rotCoeff = 0.01f;
    public GameObject[] tunnelLights = Array.Empty<GameObject>();
    public PlayerShadow? playerShadow;
    public int ignoreLayers;

    Rigidbody? rb;
    BoxCollider? box;
    PoliceBehaviour? police;
    SeekForPlayerBehaviour? laneSeeking;
    bool isBadGuy;
    bool isTruck;
    bool isBonus;
    GameObject? playerRef;
    Vector3 startPosition;

    int currentLane;
    int prevLane;
    int forwardDirectionOnLane = 1;
    float currentMaxSpeed;
    bool exploded;
    bool isChangingLane;
    bool isChangingLaneCollision;
    float lastCollisionTime = -1f;
    float lastLateralCollisionTime = -1f;
    float lastFxCollisionTime = -1f;
    float backCollisionTime = -1f;
    float backupSideAcc;
    float minPlayerDistance = float.MaxValue;
    int coinsForCrashNormal;
    int coinsForCrashSpecial;

    public Rigidbody? OpponentRigidbody => rb;
    public int CurrentLane { get => currentLane; set => currentLane = value; }
    public int PreviousLane { get => prevLane; set => prevLane = value; }
    public bool IsExploded { get => exploded; set => exploded = value; }
    public bool IsTruck { get => isTruck; set => isTruck = value; }
    public bool IsBadGuy => isBadGuy;
    public int ForwardDirection => forwardDirectionOnLane;
    public float CurrentMaxSpeed => currentMaxSpeed;
    public float MinDistanceFromFromPlayer => minPlayerDistance;

    public float CurrentDistanceFromFromPlayer
    {
        get
        {
            GameObject? player = PlayerRef;
            return player == null ? 0f : transform.position.Z - player.transform.position.Z;
        }
    }

    GameObject? PlayerRef
    {
        get
        {
            if (playerRef == null)
            {
                RyvoGameplay? gameplay = RyvoGameplay.Instance;
                playerRef = gameplay == null ? null : gameplay.PlayerObject;
            }
            return playerRef;
        }
    }

    static float Now
    {
        get
        {
            Orvik.Core.TimeSource? master = TimeManager.Master;
            return master is null ? Ashvane.Engine.Timing.Time.time : master.TotalTime;
        }
    }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        box = GetComponent<BoxCollider>();
        ignoreLayers |= GameNames.ProbeIgnoredLayers;
        currentMaxSpeed = maxSpeed;
        startPosition = rb == null ? transform.position : rb.position;
        backupSideAcc = sideAcc;
        FindArrows();
        police = GetComponent<PoliceBehaviour>();
        laneSeeking = GetComponent<SeekForPlayerBehaviour>();
        isBadGuy = police != null;
        isBonus = gameObject.CompareTag(GameNames.BonusTag);
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        if (data == null) return;
        int[] crash = data.GetCrashData();
        coinsForCrashNormal = crash[0];
        coinsForCrashSpecial = crash[1];
        OpponentKinematics.PhysicParameters physics = data.GetOpponentPhysicData("opponent");
        forwardAcc = physics.acceleration;
        maxSpeed = physics.maxSpeed;
        maxSpeedBackwards = physics.maxSpeedWrongDirection;
        sideAcc = physics.sideAcceleration;
    }

    protected override void OnEnable()
    {
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        if (spawner != null) spawner.__opponents.Add(this);
    }

    protected override void OnDisable()
    {
        IntrusiveList<OpponentKinematics>? list = List;
        if (list is not null) list.Remove(this);
    }

    // A vehicle can start in the frame it is first placed, after the placement's reset has lit it for the night: its
    // lights then follow the map, rather than going dark for its whole first trip.
    protected override void Start() => OnReset();

    /// <summary>Prepares the vehicle for a new placement in <see cref="CurrentLane"/>.</summary>
    public void OnReset()
    {
        transform.localScale = Vector3.One;
        forwardDirectionOnLane = 1;
        if (!isBadGuy)
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            bool wrong = gameplay != null && gameplay.IsInWrongDirection(currentLane);
            forwardDirectionOnLane = wrong ? -1 : 1;
            currentMaxSpeed = wrong ? maxSpeedBackwards : maxSpeed;
        }
        exploded = false;
        prevLane = currentLane;
        if (rb != null)
        {
            Vector3 p = rb.position;
            float dt = Ashvane.Engine.Timing.Time.fixedDeltaTime;
            rb.position = new Vector3(RoadLanes.LaneX(currentLane), p.Y, p.Z + currentMaxSpeed * KmhToMs * dt);
            rb.velocity = new Vector3(0f, 0f, forwardDirectionOnLane * currentMaxSpeed * KmhToMs);
            rb.useGravity = false;
        }
        lastCollisionTime = -1f;
        backCollisionTime = -1f;
        if (box != null)
        {
            box.isTrigger = false;
            box.enabled = true;
        }
        minPlayerDistance = float.MaxValue;
        PlanLaneChange();
        Freeze();
        ShowShadow(true);
        SetupLights();
    }

    /// <summary>Back to the pool: a police car's behaviour is told, then the vehicle is reset and parked where it was made.</summary>
    public void ResetVehicle()
    {
        if (police != null) police.ResetBadGuy();
        OnReset();
        OnStartGame();
    }

    public void OnStartGame()
    {
        backCollisionTime = lastCollisionTime = -1f;
        if (rb == null) return;
        rb.position = startPosition;
        rb.rotation = Quaternion.Identity;
        rb.velocity = Vector3.Zero;
        Freeze();
    }

    void Freeze()
    {
        if (rb != null) rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    }

    void ShowShadow(bool on)
    {
        if (playerShadow != null) playerShadow.ActivateShadow(on);
        else gameObject.BroadcastMessage(Messages.ActivateShadow, on, SendMessageOptions.DontRequireReceiver);
    }

    public void SetupLights()
    {
        OnActivateLights(false);
        if (RoadLanes.CurrentEnvironment == Environments.CityNight) OnActivateLights(true);
    }

    public void OnActivateLights(bool on)
    {
        foreach (GameObject light in tunnelLights) light.SetActive(on);
    }

    /// <summary>The vehicle's physics step, called by the spawner.</summary>
    public void MyFixedUpdate()
    {
        if (exploded || rb == null) return;
        Rigidbody body = rb;
        float dt = Ashvane.Engine.Timing.Time.fixedDeltaTime;
        Vector3 position = body.position;
        float dx = RoadLanes.LaneX(currentLane) - position.X;
        if (MathF.Abs(dx) < 0.5f)
        {
            if (isChangingLane)
            {
                isChangingLane = false;
                if (police != null) police.OnChangeLaneEnd();
            }
            else isChangingLaneCollision = false;
        }
        GameObject? player = PlayerRef;
        if (player != null) minPlayerDistance = MathF.Min(minPlayerDistance, transform.position.Z - player.transform.position.Z);

        Vector3 velocity = body.velocity;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        bool pulledByMagnet = isBonus && gameplay != null && gameplay.MagnetActive;
        if (!pulledByMagnet)
        {
            float a = dx > laneDelta ? sideAcc : dx < -laneDelta ? -sideAcc : dx > laneDelta2 ? sideAcc2 : dx < -laneDelta2 ? -sideAcc2 : 0f;
            float dvx = dt * a - dt * velocity.X * grip;
            float dvz = MathF.Abs(velocity.Z) <= currentMaxSpeed * KmhToMs ? dt * forwardAcc * forwardDirectionOnLane * 10f : 0f;
            body.AddForce(new Vector3(dvx, 0f, dvz), ForceMode.VelocityChange);
        }
        Vector3 look = isBonus ? Vector3.UnitY : new Vector3(velocity.X * rotCoeff, 0f, forwardDirectionOnLane);
        body.MoveRotation(Rotations.LookRotation(look, isBonus ? -Vector3.UnitZ : Vector3.UnitY));

        if (backCollisionTime > 0f)
        {
            backCollisionTime -= dt;
            if (backCollisionTime < 0f) sideAcc = backupSideAcc;
        }
        if (changeLaneTime > 0f)
        {
            changeLaneTime -= dt;
            if (changeLaneTime < 0f) EndChangeLane();
        }
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        if (canChangeLane && (spawner == null || !spawner.TruckWillSpawnShortly()) && !RyvoTutorialManager.TutorialActive)
        {
            if (!laneAlreadyChanged) LaneChangeStep(dt);
            ArrowBlinkStep(dt);
        }
        WatchForTutorialStep();
    }

    /// <summary>The tutorial's staged vehicle brings its step up once it is close ahead of the car.</summary>
    void WatchForTutorialStep()
    {
        if (!RyvoTutorialManager.Staging) return;
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        GameObject? player = PlayerRef;
        if (tutorial == null || player == null || !tutorial.IsCurrentTutorialCar(this)) return;
        if (transform.position.Z - player.transform.position.Z < RyvoTutorialManager.StagedVehicleDistance) tutorial.ShowTutorial();
    }

    /// <summary>Police steering: the behaviour sets how hard and how fast its car drives.</summary>
    public void SetupBadGuyParameters(float acc, float speed)
    {
        forwardAcc = acc;
        maxSpeed = currentMaxSpeed = speed;
    }

    /// <summary>Police steering: one lane over, towards <paramref name="deltaLane"/> when free, else the other way.</summary>
    public void OnChangeLaneBadGuy(int deltaLane)
    {
        isChangingLane = true;
        if (currentLane == 0) { currentLane = 1; return; }
        if (currentLane == 4) { currentLane = 3; return; }
        if (deltaLane == 0) deltaLane = GameRandom.Range(0, 100) > 50 ? 1 : -1;
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        if (spawner == null) return;
        if (spawner.LaneIsFree(currentLane + deltaLane)) currentLane += deltaLane;
        else if (spawner.LaneIsFree(currentLane - deltaLane)) currentLane -= deltaLane;
    }

    /// <summary>A vehicle that touched a truck's side goes back where it came from (or steps away from it).</summary>
    public void OnTruckLateralCollision()
    {
        if (vehicleId == OpponentId.TrafficPolice)
        {
            currentLane = prevLane;
            // Otherwise the lane seeking would steer it straight back into the truck.
            if (laneSeeking != null) laneSeeking.DeactivateTime = LaneSeekingPauseAfterTruck;
            return;
        }
        if (currentLane == prevLane) currentLane = currentLane < 2 ? currentLane + 1 : currentLane - 1;
        else currentLane = prevLane;
    }
}

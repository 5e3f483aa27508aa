/*
 * Holds the car's state and the entry points that change it: set-up, input, the messages of a run,
 * and stopping and death. Awake gathers the car's own components; Start then finds the shared
 * scene objects, reads the physics record and turns upgrade levels into working figures. Update
 * measures distance and watches the wrong-way state and the collision protection timer. Braking is
 * shared state: isStopping says the car is stopping, and a negative forwardAcc makes it slow down.
 * Either sign is set through an absolute value, so a repeated call does not flip it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Timing;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// Moves the player's car: each physics step it steers the car to the centre of its target lane and drives it to
/// its target speed with velocity changes on its rigid body, and it owns the car's reactions to hits, mud and the
/// ramps of transporter trucks, the nitro, truck-nitro and shield states, the slow-down when the time runs out and
/// the car's death. The road is straight in physics; lanes are fixed x positions.
/// </summary>
public sealed partial class PlayerKinematics : Behaviour
{
    /// <summary>Lane centres as fractions of half the road's width, lanes 0..4 from left to right.</summary>
    public static readonly float[] Lanes = { -0.74f, -0.37f, 0f, 0.37f, 0.74f };
    /// <summary>The road's width where no track runner says otherwise.</summary>
    public const float StraightRoadWidth = 17.5f;
    public const int CentralLane = 2;
    const float ParkedSpeed = 60f;
    const float ShiftForwardZ = 20f;
    const float RoadEdgeX = 8f;
    const float InputCutSpeedKmh = 20f;
    const float DeathSpeed = 1f;

    // Tuning, set per car template.
    public bool analogicInput;
    public RyvoGameplay.CarId carId = RyvoGameplay.CarId.Car_1;
    public int forceOnLane = -1;
    public float forwardAccMin = 15f, forwardAccMax = 25f;
    public float maxSpeedMin = 250f, maxSpeedMax = 350f;
    /// <summary>
    /// The pair runs downwards because it is a recovery time: level 0 gives 0.5 s, level 5 gives
    /// 0.325 s and level 10 gives 0.15 s.
    /// </summary>
    public float resistanceMin = 0.5f, resistanceMax = 0.15f;
    public float nitroSpeedMin, nitroSpeedMax;
    /// <summary>
    /// Negative while the car brakes; Start replaces this figure through ApplyUpgrades.
    /// </summary>
    public float forwardAcc = 15f;
    public float forwardAccNitro = 75f;
    public float backwardAcc = -75f;
    public float initialMaxSpeed = 250f;
    public float maxSpeedInc;
    public float limitMaxSpeed = 420f;
    public float grip = 16f;
    public float sideAcc = 180f, sideAcc2 = 40f;
    public float planeSideAcc = 180f, planeSideAcc2 = 40f;
    public float laneDelta = 0.5f, laneDelta2 = 0.1f;
    public float rotCoeff = 0.01f;
    public float minSideAccRatio = 1.5f, maxSideAccRatio = 1.5f;
    public float startSideAccLane = 400f, endSideAccLane = 4800f;

    // Run state.
    bool firstFrame = true;
    bool inputLeft, inputRight;
    bool isStopping, isDead;
    float avoidFrequentCollisionTime = -1f;
    int currentLane = CentralLane, prevLane = CentralLane;
    bool isOnLane = true;
    bool goOneLaneDx, goOneLaneSx;
    /// <summary>
    /// Where the run is measured from; distance is the body's Z less this Z.
    /// </summary>
    Vector3 startDistance;
    float distance;
    float maxSpeed;
    float nitroSpeed;
    bool shieldOn, backupShieldOn;
    bool nitroOn, slipstreamOn, draftOn;
    float nitroRatio;
    bool wrongDirection;
    float playerOldSpeed;
    bool startInNitro;
    Vector3 prevVel;
    float timeLostForHit = -1f;
    float collisionPosition, backwardDistance;
    /// <summary>
    /// Negative means no protection; Update counts it down and switches the protection off on the
    /// step that crosses zero.
    /// </summary>
    float collisionProtectionTimer = -1f;
    int isOnCentralMud;
    float backupMaxSpeed;
    float dirtTimer = -1f;
    float tempTimer;
    float backupPlayerMass = 100f;
    /// <summary>
    /// Kept as a level, since HitRecoveryTime works out its seconds on demand, while the other
    /// three statistics are computed once.
    /// </summary>
    int resistanceLevel;

    // Found when created and at start.
    Rigidbody? rb;
    BoxCollider? bodyCollider;
    PlayerDraft? playerDraft;
    PlayerFx? playerFx;
    PlayerSounds? playerSounds;
    ITrackRunner? playerData;
    RyvoGameplay? gameplayManager;
    RyvoSpawnManager? spawnManager;
    FollowCharacter? followCharacter;
    HitFeedback? hitFeedback;
    Transform? mainCamera;
    GUISharedData? sharedData;

    public int CurrentLane { get => currentLane; set => currentLane = value; }
    public int PrevLane => prevLane;
    public bool IsOnLane => isOnLane;
    public bool WrongDirection => wrongDirection;
    public float Distance => distance;
    public Vector3 StartDistance => startDistance;
    /// <summary>Forward speed in m/s.</summary>
    public float Speed => PlayerRigidbody == null ? 0f : PlayerRigidbody.velocity.Z;
    /// <summary>The current speed cap in km/h.</summary>
    public float CurrentSpeed => maxSpeed;
    public float NitroSpeed => nitroSpeed;
    public bool PlayerIsDead { get => isDead; set => isDead = value; }
    public bool PlayerIsStopping { get => isStopping; set => isStopping = value; }
    public bool NitroOn => nitroOn;
    public bool SlipstreamOn => slipstreamOn;
    public bool ShieldOn => shieldOn;
    public bool IsLifting => isLifting;
    public bool IsJumping => isJumping;
    /// <summary>The special vehicle the truck under the car turns it into, or -1.</summary>
    public int TransformInto => transformInto;
    public bool DraftOn { get => draftOn; set => draftOn = value; }
    /// <summary>
    /// Zero still counts as running here and in the two properties below; the effect ends at the
    /// first negative value.
    /// </summary>
    public bool IsOnCollisionEffect => timeLostForHit >= 0f;
    public bool IsOnDirt => dirtTimer >= 0f;
    public bool CollisionProtected => collisionProtectionTimer >= 0f;
    public bool IsPassingThrough => bodyCollider != null && bodyCollider.isTrigger;
    public PlayerFx? PKPlayerFx => playerFx;

    public Rigidbody? PlayerRigidbody => HasBody ? rb : null;

    /// <summary>Finds the body on first use, so calls that arrive before Awake still reach it.</summary>
    [MemberNotNullWhen(true, nameof(rb))]
    bool HasBody
    {
        get
        {
            // Without a body the search is repeated at each call, so one added later is found.
            if (rb == null) rb = GetComponent<Rigidbody>();
            return rb != null;
        }
    }

    public RyvoGameplay? GameplayManager
    {
        get
        {
            // Looked up again while it is null, as the instance may not exist when the car is
            // created.
            if (gameplayManager == null) gameplayManager = RyvoGameplay.Instance;
            return gameplayManager;
        }
    }

    public bool ForceOneLaneDx { set => goOneLaneDx = value; }
    public bool ForceOneLaneSx { set => goOneLaneSx = value; }
    public float PlayerOldSpeed { set => playerOldSpeed = value; }
    /// <summary>
    /// Set this before Start, which acts on it once and clears it.
    /// </summary>
    public bool StatInNitro { set => startInNitro = value; }

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        bodyCollider = GetComponent<BoxCollider>();
        playerDraft = GetComponent<PlayerDraft>();
        playerFx = GetComponent<PlayerFx>();
        playerSounds = GetComponent<PlayerSounds>();
    }

    protected override void Start()
    {
        gameplayManager = RyvoGameplay.Instance;
        spawnManager = RyvoSpawnManager.Instance;
        GameObject? camera = GameObject.FindWithTag("MainCamera");
        if (camera != null)
        {
            mainCamera = camera.transform;
            followCharacter = camera.GetComponent<FollowCharacter>();
            hitFeedback = camera.GetComponent<HitFeedback>();
        }
        // The ranges must be read before ApplyUpgrades interpolates between them, or the
        // template's ranges would count instead.
        ReadPhysics();
        sharedData = FindObjectOfType<GUISharedData>();
        ApplyUpgrades();

        maxSpeed = initialMaxSpeed;
        distance = 0f;
        playerData = GetComponent<ITrackRunner>();
        backupPlayerMass = 100f;
        prevLane = currentLane;
        // A replacement for a stopping car goes on braking from the old speed. This follows
        // ApplyUpgrades, which has just written a fresh forwardAcc and would undo the negative
        // sign.
        if (isStopping && rb != null)
        {
            forwardAcc = -MathF.Abs(forwardAcc);
            rb.velocity = new Vector3(0f, 0f, playerOldSpeed);
            playerOldSpeed = 0f;
        }
        RyvoGameplay? gameplay = GameplayManager;
        if (gameplay != null && gameplay.CurrentSpecialCar != RyvoGameplay.CarId.None && sharedData != null) sharedData.ResetScoreMultiplier();
        if (startInNitro && gameplay != null) gameplay.ActivateNitro();
        startInNitro = false;
    }

    void ReadPhysics()
    {
        RyvoDataLoader? data = RyvoDataLoader.Instance;
        // The template's own figures stay in force when there is no loader.
        if (data == null) return;
        PhysicParameters p = data.GetPlayerPhysicData(RyvoGameplay.IsSpecialCar(carId) ? "special_vehicles" : "player");
        // All four pairs are checked before anything is copied, so a short record leaves the
        // template's figures whole instead of half replaced, and reading index 1 cannot go out of
        // range.
        if (p.acceleration.Length < 2 || p.maxSpeed.Length < 2 || p.resistance.Length < 2 || p.nitroSpeed.Length < 2)
        {
            Asserts.Assert(false, "the car physics record of " + carId + " needs two values in each pair");
            return;
        }
        (forwardAccMin, forwardAccMax) = (p.acceleration[0], p.acceleration[1]);
        (maxSpeedMin, maxSpeedMax) = (p.maxSpeed[0], p.maxSpeed[1]);
        (resistanceMin, resistanceMax) = (p.resistance[0], p.resistance[1]);
        (nitroSpeedMin, nitroSpeedMax) = (p.nitroSpeed[0], p.nitroSpeed[1]);
        sideAcc = p.sideAcceleration;
        limitMaxSpeed = p.limitMaxSpeed;
    }

    /// <summary>The car's statistics at its saved upgrade levels, each first raised to the lowest level the car allows.</summary>
    void ApplyUpgrades()
    {
        // A car without PlayerGameData ignores saved levels and runs at level 0.
        PlayerGameData? gameData = GetComponent<PlayerGameData>();
        if (gameData == null)
        {
            forwardAcc = forwardAccMin;
            initialMaxSpeed = maxSpeedMin;
            nitroSpeed = nitroSpeedMin;
            resistanceLevel = 0;
            return;
        }
        PlayerData saved = PlayerPersistentData.Instance.GetPlayerData(carId);
        saved.acceleration = Math.Max(saved.acceleration, gameData.minAcceleration);
        saved.maxSpeed = Math.Max(saved.maxSpeed, gameData.minMaxSpeed);
        saved.resistance = Math.Max(saved.resistance, gameData.minResistance);
        saved.nitroSpeed = Math.Max(saved.nitroSpeed, gameData.minNitroSpeed);
        forwardAcc = Upgrade(forwardAccMin, forwardAccMax, saved.acceleration);
        // With 250 to 350 km/h, level 3 gives 250 + 100 / 10 * 3 = 280. Upgrade does not clamp, so
        // a level above 10 would go past the maximum.
        initialMaxSpeed = Upgrade(maxSpeedMin, maxSpeedMax, saved.maxSpeed);
        nitroSpeed = Upgrade(nitroSpeedMin, nitroSpeedMax, saved.nitroSpeed);
        resistanceLevel = saved.resistance;
    }

    /// <summary>A statistic at upgrade level <paramref name="level"/> (0..10) between its {min, max} pair.</summary>
    public static float Upgrade(float min, float max, int level) => min + (max - min) / 10f * level;

    /// <summary>Seconds of weak acceleration after a front hit, at the car's resistance level.</summary>
    public float HitRecoveryTime => Upgrade(resistanceMin, resistanceMax, resistanceLevel);

    protected override void Update()
    {
        // The first Update does no work, so distance and the wrong-way state are first worked out
        // on the second.
        if (firstFrame)
        {
            firstFrame = false;
            return;
        }
        RyvoGameplay? gameplay = GameplayManager;
        // Measured only during a running game or a stop; otherwise Update leaves distance as it
        // was.
        if (rb != null && ((gameplay != null && gameplay.Gameplaystarted) || isStopping)) distance = rb.position.Z - startDistance.Z;

        bool wrong = gameplay != null && gameplay.IsInWrongDirection(currentLane);
        // The multiplier changes only when the state flips, so a car that stays in a wrong lane
        // raises it once, not every frame.
        if (wrong != wrongDirection && sharedData != null)
        {
            if (wrong) sharedData.IncreaseWrongDirectionMultiplier();
            else sharedData.ResetWrongDirectionMultiplier();
        }
        wrongDirection = wrong;

        if (collisionProtectionTimer >= 0f)
        {
            TimeSource? master = TimeManager.Master;
            // With 0.01 s left and a step of 0.016 s the timer becomes -0.006: protection goes off
            // once, and the outer test then fails until the timer is set again.
            collisionProtectionTimer -= master is null ? Time.deltaTime : master.DeltaTime;
            if (collisionProtectionTimer < 0f) OnCollisionProtectionActivation(false);
        }
    }

    /// <summary>
    /// These flags hold the state of the input, not single presses: down sets one, and it stays set
    /// until up or a reset clears it.
    /// </summary>
    public void OnLeftInputDown() => inputLeft = true;
    public void OnLeftInputUp() => inputLeft = false;
    public void OnRightInputDown() => inputRight = true;
    public void OnRightInputUp() => inputRight = false;

    /// <summary>Takes over from the car this one replaces: its speed cap, velocity, start point and lane.</summary>
    public void Reset(float initSpeed, Vector3 initRBspeed, Vector3 newStartDistance, int currLane)
    {
        playerData = GetComponent<ITrackRunner>();
        // Takes the lane held before the hand-over; currentLane is replaced at the end, so the
        // order matters.
        prevLane = currentLane;
        if (playerFx != null)
        {
            playerFx.ActivateNitroFx(false);
            playerFx.ActivateSlipstreamFx(false);
        }
        if (playerDraft != null) playerDraft.ActivateDraftParticles(false);
        // RaceStarted writes startDistance from the car's present position, so the inherited start
        // point has to be assigned after it, or the run's distance would begin again.
        RaceStarted();
        startDistance = newStartDistance;
        maxSpeed = initSpeed;
        if (HasBody) rb.velocity = initRBspeed;
        prevVel = initRBspeed;
        currentLane = currLane;
    }

    /// <summary>
    /// Only the flag is set; a Start that runs afterwards sees it and makes forwardAcc negative.
    /// </summary>
    public void ResumeInStoppingState() => isStopping = true;

    public void NitroUpdate(float ratio) => nitroRatio = ratio;

    /// <summary>A checkpoint revives a car that is stopping.</summary>
    public void OnCheckpointEnter()
    {
        if (!isStopping) return;
        isStopping = false;
        // Undoes the negative sign that made the car brake: -15 becomes 15, and 15 stays 15.
        forwardAcc = MathF.Abs(forwardAcc);
    }

    public void ShiftPlayerForward()
    {
        distance = 0f;
        // An absolute place, not a step ahead: the middle of the road at Z 20. startDistance is
        // unchanged, so Update goes on measuring from the old start point.
        PlaceAt(new Vector3(0f, 0f, ShiftForwardZ));
    }

    /// <summary>The car may move sideways and forward; it keeps to the road's height and never turns by physics.</summary>
    public void OnStartPlayerRun()
    {
        // The assignment replaces the whole set, so it also lifts the FreezeAll that OnStartGame
        // leaves behind.
        if (HasBody) rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
    }

    void PlaceAt(Vector3 position)
    {
        if (HasBody) rb.position = position;
        else transform.position = position;
    }

    void OnStartGame()
    {
        avoidFrequentCollisionTime = -1f;
        inputLeft = inputRight = isStopping = isDead = false;
        nitroOn = slipstreamOn = false;
        nitroRatio = 0f;
        transform.rotation = Quaternion.Identity;
        PlaceAt(Vector3.Zero);
        if (HasBody)
        {
            // The constraints come off while speed and heading are written, then FreezeAll holds
            // the car until a call such as OnStartPlayerRun releases it.
            rb.constraints = RigidbodyConstraints.None;
            rb.velocity = new Vector3(0f, 0f, ParkedSpeed);
            rb.rotation = Quaternion.Identity;
            rb.constraints = RigidbodyConstraints.FreezeAll;
        }
        prevLane = currentLane = CentralLane;
        maxSpeed = initialMaxSpeed;
        if (playerFx != null) playerFx.ActivateNitroFx(false);
    }

    void RaceStarted()
    {
        startDistance = HasBody ? rb.position : transform.position;
        isJumping = false;
    }

    void OnReset()
    {
        isOnLane = true;
        isStopping = isDead = false;
        distance = 0f;
    }

    void OnGameover()
    {
        if (playerFx != null) playerFx.ActivateNitroFx(false);
        // A control still held when the game ends would otherwise stay set until its up call.
        inputLeft = inputRight = false;
    }

    void OnStartRunning()
    {
        forwardAcc = MathF.Abs(forwardAcc);
        if (playerFx != null) playerFx.ActivateNitroFx(false);
    }

    void OnDead() => isDead = true;

    void PlayerIsResurrected()
    {
        isStopping = isDead = false;
        // FinalTimeOut leaves the body fully frozen, so a revived car could not move without this.
        if (HasBody) rb.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        RyvoGameplay? gameplay = GameplayManager;
        if (gameplay != null && gameplay.CurrentSpecialCar != RyvoGameplay.CarId.None && playerDraft != null) playerDraft.ActivateDraftParticles(true);
    }

    /// <summary>The countdown reached zero: the car drops its boosts and brakes until a checkpoint revives it or it stops.</summary>
    void OnTimeEnded()
    {
        if (nitroOn) OnNitroActive(false);
        if (slipstreamOn) OnSlipstreamActive(false);
        if (sharedData != null) sharedData.ResetScoreMultiplier();
        isStopping = true;
        // In mid-air the sign is left alone; isStopping is set, so EndJump applies it at the final
        // landing.
        if (!isJumping) forwardAcc = -MathF.Abs(forwardAcc);
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) level.Root.BroadcastMessage(Messages.OnNitroEnd, SendMessageOptions.RequireReceiver);
        RyvoGameplay? gameplay = GameplayManager;
        if (gameplay != null) gameplay.TruckNitroRatio = -1f;
    }

    /// <summary>The car stopped with the time up: the run is over for it.</summary>
    void FinalTimeOut()
    {
        RyvoSounds.Say(RyvoSounds.Speech.TimeEnd);
        // With the flag down, a checkpoint reached after this point no longer revives the car.
        isStopping = false;
        // Made positive again so that a resurrected car accelerates, since PlayerIsResurrected
        // does not touch the sign.
        forwardAcc = MathF.Abs(forwardAcc);
        if (HasBody)
        {
            rb.AddTorque(new Vector3(0f, 10f, 0f), ForceMode.Impulse);
            Vector3 v = rb.velocity;
            rb.velocity = new Vector3(v.X, v.Y, 0f);
            rb.constraints = RigidbodyConstraints.None;
            rb.constraints = RigidbodyConstraints.FreezeAll;
        }
        LevelRoot? level = LevelRoot.Instance;
        if (level != null) level.Root.BroadcastMessage(Messages.PlayerIsDead, SendMessageOptions.RequireReceiver);
        GUIRoot.LaunchTimeOutFlyer();
        gameObject.SendMessage(Messages.OnDead, SendMessageOptions.RequireReceiver);
        if (followCharacter != null) followCharacter.StopShakeCamera();
        RyvoGameplay? gameplay = GameplayManager;
        // The run score is distance cut to a whole number, 1234.7 becoming 1234; the best result
        // is scaled by ToRyvoMeters before the cut.
        if (gameplay != null) gameplay.CurrentRunScore = (int)distance;
        PlayerPersistentData.Instance.SetBestMeters((int)(distance * RyvoUtils.ToRyvoMeters));
        isDead = true;
        if (gameplay != null) gameplay.BackToDefaultCar();
    }

    void OnEquipBooster(RyvoBooster.BoosterType booster)
    {
        // Other boosters have no effect in this method.
        if (booster == RyvoBooster.BoosterType.Shield) OnShieldActive(true);
    }
}

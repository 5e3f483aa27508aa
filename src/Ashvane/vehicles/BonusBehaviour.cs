using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Timing;
using Orvik.Core;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane;

/// <summary>
/// A pickup on the road: it cruises ahead of the car, falls back to it when the car stops, spins, and coins slide
/// into the car while the magnet is on. Driving into it hands its <see cref="BonusData"/> to the run controller and
/// returns it to the pool. The spawner steps it through <see cref="MyFixedUpdate"/>; it has no physics step of its own.
/// </summary>
public sealed partial class BonusBehaviour : IntrusiveListNode<BonusBehaviour>, ITemplateCheck
{
    public const float verticalDistance = 0.2f;
    public const float magnetMovementDuration = 0.3f;
    public const float magnetRadius = 25f;
    const float LaneHalfWidth = PlayerKinematics.StraightRoadWidth * 0.5f;
    const float SlowingMargin = 80f / 3.6f;
    const float SlowingResponse = 80f;
    static readonly Vector3 PickupEffectOffset = new(0f, 1f, 1.7f);

    /// <summary>Cruising speed in km/h.</summary>
    public float bonusSpeed = 125f;
    /// <summary>Spin: degrees per frame at 60 frames a second.</summary>
    public float rotationSpeed;
    /// <summary>Bobbing frequency; it moves <see cref="bobbingModel"/>, never the bonus itself.</summary>
    public float verticalSpeed;
    public ObjectType bonusType;
    public int coinsGiven;
    /// <summary>The visual child that bobs, so the bonus's own position stays free to cruise.</summary>
    public Transform? bobbingModel;

    GameObject? playerRef;
    Rigidbody? playerRb;
    PlayerKinematics? playerKinematics;
    Rigidbody? rb;
    Vector3 bobbingStart;
    float startTime;
    bool started;
    Vector3 startMagnetPoint;
    float startMagnetTime;
    bool magnetActivated;
    bool activateSlowingDown;
    bool collected;

    public bool MagnetActivated => magnetActivated;
    public bool SlowingDown => activateSlowingDown;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        ReadPlayer();
    }

    protected override void OnEnable()
    {
        collected = false;
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        if (spawner != null && List is null) spawner.__bonuses.Add(this);
    }

    protected override void OnDisable()
    {
        IntrusiveList<BonusBehaviour>? list = List;
        list?.Remove(this);
    }

    protected override void Start()
    {
        if (started) return;
        started = true;
        if (bobbingModel != null) bobbingStart = bobbingModel.localPosition;
        startTime = MasterTime;
    }

    /// <summary>Places the bonus in <paramref name="lane"/> (its y and z kept) and clears the magnet and the fall-back.</summary>
    public void ResetBonus(int lane)
    {
        Vector3 p = transform.position;
        transform.position = p with { X = PlayerKinematics.Lanes[Math.Clamp(lane, 0, PlayerKinematics.Lanes.Length - 1)] * LaneHalfWidth };
        magnetActivated = false;
        activateSlowingDown = false;
        startMagnetPoint = Vector3.Zero;
        startMagnetTime = 0f;
        collected = false;
        if (bonusType is ObjectType.BonusMoney or ObjectType.BonusMoneyBig)
        {
            // Coins in a row get different angles, so a row never spins in step.
            float degrees = -((Mod(transform.position.Z, 360f) * 0.5f) + GameRandom.Range(0, 360));
            transform.Rotate(Vector3.UnitY, degrees, Space.Self);
        }
    }

    /// <summary>One physics step: cruise or fall back, follow the magnet, spin and bob.</summary>
    public void MyFixedUpdate()
    {
        float dt = Time.fixedDeltaTime;
        if (playerRef == null || playerRb == null) ReadPlayer();
        if (rb != null && playerRb != null) Cruise(rb, playerRb, dt);
        if (playerRef != null && IsCoin) FollowMagnet(playerRef);
        if (playerRef != null && bonusType == ObjectType.BonusNitro) WatchForTutorialStep(playerRef);
        if (rotationSpeed != 0f) transform.Rotate(Vector3.UnitY, dt * rotationSpeed * 60f, Space.Self);
        if (verticalSpeed != 0f && bobbingModel != null)
        {
            float y = bobbingStart.Y + verticalDistance * MathF.Sin((MasterTime - startTime) * verticalSpeed);
            bobbingModel.localPosition = bobbingStart with { Y = y };
        }
    }

    /// <summary>In the tutorial's nitro situation, the first pickup close ahead of the car brings the nitro step up.</summary>
    void WatchForTutorialStep(GameObject player)
    {
        if (!RyvoTutorialManager.Staging || RyvoTutorialManager.NextTutorial != RyvoTutorialManager.TutorialType.Nitro) return;
        RyvoTutorialManager? tutorial = RyvoTutorialManager.Instance;
        if (tutorial != null && transform.position.Z - player.transform.position.Z < RyvoTutorialManager.NitroPickupDistance) tutorial.ShowTutorial();
    }

    void Cruise(Rigidbody body, Rigidbody player, float dt)
    {
        float vp = player.velocity.Z;
        float cruise = bonusSpeed / 3.6f;
        float v;
        if (activateSlowingDown)
        {
            float current = body.velocity.Z;
            float target = MathF.Max(0f, vp - SlowingMargin);
            v = current + dt * (target - current) * SlowingResponse;
            // A large response can overshoot in one step; never past the target.
            v = current > target ? MathF.Max(v, target) : MathF.Min(v, target);
        }
        else v = cruise;
        body.velocity = new Vector3(0f, 0f, v);
        // Only a car that drives again ends the fall-back; a car still stopping at speed would otherwise end it
        // every other step.
        bool carHalted = playerKinematics != null && (playerKinematics.PlayerIsDead || playerKinematics.PlayerIsStopping);
        if (activateSlowingDown)
        {
            if (!carHalted && vp >= v && vp >= cruise) activateSlowingDown = false;
        }
        else if (carHalted) activateSlowingDown = true;
    }

    void FollowMagnet(GameObject player)
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        bool magnetOn = gameplay != null && gameplay.MagnetActive;
        if (!magnetOn && !magnetActivated) return;
        Vector3 car = player.transform.position;
        if (!magnetActivated && Vector3.Distance(car, transform.position) >= magnetRadius) return;
        magnetActivated = true;
        if (startMagnetPoint == Vector3.Zero)
        {
            startMagnetPoint = transform.position;
            startMagnetTime = Time.time;
        }
        float t = Mathf.Clamp01((Time.time - startMagnetTime) / magnetMovementDuration);
        transform.position = Vector3.Lerp(startMagnetPoint, car, t);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (collected) return;
        GameObject entering = other.gameObject;
        if (!entering.CompareTag(GameNames.PlayerTag) && !entering.CompareTag(GameNames.PickupTriggerTag)) return;
        collected = true;
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        ObjectType? effect = PickupEffect(bonusType);
        if (pool != null && effect is ObjectType kind) pool.RequestEffect(kind, entering.transform, PickupEffectOffset);
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.OnBonusCollected(new BonusData(bonusType, coinsGiven));
        if (pool != null) pool.NotifyDestroyingParent(gameObject, bonusType);
        else gameObject.SetActive(false);
    }

    /// <summary>The flash a pickup of this kind plays on the car; the extra-time pickup has none.</summary>
    public static ObjectType? PickupEffect(ObjectType type) => type switch
    {
        ObjectType.BonusNitro => ObjectType.PickupNitro,
        ObjectType.BonusMoney or ObjectType.BonusMoneyBig => ObjectType.PickupCoins,
        ObjectType.BonusMagnet => ObjectType.PickupMagnet,
        ObjectType.BonusShield => ObjectType.PickupShield,
        _ => null,
    };

    void OnChangePlayerCar() => ReadPlayer();

    void ReadPlayer()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        playerRef = gameplay == null ? null : gameplay.PlayerObject;
        playerKinematics = playerRef == null ? null : playerRef.GetComponent<PlayerKinematics>();
        playerRb = playerRef == null ? null : playerRef.GetComponent<Rigidbody>();
    }

    bool IsCoin => bonusType is ObjectType.BonusMoney or ObjectType.BonusMoneyBig;

    static float MasterTime
    {
        get
        {
            TimeSource? master = TimeManager.Master;
            return master is null ? Time.time : master.TotalTime;
        }
    }

    static float Mod(float value, float m) => value - m * MathF.Floor(value / m);

    /// <summary>
    /// The car drives through a pickup and the probes look past it: a trigger box on the bonus layer, tagged as a bonus
    /// so traffic tells it apart, on a body that does not fall; only a model child bobs, never the trigger.
    /// </summary>
    public void Check(List<string> problems)
    {
        if (!CompareTag(GameNames.BonusTag)) problems.Add($"must be tagged {GameNames.BonusTag}");
        if (gameObject.layer != GameNames.BonusLayer) problems.Add("must sit on the bonus layer, out of the vehicles' probes");
        BoxCollider? box = GetComponent<BoxCollider>();
        if (box == null || !box.isTrigger) problems.Add("needs a trigger box: the car drives through a pickup");
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body == null || body.useGravity) problems.Add("needs a body without gravity: a pickup cruises, it does not fall");
        if (bobbingModel != null && bobbingModel.parent != transform) problems.Add("may bob only a direct model child, never its trigger");
    }
}

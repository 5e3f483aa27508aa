/*
 * Steps a small state machine from FixedUpdate: look for traffic ahead, let a stopping player cut
 * the chase short, let Chase act on the state, then test whether the car is out of range. The
 * distance d is the car's Z less the player's, so it is positive in front of the player. Moving
 * the car is left to OpponentKinematics, which gets an acceleration and a top speed through Setup.
 * enterStyle must be set before Initialize, which picks the opening pace from it; ResetBadGuy puts
 * the vehicle's saved tuning back before reuse.
 */
using System.Numerics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Timing;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane;

/// <summary>
/// Drives a police car (or a parked road-block car) through its chase: it comes up to the player, holds a place in
/// front of them for its life time, then leaves; cars of a convoy wait their turn. A side hit, or driving through it,
/// destroys it. Road-block cars only wait for the player to pass or to be rammed.
/// </summary>
public sealed partial class PoliceBehaviour : Behaviour, ITemplateCheck
{
    const float ProbeAhead = 3.4f;
    const float ProbeLength = 4f;
    const float FastProbeLength = 15f;
    const float WrongWayProbeLength = 100f;
    const float FastProbeSpeed = 250f;
    /// <summary>
    /// Neighbouring lane centres lie 0.37 × 8.75 = 3.24 m apart, so a ray moved sideways by this
    /// much runs close to the middle of the next lane.
    /// </summary>
    const float SideProbeOffset = 3.33f;
    const float SideProbeLength = 20f;
    const float BehindToRemove = 30f;
    const float AheadToRemove = 250f;
    /// <summary>
    /// A car in GoAway counts as gone at 200 m ahead; the other chase states allow it
    /// AheadToRemove, 250 m.
    /// </summary>
    const float GoneAhead = 200f;
    const float SideHitNormal = 0.9f;

    public EnterStyle enterStyle = EnterStyle.FromFront;
    public ObjectType behaviour = ObjectType.Police;
    public float keepDistance = 40f;
    public float lifeTime = 8f;
    /// <summary>
    /// Caps, in km/h, the speed a holding or waiting car copies from the player: at 350 km/h the
    /// player gains on a car held to 330.
    /// </summary>
    public float clampSpeedAt = 330f;
    public GameObject? policeLights;
    public GameObject? shadow;
    public int ignoreLayers;

    PlayerKinematics? playerKin;
    OpponentKinematics? opponentK;
    EnemyState state = EnemyState.Approaching;
    /// <summary>
    /// The vehicle's own forwardAcc and maxSpeed, in that order; an empty list means nothing is
    /// saved.
    /// </summary>
    readonly List<float> badGuyBackupValues = new(2);
    float lifeTimer = -1f;
    bool isChangingLane;
    float badGuyRayCastTime = 0.3f;
    float badGuyRayCastTimer = -1f;
    ParticleSystem? policeLightsParticles;
    AudioSource? policeSound;
    /// <summary>
    /// Zero lets a car from behind take its place on arrival; any other value sends it into
    /// WaitingMyTurn.
    /// </summary>
    int isMyTurn;
    /// <summary>
    /// Set once a car from behind has got ahead of the player; cars from the front are not held
    /// back by it.
    /// </summary>
    bool isNowSuperable;
    Rigidbody? rb;

    public EnemyState State => state;
    public bool CanBeDestroyed => state == EnemyState.CanBeDestroyed;
    public int MyTurn { get => isMyTurn; set => isMyTurn = value; }
    public bool LightsOn => policeLights != null && policeLights.activeSelf;

    protected override void Awake()
    {
        rb = GetComponent<Rigidbody>();
        ignoreLayers |= GameNames.ProbeIgnoredLayers;
        // Must come before Initialize, which already starts or stops the siren through this
        // source.
        policeSound = GetComponent<AudioSource>();
        Initialize(false);
    }

    protected override void Start()
    {
        // Goes first because it finds the particle system and ends with the lights off; lights
        // switched on before it would go out again.
        ResetPoliceLights();
        if (shadow != null) shadow.SetActive(true);
        isNowSuperable = false;
        if (behaviour == ObjectType.RoadBlock || enterStyle == EnterStyle.FromBehind) StartPoliceLights(true);
    }

    /// <summary>Takes a freshly placed car into its chase; <paramref name="updateGameplay"/> tells the run a bad guy is on.</summary>
    public void Initialize(bool updateGameplay)
    {
        opponentK = GetComponent<OpponentKinematics>();
        state = EnemyState.Approaching;
        if (playerKin == null) ReadPlayer();
        // Saved before the Setup calls below hand the vehicle a chase pace. A repeated Initialize
        // keeps the first values, so a chase pace is not mistaken for the vehicle's own tuning.
        if (opponentK != null && badGuyBackupValues.Count == 0)
        {
            badGuyBackupValues.Add(opponentK.forwardAcc);
            badGuyBackupValues.Add(opponentK.maxSpeed);
        }
        isNowSuperable = false;
        if (enterStyle == EnterStyle.FromBehind)
        {
            Setup(RushInFromBehind);
            StartPoliceLights(true);
        }
        else
        {
            Setup(CrawlInFront);
            ResetPoliceLights();
        }
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.IsBadGuyActive = updateGameplay;
    }

    void Initialize() => Initialize(true);

    /// <summary>The place a convoy car keeps in front of the player: 50, 30 and 20 m for the first three.</summary>
    public void InitializeDistance(int spawnIndex)
    {
        // An index outside the table leaves keepDistance as it was: index 2 gives 20 m, index 3
        // changes nothing.
        if (spawnIndex >= 0 && spawnIndex < ConvoyPlaces.Length) keepDistance = ConvoyPlaces[spawnIndex];
    }

    protected override void FixedUpdate()
    {
        if (playerKin == null) ReadPlayer();
        if (playerKin == null || opponentK == null || opponentK.IsExploded) return;
        float dt = Time.fixedDeltaTime;
        float d = transform.position.Z - playerKin.transform.position.Z;
        if (behaviour == ObjectType.RoadBlock)
        {
            float below = transform.position.Y - playerKin.transform.position.Y;
            if (-d > BehindToRemove || below > FallenBelow) Explode();
            return;
        }
        ProbeLane(opponentK, dt);
        // A car already in GoAway keeps the pace it is leaving with, and one out of the chase is
        // not drawn back into it.
        if (playerKin.PlayerIsStopping && state != EnemyState.GoAway && state != EnemyState.CanBeDestroyed)
        {
            state = EnemyState.GoAway;
            Setup(SpeedOffFromAStoppedCar);
        }
        Chase(playerKin, d, dt);
        if (enterStyle == EnterStyle.FromBehind && d > 0f) isNowSuperable = true;
        // A car still coming from behind may be more than 30 m back, so the range test below would
        // end its chase before it had caught up.
        if (enterStyle == EnterStyle.FromBehind && !isNowSuperable) return;
        if ((d < -BehindToRemove || d > AheadToRemove) && state != EnemyState.CanBeDestroyed) Leave();
    }

    void Chase(PlayerKinematics car, float d, float dt)
    {
        switch (state)
        {
            case EnemyState.Approaching:
                // With a place of 50 m, a car from behind has arrived once d passes 30 m; one from
                // the front at 40 m has arrived once d drops below 40.
                bool stillComing = enterStyle == EnterStyle.FromBehind ? d <= keepDistance - ArrivalMargin : d >= keepDistance;
                if (stillComing)
                {
                    // Nitro during the approach calls the car off; otherwise it keeps the pace
                    // Initialize gave it.
                    if (!car.NitroOn) break;
                    Setup(DropBehind);
                    state = EnemyState.GoAway;
                }
                else if (enterStyle == EnterStyle.FromBehind && isMyTurn != 0)
                {
                    state = EnemyState.WaitingMyTurn;
                    Setup(car.forwardAcc, car.CurrentSpeed);
                }
                else ActivatePolice();
                break;
            case EnemyState.KeepDistance:
                // For a place of 40 m, drag is 0.1 up to 40 m and 0.3 beyond, which slows the car
                // back towards its place.
                SetDrag(d <= keepDistance ? InPlaceDrag : RunningAheadDrag);
                // Set again on each step, because the player's speed keeps changing while the car
                // holds its place.
                Setup(car.forwardAcc, Math.Clamp(car.Speed * VehicleUtils.ToKmh, 0f, clampSpeedAt));
                lifeTimer -= dt;
                if (lifeTimer > 0f) break;
                state = EnemyState.GoAway;
                Setup(DropBehind);
                // The turn passes on as this car starts to leave, not when it is gone. Leave
                // reports the same turn again later.
                NextConvoyCar();
                break;
            case EnemyState.GoAway:
                if (d > GoneAhead || d < -BehindToRemove) Leave();
                break;
            // Nothing in this case ends the wait: that takes a call to ActivatePolice, a stopping
            // player or the range test in FixedUpdate.
            case EnemyState.WaitingMyTurn:
                SetDrag(d <= WaitingSlack * keepDistance ? InPlaceDrag : RunningAheadDrag);
                // For a place of 30 m, a car at 25 m speeds up to regain it, while one at 35 m
                // follows at 0.8 of the player's speed. During nitro it takes the slower pace even
                // when short of its place.
                if (d < keepDistance && !car.NitroOn) Setup(CatchUpToItsPlace);
                else Setup(car.forwardAcc, Math.Clamp(WaitingSpeedShare * car.CurrentSpeed, 0f, clampSpeedAt));
                break;
        }
    }

    /// <summary>Out of the chase: the spawner may take it off the road.</summary>
    void Leave()
    {
        // This state also keeps FixedUpdate from calling Leave again on the next step.
        state = EnemyState.CanBeDestroyed;
        ResetPoliceLights();
        NextConvoyCar();
    }

    void ProbeLane(OpponentKinematics self, float dt)
    {
        badGuyRayCastTimer -= dt;
        // One lane change at a time: no probing until OnChangeLaneEnd or ResetBadGuy clears the
        // flag.
        if (isChangingLane) return;
        badGuyRayCastTimer = badGuyRayCastTime;
        float ownSpeed = rb == null ? 0f : rb.velocity.Z * VehicleUtils.ToKmh;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        // The wrong-way test comes first, since oncoming traffic closes fastest and needs the 100
        // m look ahead at any speed. Otherwise a car at 300 km/h looks 15 m ahead and one at 200
        // km/h looks 4 m.
        float length = gameplay != null && gameplay.IsInWrongDirection(self.CurrentLane) ? WrongWayProbeLength
            : ownSpeed > FastProbeSpeed ? FastProbeLength : ProbeLength;
        Vector3 origin = transform.position + Vector3.UnitZ * ProbeAhead + Vector3.UnitY;
        if (!Physics.Raycast(origin, Vector3.UnitZ, out RaycastHit hit, length, ~ignoreLayers)) return;
        // Another police car ahead is no reason to change lane, so convoy cars can hold their
        // places one behind another.
        if (OwnerOf(hit.collider).GetComponent<PoliceBehaviour>() != null) return;
        int lane = self.CurrentLane;
        // Lane 4 tries left first and lane 0 right first, as there is no lane beyond them; the
        // lanes between draw at random. If the first side fails, the other is tried.
        bool preferLeft = lane == 4 || (GameRandom.Range(0, 100) <= 50 && lane != 0);
        int first = preferLeft ? -1 : 1;
        if (TryChangeLane(self, first, origin) || TryChangeLane(self, -first, origin)) isChangingLane = true;
    }

    bool TryChangeLane(OpponentKinematics self, int side, Vector3 origin)
    {
        int target = self.CurrentLane + side;
        // The range test stands before the ray: from lane 0, side −1 gives target −1 and fails
        // without a probe.
        if (target < 0 || target > 4 || CheckLaneBySide(side, origin, Vector3.UnitZ)) return false;
        self.OnChangeLaneBadGuy(side);
        return true;
    }

    /// <summary>True when something is in the lane on that side (−1 left, +1 right) within 20 m.</summary>
    public bool CheckLaneBySide(int side, Vector3 point, Vector3 direction) =>
        Physics.Raycast(point + Vector3.UnitX * (side * SideProbeOffset), direction, SideProbeLength, ~ignoreLayers);

    /// <summary>The vehicle finished a lane change.</summary>
    public void OnChangeLaneEnd() => isChangingLane = false;

    /// <summary>In place in front of the player: hold there for the life time, lights and siren on.</summary>
    public void ActivatePolice()
    {
        if (enterStyle == EnterStyle.FromFront) RyvoSounds.Say(RyvoSounds.Speech.PoliceEnter);
        if (playerKin == null) return;
        float d = transform.position.Z - playerKin.transform.position.Z;
        // A car level with the player or behind them is not activated and keeps its state.
        if (d <= 0f) return;
        state = EnemyState.KeepDistance;
        Setup(playerKin.forwardAcc, playerKin.CurrentSpeed);
        lifeTimer = lifeTime;
        StartPoliceLights(true);
    }

    /// <summary>
    /// Lowers the manager's count of active police, which must reach zero before SpawnEnemy starts
    /// another event, and passes the convoy's turn on.
    /// </summary>
    public void DectivatePolice()
    {
        RyvoEnemiesManager? manager = RyvoEnemiesManager.Instance;
        if (manager != null) manager.OnEndPoliceCar();
        state = EnemyState.Approaching;
        NextConvoyCar();
    }

    /// <summary>The vehicle is being reset for reuse: its own tuning back, and police may come again.</summary>
    public void ResetBadGuy()
    {
        isChangingLane = false;
        badGuyRayCastTimer = -1f;
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay != null) gameplay.IsBadGuyActive = false;
        if (opponentK != null && badGuyBackupValues.Count == 2)
        {
            opponentK.forwardAcc = badGuyBackupValues[0];
            opponentK.maxSpeed = badGuyBackupValues[1];
        }
        // Emptied so the next Initialize reads the vehicle's tuning afresh.
        badGuyBackupValues.Clear();
        state = EnemyState.Approaching;
        RyvoEnemiesManager? manager = RyvoEnemiesManager.Instance;
        if (manager != null && manager.enabled) manager.spawningActive = true;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // IsExploded, set by Destroyed, keeps further contacts with the same wreck from counting
        // again.
        if (!collision.gameObject.CompareTag(GameNames.PlayerTag) || opponentK == null || opponentK.IsExploded) return;
        // Judged by the first contact only: a normal with X 0.95 is a side hit, one with X 0.3 is
        // a nose or tail hit, which only a road-block car counts.
        bool sideHit = collision.contactCount > 0 && MathF.Abs(collision.GetContact(0).normal.X) >= SideHitNormal;
        if (!sideHit && behaviour != ObjectType.RoadBlock) return;
        GUIIngamePage? page = Page;
        if (page != null) page.OnPoliceDestroyed();
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.instance;
        if (missions != null)
        {
            missions.DestroySpecificCar(OpponentKinematics.OpponentId.TrafficPolice);
            missions.DoMissionEvent(RyvoSingleRunMissions.MissionType.DestroyTraffic, 1);
        }
        Destroyed();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A trigger brings no contact normal, so touching it from any direction destroys the car.
        if (!other.gameObject.CompareTag(GameNames.PlayerTag) || opponentK == null || opponentK.IsExploded) return;
        GUIIngamePage? page = Page;
        if (page != null) page.OnPoliceDestroyed();
        Destroyed();
    }

    /// <summary>Thrown up and aside, out of the chase.</summary>
    void Destroyed()
    {
        if (rb != null)
        {
            // Frees the body first, so no frozen axis holds back the throw or the tumble.
            rb.constraints = RigidbodyConstraints.None;
            rb.AddExplosionForce(BlastForce, transform.position + Vector3.UnitZ, BlastRadius, BlastLift, ForceMode.VelocityChange);
        }
        // From here FixedUpdate returns early, so the Approaching state that DectivatePolice sets
        // does not restart the chase.
        if (opponentK != null) opponentK.IsExploded = true;
        ResetPoliceLights();
        if (shadow != null) shadow.SetActive(false);
        DectivatePolice();
    }

    /// <summary>
    /// Reached only from the road-block branch of FixedUpdate, hence the fixed pool kind. Without a
    /// pool the car is just switched off.
    /// </summary>
    void Explode()
    {
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool == null)
        {
            gameObject.SetActive(false);
            return;
        }
        pool.RequestEffectInPoint(transform.position, Vector3.Zero, ObjectType.Explosion);
        pool.NotifyDestroyingParent(gameObject, ObjectType.RoadBlock);
    }

    public void ResetPoliceLights()
    {
        if (shadow != null && policeLights != null) shadow.SetActive(true);
        // Looked up once and kept; the search includes inactive children because the lights may be
        // off at the time.
        if (policeLights != null && policeLightsParticles == null) policeLightsParticles = policeLights.GetComponentInChildren<ParticleSystem>(true);
        StartPoliceLights(false);
    }

    public void StartPoliceLights(bool on)
    {
        if (policeLights != null) policeLights.SetActive(on);
        if (policeLightsParticles != null)
        {
            if (on)
            {
                // Cleared before playing, so the blinking starts afresh with no particles left
                // from the last time.
                policeLightsParticles.Clear(true);
                policeLightsParticles.Play(true);
            }
            else policeLightsParticles.Stop(true);
        }
        // Through the sound manager: no siren starts in a pause, and it is muted with the sound effects off.
        RyvoSoundsManager? sounds = RyvoSoundsManager.Instance;
        if (sounds == null) return;
        if (on) sounds.PlaySource(policeSound, false);
        else sounds.StopSource(policeSound);
    }

    void NextConvoyCar()
    {
        // Cars from the front come alone and have no turn to pass on.
        if (enterStyle != EnterStyle.FromBehind) return;
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        if (spawner != null) spawner.ActivateNextPoliceCar(isMyTurn);
    }

    void Setup(float acceleration, float speed)
    {
        if (opponentK != null) opponentK.SetupBadGuyParameters(acceleration, speed);
    }

    void SetDrag(float drag)
    {
        if (rb != null) rb.drag = drag;
    }

    void ReadPlayer()
    {
        // The run controller may not exist yet, so FixedUpdate calls this again for as long as
        // playerKin is null.
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        playerKin = gameplay == null ? null : gameplay.PlayerKinematics;
    }

    /// <summary>
    /// A collider may sit on a child, while the behaviour sought is on the object that has the
    /// body.
    /// </summary>
    static GameObject OwnerOf(Collider collider) =>
        collider.attachedRigidbody != null ? collider.attachedRigidbody.gameObject : collider.gameObject;

    static GUIIngamePage? Page
    {
        get
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            return gameplay == null ? null : gameplay.ingamePage;
        }
    }

    /// <summary>Cars and missions know the police by their tag; the lights blink through a particle system.</summary>
    public void Check(List<string> problems)
    {
        if (!CompareTag(GameNames.PoliceTag)) problems.Add($"must be tagged {GameNames.PoliceTag}");
        if (policeLights == null || policeLights.GetComponentInChildren<ParticleSystem>(true) == null)
            problems.Add("needs lights with a particle system to blink");
        RoadObjectRules.NoChildNamedLikeAnEffect(gameObject, problems);
    }
}

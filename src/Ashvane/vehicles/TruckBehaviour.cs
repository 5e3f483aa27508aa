using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Timing;
using CarId = Ashvane.RyvoGameplay.CarId;

namespace Ashvane;

/// <summary>
/// A transporter truck, the game's ramp. When the car comes up settled in the truck's lane less than 7 m behind it,
/// the truck opens its collider and hands the car to its lift-and-jump. A transform truck also carries a special
/// vehicle on its deck; the car that lands on the deck becomes it (<see cref="ChangeCarBehaviour"/>).
/// </summary>
public sealed partial class TruckBehaviour : Behaviour, ITemplateCheck
{
    public const float distanceCheck = 7f;
    const float MaxCarHeight = 10f;
    const float Mass = 100f;
    const float TutorialMass = 100000f;
    const float ClearLaneDelay = 0.5f;
    const float ClearLaneReach = 90f;

    /// <summary>The special vehicle picked on the booster page for a run that starts in one, or -1.</summary>
    public static int randomTruckFromInAppPage = -1;

    public TruckType truckType;
    public GameObject? bigFootRef_1, bigFootRef_2, bigFootRef_3, bigFootRef_4, bigFootRef_5;
    public GameObject? carPlaceholder;
    public GameObject? changeCarTrigger;
    public GameObject? truckModel;
    public GameObject? shadow;
    public GameObject? lightsStop;

    OpponentKinematics? truckKin;
    GameObject? playerRef;
    GameObject? fakeCarInstance;
    // One display copy per special vehicle, made when the truck wakes and reused after.
    readonly GameObject?[] fakeCarCopies = new GameObject?[(int)TrasformType.Count];
    TrasformType fakeCarType = TrasformType.None;
    bool jumpStarted;
    int ignoreLayers;
    Collider? truckCollider;
    // Counts down to the look behind for a vehicle to move over; negative when none is due.
    float clearLaneTimer = -1f;

    public TruckType TypeOfTruck => truckType;

    /// <summary>The special vehicle on the deck; the car reads it when it drives on.</summary>
    public TrasformType CarOverTruckType => fakeCarType;

    public bool JumpStarted => jumpStarted;

    public GameObject? FakeCar => fakeCarInstance;

    /// <summary>Where the carried vehicle sits, or zero without one.</summary>
    public Vector3 FakeCarPosition => fakeCarInstance == null ? Vector3.Zero : fakeCarInstance.transform.position;

    /// <summary>The truck's forward speed in m/s.</summary>
    public float ForwardSpeed
    {
        get
        {
            Rigidbody? body = GetComponent<Rigidbody>();
            return body == null ? 0f : body.velocity.Z;
        }
    }

    protected override void Awake()
    {
        truckKin = GetComponent<OpponentKinematics>();
        truckCollider = GetComponent<Collider>();
        MakeDisplayCopies();
    }

    // Every special vehicle this truck may carry is copied onto its deck once, hidden, so placing the truck later
    // makes nothing.
    void MakeDisplayCopies()
    {
        for (int i = 0; i < fakeCarCopies.Length; i++)
        {
            GameObject? model = DisplayModel((TrasformType)i);
            if (model == null || fakeCarCopies[i] != null) continue;
            GameObject copy = Instantiate(model, transform);
            // Woken once now, so the first truck to carry it does no first-time set-up in the middle of a run.
            copy.SetActive(true);
            copy.SetActive(false);
            fakeCarCopies[i] = copy;
        }
    }

    void OnReset() => InitializeTruck();

    /// <summary>Prepares a truck the spawner has just placed.</summary>
    public void InitializeTruck()
    {
        jumpStarted = false;
        SetColliderEnabled(true);
        Rigidbody? body = GetComponent<Rigidbody>();
        if (body != null) body.mass = RyvoTutorialManager.TutorialActive ? TutorialMass : Mass;
        if (truckType == TruckType.Transform)
        {
            ArmDeck();
            fakeCarType = ChooseSpecialVehicle();
            ShowFakeCar(fakeCarType, carPlaceholder);
        }
        clearLaneTimer = RyvoTutorialManager.TutorialActive ? -1f : ClearLaneDelay;
    }

    static TrasformType ChooseSpecialVehicle()
    {
        if (RyvoTutorialManager.TutorialActive) return TrasformType.Bigfoot_1;
        RyvoSpawnManager? spawner = RyvoSpawnManager.Instance;
        TrasformType type = spawner == null ? TrasformType.Bigfoot_1 : spawner.GetNextSpecialVehicles();
        if (spawner == null || !spawner.firstSpecialVehicleInSession) return type;
        spawner.firstSpecialVehicleInSession = false;
        UnlockingManager unlocking = UnlockingManager.Instance;
        if (!unlocking.ForceSpawnSpecialVehicleCounter()) return type;
        int bought = unlocking.FromCarIdToTrasformType(unlocking.LastSpecialVehicleUnlocked);
        return bought >= 0 ? (TrasformType)bought : type;
    }

    /// <summary>The trucks page shows vehicle <paramref name="index"/> on this truck's deck.</summary>
    void InitializeTruckForGarage(int index)
    {
        jumpStarted = false;
        ArmDeck();
        fakeCarType = (TrasformType)index;
        SetTruckActive(false);
        if (shadow != null) shadow.SetActive(true);
        ShowFakeCar(fakeCarType, placeholder: null);
    }

    /// <summary>Lights or darkens the brake lights.</summary>
    public void SetTruckActive(bool on)
    {
        if (lightsStop != null) lightsStop.SetActive(on);
    }

    /// <summary>The car took the carried vehicle: its display copy goes.</summary>
    public void RemoveFakeCar()
    {
        if (!jumpStarted || fakeCarInstance == null) return;
        fakeCarInstance.SetActive(false);
        fakeCarInstance = null;
    }

    protected override void Update()
    {
        if (clearLaneTimer >= 0f)
        {
            clearLaneTimer -= Time.deltaTime;
            if (clearLaneTimer < 0f) ClearLaneBehind();
        }
        if (playerRef == null)
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            playerRef = gameplay == null ? null : gameplay.PlayerObject;
            if (playerRef == null) return;
        }
        PlayerKinematics? car = playerRef.GetComponent<PlayerKinematics>();
        if (car == null || (truckKin != null && truckKin.IsExploded) || car.PlayerIsDead) return;
        if (playerRef.transform.position.Y > MaxCarHeight || car.PrevLane != car.CurrentLane) return;
        if (truckKin != null && car.CurrentLane != truckKin.CurrentLane) return;
        float dz = transform.position.Z - playerRef.transform.position.Z;
        if (dz > 0f && dz < distanceCheck && !jumpStarted)
        {
            if (!car.IsOnLane) return;
            RyvoSingleRunMissions? missions = RyvoSingleRunMissions.instance;
            if (missions != null) missions.DoMissionEvent(RyvoSingleRunMissions.MissionType.Jump, 1);
            if (truckType == TruckType.Nitro) RyvoSounds.Say(RyvoSounds.Speech.TruckNitro);
            jumpStarted = true;
            SetColliderEnabled(false);
            car.OnTruckEnter(gameObject);
        }
        else if (dz < 0f)
        {
            jumpStarted = false;
            SetColliderEnabled(true);
        }
    }

    /// <summary>Half a second after placing, the first vehicle close behind moves over so the car can reach the ramp.</summary>
    void ClearLaneBehind()
    {
        ignoreLayers |= GameNames.ProbeIgnoredLayers;
        Vector3 from = transform.position + Vector3.UnitY;
        if (!Physics.Raycast(from, -Vector3.UnitZ, out RaycastHit hit, ClearLaneReach, ~ignoreLayers)) return;
        OpponentKinematics? vehicle = hit.collider.GetComponent<OpponentKinematics>();
        if (vehicle == null && hit.collider.attachedRigidbody != null) vehicle = hit.collider.attachedRigidbody.GetComponent<OpponentKinematics>();
        if (vehicle != null && !vehicle.IsTruck) vehicle.ChangeLaneForRoadWorks();
    }

    void ArmDeck()
    {
        if (changeCarTrigger == null) return;
        ChangeCarBehaviour? deck = changeCarTrigger.GetComponent<ChangeCarBehaviour>();
        if (deck != null) deck.TriggerActive = true;
    }

    GameObject? DisplayModel(TrasformType type) => type switch
    {
        TrasformType.Bigfoot_1 => bigFootRef_1,
        TrasformType.Bigfoot_2 => bigFootRef_2,
        TrasformType.Bigfoot_3 => bigFootRef_3,
        TrasformType.Bigfoot_4 => bigFootRef_4,
        TrasformType.Bigfoot_5 => bigFootRef_5,
        _ => null,
    };

    void ShowFakeCar(TrasformType type, GameObject? placeholder)
    {
        if (fakeCarInstance != null) fakeCarInstance.SetActive(false);
        fakeCarInstance = null;
        int index = (int)type;
        if (index < 0 || index >= fakeCarCopies.Length) return;
        GameObject? copy = fakeCarCopies[index];
        if (copy == null) return;
        fakeCarInstance = copy;
        copy.transform.localPosition = placeholder == null ? Vector3.Zero : placeholder.transform.localPosition;
        copy.transform.localRotation = placeholder == null ? Quaternion.Identity : placeholder.transform.localRotation;
        copy.SetActive(true);
    }

    void SetColliderEnabled(bool on)
    {
        if (truckCollider != null) truckCollider.enabled = on;
    }

    /// <summary>The car id of a special vehicle: 17 + its value.</summary>
    public static CarId ToCarId(TrasformType type) => CarId.Bigfoot_1 + (int)type;

    /// <summary>How far behind its pivot a truck's ramp may start and still be reached by the car's hand-over.</summary>
    const float MaxRampBehindPivot = 4.5f;

    /// <summary>
    /// The probes must see a truck (default layer) and the car must reach its ramp; a transform truck's deck is a
    /// probe-proof trigger and the vehicles it carries are looks only, with nothing on them that would drive or collide.
    /// </summary>
    public void Check(List<string> problems)
    {
        if (gameObject.layer != 0) problems.Add("must sit on the default layer, where the vehicles' probes see it");
        if (GetComponent<OpponentKinematics>() == null) problems.Add("needs the traffic component that drives it");
        BoxCollider? box = GetComponent<BoxCollider>();
        float rampBehind = box == null ? float.NaN : -(box.center.Z - box.size.Z * 0.5f);
        if (!(rampBehind >= 0f && rampBehind <= MaxRampBehindPivot))
            problems.Add($"starts its ramp {rampBehind:F2} m behind its pivot, out of the car's reach (0 to {MaxRampBehindPivot} m)");
        RoadObjectRules.NoChildNamedLikeAnEffect(gameObject, problems);
        if (truckType != TruckType.Transform) return;
        if (changeCarTrigger == null) problems.Add("needs the deck trigger that hands the carried vehicle over");
        else
        {
            BoxCollider? deck = changeCarTrigger.GetComponent<BoxCollider>();
            if (deck == null || !deck.isTrigger || changeCarTrigger.layer != GameNames.IgnoreRaycastLayer)
                problems.Add("needs its deck to be a trigger box on the ignore-raycast layer");
        }
        foreach (GameObject? model in new[] { bigFootRef_1, bigFootRef_2, bigFootRef_3, bigFootRef_4, bigFootRef_5 })
        {
            if (model == null) problems.Add("needs a display model for every special vehicle");
            else if (Array.Exists(model.GetComponentsInChildren<Behaviour>(true), b => b is not MeshRenderer))
                problems.Add($"carries '{model.name}', which must hold meshes only");
        }
    }
}

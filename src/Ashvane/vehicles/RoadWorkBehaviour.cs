/*
 * Handles a barrier's two ways out of play, both ending in Release: OnTriggerEnter when the
 * player's car drives through it, and Update when the car has left it behind. The player is read
 * on Awake, on a change of car, and again in Update while it is missing.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane;

/// <summary>
/// A wooden road-works barrier: the car breaks through it, losing speed by the barrier's damage level when it is
/// going faster than 5 m/s, and the barrier goes back to the pool; one the car has left 30 m behind goes back too.
/// </summary>
public sealed partial class RoadWorkBehaviour : Behaviour, ITemplateCheck
{
    const float MinSpeedToSlow = 5f;
    const float BehindDistance = 30f;
    static readonly Vector3 WoodHitOffset = new(0f, 1.5f, 1.3f);

    public DamageLevel damageLevel = DamageLevel.Medium;
    public PlayerKinematics? player;

    public static float SpeedFactor(DamageLevel level) => level switch
    {
        DamageLevel.Low => 0.95f,
        DamageLevel.Medium => 0.9f,
        DamageLevel.High => 0.85f,
        _ => 1f,
    };

    protected override void Awake() => ReadPlayer();

    protected override void OnTriggerEnter(Collider other)
    {
        GameObject car = other.gameObject;
        if (!car.CompareTag(GameNames.PlayerTag)) return;
        Rigidbody? body = car.GetComponent<Rigidbody>();
        if (body != null && body.velocity.Z > MinSpeedToSlow)
        {
            Vector3 v = body.velocity;
            // Only forward speed is cut; sideways and vertical speed stay. At Medium, 20 m/s
            // becomes 18, while a car at exactly 5 m/s is not slowed.
            body.velocity = v with { Z = SpeedFactor(damageLevel) * v.Z };
        }
        RyvoSingleRunMissions? missions = RyvoSingleRunMissions.instance;
        if (missions != null) missions.HitBarrier();
        RyvoSounds.Play(RyvoSounds.GeneralGameSounds.WoodHit);
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        // Placed by the car's transform, since the barrier itself is released next.
        if (pool != null) pool.RequestEffect(ObjectType.WoodHitFx, car.transform, WoodHitOffset);
        Release();
    }

    protected override void Update()
    {
        if (player == null) ReadPlayer();
        if (player != null && player.transform.position.Z - transform.position.Z > BehindDistance) Release();
    }

    void OnChangePlayerCar() => ReadPlayer();

    void ReadPlayer()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        player = gameplay == null ? null : gameplay.PlayerKinematics;
    }

    /// <summary>
    /// Without a pool the barrier is only switched off.
    /// </summary>
    void Release()
    {
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool != null) pool.NotifyDestroyingParent(gameObject, ObjectType.RoadWork);
        else gameObject.SetActive(false);
    }

    public void Check(List<string> problems)
    {
        RoadObjectRules.ProbeProofTrigger(gameObject, problems);
        // It must have no body because Update already returns it once it is 30 m behind.
        RoadObjectRules.BodyOnlyWhenSwept(gameObject, swept: false, problems);
    }
}

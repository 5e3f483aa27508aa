using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane;

/// <summary>
/// A piece of the desert's central mud rail: the car in its mud drops speed and throws dust. The piece goes back to
/// the pool once the car is 30 m past its far end.
/// </summary>
public sealed class GuardRailBehaviour : Behaviour, ITemplateCheck
{
    const float BehindDistance = 30f;

    /// <summary><c>StartGuardRail</c>, <c>CentralGuardRail</c> or <c>EndGuardRail</c>: the pool it goes back to.</summary>
    public ObjectType guardrailType = ObjectType.CentralGuardRail;
    /// <summary>How far the piece runs forward (+z in the world) from its pivot.</summary>
    public float length;
    public PlayerKinematics? player;

    protected override void OnTriggerEnter(Collider other)
    {
        PlayerKinematics? car = PlayerOf(other);
        if (car != null) car.OnEnterCentralMud();
    }

    protected override void OnTriggerExit(Collider other)
    {
        PlayerKinematics? car = PlayerOf(other);
        if (car != null) car.OnExitCentralMud();
    }

    protected override void Update()
    {
        if (player == null)
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            player = gameplay == null ? null : gameplay.PlayerKinematics;
            if (player == null) return;
        }
        // Measured from the far end: a 49 m piece the car is still driving on must not vanish under it.
        if (player.transform.position.Z - (transform.position.Z + length) <= BehindDistance) return;
        RyvoObjectsPool? pool = RyvoObjectsPool.Instance;
        if (pool != null) pool.NotifyDestroyingParent(gameObject, guardrailType);
        else gameObject.SetActive(false);
    }

    static PlayerKinematics? PlayerOf(Collider other) =>
        other.gameObject.CompareTag(GameNames.PlayerTag) ? other.gameObject.GetComponent<PlayerKinematics>() : null;

    public void Check(List<string> problems)
    {
        RoadObjectRules.ProbeProofTrigger(gameObject, problems);
        RoadObjectRules.BodyOnlyWhenSwept(gameObject, swept: false, problems);
    }
}

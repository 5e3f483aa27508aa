using System.Numerics;

namespace Ashvane.Engine.Physics;

/// <summary>
/// World-wide physics settings and queries: gravity, the layer collision matrix, ray casts and box overlaps.
/// Queries see transforms moved by code at once, and skip triggers unless asked.
/// </summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    static readonly List<RaycastHit> allHits = new();
    static readonly List<Collider> overlaps = new();

    public static Vector3 gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Whether queries that do not say otherwise report triggers; off, so gates and pickups do not block probes.</summary>
    public static bool queriesHitTriggers { get; set; }

    /// <summary>
    /// Solves contacts in a fixed order, so the same start and inputs give the same motion in every run of the
    /// program, not only within one. Off by default: it costs some solver time, and Jitter2 allocates a little in
    /// each step it solves this way.
    /// </summary>
    public static bool repeatable { get; set; }

    /// <summary>Stops (or restarts) contacts and trigger reports between two layers; existing contacts end at once.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        LayerCollisionMatrix.Set(layer1, layer2, ignore);
        if (ignore) PhysicsWorld.Existing?.ForgetContactsBetween(layer1, layer2);
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1);
        CheckLayer(layer2);
        return LayerCollisionMatrix.Ignores(layer1, layer2);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The closest collider along the ray; the direction need not be unit length.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.Current.Raycast(origin, direction, maxDistance, layerMask, HitsTriggers(triggers), out hitInfo);

    /// <summary>Every collider along the ray, nearest first, in a new array.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsWorld.Current.RaycastAll(origin, direction, maxDistance, layerMask, HitsTriggers(triggers), allHits);
        return allHits.ToArray();
    }

    /// <summary>Like <see cref="RaycastAll"/> into a buffer; returns how many hits were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        PhysicsWorld.Current.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, HitsTriggers(triggers));

    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents) =>
        OverlapBox(center, halfExtents, Quaternion.Identity);

    /// <summary>The colliders overlapping a box given by its centre, half extents and orientation.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsWorld.Current.OverlapBox(center, halfExtents, orientation, layerMask, HitsTriggers(triggers), overlaps);
        return overlaps.ToArray();
    }

    /// <summary>Like <see cref="OverlapBox(Vector3, Vector3, Quaternion, int, QueryTriggerInteraction)"/> into a buffer.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        PhysicsWorld.Current.OverlapBox(center, halfExtents, orientation, layerMask, HitsTriggers(triggers), overlaps);
        int count = Math.Min(results.Length, overlaps.Count);
        overlaps.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Pushes transforms moved by code into the physics world now (queries do this themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld.Existing?.SyncTransforms();

    static bool HitsTriggers(QueryTriggerInteraction triggers) => triggers switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => queriesHitTriggers,
    };

    static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "layers run from 0 to 31");
    }
}

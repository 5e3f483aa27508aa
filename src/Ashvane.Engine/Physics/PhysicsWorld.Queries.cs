/*
 * Answers ray and box queries against the physics tree on demand. Raycast, RaycastAll and
 * OverlapBox call SyncTransforms first, so that moves made by code count at once, then store their
 * mask and trigger choice in queryMask and queryTriggers, which Accepts reads for each shape.
 * Raycast leaves the search to the tree and its two filters, while the others gather proxies in
 * candidates, a list UpdateOverlaps also uses, and test each shape exactly. Since these fields are
 * shared, one query must finish before the next begins.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Ashvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    static readonly Comparison<RaycastHit> byDistance = static (a, b) => a.distance.CompareTo(b.distance);

    readonly DynamicTree.RayCastFilterPre rayPre;
    readonly DynamicTree.RayCastFilterPost rayPost;
    /// <summary>
    /// Reused between RaycastNonAlloc calls, so it allocates only when it has to grow.
    /// </summary>
    readonly List<RaycastHit> hitScratch = new();
    int queryMask;
    bool queryTriggers;

    bool AcceptsRayProxy(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape);

    // A ray that starts inside a shape meets it at distance 0; such a shape is not hit.
    static bool AcceptsRayHit(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    /// <summary>
    /// Layer n is bit n of the mask: a shape on layer 3 passes when queryMask contains 8.
    /// </summary>
    bool Accepts(ColliderShape shape) =>
        (queryMask & (1 << shape.Owner.gameObject.layer)) != 0 && (queryTriggers || !shape.IsTrigger);

    /// <summary>The closest hit along a ray of <paramref name="maxDistance"/> metres; the direction is normalised.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        // Normalises the direction in place, so lambda below is a distance in metres.
        if (!Ray(ref direction, maxDistance)) return false;
        SyncTransforms();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        // The tree is given a finite limit even when the caller asks for an endless ray.
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!world.DynamicTree.RayCast(origin, direction, limit, rayPre, rayPost, out IDynamicTreeProxy? proxy,
                out JVector normal, out float lambda)) return false;
        hit = new RaycastHit(((ColliderShape)proxy!).Owner, origin + direction * lambda, normal, lambda);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first, into <paramref name="results"/> (cleared first).</summary>
    internal void RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RaycastHit> results)
    {
        results.Clear();
        if (!Ray(ref direction, maxDistance)) return;
        SyncTransforms();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        candidates.Clear();
        var sink = new ProxySink(candidates);
        JVector from = origin, along = direction;
        world.DynamicTree.Query(ref sink, in from, in along);
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape shape || !Accepts(shape)) continue;
            if (!shape.RayCast(from, along, out JVector normal, out float lambda)) continue;
            // The tree query above takes no length, so the distance limit is applied here; an
            // infinite maxDistance rejects nothing. A lambda of 0 is dropped to match
            // AcceptsRayHit.
            if (lambda <= 0f || lambda > maxDistance) continue;
            results.Add(new RaycastHit(shape.Owner, origin + direction * lambda, normal, lambda));
        }
        results.Sort(byDistance);
    }

    /// <summary>
    /// Hits are sorted before copying, so a short array keeps the nearest: 5 hits into 3 slots
    /// store the closest 3 and return 3. Slots past the returned count keep their old contents.
    /// </summary>
    internal int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, int layerMask, bool hitTriggers)
    {
        RaycastAll(origin, direction, maxDistance, layerMask, hitTriggers, hitScratch);
        int count = Math.Min(results.Length, hitScratch.Count);
        hitScratch.CopyTo(0, results, 0, count);
        return count;
    }

    /// <summary>Colliders overlapping an oriented box, into <paramref name="results"/> (cleared first).</summary>
    internal void OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, bool hitTriggers, List<Collider> results)
    {
        results.Clear();
        SyncTransforms();
        queryMask = layerMask;
        queryTriggers = hitTriggers;
        // Negative extents are mirrored and tiny ones raised to MinimumSize, so a flat box still
        // has some thickness to test.
        Vector3 half = Vector3.Max(Vector3.Abs(halfExtents), new Vector3(MinimumSize));
        orientation = Quaternion.Normalize(orientation);
        var box = SupportPrimitives.CreateBox(half);
        JBoundingBox bounds = OrientedBounds(center, half, orientation);
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, in bounds);
        JQuaternion boxOrientation = orientation;
        JVector boxPosition = center;
        for (int i = 0; i < candidates.Count; i++)
        {
            if (candidates[i] is not ColliderShape shape || !Accepts(shape)) continue;
            var body = shape.RigidBody;
            JQuaternion shapeOrientation = body.Orientation;
            JVector shapePosition = body.Position;
            if (NarrowPhase.Overlap(box, shape, boxOrientation, shapeOrientation, boxPosition, shapePosition))
                results.Add(shape.Owner);
        }
    }

    /// <summary>Normalises the direction; false for a zero direction or a non-positive distance.</summary>
    static bool Ray(ref Vector3 direction, float maxDistance)
    {
        float length = direction.Length();
        // The negated comparisons also turn away a NaN length or distance, which a plain <= would
        // let through.
        if (!(length > 1e-12f) || !(maxDistance > 0f)) return false;
        direction /= length;
        return true;
    }

    /// <summary>
    /// Sums the absolute world-axis reach of the three rotated half axes to get the upright box
    /// around a turned one. A half size of (2, 1, 1) turned 90 degrees about Z gives (0, 2, 0) +
    /// (1, 0, 0) + (0, 0, 1) = (1, 2, 1).
    /// </summary>
    static JBoundingBox OrientedBounds(Vector3 center, Vector3 half, Quaternion orientation)
    {
        Vector3 x = Vector3.Abs(Vector3.Transform(new Vector3(half.X, 0f, 0f), orientation));
        Vector3 y = Vector3.Abs(Vector3.Transform(new Vector3(0f, half.Y, 0f), orientation));
        Vector3 z = Vector3.Abs(Vector3.Transform(new Vector3(0f, 0f, half.Z), orientation));
        Vector3 extent = x + y + z;
        return new JBoundingBox(center - extent, center + extent);
    }

    /// <summary>The colliders in the world, for the debug view.</summary>
    internal void CollectColliders(List<Collider> results)
    {
        results.Clear();
        results.AddRange(staticColliders);
        // AddCollider files a collider either under its body or as static, so the two sources do
        // not overlap.
        foreach (Rigidbody rb in bodies) results.AddRange(rb.colliders);
    }
}

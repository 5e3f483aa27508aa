using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Collider collider { get; }
    public Vector3 point { get; }

    /// <summary>Unit surface normal at the hit, facing the ray's origin.</summary>
    public Vector3 normal { get; }

    /// <summary>Distance from the ray's origin to the hit point.</summary>
    public float distance { get; }

    /// <summary>The body the hit collider belongs to; null for a static collider.</summary>
    public Rigidbody? rigidbody => collider == null ? null : collider.attachedRigidbody;

    /// <summary>The body's transform when there is a body, otherwise the collider's.</summary>
    public Transform? transform
    {
        get
        {
            if (collider == null) return null;
            Rigidbody? body = collider.attachedRigidbody;
            return body == null ? collider.transform : body.transform;
        }
    }
}

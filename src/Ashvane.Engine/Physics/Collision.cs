using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Physics;

/// <summary>
/// What a behaviour learns about a solid contact: the other collider, its body and object, and the contact points.
/// The engine reuses one instance for every callback, so keep the values you need rather than the object.
/// </summary>
public sealed class Collision
{
    // One exact-length array per possible count, so reading contacts allocates nothing.
    readonly ContactPoint[][] byCount = { Array.Empty<ContactPoint>(), new ContactPoint[1], new ContactPoint[2], new ContactPoint[3], new ContactPoint[4] };
    readonly ContactPoint[] points = new ContactPoint[MaxContacts];
    int count;
    Collider? other;

    internal const int MaxContacts = 4;

    /// <summary>The collider that was hit.</summary>
    public Collider collider => other!;

    /// <summary>The body of the collider that was hit; null when it is static.</summary>
    public Rigidbody? rigidbody => other!.attachedRigidbody;

    public GameObject gameObject => other!.gameObject;

    /// <summary>The hit body's transform, or the collider's when it has no body.</summary>
    public Transform transform
    {
        get
        {
            Rigidbody? body = rigidbody;
            return body == null ? other!.transform : body.transform;
        }
    }

    /// <summary>The other side's velocity relative to the receiver's, just before the contact.</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>The total impulse the solver applied to resolve the contact in its first step.</summary>
    public Vector3 impulse { get; private set; }

    public int contactCount => count;

    /// <summary>The contact points; the array is exactly <see cref="contactCount"/> long.</summary>
    public ContactPoint[] contacts
    {
        get
        {
            ContactPoint[] exact = byCount[count];
            Array.Copy(points, exact, count);
            return exact;
        }
    }

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)count ? points[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void Reset(Collider otherCollider, Vector3 otherRelativeVelocity, Vector3 totalImpulse)
    {
        other = otherCollider;
        relativeVelocity = otherRelativeVelocity;
        impulse = totalImpulse;
        count = 0;
    }

    internal void Add(in ContactPoint point)
    {
        if (count < MaxContacts) points[count++] = point;
    }
}

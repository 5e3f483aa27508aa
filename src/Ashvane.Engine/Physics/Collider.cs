using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Physics;

/// <summary>
/// Base of the physics shapes attached to scene objects. An enabled collider on an active object takes part in the
/// physics world: it joins the nearest rigid body on its object or above it, or stands as a static collider that
/// follows its transform. A trigger reports overlaps instead of pushing.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] bool trigger;

    // The physics world's bookkeeping; never copied by Instantiate.
    internal ColliderShape? shape;
    internal ColliderShape? keptShape;
    internal Jitter2.Dynamics.RigidBody? host;
    internal Jitter2.Dynamics.RigidBody? staticHost;
    internal Rigidbody? attached;
    internal long poseStamp;
    internal int listIndex = -1;

    private protected Collider() { }

    /// <summary>A trigger reports enter and exit instead of pushing; it may be switched at any time.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            if (shape is not null) PhysicsWorld.Existing?.OnTriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body this collider moves with; null for a static collider or one not in the world.</summary>
    public Rigidbody? attachedRigidbody => attached == null ? null : attached;

    /// <summary>The collider's box in its object's local frame, before the object's scale.</summary>
    internal abstract Vector3 LocalCenter { get; }

    internal abstract Vector3 LocalSize { get; }

    /// <summary>The world-aligned box around the collider.</summary>
    public Bounds bounds
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[8];
            GetWorldCorners(corners);
            var box = new Bounds(corners[0], Vector3.Zero);
            for (int i = 1; i < 8; i++) box.Encapsulate(corners[i]);
            return box;
        }
    }

    /// <summary>The closest point on the collider's box to <paramref name="position"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        Transform t = transform;
        Vector3 local = t.InverseTransformPoint(position) - LocalCenter;
        Vector3 half = LocalSize * 0.5f;
        return t.TransformPoint(LocalCenter + Vector3.Clamp(local, -half, half));
    }

    /// <summary>The eight world corners of the box, in the order of the bits x, y, z of the index.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Transform t = transform;
        Vector3 half = LocalSize * 0.5f;
        for (int i = 0; i < 8; i++)
        {
            var sign = new Vector3((i & 1) == 0 ? -1f : 1f, (i & 2) == 0 ? -1f : 1f, (i & 4) == 0 ? -1f : 1f);
            corners[i] = t.TransformPoint(LocalCenter + half * sign);
        }
    }

    protected override void OnEnable() => PhysicsWorld.Current.AddCollider(this);

    protected override void OnDisable() => PhysicsWorld.Existing?.RemoveCollider(this);

    internal override void OnComponentDestroyed()
    {
        base.OnComponentDestroyed();
        PhysicsWorld.Existing?.ReleaseCollider(this);
    }

    /// <summary>Size or centre changed: the world reshapes the collider in place.</summary>
    private protected void OnShapeChanged()
    {
        if (shape is not null) PhysicsWorld.Existing?.OnColliderReshaped(this);
    }
}

using System.Numerics;
using Ashvane.Engine.Objects;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ashvane.Engine.Physics;

/// <summary>
/// The engine's physics world over Jitter2, created on first use. It steps inside the fixed step after
/// FixedUpdate: code moves are pushed into the bodies, the world is stepped single-threaded with sleeping off,
/// moved bodies write their pose back, then contact and trigger callbacks go out.
/// </summary>
public sealed partial class PhysicsWorld : IFixedStepSystem, IDisposable
{
    const float MinimumSize = 1e-4f;
    const int PairCapacity = 128;

    static readonly Func<PhysicsWorld> create = static () => new PhysicsWorld();

    readonly World world;
    readonly List<Rigidbody> bodies = new();
    readonly List<Collider> staticColliders = new();
    readonly List<Collider> childColliders = new();
    readonly List<Collider> triggers = new();
    readonly List<Collider> rehomed = new();
    readonly Action<Arbiter> onBeginCollide;
    readonly Action<Arbiter> onEndCollide;

    PhysicsWorld()
    {
        world = new World
        {
            AllowDeactivation = false,
            ThreadModel = World.ThreadModelType.Regular,
            BroadPhaseFilter = new PairFilter(),
            Gravity = Physics.gravity,
        };
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        rayPre = AcceptsRayProxy;
        rayPost = AcceptsRayHit;
    }

    /// <summary>The world of the running engine, created on first use.</summary>
    public static PhysicsWorld Current => EngineRuntime.Current.GetOrAddSystem(create);

    internal static PhysicsWorld? Existing => EngineRuntime.Current.GetSystem<PhysicsWorld>();

    public void Dispose() => world.Dispose();

    internal void AddCollider(Collider c)
    {
        if (c.shape is not null) return;
        Rigidbody? owner = FindBody(c.transform);
        ColliderShape shape = ShapeOf(c, owner is null ? c.transform : owner.transform);
        c.shape = shape;
        if (owner is not null)
        {
            owner.body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.host = owner.body;
            c.attached = owner;
            owner.colliders.Add(c);
            if (!ReferenceEquals(c.gameObject, owner.gameObject))
            {
                childColliders.Add(c);
                c.poseStamp = PoseStamp(c.transform, owner.transform);
            }
            UpdateMass(owner);
        }
        else
        {
            RigidBody body = c.staticHost ??= CreateStaticHost();
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Position = c.transform.position;
            body.Orientation = c.transform.rotation;
            c.host = body;
            staticColliders.Add(c);
            c.poseStamp = PoseStamp(c.transform, null);
        }
        if (c.isTrigger) triggers.Add(c);
    }

    /// <summary>
    /// The collider's Jitter2 shape, made once and kept while the collider is out of the world, so a pooled object
    /// coming back into the world allocates nothing.
    /// </summary>
    static ColliderShape ShapeOf(Collider c, Transform frame)
    {
        Geometry(c, frame, out JVector size, out JVector translation, out JMatrix rotation);
        if (c.keptShape is not ColliderShape shape)
            return c.keptShape = new ColliderShape(c, new BoxShape(size), translation, rotation);
        shape.Box.Size = size;
        shape.Translation = translation;
        shape.Transformation = rotation;
        shape.IsTrigger = c.isTrigger;
        return shape;
    }

    RigidBody CreateStaticHost()
    {
        RigidBody body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        return body;
    }

    /// <summary>Takes a collider out of the world; its contacts and overlaps end without callbacks.</summary>
    internal void RemoveCollider(Collider c)
    {
        if (c.shape is null) return;
        ForgetContacts(c);
        ForgetOverlaps(c);
        // A static host stays in the world without its shape, ready for the collider's return.
        c.host!.RemoveShape(c.shape, MassInertiaUpdateMode.Preserve);
        Rigidbody? owner = c.attached;
        if (owner is not null)
        {
            owner.colliders.Remove(c);
            childColliders.Remove(c);
            c.attached = null;
            UpdateMass(owner);
        }
        else
        {
            staticColliders.Remove(c);
        }
        triggers.Remove(c);
        c.shape = null;
        c.host = null;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.body is not null) return;
        RigidBody body = rb.parkedBody ?? CreateBody(rb);
        rb.parkedBody = null;
        body.MotionType = rb.isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = rb.useGravity;
        body.EnableCcd = rb.collisionDetectionMode == CollisionDetectionMode.Continuous;
        body.Position = rb.transform.position;
        body.Orientation = rb.transform.rotation;
        rb.body = body;
        rb.poseStamp = PoseStamp(rb.transform, null);
        (rb.soundPosition, rb.soundRotation) = IsSoundPose(rb.transform.position, rb.transform.rotation)
            ? (rb.transform.position, rb.transform.rotation)
            : (Vector3.Zero, Quaternion.Identity);
        bodies.Add(rb);

        // Colliders already in the world below this object now move with it.
        rehomed.Clear();
        rb.gameObject.GetComponentsInChildren(rehomed);
        foreach (Collider c in rehomed)
        {
            if (c.shape is null || ReferenceEquals(c.attached, rb) || !ReferenceEquals(FindBody(c.transform), rb)) continue;
            RemoveCollider(c);
            AddCollider(c);
        }
        UpdateMass(rb);
        body.AllowedMotion = Rigidbody.AllowedMotion(rb.constraints);
        if (!rb.isKinematic)
        {
            body.Velocity = rb.StoredVelocity;
            body.AngularVelocity = rb.StoredAngularVelocity;
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        RigidBody? body = rb.body;
        if (body is null) return;
        if (!rb.isKinematic) rb.StoreVelocities(body.Velocity, body.AngularVelocity);
        rehomed.Clear();
        rehomed.AddRange(rb.colliders);
        foreach (Collider c in rehomed) RemoveCollider(c);
        // Parked rather than removed: Jitter2 cannot take a removed body back, and a new one allocates.
        body.MotionType = MotionType.Static;
        rb.parkedBody = body;
        bodies.Remove(rb);
        rb.body = null;
        // Colliders that stay in the world without this body fall back to an ancestor's body or stand static.
        foreach (Collider c in rehomed)
        {
            if (c.isActiveAndEnabled) AddCollider(c);
        }
    }

    /// <summary>The rigid body is destroyed: its body leaves the world for good.</summary>
    internal void ReleaseBody(Rigidbody rb)
    {
        RemoveBody(rb);
        if (rb.parkedBody is not null) world.Remove(rb.parkedBody);
        rb.parkedBody = null;
    }

    /// <summary>The collider is destroyed: its static host leaves the world for good.</summary>
    internal void ReleaseCollider(Collider c)
    {
        RemoveCollider(c);
        if (c.staticHost is not null) world.Remove(c.staticHost);
        c.staticHost = null;
        c.keptShape = null;
    }

    RigidBody CreateBody(Rigidbody rb)
    {
        RigidBody body = world.CreateRigidBody();
        body.Damping = (0f, 0f);
        body.Tag = rb;
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        return body;
    }

    internal void OnTriggerFlagChanged(Collider c)
    {
        ColliderShape shape = c.shape!;
        ForgetContacts(c);
        shape.IsTrigger = c.isTrigger;
        // Re-adding the shape drops its cached arbiters, so a new trigger lets go at once and a new solid pushes.
        c.host!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.host.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (c.isTrigger) triggers.Add(c);
        else triggers.Remove(c);
        if (c.attached is not null) UpdateMass(c.attached);
    }

    internal void OnColliderReshaped(Collider c)
    {
        ColliderShape shape = c.shape!;
        Transform frame = c.attached is null ? c.transform : c.attached.transform;
        Geometry(c, frame, out JVector size, out JVector translation, out JMatrix rotation);
        if (shape.Box.Size == size && shape.Translation == translation && shape.Transformation == rotation) return;
        shape.Box.Size = size;
        shape.Translation = translation;
        shape.Transformation = rotation;
        if (c.attached is not null)
        {
            // A moving body's shapes are re-boxed every step, so its contacts can carry on.
            UpdateMass(c.attached);
            return;
        }
        // A static shape keeps its broad-phase box until it is added again.
        ForgetContacts(c);
        c.host!.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        c.host.AddShape(shape, MassInertiaUpdateMode.Preserve);
    }

    /// <summary>The nearest rigid body in the world on this object or above it.</summary>
    static Rigidbody? FindBody(Transform start)
    {
        for (Transform? t = start; t is not null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody rb && rb.body is not null) return rb;
            }
        }
        return null;
    }

    /// <summary>The collider's box in the frame of the object its host body follows.</summary>
    static void Geometry(Collider c, Transform frame, out JVector size, out JVector translation, out JMatrix rotation)
    {
        Transform t = c.transform;
        size = Vector3.Max(c.LocalSize * Vector3.Abs(t.lossyScale), new Vector3(MinimumSize));
        Quaternion inverse = Quaternion.Inverse(frame.rotation);
        translation = Vector3.Transform(t.TransformPoint(c.LocalCenter) - frame.position, inverse);
        JQuaternion local = Quaternion.Normalize(inverse * t.rotation);
        rotation = JMatrix.CreateFromQuaternion(local);
    }

    /// <summary>
    /// Mass and inertia from the solid colliders only (triggers weigh nothing), about the body's origin.
    /// Infinite mass is an inverse mass and inverse inertia of zero.
    /// </summary>
    internal static void UpdateMass(Rigidbody rb)
    {
        RigidBody? body = rb.body;
        if (body is null) return;
        if (float.IsPositiveInfinity(rb.mass))
        {
            JSymmetricMatrix zero = default;
            body.SetMassInertia(zero, 0f, setAsInverse: true);
            return;
        }
        float totalVolume = 0f;
        foreach (Collider c in rb.colliders)
        {
            if (c.isTrigger) continue;
            JVector s = c.shape!.Box.Size;
            totalVolume += s.X * s.Y * s.Z;
        }
        JSymmetricMatrix inertia;
        if (totalVolume <= 0f)
        {
            inertia = JSymmetricMatrix.CreateScale(rb.mass / 6f, rb.mass / 6f, rb.mass / 6f);
        }
        else
        {
            inertia = default;
            foreach (Collider c in rb.colliders)
            {
                if (c.isTrigger) continue;
                ColliderShape shape = c.shape!;
                JVector s = shape.Box.Size;
                float m = rb.mass * (s.X * s.Y * s.Z) / totalVolume;
                JSymmetricMatrix own = JSymmetricMatrix.CreateScale(
                    m / 12f * (s.Y * s.Y + s.Z * s.Z), m / 12f * (s.X * s.X + s.Z * s.Z), m / 12f * (s.X * s.X + s.Y * s.Y));
                JMatrix turn = shape.Transformation;
                JSymmetricMatrix turned = JSymmetricMatrix.Transform(own, turn);
                JVector d = shape.Translation;
                float dd = JVector.Dot(d, d);
                JSymmetricMatrix shifted = JSymmetricMatrix.CreateScale(m * dd, m * dd, m * dd) - JSymmetricMatrix.Outer(d) * m;
                inertia = inertia + turned + shifted;
            }
        }
        body.SetMassInertia(inertia, rb.mass, setAsInverse: false);
    }

    /// <summary>Moves the body to its transform at once, for pose writes through the rigid body.</summary>
    internal static void PushPose(Rigidbody rb)
    {
        RigidBody? body = rb.body;
        if (body is null) return;
        Transform t = rb.transform;
        body.Position = t.position;
        body.Orientation = t.rotation;
        rb.poseStamp = PoseStamp(t, null);
    }

    /// <summary>A value that changes whenever the pose of <paramref name="t"/> or an ancestor below <paramref name="stop"/> does.</summary>
    internal static long PoseStamp(Transform t, Transform? stop)
    {
        long stamp = 17;
        for (Transform? x = t; x is not null && !ReferenceEquals(x, stop); x = x.parent)
            stamp = unchecked(stamp * 1_000_003 + x.PoseVersion * 31L + x.InstanceId);
        return stamp;
    }

    /// <summary>Keeps triggers out of the contact solver and applies the layer collision matrix.</summary>
    sealed class PairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not ColliderShape a || proxyB is not ColliderShape b) return true;
            if (a.IsTrigger || b.IsTrigger) return false;
            return !LayerCollisionMatrix.Ignores(a.Owner.gameObject.layer, b.Owner.gameObject.layer);
        }
    }
}

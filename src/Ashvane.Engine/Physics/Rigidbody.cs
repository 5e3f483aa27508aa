using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ashvane.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: velocity, forces, gravity, frozen axes, kinematic motion.
/// Colliders on the object and on descendants without a body of their own move with it. Drag is per second and
/// independent of the step length; a mass of +∞ is not pushed by anything and ignores impulses.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] float massValue = 1f;
    [SerializeField] float dragValue;
    [SerializeField] float angularDragValue = 0.05f;
    [SerializeField] bool kinematic;
    [SerializeField] bool gravity = true;
    [SerializeField] RigidbodyConstraints constraintsValue;
    [SerializeField] CollisionDetectionMode detectionMode = CollisionDetectionMode.Continuous;

    // The physics world's bookkeeping; never copied by Instantiate.
    internal RigidBody? body;
    internal RigidBody? parkedBody;
    internal readonly List<Collider> colliders = new();
    internal long poseStamp;
    internal int listIndex = -1;
    internal Vector3 pendingAcceleration;
    internal Vector3 pendingAngularAcceleration;
    internal Vector3? pendingPosition;
    internal Quaternion? pendingRotation;
    internal bool movedByVelocity;
    internal Vector3 velocityBeforeStep;
    // Where the body last stood with a pose and motion that were numbers; the physics world puts it back there.
    internal Vector3 soundPosition;
    internal Quaternion soundRotation = Quaternion.Identity;
    internal bool reportedUnsound;
    Vector3 storedVelocity;
    Vector3 storedAngularVelocity;

    /// <summary>Mass in kilograms; +∞ makes the body immovable by contacts and impulses.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            massValue = float.IsNaN(value) ? 1f : Math.Max(value, 1e-7f);
            if (body is not null) PhysicsWorld.UpdateMass(this);
        }
    }

    /// <summary>Linear drag per second: v ← v / (1 + drag·dt) each step.</summary>
    public float drag { get => dragValue; set => dragValue = Math.Max(0f, value); }

    public float angularDrag { get => angularDragValue; set => angularDragValue = Math.Max(0f, value); }

    /// <summary>A kinematic body is moved only by code and pushes dynamic bodies without being pushed.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (body is null) return;
            body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            if (!value) PhysicsWorld.UpdateMass(this);
        }
    }

    public bool useGravity
    {
        get => gravity;
        set { gravity = value; if (body is not null) body.AffectedByGravity = value; }
    }

    /// <summary>World axes the solver and integration may not move along or about; pose writes still move them.</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set { constraintsValue = value; if (body is not null) body.AllowedMotion = AllowedMotion(value); }
    }

    /// <summary>Continuous bodies are swept between steps, so they cannot pass through thin shapes at speed.</summary>
    public CollisionDetectionMode collisionDetectionMode
    {
        get => detectionMode;
        set { detectionMode = value; if (body is not null) body.EnableCcd = value == CollisionDetectionMode.Continuous; }
    }

    public Vector3 velocity
    {
        get => body is not null && !kinematic ? (Vector3)body.Velocity : storedVelocity;
        set
        {
            storedVelocity = FreezeLinear(value);
            if (body is not null && !kinematic) body.Velocity = storedVelocity;
        }
    }

    /// <summary>Angular velocity in radians per second about the world axes.</summary>
    public Vector3 angularVelocity
    {
        get => body is not null && !kinematic ? (Vector3)body.AngularVelocity : storedAngularVelocity;
        set
        {
            storedAngularVelocity = FreezeAngular(value);
            if (body is not null && !kinematic) body.AngularVelocity = storedAngularVelocity;
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform together.</summary>
    public Vector3 position
    {
        get => transform.position;
        set
        {
            transform.position = value;
            PhysicsWorld.PushPose(this);
        }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set
        {
            transform.rotation = value;
            PhysicsWorld.PushPose(this);
        }
    }

    /// <summary>Where the attached solid colliders are centred, in world space; the object's position without any.</summary>
    public Vector3 worldCenterOfMass
    {
        get
        {
            Vector3 sum = Vector3.Zero;
            float weight = 0f;
            foreach (Collider c in colliders)
            {
                if (c.isTrigger) continue;
                Vector3 size = c.LocalSize * Vector3.Abs(c.transform.lossyScale);
                float volume = Math.Max(size.X * size.Y * size.Z, 1e-9f);
                sum += c.transform.TransformPoint(c.LocalCenter) * volume;
                weight += volume;
            }
            return weight > 0f ? sum / weight : transform.position;
        }
    }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force * InverseMass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: AddVelocity(force * InverseMass); break;
            case ForceMode.VelocityChange: AddVelocity(force); break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Adds a force in the body's own frame.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    /// <summary>Adds a force at a world point, which also turns the body about its origin.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic) return;
        AddForce(force, mode);
        if (InverseMass == 0f) return;
        // Mass-independent modes describe a velocity; the lever needs the momentum behind it.
        Vector3 lever = point - (Vector3)body.Position;
        switch (mode)
        {
            case ForceMode.Force: AddTorque(Vector3.Cross(lever, force), ForceMode.Force); break;
            case ForceMode.Impulse: AddTorque(Vector3.Cross(lever, force), ForceMode.Impulse); break;
            case ForceMode.Acceleration: AddTorque(Vector3.Cross(lever, force * massValue), ForceMode.Force); break;
            case ForceMode.VelocityChange: AddTorque(Vector3.Cross(lever, force * massValue), ForceMode.Impulse); break;
        }
    }

    /// <summary>
    /// A radial push from <paramref name="explosionPosition"/>: full strength at the collider, falling linearly to
    /// zero at <paramref name="explosionRadius"/> (0 means no fall-off), aimed from a point moved down by
    /// <paramref name="upwardsModifier"/> so bodies lift, and applied at the closest point of the colliders.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic) return;
        Vector3 closest = ClosestPointOfColliders(explosionPosition);
        float distance = Vector3.Distance(closest, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float strength = explosionRadius > 0f ? explosionForce * (1f - distance / explosionRadius) : explosionForce;
        Vector3 source = explosionPosition - Vector3.UnitY * upwardsModifier;
        Vector3 direction = (worldCenterOfMass - source).Normalized();
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        AddForceAtPosition(direction * strength, closest, mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (body is null || kinematic) return;
        Vector3 response = mode is ForceMode.Force or ForceMode.Impulse ? InverseInertiaWorld(torque) : torque;
        if (mode is ForceMode.Force or ForceMode.Acceleration) pendingAngularAcceleration += response;
        else angularVelocity = (Vector3)body.AngularVelocity + response;
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    /// <summary>Moves the body to <paramref name="target"/> in the next step; a kinematic body sweeps there and pushes.</summary>
    public void MovePosition(Vector3 target) => pendingPosition = target;

    public void MoveRotation(Quaternion target) => pendingRotation = Quaternion.Normalize(target);

    internal float InverseMass => float.IsPositiveInfinity(massValue) ? 0f : 1f / massValue;

    internal Vector3 StoredVelocity => storedVelocity;
    internal Vector3 StoredAngularVelocity => storedAngularVelocity;

    internal static MotionAxes AllowedMotion(RigidbodyConstraints c)
    {
        MotionAxes axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    internal Vector3 FreezeLinear(Vector3 v) => new(
        (constraintsValue & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (constraintsValue & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (constraintsValue & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 FreezeAngular(Vector3 w) => new(
        (constraintsValue & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
        (constraintsValue & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
        (constraintsValue & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);

    void AddVelocity(Vector3 change) => velocity = (Vector3)body!.Velocity + change;

    Vector3 InverseInertiaWorld(Vector3 torque)
    {
        JMatrix inverse = body!.Data.InverseInertiaWorld.ToMatrix();
        return JVector.Transform(torque, inverse);
    }

    Vector3 ClosestPointOfColliders(Vector3 point)
    {
        Vector3 best = transform.position;
        float bestDistance = float.PositiveInfinity;
        foreach (Collider c in colliders)
        {
            if (c.isTrigger) continue;
            Vector3 candidate = c.bounds.ClosestPoint(point);
            float d = Vector3.DistanceSquared(candidate, point);
            if (d < bestDistance) { bestDistance = d; best = candidate; }
        }
        return best;
    }

    internal override void OnOwnerActivated() => PhysicsWorld.Current.AddBody(this);

    internal override void OnOwnerDeactivated() => PhysicsWorld.Existing?.RemoveBody(this);

    internal override void OnComponentDestroyed() => PhysicsWorld.Existing?.ReleaseBody(this);

    /// <summary>Keeps the velocities a body had when it leaves the world, for when it comes back.</summary>
    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        storedVelocity = linear;
        storedAngularVelocity = angular;
    }
}

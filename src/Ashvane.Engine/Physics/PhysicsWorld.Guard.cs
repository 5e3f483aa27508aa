using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ashvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Faster than this (m/s) no game body moves; beyond it the solver's products overflow.</summary>
    public const float MaxSpeed = 100_000f;

    /// <summary>Farther than this (m) from the origin a float pose is too coarse for any contact to mean anything.</summary>
    public const float MaxCoordinate = 10_000_000f;

    /// <summary>
    /// A NaN or infinite pose, velocity or force fed to the solver ends in an exception from its narrow phase or a pool
    /// that never stops growing. A body that is no longer sound is put back at rest where it last was, and said once.
    /// </summary>
    void GuardBodies(string when)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            RigidBody body = rb.body!;
            if (IsSound(body.Position, body.Velocity, body.AngularVelocity, body.Orientation)) continue;
            Reset(rb, body, when);
        }
    }

    /// <summary>A pose moved by code is only pushed into the solver when it is a pose at all.</summary>
    static bool IsSoundPose(Vector3 position, Quaternion rotation) =>
        IsSound(position, JVector.Zero, JVector.Zero, rotation);

    static bool IsSound(JVector position, JVector velocity, JVector angularVelocity, JQuaternion orientation) =>
        Within(position, MaxCoordinate) && Within(velocity, MaxSpeed) && Within(angularVelocity, MaxSpeed) &&
        float.IsFinite(orientation.X) && float.IsFinite(orientation.Y) && float.IsFinite(orientation.Z) && float.IsFinite(orientation.W);

    // Written so that NaN fails every comparison.
    static bool Within(JVector v, float limit) =>
        Math.Abs(v.X) <= limit && Math.Abs(v.Y) <= limit && Math.Abs(v.Z) <= limit;

    void Reset(Rigidbody rb, RigidBody body, string when)
    {
        if (!rb.reportedUnsound)
        {
            rb.reportedUnsound = true;
            Log.Warning($"Physics: the body of '{rb.gameObject.name}' has {Describe(body)} {when}; it is put back at rest where it last was sound");
        }
        body.Position = rb.soundPosition;
        body.Orientation = rb.soundRotation;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        rb.pendingAcceleration = Vector3.Zero;
        rb.pendingAngularAcceleration = Vector3.Zero;
        rb.velocityBeforeStep = Vector3.Zero;
        rb.transform.SetPositionAndRotation(rb.soundPosition, rb.soundRotation);
    }

    static string Describe(RigidBody body)
    {
        if (!Within(body.Position, MaxCoordinate)) return $"the position {(Vector3)body.Position}";
        if (!Within(body.Velocity, MaxSpeed)) return $"the velocity {(Vector3)body.Velocity}";
        if (!Within(body.AngularVelocity, MaxSpeed)) return $"the angular velocity {(Vector3)body.AngularVelocity}";
        return "a rotation that is not a number";
    }
}

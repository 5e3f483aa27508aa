using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ashvane.Engine.Physics;

public sealed partial class PhysicsWorld
{
    int syncedPoseVersion = int.MinValue;
    int stepIndex;

    /// <summary>Managed bytes Jitter2 itself has allocated inside the steps so far, for the benchmarks.</summary>
    public long LibraryBytesAllocated { get; private set; }

    /// <summary>One physics step of <paramref name="deltaTime"/> seconds of scaled time, with its callbacks.</summary>
    public void FixedStep(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        stepIndex++;
        SyncTransforms();
        PrepareBodies(deltaTime);
        GuardBodies("before a step");
        world.Gravity = Physics.gravity;
        // Jitter2 meets new pairs in the order of a hash set seeded differently in every process; only its
        // deterministic solve keeps that order out of the motion.
        world.SolveMode = Physics.repeatable ? SolveMode.Deterministic : SolveMode.Regular;
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(deltaTime, multiThread: false);
        LibraryBytesAllocated += GC.GetAllocatedBytesForCurrentThread() - before;
        GuardBodies("after a step");
        WriteBackPoses();
        UpdateContacts();
        UpdateOverlaps();
        Dispatch();
    }

    /// <summary>Pushes transforms moved by code into their bodies and static colliders; cheap when nothing moved.</summary>
    internal void SyncTransforms()
    {
        int version = Transform.AnyPoseVersion;
        if (version == syncedPoseVersion) return;
        syncedPoseVersion = version;

        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            Transform t = rb.transform;
            long stamp = PoseStamp(t, null);
            if (stamp == rb.poseStamp) continue;
            rb.poseStamp = stamp;
            RigidBody body = rb.body!;
            if (!IsSoundPose(t.position, t.rotation))
            {
                Reset(rb, body, "from a move by code");
                rb.poseStamp = PoseStamp(t, null);
                continue;
            }
            body.Position = t.position;
            body.Orientation = t.rotation;
            // The object's scale may have changed with its pose.
            foreach (Collider c in rb.colliders)
            {
                if (ReferenceEquals(c.gameObject, rb.gameObject)) OnColliderReshaped(c);
            }
        }

        for (int i = 0; i < childColliders.Count; i++)
        {
            Collider c = childColliders[i];
            long stamp = PoseStamp(c.transform, c.attached!.transform);
            if (stamp == c.poseStamp) continue;
            c.poseStamp = stamp;
            OnColliderReshaped(c);
        }

        for (int i = 0; i < staticColliders.Count; i++)
        {
            Collider c = staticColliders[i];
            Transform t = c.transform;
            long stamp = PoseStamp(t, null);
            if (stamp == c.poseStamp) continue;
            c.poseStamp = stamp;
            if (!IsSoundPose(t.position, t.rotation))
            {
                Log.Warning($"Physics: the static collider of '{c.gameObject.name}' was moved to {t.position}; it stays where it was");
                continue;
            }
            RigidBody host = c.host!;
            host.Position = t.position;
            host.Orientation = t.rotation;
            OnColliderReshaped(c);
        }
    }

    /// <summary>Scripted moves, accumulated forces and drag, applied just before the solver runs.</summary>
    void PrepareBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            RigidBody body = rb.body!;
            if (rb.pendingRotation is Quaternion turn)
            {
                // Turning a body re-boxes its shapes in the broad phase; most scripted turns hold the same heading.
                if (turn != (Quaternion)body.Orientation) body.Orientation = turn;
                rb.pendingRotation = null;
            }
            if (rb.pendingPosition is Vector3 target)
            {
                rb.pendingPosition = null;
                if (rb.isKinematic)
                {
                    // Sweeping there by velocity lets the kinematic body push what is in its way.
                    body.Velocity = (target - (Vector3)body.Position) / dt;
                    rb.movedByVelocity = true;
                }
                else
                {
                    body.Position = target;
                }
            }
            rb.velocityBeforeStep = body.Velocity;
            if (rb.isKinematic) continue;

            JVector v = body.Velocity;
            JVector w = body.AngularVelocity;
            bool changed = false;
            if (rb.pendingAcceleration != Vector3.Zero)
            {
                v += (JVector)(rb.pendingAcceleration * dt);
                rb.pendingAcceleration = Vector3.Zero;
                changed = true;
            }
            if (rb.pendingAngularAcceleration != Vector3.Zero)
            {
                w += (JVector)(rb.pendingAngularAcceleration * dt);
                rb.pendingAngularAcceleration = Vector3.Zero;
                changed = true;
            }
            // Drag per second, so slow motion's short steps brake no harder than normal ones.
            if (rb.drag > 0f) { v *= 1f / (1f + rb.drag * dt); changed = true; }
            if (rb.angularDrag > 0f) { w *= 1f / (1f + rb.angularDrag * dt); changed = true; }
            if (!changed) continue;
            body.Velocity = rb.FreezeLinear(v);
            body.AngularVelocity = rb.FreezeAngular(w);
        }
    }

    void WriteBackPoses()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            Rigidbody rb = bodies[i];
            RigidBody body = rb.body!;
            if (rb.movedByVelocity)
            {
                body.Velocity = JVector.Zero;
                rb.movedByVelocity = false;
            }
            Transform t = rb.transform;
            Vector3 p = body.Position;
            Quaternion q = body.Orientation;
            if (p != t.position || q != t.rotation) t.SetPositionAndRotation(p, q);
            rb.poseStamp = PoseStamp(t, null);
            rb.soundPosition = p;
            rb.soundRotation = q;
        }
        // Our own writes are not moves made by code.
        syncedPoseVersion = Transform.AnyPoseVersion;
    }
}

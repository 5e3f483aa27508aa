using System.Numerics;

namespace Ashvane.Engine.Physics;

/// <summary>
/// A callback waiting for the end of the step. Contact data is copied out of the arbiter when the event is
/// queued, because a handler may remove a collider and with it the arbiter before later events are delivered.
/// </summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider First;
    public Collider Second;
    public int ContactStart;
    public int ContactCount;

    /// <summary>The order in which the step found it.</summary>
    public int Sequence;

    /// <summary>Second's velocity relative to First's before the step.</summary>
    public Vector3 RelativeVelocity;

    /// <summary>The impulse on Second, along normals pointing from First to Second.</summary>
    public Vector3 Impulse;
}

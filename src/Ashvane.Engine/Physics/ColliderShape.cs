using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ashvane.Engine.Physics;

/// <summary>The Jitter2 shape of one collider: a box placed in its host body's frame, pointing back at its collider.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, BoxShape box, in JVector translation, in JMatrix rotation)
        : base(box, translation, rotation)
    {
        Owner = owner;
        Box = box;
        IsTrigger = owner.isTrigger;
    }

    public Collider Owner { get; }
    public BoxShape Box { get; }

    /// <summary>Read by the broad phase on every pair, so it is a field rather than a walk to the collider.</summary>
    public bool IsTrigger;
}

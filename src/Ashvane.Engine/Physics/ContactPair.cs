using Jitter2.Dynamics;

namespace Ashvane.Engine.Physics;

/// <summary>
/// Two solid colliders that Jitter2 holds an arbiter for. Jitter2 opens arbiters before the boxes touch, so
/// <see cref="Touching"/> is our own reading of whether the solver really pushed them apart.
/// </summary>
internal sealed class ContactPair
{
    public Arbiter Arbiter = null!;
    public Collider First = null!;
    public Collider Second = null!;
    public bool Touching;
    public int Index;
}

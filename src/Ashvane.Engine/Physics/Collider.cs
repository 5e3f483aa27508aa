using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Physics;

/// <summary>Base of the physics shapes attached to scene objects.</summary>
public abstract class Collider : Behaviour
{
}

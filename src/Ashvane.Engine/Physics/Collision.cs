namespace Ashvane.Engine.Physics;

/// <summary>What a behaviour learns about a solid contact.</summary>
public sealed class Collision
{
}

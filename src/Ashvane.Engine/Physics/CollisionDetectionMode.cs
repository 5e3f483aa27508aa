namespace Ashvane.Engine.Physics;

/// <summary>Whether a rigid body is swept between steps so that it cannot pass through thin shapes at speed.</summary>
public enum CollisionDetectionMode
{
    Discrete = 0,
    Continuous = 1,
}

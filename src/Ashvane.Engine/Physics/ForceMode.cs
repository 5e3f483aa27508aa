namespace Ashvane.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the next step; depends on mass.</summary>
    Force = 0,

    /// <summary>An instant change of momentum in newton-seconds; depends on mass.</summary>
    Impulse = 1,

    /// <summary>An instant change of velocity in metres per second; ignores mass.</summary>
    VelocityChange = 2,

    /// <summary>A continuous acceleration in metres per second squared, applied over the next step; ignores mass.</summary>
    Acceleration = 5,
}

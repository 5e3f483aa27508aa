using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>A wheel of the player's car, rolling about its own axle as fast as the car travels.</summary>
public sealed class PlayerWheelsRotation : Behaviour
{
    public PlayerKinematics? playerRef;
    /// <summary>Metres from the axle to the road.</summary>
    public float wheelRadius = 0.33f;

    // The turn kept as one angle, so a long run does not pile up rounding in the wheel's rotation.
    float angle;

    protected override void FixedUpdate()
    {
        if (playerRef == null || wheelRadius <= 0f) return;
        var body = playerRef.PlayerRigidbody;
        if (body == null) return;
        angle = (angle + Time.fixedDeltaTime * body.velocity.Length() / wheelRadius * Mathf.Rad2Deg) % 360f;
        transform.localRotation = Rotations.AngleAxis(angle, Vector3.UnitX);
    }
}

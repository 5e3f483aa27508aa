using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;

namespace Ashvane;

/// <summary>The vehicle component of traffic, trucks and police; the player car calls these on contact and landing.</summary>
public partial class OpponentKinematics : Behaviour
{
    public int shieldHits;
    public float lastLandingAngle = float.NaN;

    /// <summary>The shielded player car ran into this vehicle.</summary>
    public void OnPlayerWithShieldCollison(Collider playerCollider) => shieldHits++;

    /// <summary>The player car landed near this vehicle, at that angle in degrees (negative on its left).</summary>
    public void OnPlayerEndJump(float angle) => lastLandingAngle = angle;
}

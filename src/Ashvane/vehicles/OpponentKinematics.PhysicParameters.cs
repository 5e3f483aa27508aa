namespace Ashvane;

public partial class OpponentKinematics
{
    /// <summary>Traffic physics: forward and side acceleration and top speeds (km/h) in and against the road's direction.</summary>
    public sealed class PhysicParameters
    {
        public float acceleration;
        public float maxSpeed;
        public float maxSpeedWrongDirection;
        public float sideAcceleration;
    }
}

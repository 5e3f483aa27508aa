namespace Ashvane;

public partial class PlayerKinematics
{
    /// <summary>A class of player car's physics: {level 0, top level} pairs of each statistic, in km/h, m/s² and seconds.</summary>
    public sealed class PhysicParameters
    {
        public float[] acceleration = Array.Empty<float>();
        public float[] maxSpeed = Array.Empty<float>();
        public float[] resistance = Array.Empty<float>();
        public float[] nitroSpeed = Array.Empty<float>();
        public float sideAcceleration;
        public float limitMaxSpeed;
    }
}

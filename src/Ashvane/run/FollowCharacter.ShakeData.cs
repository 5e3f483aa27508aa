namespace Ashvane;

public partial class FollowCharacter
{
    /// <summary>A camera shake: how long, how strong (metres) and how fast it ramps up (0 or less: at once).</summary>
    public sealed class ShakeData
    {
        public float duration;
        public float noise;
        public float smoothTime;

        public ShakeData() { }

        public ShakeData(float duration, float noise, float smoothTime)
        {
            this.duration = duration;
            this.noise = noise;
            this.smoothTime = smoothTime;
        }
    }
}

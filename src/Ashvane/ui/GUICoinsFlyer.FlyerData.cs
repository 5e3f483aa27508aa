using System.Numerics;

namespace Ashvane;

public sealed partial class GUICoinsFlyer
{
    /// <summary>
    /// One flight: from and to (canvas units from the centre of the screen), the text (a prefix and a number), what
    /// it credits on arrival, and its pace.
    /// </summary>
    public readonly struct FlyerData(Vector2 initPosition, Vector2 goalPosition, long number, string prefix, int coins, int score,
        float scaleSpeed, float timeInIdle, float timeToExit)
    {
        public readonly Vector2 initPosition = initPosition;
        public readonly Vector2 goalPosition = goalPosition;
        public readonly long number = number;
        public readonly string prefix = prefix;
        public readonly int coins = coins;
        public readonly int score = score;
        public readonly float scaleSpeed = scaleSpeed;
        public readonly float timeInIdle = timeInIdle;
        public readonly float timeToExit = timeToExit;
    }
}

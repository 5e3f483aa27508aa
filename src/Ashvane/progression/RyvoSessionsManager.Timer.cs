namespace Ashvane;

public sealed partial class RyvoSessionsManager
{
    /// <summary>A named countdown that survives restarts: when it expires, and how much of it has run and is left.</summary>
    public struct Timer
    {
        public string id;
        public DateTime expireDate;
        public TimeSpan elapsedTime;
        public TimeSpan remainingTime;
    }
}

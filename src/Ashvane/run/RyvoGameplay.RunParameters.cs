namespace Ashvane;

public partial class RyvoGameplay
{
    /// <summary>The per-run counters the missions and the reward page read.</summary>
    public enum RunParameters { Slipstream = 0, MaxCombo = 1, HitsCount = 2, Booster = 3 }
}

namespace Ashvane;

public sealed partial class RyvoTutorialManager
{
    /// <summary>The tap a step accepts, and the tap the player answered with.</summary>
    public enum TutorialActions
    {
        None = -1,
        TapEverywhere = 0,
        TapRight = 1,
        TapLeft = 2,
    }
}

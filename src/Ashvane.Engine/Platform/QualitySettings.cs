namespace Ashvane.Engine.Platform;

/// <summary>Frame pacing the host's window follows from the next frame on.</summary>
public static class QualitySettings
{
    static int vSync = 1;

    /// <summary>1: frames wait for the display's refresh (no tearing); 0: they do not.</summary>
    public static int vSyncCount
    {
        get => vSync;
        set => vSync = value > 0 ? 1 : 0;
    }
}

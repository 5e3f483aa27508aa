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

    /// <summary>
    /// The share of a window's resolution its 3D scene is drawn at, given the window's width and height (kept within
    /// 0.25 and 1), stretched smoothly to the window; the interface is always drawn at the window's own size. None:
    /// the scene is drawn at the window's size.
    /// </summary>
    public static Func<int, int, float>? renderScaleRule;

    /// <summary>The render scale for a window of that size under <see cref="renderScaleRule"/>.</summary>
    public static float RenderScaleFor(int width, int height) =>
        renderScaleRule is null ? 1f : Rendering.RenderScale.Clamp(renderScaleRule(width, height));
}

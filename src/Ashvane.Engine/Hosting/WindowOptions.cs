namespace Ashvane.Engine.Hosting;

public sealed record WindowOptions
{
    public string Title { get; init; } = "Ashvane";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public int TargetFps { get; init; } = 60;
    public bool Msaa { get; init; } = true;

    /// <summary>Open the sound device (audio stays silent, with the same state, when there is none).</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Stop after this many frames (0 = run until closed).</summary>
    public int MaxFrames { get; init; }

    /// <summary>Save a PNG of this frame to <see cref="ScreenshotPath"/>.</summary>
    public int ScreenshotFrame { get; init; }
    public string? ScreenshotPath { get; init; }
}

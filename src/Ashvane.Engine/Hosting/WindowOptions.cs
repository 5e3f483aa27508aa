namespace Ashvane.Engine.Hosting;

public sealed record WindowOptions
{
    public string Title { get; init; } = "Ashvane";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>
    /// 4× multisampling: true or false, or null to choose by the GPU (on where it is cheap, off on a software
    /// renderer, where a lighter edge smoothing of the 3D pass takes its place).
    /// </summary>
    public bool? Msaa { get; init; }

    /// <summary>
    /// No vertical sync and no frame cap, whatever the settings and the game ask: frames come as fast as the machine
    /// draws them (benchmarks, profiles).
    /// </summary>
    public bool Uncapped { get; init; }

    /// <summary>Open the sound device (audio stays silent, with the same state, when there is none).</summary>
    public bool Sound { get; init; } = true;

    /// <summary>Stop after this many frames (0 = run until closed).</summary>
    public int MaxFrames { get; init; }

    /// <summary>PNGs to save: each at the end of drawing its frame (counted from 1), at its full path.</summary>
    public IReadOnlyList<Screenshot> Screenshots { get; init; } = Array.Empty<Screenshot>();

    /// <summary>
    /// Seconds of game time each frame advances, whatever the wall clock did (0 = the wall clock). With a seed this
    /// makes a windowed run repeat frame for frame, however fast the machine draws.
    /// </summary>
    public double FixedFrameTime { get; init; }
}

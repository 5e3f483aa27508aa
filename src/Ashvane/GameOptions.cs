using Ashvane.Engine.Hosting;

namespace Ashvane;

/// <summary>How to run the game, as the command line (<see cref="GameCommandLine"/>) asked for it.</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    public int Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Log a digest of the car's and the road objects' positions every second of game time.</summary>
    public bool Digest { get; init; }
    /// <summary>Each --screenshot FILE with the --at-frame N that follows it.</summary>
    public IReadOnlyList<Screenshot> Screenshots { get; init; } = Array.Empty<Screenshot>();
    /// <summary>Seconds of game time per frame in the window instead of the wall clock (0 = the wall clock).</summary>
    public double FrameTime { get; init; }
    public bool UiGallery { get; init; }
    public bool CarGallery { get; init; }
    public bool RoadGallery { get; init; }
    /// <summary>No vertical sync and no frame cap, for profiles and benchmarks.</summary>
    public bool Uncapped { get; init; }
    /// <summary>4× multisampling on or off; null leaves it to the window (on where the GPU makes it cheap).</summary>
    public bool? Msaa { get; init; }
    /// <summary>Log the window's frame times and what it drew, every few hundred frames.</summary>
    public bool FrameStats { get; init; }
    /// <summary>Log the memory in use every few hundred frames, and what it is made of at quit.</summary>
    public bool MemoryStats { get; init; }
    /// <summary>Log each save of the profile as it begins (with what it writes) and as it ends.</summary>
    public bool SaveTrace { get; init; }
    /// <summary>A car driving down the chosen map's road, with no menus (for looking at a map).</summary>
    public bool RoadShowcase { get; init; }
    /// <summary>Seconds every race's countdown starts from instead of the first checkpoint time (0 = as configured).</summary>
    public double Countdown { get; init; }
    /// <summary>Seconds of racing every run lasts at most, whatever checkpoints it reaches (0 = no limit).</summary>
    public double RunLength { get; init; }
    /// <summary>The developer read-out of a run shows from the start (F2 shows and hides it).</summary>
    public bool DebugOverlay { get; init; }
    /// <summary>The window size the command line asked for; without it the window opens at the settings' size.</summary>
    public (int Width, int Height)? Window { get; init; }
    /// <summary>Start a run straight away, on <see cref="QuickRunMap"/> with car <see cref="QuickRunCar"/>.</summary>
    public bool QuickRun { get; init; }
    public RyvoEnvironment.Environments QuickRunMap { get; init; } = RyvoEnvironment.Environments.CityBeach;
    public int QuickRunCar { get; init; } = 1;
    /// <summary>How far both clocks start moved on (or back), as if that time had passed while the game was closed.</summary>
    public TimeSpan ClockOffset { get; init; }
}

using Ashvane.Engine.Hosting;

namespace Ashvane;

/// <summary>The command line: --headless, --frames N, --seed N, --data-dir DIR, --autoplay, --screenshot FILE --at-frame N (repeatable), --frame-time S, --uncapped, --frame-stats, --msaa on|off, --quick-run [--map M] [--car N].</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    public int Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Each --screenshot FILE with the --at-frame N that follows it (frame 120 without one).</summary>
    public IReadOnlyList<Screenshot> Screenshots { get; init; } = Array.Empty<Screenshot>();
    /// <summary>Seconds of game time per frame in the window instead of the wall clock (0 = the wall clock).</summary>
    public double FrameTime { get; init; }
    public bool UiGallery { get; init; }
    public bool CarGallery { get; init; }
    public bool RoadGallery { get; init; }
    /// <summary>No vertical sync and no frame cap, for profiles and benchmarks.</summary>
    public bool Uncapped { get; init; }
    /// <summary>Log the window's frame times and what it drew, every few hundred frames.</summary>
    public bool FrameStats { get; init; }
    /// <summary>4× multisampling on or off; null leaves it to the window (on where the GPU makes it cheap).</summary>
    public bool? Msaa { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    /// <summary>Start a run straight away, on <see cref="QuickRunMap"/> with car <see cref="QuickRunCar"/>.</summary>
    public bool QuickRun { get; init; }
    public RyvoEnvironment.Environments QuickRunMap { get; init; } = RyvoEnvironment.Environments.CityBeach;
    public int QuickRunCar { get; init; } = 1;

    const int DefaultScreenshotFrame = 120;

    public const string Usage =
        "usage: Ashvane [--headless] [--frames N] [--seed N] [--data-dir DIR] [--autoplay] [--screenshot FILE [--at-frame N]]... [--frame-time S] [--uncapped] [--frame-stats] [--msaa on|off] [--window WxH] [--ui-gallery] [--car-gallery] [--road-gallery]" +
        " [--quick-run [--map cb|cw|cd|cn] [--car 1-16]]";

    /// <summary>Parses the arguments; a bad argument gives a message instead of options.</summary>
    public static (GameOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? Next() => i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--headless": options = options with { Headless = true }; break;
                case "--autoplay": options = options with { Autoplay = true }; break;
                case "--ui-gallery": options = options with { UiGallery = true }; break;
                case "--car-gallery": options = options with { CarGallery = true }; break;
                case "--road-gallery": options = options with { RoadGallery = true }; break;
                case "--quick-run": options = options with { QuickRun = true }; break;
                case "--uncapped": options = options with { Uncapped = true }; break;
                case "--frame-stats": options = options with { FrameStats = true }; break;
                case "--msaa":
                    string? msaa = Next();
                    if (msaa is not ("on" or "off")) return (null, "--msaa needs on or off");
                    options = options with { Msaa = msaa == "on" };
                    break;
                case "--map":
                    int map = RunMaps.FromPostfix(Next() ?? "");
                    if (map < 0) return (null, "--map needs one of cb, cw, cd, cn");
                    options = options with { QuickRunMap = (RyvoEnvironment.Environments)map };
                    break;
                case "--car":
                    if (!int.TryParse(Next(), out int car) || car < 1 || car > VehicleTemplates.CarCount) return (null, "--car needs a car number from 1 to 16");
                    options = options with { QuickRunCar = car };
                    break;
                case "--frames":
                    if (!TryCount(Next(), out int frames)) return (null, "--frames needs a whole number of frames");
                    options = options with { Frames = frames };
                    break;
                case "--at-frame":
                    if (!TryCount(Next(), out int at) || at < 1) return (null, "--at-frame needs a frame number of 1 or more");
                    if (options.Screenshots.Count == 0) return (null, "--at-frame goes after the --screenshot it times");
                    options = options with { Screenshots = options.Screenshots.Take(options.Screenshots.Count - 1).Append(options.Screenshots[^1] with { Frame = at }).ToArray() };
                    break;
                case "--frame-time":
                    if (!double.TryParse(Next(), System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double step) || step <= 0 || step > 0.1)
                        return (null, "--frame-time needs seconds per frame, above 0 and at most 0.1");
                    options = options with { FrameTime = step };
                    break;
                case "--window":
                    if (!TryWindowSize(Next(), out int width, out int height)) return (null, "--window needs a size such as 1920x1080 (at least 640x360)");
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--seed":
                    if (!int.TryParse(Next(), out int seed)) return (null, "--seed needs a whole number");
                    options = options with { Seed = seed };
                    break;
                case "--data-dir":
                    string? dir = Next();
                    if (string.IsNullOrWhiteSpace(dir)) return (null, "--data-dir needs a folder");
                    options = options with { DataDir = dir };
                    break;
                case "--screenshot":
                    string? file = Next();
                    if (string.IsNullOrWhiteSpace(file)) return (null, "--screenshot needs a file name");
                    options = options with { Screenshots = options.Screenshots.Append(new Screenshot(DefaultScreenshotFrame, Path.GetFullPath(file))).ToArray() };
                    break;
                case "--help" or "-h":
                    return (null, Usage);
                default:
                    return (null, $"unknown option '{arg}'\n{Usage}");
            }
        }
        return (options, null);
    }

    static bool TryCount(string? text, out int value) => int.TryParse(text, out value) && value >= 0;

    static bool TryWindowSize(string? text, out int width, out int height)
    {
        width = height = 0;
        string[] parts = (text ?? "").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width >= 640 && height >= 360;
    }
}

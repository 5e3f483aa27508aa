namespace Ashvane;

/// <summary>The command line: --headless, --frames N, --seed N, --data-dir DIR, --autoplay, --screenshot FILE --at-frame N, --quick-run [--map M] [--car N].</summary>
public sealed record GameOptions
{
    public bool Headless { get; init; }
    public int Frames { get; init; }
    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public bool Autoplay { get; init; }
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrame { get; init; } = 120;
    public bool UiGallery { get; init; }
    public bool CarGallery { get; init; }
    public bool RoadGallery { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    /// <summary>Start a run straight away, on <see cref="QuickRunMap"/> with car <see cref="QuickRunCar"/>.</summary>
    public bool QuickRun { get; init; }
    public RyvoEnvironment.Environments QuickRunMap { get; init; } = RyvoEnvironment.Environments.CityBeach;
    public int QuickRunCar { get; init; } = 1;

    public const string Usage =
        "usage: Ashvane [--headless] [--frames N] [--seed N] [--data-dir DIR] [--autoplay] [--screenshot FILE [--at-frame N]] [--window WxH] [--ui-gallery] [--car-gallery] [--road-gallery]" +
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
                    options = options with { ScreenshotFrame = at };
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
                    options = options with { ScreenshotPath = Path.GetFullPath(file) };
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

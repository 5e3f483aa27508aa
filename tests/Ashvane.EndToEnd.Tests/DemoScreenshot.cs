using Raylib_cs;

namespace Ashvane.EndToEnd.Tests;

/// <summary>One run of the real program showing the demo road, screenshot at frame 30, shared by the checks on it.</summary>
public sealed class DemoScreenshot
{
    static readonly Lazy<DemoScreenshot> shared = new(() => new DemoScreenshot());

    public static DemoScreenshot Shared => shared.Value;

    DemoScreenshot()
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-demo").FullName;
        Path = System.IO.Path.Combine(dir, "shots", "demo.png");
        (ExitCode, Output) = GameProcess.Run(TimeSpan.FromSeconds(90),
            "--frames", "40", "--screenshot", Path, "--at-frame", "30", "--data-dir", dir);
        if (File.Exists(Path)) Pixels = PngPixels.Load(Path);
    }

    public string Path { get; }
    public int ExitCode { get; }
    public string Output { get; }
    public PngPixels? Pixels { get; }
}

namespace Ashvane.EndToEnd.Tests;

/// <summary>One run of the real program driving down the road, screenshot at frame 30, shared by the checks on it.</summary>
public sealed class ShowcaseScreenshot
{
    static readonly Lazy<ShowcaseScreenshot> shared = new(() => new ShowcaseScreenshot());

    public static ShowcaseScreenshot Shared => shared.Value;

    ShowcaseScreenshot()
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-showcase").FullName;
        Path = System.IO.Path.Combine(dir, "shots", "showcase.png");
        (ExitCode, Output) = GameProcess.Run(TimeSpan.FromSeconds(90),
            "--road-showcase", "--frames", "40", "--screenshot", Path, "--at-frame", "30", "--data-dir", dir);
        if (File.Exists(Path)) Pixels = PngPixels.Load(Path);
    }

    public string Path { get; }
    public int ExitCode { get; }
    public string Output { get; }
    public PngPixels? Pixels { get; }
}

using System.Diagnostics;

namespace Ashvane.EndToEnd.Tests;

/// <summary>
/// The game as players get it: published self-contained for this machine, started from its folder with nothing of
/// .NET on the path, it opens its window and reaches the garage.
/// </summary>
public class PublishedGameTests
{
    [VirtualDisplayFact]
    public void The_published_game_starts_from_its_folder_without_the_sdk_and_reaches_the_garage()
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-published").FullName;
        try
        {
            PublishAndPlay(dir);
        }
        finally
        {
            Directory.Delete(dir, recursive: true); // forty megabytes of game each time
        }
    }

    static void PublishAndPlay(string dir)
    {
        string output = Path.Combine(dir, "game");
        Publish(output);
        string executable = Path.Combine(output, OperatingSystem.IsWindows() ? "Ashvane.exe" : "Ashvane");
        Assert.True(File.Exists(executable), $"no {executable} after publishing");

        string log = Path.Combine(dir, "game.log");
        // Only what a player's desktop session gives it: the display, and no dotnet anywhere.
        string script = $"""
            env -i DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" HOME='{dir}' PATH=/nonexistent DOTNET_ROOT=/nonexistent \
              '{executable}' --data-dir '{Path.Combine(dir, "data")}' --frames 600 > '{log}' 2>&1
            """;
        (int exit, string shell) = VirtualDisplay.Run(1280, 720, script, TimeSpan.FromMinutes(3));
        string played = File.Exists(log) ? File.ReadAllText(log) : "";
        Assert.True(exit == 0, shell + played);
        Assert.Contains("page GaragePage", played);
        Assert.DoesNotContain("[error]", played);
    }

    static void Publish(string output)
    {
        string project = Path.Combine(SolutionFolder(), "src", "Ashvane", "Ashvane.csproj");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "publish", project, "-c", "Release", "-o", output, "--nologo", "-v", "quiet" }) info.ArgumentList.Add(a);
        using Process process = Process.Start(info)!;
        Task<string> stdout = process.StandardOutput.ReadToEndAsync(), stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(6)))
        {
            process.Kill(true);
            Assert.Fail("publishing took longer than six minutes");
        }
        Assert.True(process.ExitCode == 0, "publishing failed: " + stdout.Result + stderr.Result);
    }

    static string SolutionFolder()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ashvane.sln"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("the solution folder is not above " + AppContext.BaseDirectory);
    }
}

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

    /// <summary>No console window opens beside the game on Windows: its program is marked for the windows subsystem.</summary>
    [Fact]
    public void The_windows_build_is_a_windowed_program()
    {
        string dir = Directory.CreateTempSubdirectory("ashvane-published-win").FullName;
        try
        {
            Publish(dir, "win-x64");
            Assert.Equal(WindowsGuiSubsystem, PortableExecutableSubsystem(Path.Combine(dir, "Ashvane.exe")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    const int WindowsGuiSubsystem = 2;

    /// <summary>The Subsystem field of a Windows program's optional header (2 windows, 3 console).</summary>
    static int PortableExecutableSubsystem(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        int header = BitConverter.ToInt32(bytes, 0x3C);
        Assert.Equal("PE\0\0", System.Text.Encoding.ASCII.GetString(bytes, header, 4));
        // The optional header follows the 4-byte signature and the 20-byte file header; Subsystem is at offset 68 in it.
        return BitConverter.ToUInt16(bytes, header + 24 + 68);
    }

    static void PublishAndPlay(string dir)
    {
        string output = Path.Combine(dir, "game");
        Publish(output);
        string executable = Path.Combine(output, OperatingSystem.IsWindows() ? "Ashvane.exe" : "Ashvane");
        Assert.True(File.Exists(executable), $"no {executable} after publishing");

        string log = Path.Combine(dir, "game.log"), help = Path.Combine(dir, "help.txt");
        // Only what a player's desktop session gives it: the display, and no dotnet anywhere.
        string script = $"""
            env -i PATH=/nonexistent DOTNET_ROOT=/nonexistent '{executable}' --help > '{help}' 2>&1 || exit 101
            env -i DISPLAY="$DISPLAY" XAUTHORITY="$XAUTHORITY" HOME='{dir}' PATH=/nonexistent DOTNET_ROOT=/nonexistent \
              '{executable}' --data-dir '{Path.Combine(dir, "data")}' --frames 600 > '{log}' 2>&1
            """;
        (int exit, string shell) = VirtualDisplay.Run(1280, 720, script, TimeSpan.FromMinutes(3));
        string played = File.Exists(log) ? File.ReadAllText(log) : "";
        Assert.True(exit == 0, shell + played);
        Assert.Contains("Usage:", File.ReadAllText(help));
        Assert.Contains("page GaragePage", played);
        Assert.DoesNotContain("[error]", played);
    }

    /// <param name="runtime">The platform to publish for; this machine's when null.</param>
    static void Publish(string output, string? runtime = null)
    {
        string project = Path.Combine(SolutionFolder(), "src", "Ashvane", "Ashvane.csproj");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in new[] { "publish", project, "-c", "Release", "-o", output, "--nologo", "-v", "quiet" }) info.ArgumentList.Add(a);
        if (runtime is not null) foreach (string a in new[] { "-r", runtime }) info.ArgumentList.Add(a);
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

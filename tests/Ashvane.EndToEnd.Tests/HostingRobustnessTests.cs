namespace Ashvane.EndToEnd.Tests;

/// <summary>The real program facing a second copy, quit signals, a display that is not there and a screenshot it cannot write.</summary>
public sealed class HostingRobustnessTests : IDisposable
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);
    static readonly Dictionary<string, string?> NoChange = new();
    readonly string folder = Directory.CreateTempSubdirectory("ashvane-hosting").FullName;

    string Profile => Path.Combine(folder, "preferences.txt");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A headless game that runs until it is told to stop, once its start-up has written the profile.</summary>
    RunningGame StartLongRun()
    {
        var game = new RunningGame(NoChange, "--headless", "--frames", "100000000", "--data-dir", folder);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // Written, then left alone for a moment: the start-up's saves are over.
        DateTime lastWrite = DateTime.MinValue;
        while (!File.Exists(Profile) || lastWrite != File.GetLastWriteTimeUtc(Profile) || DateTime.UtcNow - lastWrite < TimeSpan.FromSeconds(1))
        {
            if (waited.Elapsed > Timeout) throw new TimeoutException("the first copy never wrote its profile: " + game.WaitForExit(TimeSpan.FromSeconds(5)).Output);
            if (File.Exists(Profile)) lastWrite = File.GetLastWriteTimeUtc(Profile);
            Thread.Sleep(100);
        }
        return game;
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_says_the_profile_is_in_use_and_leaves_it_untouched()
    {
        using RunningGame first = StartLongRun();
        byte[] profile = File.ReadAllBytes(Profile);
        string log = File.ReadAllText(Path.Combine(folder, "ashvane.log"));

        (int exit, string output) = GameProcess.Run(Timeout, "--headless", "--frames", "5", "--data-dir", folder);

        Assert.Equal(75, exit);
        Assert.Equal($"Ashvane is already running with the profile in {folder}; this copy leaves it untouched and exits.", output.Trim());
        Assert.Equal(profile, File.ReadAllBytes(Profile));
        Assert.StartsWith(log, File.ReadAllText(Path.Combine(folder, "ashvane.log"))); // not truncated by the second copy
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_ends_the_game_through_the_quit_path_which_saves(string signal)
    {
        using RunningGame game = StartLongRun();
        byte[] atStart = File.ReadAllBytes(Profile);

        game.Signal(signal);
        (int exit, string output) = game.WaitForExit(Timeout);

        Assert.True(exit == 0, $"exit {exit}: {output}");
        // The quit path's save stamps the time of leaving, so the profile is rewritten; a killed game leaves it as it was.
        Assert.NotEqual(atStart, File.ReadAllBytes(Profile));
    }

    [Fact]
    public void An_unreachable_display_ends_with_the_window_message_instead_of_a_crash()
    {
        (int exit, string output) = GameProcess.Run(Timeout, new Dictionary<string, string?> { ["DISPLAY"] = ":9876" },
            "--frames", "5", "--data-dir", folder);
        Assert.Equal(2, exit);
        Assert.Contains("The window could not be opened: the display ':9876' cannot be reached", output);
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_says_why_and_fails_the_run()
    {
        string blocked = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocked, "x");
        (int exit, string output) = GameProcess.Run(Timeout, "--frames", "25", "--screenshot", Path.Combine(blocked, "shot.png"),
            "--at-frame", "20", "--data-dir", folder);
        Assert.Equal(4, exit);
        Assert.Contains($"Screenshot could not be written to {Path.Combine(blocked, "shot.png")}: ", output);
    }
}

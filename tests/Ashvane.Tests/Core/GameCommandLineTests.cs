/*
 * Checks how GameCommandLine.Parse turns arguments, and an optional clock offset from the
 * environment, into a CommandLineOutcome. A good line gives Options; a bad one gives no options, a
 * usage exit code and a message whose first line names the problem; help and version give a
 * message and exit code 0. Tests compare the exact wording of most errors, so rewording a message
 * means changing its case here too.
 */
namespace Ashvane.Tests.Core;

public class GameCommandLineTests
{
    [Fact]
    public void Each_screenshot_takes_the_frame_that_follows_it_and_one_without_a_frame_waits_for_frame_120()
    {
        CommandLineOutcome outcome = GameCommandLine.Parse(new[]
        {
            "--screenshot", "a.png", "--at-frame", "300", "--screenshot", "b.png", "--screenshot", "c.png", "--at-frame", "900",
        });
        GameOptions options = Assert.IsType<GameOptions>(outcome.Options);
        // Only a.png and c.png are followed by --at-frame. The 900 belongs to c.png, so b.png in
        // the middle keeps the default of 120.
        Assert.Equal(new[] { 300, 120, 900 }, options.Screenshots.Select(s => s.Frame));
        Assert.Equal(new[] { "a.png", "b.png", "c.png" }, options.Screenshots.Select(s => Path.GetFileName(s.Path)));
        // File names given without a folder come back as full paths, which is why the names are
        // compared through GetFileName.
        Assert.All(options.Screenshots, s => Assert.True(Path.IsPathRooted(s.Path)));
    }

    [Fact]
    public void Every_option_the_player_can_give_reads_into_the_options()
    {
        GameOptions options = Assert.IsType<GameOptions>(GameCommandLine.Parse(new[]
        {
            "--headless", "--frames", "600", "--seed", "-5", "--data-dir", "saves", "--quick-run", "--autoplay", "--map", "cn",
            "--car", "16", "--frame-time", "0.0666667", "--window", "1920x1080", "--clock-offset", "1d6h",
            "--uncapped", "--msaa", "off", "--frame-stats",
        }).Options);
        // Options are compared as a whole, so an option that was not read, or that changed another
        // one, fails here. Short forms are resolved on the way: cn becomes CityNight, and 1d6h
        // becomes 24 + 6 = 30 hours. The screenshot list is taken from the result itself, so it
        // cannot decide the comparison, and is checked separately below.
        Assert.Equal(new GameOptions
        {
            Headless = true, Frames = 600, Seed = -5, DataDir = "saves", QuickRun = true, Autoplay = true,
            QuickRunMap = RyvoEnvironment.Environments.CityNight, QuickRunCar = 16, FrameTime = 0.0666667, Window = (1920, 1080),
            ClockOffset = TimeSpan.FromHours(30), Uncapped = true, Msaa = false, FrameStats = true, Screenshots = options.Screenshots,
        }, options);
        Assert.Empty(options.Screenshots);
        // An empty command line is valid and gives the same options as a plain new GameOptions.
        Assert.Equal(new GameOptions(), GameCommandLine.Parse(Array.Empty<string>()).Options);
    }

    /// <summary>
    /// Each case pairs a bad line with the exact reason. Numbers must use a dot, so 0,02 is
    /// refused, and 1e-300 is a proper number but lies below 0.001. An option name is not swallowed
    /// as the value of the option before it, as --data-dir --autoplay shows. Two ways to run the
    /// game are not named in the order typed: --road-gallery --quick-run is reported with
    /// --quick-run first.
    /// </summary>
    [Theory]
    [InlineData("--frame-time NaN", "--frame-time: 'NaN' is not seconds from 0.001 to 0.1")]
    [InlineData("--frame-time 1e-300", "--frame-time: '1e-300' is not seconds from 0.001 to 0.1")]
    [InlineData("--frame-time 0,02", "--frame-time: '0,02' is not seconds from 0.001 to 0.1")]
    [InlineData("--frame-time Infinity", "--frame-time: 'Infinity' is not seconds from 0.001 to 0.1")]
    [InlineData("--frames -1", "--frames: '-1' is not a whole number from 0 to 2147483647")]
    [InlineData("--seed 1e3", "--seed: '1e3' is not a whole number")]
    [InlineData("--car 17", "--car: '17' is not a whole number from 1 to 16")]
    [InlineData("--map xx", "--map: 'xx' is not one of cb, cw, cd, cn")]
    [InlineData("--msaa yes", "--msaa: 'yes' is not on or off")]
    [InlineData("--window 99999x99999", "--window: '99999x99999' is not a window size such as 1920x1080, from 640x360 to 16384x16384")]
    [InlineData("--window 800x", "--window: '800x' is not a window size such as 1920x1080, from 640x360 to 16384x16384")]
    [InlineData("--data-dir --autoplay", "--data-dir needs a value, but '--autoplay' is an option")]
    [InlineData("--data-dir", "Required argument missing for option: '--data-dir'.")]
    [InlineData("--ui-gallery --car-gallery", "--car-gallery and --ui-gallery are two ways to run the game: choose one")]
    [InlineData("--road-gallery --quick-run", "--quick-run and --road-gallery are two ways to run the game: choose one")]
    [InlineData("--at-frame 30", "--at-frame goes after the --screenshot it times")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window: --headless draws nothing")]
    [InlineData("--seed 1 --seed 2", "Option '--seed' expects a single argument but 2 were provided.")]
    [InlineData("--headless yes", "Unrecognized command or argument 'yes'.")]
    [InlineData("--fast", "Unrecognized command or argument '--fast'.")]
    [InlineData("--clock-offset 7", "--clock-offset: '7' is not a time such as 7m, 1d6h or -2h (d, h, m, s), at most 3650 days either way")]
    [InlineData("--clock-offset 3651d", "--clock-offset: '3651d' is not a time such as 7m, 1d6h or -2h (d, h, m, s), at most 3650 days either way")]
    [InlineData("--clock-offset 1w", "--clock-offset: '1w' is not a time such as 7m, 1d6h or -2h (d, h, m, s), at most 3650 days either way")]
    public void A_bad_command_line_names_what_is_wrong_and_exits_non_zero(string line, string reason)
    {
        // Splitting at each space means that a value in these cases cannot contain one.
        CommandLineOutcome outcome = GameCommandLine.Parse(line.Split(' '));
        Assert.Null(outcome.Options);
        Assert.Equal(CommandLineOutcome.UsageError, outcome.ExitCode);
        // Only the first line is compared, so the message may go on with further help.
        Assert.Equal(reason, outcome.Message.Split('\n')[0]);
    }

    /// <summary>
    /// The variable counts only when the command line gives no offset: -2h30m beats 7m and gives
    /// −150 minutes. A sign applies to the whole span, a leading plus is accepted, and a null
    /// variable stands for none set.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "7m", 7 * 60)]
    [InlineData(new[] { "--clock-offset", "-2h30m" }, "7m", -150 * 60)] // the command line wins
    [InlineData(new[] { "--clock-offset", "+90s" }, null, 90)]
    public void The_clock_offset_comes_from_the_command_line_or_else_the_environment(string[] args, string? variable, int seconds) =>
        Assert.Equal(TimeSpan.FromSeconds(seconds), GameCommandLine.Parse(args, variable).Options!.ClockOffset);

    /// <summary>
    /// The message starts with the variable's name instead of --clock-offset, so the player knows
    /// which of the two to correct.
    /// </summary>
    [Fact]
    public void A_bad_clock_offset_in_the_environment_is_refused_by_name() =>
        Assert.StartsWith("ASHVANE_CLOCK_OFFSET: 'soon' is not a time", GameCommandLine.Parse(Array.Empty<string>(), "soon").Message);

    [Fact]
    public void A_screenshot_after_the_last_frame_or_timed_twice_is_refused()
    {
        string late = GameCommandLine.Parse(new[] { "--screenshot", "a.png", "--at-frame", "500", "--frames", "100" }).Message;
        // The message holds the full path, which depends on the working folder, so only its start
        // and its end are compared.
        Assert.StartsWith("--screenshot ", late);
        Assert.EndsWith("a.png at frame 500 would come after the last frame (--frames 100)", late.Split('\n')[0]);
        // A second --at-frame for the same screenshot is an error; it does not replace the first.
        Assert.EndsWith("a.png has two --at-frame", GameCommandLine.Parse(new[] { "--screenshot", "a.png", "--at-frame", "5", "--at-frame", "6" }).Message.Split('\n')[0]);
    }

    [Fact]
    public void Help_lists_every_option_with_its_meaning_and_version_names_the_build()
    {
        CommandLineOutcome help = GameCommandLine.Parse(new[] { "--help" });
        Assert.Equal(0, help.ExitCode);
        // Options is null for help as well as for errors, so a caller has to tell the two apart by
        // the exit code.
        Assert.Null(help.Options);
        foreach (string option in new[]
                 {
                     "--headless", "--frames <N>", "--seed <N>", "--data-dir <DIR>", "--quick-run", "--map <cb|cw|cd|cn>", "--car <N>", "--autoplay",
                     "--screenshot <FILE>", "--at-frame <N>", "--frame-time <S>", "--window <WxH>", "--clock-offset <SPAN>", "--car-gallery", "--road-gallery", "--ui-gallery", "--version",
                 })
        {
            // The space after the option keeps a longer option that begins with the same letters
            // from matching.
            string? line = help.Message.Split('\n').FirstOrDefault(l => l.TrimStart().StartsWith(option + " ", StringComparison.Ordinal));
            // The trimmed line must be more than 10 characters longer than the option: --headless
            // has 10, so its line needs at least 21.
            Assert.True(line is not null && line.Trim().Length > option.Length + 10, $"{option} is not listed with a meaning:\n{help.Message}");
        }
        CommandLineOutcome version = GameCommandLine.Parse(new[] { "--version" });
        Assert.Equal(0, version.ExitCode);
        // Three numbers with dots must open the version text; what follows them is free.
        Assert.Matches(@"^\d+\.\d+\.\d+", version.Message);
    }
}

/*
 * Turns the program's arguments into game options, or into a text and an exit code when there is
 * no game to start. Static setup builds one parser command from the entry table, and Parse runs
 * every argument list through it. Validators attached to that command refuse bad combinations
 * during parsing; the entries' setters then fold their values into a fresh GameOptions, and the
 * cross-option rules judge the finished result. The static fields initialise in textual order, so
 * the table has to stand above the command built from it, and the command above the version action
 * taken from it.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using Ashvane.Engine.Hosting;

namespace Ashvane;

/// <summary>
/// The game's command line. Each option is one entry of <see cref="Entries"/>: its name, its value kind, its meaning for
/// --help and what it sets; options that only make sense together are checked by <see cref="Rules"/>.
/// </summary>
public static class GameCommandLine
{
    /// <summary>
    /// These names are constants because TimeScreenshots compares raw command line tokens with
    /// them, so the entries and that comparison have to use the same text.
    /// </summary>
    const string ScreenshotName = "--screenshot", AtFrameName = "--at-frame";
    const int DefaultScreenshotFrame = 120;
    /// <summary>
    /// --quick-run and --autoplay share this mode, which is why they may be given together while
    /// either one beside a gallery or the road showcase is refused.
    /// </summary>
    const string RunMode = "run";
    const string ClockOffsetName = "--clock-offset";

    /// <summary>The environment variable that sets the clock offset when the command line does not.</summary>
    public const string ClockOffsetVariable = "ASHVANE_CLOCK_OFFSET";

    /// <summary>
    /// Setters run in table order, whatever order the player typed. --screenshot has to stay ahead
    /// of --at-frame: its setter creates the Screenshot array that TimeScreenshots then indexes,
    /// and it would overwrite any frames set before it.
    /// </summary>
    static readonly CommandLineEntry[] Entries =
    {
        CommandLineEntry.Flag("--headless", "Run without a window (no GPU calls).", o => o with { Headless = true }),
        CommandLineEntry.Value("--frames", OptionValues.Between("N", 0, int.MaxValue), "Stop after N frames (0: run until closed).",
            (o, n) => o with { Frames = n }),
        CommandLineEntry.Value("--seed", OptionValues.WholeNumber("N"), "Seed the random generator, so a run repeats.",
            (o, n) => o with { Seed = n }),
        CommandLineEntry.Value("--data-dir", OptionValues.Path("DIR", "a folder"),
            "Keep saved progress and the log in DIR (also ASHVANE_DATA_DIR).", (o, dir) => o with { DataDir = dir }),
        CommandLineEntry.Flag("--quick-run", "Start a run at once, past the menus, with the HUD.", o => o with { QuickRun = true }, RunMode),
        CommandLineEntry.Value("--map", OptionValues.Map,
            "The map of the quick run or the road showcase: beach, winter, desert, night.", (o, map) => o with { QuickRunMap = map }),
        CommandLineEntry.Value("--car", OptionValues.Between("N", 1, VehicleTemplates.CarCount), "The garage car of the quick run.",
            (o, car) => o with { QuickRunCar = car }),
        CommandLineEntry.Flag("--autoplay", "The built-in autopilot plays run after run, driving the car and pressing the menus' buttons between runs, with purchases and declines drawn from --seed.",
            o => o with { Autoplay = true }, RunMode),
        CommandLineEntry.Flag("--digest", "In a quick run or autoplay, log a digest of the car's and the road objects' positions every second, so two seeded runs can be compared.",
            o => o with { Digest = true }),
        CommandLineEntry.Repeated(ScreenshotName, OptionValues.Path("FILE", "a file name"),
            $"Save a frame of the window as a PNG (frame {DefaultScreenshotFrame} unless {AtFrameName} follows); repeat for several.",
            (o, files, _) => o with { Screenshots = files.Select(f => new Screenshot(DefaultScreenshotFrame, Path.GetFullPath(f))).ToArray() }),
        CommandLineEntry.Repeated(AtFrameName, OptionValues.Between("N", 1, int.MaxValue), $"The frame the {ScreenshotName} before it saves.",
            TimeScreenshots),
        CommandLineEntry.Value("--frame-time", OptionValues.Seconds("S", 0.001, 0.1),
            "Advance S seconds of game time per frame instead of the wall clock, so a seeded window run repeats exactly.",
            (o, s) => o with { FrameTime = s }),
        CommandLineEntry.Value("--window", OptionValues.WindowSize,
            "Open the window at this size for this time (without it, at the size in the settings; at most the screen).",
            (o, size) => o with { Window = size }),
        CommandLineEntry.Flag("--uncapped", "No vertical sync and no frame cap: frames come as fast as the machine draws them.",
            o => o with { Uncapped = true }),
        CommandLineEntry.Value("--msaa", OptionValues.OnOff,
            "4x multisampling (default: on with a GPU; off on a software renderer, where a lighter edge smoothing takes its place).",
            (o, onOff) => o with { Msaa = onOff == "on" }),
        CommandLineEntry.Flag("--frame-stats", "Log the window's frame times every 600 frames beside an empty frame's, with where the time went and what was drawn.",
            o => o with { FrameStats = true }),
        CommandLineEntry.Flag("--memory-stats", "Log the memory in use every 600 frames (managed heap, resident set and its peak), and at quit what the resident set is made of.",
            o => o with { MemoryStats = true }),
        CommandLineEntry.Flag("--save-trace", "Log each save of the profile as it begins, with a digest of what it writes and the currencies in it, and as it ends.",
            o => o with { SaveTrace = true }),
        CommandLineEntry.Value("--countdown", OptionValues.Seconds("S", 1, 600), "Start every race's countdown at S seconds (to reach the end of a run sooner).",
            (o, s) => o with { Countdown = s }),
        CommandLineEntry.Value("--run-length", OptionValues.Seconds("S", 1, 3600),
            "End every run after S seconds of racing at most, however many checkpoints it reaches (so autoplay goes round the menus; a continuation bought on the save-me offer keeps its own seconds).",
            (o, s) => o with { RunLength = s }),
        CommandLineEntry.Flag("--debug-overlay", "Show the developer read-out of a run (F2 shows and hides it too).", o => o with { DebugOverlay = true }),
        CommandLineEntry.Flag("--road-showcase", "Drive down the road of the chosen map (--map), with no menus.", o => o with { RoadShowcase = true },
            "road-showcase"),
        CommandLineEntry.Value(ClockOffsetName, OptionValues.ClockOffset,
            $"Start with the clocks moved on by SPAN (such as 7m, 1d or -2h), as if that time had passed while the game was closed (also {ClockOffsetVariable}).",
            (o, span) => o with { ClockOffset = span }),
        CommandLineEntry.Flag("--car-gallery", "The sixteen cars and five monster trucks under studio lights (arrows turn them).",
            o => o with { CarGallery = true }, "car-gallery"),
        CommandLineEntry.Flag("--road-gallery", "Every road object on a highway.", o => o with { RoadGallery = true }, "road-gallery"),
        CommandLineEntry.Flag("--ui-gallery", "Every UI widget, a second page, a stack of popups and a flyer banner.",
            o => o with { UiGallery = true }, "ui-gallery"),
    };

    /// <summary>Checks across options: each gives the reason the options do not go together, or null.</summary>
    static readonly Func<GameOptions, string?>[] Rules =
    {
        o => o.Headless && o.Screenshots.Count > 0 ? $"{ScreenshotName} needs a window: --headless draws nothing" : null,
        o => o.Frames > 0 && o.Screenshots.FirstOrDefault(s => s.Frame > o.Frames) is { Path: not null } late
            ? $"{ScreenshotName} {late.Path} at frame {late.Frame} would come after the last frame (--frames {o.Frames})"
            : null,
    };

    /// <summary>
    /// With no replacer, an argument that begins with @ stays ordinary text instead of being
    /// expanded as a response file.
    /// </summary>
    static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };
    static readonly RootCommand Command = BuildCommand();
    /// <summary>
    /// The root command brings its own version option, and Single throws during type initialisation
    /// unless exactly one is present. Parse recognises a version request by comparing against this
    /// very action object.
    /// </summary>
    static readonly System.CommandLine.Invocation.CommandLineAction? VersionAction = Command.Options.OfType<VersionOption>().Single().Action;

    /// <summary>
    /// Reads the arguments into options, or into the help, the version or the reason they are wrong.
    /// <paramref name="clockOffsetVariable"/> is the value of <see cref="ClockOffsetVariable"/>, used when the arguments give no offset.
    /// </summary>
    public static CommandLineOutcome Parse(IReadOnlyList<string> args, string? clockOffsetVariable = null)
    {
        ParseResult result = Command.Parse(args, Configuration);
        // Tested before the errors, so a request for help or the version is answered without
        // looking at result.Errors.
        if (result.Action is HelpAction || result.Action == VersionAction)
        {
            var output = new StringWriter();
            // Both streams go into the one writer, so nothing reaches the console here and the
            // caller gets the whole text in Message.
            int code = result.Invoke(new InvocationConfiguration { Output = output, Error = output });
            return new CommandLineOutcome(null, code, output.ToString().TrimEnd());
        }
        // Collects what the value readers and the validators reported; for example, --frame-time 5
        // gives "--frame-time: '5' is not seconds from 0.001 to 0.1". Returning here means the
        // setters below only see values that were read successfully.
        if (result.Errors.Count > 0) return Refuse(result.Errors.Select(e => e.Message));
        try
        {
            var options = new GameOptions();
            if (!string.IsNullOrEmpty(clockOffsetVariable))
            {
                // Uses the same reader as --clock-offset, so both accept the same spans: 1d6h is
                // 86400 + 6 * 3600 = 108000 seconds. Null or empty text counts as not set.
                if (!OptionValues.ClockOffset.Read(clockOffsetVariable, out TimeSpan offset))
                    throw new CommandLineException($"{ClockOffsetVariable}: '{clockOffsetVariable}' is not {OptionValues.ClockOffset.Expected}");
                // Stored before the entries are applied, so an explicit --clock-offset replaces
                // it, while an absent one leaves it alone.
                options = options with { ClockOffset = offset };
            }
            // Each entry returns a new options value, or the one it was handed when its option was
            // not given, so the result has to be carried from one entry to the next.
            foreach (CommandLineEntry entry in Entries) options = entry.Apply(options, result);
            // Rules need the final values, so they run after the last entry. A rule that is
            // satisfied yields null, which OfType drops; the remaining reasons are reported
            // together.
            string[] broken = Rules.Select(rule => rule(options)).OfType<string>().ToArray();
            return broken.Length > 0 ? Refuse(broken) : new CommandLineOutcome(options, 0, "");
        }
        catch (CommandLineException e)
        {
            return Refuse(new[] { e.Message });
        }
    }

    static CommandLineOutcome Refuse(IEnumerable<string> reasons) =>
        new(null, CommandLineOutcome.UsageError, string.Join('\n', reasons) + "\nSee 'Ashvane --help' for the options.");

    /// <summary>Gives each --at-frame to the --screenshot just before it on the command line.</summary>
    static GameOptions TimeScreenshots(GameOptions options, int[] frames, ParseResult result)
    {
        // Works on a copy, so the array held by the incoming options is not changed.
        Screenshot[] shots = options.Screenshots.ToArray();
        // shot is the index of the latest --screenshot, -1 before the first; next is the index of
        // the next unread --at-frame value. Given "--screenshot a.png --screenshot b.png
        // --at-frame 300", shot reaches 1 and frames[0] goes to b.png, while a.png keeps frame
        // 120.
        int shot = -1, next = 0;
        bool timed = false;
        foreach (System.CommandLine.Parsing.Token token in result.Tokens)
        {
            // Option values are tokens too; only the option names decide which frame belongs to
            // which file.
            if (token.Type != TokenType.Option) continue;
            if (token.Value == ScreenshotName) { shot++; timed = false; }
            else if (token.Value == AtFrameName)
            {
                if (shot < 0) throw new CommandLineException($"{AtFrameName} goes after the {ScreenshotName} it times");
                if (timed) throw new CommandLineException($"{ScreenshotName} {shots[shot].Path} has two {AtFrameName}");
                // frames holds the values in command line order, one per --at-frame, so advancing
                // next once per such token keeps the two in step.
                shots[shot] = shots[shot] with { Frame = frames[next++] };
                timed = true;
            }
        }
        return options with { Screenshots = shots };
    }

    static RootCommand BuildCommand()
    {
        var command = new RootCommand("Ashvane, an arcade highway racer. Without options the game opens on its garage.");
        command.Directives.Clear();
        // Help and version are already among the command's options, so the table's entries are
        // added to them.
        foreach (CommandLineEntry entry in Entries) command.Options.Add(entry.Option);
        // Validators run while the arguments are parsed, and what they add ends up in the errors
        // Parse checks before it applies any entry.
        command.Validators.Add(RefuseTwoModes);
        command.Validators.Add(RefuseOptionsAsValues);
        return command;
    }

    /// <summary>The parser would take "--data-dir --autoplay" as a folder named "--autoplay"; a value that names an option is a forgotten value.</summary>
    static void RefuseOptionsAsValues(CommandResult result)
    {
        foreach (SymbolResult child in result.Children)
        {
            if (child is not OptionResult option) continue;
            // These tokens are the option's values, without its own name.
            foreach (System.CommandLine.Parsing.Token token in option.Tokens)
            {
                if (IsOptionName(token.Value)) result.AddError($"{option.Option.Name} needs a value, but '{token.Value}' is an option");
            }
        }
    }

    /// <summary>
    /// Searches the command's options rather than the entry table, so --help, --version and their
    /// aliases count as well. Only an exact match counts: a value such as -2h starts with a dash
    /// but names no option, so it passes.
    /// </summary>
    static bool IsOptionName(string text)
    {
        foreach (Option option in Command.Options)
        {
            if (option.Name == text || option.Aliases.Contains(text)) return true;
        }
        return false;
    }

    /// <summary>
    /// Compares each mode option given with the first one found, in table order. --autoplay with
    /// --ui-gallery is refused; --road-showcase with --map passes, because --map has no mode.
    /// </summary>
    static void RefuseTwoModes(CommandResult result)
    {
        CommandLineEntry? first = null;
        foreach (CommandLineEntry entry in Entries)
        {
            // GetResult gives null for an absent option, and an implicit result only stands for a
            // default; the pattern skips both, leaving options the player typed.
            if (entry.Mode is null || result.GetResult(entry.Option) is not { Implicit: false }) continue;
            if (first is null) first = entry;
            else if (first.Mode != entry.Mode)
            {
                // One clash is enough to refuse the command line, so the check stops here instead
                // of listing further pairs.
                result.AddError($"{first.Option.Name} and {entry.Option.Name} are two ways to run the game: choose one");
                return;
            }
        }
    }
}

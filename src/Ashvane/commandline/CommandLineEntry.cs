using System.CommandLine;

namespace Ashvane;

/// <summary>One option of the game's command line: the parser's symbol, and what its value sets in <see cref="GameOptions"/>.</summary>
public abstract class CommandLineEntry
{
    /// <summary>The way to run the game this option asks for; options of two different modes refuse each other.</summary>
    public string? Mode { get; init; }

    public abstract Option Option { get; }

    /// <summary>The options with this entry's value set, when the command line gave it; a value that conflicts with another throws <see cref="CommandLineException"/>.</summary>
    public abstract GameOptions Apply(GameOptions options, ParseResult result);

    /// <summary>An option without a value, such as --headless.</summary>
    public static CommandLineEntry Flag(string name, string meaning, Func<GameOptions, GameOptions> set, string? mode = null) =>
        new CommandLineEntry<bool>(new Option<bool>(name) { Description = meaning, Arity = ArgumentArity.Zero }, (o, _, _) => set(o)) { Mode = mode };

    /// <summary>An option with one value, given at most once.</summary>
    public static CommandLineEntry Value<T>(string name, OptionValue<T> value, string meaning, Func<GameOptions, T, GameOptions> set) =>
        new CommandLineEntry<T>(new Option<T>(name)
        {
            Description = meaning,
            HelpName = value.HelpName,
            CustomParser = result => Read(result.Tokens.Count > 0 ? result.Tokens[0].Value : "", name, value, result.AddError),
        }, (o, v, _) => set(o, v));

    /// <summary>An option that may be given several times, one value each time; the setter also sees where each one stood.</summary>
    public static CommandLineEntry Repeated<T>(string name, OptionValue<T> value, string meaning, Func<GameOptions, T[], ParseResult, GameOptions> set) =>
        new CommandLineEntry<T[]>(new Option<T[]>(name)
        {
            Description = meaning,
            HelpName = value.HelpName,
            Arity = ArgumentArity.OneOrMore,
            CustomParser = result => result.Tokens.Select(t => Read(t.Value, name, value, result.AddError)).ToArray(),
        }, set);

    static T Read<T>(string text, string name, OptionValue<T> value, Action<string> fail)
    {
        if (value.Read(text, out T read)) return read;
        fail($"{name}: '{text}' is not {value.Expected}");
        return read;
    }
}

/// <summary>A <see cref="CommandLineEntry"/> whose value is a <typeparamref name="T"/>.</summary>
public sealed class CommandLineEntry<T> : CommandLineEntry
{
    readonly Option<T> option;
    readonly Func<GameOptions, T, ParseResult, GameOptions> set;

    public CommandLineEntry(Option<T> option, Func<GameOptions, T, ParseResult, GameOptions> set)
    {
        this.option = option;
        this.set = set;
    }

    public override Option Option => option;

    public override GameOptions Apply(GameOptions options, ParseResult result) =>
        result.GetResult(option) is { Implicit: false } ? set(options, result.GetValue(option)!, result) : options;
}

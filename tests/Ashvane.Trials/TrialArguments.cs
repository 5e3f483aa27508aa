/*
 * Parse turns the argument array into name and value pairs, the getters look them up and note each
 * name asked for, and RefuseUnused compares the two sets, so call it only after every option has
 * been read.
 */
using System.Globalization;

namespace Ashvane.Trials;

/// <summary>A trial's "--name value" arguments; a bad or unknown one is refused by name.</summary>
public sealed class TrialArguments
{
    readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    readonly HashSet<string> used = new(StringComparer.Ordinal);

    public static TrialArguments Parse(string[] args)
    {
        var parsed = new TrialArguments();
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal) || i + 1 >= args.Length)
                throw new ArgumentException($"'{args[i]}' is not an option followed by its value");
            // The key is read before ++i steps to the value, so "--seed 7" at i = 0 stores "seed"
            // with "7" and leaves i at 1. A value may itself start with "--".
            if (!parsed.values.TryAdd(args[i][2..], args[++i])) throw new ArgumentException($"{args[i - 1]} is given twice");
        }
        return parsed;
    }

    public int Int(string name, int absent) => OptionalInt(name) ?? absent;

    public int? OptionalInt(string name)
    {
        string? text = Text(name);
        if (text is null) return null;
        // NumberStyles.None admits digits alone, so "-1", " 5" and "2147483648" (overflow) all
        // throw.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value)) throw new ArgumentException($"--{name}: '{text}' is not a whole number from 0");
        return value;
    }

    public string? Text(string name)
    {
        // Marked even when absent, which is harmless because RefuseUnused walks only the supplied
        // names.
        used.Add(name);
        return values.GetValueOrDefault(name);
    }

    /// <summary>Throws for an option the trial did not ask for.</summary>
    public void RefuseUnused()
    {
        foreach (string name in values.Keys)
        {
            if (!used.Contains(name)) throw new ArgumentException($"--{name} means nothing to this trial");
        }
    }
}

namespace Ashvane.Trials;

/// <summary>What a trial found: its summary lines and each failure with what went wrong. It passed when nothing failed.</summary>
public sealed class TrialReport(string name)
{
    readonly List<string> lines = new();
    readonly List<string> failures = new();
    readonly object gate = new();

    public string Name { get; } = name;
    public IReadOnlyList<string> Lines => lines;
    public IReadOnlyList<string> Failures => failures;
    public bool Passed => failures.Count == 0;

    public void Line(string line)
    {
        lock (gate) lines.Add(line);
    }

    public void Fail(string failure)
    {
        lock (gate) failures.Add(failure);
    }

    public override string ToString() =>
        string.Join('\n', lines.Prepend(Name + ": " + (Passed ? "passed" : $"{failures.Count} failed")).Concat(failures.Select(f => "FAILED " + f)));
}

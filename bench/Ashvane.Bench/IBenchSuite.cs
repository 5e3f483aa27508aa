namespace Ashvane.Bench;

/// <summary>One suite of figures; found by reflection, so a new suite is one new class.</summary>
public interface IBenchSuite
{
    /// <summary>The name given to --suite (core, physics, render, run, data, prefs, ui, audio, startup); one suite each. Each runs with a temporary data folder of its own.</summary>
    string Name { get; }

    void Run(BenchReport report);
}

namespace Ashvane.Bench;

/// <summary>One suite of figures; found by reflection, so a new suite is one new class.</summary>
public interface IBenchSuite
{
    /// <summary>The name given to --suite (physics, render, run, data, ui, audio, startup).</summary>
    string Name { get; }

    void Run(BenchReport report);
}

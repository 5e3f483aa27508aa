namespace Ashvane.Trials.Tests;

/// <summary>
/// Games the trials run at once in CI: they run beside the other test projects (and, on a shared machine, beside
/// other people's), so each trial takes a few cores rather than half the machine.
/// </summary>
public static class CiGames
{
    public static int AtOnce => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
}

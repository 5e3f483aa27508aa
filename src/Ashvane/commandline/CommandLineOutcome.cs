namespace Ashvane;

/// <summary>
/// What the command line asks for: <see cref="Options"/> to run the game with, or, without them, a text to print and
/// the exit code to end with (0 for --help and --version, 64 for a bad command line).
/// </summary>
public sealed record CommandLineOutcome(GameOptions? Options, int ExitCode, string Message)
{
    public const int UsageError = 64;
}

namespace Ashvane.Tests.Data;

/// <summary>Paths to the shipped assets (copied beside the tests) and to the game's sources.</summary>
public static class GameFiles
{
    public static string Asset(string file) => Path.Combine(AppContext.BaseDirectory, "assets", file);

    /// <summary>The game's source folder, found from the test's output folder.</summary>
    public static string GameSources
    {
        get
        {
            for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Ashvane.sln"))) return Path.Combine(dir.FullName, "src");
            }
            throw new DirectoryNotFoundException("the solution folder is not above " + AppContext.BaseDirectory);
        }
    }
}

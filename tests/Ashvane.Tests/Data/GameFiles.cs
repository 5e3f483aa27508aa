using Ashvane.Engine.Objects;

namespace Ashvane.Tests.Data;

/// <summary>Paths to the shipped assets (copied beside the tests) and to the game's sources.</summary>
public static class GameFiles
{
    public static string Asset(string file) => Path.Combine(AppContext.BaseDirectory, "assets", file);

    /// <summary>The shipped documents, read by a loader whose object never wakes (so it neither quits nor stays alive).</summary>
    public static RyvoDataLoader ShippedConfiguration()
    {
        var go = new GameObject("DataLoader");
        go.SetActive(false);
        var loader = go.AddComponent<RyvoDataLoader>();
        loader.ParseConfigXML(File.ReadAllText(Asset("config.xml")));
        loader.ParseLocalizationXML(File.ReadAllText(Asset("texts.xml")));
        return loader;
    }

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

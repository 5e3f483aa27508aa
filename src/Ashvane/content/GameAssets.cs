using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>The game's documents, shipped in the assets folder beside the program.</summary>
public static class GameAssets
{
    /// <summary>Where the documents are read from: the shipped folder, or another one holding documents to try.</summary>
    public static string Folder { get; set; } = ShippedFolder;

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string PathOf(string file) => Path.Combine(Folder, file);

    public static TextAsset? Text(string file) => TextAsset.FromFile(PathOf(file));
}

using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>The files shipped in the game's assets folder beside the program.</summary>
public static class GameAssets
{
    public static string PathOf(string file) => Path.Combine(AppContext.BaseDirectory, "assets", file);

    public static TextAsset? Text(string file) => TextAsset.FromFile(PathOf(file));
}

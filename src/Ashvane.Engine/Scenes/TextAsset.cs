using Ashvane.Engine.Diagnostics;

namespace Ashvane.Engine.Scenes;

/// <summary>A text shipped with the game (a document, a table), read once and shared.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;
    public string text { get; } = text;

    /// <summary>The text of a file, named after it; none, with a logged error, when it cannot be read.</summary>
    public static TextAsset? FromFile(string path)
    {
        try
        {
            return new TextAsset(Path.GetFileName(path), File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The text asset {path} could not be read: {e.Message}");
            return null;
        }
    }
}

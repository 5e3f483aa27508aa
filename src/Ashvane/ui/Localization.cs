namespace Ashvane;

/// <summary>The texts the player reads, by key; a key with no text (or no texts loaded) shows itself.</summary>
public static class Localization
{
    public static string Get(string key)
    {
        RyvoDataLoader? texts = RyvoDataLoader.Instance;
        // A start-up that failed to read its documents has already said so; the key stands in for the text.
        return texts == null || texts.LoadFailure is not null ? key : texts.GetLocaleString(key);
    }
}

namespace Ashvane;

/// <summary>The texts the player reads, by key; a key with no text (or no texts loaded) shows itself.</summary>
public static class Localization
{
    public static string Get(string key)
    {
        RyvoDataLoader? texts = RyvoDataLoader.Instance;
        return texts == null ? key : texts!.GetLocaleString(key);
    }
}

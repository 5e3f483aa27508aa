using System.Reflection;

namespace Ashvane;

/// <summary>The game's version as the options popup and --version show it: the project's version, without the commit.</summary>
public static class GameVersion
{
    public static readonly string Text = Read();

    static string Read()
    {
        string? version = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(version)) return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "";
        int commit = version.IndexOf('+');
        return commit < 0 ? version : version[..commit];
    }
}

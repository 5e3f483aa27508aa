using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>What the run needs to know of each of the four maps: its scene postfix, its lighting preset and which lanes run against the traffic.</summary>
public static class RunMaps
{
    static readonly string[] Postfixes = { "cb", "cw", "cd", "cn" };

    /// <summary>The four maps, in the order of the environment enumeration.</summary>
    public static readonly Environments[] All = { Environments.CityBeach, Environments.CityWinter, Environments.CityDesert, Environments.CityNight };
    static readonly int[] LightingIndices = { 0, 2, 3, 1 };

    public static bool IsKnown(Environments environment) => (uint)environment < (uint)Postfixes.Length;

    /// <summary>"cb", "cw", "cd" or "cn": the map's scene is "scene_" + postfix and its root "Root_" + postfix.</summary>
    public static string Postfix(Environments environment) => Postfixes[(int)environment];

    public static int LightingIndex(Environments environment) => LightingIndices[(int)environment];

    /// <summary>The environment of a postfix, or -1.</summary>
    public static int FromPostfix(string postfix) => Array.IndexOf(Postfixes, postfix);

    /// <summary>Whether a lane (0..4, left to right) runs against the traffic: left lanes at night and in the desert, right lanes in winter.</summary>
    public static bool IsInWrongDirection(Environments environment, int lane) => environment switch
    {
        Environments.CityNight or Environments.CityDesert => lane < 2,
        Environments.CityWinter => lane > 2,
        _ => false,
    };
}

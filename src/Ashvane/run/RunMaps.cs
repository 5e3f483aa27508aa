namespace Ashvane;

/// <summary>
/// The four maps by environment value (Beach 0, Winter 1, Desert 2, Night 3): their scene postfix, lighting
/// preset, the garage's map index and which lanes run against the traffic.
/// </summary>
public static class RunMaps
{
    public const int CityBeach = 0;
    public const int CityWinter = 1;
    public const int CityDesert = 2;
    public const int CityNight = 3;
    public const int Count = 4;

    static readonly string[] Postfixes = { "cb", "cw", "cd", "cn" };
    static readonly int[] LightingIndices = { 0, 2, 3, 1 };
    static readonly int[] MapIndices = { 0, 2, 3, 1 };
    static readonly int[] EnvironmentsByMapIndex = { CityBeach, CityNight, CityWinter, CityDesert };

    public static bool IsKnown(int environment) => (uint)environment < Count;

    /// <summary>"cb", "cw", "cd" or "cn": the map's scene is "scene_" + postfix and its root "Root_" + postfix.</summary>
    public static string Postfix(int environment) => Postfixes[environment];

    public static int LightingIndex(int environment) => LightingIndices[environment];

    /// <summary>The garage's, the missions' and the saved progress's map order: Beach 0, Night 1, Winter 2, Desert 3; -1 when unknown.</summary>
    public static int MapIndex(int environment) => IsKnown(environment) ? MapIndices[environment] : -1;

    /// <summary>The environment of a map index; anything unknown is the beach.</summary>
    public static int FromMapIndex(int mapIndex) => (uint)mapIndex < Count ? EnvironmentsByMapIndex[mapIndex] : CityBeach;

    /// <summary>The environment of a postfix, or -1.</summary>
    public static int FromPostfix(string postfix) => Array.IndexOf(Postfixes, postfix);

    /// <summary>Whether a lane (0..4, left to right) runs against the traffic: left lanes at night and in the desert, right lanes in winter.</summary>
    public static bool IsInWrongDirection(int environment, int lane) => environment switch
    {
        CityNight or CityDesert => lane < 2,
        CityWinter => lane > 2,
        _ => false,
    };
}

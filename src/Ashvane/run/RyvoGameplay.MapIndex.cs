using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

public partial class RyvoGameplay
{
    /// <summary>How many maps there are: the garage, the missions and the saved progress have one slot each.</summary>
    public const int MapsCount = 4;

    /// <summary>The map's place in the garage, the missions and the saved progress: Beach 0, Night 1, Winter 2, Desert 3; -1 for anything else.</summary>
    public static int EnvironmentIdx(Environments env) => env switch
    {
        Environments.CityBeach => 0,
        Environments.CityNight => 1,
        Environments.CityWinter => 2,
        Environments.CityDesert => 3,
        _ => -1,
    };

    /// <summary>The map at that place; anything but 1, 2 or 3 is the beach.</summary>
    public static Environments EnvironmentFromIdx(int idx) => idx switch
    {
        1 => Environments.CityNight,
        2 => Environments.CityWinter,
        3 => Environments.CityDesert,
        _ => Environments.CityBeach,
    };
}

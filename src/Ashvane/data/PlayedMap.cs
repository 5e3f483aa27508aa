using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// The map the player drives or has picked, for that map's records and mission. The environment manager names its
/// current environment here when it wakes (<see cref="SetSource"/>); until one exists it is the beach.
/// </summary>
public static class PlayedMap
{
    static Func<Environments> source = () => Environments.CityBeach;

    public static void SetSource(Func<Environments> currentEnvironment) => source = currentEnvironment;

    public static Environments Environment => source();

    /// <summary>The map's place in the garage order.</summary>
    public static int Index => RyvoGameplay.EnvironmentIdx(source());
}

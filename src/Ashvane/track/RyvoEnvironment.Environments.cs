namespace Ashvane;

public partial class RyvoEnvironment
{
    /// <summary>The four cities. Records per map are indexed by this value; the garage's map order is another (see <see cref="RyvoGameplay.EnvironmentIdx"/>).</summary>
    public enum Environments
    {
        CityBeach = 0,
        CityWinter = 1,
        CityDesert = 2,
        CityNight = 3,
    }
}

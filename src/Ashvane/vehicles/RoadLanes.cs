using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// Where the lanes lie and which lanes each map's traffic pattern allows: the beach runs all traffic forward, winter
/// has oncoming lanes on the right (trucks keep to lanes 0–2), the night city on the left (trucks 2–4), and the
/// desert keeps lane 2 for its central mud strip (trucks 3–4).
/// </summary>
public static class RoadLanes
{
    public const int Count = 5;
    public const float HalfRoadWidth = 8.75f;
    public static readonly float[] Lanes = { -0.74f, -0.37f, 0f, 0.37f, 0.74f };

    public static float LaneX(int lane) => Lanes[lane] * HalfRoadWidth;

    /// <summary>Only the all-forward pattern lets traffic change lanes.</summary>
    public static bool AllForward(Environments environment) => environment == Environments.CityBeach;

    public static bool AvoidsCentralLane(Environments environment) => environment == Environments.CityDesert;

    /// <summary>The lanes a truck may be placed in, first and last.</summary>
    public static (int First, int Last) TruckLanes(Environments environment) => environment switch
    {
        Environments.CityWinter => (0, 2),
        Environments.CityNight => (2, 4),
        Environments.CityDesert => (3, 4),
        _ => (0, 4),
    };

    /// <summary>The map the run is on, the beach when no run controller exists.</summary>
    public static Environments CurrentEnvironment
    {
        get
        {
            RyvoGameplay? gameplay = RyvoGameplay.Instance;
            return gameplay == null ? Environments.CityBeach : gameplay.CurrentEnvironment;
        }
    }
}

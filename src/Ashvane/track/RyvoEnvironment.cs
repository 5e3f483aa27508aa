using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The map a run takes place in, its traffic pattern and the lateral lane table, on the run controller's object.
/// </summary>
public sealed partial class RyvoEnvironment : Behaviour, IRunEnvironment
{
    /// <summary>Lane centres 0..4, left to right, as fractions of half the road width.</summary>
    public static readonly float[] lanes = { -0.74f, -0.37f, 0f, 0.37f, 0.74f };

    static RyvoEnvironment? instance;

    public Environments currentEnvironment = Environments.CityBeach;
    public TrafficDirectionConfiguration currentTrafficDirection = TrafficDirectionConfiguration.AllForward;

    public static RyvoEnvironment? Instance => instance;

    public Environments CurrentEnvironment
    {
        get => currentEnvironment;
        set
        {
            currentEnvironment = value;
            currentTrafficDirection = TrafficDirectionOf(value);
        }
    }

    /// <summary>The traffic pattern each map sets: all forward on the beach, oncoming lanes kept free of trucks elsewhere.</summary>
    public static TrafficDirectionConfiguration TrafficDirectionOf(Environments environment) => environment switch
    {
        Environments.CityWinter => TrafficDirectionConfiguration.ForwardBackwardRight,
        Environments.CityNight => TrafficDirectionConfiguration.ForwardBackwardLeft,
        Environments.CityDesert => TrafficDirectionConfiguration.AvoidCentralLaneForwardBackward,
        _ => TrafficDirectionConfiguration.AllForward,
    };

    /// <summary>The centre of <paramref name="lane"/> on a road <paramref name="roadWidth"/> metres wide.</summary>
    public static float LaneX(int lane, float roadWidth = 17.5f) => 0.5f * roadWidth * lanes[lane];

    public void ApplyLightingSetting(int index)
    {
        SceneLightingManager? lighting = SceneLightingManager.instance;
        if (lighting != null) lighting.SetLightingSetting(index);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}

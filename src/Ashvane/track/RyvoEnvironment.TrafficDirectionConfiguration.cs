namespace Ashvane;

public partial class RyvoEnvironment
{
    /// <summary>A map's traffic pattern: which lanes trucks may use and whether the central lane stays free.</summary>
    public enum TrafficDirectionConfiguration
    {
        AllForward = 0,
        ForwardBackwardRight = 1,
        ForwardBackwardLeft = 2,
        AvoidCentralLane = 3,
        AvoidCentralLaneForwardBackward = 4,
    }
}

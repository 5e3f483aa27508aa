namespace Ashvane;

public partial class OpponentKinematics
{
    /// <summary>The kind a destroyed vehicle reports to the missions.</summary>
    public enum OpponentId { TrafficGeneric = 0, TrafficPolice = 1 }
}

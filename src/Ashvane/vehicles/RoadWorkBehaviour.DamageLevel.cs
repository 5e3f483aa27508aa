namespace Ashvane;

public partial class RoadWorkBehaviour
{
    /// <summary>How hard a barrier brakes the car that breaks through it.</summary>
    public enum DamageLevel { Low = 0, Medium = 1, High = 2 }
}

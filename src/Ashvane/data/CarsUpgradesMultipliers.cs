namespace Ashvane;

/// <summary>How steeply each statistic's upgrade price grows per level, for one car.</summary>
public struct CarsUpgradesMultipliers
{
    public float acceleration_mult;
    public float maxSpeed_mult;
    public float resistance_mult;
    public float nitro_speed_mult;
}

namespace Ashvane;

/// <summary>Speed units: the configuration and gameplay speak km/h, physics m/s.</summary>
public static class VehicleUtils
{
    public const float ToKmh = 3.6f;
    public const float ToMetersPerSecs = 1f / ToKmh;
}

namespace Ashvane;

/// <summary>The engine loop's pitch for a speed: up from the idle pitch by 0.015 per km/h, at most 2.4.</summary>
public static class EnginePitch
{
    public const float MaxPitch = 2.4f;
    public const float PerSpeedUnit = 0.015f;

    public static float ForSpeed(float speed, float minPitch) => Math.Clamp(minPitch + speed * PerSpeedUnit, minPitch, MaxPitch);
}

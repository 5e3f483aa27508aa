using System.Numerics;

namespace Ashvane.Engine.Mathematics;

/// <summary>The engine's shared random generator; seed it for repeatable runs and tests.</summary>
public static class GameRandom
{
    static Random generator = new();

    public static void InitState(int seed) => generator = new Random(seed);

    /// <summary>An integer in [min, max): max is excluded.</summary>
    public static int Range(int min, int max) => max <= min ? min : generator.Next(min, max);

    /// <summary>A float in [min, max]: both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float value => (float)(generator.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    public static Vector3 onUnitSphere
    {
        get
        {
            // Gaussian components give a uniform direction.
            Vector3 v;
            do { v = new Vector3(Gaussian(), Gaussian(), Gaussian()); } while (v.LengthSquared() < 1e-8f);
            return Vector3.Normalize(v);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = value * MathF.Tau;
            float radius = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }
    }

    static float Gaussian()
    {
        double u1 = 1.0 - generator.NextDouble(), u2 = generator.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}

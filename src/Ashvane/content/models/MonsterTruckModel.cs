using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The five monster trucks: a chassis high on four big wheels with a body of its own kind — a pickup, a bus, a
/// tank-tracked hauler, a spiked brute and a flame-painted titan. Pivot at the bottom of the wheels, +z forward;
/// about 2.8 × 2.6 × 5.2 m.
/// </summary>
public static class MonsterTruckModel
{
    public const int Count = 5;
    public const float WheelRadius = 0.8f;
    public static readonly Vector3[] WheelPositions =
    {
        new(-1.15f, WheelRadius, 1.7f), new(1.15f, WheelRadius, 1.7f), new(-1.15f, WheelRadius, -1.7f), new(1.15f, WheelRadius, -1.7f),
    };

    static readonly Color[] Paints =
    {
        new(0.12f, 0.55f, 0.2f), new(0.95f, 0.75f, 0.1f), new(0.35f, 0.4f, 0.25f), new(0.55f, 0.08f, 0.1f), new(0.1f, 0.1f, 0.12f),
    };
    static readonly Color Chassis = new(0.12f, 0.12f, 0.13f);
    static readonly Color Chrome = new(0.8f, 0.82f, 0.85f);
    static readonly Color Glass = new(0.1f, 0.14f, 0.2f);
    static readonly Color HeadLight = new(1f, 0.97f, 0.86f);
    static readonly Color TailLight = new(1f, 0.16f, 0.1f);
    static readonly Color Flame = new(1f, 0.45f, 0.05f);
    static readonly Color FlameCore = new(1f, 0.85f, 0.2f);
    static readonly Color Tread = new(0.09f, 0.09f, 0.1f);

    static Mesh? wheel;

    public static Mesh Wheel => wheel ??= new MeshBuilder()
        .Wheel(Vector3.Zero, WheelRadius, 0.7f, new Color(0.05f, 0.05f, 0.05f), new Color(0.7f, 0.7f, 0.72f), 20)
        .Build("Monster wheel");

    /// <summary>The body of truck <paramref name="index"/> (0..4).</summary>
    public static Mesh Body(int index)
    {
        Color paint = Paints[index];
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 1.05f, 0f), new Vector3(1.6f, 0.35f, 4.6f), Chassis);
        foreach (float z in new[] { -1.7f, 1.7f }) b.Cylinder(new Vector3(0f, WheelRadius, z), Vector3.UnitX, 0.12f, 2.2f, 8, Chrome);
        switch (index)
        {
            case 0: // pickup: cab and an open bed with a roll bar, a light bar on the roof
                b.BevelBox(new Vector3(0f, 1.6f, 0.9f), new Vector3(2.3f, 0.8f, 3f), 0.1f, paint);
                b.Taper(new Vector2(-1.05f, 1.05f), new Vector2(-0.2f, 1.3f), 2f, new Vector2(-0.95f, 0.95f), new Vector2(0f, 0.9f), 2.55f, Glass);
                b.Box(new Vector3(0f, 2.57f, 0.45f), new Vector3(1.9f, 0.04f, 0.9f), paint);
                b.Box(new Vector3(0f, 1.55f, -1.5f), new Vector3(2.3f, 0.7f, 1.9f), paint);
                b.Box(new Vector3(0f, 1.9f, -1.5f), new Vector3(2f, 0.05f, 1.7f), Chassis);
                b.Box(new Vector3(0f, 2.45f, -0.75f), new Vector3(2.1f, 0.1f, 0.1f), Chassis);
                foreach (float x in new[] { -1f, 1f }) b.Box(new Vector3(x, 2.15f, -0.75f), new Vector3(0.1f, 0.6f, 0.1f), Chassis);
                RoofLamps(b, 2.64f, 0.7f);
                break;
            case 1: // bus: one long box with a row of windows
                b.BevelBox(new Vector3(0f, 1.95f, 0f), new Vector3(2.3f, 1.5f, 5f), 0.12f, paint);
                for (int i = 0; i < 5; i++)
                    foreach (float side in new[] { -1.16f, 1.16f })
                        b.Box(new Vector3(side, 2.25f, -1.8f + i * 0.85f), new Vector3(0.02f, 0.5f, 0.65f), Glass);
                b.Box(new Vector3(0f, 2.25f, 2.51f), new Vector3(2f, 0.6f, 0.02f), Glass);
                foreach (float side in new[] { -1.16f, 1.16f }) b.Box(new Vector3(side, 1.7f, 0f), new Vector3(0.03f, 0.1f, 4.9f), Chassis);
                b.Box(new Vector3(0f, 2.6f, 2.52f), new Vector3(1.2f, 0.18f, 0.02f), HeadLight, 0.7f);
                break;
            case 2: // tank-tracked hauler: armoured hull, turret-like cab and track guards over the wheels
                b.Wedge(new Vector3(0f, 1.65f, 0.2f), new Vector3(2.3f, 0.9f, 4.4f), paint);
                b.BevelBox(new Vector3(0f, 2.3f, -0.4f), new Vector3(1.5f, 0.5f, 1.6f), 0.15f, paint);
                b.Cylinder(new Vector3(0f, 2.35f, 1.1f), Vector3.UnitZ, 0.12f, 1.6f, 8, Chassis);
                foreach (float side in new[] { -1.15f, 1.15f })
                {
                    b.Box(new Vector3(side, 1.75f, 0f), new Vector3(0.85f, 0.12f, 5f), Chassis);
                    // Tracks: a top and a bottom run wrapped round the wheels, with cleats.
                    b.Box(new Vector3(side, 2 * WheelRadius - 0.02f, 0f), new Vector3(0.74f, 0.1f, 3.4f), Tread);
                    b.Box(new Vector3(side, 0.05f, 0f), new Vector3(0.74f, 0.1f, 3.4f), Tread);
                    for (int i = 0; i < 9; i++) b.Box(new Vector3(side, 2 * WheelRadius + 0.05f, -1.6f + i * 0.4f), new Vector3(0.76f, 0.06f, 0.12f), Chassis);
                }
                break;
            case 3: // spiked brute: low cab with spikes down the sides and on the bumper
                b.BevelBox(new Vector3(0f, 1.6f, 0.2f), new Vector3(2.3f, 0.9f, 4.4f), 0.2f, paint);
                b.Taper(new Vector2(-1f, 1f), new Vector2(-0.9f, 0.9f), 2.05f, new Vector2(-0.8f, 0.8f), new Vector2(-0.6f, 0.5f), 2.5f, Glass);
                for (int i = 0; i < 6; i++)
                    foreach (float side in new[] { -1.2f, 1.2f })
                        b.Cylinder(new Vector3(side, 1.75f, -1.9f + i * 0.75f), new Vector3(MathF.Sign(side), 0.3f, 0f), 0.08f, 0.4f, 6, Chrome);
                for (int i = 0; i < 4; i++) b.Cylinder(new Vector3(-0.75f + i * 0.5f, 1.3f, 2.5f), Vector3.UnitZ, 0.09f, 0.5f, 6, Chrome);
                break;
            default: // flame-painted titan: the biggest body, flames licking along both flanks
                b.BevelBox(new Vector3(0f, 1.8f, 0f), new Vector3(2.5f, 1.2f, 5f), 0.2f, paint);
                b.Taper(new Vector2(-1.1f, 1.1f), new Vector2(-1.2f, 1.2f), 2.4f, new Vector2(-0.9f, 0.9f), new Vector2(-0.8f, 0.7f), 2.95f, Glass);
                for (int i = 0; i < 4; i++)
                    foreach (float side in new[] { -1.26f, 1.26f })
                    {
                        b.Wedge(new Vector3(side, 1.75f, 1.6f - i * 0.9f), new Vector3(0.02f, 0.45f, 0.8f), Flame, 0.4f);
                        b.Wedge(new Vector3(side * 1.008f, 1.7f, 1.5f - i * 0.9f), new Vector3(0.02f, 0.25f, 0.5f), FlameCore, 0.5f);
                    }
                // Flames up the grille, chrome stacks behind the cab.
                for (int i = 0; i < 5; i++)
                {
                    float x = -0.8f + i * 0.4f;
                    b.Taper(new Vector2(x - 0.17f, x + 0.17f), new Vector2(2.5f, 2.52f), 1.25f, new Vector2(x - 0.01f, x + 0.01f), new Vector2(2.5f, 2.52f),
                        i % 2 == 0 ? 2.3f : 2.05f, i % 2 == 0 ? Flame : FlameCore, 0.4f);
                }
                foreach (float x in new[] { -1f, 1f }) b.Cylinder(new Vector3(x, 2.7f, -0.9f), Vector3.UnitY, 0.09f, 1.2f, 10, Chrome);
                RoofLamps(b, 3.0f, 0.1f);
                break;
        }
        b.Box(new Vector3(0f, 1.15f, 2.55f), new Vector3(2.2f, 0.22f, 0.2f), Chassis);
        b.Box(new Vector3(0f, 1.15f, -2.55f), new Vector3(2.2f, 0.22f, 0.2f), Chassis);
        foreach (float x in new[] { -0.7f, 0.7f })
        {
            b.Box(new Vector3(x, 1.5f, 2.56f), new Vector3(0.4f, 0.16f, 0.04f), HeadLight, 1f);
            b.Box(new Vector3(x, 1.5f, -2.56f), new Vector3(0.4f, 0.14f, 0.04f), TailLight, 1f);
        }
        return b.Build("Monster truck " + (index + 1));
    }

    /// <summary>A bar of four lamps across the roof at height <paramref name="y"/>.</summary>
    static void RoofLamps(MeshBuilder b, float y, float z)
    {
        b.Box(new Vector3(0f, y, z), new Vector3(1.5f, 0.08f, 0.12f), Chassis);
        for (int i = 0; i < 4; i++) b.Box(new Vector3(-0.54f + i * 0.36f, y + 0.07f, z + 0.02f), new Vector3(0.22f, 0.14f, 0.1f), HeadLight, 1f);
    }
}

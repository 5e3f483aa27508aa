using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The everyday vehicles of the highway: a compact hatchback, a saloon, a delivery van, a box lorry and a pickup.
/// Each is one mesh (body, glass, bumpers, wheels, head and tail lights) built from a table of proportions, plus
/// per side an indicator mesh (amber lamps at the front and rear corners) that the vehicle blinks before it changes
/// lane. Pivot at the bottom of the wheels, +z forward.
/// </summary>
public static class TrafficCarModel
{
    public enum Kind { Compact = 0, Sedan = 1, Van = 2, Lorry = 3, Pickup = 4 }

    public const int KindCount = 5;

    /// <summary>
    /// Proportions of one kind: overall size, the waist (top of the lower body), the cabin's footprint along z and
    /// its roof height, the wheels, and whether the rear is a cargo box (lorry) or an open bed (pickup).
    /// </summary>
    readonly record struct Shape(Vector3 Size, float Waist, float CabinRear, float CabinFront, float Roof, float RoofInset,
        float WheelRadius, float Axle, bool CargoBox, bool OpenBed);

    static readonly Shape[] Shapes =
    {
        new(new Vector3(1.75f, 1.5f, 3.8f), 0.85f, -1.75f, 0.55f, 1.48f, 0.14f, 0.31f, 1.22f, false, false),
        new(new Vector3(1.85f, 1.45f, 4.5f), 0.82f, -1.05f, 0.95f, 1.43f, 0.17f, 0.32f, 1.42f, false, false),
        new(new Vector3(1.95f, 2.1f, 4.9f), 1.0f, -2.45f, 1.35f, 2.1f, 0.06f, 0.34f, 1.62f, false, false),
        new(new Vector3(2.3f, 3.2f, 7.4f), 1.15f, 1.95f, 3.7f, 2.75f, 0.08f, 0.5f, 2.55f, true, false),
        new(new Vector3(1.95f, 1.85f, 5.2f), 0.95f, -0.55f, 1.1f, 1.85f, 0.12f, 0.38f, 1.75f, false, true),
    };

    static readonly Color Trim = new(0.08f, 0.08f, 0.09f);
    static readonly Color Glass = new(0.12f, 0.16f, 0.22f);
    static readonly Color Chrome = new(0.7f, 0.72f, 0.75f);
    static readonly Color HeadLight = new(1f, 0.97f, 0.86f);
    static readonly Color TailLight = new(0.95f, 0.12f, 0.08f);
    static readonly Color Tyre = new(0.06f, 0.06f, 0.07f);
    static readonly Color Rim = new(0.62f, 0.63f, 0.66f);
    static readonly Color Amber = new(1f, 0.72f, 0.1f);
    static readonly Color CargoPanel = new(0.9f, 0.9f, 0.88f);

    static Material? bodyMaterial;
    static Material? indicatorMaterial;
    static readonly Mesh?[] leftIndicators = new Mesh?[KindCount];
    static readonly Mesh?[] rightIndicators = new Mesh?[KindCount];

    public static Material BodyMaterial => bodyMaterial ??= new Material("Traffic body") { specular = 0.35f };

    /// <summary>The lamps glow; the vehicle sets the colour of its own copy.</summary>
    public static Material IndicatorMaterial => indicatorMaterial ??= new Material("Traffic indicator") { color = Amber, emissive = Amber };

    public static Vector3 Size(Kind kind) => Shapes[(int)kind].Size;

    public static Mesh Body(Kind kind, Color paint)
    {
        Shape s = Shapes[(int)kind];
        float hw = s.Size.X / 2f, hl = s.Size.Z / 2f, floor = s.WheelRadius * 0.75f;
        var b = new MeshBuilder();

        // Lower body and bumpers.
        float lowerFront = s.CargoBox ? s.CabinFront : hl;
        float lowerRear = s.CargoBox ? s.CabinRear - 0.1f : -hl;
        if (s.CargoBox) b.BevelBox(new Vector3(0f, (floor + s.Waist) / 2f, 0f), new Vector3(s.Size.X - 0.1f, s.Waist - floor, s.Size.Z - 0.3f), 0.04f, Trim);
        b.BevelBox(new Vector3(0f, (floor + s.Waist) / 2f, (lowerFront + lowerRear) / 2f),
            new Vector3(s.Size.X, s.Waist - floor, lowerFront - lowerRear), 0.1f, paint);
        b.Box(new Vector3(0f, floor + 0.12f, hl - 0.04f), new Vector3(s.Size.X - 0.05f, 0.2f, 0.12f), Trim);
        b.Box(new Vector3(0f, floor + 0.12f, -hl + 0.04f), new Vector3(s.Size.X - 0.05f, 0.2f, 0.12f), Trim);

        // Cabin: glass band under a painted roof, tapered in at the top.
        float glassTop = s.Roof - 0.1f, inset = s.RoofInset;
        float slopeFront = s.CargoBox ? 0.1f : (s.CabinFront - s.CabinRear) * 0.22f;
        float slopeRear = s.CargoBox || kind == Kind.Van ? 0.05f : (s.CabinFront - s.CabinRear) * 0.12f;
        b.Taper(new Vector2(-hw + 0.04f, hw - 0.04f), new Vector2(s.CabinRear, s.CabinFront), s.Waist,
            new Vector2(-hw + inset, hw - inset), new Vector2(s.CabinRear + slopeRear, s.CabinFront - slopeFront), glassTop, Glass);
        b.Taper(new Vector2(-hw + inset, hw - inset), new Vector2(s.CabinRear + slopeRear, s.CabinFront - slopeFront), glassTop - 0.01f,
            new Vector2(-hw + inset + 0.03f, hw - inset - 0.03f), new Vector2(s.CabinRear + slopeRear + 0.04f, s.CabinFront - slopeFront - 0.04f), s.Roof, paint);
        // Pillars between the side windows.
        float pillarZ = (s.CabinRear + s.CabinFront) / 2f;
        foreach (float side in new[] { -1f, 1f })
            b.Box(new Vector3(side * (hw - inset * 0.5f - 0.03f), (s.Waist + glassTop) / 2f, pillarZ), new Vector3(0.05f, glassTop - s.Waist, 0.12f), paint);

        if (s.CargoBox)
        {
            float boxRear = -hl + 0.1f, boxFront = s.CabinRear - 0.15f;
            b.BevelBox(new Vector3(0f, (s.Waist + s.Size.Y) / 2f, (boxRear + boxFront) / 2f),
                new Vector3(s.Size.X, s.Size.Y - s.Waist, boxFront - boxRear), 0.05f, CargoPanel);
            foreach (float side in new[] { -1f, 1f })
                b.Box(new Vector3(side * (hw + 0.005f), s.Waist + 0.9f, (boxRear + boxFront) / 2f), new Vector3(0.01f, 0.5f, boxFront - boxRear - 0.6f), paint);
            b.Box(new Vector3(0f, (s.Waist + s.Size.Y) / 2f, boxRear - 0.01f), new Vector3(0.04f, s.Size.Y - s.Waist - 0.2f, 0.02f), Trim);
        }
        if (s.OpenBed)
        {
            float bedFront = s.CabinRear - 0.05f;
            foreach (float side in new[] { -1f, 1f })
                b.Box(new Vector3(side * (hw - 0.05f), s.Waist + 0.22f, (bedFront - hl) / 2f), new Vector3(0.1f, 0.44f, bedFront + hl), paint);
            b.Box(new Vector3(0f, s.Waist + 0.22f, -hl + 0.05f), new Vector3(s.Size.X - 0.1f, 0.44f, 0.1f), paint);
            b.Box(new Vector3(0f, s.Waist + 0.02f, (bedFront - hl) / 2f), new Vector3(s.Size.X - 0.2f, 0.04f, bedFront + hl - 0.2f), Trim);
        }

        // Nose and tail: lights, grille, number plates.
        float lightY = s.Waist - 0.14f;
        foreach (float x in new[] { -hw + 0.32f, hw - 0.32f })
        {
            b.Box(new Vector3(x, lightY, hl - 0.01f), new Vector3(0.36f, 0.13f, 0.04f), HeadLight, 1f);
            b.Box(new Vector3(x, lightY, -hl + 0.01f), new Vector3(0.32f, 0.15f, 0.04f), TailLight, 1f);
        }
        b.Box(new Vector3(0f, lightY - 0.04f, hl - 0.005f), new Vector3(hw * 0.7f, 0.16f, 0.04f), Trim);
        b.Box(new Vector3(0f, floor + 0.15f, hl + 0.02f), new Vector3(0.5f, 0.11f, 0.02f), Chrome);
        b.Box(new Vector3(0f, floor + 0.15f, -hl - 0.02f), new Vector3(0.5f, 0.11f, 0.02f), Chrome);

        // Mirrors and dark wheel arches.
        float mirrorZ = s.CargoBox ? s.CabinFront - 0.35f : s.CabinFront - 0.1f;
        foreach (float side in new[] { -1f, 1f })
        {
            b.Box(new Vector3(side * (hw + 0.07f), s.Waist + 0.1f, mirrorZ), new Vector3(0.14f, 0.09f, 0.1f), Trim);
            foreach (float z in new[] { -s.Axle, s.Axle })
                b.Box(new Vector3(side * (hw + 0.004f), s.WheelRadius + 0.05f, z), new Vector3(0.02f, s.WheelRadius * 1.5f, s.WheelRadius * 2.5f), Trim);
        }

        // Wheels are part of the body: traffic does not steer or show its wheels turning at 150 km/h.
        foreach (float side in new[] { -1f, 1f })
        {
            foreach (float z in new[] { -s.Axle, s.Axle })
                b.Wheel(new Vector3(side * (hw - 0.12f), s.WheelRadius, z), s.WheelRadius, 0.24f, Tyre, Rim, 12);
            if (s.CargoBox) b.Wheel(new Vector3(side * (hw - 0.12f), s.WheelRadius, -s.Axle + s.WheelRadius * 2.1f), s.WheelRadius, 0.24f, Tyre, Rim, 12);
        }
        return b.Build("Traffic " + kind);
    }

    /// <summary>The amber lamps of one side (<paramref name="side"/> −1 left, +1 right), front and rear corners.</summary>
    public static Mesh Indicator(Kind kind, int side)
    {
        Mesh?[] cache = side < 0 ? leftIndicators : rightIndicators;
        if (cache[(int)kind] is { } built) return built;
        Shape s = Shapes[(int)kind];
        float hw = s.Size.X / 2f, hl = s.Size.Z / 2f, y = s.Waist - 0.14f;
        float x = side * (hw - 0.06f);
        var b = new MeshBuilder()
            .Box(new Vector3(x, y, hl + 0.005f), new Vector3(0.14f, 0.12f, 0.04f), Color.White, 1f)
            .Box(new Vector3(x, y, -hl - 0.005f), new Vector3(0.14f, 0.14f, 0.04f), Color.White, 1f)
            .Box(new Vector3(side * (hw + 0.01f), y, hl - 0.35f), new Vector3(0.03f, 0.07f, 0.16f), Color.White, 1f);
        return cache[(int)kind] = b.Build("Indicator " + kind + (side < 0 ? " left" : " right"));
    }

    /// <summary>The kind's headlights on the road and the halos round its lamps, for the night map and tunnels.</summary>
    public static Mesh NightLights(Kind kind)
    {
        Shape s = Shapes[(int)kind];
        float hw = s.Size.X / 2f, hl = s.Size.Z / 2f;
        var lamps = new Vector2(hw - 0.32f, s.Waist - 0.14f);
        return NightLightsModel.For(s.Size.X, hl, -hl, lamps, lamps);
    }
}

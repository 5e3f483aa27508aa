using System.Numerics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// Tier 4, the hypercar: very low, with fenders standing proud of a narrow waist, a teardrop glass canopy with a
/// painted spine and a shark fin, LED strips front and back, an active wing and a big finned diffuser.
/// </summary>
public static class HypercarBody
{
    public static Mesh Build(CarPaintScheme scheme)
    {
        var kit = new CarBodyKit(scheme);
        MeshBuilder b = kit.builder;
        kit.LowerBody(
            new BodyStation(-2.15f, 0.3f, 0.66f, 0.02f, 0.86f),
            new BodyStation(-2.0f, 0.26f, 0.74f, 0.03f, 0.94f),
            new BodyStation(-1.35f, 0.24f, 0.76f, 0.04f, 0.95f),
            new BodyStation(-0.55f, 0.24f, 0.62f, 0.05f, 0.84f),
            new BodyStation(0.55f, 0.24f, 0.6f, 0.06f, 0.84f),
            new BodyStation(1.35f, 0.24f, 0.68f, 0.04f, 0.95f),
            new BodyStation(1.9f, 0.25f, 0.52f, 0.03f, 0.9f),
            new BodyStation(2.15f, 0.26f, 0.38f, 0.02f, 0.8f));
        kit.Cabin(new CabinStation[]
        {
            new(1.15f, 0.52f, 0f, 0f), new(0.3f, 0.52f, 0.98f, 0.44f), new(-0.4f, 0.52f, 0.98f, 0.42f), new(-1.65f, 0.4f, 0f, 0f),
        }, roofFrom: 1, roofTo: 2, canopy: true);

        // Shark fin down the spine and an active wing flush with the tail.
        b.Taper(new(-0.015f, 0.015f), new(-1.6f, -0.6f), 0.8f, new(-0.015f, 0.015f), new(-1.7f, -1.4f), 0.98f, kit.Upper);
        b.BevelBox(new Vector3(0f, 0.86f, -1.98f), new Vector3(1.7f, 0.04f, 0.3f), 0.015f, CarBodyKit.Carbon);
        kit.Pair(0.86f, 0.82f, -1.96f, new Vector3(0.03f, 0.12f, 0.34f), CarBodyKit.Carbon);

        // Intakes in the pontoons behind the doors.
        for (float side = -1f; side <= 1f; side += 2f)
        {
            float x = side * 0.8f;
            b.Taper(new(x - 0.06f, x + 0.06f), new(-0.75f, -0.1f), 0.36f, new(x - 0.06f, x + 0.06f), new(-0.75f, -0.35f), 0.6f, CarBodyKit.Trim);
        }

        // Nose: LED strips sweeping over each lamp, one across the nose, a deep splitter.
        kit.SurfaceLamp(0.42f, 0.76f, 1.84f, 2.04f, CarBodyKit.HeadLight);
        b.Box(new Vector3(0f, 0.44f, 2.13f), new Vector3(1.1f, 0.02f, 0.04f), CarBodyKit.HeadLight, 1f);
        kit.Pair(0.5f, 0.34f, 2.115f, new Vector3(0.5f, 0.1f, 0.1f), CarBodyKit.Trim);
        b.Box(new Vector3(0f, 0.23f, 2.06f), new Vector3(1.8f, 0.03f, 0.3f), CarBodyKit.Carbon);

        // Tail: an LED bar across the full width, a big finned diffuser and a centre exhaust.
        b.Box(new Vector3(0f, 0.62f, -2.16f), new Vector3(1.66f, 0.04f, 0.03f), CarBodyKit.TailLight, 1f);
        kit.Pair(0.8f, 0.56f, -2.1f, new Vector3(0.06f, 0.14f, 0.1f), CarBodyKit.TailLight, 1f);
        kit.NumberPlate(new Vector3(0f, 0.52f, -2.16f));
        b.Taper(new(-0.8f, 0.8f), new(-2.2f, -1.6f), 0.12f, new(-0.8f, 0.8f), new(-2.16f, -1.6f), 0.4f, CarBodyKit.Carbon);
        for (int i = 0; i < 6; i++) b.Box(new Vector3(-0.65f + i * 0.26f, 0.25f, -2.12f), new Vector3(0.025f, 0.24f, 0.3f), CarBodyKit.Trim);
        kit.Exhausts(0.4f, -2.17f, 0.07f, 0f);

        kit.Mirrors(0.8f, 0.72f);
        return kit.Build("Hypercar body");
    }
}

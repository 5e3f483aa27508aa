using System.Numerics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>Tier 2, the coupe: a long bonnet with vents, the cabin set well back, a fastback sweeping down to a ducktail.</summary>
public static class CoupeBody
{
    public static Mesh Build(CarPaintScheme scheme)
    {
        var kit = new CarBodyKit(scheme);
        MeshBuilder b = kit.builder;
        kit.LowerBody(
            new BodyStation(-2.15f, 0.34f, 0.8f, 0.02f, 0.84f),
            new BodyStation(-2.04f, 0.28f, 0.87f, 0.03f, 0.92f),
            new BodyStation(-1.3f, 0.26f, 0.85f, 0.04f, 0.95f),
            new BodyStation(-0.2f, 0.26f, 0.8f, 0.04f, 0.93f),
            new BodyStation(1.2f, 0.26f, 0.76f, 0.06f, 0.94f),
            new BodyStation(1.95f, 0.28f, 0.66f, 0.06f, 0.9f),
            new BodyStation(2.15f, 0.32f, 0.56f, 0.04f, 0.8f));
        kit.Cabin(new CabinStation[]
        {
            new(0.05f, 0.76f, 0f, 0f), new(-0.62f, 0.74f, 1.2f, 0.6f), new(-1.0f, 0.74f, 1.19f, 0.6f), new(-1.95f, 0.78f, 0f, 0f),
        }, roofFrom: 1, roofTo: 2);

        // Ducktail lip across the boot.
        b.Taper(new(-0.8f, 0.8f), new(-2.1f, -1.9f), 0.86f, new(-0.8f, 0.8f), new(-2.14f, -2.0f), 0.92f, kit.Upper);

        // Bonnet vents and the gills behind the front wheels.
        kit.Pair(0.42f, 0.84f, 0.9f, new Vector3(0.16f, 0.03f, 0.4f), CarBodyKit.Trim);
        for (int i = 0; i < 3; i++) kit.Pair(0.94f, 0.6f, 0.72f - i * 0.1f, new Vector3(0.02f, 0.14f, 0.05f), CarBodyKit.Trim);

        // Nose: slim lamps along the bonnet's edge, a wide grille and a splitter.
        kit.Pair(0.58f, 0.6f, 2.06f, new Vector3(0.42f, 0.07f, 0.16f), CarBodyKit.HeadLight, 1f);
        b.Box(new Vector3(0f, 0.44f, 2.13f), new Vector3(1.0f, 0.16f, 0.06f), CarBodyKit.Trim);
        b.Box(new Vector3(0f, 0.5f, 2.155f), new Vector3(0.9f, 0.015f, 0.02f), CarBodyKit.Chrome);
        b.Box(new Vector3(0f, 0.3f, 2.1f), new Vector3(1.6f, 0.04f, 0.2f), CarBodyKit.Trim);

        // Tail: four round lamps, a plate, quad exhausts in a diffuser.
        foreach (float x in new[] { -0.74f, -0.5f, 0.5f, 0.74f })
        {
            b.Cylinder(new Vector3(x, 0.68f, -2.15f), Vector3.UnitZ, 0.095f, 0.04f, 12, CarBodyKit.Trim);
            b.Cylinder(new Vector3(x, 0.68f, -2.165f), Vector3.UnitZ, 0.075f, 0.02f, 12, CarBodyKit.TailLight, glow: 1f);
        }
        kit.NumberPlate(new Vector3(0f, 0.64f, -2.16f));
        b.Box(new Vector3(0f, 0.36f, -2.1f), new Vector3(1.5f, 0.12f, 0.16f), CarBodyKit.Trim);
        kit.Exhausts(0.37f, -2.17f, 0.05f, -0.6f, -0.46f, 0.46f, 0.6f);

        kit.Mirrors(-0.1f, 0.86f);
        return kit.Build("Coupe body");
    }
}

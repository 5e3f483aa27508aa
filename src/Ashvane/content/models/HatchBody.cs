using System.Numerics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>Tier 1, the compact hatch: short overhangs, a tall glassy cabin, an upright tailgate with a roof spoiler.</summary>
public static class HatchBody
{
    public static Mesh Build(CarPaintScheme scheme)
    {
        var kit = new CarBodyKit(scheme);
        MeshBuilder b = kit.builder;
        kit.LowerBody(
            new BodyStation(-1.9f, 0.36f, 0.86f, 0.02f, 0.86f),
            new BodyStation(-1.83f, 0.29f, 0.92f, 0.03f, 0.93f),
            new BodyStation(-1.3f, 0.27f, 0.92f, 0.03f, 0.94f),
            new BodyStation(0.9f, 0.27f, 0.9f, 0.05f, 0.94f),
            new BodyStation(1.65f, 0.28f, 0.84f, 0.06f, 0.92f),
            new BodyStation(1.86f, 0.31f, 0.76f, 0.05f, 0.86f),
            new BodyStation(1.94f, 0.36f, 0.68f, 0.03f, 0.78f));
        kit.Cabin(new CabinStation[]
        {
            new(0.92f, 0.78f, 0f, 0f), new(0.2f, 0.78f, 1.25f, 0.66f), new(-1.42f, 0.8f, 1.26f, 0.68f),
            new(-1.72f, 0.8f, 1.21f, 0.66f), new(-1.86f, 0.8f, 0f, 0f),
        }, roofFrom: 1, roofTo: 3, pillarFrom: 2);

        // Roof spoiler over the tailgate.
        b.Taper(new(-0.62f, 0.62f), new(-1.86f, -1.6f), 1.23f, new(-0.66f, 0.66f), new(-1.9f, -1.66f), 1.28f, kit.Upper);

        // Nose: big square lamps in black bezels, a grille between them, round fog lamps and a black bumper lip.
        kit.Pair(0.55f, 0.6f, 1.93f, new Vector3(0.38f, 0.17f, 0.04f), CarBodyKit.Trim);
        kit.Pair(0.55f, 0.6f, 1.945f, new Vector3(0.32f, 0.12f, 0.04f), CarBodyKit.HeadLight, 1f);
        b.Box(new Vector3(0f, 0.58f, 1.94f), new Vector3(0.62f, 0.12f, 0.04f), CarBodyKit.Trim);
        b.Box(new Vector3(0f, 0.43f, 1.95f), new Vector3(1.3f, 0.1f, 0.04f), CarBodyKit.Trim);
        foreach (float x in new[] { -0.62f, 0.62f }) b.Cylinder(new Vector3(x, 0.43f, 1.975f), Vector3.UnitZ, 0.05f, 0.02f, 10, CarBodyKit.HeadLight, glow: 0.8f);

        // Tail: tall corner lamps, a plate, a single exhaust and a wiper on the rear glass.
        kit.Pair(0.66f, 0.72f, -1.905f, new Vector3(0.26f, 0.2f, 0.04f), CarBodyKit.TailLight, 1f);
        kit.Pair(0.66f, 0.66f, -1.925f, new Vector3(0.24f, 0.04f, 0.02f), CarBodyKit.HeadLight, 0.6f);
        kit.NumberPlate(new Vector3(0f, 0.62f, -1.91f));
        b.Box(new Vector3(0f, 0.4f, -1.91f), new Vector3(1.5f, 0.1f, 0.04f), CarBodyKit.Trim);
        kit.Exhausts(0.36f, -1.9f, 0.045f, 0.48f);
        b.Box(new Vector3(0.12f, 1.02f, -1.81f), new Vector3(0.42f, 0.02f, 0.02f), CarBodyKit.Trim);

        kit.Mirrors(0.75f, 0.88f);
        return kit.Build("Hatch body");
    }
}

using System.Numerics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// Tier 3, the supercar: a low wedge with the cabin pushed forward, air intakes cut into the flanks, a louvred engine
/// cover and a rear wing on struts.
/// </summary>
public static class SupercarBody
{
    public static Mesh Build(CarPaintScheme scheme)
    {
        var kit = new CarBodyKit(scheme);
        MeshBuilder b = kit.builder;
        kit.LowerBody(
            new BodyStation(-2.15f, 0.3f, 0.78f, 0.02f, 0.88f),
            new BodyStation(-2.0f, 0.27f, 0.84f, 0.03f, 0.94f),
            new BodyStation(-1.2f, 0.26f, 0.86f, 0.05f, 0.95f),
            new BodyStation(-0.3f, 0.26f, 0.76f, 0.04f, 0.9f),
            new BodyStation(0.8f, 0.26f, 0.72f, 0.06f, 0.93f),
            new BodyStation(1.7f, 0.26f, 0.58f, 0.05f, 0.9f),
            new BodyStation(2.15f, 0.27f, 0.42f, 0.02f, 0.78f));
        kit.Cabin(new CabinStation[]
        {
            new(0.95f, 0.7f, 0f, 0f), new(0.1f, 0.66f, 1.1f, 0.56f), new(-0.5f, 0.66f, 1.1f, 0.56f), new(-1.0f, 0.72f, 0f, 0f),
        }, roofFrom: 1, roofTo: 2);

        // Engine cover louvres behind the cabin.
        for (int i = 0; i < 5; i++) b.Box(new Vector3(0f, kit.TopAt(-1.1f) + 0.05f, -1.08f - i * 0.13f), new Vector3(0.9f, 0.03f, 0.05f), CarBodyKit.Trim);

        // Side intakes ahead of the rear wheels, each under a painted strake.
        for (float side = -1f; side <= 1f; side += 2f)
        {
            float x = side * 0.9f;
            b.Taper(new(x - 0.05f, x + 0.05f), new(-0.85f, -0.2f), 0.42f, new(x - 0.05f, x + 0.05f), new(-0.85f, -0.45f), 0.7f, CarBodyKit.Trim);
            b.Box(new Vector3(side * 0.93f, 0.72f, -0.5f), new Vector3(0.05f, 0.04f, 0.75f), kit.Accent);
        }

        // Rear wing on two struts, with end plates.
        b.BevelBox(new Vector3(0f, 1.08f, -1.86f), new Vector3(1.84f, 0.05f, 0.34f), 0.02f, kit.Upper);
        kit.Pair(0.92f, 1.02f, -1.86f, new Vector3(0.03f, 0.16f, 0.4f), CarBodyKit.Carbon);
        kit.Pair(0.5f, 0.96f, -1.84f, new Vector3(0.05f, 0.2f, 0.14f), CarBodyKit.Carbon);

        // Nose: narrow lamp slits in the bonnet's edge, big corner intakes and a carbon splitter.
        b.Taper(new(0.38f, 0.8f), new(1.82f, 2.0f), 0.52f, new(0.42f, 0.78f), new(1.82f, 1.94f), 0.58f, CarBodyKit.HeadLight, 1f);
        b.Taper(new(-0.8f, -0.38f), new(1.82f, 2.0f), 0.52f, new(-0.78f, -0.42f), new(1.82f, 1.94f), 0.58f, CarBodyKit.HeadLight, 1f);
        kit.Pair(0.55f, 0.38f, 2.115f, new Vector3(0.4f, 0.12f, 0.1f), CarBodyKit.Trim);
        b.Box(new Vector3(0f, 0.4f, 2.14f), new Vector3(0.5f, 0.08f, 0.04f), CarBodyKit.Trim);
        b.Box(new Vector3(0f, 0.27f, 2.08f), new Vector3(1.7f, 0.03f, 0.22f), CarBodyKit.Carbon);

        // Tail: a full-width light bar, a plate, a diffuser and twin centre exhausts.
        b.Box(new Vector3(0f, 0.68f, -2.155f), new Vector3(1.6f, 0.07f, 0.03f), CarBodyKit.TailLight, 1f);
        kit.Pair(0.66f, 0.6f, -2.155f, new Vector3(0.36f, 0.1f, 0.03f), CarBodyKit.TailLight, 1f);
        kit.NumberPlate(new Vector3(0f, 0.56f, -2.16f));
        b.Box(new Vector3(0f, 0.36f, -2.08f), new Vector3(1.6f, 0.14f, 0.2f), CarBodyKit.Carbon);
        for (int i = 0; i < 4; i++) b.Box(new Vector3(-0.6f + i * 0.4f, 0.33f, -2.1f), new Vector3(0.03f, 0.16f, 0.24f), CarBodyKit.Trim);
        kit.Exhausts(0.44f, -2.16f, 0.06f, -0.14f, 0.14f);

        kit.Mirrors(0.72f, 0.84f);
        return kit.Build("Supercar body");
    }
}

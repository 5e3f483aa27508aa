using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// Highway signs: a roadside direction board on two legs, and a gantry spanning the five lanes with three boards
/// (white bars stand for the lettering). Boards face −z, towards oncoming drivers.
/// </summary>
public static class RoadSignModel
{
    static readonly Color Steel = new(0.5f, 0.52f, 0.55f);
    static readonly Color Board = new(0.08f, 0.38f, 0.22f);
    static readonly Color Lettering = new(0.95f, 0.95f, 0.92f);

    static Mesh? roadside, gantry;
    static Material? material;

    public static Mesh Roadside => roadside ??= BuildRoadside();

    public static Mesh Gantry => gantry ??= BuildGantry();

    public static Material Material => material ??= new Material("Road sign") { enableInstancing = true, specular = 0.2f };

    static Mesh BuildRoadside()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -1.2f, 1.2f }) b.Box(new Vector3(x, 1.5f, 0f), new Vector3(0.12f, 3f, 0.12f), Steel);
        Board3(b, new Vector3(0f, 3.6f, -0.1f), 3.4f, 1.8f);
        return b.Build("Roadside sign");
    }

    static Mesh BuildGantry()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -10.2f, 10.2f }) b.Box(new Vector3(x, 3.8f, 0f), new Vector3(0.4f, 7.6f, 0.4f), Steel);
        b.Box(new Vector3(0f, 7.3f, 0f), new Vector3(20.8f, 0.35f, 0.35f), Steel);
        b.Box(new Vector3(0f, 7.9f, 0f), new Vector3(20.8f, 0.2f, 0.2f), Steel);
        foreach (float x in new[] { -5.4f, 0f, 5.4f }) Board3(b, new Vector3(x, 6.6f, -0.35f), 4.6f, 2.2f);
        return b.Build("Sign gantry");
    }

    static void Board3(MeshBuilder b, Vector3 centre, float width, float height)
    {
        b.Box(centre, new Vector3(width, height, 0.1f), Board);
        b.Box(centre + new Vector3(0f, height * 0.2f, -0.06f), new Vector3(width * 0.7f, height * 0.12f, 0.02f), Lettering, 0.3f);
        b.Box(centre + new Vector3(-width * 0.1f, -height * 0.15f, -0.06f), new Vector3(width * 0.5f, height * 0.1f, 0.02f), Lettering, 0.3f);
        b.Box(centre + new Vector3(width * 0.33f, -height * 0.15f, -0.06f), new Vector3(height * 0.3f, height * 0.25f, 0.02f), Lettering, 0.3f);
    }
}

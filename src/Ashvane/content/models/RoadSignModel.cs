using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane;

/// <summary>
/// Highway signs: a roadside direction board on two legs, and a gantry spanning the five lanes with three boards;
/// and the lettering of the one-line boards built into structures (the welcome gate, tunnel portals). Boards face
/// −z, towards oncoming drivers; their lettering is a separate face mesh over the board, textured with the map's
/// sign texture (<see cref="SignFaces"/>), so one board mesh serves every map.
/// </summary>
public static class RoadSignModel
{
    static readonly Color Steel = new(0.5f, 0.52f, 0.55f);
    static readonly Color Board = new(0.08f, 0.38f, 0.22f);
    static readonly Vector3[] GantryBoards = { new(-5.4f, 6.6f, -0.35f), new(0f, 6.6f, -0.35f), new(5.4f, 6.6f, -0.35f) };
    static readonly Vector2 GantryBoard = new(4.6f, 2.2f);
    static readonly Vector3 RoadsideBoardCentre = new(0f, 3.6f, -0.1f);
    static readonly Vector2 RoadsideBoard = new(3.4f, 1.8f);
    public const float BoardDepth = 0.1f;
    /// <summary>A one-line board of a structure, its lettering as wide as the texture's banner rows are (8 : 1).</summary>
    public static readonly Vector2 BannerBoard = new(12.8f, 1.6f);
    // Retro-reflective lettering catches the headlights a little; a structure's board is lit from within.
    const float FaceGlow = 0.25f, BannerGlow = 0.55f;

    static Mesh? roadside, gantryPosts, gantrySpan;
    static readonly Mesh?[] gantryFaces = new Mesh?[SignFaces.Designs], roadsideFaces = new Mesh?[SignFaces.Designs];
    static readonly Dictionary<SignFaces.Banner, Mesh> bannerFaces = new();
    static readonly Dictionary<Environments, Material> faceMaterials = new();
    static Material? material;

    public static Mesh Roadside => roadside ??= BuildRoadside();

    /// <summary>The gantry's two posts beyond the guard rails.</summary>
    public static Mesh GantryPosts => gantryPosts ??= BuildGantryPosts();

    /// <summary>What spans the road: the beams and the boards hung from them.</summary>
    public static Mesh GantrySpan => gantrySpan ??= BuildGantrySpan();

    public static Material Material => material ??= new Material("Road sign") { enableInstancing = true, specular = 0.2f };

    /// <summary>The lettered faces of the gantry's three boards in one of the designs.</summary>
    public static Mesh GantryFaces(int design) => gantryFaces[design] ??= BuildFaces("Gantry faces " + design,
        GantryBoards, GantryBoard, board => SignFaces.GantryCell(design, board), FaceGlow);

    /// <summary>The lettered face of the roadside board in one of the designs.</summary>
    public static Mesh RoadsideFace(int design) => roadsideFaces[design] ??= BuildFaces("Roadside face " + design,
        new[] { RoadsideBoardCentre }, RoadsideBoard, _ => SignFaces.RoadsideCell(design), FaceGlow);

    /// <summary>The lettered face of a <see cref="BannerBoard"/> whose centre is the prop's pivot.</summary>
    public static Mesh BannerFace(SignFaces.Banner banner)
    {
        if (bannerFaces.TryGetValue(banner, out Mesh? face)) return face;
        return bannerFaces[banner] = BuildFaces("Banner face " + banner, new[] { Vector3.Zero }, BannerBoard, _ => SignFaces.BannerCell(banner), BannerGlow);
    }

    /// <summary>The faces' material on <paramref name="map"/>: its sign texture.</summary>
    public static Material FaceMaterial(Environments map)
    {
        if (faceMaterials.TryGetValue(map, out Material? faces)) return faces;
        return faceMaterials[map] = new Material("Road sign faces " + RunMaps.Postfix(map)) { mainTexture = SignFaces.Atlas(map), enableInstancing = true };
    }

    static Mesh BuildRoadside()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -1.2f, 1.2f }) b.Box(new Vector3(x, 1.5f, 0f), new Vector3(0.12f, 3f, 0.12f), Steel);
        b.Box(RoadsideBoardCentre, new Vector3(RoadsideBoard.X, RoadsideBoard.Y, BoardDepth), Board);
        return b.Build("Roadside sign");
    }

    static Mesh BuildGantryPosts()
    {
        var b = new MeshBuilder();
        foreach (float x in new[] { -10.2f, 10.2f }) b.Box(new Vector3(x, 3.8f, 0f), new Vector3(0.4f, 7.6f, 0.4f), Steel);
        return b.Build("Sign gantry posts");
    }

    static Mesh BuildGantrySpan()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 7.3f, 0f), new Vector3(20.8f, 0.35f, 0.35f), Steel);
        b.Box(new Vector3(0f, 7.9f, 0f), new Vector3(20.8f, 0.2f, 0.2f), Steel);
        foreach (Vector3 centre in GantryBoards) b.Box(centre, new Vector3(GantryBoard.X, GantryBoard.Y, BoardDepth), Board);
        return b.Build("Sign gantry span");
    }

    /// <summary>A textured quad just in front of each board, as the driver reads it (their right is +x).</summary>
    static Mesh BuildFaces(string name, Vector3[] centres, Vector2 size, Func<int, Vector4> cell, float glow)
    {
        var b = new MeshBuilder();
        Span<Vector3> corners = stackalloc Vector3[4];
        for (int i = 0; i < centres.Length; i++)
        {
            Vector3 c = centres[i] with { Z = centres[i].Z - BoardDepth * 0.5f - 0.01f };
            float hw = size.X * 0.5f, hh = size.Y * 0.5f;
            corners[0] = c + new Vector3(-hw, hh, 0f);
            corners[1] = c + new Vector3(hw, hh, 0f);
            corners[2] = c + new Vector3(hw, -hh, 0f);
            corners[3] = c + new Vector3(-hw, -hh, 0f);
            b.TexturedQuad(corners, cell(i), Color.White, -Vector3.UnitZ, glow);
        }
        return b.Build(name);
    }
}

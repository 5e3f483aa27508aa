using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// A 50 m run of steel guard rail from z = 0 to z = 50: posts every 2 m carrying a folded beam in 5 m lengths (so the
/// world bend curves it) with an amber reflector on every fourth post. The beam faces −x (the road, for a rail on the
/// right side); turn it 180° for the left side. Only the faces a camera over the road can see are built: the beam's
/// folded front and its top, the posts' front, top and ends. Beyond <see cref="LodDistance"/> a lighter run stands
/// in, with flat posts and a single-faced beam.
/// </summary>
public static class GuardRailModel
{
    public const float Length = 50f;
    /// <summary>Where a post is a few pixels wide and its sides no longer show.</summary>
    public const float LodDistance = 45f;
    const float PostSpacing = 2f;
    const float BeamPiece = 5f;
    const float BeamY = 0.62f, BeamHalfHeight = 0.15f, BeamFront = -0.07f, BeamFold = 0.035f, BeamBack = 0.03f;
    const float PostX = 0.12f, PostHalfWidth = 0.06f, PostHeight = 0.84f;

    static readonly Color Post = new(0.35f, 0.36f, 0.38f);
    static readonly Color Beam = new(0.74f, 0.76f, 0.78f);
    static readonly Color BeamShade = new(0.64f, 0.66f, 0.69f);
    static readonly Color Reflector = new(1f, 0.62f, 0.1f);

    static Mesh? mesh, far;
    static Material? material;

    public static Mesh Mesh => mesh ??= Build("Guard rail", near: true);

    public static Mesh FarMesh => far ??= Build("Guard rail far", near: false);

    public static Material Material => material ??= new Material("Guard rail") { specular = 0.35f, enableInstancing = true };

    static Mesh Build(string name, bool near)
    {
        var b = new MeshBuilder();
        int posts = (int)(Length / PostSpacing);
        for (int i = 0; i < posts; i++)
        {
            float z = i * PostSpacing + PostSpacing * 0.5f;
            AddPost(b, z, near);
            if (i % 4 == 0) Face(b, new Vector3(BeamFront - 0.012f, BeamY, z), new Vector3(0f, 0.04f, 0f), new Vector3(0f, 0f, 0.06f), -Vector3.UnitX, Reflector, 0.9f);
        }
        for (float z = 0f; z < Length - 0.01f; z += BeamPiece) AddBeam(b, z, z + BeamPiece, near);
        return b.Build(name);
    }

    /// <summary>The post's face to the road and its top; near ones have their ends too.</summary>
    static void AddPost(MeshBuilder b, float z, bool near)
    {
        float front = PostX - PostHalfWidth;
        Face(b, new Vector3(front, PostHeight * 0.5f, z), new Vector3(0f, PostHeight * 0.5f, 0f), new Vector3(0f, 0f, PostHalfWidth), -Vector3.UnitX, Post);
        if (!near) return;
        Face(b, new Vector3(PostX, PostHeight, z), new Vector3(PostHalfWidth, 0f, 0f), new Vector3(0f, 0f, PostHalfWidth), Vector3.UnitY, Post);
        foreach (float end in new[] { -1f, 1f })
            Face(b, new Vector3(PostX, PostHeight * 0.5f, z + end * PostHalfWidth), new Vector3(PostHalfWidth, 0f, 0f), new Vector3(0f, PostHeight * 0.5f, 0f),
                Vector3.UnitZ * end, Post);
    }

    /// <summary>
    /// One length of beam: the front folded once along its middle (the upper half catching the sky, the lower half in
    /// shade) and its top; far lengths have a single flat front.
    /// </summary>
    static void AddBeam(MeshBuilder b, float z0, float z1, bool near)
    {
        float top = BeamY + BeamHalfHeight, bottom = BeamY - BeamHalfHeight;
        if (near)
        {
            Quad(b, new Vector3(BeamFront, BeamY, z0), new Vector3(BeamFront, BeamY, z1), new Vector3(BeamFront + BeamFold, top, z1),
                new Vector3(BeamFront + BeamFold, top, z0), new Vector3(-1f, 0.5f, 0f), Beam);
            Quad(b, new Vector3(BeamFront + BeamFold, bottom, z0), new Vector3(BeamFront + BeamFold, bottom, z1), new Vector3(BeamFront, BeamY, z1),
                new Vector3(BeamFront, BeamY, z0), new Vector3(-1f, -0.5f, 0f), BeamShade);
        }
        else
        {
            Quad(b, new Vector3(BeamFront, bottom, z0), new Vector3(BeamFront, bottom, z1), new Vector3(BeamFront, top, z1),
                new Vector3(BeamFront, top, z0), -Vector3.UnitX, Beam);
        }
        Quad(b, new Vector3(BeamFront + BeamFold, top, z0), new Vector3(BeamFront + BeamFold, top, z1), new Vector3(BeamBack, top, z1),
            new Vector3(BeamBack, top, z0), Vector3.UnitY, Beam);
    }

    static void Face(MeshBuilder b, Vector3 centre, Vector3 halfU, Vector3 halfV, Vector3 outward, Color color, float glow = 0f) =>
        Quad(b, centre - halfU - halfV, centre + halfU - halfV, centre + halfU + halfV, centre - halfU + halfV, outward, color, glow);

    static void Quad(MeshBuilder b, Vector3 a, Vector3 c1, Vector3 c2, Vector3 d, Vector3 outward, Color color, float glow = 0f)
    {
        Span<Vector3> quad = [a, c1, c2, d];
        b.Polygon(quad, outward, color, glow);
    }
}

/*
 * Checks the geometry that MeshBuilder produces: winding, normals, vertex counts, per-vertex
 * colour and glow, and the limit on mesh size. Shapes are added to a builder by chained calls, and
 * Build turns them into one Mesh, whose index array is then read three entries at a time. A
 * triangle a, b, c faces along the cross product of b − a and c − a, and the tests depend on that
 * convention.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Entries are functions rather than finished meshes, so that a case can set Transform before
    /// it adds its shape. The mirrored box matters most: a negative scale reverses the winding
    /// unless the builder makes up for it.
    /// </summary>
    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>> Solids => new()
    {
        { "box", b => b.Box(Vector3.Zero, new Vector3(2f, 1f, 4f), Color.Red) },
        { "bevelled box", b => b.BevelBox(Vector3.Zero, new Vector3(1.9f, 0.5f, 4.3f), 0.12f, Color.Red) },
        { "wedge", b => b.Wedge(Vector3.Zero, new Vector3(3f, 1f, 3f), Color.Gray) },
        { "cylinder", b => b.Cylinder(Vector3.Zero, Vector3.UnitX, 0.33f, 0.26f, 16, Color.Black) },
        { "cone", b => b.Cylinder(Vector3.Zero, Vector3.UnitY, 1f, 2f, 9, Color.Green, endRadius: 0f) },
        { "sphere", b => b.Sphere(Vector3.Zero, new Vector3(1.9f, 1.7f, 1.9f), 8, 5, Color.Green) },
        { "turned box", b => { b.Transform = Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(0f, 0f, 0f); return b.Box(Vector3.Zero, Vector3.One, Color.White); } },
        { "mirrored box", b => { b.Transform = Matrix4x4.CreateScale(-1f, 1f, 1f); return b.BevelBox(Vector3.Zero, new Vector3(1f, 2f, 3f), 0.2f, Color.White); } },
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Every_face_of_a_closed_solid_is_wound_to_face_outwards(string solid, Func<MeshBuilder, MeshBuilder> build)
    {
        Mesh mesh = build(new MeshBuilder()).Build(solid);
        Vector3 centre = Vector3.Zero;
        // The mean of the vertices lies inside a convex solid, which makes it a valid reference
        // for "outwards". A hollow or concave shape added to the list could fail without being
        // wrong.
        foreach (Vector3 p in mesh.Positions) centre += p / mesh.VertexCount;
        // Keeps an empty mesh from passing the loop unchecked. Eight is what a wedge needs: two
        // triangular ends and three sides of two triangles.
        Assert.True(mesh.TriangleCount >= 8, solid);
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            Vector3 facing = Vector3.Cross(b - a, c - a);
            // A triangle without area, as can arise where a ring shrinks to a point at a cone's
            // tip, has no facing to test.
            if (facing.LengthSquared() < 1e-12f) continue;
            Vector3 outward = (a + b + c) / 3f - centre;
            Assert.True(Vector3.Dot(facing, outward) > 0f, $"{solid}: triangle {t / 3} faces inwards");
            // Winding decides culling and normals decide lighting, so the two must agree or a
            // visible face would be lit from the wrong side.
            Assert.True(Vector3.Dot(facing, mesh.Normals[mesh.Indices[t]]) > 0f, $"{solid}: triangle {t / 3} disagrees with its normal");
        }
    }

    [Fact]
    public void A_plane_faces_up_and_is_cut_into_strips_along_z_so_it_can_bend()
    {
        Mesh plane = new MeshBuilder().PlaneZ(new Vector3(0f, 0f, 50f), 17.5f, 100f, 20, Color.Gray).Build("road");
        // Twenty strips need 21 rows of two vertices, and two triangles per strip make 40.
        Assert.Equal(21 * 2, plane.VertexCount);
        Assert.Equal(40, plane.TriangleCount);
        Assert.Equal(new Vector3(17.5f, 0f, 100f), plane.bounds.size);
        for (int t = 0; t < plane.Indices.Length; t += 3)
        {
            Vector3 a = plane.Positions[plane.Indices[t]], b = plane.Positions[plane.Indices[t + 1]], c = plane.Positions[plane.Indices[t + 2]];
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f);
        }
    }

    [Fact]
    public void Merged_solids_keep_their_colours_and_glow_per_vertex()
    {
        Mesh mesh = new MeshBuilder()
            .Box(Vector3.Zero, Vector3.One, new Color(1f, 0f, 0f))
            .Box(new Vector3(0f, 0f, 2f), new Vector3(0.4f, 0.1f, 0.05f), Color.White, glow: 1f)
            .Build("car");
        // Both boxes have the same number of vertices and are stored in the order they were added,
        // so the second starts halfway.
        int half = mesh.VertexCount / 2;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, mesh.Colors[..4]);
        Assert.Equal(0f, mesh.Emission[0]);
        Assert.Equal(1f, mesh.Emission[half]);
        // Colours take four bytes per vertex, so this is the green byte of the second box's first
        // vertex: 255 for white, where the red box has 0.
        Assert.Equal(255, mesh.Colors[half * 4 + 1]);
    }

    [Fact]
    public void A_mesh_too_big_for_16_bit_indices_is_refused()
    {
        var b = new MeshBuilder();
        // With four vertices of its own per face a box has 24, so 3000 boxes make 72,000, more
        // than the 65,536 that a 16-bit index can reach. The refusal comes from Build, not from
        // adding shapes.
        for (int i = 0; i < 3000; i++) b.Box(new Vector3(i, 0f, 0f), Vector3.One, Color.White);
        Assert.Throws<InvalidOperationException>(() => b.Build("too big"));
    }
}

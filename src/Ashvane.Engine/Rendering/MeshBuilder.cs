using System.Numerics;
using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// Builds procedural models from simple solids (boxes, bevelled boxes, wedges, tapered blocks, cylinders, wheels,
/// spheres, planes subdivided along z) with vertex colours, merged into one mesh. Solids are placed in the
/// builder's <see cref="Transform"/>; faces are flat-shaded and wound so that they face away from the solid.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<byte> colors = new();
    readonly List<float> emission = new();
    readonly List<ushort> indices = new();
    Matrix4x4 transform = Matrix4x4.Identity;
    Matrix4x4 normalTransform = Matrix4x4.Identity;
    bool mirrored;

    /// <summary>Applied to every solid added after it is set (row vectors, as <see cref="Objects.Transform"/>).</summary>
    public Matrix4x4 Transform
    {
        get => transform;
        set
        {
            transform = value;
            Matrix4x4.Invert(value, out Matrix4x4 inverse);
            normalTransform = Matrix4x4.Transpose(inverse);
            mirrored = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => positions.Count;

    /// <summary>An axis-aligned box.</summary>
    public MeshBuilder Box(Vector3 center, Vector3 size, Color color, float glow = 0f)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++) c[i] = center + new Vector3(Corner(i, 0) * h.X, Corner(i, 1) * h.Y, Corner(i, 2) * h.Z);
        return Hexahedron(c, color, glow);
    }

    /// <summary>
    /// A six-faced solid from its corners: bottom (−x−z, +x−z, +x+z, −x+z) then top in the same order. Tapered
    /// cabins, sloped bonnets and ramps are all hexahedra.
    /// </summary>
    public MeshBuilder Hexahedron(ReadOnlySpan<Vector3> corners, Color color, float glow = 0f)
    {
        if (corners.Length != 8) throw new ArgumentException("a hexahedron has eight corners");
        Vector3 centre = Average(corners);
        Span<Vector3> face = stackalloc Vector3[4];
        ReadOnlySpan<int> faces = [0, 1, 2, 3, 4, 5, 6, 7, 0, 1, 5, 4, 3, 2, 6, 7, 0, 3, 7, 4, 1, 2, 6, 5];
        for (int f = 0; f < 6; f++)
        {
            for (int k = 0; k < 4; k++) face[k] = corners[faces[f * 4 + k]];
            Polygon(face, Average(face) - centre, color, glow);
        }
        return this;
    }

    /// <summary>A box whose top rises from nothing at the front (+z) to full height at the back (−z): a ramp.</summary>
    public MeshBuilder Wedge(Vector3 center, Vector3 size, Color color, float glow = 0f)
    {
        Vector3 h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            bool top = i >= 4, front = Corner(i, 2) > 0f;
            float y = top && !front ? h.Y : -h.Y;
            c[i] = center + new Vector3(Corner(i, 0) * h.X, y + (top && front ? 1e-3f : 0f), Corner(i, 2) * h.Z);
        }
        return Hexahedron(c, color, glow);
    }

    /// <summary>
    /// A tapered block: a bottom rectangle and a top rectangle (each min/max in x and z) at two heights.
    /// </summary>
    public MeshBuilder Taper(Vector2 bottomX, Vector2 bottomZ, float bottomY, Vector2 topX, Vector2 topZ, float topY, Color color, float glow = 0f)
    {
        Span<Vector3> c =
        [
            new(bottomX.X, bottomY, bottomZ.X), new(bottomX.Y, bottomY, bottomZ.X), new(bottomX.Y, bottomY, bottomZ.Y), new(bottomX.X, bottomY, bottomZ.Y),
            new(topX.X, topY, topZ.X), new(topX.Y, topY, topZ.X), new(topX.Y, topY, topZ.Y), new(topX.X, topY, topZ.Y),
        ];
        return Hexahedron(c, color, glow);
    }

    /// <summary>A box with its twelve edges cut off at 45° by <paramref name="bevel"/> metres: softer bodies.</summary>
    public MeshBuilder BevelBox(Vector3 center, Vector3 size, float bevel, Color color, float glow = 0f)
    {
        Vector3 h = size * 0.5f;
        float b = Math.Clamp(bevel, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)) * 0.99f);
        Vector3 inner = h - new Vector3(b);
        // Point on the face of axis a (0 x, 1 y, 2 z) near the corner with signs s.
        Vector3 P(int a, Vector3 s)
        {
            Vector3 p = inner * s;
            if (a == 0) p.X = h.X * s.X; else if (a == 1) p.Y = h.Y * s.Y; else p.Z = h.Z * s.Z;
            return center + p;
        }
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int a = 0; a < 3; a++)
        {
            int u = (a + 1) % 3, v = (a + 2) % 3;
            for (int sign = -1; sign <= 1; sign += 2)
            {
                // The face of axis a.
                for (int k = 0; k < 4; k++)
                {
                    Vector3 s = Vector3.Zero;
                    s = With(s, a, sign);
                    s = With(s, u, k is 0 or 3 ? -1 : 1);
                    s = With(s, v, k is 0 or 1 ? -1 : 1);
                    quad[k] = P(a, s);
                }
                Polygon(quad, Axis(a) * sign, color, glow);
            }
            // The four edges running along axis a, between the faces of u and v.
            for (int su = -1; su <= 1; su += 2)
            {
                for (int sv = -1; sv <= 1; sv += 2)
                {
                    Vector3 lo = With(With(With(Vector3.Zero, a, -1), u, su), v, sv);
                    Vector3 hi = With(lo, a, 1);
                    quad[0] = P(u, lo);
                    quad[1] = P(u, hi);
                    quad[2] = P(v, hi);
                    quad[3] = P(v, lo);
                    Polygon(quad, Axis(u) * su + Axis(v) * sv, color, glow);
                }
            }
        }
        for (int i = 0; i < 8; i++)
        {
            var s = new Vector3(Corner(i, 0), Corner(i, 1), Corner(i, 2));
            tri[0] = P(0, s);
            tri[1] = P(1, s);
            tri[2] = P(2, s);
            Polygon(tri, s, color, glow);
        }
        return this;
    }

    /// <summary>
    /// A cylinder (or a cone or frustum when <paramref name="endRadius"/> differs) centred on <paramref name="center"/>
    /// along <paramref name="axis"/>, with smooth sides and flat caps; leave out <paramref name="caps"/> nobody sees
    /// (one buried in the ground or inside the next piece).
    /// </summary>
    public MeshBuilder Cylinder(Vector3 center, Vector3 axis, float radius, float length, int segments, Color color,
        float endRadius = -1f, float glow = 0f, CylinderCaps caps = CylinderCaps.Both)
    {
        if (endRadius < 0f) endRadius = radius;
        segments = Math.Max(3, segments);
        Vector3 dir = Vector3.Normalize(axis);
        Vector3 side = MathF.Abs(dir.Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir)) : Vector3.UnitX;
        Vector3 other = Vector3.Cross(dir, side);
        Vector3 start = center - dir * (length * 0.5f), end = center + dir * (length * 0.5f);
        float slope = (radius - endRadius) / MathF.Max(length, 1e-4f);
        int first = positions.Count;
        for (int i = 0; i <= segments; i++)
        {
            float a = i * MathF.Tau / segments;
            Vector3 radial = side * MathF.Cos(a) + other * MathF.Sin(a);
            Vector3 normal = Vector3.Normalize(radial + dir * slope);
            Vertex(start + radial * radius, normal, new Vector2(i / (float)segments, 0f), color, glow);
            Vertex(end + radial * endRadius, normal, new Vector2(i / (float)segments, 1f), color, glow);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = first + i * 2;
            float mid = (i + 0.5f) * MathF.Tau / segments;
            Vector3 rim = center + (side * MathF.Cos(mid) + other * MathF.Sin(mid)) * MathF.Max(radius, endRadius);
            Triangle(a, a + 2, a + 1, rim, center);
            Triangle(a + 1, a + 2, a + 3, rim, center);
        }
        Span<Vector3> cap = stackalloc Vector3[segments];
        for (int end01 = 0; end01 < 2; end01++)
        {
            float r = end01 == 0 ? radius : endRadius;
            if (r <= 1e-4f || !caps.HasFlag(end01 == 0 ? CylinderCaps.Start : CylinderCaps.End)) continue;
            Vector3 c = end01 == 0 ? start : end;
            for (int i = 0; i < segments; i++)
            {
                float a = i * MathF.Tau / segments;
                cap[i] = c + (side * MathF.Cos(a) + other * MathF.Sin(a)) * r;
            }
            Polygon(cap, end01 == 0 ? -dir : dir, color, glow);
        }
        return this;
    }

    /// <summary>A wheel turning about x: a dark tyre, a lighter rim inset on both faces and a hub.</summary>
    public MeshBuilder Wheel(Vector3 center, float radius, float width, Color tyre, Color rim, int segments = 16)
    {
        Cylinder(center, Vector3.UnitX, radius, width, segments, tyre);
        Cylinder(center, Vector3.UnitX, radius * 0.66f, width + 0.02f, segments, rim);
        Cylinder(center, Vector3.UnitX, radius * 0.22f, width + 0.05f, 8, tyre);
        // Spokes, so the turning shows.
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            Matrix4x4 saved = transform;
            Transform = Matrix4x4.CreateRotationX(a) * Matrix4x4.CreateTranslation(center) * saved;
            Box(new Vector3(0f, radius * 0.4f, 0f), new Vector3(width + 0.04f, radius * 0.42f, radius * 0.12f), Color.Lerp(rim, tyre, 0.35f));
            Transform = saved;
        }
        return this;
    }

    /// <summary>A faceted ellipsoid (tree crowns, bubbles).</summary>
    public MeshBuilder Sphere(Vector3 center, Vector3 radii, int segments, int rings, Color color, float glow = 0f)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        Span<Vector3> quad = stackalloc Vector3[4];
        Span<Vector3> tri = stackalloc Vector3[3];
        for (int r = 0; r < rings; r++)
        {
            float t0 = MathF.PI * r / rings, t1 = MathF.PI * (r + 1) / rings;
            for (int s = 0; s < segments; s++)
            {
                float p0 = MathF.Tau * s / segments, p1 = MathF.Tau * (s + 1) / segments;
                Vector3 a = center + Point(t0, p0) * radii, b = center + Point(t0, p1) * radii;
                Vector3 c = center + Point(t1, p1) * radii, d = center + Point(t1, p0) * radii;
                if (r == 0) { tri[0] = a; tri[1] = c; tri[2] = d; Polygon(tri, Average(tri) - center, color, glow); }
                else if (r == rings - 1) { tri[0] = a; tri[1] = b; tri[2] = c; Polygon(tri, Average(tri) - center, color, glow); }
                else { quad[0] = a; quad[1] = b; quad[2] = c; quad[3] = d; Polygon(quad, Average(quad) - center, color, glow); }
            }
        }
        return this;
        static Vector3 Point(float theta, float phi) =>
            new(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
    }

    /// <summary>
    /// A level rectangle facing up, <paramref name="segmentsZ"/> strips along z so the world bend can curve it;
    /// v runs one unit per <paramref name="metresPerV"/> metres.
    /// </summary>
    public MeshBuilder PlaneZ(Vector3 center, float width, float length, int segmentsZ, Color color, float metresPerV = 10f, float glow = 0f)
    {
        segmentsZ = Math.Max(1, segmentsZ);
        float x0 = center.X - width * 0.5f, x1 = center.X + width * 0.5f, z0 = center.Z - length * 0.5f;
        int first = positions.Count;
        for (int i = 0; i <= segmentsZ; i++)
        {
            float z = z0 + length * i / segmentsZ;
            float v = (z - z0) / metresPerV;
            Vertex(new Vector3(x0, center.Y, z), Vector3.UnitY, new Vector2(0f, v), color, glow);
            Vertex(new Vector3(x1, center.Y, z), Vector3.UnitY, new Vector2(1f, v), color, glow);
        }
        for (int i = 0; i < segmentsZ; i++)
        {
            int a = first + i * 2;
            Vector3 up = center + Vector3.UnitY;
            Triangle(a, a + 2, a + 3, up, center);
            Triangle(a, a + 3, a + 1, up, center);
        }
        return this;
    }

    /// <summary>A convex flat polygon (three or more points), wound to face <paramref name="outward"/>.</summary>
    public MeshBuilder Polygon(ReadOnlySpan<Vector3> points, Vector3 outward, Color color, float glow = 0f)
    {
        if (points.Length < 3) return this;
        Vector3 normal = Vector3.Zero;
        for (int i = 1; i + 1 < points.Length; i++) normal += Vector3.Cross(points[i] - points[0], points[i + 1] - points[0]);
        if (normal.LengthSquared() < 1e-14f) return this;
        bool inward = Vector3.Dot(normal, outward) < 0f;
        normal = Vector3.Normalize(inward ? -normal : normal);
        // A mirroring transform reverses the winding once more.
        bool reverse = inward ^ mirrored;
        int first = positions.Count;
        for (int i = 0; i < points.Length; i++)
        {
            int k = reverse ? points.Length - 1 - i : i;
            Vertex(points[k], normal, PolygonUv(k, points.Length), color, glow);
        }
        for (int i = 1; i + 1 < points.Length; i++) AddIndices(first, first + i, first + i + 1);
        return this;
    }

    /// <summary>
    /// A flat quad whose corners (given in order round it; two may meet, for a wedge) each have their own colour,
    /// blended across it: gradients, and with the alpha falling to 0 at an edge, pools of light or shade that fade out softly.
    /// </summary>
    public MeshBuilder Patch(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Color> colors, Vector3 outward, float glow = 0f)
    {
        if (colors.Length != 4) throw new ArgumentException("a patch has four colours");
        return Quad(corners, colors, new Vector4(0f, 0f, 1f, 1f), outward, glow);
    }

    /// <summary>
    /// A flat quad showing the texture rectangle <paramref name="uvRect"/> (u0, v0, u1, v1, with v0 the top row): its
    /// corners go top left, top right, bottom right, bottom left as seen from <paramref name="outward"/>. Signs and labels.
    /// </summary>
    public MeshBuilder TexturedQuad(ReadOnlySpan<Vector3> corners, Vector4 uvRect, Color color, Vector3 outward, float glow = 0f)
    {
        Span<Color> colors = [color, color, color, color];
        return Quad(corners, colors, uvRect, outward, glow);
    }

    MeshBuilder Quad(ReadOnlySpan<Vector3> corners, ReadOnlySpan<Color> colors, Vector4 uvRect, Vector3 outward, float glow)
    {
        if (corners.Length != 4) throw new ArgumentException("a quad has four corners");
        // Two corners may meet (a wedge of a fan): the normal comes from both triangles.
        Vector3 normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]) + Vector3.Cross(corners[2] - corners[0], corners[3] - corners[0]);
        if (normal.LengthSquared() < 1e-14f) return this;
        bool inward = Vector3.Dot(normal, outward) < 0f;
        normal = Vector3.Normalize(inward ? -normal : normal);
        bool reverse = inward ^ mirrored;
        int first = positions.Count;
        for (int i = 0; i < 4; i++)
        {
            int k = reverse ? 3 - i : i;
            Vector2 corner = PolygonUv(k, 4);
            var uv = new Vector2(uvRect.X + (uvRect.Z - uvRect.X) * corner.X, uvRect.Y + (uvRect.W - uvRect.Y) * corner.Y);
            Vertex(corners[k], normal, uv, colors[k], glow);
        }
        AddIndices(first, first + 1, first + 2);
        AddIndices(first, first + 2, first + 3);
        return this;
    }

    /// <summary>Adds a whole mesh, placed by <paramref name="placement"/> inside the builder's transform.</summary>
    public MeshBuilder Append(Mesh mesh, Matrix4x4 placement)
    {
        Matrix4x4 saved = transform;
        Transform = placement * saved;
        int first = positions.Count;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var color = new Color(mesh.Colors[i * 4] / 255f, mesh.Colors[i * 4 + 1] / 255f, mesh.Colors[i * 4 + 2] / 255f, mesh.Colors[i * 4 + 3] / 255f);
            Vertex(mesh.Positions[i], mesh.Normals[i], mesh.Uvs[i], color, mesh.Emission[i]);
        }
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            if (mirrored) AddIndices(first + mesh.Indices[i], first + mesh.Indices[i + 2], first + mesh.Indices[i + 1]);
            else AddIndices(first + mesh.Indices[i], first + mesh.Indices[i + 1], first + mesh.Indices[i + 2]);
        }
        Transform = saved;
        return this;
    }

    public Mesh Build(string name)
    {
        if (positions.Count > ushort.MaxValue) throw new InvalidOperationException($"mesh '{name}' has {positions.Count} vertices; split it");
        return new Mesh(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), colors.ToArray(), emission.ToArray(), indices.ToArray());
    }

    void Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color, float glow)
    {
        positions.Add(Vector3.Transform(position, transform));
        Vector3 n = Vector3.TransformNormal(normal, normalTransform);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
        uvs.Add(uv);
        colors.Add(Texture.ToByte(color.r));
        colors.Add(Texture.ToByte(color.g));
        colors.Add(Texture.ToByte(color.b));
        colors.Add(Texture.ToByte(color.a));
        emission.Add(glow);
    }

    /// <summary>A triangle of vertices already added, wound to face away from <paramref name="inside"/> towards <paramref name="onFace"/>.</summary>
    void Triangle(int a, int b, int c, Vector3 onFace, Vector3 inside)
    {
        // Compare in the builder's own space: positions are stored transformed, so transform the hints too.
        Vector3 pa = positions[a], pb = positions[b], pc = positions[c];
        Vector3 outward = Vector3.Transform(onFace, transform) - Vector3.Transform(inside, transform);
        if (Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), outward) < 0f) AddIndices(a, c, b);
        else AddIndices(a, b, c);
    }

    void AddIndices(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    static Vector2 PolygonUv(int i, int count) => count == 4
        ? new Vector2(i is 1 or 2 ? 1f : 0f, i >= 2 ? 1f : 0f)
        : new Vector2(0.5f + 0.5f * MathF.Cos(i * MathF.Tau / count), 0.5f + 0.5f * MathF.Sin(i * MathF.Tau / count));

    static float Corner(int i, int axis) => i switch
    {
        _ when axis == 1 => i >= 4 ? 1f : -1f,
        _ when axis == 0 => (i % 4) is 1 or 2 ? 1f : -1f,
        _ => (i % 4) is 2 or 3 ? 1f : -1f,
    };

    static Vector3 Axis(int a) => a == 0 ? Vector3.UnitX : a == 1 ? Vector3.UnitY : Vector3.UnitZ;

    static Vector3 With(Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
        return v;
    }

    static Vector3 Average(ReadOnlySpan<Vector3> points)
    {
        Vector3 sum = Vector3.Zero;
        foreach (Vector3 p in points) sum += p;
        return sum / points.Length;
    }
}

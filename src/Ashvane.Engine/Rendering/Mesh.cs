using System.Numerics;
using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// Triangles kept on the CPU: positions, normals, texture coordinates, vertex colours (RGBA bytes) and a per-vertex
/// emission (0 = lit, 1 = shows its own colour). The renderer uploads it on first use, and again after
/// <see cref="MarkChanged"/> for a dynamic mesh; nothing here touches the GPU.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, byte[] colors, float[] emission,
        ushort[] indices, bool dynamic = false)
    {
        int n = positions.Length;
        if (normals.Length != n || uvs.Length != n || colors.Length != n * 4 || emission.Length != n)
            throw new ArgumentException($"mesh '{name}': every vertex needs a normal, uv, colour and emission");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{name}': indices must come in triangles");
        Name = name;
        Positions = positions;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Emission = emission;
        Indices = indices;
        IsDynamic = dynamic;
        ActiveTriangleCount = indices.Length / 3;
        ActiveVertexCount = positions.Length;
        RecalculateBounds();
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Vector2[] Uvs { get; }

    /// <summary>Four bytes (r, g, b, a) per vertex.</summary>
    public byte[] Colors { get; }

    public float[] Emission { get; }
    public ushort[] Indices { get; }
    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Dynamic meshes keep their GPU buffers writable; the renderer re-sends positions, uvs and colours on change.</summary>
    public bool IsDynamic { get; }

    /// <summary>How many of the triangles are drawn, from the first; a particle mesh draws only its live quads.</summary>
    public int ActiveTriangleCount { get; set; }

    /// <summary>How many vertices, from the first, a dynamic mesh re-sends on change.</summary>
    public int ActiveVertexCount { get; set; }

    /// <summary>Grows on every <see cref="MarkChanged"/>, so the renderer knows when to re-send the buffers.</summary>
    public int Version { get; private set; }

    public Bounds bounds { get; private set; }

    public void MarkChanged() => Version++;

    public void RecalculateBounds()
    {
        if (Positions.Length == 0) { bounds = default; return; }
        Vector3 min = Positions[0], max = Positions[0];
        foreach (Vector3 p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var b = new Bounds();
        b.SetMinMax(min, max);
        bounds = b;
    }
}

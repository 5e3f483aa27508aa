using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// A soft dark ellipse on the ground under its parent (a vehicle): it stays at <see cref="groundHeight"/> while the
/// parent jumps, turns with the parent's heading only, and fades as the parent rises. Needs a MeshRenderer on the
/// same object, which it fills with the shared blob mesh and material.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    public Vector2 size = new(2.2f, 4.6f);
    public float opacity = 0.55f;
    public float groundHeight;
    /// <summary>Above the ground, and above what lies flat on it (lane paint, mud, puddles), so it is never buried.</summary>
    public float heightOffset = 0.07f;

    /// <summary>Height above the ground at which the shadow has faded out.</summary>
    public float fadeHeight = 8f;

    static Mesh? blobMesh;
    static Material? blobMaterial;
    MeshRenderer? shadowRenderer;

    public static Mesh BlobMesh => blobMesh ??= BuildBlob();

    public static Material BlobMaterial => blobMaterial ??= new Material("Blob shadow") { color = Color.Black, blend = MaterialBlend.Transparent };

    protected override void Awake()
    {
        shadowRenderer = GetComponent<MeshRenderer>() ?? gameObject.AddComponent<MeshRenderer>();
        shadowRenderer.mesh ??= BlobMesh;
        shadowRenderer.sharedMaterial ??= BlobMaterial;
    }

    protected override void LateUpdate()
    {
        Transform? owner = transform.parent;
        Vector3 anchor = owner is null ? transform.position : owner.position;
        float yaw = owner is null ? transform.eulerAngles.Y : owner.eulerAngles.Y;
        transform.position = new Vector3(anchor.X, groundHeight + heightOffset, anchor.Z);
        transform.rotation = Rotations.Euler(0f, yaw, 0f);
        Vector3 parentScale = owner is null ? Vector3.One : owner.lossyScale;
        transform.localScale = new Vector3(size.X / MathF.Max(parentScale.X, 1e-4f), 1f, size.Y / MathF.Max(parentScale.Z, 1e-4f));
        float lift = MathF.Max(anchor.Y - groundHeight, 0f);
        float fade = fadeHeight > 0f ? Mathf.Clamp01(1f - lift / fadeHeight) : 1f;
        if (shadowRenderer != null) shadowRenderer.color = new Color(1f, 1f, 1f, opacity * fade);
    }

    /// <summary>A unit disc (diameter 1) whose alpha falls from the centre to the rim.</summary>
    static Mesh BuildBlob()
    {
        const int segments = 24;
        var positions = new Vector3[segments * 2 + 1];
        var colors = new byte[positions.Length * 4];
        positions[0] = Vector3.Zero;
        SetColor(colors, 0, 255);
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            positions[1 + i] = dir * 0.3f;
            positions[1 + segments + i] = dir * 0.5f;
            SetColor(colors, 1 + i, 200);
            SetColor(colors, 1 + segments + i, 0);
        }
        var indices = new ushort[segments * 9];
        for (int i = 0, t = 0; i < segments; i++)
        {
            int next = (i + 1) % segments;
            ushort inner = (ushort)(1 + i), innerNext = (ushort)(1 + next);
            ushort outer = (ushort)(1 + segments + i), outerNext = (ushort)(1 + segments + next);
            // Wound so that the disc faces up.
            indices[t++] = 0; indices[t++] = inner; indices[t++] = innerNext;
            indices[t++] = inner; indices[t++] = outer; indices[t++] = outerNext;
            indices[t++] = inner; indices[t++] = outerNext; indices[t++] = innerNext;
        }
        var normals = new Vector3[positions.Length];
        Array.Fill(normals, Vector3.UnitY);
        return new Mesh("Blob shadow", positions, normals, new Vector2[positions.Length], colors, new float[positions.Length], indices);
    }

    static void SetColor(byte[] colors, int vertex, byte alpha)
    {
        colors[vertex * 4 + 3] = alpha;
    }
}

using System.Numerics;
using Raylib_cs;
using EngineColor = Ashvane.Engine.Mathematics.Color;

namespace Ashvane.Engine.Rendering.Backend;

/// <summary>
/// Collects instanced renderers by (mesh, material) during a pass, each group drawn in one call. Each instance's
/// colour rides in the bottom row of its matrix, which an affine transform does not use. A group remembers how near
/// its nearest instance is, so the pass can draw groups front to back. Buffers only grow.
/// </summary>
internal sealed unsafe class InstanceBatcher
{
    sealed class Batch
    {
        public required Mesh mesh;
        public required Material material;
        public Matrix4x4[] transforms = new Matrix4x4[16];
        public int count;
        public float nearest;
    }

    readonly Dictionary<(Mesh, Material), Batch> byKey = new();
    readonly List<Batch> batches = new();

    public int BatchCount => batches.Count;

    public void Add(Mesh mesh, Material material, Matrix4x4 localToWorld, EngineColor tint, float distance)
    {
        if (!byKey.TryGetValue((mesh, material), out Batch? batch))
        {
            batch = new Batch { mesh = mesh, material = material };
            byKey[(mesh, material)] = batch;
            batches.Add(batch);
        }
        if (batch.count == batch.transforms.Length) Array.Resize(ref batch.transforms, batch.count * 2);
        batch.nearest = batch.count == 0 ? distance : MathF.Min(batch.nearest, distance);
        // raylib matrices are the transpose of System.Numerics' row-vector matrices.
        Matrix4x4 m = Matrix4x4.Transpose(localToWorld);
        m.M41 = tint.r;
        m.M42 = tint.g;
        m.M43 = tint.b;
        m.M44 = tint.a;
        batch.transforms[batch.count++] = m;
    }

    /// <summary>Whether group <paramref name="index"/> has instances this pass; its material and nearest distance.</summary>
    public bool IsFilled(int index, out Material material, out float nearest)
    {
        Batch batch = batches[index];
        material = batch.material;
        nearest = batch.nearest;
        return batch.count > 0;
    }

    /// <summary>Draws group <paramref name="index"/> in one call and empties it; returns the triangles drawn.</summary>
    public int Draw(int index, LitShaders shaders, GpuCache gpu, uint whiteTexture)
    {
        Batch batch = batches[index];
        Material material = batch.material;
        uint texture = material.mainTexture is null ? whiteTexture : gpu.Get(material.mainTexture).Id;
        LitShader shader = shaders.For(material, instanced: true);
        shader.SetMaterial(material, EngineColor.White, texture);
        if (material.doubleSided) Rlgl.DisableBackfaceCulling();
        fixed (Matrix4x4* transforms = batch.transforms) Raylib.DrawMeshInstanced(gpu.Get(batch.mesh), shader.Material, transforms, batch.count);
        if (material.doubleSided) Rlgl.EnableBackfaceCulling();
        int triangles = batch.mesh.TriangleCount * batch.count;
        batch.count = 0;
        return triangles;
    }
}

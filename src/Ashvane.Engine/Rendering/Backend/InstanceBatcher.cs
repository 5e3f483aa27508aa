using System.Numerics;
using Raylib_cs;
using EngineColor = Ashvane.Engine.Mathematics.Color;

namespace Ashvane.Engine.Rendering.Backend;

/// <summary>
/// Collects instanced renderers by (mesh, material) during a pass and draws each group in one call. Each instance's
/// colour rides in the bottom row of its matrix, which an affine transform does not use. Buffers only grow.
/// </summary>
internal sealed unsafe class InstanceBatcher
{
    sealed class Batch
    {
        public required Mesh mesh;
        public required Material material;
        public Matrix4x4[] transforms = new Matrix4x4[16];
        public int count;
    }

    readonly Dictionary<(Mesh, Material), Batch> byKey = new();
    readonly List<Batch> batches = new();

    public void Add(Mesh mesh, Material material, Matrix4x4 localToWorld, EngineColor tint)
    {
        if (!byKey.TryGetValue((mesh, material), out Batch? batch))
        {
            batch = new Batch { mesh = mesh, material = material };
            byKey[(mesh, material)] = batch;
            batches.Add(batch);
        }
        if (batch.count == batch.transforms.Length) Array.Resize(ref batch.transforms, batch.count * 2);
        // raylib matrices are the transpose of System.Numerics' row-vector matrices.
        Matrix4x4 m = Matrix4x4.Transpose(localToWorld);
        m.M41 = tint.r;
        m.M42 = tint.g;
        m.M43 = tint.b;
        m.M44 = tint.a;
        batch.transforms[batch.count++] = m;
    }

    /// <summary>Draws and empties every group; returns the number of draw calls.</summary>
    public int Flush(LitShader shader, GpuCache gpu, uint whiteTexture)
    {
        int calls = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            Batch batch = batches[i];
            if (batch.count == 0) continue;
            Material material = batch.material;
            uint texture = material.mainTexture is null ? whiteTexture : gpu.Get(material.mainTexture).Id;
            shader.SetMaterial(material, EngineColor.White, texture);
            if (material.doubleSided) Rlgl.DisableBackfaceCulling();
            fixed (Matrix4x4* transforms = batch.transforms) Raylib.DrawMeshInstanced(gpu.Get(batch.mesh), shader.Material, transforms, batch.count);
            if (material.doubleSided) Rlgl.EnableBackfaceCulling();
            batch.count = 0;
            calls++;
        }
        return calls;
    }
}

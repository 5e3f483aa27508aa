using System.Numerics;
using Raylib_cs;

namespace Ashvane.Engine.Rendering.Backend;

/// <summary>
/// The GPU copies of meshes and textures, uploaded on first draw and re-sent when a dynamic mesh changes. Lives as
/// long as the window's GL context; only the windowed renderer creates one.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    struct GpuMesh
    {
        public Raylib_cs.Mesh mesh;
        public int version;
    }

    readonly Dictionary<Mesh, GpuMesh> meshes = new();
    readonly Dictionary<Texture, Texture2D> textures = new();
    readonly List<RenderTexture2D> targets = new();

    /// <summary>The uploaded mesh, limited to the mesh's active triangles.</summary>
    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out GpuMesh gpu))
        {
            gpu = new GpuMesh { mesh = Upload(mesh), version = mesh.Version };
            meshes[mesh] = gpu;
        }
        else if (mesh.IsDynamic && gpu.version != mesh.Version)
        {
            Refresh(mesh, gpu.mesh);
            gpu.version = mesh.Version;
            meshes[mesh] = gpu;
        }
        Raylib_cs.Mesh drawn = gpu.mesh;
        drawn.TriangleCount = Math.Min(mesh.ActiveTriangleCount, mesh.TriangleCount);
        return drawn;
    }

    public Texture2D Get(Texture texture)
    {
        if (textures.TryGetValue(texture, out Texture2D gpu)) return gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
        textures[texture] = gpu;
        return gpu;
    }

    /// <summary>A new off-screen target of the picture's size, released with the cache.</summary>
    public RenderTexture2D Create(RenderTexture picture)
    {
        RenderTexture2D target = Raylib.LoadRenderTexture(picture.Width, picture.Height);
        targets.Add(target);
        return target;
    }

    static Raylib_cs.Mesh Upload(Mesh source)
    {
        int n = source.VertexCount;
        var mesh = new Raylib_cs.Mesh { VertexCount = n, TriangleCount = source.TriangleCount };
        mesh.Vertices = Raylib.New<float>((uint)(n * 3));
        mesh.Normals = Raylib.New<float>((uint)(n * 3));
        mesh.TexCoords = Raylib.New<float>((uint)(n * 2));
        mesh.TexCoords2 = Raylib.New<float>((uint)(n * 2));
        mesh.Colors = Raylib.New<byte>((uint)(n * 4));
        mesh.Indices = Raylib.New<ushort>((uint)source.Indices.Length);
        CopyTo(source.Positions, mesh.Vertices);
        CopyTo(source.Normals, mesh.Normals);
        fixed (Vector2* uv = source.Uvs) Buffer.MemoryCopy(uv, mesh.TexCoords, n * 8, n * 8);
        for (int i = 0; i < n; i++) mesh.TexCoords2[i * 2] = source.Emission[i];
        fixed (byte* c = source.Colors) Buffer.MemoryCopy(c, mesh.Colors, n * 4, n * 4);
        fixed (ushort* ix = source.Indices) Buffer.MemoryCopy(ix, mesh.Indices, source.Indices.Length * 2, source.Indices.Length * 2);
        Raylib.UploadMesh(ref mesh, source.IsDynamic);
        ReleaseCpuCopy(ref mesh);
        return mesh;
    }

    /// <summary>
    /// Frees raylib's copy of the vertex data once it is in the vertex buffers: drawing reads the buffers, a dynamic
    /// mesh is re-sent from our own arrays, and the engine's mesh keeps the data for everything else. The indices
    /// stay, as raylib draws indexed only while it holds them; unloading skips the nulled arrays.
    /// </summary>
    static void ReleaseCpuCopy(ref Raylib_cs.Mesh mesh)
    {
        Raylib.MemFree(mesh.Vertices);
        Raylib.MemFree(mesh.Normals);
        Raylib.MemFree(mesh.TexCoords);
        Raylib.MemFree(mesh.TexCoords2);
        Raylib.MemFree(mesh.Colors);
        mesh.Vertices = mesh.Normals = mesh.TexCoords = mesh.TexCoords2 = null;
        mesh.Colors = null;
    }

    static void CopyTo(Vector3[] from, float* to)
    {
        fixed (Vector3* p = from) Buffer.MemoryCopy(p, to, from.Length * 12, from.Length * 12);
    }

    /// <summary>Re-sends the positions, uvs and colours of a dynamic mesh (buffers 0, 1 and 3 of raylib's layout).</summary>
    static void Refresh(Mesh source, Raylib_cs.Mesh mesh)
    {
        int used = Math.Clamp(source.ActiveVertexCount, 0, source.VertexCount);
        if (used == 0) return;
        fixed (Vector3* p = source.Positions) Raylib.UpdateMeshBuffer(mesh, 0, p, used * 12, 0);
        fixed (Vector2* uv = source.Uvs) Raylib.UpdateMeshBuffer(mesh, 1, uv, used * 8, 0);
        fixed (byte* c = source.Colors) Raylib.UpdateMeshBuffer(mesh, 3, c, used * 4, 0);
    }

    public void Dispose()
    {
        foreach (GpuMesh gpu in meshes.Values) Raylib.UnloadMesh(gpu.mesh);
        foreach (Texture2D texture in textures.Values) Raylib.UnloadTexture(texture);
        foreach (RenderTexture2D target in targets) Raylib.UnloadRenderTexture(target);
        targets.Clear();
        meshes.Clear();
        textures.Clear();
    }
}

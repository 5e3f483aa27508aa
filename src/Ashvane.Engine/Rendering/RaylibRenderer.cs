using System.Numerics;
using Ashvane.Engine.Rendering.Backend;
using Raylib_cs;
using EngineColor = Ashvane.Engine.Mathematics.Color;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// Draws the scene in the window, between the host's BeginDrawing and EndDrawing: for each enabled camera in depth
/// order, its background, the opaque meshes (instanced groups in one call each), then blended meshes and particles
/// without depth writes. The left-handed world is mirrored by the camera's view matrix, so face culling is flipped
/// for the 3D pass and restored afterwards for the overlays that draw after it. Needs an open window.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderSystem, IDisposable
{
    const int CullFront = 0, CullBack = 1;

    readonly GpuCache gpu = new();
    readonly InstanceBatcher batcher = new();
    readonly List<Camera> cameraOrder = new();
    readonly List<MeshRenderer> blended = new();
    readonly Vector3[] lightDirections = new Vector3[LitShaderSource.MaxLights];
    readonly Vector3[] lightColors = new Vector3[LitShaderSource.MaxLights];
    LitShader? lit;
    LitShader? litInstanced;
    Texture? particleTexture;

    public int DrawOrder => RenderOrder.Scene;

    /// <summary>Draw calls issued in the last frame (instanced groups count once).</summary>
    public int DrawCalls { get; private set; }

    public void Render()
    {
        DrawCalls = 0;
        RenderWorld world = RenderWorld.Current;
        SortCameras(world.cameras);
        if (cameraOrder.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        lit ??= new LitShader(instanced: false);
        litInstanced ??= new LitShader(instanced: true);
        for (int i = 0; i < cameraOrder.Count; i++) DrawCamera(world, cameraOrder[i]);
    }

    void SortCameras(List<Camera> cameras)
    {
        cameraOrder.Clear();
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int at = cameraOrder.Count;
            while (at > 0 && cameraOrder[at - 1].depth > c.depth) at--;
            cameraOrder.Insert(at, c);
        }
    }

    void DrawCamera(RenderWorld world, Camera camera)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        float aspect = width / (float)Math.Max(1, height);
        Matrix4x4 view = camera.worldToCameraMatrix;
        Matrix4x4 projection = Camera.Perspective(camera.fieldOfView, aspect, camera.nearClipPlane, camera.farClipPlane);
        DrawBackground(camera, view, projection, width, height);

        // BeginMode3D saves the 2D matrices for EndMode3D to restore; the camera's own matrices replace its defaults.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableBackfaceCulling();

        SetFrameUniforms(world, camera, lit!);
        SetFrameUniforms(world, camera, litInstanced!);
        uint white = Rlgl.GetTextureIdDefault();

        blended.Clear();
        List<MeshRenderer> renderers = world.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Material? material = r.sharedMaterial;
            if (r.mesh is null || material is null) continue;
            if (material.blend != MaterialBlend.Opaque) blended.Add(r);
            else if (material.enableInstancing) batcher.Add(r.mesh, material, r.transform.localToWorldMatrix, r.color);
            else DrawSingle(r.mesh, material, r.color, r.transform.localToWorldMatrix, white);
        }
        DrawCalls += batcher.Flush(litInstanced!, gpu, white);

        Rlgl.DisableDepthMask();
        for (int i = 0; i < blended.Count; i++)
        {
            MeshRenderer r = blended[i];
            SetBlend(r.sharedMaterial!.blend);
            DrawSingle(r.mesh!, r.sharedMaterial, r.color, r.transform.localToWorldMatrix, white);
        }
        DrawParticles(world, camera, white);

        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    void DrawBackground(Camera camera, Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        if (camera.clearFlags == CameraClearFlags.SolidColor)
        {
            Raylib.ClearBackground(ToRaylib(camera.backgroundColor));
            return;
        }
        // The gradient ends at the horizon: where a far point level with the camera lands on the screen.
        Raylib.ClearBackground(ToRaylib(camera.skyHorizonColor));
        Vector3 flatForward = camera.transform.forward with { Y = 0f };
        if (flatForward.LengthSquared() < 1e-6f) flatForward = Vector3.UnitZ;
        Vector3 far = camera.transform.position + Vector3.Normalize(flatForward) * camera.farClipPlane * 0.9f;
        Vector4 clip = Vector4.Transform(new Vector4(Vector3.Transform(far, view), 1f), projection);
        float horizon = clip.W > 0f ? (0.5f - clip.Y / clip.W * 0.5f) * height : height;
        int h = Math.Clamp((int)horizon, 1, height);
        Raylib.DrawRectangleGradientV(0, 0, width, h, ToRaylib(camera.skyTopColor), ToRaylib(camera.skyHorizonColor));
        Rlgl.DrawRenderBatchActive();
    }

    void SetFrameUniforms(RenderWorld world, Camera camera, LitShader shader)
    {
        int count = 0;
        List<Light> lights = world.lights;
        for (int i = 0; i < lights.Count && count < LitShaderSource.MaxLights; i++)
        {
            Light light = lights[i];
            lightDirections[count] = Vector3.Normalize(light.direction);
            lightColors[count] = new Vector3(light.color.r, light.color.g, light.color.b) * light.intensity;
            count++;
        }
        EngineColor a = world.ambientLight, f = world.fogColor;
        Vector2 fogDistances = world.fog ? new Vector2(world.fogStartDistance, world.fogEndDistance) : new Vector2(1e7f, 2e7f);
        WorldBend b = world.worldBend;
        shader.SetFrame(lightDirections, lightColors, count, new Vector3(a.r, a.g, a.b), new Vector3(f.r, f.g, f.b), fogDistances,
            camera.transform.position, new Vector3(b.sideways, b.down, b.startDistance));
    }

    void DrawSingle(Mesh mesh, Material material, EngineColor tint, Matrix4x4 localToWorld, uint white)
    {
        uint texture = material.mainTexture is null ? white : gpu.Get(material.mainTexture).Id;
        lit!.SetMaterial(material, tint, texture);
        if (material.doubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu.Get(mesh), lit.Material, Matrix4x4.Transpose(localToWorld));
        if (material.doubleSided) Rlgl.EnableBackfaceCulling();
        DrawCalls++;
    }

    void DrawParticles(RenderWorld world, Camera camera, uint white)
    {
        List<ParticleSystem> systems = world.particleSystems;
        if (systems.Count == 0) return;
        Vector3 right = camera.transform.right, up = camera.transform.up;
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem system = systems[i];
            if (system.particleCount == 0) continue;
            system.BuildQuads(right, up);
            Material material = system.material ?? DefaultParticleMaterial;
            SetBlend(material.blend);
            uint texture = gpu.Get(material.mainTexture ?? ParticleTexture).Id;
            lit!.SetMaterial(material, EngineColor.White, texture);
            Raylib.DrawMesh(gpu.Get(system.Quads!), lit.Material, Matrix4x4.Identity);
            DrawCalls++;
        }
        Rlgl.EnableBackfaceCulling();
    }

    static Material? defaultParticleMaterial;

    static Material DefaultParticleMaterial => defaultParticleMaterial ??= new Material("Particle") { blend = MaterialBlend.Transparent };

    /// <summary>A soft round spot, the default look of a particle.</summary>
    Texture ParticleTexture => particleTexture ??= Texture.Paint("Particle", 32, 32, static (u, v) =>
    {
        float d = MathF.Min(1f, 2f * MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)));
        return new EngineColor(1f, 1f, 1f, (1f - d) * (1f - d));
    });

    static void SetBlend(MaterialBlend blend) =>
        Rlgl.SetBlendMode(blend == MaterialBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);

    static Raylib_cs.Color ToRaylib(EngineColor c) => new(Texture.ToByte(c.r), Texture.ToByte(c.g), Texture.ToByte(c.b), Texture.ToByte(c.a));

    public void Dispose()
    {
        lit?.Dispose();
        litInstanced?.Dispose();
        gpu.Dispose();
        lit = null;
        litInstanced = null;
    }
}

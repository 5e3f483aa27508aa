using System.Numerics;
using Ashvane.Engine.Rendering.Backend;
using Raylib_cs;
using EngineColor = Ashvane.Engine.Mathematics.Color;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// Draws the scene in the window, between the host's BeginDrawing and EndDrawing: for each enabled camera in depth
/// order, its background, the opaque meshes (instanced groups in one call each), then blended meshes and particles
/// without depth writes. Opaque draws go by their material's queue, nearest first. Only renderers whose box the camera may see, before the fog has swallowed them, are sent,
/// each with its lighter mesh when it is far enough. The left-handed world is mirrored by the camera's view matrix, so face culling is flipped
/// for the 3D pass and restored afterwards for the overlays that draw after it. Needs an open window.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderSystem, IDisposable
{
    const int CullFront = 0, CullBack = 1;

    readonly GpuCache gpu = new();
    readonly InstanceBatcher batcher = new();
    readonly List<Camera> cameraOrder = new();
    /// <summary>One renderer's draw: its mesh this frame (the lighter one when far), material, tint and pose.</summary>
    readonly record struct SingleDraw(Mesh Mesh, Material Material, EngineColor Tint, Matrix4x4 LocalToWorld);

    /// <summary>
    /// An opaque draw in the order of the pass: by the material's queue, then nearest first, so the depth test turns
    /// away hidden pixels before they are shaded. <see cref="Index"/> is a single draw's, or a batch's when
    /// <see cref="Instanced"/>.
    /// </summary>
    readonly record struct OpaqueDraw(int Queue, float Distance, bool Instanced, int Index) : IComparable<OpaqueDraw>
    {
        public int CompareTo(OpaqueDraw other) => Queue != other.Queue ? Queue.CompareTo(other.Queue) : Distance.CompareTo(other.Distance);
    }

    readonly List<SingleDraw> singles = new();
    readonly List<SingleDraw> blended = new();
    readonly List<OpaqueDraw> opaque = new();
    readonly Vector3[] lightDirections = new Vector3[LitShaderSource.MaxLights];
    readonly Vector3[] lightColors = new Vector3[LitShaderSource.MaxLights];
    readonly LitShaders shaders = new();
    readonly SceneTarget sceneTarget = new();
    Texture? particleTexture;

    public int DrawOrder => RenderOrder.Scene;

    int drawCalls, triangles, renderersDrawn, renderersCulled;

    /// <summary>Smooth the 3D pass's edges with a filter, for windows without multisampling.</summary>
    public bool smoothEdges;



    /// <summary>What the last frame drew (instanced groups count as one draw call) and how long sending it took.</summary>
    public RenderStats LastFrame { get; private set; }

    public void Render()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        drawCalls = triangles = renderersDrawn = renderersCulled = 0;
        RenderWorld world = RenderWorld.Current;
        SortCameras(world.cameras);
        int screenCameras = 0;
        for (int i = 0; i < cameraOrder.Count; i++)
        {
            if (cameraOrder[i].targetTexture is { } picture) DrawIntoTexture(world, cameraOrder[i], picture);
            else screenCameras++;
        }
        if (screenCameras == 0) Raylib.ClearBackground(Raylib_cs.Color.Black);
        else
        {
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            // The screen's 3D pass goes through the off-screen target to smooth its edges or to be drawn smaller than the window.
            float scale = Platform.QualitySettings.RenderScaleFor(width, height);
            bool throughTarget = smoothEdges || scale < 1f;
            if (throughTarget)
            {
                sceneTarget.Begin(width, height, scale);
                (width, height) = (sceneTarget.Width, sceneTarget.Height);
            }
            for (int i = 0; i < cameraOrder.Count; i++)
            {
                if (cameraOrder[i].targetTexture is null) DrawCamera(world, cameraOrder[i], width, height);
            }
            if (throughTarget) sceneTarget.End();
        }
        LastFrame = new RenderStats(drawCalls, triangles, renderersDrawn, renderersCulled,
            System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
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

    /// <summary>A camera's picture: drawn off screen at the picture's own size, then given mipmaps.</summary>
    void DrawIntoTexture(RenderWorld world, Camera camera, RenderTexture picture)
    {
        if (!picture.created)
        {
            picture.target = gpu.Create(picture);
            picture.created = true;
        }
        Raylib.BeginTextureMode(picture.target);
        DrawCamera(world, camera, picture.Width, picture.Height);
        Raylib.EndTextureMode();
        Texture2D color = picture.target.Texture;
        Raylib.GenTextureMipmaps(ref color);
        Raylib.SetTextureFilter(color, TextureFilter.Trilinear);
        picture.target.Texture = color;
        picture.FramesDrawn++;
    }

    void DrawCamera(RenderWorld world, Camera camera, int width, int height)
    {
        float aspect = width / (float)Math.Max(1, height);
        Matrix4x4 view = camera.worldToCameraMatrix;
        Matrix4x4 projection = camera.Projection(aspect);
        DrawBackground(camera, view, projection, width, height);

        // BeginMode3D saves the 2D matrices for EndMode3D to restore; the camera's own matrices replace its defaults.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.SetCullFace(CullFront);
        Rlgl.EnableBackfaceCulling();

        BeginShaderPass(world, camera);
        uint white = Rlgl.GetTextureIdDefault();

        CollectDraws(world, ViewVolume.Of(camera, aspect));
        // Opaque pixels replace what is behind them: blending would only add a read of the target per pixel.
        Rlgl.DisableColorBlend();
        for (int i = 0; i < opaque.Count; i++)
        {
            OpaqueDraw d = opaque[i];
            if (d.Instanced)
            {
                triangles += batcher.Draw(d.Index, shaders, gpu, white);
                drawCalls++;
            }
            else DrawSingle(singles[d.Index], white);
        }
        Rlgl.EnableColorBlend();

        Rlgl.DisableDepthMask();
        for (int i = 0; i < blended.Count; i++)
        {
            SetBlend(blended[i].Material.blend);
            DrawSingle(blended[i], white);
        }
        DrawParticles(world, camera, white);

        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Sorts the renderers the camera may see into blended draws (kept in their order), opaque single draws and
    /// instanced groups, and orders the opaque ones.
    /// </summary>
    void CollectDraws(RenderWorld world, ViewVolume volume)
    {
        singles.Clear();
        blended.Clear();
        opaque.Clear();
        List<MeshRenderer> renderers = world.renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            Material? material = r.sharedMaterial;
            if (r.mesh is null || material is null) continue;
            Matrix4x4 localToWorld = r.transform.localToWorldMatrix;
            if (!volume.Sees(r.mesh.bounds, localToWorld, out float distance))
            {
                renderersCulled++;
                continue;
            }
            renderersDrawn++;
            Mesh mesh = r.lodMesh is not null && distance > r.lodDistance ? r.lodMesh : r.mesh;
            if (material.blend != MaterialBlend.Opaque) blended.Add(new SingleDraw(mesh, material, r.color, localToWorld));
            else if (material.enableInstancing) batcher.Add(mesh, material, localToWorld, r.color, distance);
            else
            {
                opaque.Add(new OpaqueDraw(material.renderQueue, distance, false, singles.Count));
                singles.Add(new SingleDraw(mesh, material, r.color, localToWorld));
            }
        }
        for (int i = 0; i < batcher.BatchCount; i++)
        {
            if (batcher.IsFilled(i, out Material material, out float nearest)) opaque.Add(new OpaqueDraw(material.renderQueue, nearest, true, i));
        }
        opaque.Sort();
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

    void BeginShaderPass(RenderWorld world, Camera camera)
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
        shaders.BeginPass(new LitFrame(lightDirections, lightColors, count, new Vector3(a.r, a.g, a.b), new Vector3(f.r, f.g, f.b),
            fogDistances, camera.transform.position, new Vector3(b.sideways, b.down, b.startDistance)));
    }

    void DrawSingle(in SingleDraw draw, uint white) => DrawSingle(draw.Mesh, draw.Material, draw.Tint, draw.LocalToWorld, white);

    void DrawSingle(Mesh mesh, Material material, EngineColor tint, Matrix4x4 localToWorld, uint white)
    {
        uint texture = material.mainTexture is null ? white : gpu.Get(material.mainTexture).Id;
        LitShader lit = shaders.For(material, instanced: false);
        lit.SetMaterial(material, tint, texture);
        if (material.doubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu.Get(mesh), lit.Material, Matrix4x4.Transpose(localToWorld));
        if (material.doubleSided) Rlgl.EnableBackfaceCulling();
        drawCalls++;
        triangles += Math.Min(mesh.ActiveTriangleCount, mesh.TriangleCount);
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
            LitShader lit = shaders.For(material, instanced: false, textured: true);
            lit.SetMaterial(material, EngineColor.White, texture);
            Raylib.DrawMesh(gpu.Get(system.Quads!), lit.Material, Matrix4x4.Identity);
            drawCalls++;
            triangles += system.Quads!.ActiveTriangleCount;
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
        shaders.Dispose();
        sceneTarget.Dispose();
        gpu.Dispose();
    }
}

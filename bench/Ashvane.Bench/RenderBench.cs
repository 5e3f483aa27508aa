/*
 * Times the engine's renderer against direct raylib drawing of the same props, then hands over to
 * the loop screens. Run opens one window for both passes and alternates MeasureBare and
 * MeasureEngine for two prop counts, pooling the samples of the rounds. Both passes share the
 * meshes, Place, Eye and Target, but the light, fog, lens and material values are repeated by hand
 * in MeasureBare, so they must be changed together. GPU objects belong to the open window and are
 * released before it closes.
 */
using System.Diagnostics;
using System.Numerics;
using Ashvane.Engine;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Rendering.Backend;
using Raylib_cs;
using EngineColor = Ashvane.Engine.Mathematics.Color;
using EngineMaterial = Ashvane.Engine.Rendering.Material;
using EngineMesh = Ashvane.Engine.Rendering.Mesh;

namespace Ashvane.Bench;

/// <summary>
/// Frame time of the engine's renderer at 1280 × 720 with 300 and 1,500 shaded meshes, beside bare raylib drawing the
/// same meshes with the same shader and matrices in the same window; and managed bytes allocated per frame. Then the
/// screens of the game loop: the run scene, the garage and the reward page (<see cref="LoopScreenBenches"/>).
/// </summary>
public sealed unsafe class RenderBench : IBenchSuite
{
    const int Warmup = 60;
    /// <summary>
    /// Measured frames per round; two rounds give 300 samples for each prop count.
    /// </summary>
    const int Frames = 150;
    const int Rounds = 2;

    public string Name => "render";

    public void Run(BenchReport report)
    {
        if (!WindowedHost.DisplayAvailable)
        {
            report.Skipped(Name, "no-display");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads this flag when the window is created, so it has to come before InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Ashvane render bench");
        // Zero removes the frame limit, which would otherwise add waiting time to the samples.
        Raylib.SetTargetFPS(0);
        try
        {
            EngineMesh[] meshes = BenchMeshes();
            double alloc = 0;
            foreach (int count in new[] { 300, 1500 })
            {
                var ours = new List<double>();
                var bare = new List<double>();
                // Taking turns spreads a slow change in the machine's load over both passes
                // instead of charging it to one.
                for (int round = 0; round < Rounds; round++)
                {
                    bare.AddRange(MeasureBare(meshes, count));
                    (List<double> times, double bytes) = MeasureEngine(meshes, count);
                    ours.AddRange(times);
                    // Keeps the worst round over both prop counts, which is why a single figure is
                    // reported after the loops.
                    alloc = Math.Max(alloc, bytes);
                }
                var (mean, p99) = BenchReport.Summarise(ours);
                var (baseMean, baseP99) = BenchReport.Summarise(bare);
                report.Figure(Name, $"frame_mean_{count}", mean, "ms", baseMean);
                report.Figure(Name, $"frame_p99_{count}", p99, "ms", baseP99);
            }
            report.Figure(Name, "alloc_per_frame", alloc, "B");
        }
        finally
        {
            Raylib.CloseWindow();
        }
        // The bench window is closed by now, so the screens start without it.
        LoopScreenBenches.Run(report, Name);
    }

    static EngineMesh[] BenchMeshes() =>
    [
        new MeshBuilder().BevelBox(Vector3.Zero, new Vector3(1.9f, 1.3f, 4.3f), 0.15f, new EngineColor(0.8f, 0.1f, 0.1f)).Build("bevel box"),
        new MeshBuilder().Cylinder(Vector3.Zero, Vector3.UnitY, 0.6f, 2f, 16, new EngineColor(0.4f, 0.4f, 0.45f)).Build("cylinder"),
        new MeshBuilder().Sphere(Vector3.Zero, new Vector3(1.2f), 10, 6, new EngineColor(0.2f, 0.6f, 0.2f)).Build("sphere"),
        new MeshBuilder().Wedge(Vector3.Zero, new Vector3(2f, 1f, 3f), new EngineColor(0.9f, 0.8f, 0.2f)).Build("wedge"),
    ];

    /// <summary>Object i sits in a grid in front of the camera, rows along the road.</summary>
    static Vector3 Place(int i) => new((i % 10 - 4.5f) * 4f, 0.6f, 6f + i / 10 * 3f);

    /// <summary>
    /// Both passes view the grid from here. With 1,500 props the last row is at z = 6 + 149 * 3 =
    /// 453, well inside the far plane of 1500.
    /// </summary>
    static readonly Vector3 Eye = new(0f, 6f, -10f);
    static readonly Vector3 Target = new(0f, 0f, 40f);

    static (List<double> Times, double BytesPerFrame) MeasureEngine(EngineMesh[] meshes, int count)
    {
        // Starts from a fresh runtime, so props from an earlier round or count are not drawn
        // again.
        EngineRuntime runtime = EngineRuntime.Reset();
        var renderer = new RaylibRenderer();
        runtime.AddSystem(renderer);
        var cameraObject = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        cameraObject.transform.position = Eye;
        cameraObject.transform.LookAt(Target);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 1500f;
        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50f, 30f, 0f);
        sun.AddComponent<Light>();
        RenderSettings.fog = true;
        var material = new EngineMaterial("Bench") { specular = 0.4f };
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Prop");
            go.transform.position = Place(i);
            MeshRenderer r = go.AddComponent<MeshRenderer>();
            // Meshes are handed out in rotation by index, the same rule the bare pass uses when
            // drawing, so both draw the same mix.
            r.mesh = meshes[i % meshes.Length];
            r.sharedMaterial = material;
        }
        try
        {
            var times = new List<double>(Frames);
            for (int f = 0; f < Warmup; f++) EngineFrame(runtime);
            // Read after the warm-up, so first-use allocations stay out. The list already has room
            // for all samples and does not grow while bytes are counted.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int f = 0; f < Frames; f++)
            {
                long start = Stopwatch.GetTimestamp();
                EngineFrame(runtime);
                times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
            return (times, bytes);
        }
        finally
        {
            // Runs even if a frame throws, while the window and its graphics context still exist.
            renderer.Dispose();
            EngineRuntime.Reset();
        }
    }

    /// <summary>
    /// The timed span takes in BeginDrawing and EndDrawing, buffer swap included, as in the bare
    /// pass. The fixed 1/60 s step keeps game time independent of how fast frames are drawn.
    /// </summary>
    static void EngineFrame(EngineRuntime runtime)
    {
        Raylib.BeginDrawing();
        runtime.RunFrame(1.0 / 60.0);
        Raylib.EndDrawing();
    }

    static List<double> MeasureBare(EngineMesh[] meshes, int count)
    {
        Shader shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(LitVariant.Specular), LitShaderSource.Fragment(LitVariant.Specular));
        Raylib_cs.Material material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        var uploaded = new Raylib_cs.Mesh[meshes.Length];
        var cache = new GpuCache();
        // Uploading here keeps the transfer out of the timed loop. The cache owns the GPU meshes,
        // so it must live until the last draw.
        for (int m = 0; m < meshes.Length; m++) uploaded[m] = cache.Get(meshes[m]);
        var transforms = new Matrix4x4[count];
        // System.Numerics keeps translation in the last row, while raylib expects it in the last
        // column, hence the transpose. Building the matrices beforehand leaves only drawing in the
        // timed loop.
        for (int i = 0; i < count; i++) transforms[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(Place(i)));

        // The same light, fog and matrices as the engine pass above.
        Vector3 light = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(50f, 30f, 0f));
        // Uniforms keep their values in the shader program, so setting them once before the loop
        // is enough. The direction is the sun's forward axis, from the same 50 and 30 degree
        // angles.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirs"), light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColors"), Vector3.One, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightCount"), 1, ShaderUniformDataType.Int);
        // The engine pass sets no ambient colour or fog distances itself, so this value and the
        // fog range have to agree with the engine's defaults for the pictures to match.
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), new Vector3(0.4f, 0.4f, 0.45f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new Vector2(100f, 600f), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "texTransform"), new Vector4(0f, 0f, 1f, 1f), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "specular"), 0.4f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPos"), Eye, ShaderUniformDataType.Vec3);

        // Camera-to-world pose, rotation first and then translation in row-vector order; its
        // inverse is the view matrix.
        Matrix4x4 pose = Matrix4x4.CreateFromQuaternion(Rotations.LookRotation(Target - Eye)) * Matrix4x4.CreateTranslation(Eye);
        Matrix4x4.Invert(pose, out Matrix4x4 view);
        // The camera looks along +Z, but OpenGL view space looks along -Z. Flipping the axis last
        // turns a point 10 units ahead into z = -10.
        view *= Matrix4x4.CreateScale(1f, 1f, -1f);
        Matrix4x4 projection = Camera.Perspective(55f, 1280f / 720f, 0.3f, 1500f);
        var times = new List<double>(Frames);
        try
        {
            for (int f = 0; f < Warmup + Frames; f++)
            {
                long start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
                // This camera only serves to enter 3D mode with depth testing; the next two calls
                // replace its matrices before anything is drawn.
                Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
                Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
                Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
                // Mode 0 culls front faces, to suit the mirrored Z axis, which reverses the
                // winding of triangles on screen. Mode 1, raylib's usual back-face culling, is
                // restored after the draws.
                Rlgl.SetCullFace(0);
                for (int i = 0; i < count; i++) Raylib.DrawMesh(uploaded[i % uploaded.Length], material, transforms[i]);
                Rlgl.SetCullFace(1);
                Raylib.EndMode3D();
                Raylib.EndDrawing();
                if (f >= Warmup) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        finally
        {
            cache.Dispose();
            // UnloadMaterial also unloads the custom shader attached to the material, so the
            // shader needs no call of its own.
            Raylib.UnloadMaterial(material);
        }
        return times;
    }
}

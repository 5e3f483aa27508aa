using System.Diagnostics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Rendering;
using Raylib_cs;

namespace Ashvane.Engine.Hosting;

/// <summary>
/// Runs the engine in a raylib window: resizable, paced to the target rate (or uncapped), F11 for full screen. Escape is game
/// input, not an exit key; the close button goes through the quit path. Minimising pauses, focus changes report.
/// </summary>
public sealed class WindowedHost
{
    readonly WindowOptions options;

    public WindowedHost(WindowOptions options) { this.options = options; }

    public static bool DisplayAvailable =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The scene renderer, once the window is open; its <see cref="RaylibRenderer.LastFrame"/> tells what a frame drew.</summary>
    public RaylibRenderer? Renderer { get; private set; }

    /// <summary>Raised after each frame is shown, with where its time went.</summary>
    public event Action<WindowFrame>? FrameEnded;

    /// <summary>Opens the window, calls <paramref name="boot"/> once the GL context exists, and runs until quit.</summary>
    public int Run(Action<EngineRuntime> boot)
    {
        if (!DisplayAvailable)
        {
            Log.Error("No display found: set DISPLAY, or run with --headless");
            return 2;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!OpenWindow(out bool msaa))
        {
            Log.Error("The window could not be opened (OpenGL 3.3 is required)");
            return 3;
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Uncapped ? 0 : Math.Max(1, Application.targetFrameRate > 0 ? Application.targetFrameRate : options.TargetFps));

        Application.isHeadless = false;
        if (options.Sound) AudioDevice.Open();
        var runtime = EngineRuntime.Reset();
        var renderer = new RaylibRenderer { smoothEdges = !msaa };
        Renderer = renderer;
        runtime.AddSystem(renderer);
        Input.Input.Backend = new RaylibInputBackend();
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.resolutionHandler = ApplyResolution;
        boot(runtime);
        // Added after boot so the collider wireframes draw over what the scene's render systems drew.
        runtime.AddSystem(new Physics.PhysicsDebugView());

        try
        {
            RunFrames(runtime, renderer);
        }
        finally
        {
            // GPU resources go before the GL context does.
            renderer.Dispose();
            Renderer = null;
            AudioDevice.Close();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>
    /// Opens the window with multisampling as asked; left to the host, a hidden first window asks the driver which
    /// GPU it has and the window is opened again with multisampling only where that is cheap.
    /// </summary>
    bool OpenWindow(out bool msaa)
    {
        msaa = options.Msaa ?? true;
        if (options.Msaa is null)
        {
            InitWindow(msaa: false, hidden: true);
            if (!Raylib.IsWindowReady()) return false;
            string? gpu = GraphicsAdapter.RendererName();
            msaa = !GraphicsAdapter.IsSoftware(gpu);
            Log.Info($"GPU: {gpu ?? "unknown"}; anti-aliasing: {(msaa ? "MSAA 4x" : "edge smoothing")}");
            if (!msaa)
            {
                Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
                return true;
            }
            Raylib.CloseWindow();
        }
        InitWindow(msaa, hidden: false);
        return Raylib.IsWindowReady();
    }

    void InitWindow(bool msaa, bool hidden)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (!options.Uncapped) flags |= ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, options.Title);
    }

    void RunFrames(EngineRuntime runtime, RaylibRenderer renderer)
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool minimised = false;
        int frame = 0;
        while (!runtime.IsQuitting)
        {
            long start = Stopwatch.GetTimestamp();
            if (Raylib.WindowShouldClose()) { runtime.RunQuit(); break; }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsWindowResized()) Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            bool nowMinimised = Raylib.IsWindowMinimized();
            if (nowMinimised != minimised) { minimised = nowMinimised; runtime.SetApplicationPaused(minimised); }
            bool focused = Raylib.IsWindowFocused();
            if (focused != runtime.IsFocused)
            {
                if (!focused) Input.Input.ReleaseAll();
                runtime.SetApplicationFocused(focused);
            }

            Input.Input.BeginFrame();
            double now = clock.Elapsed.TotalSeconds;
            double delta = options.FixedFrameTime > 0 ? options.FixedFrameTime : now - last;
            last = now;

            frame++;
            Raylib.BeginDrawing();
            runtime.RunFrame(delta);
            for (int i = 0; i < options.Screenshots.Count; i++)
            {
                if (options.Screenshots[i].Frame == frame) SaveScreenshot(options.Screenshots[i].Path);
            }
            long swap = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long end = Stopwatch.GetTimestamp();
            FrameEnded?.Invoke(new WindowFrame(frame, Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
                Stopwatch.GetElapsedTime(swap, end).TotalMilliseconds, renderer.LastFrame));

            if (runtime.QuitRequested) runtime.RunQuit();
            if (options.MaxFrames > 0 && frame >= options.MaxFrames) runtime.RunQuit();
        }
    }

    static void ApplyResolution(int width, int height, bool fullscreen)
    {
        bool isFull = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen != isFull) Raylib.ToggleBorderlessWindowed();
        if (!fullscreen && width > 0 && height > 0) Raylib.SetWindowSize(width, height);
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG at a full path.</summary>
    public static void SaveScreenshot(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // 2D draws wait in raylib's batch until the frame ends; send them first so overlays are in the picture.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, Path.GetFullPath(path))) Log.Error($"Screenshot could not be written to {path}");
            else Log.Info($"Screenshot saved to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

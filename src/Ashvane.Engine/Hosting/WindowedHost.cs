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
    public const int NoDisplayExitCode = 2, NoWindowExitCode = 3, ScreenshotExitCode = 4;

    readonly WindowOptions options;
    readonly QuitSignals? signals;

    /// <param name="signals">Quit signals the loop answers with the quit path, as it answers the close button.</param>
    public WindowedHost(WindowOptions options, QuitSignals? signals = null)
    {
        this.options = options;
        this.signals = signals;
    }

    /// <summary>Whether a window can be opened here (the X server is reachable on Linux).</summary>
    public static bool DisplayAvailable => DisplayProbe.TryOpen(out _, out _, out _);

    /// <summary>The scene renderer, once the window is open; its <see cref="RaylibRenderer.LastFrame"/> tells what a frame drew.</summary>
    public RaylibRenderer? Renderer { get; private set; }

    /// <summary>Raised after each frame is shown, with where its time went.</summary>
    public event Action<WindowFrame>? FrameEnded;

    /// <summary>
    /// Opens the window, calls <paramref name="boot"/> once the GL context exists, and runs until quit. Returns 0, or
    /// a non-zero code when the window could not be opened or a requested screenshot was not written (each said in the log).
    /// </summary>
    public int Run(Action<EngineRuntime> boot)
    {
        if (!DisplayProbe.TryOpen(out int screenWidth, out int screenHeight, out string problem))
        {
            Log.Error($"The window could not be opened: {problem}");
            return NoDisplayExitCode;
        }
        (int width, int height) = FitScreen(options.Width, options.Height, screenWidth, screenHeight);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool opened = OpenWindow(width, height, out bool msaa);
        DisplayProbe.Release();
        if (!opened)
        {
            Log.Error("The window could not be opened (OpenGL 3.3 is required)");
            return NoWindowExitCode;
        }
        Raylib.SetWindowMinSize(640, 360);
        Raylib.SetExitKey(KeyboardKey.Null);
        var pacing = new FramePacing(VSync);
        if (options.Uncapped) Raylib.SetTargetFPS(0);

        Application.isHeadless = false;
        if (options.Sound) AudioDevice.Open();
        var runtime = EngineRuntime.Reset();
        var renderer = new RaylibRenderer { smoothEdges = !msaa };
        Renderer = renderer;
        runtime.AddSystem(renderer);
        runtime.ScreenReader = ReadScreen;
        using var input = new RaylibInputBackend();
        Input.Input.Backend = input;
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Screen.resolutionHandler = ApplyResolution;
        boot(runtime);
        // Added after boot so the collider wireframes draw over what the scene's render systems drew.
        runtime.AddSystem(new Physics.PhysicsDebugView());

        int frame = 0, screenshotsMissed = 0;
        try
        {
            RunFrames(runtime, renderer, pacing, ref frame, ref screenshotsMissed);
        }
        finally
        {
            // GPU resources go before the GL context does.
            renderer.Dispose();
            Renderer = null;
            AudioDevice.Close();
            Raylib.CloseWindow();
        }
        foreach (Screenshot shot in options.Screenshots)
        {
            if (shot.Frame <= frame) continue;
            Log.Error($"Screenshot {shot.Path} was not taken: the game ended at frame {frame}, before frame {shot.Frame}");
            screenshotsMissed++;
        }
        return screenshotsMissed == 0 ? 0 : ScreenshotExitCode;
    }

    /// <summary>Vertical sync as the settings ask, never when uncapped.</summary>
    int VSync => options.Uncapped ? 0 : QualitySettings.vSyncCount;

    /// <summary>
    /// Opens the window with multisampling as asked; left to the host, a hidden first window asks the driver which
    /// GPU it has and the window is opened again with multisampling only where that is cheap.
    /// </summary>
    bool OpenWindow(int width, int height, out bool msaa)
    {
        msaa = options.Msaa ?? true;
        if (options.Msaa is null)
        {
            InitWindow(width, height, msaa: false, hidden: true);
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
        InitWindow(width, height, msaa, hidden: false);
        return Raylib.IsWindowReady();
    }

    void InitWindow(int width, int height, bool msaa, bool hidden)
    {
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        if (VSync > 0) flags |= ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, options.Title);
    }

    void RunFrames(EngineRuntime runtime, RaylibRenderer renderer, FramePacing pacing, ref int frame, ref int screenshotsMissed)
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool minimised = false;
        while (!runtime.IsQuitting)
        {
            long start = Stopwatch.GetTimestamp();
            if (Raylib.WindowShouldClose() || signals is { Requested: true }) { runtime.RunQuit(); break; }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ApplyResolution(0, 0, !Screen.fullScreen);
            // A minimised window reports no size worth keeping.
            if (Raylib.IsWindowResized() && !Raylib.IsWindowMinimized() && !Screen.fullScreen)
                Screen.WindowResized(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            // Uncapped, the game's own frame cap and vertical sync give way: frames come as fast as they are drawn.
            if (!options.Uncapped) pacing.Follow(Application.targetFrameRate, QualitySettings.vSyncCount);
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
                if (options.Screenshots[i].Frame == frame && !SaveScreenshot(options.Screenshots[i].Path)) screenshotsMissed++;
            }
            long swap = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long end = Stopwatch.GetTimestamp();
            StartupClock.FrameDrawn();
            FrameEnded?.Invoke(new WindowFrame(frame, Stopwatch.GetElapsedTime(start, end).TotalMilliseconds,
                Stopwatch.GetElapsedTime(swap, end).TotalMilliseconds, renderer.LastFrame));

            if (runtime.QuitRequested) runtime.RunQuit();
            if (options.MaxFrames > 0 && frame >= options.MaxFrames) runtime.RunQuit();
        }
    }

    /// <summary>The window size asked for, or the screen's when it is larger: the X server refuses a window beyond it.</summary>
    static (int Width, int Height) FitScreen(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return (width, height);
        (int fitWidth, int fitHeight) = (Math.Min(width, screenWidth), Math.Min(height, screenHeight));
        Log.Warning($"The window of {width}x{height} does not fit the {screenWidth}x{screenHeight} screen; it opens at {fitWidth}x{fitHeight}");
        return (fitWidth, fitHeight);
    }

    /// <summary>
    /// A small window that shows one message until it is closed, a key or button is pressed, or
    /// <paramref name="seconds"/> pass; nothing when no window can be opened (the caller has said it on the console).
    /// </summary>
    public static void ShowMessage(string title, string message, double seconds)
    {
        if (!DisplayAvailable) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
        Raylib.InitWindow(Math.Max(480, Raylib.MeasureText(message, 20) + 60), 120, title);
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady()) return;
        Raylib.SetTargetFPS(30);
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds &&
               Raylib.GetKeyPressed() == 0 && !Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 36, 48, 255));
            Raylib.DrawText(message, 30, 40, 20, Color.RayWhite);
            Raylib.DrawText("Press any key to close", 30, 80, 14, Color.Gray);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
    }

    /// <summary>Borderless full screen, or a window of that size (0 keeps its size); a window never outgrows the screen.</summary>
    static void ApplyResolution(int width, int height, bool fullscreen)
    {
        bool isFull = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (fullscreen != isFull) Raylib.ToggleBorderlessWindowed();
        if (!fullscreen && width > 0 && height > 0)
        {
            int monitor = Raylib.GetCurrentMonitor();
            (width, height) = FitScreen(width, height, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.SetWindowSize(width, height);
        }
        Screen.SetFullScreenState(Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
        Screen.SetSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Keeps raylib's frame cap and vertical sync on what the game asks for, applying only changes.</summary>
    sealed class FramePacing
    {
        int fps = int.MinValue, vSync;

        public FramePacing(int openedWithVSync) => vSync = openedWithVSync;

        /// <param name="targetFps">Frames per second; 0 or less: as fast as the machine draws.</param>
        public void Follow(int targetFps, int vSyncCount)
        {
            if (targetFps != fps)
            {
                fps = targetFps;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            if (vSyncCount == vSync) return;
            vSync = vSyncCount;
            if (vSync > 0) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>Saves what has been drawn so far this frame as a PNG at a full path; false, with the reason logged, when it could not.</summary>
    public static bool SaveScreenshot(string path)
    {
        string fullPath = Path.GetFullPath(path);
        // The image library says only that it failed; the file system says why.
        if (!CanWrite(fullPath, out string problem))
        {
            Log.Error($"Screenshot could not be written to {path}: {problem}");
            return false;
        }
        // 2D draws wait in raylib's batch until the frame ends; send them first so overlays are in the picture.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                Log.Error($"Screenshot could not be written to {path}: the PNG could not be encoded (a name ending in .png is needed)");
                return false;
            }
            Log.Info($"Screenshot saved to {path}");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>What has been drawn so far this frame, as RGBA rows from the top.</summary>
    static unsafe Texture ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // The screen reads back as 8-bit RGBA, rows from the top, alpha opaque.
            var pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new Texture("screen", image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static bool CanWrite(string fullPath, out string problem)
    {
        try
        {
            string? folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (new FileStream(fullPath, FileMode.Create, FileAccess.Write)) { }
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = e.Message;
            return false;
        }
    }
}

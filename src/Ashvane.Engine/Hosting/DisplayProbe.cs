using System.Runtime.InteropServices;

namespace Ashvane.Engine.Hosting;

/// <summary>
/// Asks the X server whether a window can be opened before the window library tries: with an unreachable display it
/// crashes the process instead of failing. Also reads the screen's size, the largest window worth asking for.
/// </summary>
public static partial class DisplayProbe
{
    const string X11 = "libX11.so.6";

    // The probe's connection stays open until the window has its own: an X server with no other client (a fresh
    // Xvfb) resets when its last client leaves, and refuses the window library while it does.
    static IntPtr held;

    /// <summary>Closes the probe's connection; call it once the window is open.</summary>
    public static void Release()
    {
        if (held == IntPtr.Zero) return;
        XCloseDisplay(held);
        held = IntPtr.Zero;
    }

    /// <summary>True with the screen's size when a window can be opened (then <see cref="Release"/> after opening it); otherwise false with the reason.</summary>
    public static bool TryOpen(out int screenWidth, out int screenHeight, out string problem)
    {
        screenWidth = screenHeight = 0;
        problem = "";
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display is set (DISPLAY is empty); run with --headless, or start the game on a desktop";
            return false;
        }
        try
        {
            IntPtr connection = XOpenDisplay(IntPtr.Zero);
            if (connection == IntPtr.Zero)
            {
                problem = $"the display '{display}' cannot be reached (is an X server running there, and may this user use it?)";
                return false;
            }
            int screen = XDefaultScreen(connection);
            screenWidth = XDisplayWidth(connection, screen);
            screenHeight = XDisplayHeight(connection, screen);
            Release();
            held = connection;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X11 library ({X11}) is not installed";
            return false;
        }
    }

    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XDisplayWidth(IntPtr display, int screen);
    [LibraryImport(X11)] private static partial int XDisplayHeight(IntPtr display, int screen);
}

using System.Runtime.InteropServices;

namespace Ashvane.Engine.Hosting;

/// <summary>
/// A windowed Windows program starts with no console, so what it writes to its standard output is lost. For the few
/// lines a terminal asks for (help, version, a bad command line), this joins the console of the terminal the program
/// was started from. Elsewhere, and where the output already goes to a file or a pipe, it does nothing.
/// </summary>
public static partial class ParentConsole
{
    const int AttachParentProcess = -1, StdOutputHandle = -11, StdErrorHandle = -12;

    /// <summary>Call before the first write to the console: the console's writers pick their handle once.</summary>
    public static void Attach()
    {
        if (!OperatingSystem.IsWindows()) return;
        // Handles the parent gave (a redirection) stay; only a program with none joins the console.
        if (HasHandle(StdOutputHandle) || HasHandle(StdErrorHandle)) return;
        AttachConsole(AttachParentProcess);
    }

    static bool HasHandle(int which)
    {
        IntPtr handle = GetStdHandle(which);
        return handle != IntPtr.Zero && handle != new IntPtr(-1);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial IntPtr GetStdHandle(int which);
}

using System.Diagnostics;
using System.Runtime.CompilerServices;
using Ashvane.Engine.Diagnostics;

namespace Orvik.Core;

/// <summary>Debug checks: a failed one logs where it failed and breaks into an attached debugger; release builds skip it.</summary>
public static class Asserts
{
    [Conditional("DEBUG")]
    public static void Assert(bool condition, string? msg = null, [CallerFilePath] string file = "", [CallerLineNumber] int line = -1)
    {
        if (condition) return;
        Log.Error(Describe(msg, file, line));
        if (Debugger.IsAttached) Debugger.Break();
    }

    internal static string Describe(string? msg, string file, int line)
    {
        string where = "assertion failed @ " + (string.IsNullOrEmpty(file) ? "empty" : Path.GetFileName(file)) + " (" + line + ")";
        return msg is null ? where : where + ")\nmessage: " + msg;
    }
}

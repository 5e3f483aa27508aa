using System.Runtime.CompilerServices;
using Ashvane.Engine.Platform;

namespace Ashvane.Tests;

/// <summary>
/// A guard, not a shared folder: points the game's data folder at a temporary one before any test runs, so a test
/// that touches the preferences without a folder of its own (every fixture that boots the game has one) still never
/// reads or writes the player's saved progress.
/// </summary>
static class SessionDataFolder
{
    [ModuleInitializer]
    internal static void Use()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ashvane-tests-" + Environment.ProcessId);
        Application.persistentDataPath = folder;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); }
            catch (IOException) { } // left for the system's temporary-file cleanup
        };
    }
}

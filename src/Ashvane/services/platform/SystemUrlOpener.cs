using System.ComponentModel;
using System.Diagnostics;

namespace Ashvane;

/// <summary>
/// Hands a link to the system's default handler: xdg-open on Linux, open on macOS, the Explorer on Windows. The link is
/// the one argument of that program, passed as an argument and never through a shell.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public static readonly SystemUrlOpener Instance = new();

    public bool TryOpen(Uri link, out string problem)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(link.AbsoluteUri);
        try
        {
            using Process? process = Process.Start(start);
            problem = process is null ? $"{Opener} did not start" : "";
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            problem = $"{Opener} could not be started ({e.Message})";
            return false;
        }
    }

    static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}

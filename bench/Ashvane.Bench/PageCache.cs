using System.Runtime.InteropServices;

namespace Ashvane.Bench;

/// <summary>
/// Drops files from the operating system's page cache, so the next start reads them from the disk as the first start
/// after booting does. Only the files named are dropped: the rest of the machine keeps its cache.
/// </summary>
public static partial class PageCache
{
    const int DontNeed = 4; // POSIX_FADV_DONTNEED

    /// <summary>Drops every file under <paramref name="folder"/>; false where the platform has no way to.</summary>
    public static bool Drop(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        foreach (string path in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (posix_fadvise(file.SafeFileHandle.DangerousGetHandle().ToInt32(), 0, 0, DontNeed) != 0) return false;
        }
        return true;
    }

    [LibraryImport("libc")]
    private static partial int posix_fadvise(int fd, long offset, long length, int advice);
}

namespace Ashvane.Engine.Storage;

/// <summary>Reading and writing the game's small files (profile, settings) so that odd files and crashes do no harm.</summary>
public static class SmallFile
{
    /// <summary>
    /// Reads a file only when it is a regular one of at most <paramref name="maxBytes"/> (<paramref name="kind"/> names
    /// what it should be, for the problem). A FIFO would block the start
    /// for ever and a link to a device would read until memory runs out; both (and any other special file) report a
    /// size of 0, which none of our files has, so they are refused without being opened. I/O errors throw.
    /// </summary>
    public static bool TryReadRegular(string path, int maxBytes, string kind, out byte[] bytes, out string problem)
    {
        bytes = Array.Empty<byte>();
        var info = new FileInfo(path);
        FileSystemInfo target = info.LinkTarget is null ? info : info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        if (target is not FileInfo file || !file.Exists) { problem = "it is a link to nothing readable"; return false; }
        if (file.Length == 0) { problem = "it is empty, or not a regular file"; return false; }
        if (file.Length > maxBytes) { problem = $"it is {file.Length} bytes, far larger than {kind}"; return false; }
        using var stream = new FileStream(file.FullName, FileMode.Open, FileAccess.Read, FileShare.Read);
        // Read no more than the cap even if the file grows meanwhile.
        var buffer = new byte[file.Length + 1];
        int length = 0, read;
        while (length < buffer.Length && (read = stream.Read(buffer, length, buffer.Length - length)) > 0) length += read;
        if (length == buffer.Length) { problem = "it grew while it was read"; return false; }
        bytes = buffer[..length];
        problem = "";
        return true;
    }

    /// <summary>
    /// Replaces a file so that a crash at any moment leaves the old contents or the new ones, never a mix: the bytes
    /// go to a temporary file beside it, flushed to disk, which is then moved over the file. I/O errors throw.
    /// </summary>
    public static void WriteAtomic(string path, ReadOnlySpan<byte> bytes)
    {
        string temp = path + ".tmp";
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the first failure is the one to report */ }
            throw;
        }
    }
}

using System.Runtime.InteropServices;

namespace Ashvane.Trials;

/// <summary>File chores .NET has no call for.</summary>
public static partial class Files
{
    /// <summary>Makes <paramref name="user"/> the owner of a folder and everything in it (links themselves, not what they point to).</summary>
    public static void GiveTo(string folder, int user)
    {
        Own(folder, user);
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }))
            Own(entry, user);
    }

    static void Own(string path, int user)
    {
        if (lchown(path, user, user) != 0) throw new IOException($"{path} could not be given to user {user} (errno {Marshal.GetLastPInvokeError()})");
    }

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int lchown(string path, int owner, int group);
}

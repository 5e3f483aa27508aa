using System.Globalization;

namespace Ashvane.Engine.Diagnostics;

/// <summary>
/// How much memory the process holds at one moment: the live managed objects, what the garbage collector has
/// committed, and (on Linux, from /proc) the resident set now and at its peak, split into anonymous memory (heaps,
/// driver buffers), mapped files (code) and shared memory. Zero where the platform does not say.
/// </summary>
public readonly record struct MemorySnapshot(long ManagedBytes, long CommittedBytes, long ResidentBytes, long PeakResidentBytes,
    long AnonymousBytes, long FileBytes, long SharedBytes)
{
    public static MemorySnapshot Take()
    {
        long managed = GC.GetTotalMemory(forceFullCollection: false);
        long committed = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var status = ReadStatus();
        long Field(string name) => status.TryGetValue(name, out long kb) ? kb * 1024 : 0;
        long resident = Field("VmRSS");
        if (resident == 0) resident = Environment.WorkingSet;
        return new MemorySnapshot(managed, committed, resident, Field("VmHWM"), Field("RssAnon"), Field("RssFile"), Field("RssShmem"));
    }

    public override string ToString() =>
        $"managed {Mb(ManagedBytes)} MB (committed {Mb(CommittedBytes)} MB), resident {Mb(ResidentBytes)} MB (peak {Mb(PeakResidentBytes)} MB: " +
        $"anonymous {Mb(AnonymousBytes)} MB, files {Mb(FileBytes)} MB, shared {Mb(SharedBytes)} MB)";

    /// <summary>
    /// The mappings that hold the most resident memory, largest first, by file (the libraries and the game's code) or
    /// by kind ("[anonymous]", "[heap]", "[stack]"): what the resident set is made of. Empty off Linux.
    /// </summary>
    public static IReadOnlyList<(string Mapping, long ResidentBytes)> LargestMappings(int count)
    {
        const string smaps = "/proc/self/smaps";
        if (!File.Exists(smaps)) return Array.Empty<(string, long)>();
        var byName = new Dictionary<string, long>(StringComparer.Ordinal);
        string current = "[anonymous]";
        foreach (string line in File.ReadLines(smaps))
        {
            if (IsMappingHeader(line, out string name))
            {
                current = name;
                continue;
            }
            if (line.StartsWith("Rss:", StringComparison.Ordinal) && TryKilobytes(line, out long kb))
                byName[current] = byName.GetValueOrDefault(current) + kb * 1024;
        }
        return byName.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToArray();
    }

    public static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);

    // "7f…-7f… r-xp 00000000 08:01 1234   /usr/lib/libfoo.so": an address range first, the name (if any) sixth.
    static bool IsMappingHeader(string line, out string name)
    {
        name = "";
        int dash = line.IndexOf('-');
        if (dash <= 0 || !Uri.IsHexDigit(line[0])) return false;
        string[] fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 5 || fields[1].Length != 4) return false;
        name = fields.Length == 6 && fields[5].Trim().Length > 0 ? fields[5].Trim() : "[anonymous]";
        return true;
    }

    static Dictionary<string, long> ReadStatus()
    {
        var fields = new Dictionary<string, long>(StringComparer.Ordinal);
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return fields;
        foreach (string line in File.ReadLines(status))
        {
            int colon = line.IndexOf(':');
            if (colon > 0 && TryKilobytes(line, out long kb)) fields[line[..colon]] = kb;
        }
        return fields;
    }

    // "VmRSS:	  123456 kB"
    static bool TryKilobytes(string line, out long kb)
    {
        kb = 0;
        int colon = line.IndexOf(':');
        if (colon < 0 || !line.EndsWith(" kB", StringComparison.Ordinal)) return false;
        return long.TryParse(line.AsSpan(colon + 1, line.Length - colon - 4).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out kb);
    }
}

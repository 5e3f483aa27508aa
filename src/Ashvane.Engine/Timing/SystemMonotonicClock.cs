using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Ashvane.Engine.Timing;

/// <summary>
/// The machine's time since boot, sleep included. On Linux the boot-time clock with the kernel's boot id as origin,
/// so a reading survives the process; elsewhere the system tick count, comparable inside this process only. A
/// constant offset makes time seem to have passed (a developer option), without the clock ever going back.
/// </summary>
public sealed class SystemMonotonicClock : IMonotonicClock
{
    const int ClockBoottime = 7;
    const string BootIdPath = "/proc/sys/kernel/random/boot_id";

    readonly TimeSpan offset;
    readonly bool boottime;
    // Where the boot-time clock fails after all, the stopwatch carries on from its last reading.
    readonly Stopwatch fallback = Stopwatch.StartNew();
    readonly TimeSpan fallbackBase;

    public SystemMonotonicClock(TimeSpan offset = default)
    {
        this.offset = offset;
        boottime = OperatingSystem.IsLinux() && TryBoottime(out fallbackBase);
        Origin = boottime ? ReadBootId() : null;
        if (!boottime) fallbackBase = TimeSpan.FromMilliseconds(Environment.TickCount64);
    }

    public string? Origin { get; }

    public TimeSpan Elapsed
    {
        get
        {
            if (boottime && TryBoottime(out TimeSpan now)) return now + offset;
            return fallbackBase + fallback.Elapsed + offset;
        }
    }

    static string? ReadBootId()
    {
        try
        {
            string id = File.ReadAllText(BootIdPath).Trim();
            return id.Length > 0 ? "boot:" + id : null;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    static bool TryBoottime(out TimeSpan elapsed)
    {
        elapsed = TimeSpan.Zero;
        try
        {
            if (clock_gettime(ClockBoottime, out Timespec ts) != 0) return false;
            elapsed = TimeSpan.FromTicks(ts.seconds * TimeSpan.TicksPerSecond + ts.nanoseconds / 100);
            return true;
        }
        catch (DllNotFoundException) { return false; }
        catch (EntryPointNotFoundException) { return false; }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct Timespec
    {
        public long seconds;
        public long nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int clock_gettime(int clockId, out Timespec time);
}

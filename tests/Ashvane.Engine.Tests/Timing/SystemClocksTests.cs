/*
 * Checks the clocks that read the real machine, so its assertions use ranges instead of exact
 * values.
 */
using Ashvane.Engine.Timing;

namespace Ashvane.Engine.Tests.Timing;

public class SystemClocksTests
{
    [Fact]
    public void The_machine_clock_runs_forward_names_its_boot_on_linux_and_an_offset_shifts_both_clocks()
    {
        var clock = new SystemMonotonicClock();
        TimeSpan first = clock.Elapsed;
        Thread.Sleep(20);
        // The floor sits below the 20 ms slept to allow for coarse timers, and the high ceiling
        // tolerates a busy machine.
        Assert.InRange((clock.Elapsed - first).TotalMilliseconds, 15, 5000);
        if (OperatingSystem.IsLinux())
        {
            Assert.StartsWith("boot:", clock.Origin);
            Assert.Equal(clock.Origin, new SystemMonotonicClock().Origin);
        }

        TimeSpan offset = TimeSpan.FromDays(1);
        // Subtracting the offset leaves just the time between the two reads, hence the one-second
        // tolerance.
        Assert.InRange((new SystemMonotonicClock(offset).Elapsed - clock.Elapsed - offset).TotalSeconds, -1, 1);
        Assert.InRange((new SystemWallClock(offset).UtcNow - DateTime.UtcNow - offset).TotalSeconds, -1, 1);
    }
}

namespace Ashvane.Engine.Timing;

/// <summary>
/// A clock that never jumps, whatever the device's calendar clock does: the time counted since its origin (the
/// machine's start, sleep included where the system counts it). Two readings compare only when they share an origin.
/// </summary>
public interface IMonotonicClock
{
    TimeSpan Elapsed { get; }

    /// <summary>
    /// Names the origin, so a reading saved by an earlier process can be compared with one of this process (the same
    /// boot of the machine). Null when the origin cannot be named: then only readings of this process compare.
    /// </summary>
    string? Origin { get; }
}

/// <summary>A monotonic clock that tests and the headless host move by hand.</summary>
public sealed class ManualMonotonicClock(string? origin = "manual") : IMonotonicClock
{
    public TimeSpan Elapsed { get; set; }
    public string? Origin { get; set; } = origin;

    public void Advance(TimeSpan span)
    {
        if (span > TimeSpan.Zero) Elapsed += span;
    }
}

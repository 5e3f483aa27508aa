namespace Ashvane.Engine.Timing;

/// <summary>The device's calendar clock, replaceable so tests can move it independently of the frame clock.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
}

/// <summary>The system's UTC clock, shifted by a constant offset (a developer option that makes time seem to have passed).</summary>
public sealed class SystemWallClock(TimeSpan offset = default) : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow + offset;
}

/// <summary>A wall clock that tests set and move by hand.</summary>
public sealed class ManualWallClock(DateTime start) : IWallClock
{
    public DateTime UtcNow { get; set; } = start;
    public void Advance(TimeSpan span) => UtcNow += span;
}

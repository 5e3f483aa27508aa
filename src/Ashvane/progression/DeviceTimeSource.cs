using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>
/// What the time request answers: the device's clock, unless the machine's monotonic clock says the device clock was
/// moved since a trusted reading of the same boot, in which case the reading plus the monotonic time since. The last
/// trusted reading is kept in the saved progress, so closing the game does not forget it; after a reboot (a new
/// origin) the device clock is taken as it is, since nothing offline can check it then.
/// </summary>
public sealed class DeviceTimeSource
{
    public const string kAnchorDateKey = "tsad";
    public const string kAnchorMonotonicKey = "tsam";
    public const string kAnchorOriginKey = "tsao";

    DateTime anchorDate;
    TimeSpan anchorMonotonic;
    string anchorOrigin = "";
    bool deviceClockMoved;

    /// <summary>Reads the last trusted reading; a damaged one is forgotten (the device clock is then taken as it is).</summary>
    public void Load()
    {
        anchorOrigin = EncryptedPlayerPrefs.GetString(kAnchorOriginKey, "");
        anchorDate = EncryptedPlayerPrefs.GetUtcDate(kAnchorDateKey);
        long milliseconds = EncryptedPlayerPrefs.GetLong(kAnchorMonotonicKey, -1);
        if (anchorDate.Ticks == 0 || milliseconds < 0) anchorOrigin = "";
        anchorMonotonic = TimeSpan.FromMilliseconds(Math.Max(0, milliseconds));
    }

    /// <summary>
    /// The trusted time now. It becomes the new reference reading, written to the preference store (the next save
    /// flushes it).
    /// </summary>
    public DateTime Read(DateTime deviceNow, IMonotonicClock clock, long trustThresholdSeconds)
    {
        TimeSpan monotonicNow = clock.Elapsed;
        DateTime trusted = deviceNow;
        bool comparable = clock.Origin is { Length: > 0 } origin && origin == anchorOrigin && monotonicNow >= anchorMonotonic;
        bool moved = false;
        if (comparable)
        {
            DateTime expected = anchorDate + (monotonicNow - anchorMonotonic);
            double drift = (deviceNow - expected).TotalSeconds;
            moved = Math.Abs(drift) > trustThresholdSeconds;
            if (moved) trusted = expected;
            if (moved && !deviceClockMoved)
                Log.Warning($"The device clock reads {deviceNow:u}, {drift:+0;-0} s from the {expected:u} this machine has counted; the game keeps to {expected:u}");
            else if (!moved && deviceClockMoved)
                Log.Info($"The device clock agrees again with the time this machine has counted ({deviceNow:u})");
        }
        deviceClockMoved = moved;
        Remember(trusted, monotonicNow, clock.Origin ?? "");
        return trusted;
    }

    /// <summary>True while the device clock disagrees with the time the machine has counted.</summary>
    public bool DeviceClockMoved => deviceClockMoved;

    void Remember(DateTime date, TimeSpan monotonic, string origin)
    {
        anchorDate = date;
        anchorMonotonic = monotonic;
        anchorOrigin = origin;
        EncryptedPlayerPrefs.SetUtcDate(kAnchorDateKey, date);
        EncryptedPlayerPrefs.SetLong(kAnchorMonotonicKey, (long)monotonic.TotalMilliseconds);
        EncryptedPlayerPrefs.SetString(kAnchorOriginKey, origin);
    }
}

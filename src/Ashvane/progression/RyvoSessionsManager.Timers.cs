using System.Globalization;
using Ashvane.Engine.Diagnostics;
using Orvik.Core;

namespace Ashvane;

public sealed partial class RyvoSessionsManager
{
    public const string kTimersCountKey = "tc";
    public const string kTimerIdKey = "tid";
    public const string kTimerExpireDateKey = "ted";
    public const string kTimerElapsedKey = "tet";
    public const string kTimerRemainingKey = "trt";
    /// <summary>When the timers were last written: a purchase writes them in the middle of a session.</summary>
    public const string kTimersSavedKey = "tsd";

    /// <summary>More saved timers than this are a damaged count; the game itself keeps two.</summary>
    const int MaxSavedTimers = 64;
    /// <summary>No countdown of the game runs longer; a saved one that does is damaged.</summary>
    static readonly long MaxTimerMilliseconds = (long)TimeSpan.FromDays(366).TotalMilliseconds;

    readonly List<Timer> timers = new();
    /// <summary>The date the loaded timers' times hold at: the last session end, or a later write of a killed session.</summary>
    DateTime timersSavedAt;
    readonly List<Timer> expiredScratch = new();
    public long timersTimestamp;

    /// <summary>The running timers, in their stored order.</summary>
    public IReadOnlyList<Timer> Timers => timers;

    /// <summary>
    /// Starts or changes the timer <paramref name="id"/> to expire <paramref name="duration"/> from now. An existing
    /// timer keeps its elapsed time unless <paramref name="resetTime"/>, and has what is left of the new duration.
    /// </summary>
    public void SetTimer(string id, TimeSpan duration, bool resetTime)
    {
        Clock.GetDate(out DateTime now, out _);
        DateTime expire = now + duration;
        int index = IndexOf(id);
        if (index < 0)
        {
            timers.Add(new Timer { id = id, expireDate = expire, elapsedTime = TimeSpan.Zero, remainingTime = duration });
            return;
        }
        Timer timer = timers[index];
        timer.expireDate = expire;
        if (resetTime) timer.elapsedTime = TimeSpan.Zero;
        timer.remainingTime = duration - timer.elapsedTime;
        timers[index] = timer;
    }

    /// <summary>The timer <paramref name="id"/>, or false with a zeroed timer.</summary>
    public bool TryGetTimer(string id, out Timer timer)
    {
        int index = IndexOf(id);
        timer = index < 0 ? default : timers[index];
        return index >= 0;
    }

    public bool HasTimer(string id) => IndexOf(id) >= 0;

    /// <summary>Removes the timer by moving the last one into its place; false when there is none.</summary>
    public bool RemoveTimer(string id)
    {
        int index = IndexOf(id);
        if (index < 0) return false;
        RemoveAt(index);
        return true;
    }

    int IndexOf(string id)
    {
        for (int i = 0; i < timers.Count; i++) if (timers[i].id == id) return i;
        return -1;
    }

    void RemoveAt(int index)
    {
        timers[index] = timers[^1];
        timers.RemoveAt(timers.Count - 1);
    }

    void AdvanceTimersByFrame()
    {
        long now = DateTimeManager.TickCount;
        TimeSpan span = TimeSpan.FromMilliseconds(now - timersTimestamp);
        timersTimestamp = now;
        AdvanceTimers(span, onResume: false);
    }

    void UpdateTimersOnResume()
    {
        timersTimestamp = DateTimeManager.TickCount;
        long away = secsPassedSinceLastSessionEnd;
        // Timers a killed session wrote after the last end count the time away from that write.
        if (!firstLaunch && timersSavedAt > lastSessionEnd) away = (long)(currentSessionBegin - timersSavedAt).TotalSeconds;
        timersSavedAt = default;
        AdvanceTimers(TimeSpan.FromSeconds(Math.Max(away, 0)), onResume: true);
    }

    // All timers move first and the expired ones leave the list; only then do the listeners hear of them, so a
    // listener that sets or removes timers never disturbs the walk.
    void AdvanceTimers(TimeSpan span, bool onResume)
    {
        for (int i = timers.Count - 1; i >= 0; i--)
        {
            Timer timer = timers[i];
            timer.elapsedTime += span;
            timer.remainingTime -= span;
            bool runOut = onResume ? currentSessionBegin >= timer.expireDate : timer.remainingTime <= TimeSpan.Zero;
            if (!runOut)
            {
                timers[i] = timer;
                continue;
            }
            // Whole seconds of time away against a date: a second of rounding either way is no disagreement.
            if (onResume) Asserts.Assert(timer.remainingTime.TotalSeconds <= 1, "TotalSeconds: " + timer.remainingTime.TotalSeconds);
            timer.remainingTime = TimeSpan.Zero;
            RemoveAt(i);
            expiredScratch.Add(timer);
        }
        if (expiredScratch.Count == 0) return;
        for (int i = 0; i < expiredScratch.Count; i++) onTimerExpired.Invoke(expiredScratch[i]);
        expiredScratch.Clear();
    }

    /// <summary>
    /// Writes the timers to the store (the next save flushes them). Sessions do it as they end; a purchase that sets
    /// a timer does it before its flush, so a process killed after it keeps the timer.
    /// </summary>
    public void SaveTimers()
    {
        Clock.GetDate(out DateTime now, out _);
        EncryptedPlayerPrefs.SetUtcDate(kTimersSavedKey, now);
        EncryptedPlayerPrefs.SetInt(kTimersCountKey, timers.Count);
        for (int i = 0; i < timers.Count; i++)
        {
            Timer timer = timers[i];
            string index = Index(i);
            EncryptedPlayerPrefs.SetString(kTimerIdKey + index, timer.id);
            EncryptedPlayerPrefs.SetUtcDate(kTimerExpireDateKey + index, timer.expireDate);
            EncryptedPlayerPrefs.SetLong(kTimerElapsedKey + index, (long)Math.Floor(timer.elapsedTime.TotalMilliseconds));
            EncryptedPlayerPrefs.SetLong(kTimerRemainingKey + index, (long)Math.Floor(timer.remainingTime.TotalMilliseconds));
        }
    }

    void LoadTimers()
    {
        timers.Clear();
        int count = EncryptedPlayerPrefs.GetInt(kTimersCountKey, 0);
        if (count > MaxSavedTimers)
        {
            Log.Warning($"The saved timer count {count} is damaged; only the first {MaxSavedTimers} are read");
            count = MaxSavedTimers;
        }
        timersSavedAt = TimersSavedAt();
        for (int i = 0; i < count; i++)
        {
            if (TryLoadTimer(i, out Timer timer)) timers.Add(timer);
        }
        timersTimestamp = DateTimeManager.TickCount;
    }

    // Timers written after the last session end belong to a session that never ended (the process was killed after
    // a purchase): their times hold at that write, not at the last end.
    DateTime TimersSavedAt()
    {
        DateTime saved = EncryptedPlayerPrefs.GetUtcDate(kTimersSavedKey);
        // The session end writes them too, a moment after its own date.
        if (IsEmpty(lastSessionEnd) || saved - lastSessionEnd <= TimeSpan.FromSeconds(1)) return lastSessionEnd;
        Log.Info($"The last session did not end cleanly; its timers, written at {Format(saved)}, count on from there");
        return saved;
    }

    // A damaged profile never throws and never leaves a timer that could run for ever or backwards: a timer whose
    // time left is unreadable or negative expired at the last session end; one whose expiry date disagrees with its
    // time left (unreadable, far in the future or far in the past) restarts from its time left at the last session end.
    bool TryLoadTimer(int i, out Timer timer)
    {
        string index = Index(i);
        timer = new Timer { id = EncryptedPlayerPrefs.GetString(kTimerIdKey + index, "") };
        if (timer.id.Length == 0 || IndexOf(timer.id) >= 0)
        {
            Log.Warning($"Saved timer {i} has {(timer.id.Length == 0 ? "no id" : "the id of an earlier one, '" + timer.id + "'")}; it is dropped");
            return false;
        }
        DateTime reference = timersSavedAt;
        if (IsEmpty(reference)) Clock.GetDate(out reference, out _);
        long remaining = EncryptedPlayerPrefs.GetLong(kTimerRemainingKey + index, -1);
        long elapsed = EncryptedPlayerPrefs.GetLong(kTimerElapsedKey + index, 0);
        timer.elapsedTime = TimeSpan.FromMilliseconds(Math.Clamp(elapsed, 0, MaxTimerMilliseconds));
        timer.expireDate = EncryptedPlayerPrefs.GetUtcDate(kTimerExpireDateKey + index);
        // An expired timer leaves the list in the frame it runs out, so a saved one always has time left.
        if (remaining < 0 || remaining > MaxTimerMilliseconds)
        {
            Log.Warning($"Saved timer '{timer.id}' has no readable time left; it expired when the last session ended");
            timer.remainingTime = TimeSpan.Zero;
            timer.expireDate = reference;
            return true;
        }
        timer.remainingTime = TimeSpan.FromMilliseconds(remaining);
        DateTime consistent = reference + timer.remainingTime;
        if (IsEmpty(timer.expireDate) || Math.Abs((timer.expireDate - consistent).TotalSeconds) > Clock.trustThreshold)
        {
            Log.Warning($"Saved timer '{timer.id}' expires at {Format(timer.expireDate)}, which does not match its {timer.remainingTime} left; " +
                        $"it restarts from that time left at {Format(reference)}");
            timer.expireDate = consistent;
        }
        return true;
    }

    static string Index(int i) => i.ToString(CultureInfo.InvariantCulture);
}

using System.Globalization;
using System.Text;
using Ashvane.Engine.Diagnostics;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// Counts the stretches of foreground time: a session opens when the game starts or comes back to the foreground and
/// closes when it goes to the background or quits. Keeps the first-launch, session-begin and session-end dates with
/// whether the clock vouched for them, the session counter, and the named countdowns that survive restarts.
/// </summary>
public sealed partial class RyvoSessionsManager : Manager<RyvoSessionsManager>
{
    public const string kFirstLaunchKey = "fl";
    public const string kFirstSessionDateKey = "fld";
    public const string kFirstSessionDateValidKey = "fldv";
    public const string kLastSessionBeginKey = "lsbd";
    public const string kLastSessionBeginValidKey = "lsbdv";
    public const string kLastSessionEndKey = "lsed";
    public const string kLastSessionEndValidKey = "lsedv";
    public const string kSessionCounterKey = "session_counter_key";

    /// <summary>Seconds a validation of a return to the foreground may take.</summary>
    const float ValidationTimeout = 30f;
    // What the log calls a session's bookkeeping when the disk refuses it; the session goes on without it.
    const string SavedWhat = "The session";

    public OrvikAction onSessionBegin = OrvikAction.CreateVoid();
    public OrvikAction onSessionEnd = OrvikAction.CreateVoid();
    public OrvikAction onTimerExpired = OrvikAction.Create<Timer>();

    public bool firstLaunch;
    public int sessionCounter;
    public DateTime currentSessionBegin;
    public bool currentSessionBeginDateIsValid;
    public DateTime firstSessionBegin;
    public bool firstSessionDateIsValid;
    public DateTime lastSessionBegin;
    public DateTime lastSessionEnd;
    public bool lastSessionEndDateIsValid;
    public long secsPassedSinceLastSessionEnd;
    public bool firstUnpause = true;
    public bool sessionGuard;
    public bool sessionHasBegun;

    public static RyvoSessionsManager? Instance => Get();

    protected override void Awake()
    {
        base.Awake();
        sessionHasBegun = false;
        firstUnpause = true;
        sessionGuard = false;
        firstSessionBegin = EncryptedPlayerPrefs.GetUtcDate(kFirstSessionDateKey);
        firstSessionDateIsValid = EncryptedPlayerPrefs.GetInt(kFirstSessionDateValidKey, 0) == 1;
        lastSessionBegin = EncryptedPlayerPrefs.GetUtcDate(kLastSessionBeginKey);
        lastSessionEnd = EncryptedPlayerPrefs.GetUtcDate(kLastSessionEndKey);
        lastSessionEndDateIsValid = EncryptedPlayerPrefs.GetInt(kLastSessionEndValidKey, 0) == 1;
        LoadTimers();
    }

    protected override void Start()
    {
        if (!sessionGuard) OnSessionBegin();
    }

    protected override void Update()
    {
        if (sessionHasBegun && sessionGuard) AdvanceTimersByFrame();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && sessionGuard) OnSessionEnd();
        else if (!paused && !sessionGuard) OnSessionBegin();
    }

    protected override void OnApplicationQuit()
    {
        if (sessionGuard) OnSessionEnd();
    }

    public bool IsFirstSession() => firstLaunch;
    public int GetSessionCounter() => sessionCounter;
    public DateTime GetCurrentSessionBegin() => currentSessionBegin;
    public bool IsCurrentSessionBeginValid() => currentSessionBeginDateIsValid;
    public long GetSecondsPassedSinceLastSessionEnd() => secsPassedSinceLastSessionEnd;

    /// <summary>Whole days since the first session began; true when now or that begin is vouched for.</summary>
    public bool GetDaysPassedSinceFirstSession(out int days)
    {
        DateTimeManager clock = Clock;
        clock.GetDate(out DateTime now, out bool valid);
        days = (int)Math.Floor((now - firstSessionBegin).TotalDays);
        return valid || firstSessionDateIsValid;
    }

    /// <summary>Time since this session began; true when now or the begin is vouched for.</summary>
    public bool GetSessionTimeSpan(out TimeSpan span)
    {
        Clock.GetDate(out DateTime now, out bool valid);
        span = now - currentSessionBegin;
        return valid || currentSessionBeginDateIsValid;
    }

    public void OnSessionBegin()
    {
        Asserts.Assert(!sessionGuard, "a session began while one is open");
        sessionGuard = true;
        firstLaunch = EncryptedPlayerPrefs.GetInt(kFirstLaunchKey, 1) == 1;
        sessionCounter = EncryptedPlayerPrefs.GetInt(kSessionCounterKey, -1) + 1;
        EncryptedPlayerPrefs.SetInt(kSessionCounterKey, sessionCounter);
        EncryptedPlayerPrefs.TrySave(SavedWhat);

        if (firstLaunch)
        {
            Asserts.Assert(IsEmpty(lastSessionEnd), "the first launch found a last session end");
        }
        else
        {
            if (!firstUnpause) lastSessionBegin = currentSessionBegin;
            Asserts.Assert(!IsEmpty(lastSessionEnd), "a later launch found no last session end");
            currentSessionBegin = lastSessionEnd; // a starting value: the clock replaces it next
        }

        DateTimeManager clock = Clock;
        if (!firstUnpause)
        {
            clock.GetDeltaSecondsWithValidation(ref currentSessionBegin, ref currentSessionBeginDateIsValid,
                out secsPassedSinceLastSessionEnd, ValidationTimeout, SetSessionIsValidFlagsOnBegin);
            StartSessionOnBegin();
            return;
        }
        clock.GetDeltaSecondsAsync(currentSessionBegin, currentSessionBeginDateIsValid, secsPassedSinceLastSessionEnd, OnFirstSessionDate);
    }

    void OnFirstSessionDate(DateTime date, bool valid, long deltaSeconds)
    {
        if (!sessionGuard) return; // the game went to the background before the clock answered
        currentSessionBegin = date;
        currentSessionBeginDateIsValid = valid;
        secsPassedSinceLastSessionEnd = (long)(date - lastSessionEnd).TotalSeconds;
        SetSessionIsValidFlagsOnBegin(valid);
        StartSessionOnBegin();
    }

    void SetSessionIsValidFlagsOnBegin(bool valid)
    {
        if (currentSessionBeginDateIsValid || !valid) return;
        currentSessionBeginDateIsValid = true;
        if (firstLaunch)
        {
            firstSessionDateIsValid = true;
            EncryptedPlayerPrefs.SetInt(kFirstSessionDateValidKey, 1);
        }
        EncryptedPlayerPrefs.SetInt(kLastSessionBeginValidKey, 1);
        EncryptedPlayerPrefs.TrySave(SavedWhat);
    }

    void StartSessionOnBegin()
    {
        if (firstLaunch)
        {
            secsPassedSinceLastSessionEnd = 0;
            // A first session that never ended (the process was killed) keeps the begin it stored.
            if (IsEmpty(firstSessionBegin))
            {
                firstSessionBegin = currentSessionBegin;
                firstSessionDateIsValid = currentSessionBeginDateIsValid;
            }
            EncryptedPlayerPrefs.SetUtcDate(kFirstSessionDateKey, firstSessionBegin);
            EncryptedPlayerPrefs.SetInt(kFirstSessionDateValidKey, firstSessionDateIsValid ? 1 : 0);
        }
        ForgetAnEndAheadOfNow();
        EncryptedPlayerPrefs.SetUtcDate(kLastSessionBeginKey, currentSessionBegin);
        EncryptedPlayerPrefs.SetInt(kLastSessionBeginValidKey, currentSessionBeginDateIsValid ? 1 : 0);
        firstUnpause = false;
        EncryptedPlayerPrefs.TrySave(SavedWhat);

        UpdateTimersOnResume();
        LogSessionBegin();
        sessionHasBegun = true;
        onSessionBegin.Invoke();
    }

    // The end date never moves back, so a clock set back cannot replay closed time. But an end further ahead of the
    // trusted now than the clock's tolerance was written by a clock that ran ahead (after a restart of the machine,
    // which nothing offline can check): keeping it would count no closed time until the calendar caught up with it.
    void ForgetAnEndAheadOfNow()
    {
        if (IsEmpty(lastSessionEnd) || secsPassedSinceLastSessionEnd >= -Clock.trustThreshold) return;
        Log.Warning($"The last session ended at {lastSessionEnd:u}, after this session began ({currentSessionBegin:u}): " +
                    "that end came from a clock that ran ahead; the time away counts from now");
        lastSessionEnd = currentSessionBegin;
        secsPassedSinceLastSessionEnd = 0;
        EncryptedPlayerPrefs.SetUtcDate(kLastSessionEndKey, lastSessionEnd);
    }

    public void OnSessionEnd()
    {
        if (firstLaunch) EncryptedPlayerPrefs.SetInt(kFirstLaunchKey, 0);
        lastSessionBegin = currentSessionBegin;
        DateTime previousEnd = lastSessionEnd;
        bool previousValid = lastSessionEndDateIsValid;
        Clock.GetDate(out lastSessionEnd, out lastSessionEndDateIsValid);
        if (lastSessionEnd < previousEnd)
        {
            lastSessionEnd = previousEnd;
            lastSessionEndDateIsValid = previousValid;
        }
        EncryptedPlayerPrefs.SetUtcDate(kLastSessionEndKey, lastSessionEnd);
        EncryptedPlayerPrefs.SetInt(kLastSessionEndValidKey, lastSessionEndDateIsValid ? 1 : 0);
        Log.Info("*** SESSION END ***\nSession duration: " + (lastSessionEnd - lastSessionBegin) +
                 "\nLast session begin: " + Format(lastSessionBegin) + "\nLast session end: " + Format(lastSessionEnd));

        onSessionEnd.Invoke();
        SaveTimers();
        EncryptedPlayerPrefs.TrySave(SavedWhat);
        Asserts.Assert(sessionGuard, "a session ended while none was open");
        sessionGuard = false;
    }

    void LogSessionBegin()
    {
        GetDaysPassedSinceFirstSession(out int days);
        var text = new StringBuilder("*** SESSION BEGIN ***");
        text.Append("\nFirst session: ").Append(firstLaunch)
            .Append("\nSession counter: ").Append(sessionCounter)
            .Append("\nDays passed since first session: ").Append(days)
            .Append("\nLast session begin: ").Append(Format(lastSessionBegin))
            .Append("\nLast session end: ").Append(Format(lastSessionEnd))
            .Append("\nSession begin: ").Append(Format(currentSessionBegin))
            .Append("\nSeconds passed: ").Append(secsPassedSinceLastSessionEnd)
            .Append("\nSession begin is valid: ").Append(currentSessionBeginDateIsValid);
        Log.Info(text.ToString());
    }

    DateTimeManager Clock
    {
        get
        {
            DateTimeManager? clock = DateTimeManager.Instance;
            if (clock == null) throw new InvalidOperationException("the sessions manager needs the DateTimeManager beside it");
            return clock;
        }
    }

    static bool IsEmpty(DateTime date) => date.Ticks == 0;
    static string Format(DateTime date) => date.ToString("u", CultureInfo.InvariantCulture);
}

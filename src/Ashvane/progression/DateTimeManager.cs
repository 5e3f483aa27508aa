using System.Collections;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Timing;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The clock every part of the game asks for "now". It follows the device clock, but when the device clock strays
/// more than <see cref="trustThreshold"/> seconds from the last time request plus the monotonic time since, it
/// answers with that estimate instead. Requests run every <see cref="trustThreshold"/> seconds and whenever the game
/// comes back to the foreground; each answer carries whether a request has succeeded.
/// </summary>
public sealed class DateTimeManager : Manager<DateTimeManager>
{
    public const long ticksPerSecond = 1000;
    public static readonly DateTime UTCEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Seconds the device clock may stray from the estimate and still be believed.</summary>
    public long trustThreshold = 300;
    /// <summary>A failed request falls back to the device clock (marked not valid).</summary>
    public bool resetDateOnRequestFail = true;

    public bool inRequestDateTime;
    public DateTime lastReqDateTime;
    public bool lastReqSuccessful;
    public long lastReqTicks;
    public float halfRtt;

    readonly DeviceTimeSource timeSource = new();

    public static DateTimeManager? Instance => Get();

    /// <summary>Milliseconds of the monotonic clock since start-up; device clock changes do not move it.</summary>
    public static long TickCount => (long)Math.Round(Time.monotonicSinceStartup.TotalMilliseconds, MidpointRounding.ToEven);

    /// <summary>The time source of the requests, which remembers the last trusted reading across runs of the game.</summary>
    public DeviceTimeSource TimeSource => timeSource;

    protected override void Awake()
    {
        base.Awake();
        timeSource.Load();
        // Until the first request completes at the end of this frame, the estimate starts from a checked reading.
        lastReqDateTime = timeSource.Read(Time.UtcNow, Time.MonotonicClock, trustThreshold);
        lastReqSuccessful = false;
        lastReqTicks = TickCount;
        StartRoutine(RefreshDateTime(trustThreshold));
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && !inRequestDateTime) StartRoutine(RequestDateTime());
    }

    /// <summary>Now, from the device clock or the estimate, and whether a request has succeeded.</summary>
    public void GetDate(out DateTime now, out bool dateIsValid)
    {
        dateIsValid = lastReqSuccessful;
        DateTime device = Time.UtcNow;
        DateTime estimate = Estimate(out _);
        now = Math.Abs((device - estimate).TotalSeconds) <= trustThreshold ? device : estimate;
    }

    /// <summary>
    /// Whole seconds from <paramref name="lastDate"/> to now; <paramref name="lastDate"/> becomes now and
    /// <paramref name="lastDateWasValid"/> the current validity. True when either the current or the previous
    /// validity is true.
    /// </summary>
    public bool GetDeltaSeconds(ref DateTime lastDate, ref bool lastDateWasValid, out long deltaSeconds)
    {
        bool previousValid = lastDateWasValid;
        lastDateWasValid = lastReqSuccessful;
        DateTime device = Time.UtcNow;
        DateTime estimate = Estimate(out long elapsed);
        if (Math.Abs((device - estimate).TotalSeconds) <= trustThreshold)
        {
            deltaSeconds = (long)(device - lastDate).TotalSeconds;
            lastDate = device;
        }
        else
        {
            deltaSeconds = (long)(lastReqDateTime - lastDate).TotalSeconds + (elapsed - (long)Math.Round(halfRtt));
            lastDate = estimate;
        }
        return lastDateWasValid || previousValid;
    }

    /// <summary>As <see cref="GetDeltaSeconds"/>; when the answer is not valid, a request checks it for up to <paramref name="timeout"/> seconds.</summary>
    public void GetDeltaSecondsWithValidation(ref DateTime lastDate, ref bool lastDateWasValid, out long deltaSeconds,
        float timeout, Action<bool> onValidationFinished)
    {
        if (GetDeltaSeconds(ref lastDate, ref lastDateWasValid, out deltaSeconds))
        {
            onValidationFinished(true);
            return;
        }
        StartRoutine(ValidateDateTime(lastDate, timeout, onValidationFinished));
    }

    /// <summary>As <see cref="GetDeltaSeconds"/> on copies; when the answer is not valid, it waits for a request first.</summary>
    public void GetDeltaSecondsAsync(DateTime lastDate, bool lastDateWasValid, long deltaSeconds, Action<DateTime, bool, long> onFinished)
    {
        if (GetDeltaSeconds(ref lastDate, ref lastDateWasValid, out deltaSeconds))
        {
            onFinished(lastDate, true, deltaSeconds);
            return;
        }
        StartRoutine(GetDateTimeAsync(lastDate, lastDateWasValid, onFinished));
    }

    public void OnRequestSuccess(long unixTimeStamp)
    {
        lastReqDateTime = UTCEpoch.AddSeconds(unixTimeStamp);
        lastReqSuccessful = true;
        lastReqTicks = TickCount;
    }

    public void OnRequestFailure()
    {
        if (!resetDateOnRequestFail) return;
        lastReqDateTime = Time.UtcNow;
        lastReqSuccessful = false;
        lastReqTicks = TickCount;
    }

    // Whole seconds since the last request, less the smoothed half round trip.
    DateTime Estimate(out long elapsed)
    {
        elapsed = (TickCount - lastReqTicks) / ticksPerSecond;
        return lastReqDateTime.AddSeconds(elapsed - (long)Math.Round(halfRtt));
    }

    IEnumerator RequestDateTime()
    {
        BeginRequest();
        yield return WaitForEndOfFrame.Instance;
        CompleteRequest();
    }

    void BeginRequest()
    {
        Asserts.Assert(!inRequestDateTime, "a time request started while another runs");
        inRequestDateTime = true;
    }

    void CompleteRequest()
    {
        long t0 = TickCount;
        long t1 = TickCount;
        halfRtt += ((t1 - t0) / 1000f * 0.5f - halfRtt) * 0.25f;
        DateTime trusted = timeSource.Read(Time.UtcNow, Time.MonotonicClock, trustThreshold);
        // 64-bit seconds: a 32-bit count would wrap in 2038 and turn a far-future clock into 1901.
        OnRequestSuccess((long)Math.Floor((trusted - UTCEpoch).TotalSeconds));
        inRequestDateTime = false;
    }

    // The periodic requests run inside this one routine with its two waits made once, so a long session allocates
    // nothing for them.
    IEnumerator RefreshDateTime(long deltaSeconds)
    {
        var untilNext = new WaitForSecondsRealtime(deltaSeconds);
        var retry = new WaitForSecondsRealtime(1f);
        StartRoutine(RequestDateTime());
        yield return untilNext;
        while (true)
        {
            if (inRequestDateTime)
            {
                yield return retry;
                continue;
            }
            BeginRequest();
            yield return WaitForEndOfFrame.Instance;
            CompleteRequest();
            yield return untilNext;
        }
    }

    IEnumerator ValidateDateTime(DateTime dateTime, float timeout, Action<bool> onValidationFinished)
    {
        float t = 0f;
        int attempt = 0;
        while (t < timeout)
        {
            long noted = TickCount;
            attempt++;
            float wait = MathF.Max(0f, attempt * 0.6f - t);
            if (wait > 0f) yield return new WaitForSecondsRealtime(wait);
            else yield return null;
            if (!inRequestDateTime) StartRoutine(RequestDateTime());
            while (inRequestDateTime) yield return null;
            t += (TickCount - noted) / 1000f;
            if (lastReqSuccessful)
            {
                onValidationFinished(Math.Abs((dateTime.AddSeconds(t) - lastReqDateTime).TotalSeconds) <= trustThreshold);
                yield break;
            }
        }
        onValidationFinished(false);
    }

    IEnumerator GetDateTimeAsync(DateTime dateTime, bool dateIsValid, Action<DateTime, bool, long> onFinished)
    {
        if (!inRequestDateTime) StartRoutine(RequestDateTime());
        while (inRequestDateTime) yield return null;
        bool valid = GetDeltaSeconds(ref dateTime, ref dateIsValid, out long delta);
        onFinished(dateTime, valid, delta);
    }
}

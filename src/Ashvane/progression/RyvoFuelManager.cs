using Ashvane.Engine.Diagnostics;
using Timer = Ashvane.RyvoSessionsManager.Timer;

namespace Ashvane;

/// <summary>
/// Fuel: every run costs one unit; a missing unit comes back every <see cref="fuelFillTime"/> on the wall clock,
/// closed time included; a bought freeze suspends the cost for <see cref="fuelFreezeTime"/>. Both countdowns are
/// timers of the sessions manager, so they run on while the game is closed. Gifts and rewards may fill the bar
/// beyond <see cref="maxFuel"/>; the bar then shows "+N".
/// </summary>
public sealed class RyvoFuelManager : Manager<RyvoFuelManager>
{
    public const string kFuelFillTimerId = "kfft";
    public const string kFuelFreezeTimerId = "kfst";
    public const string kFuelKey = "fuel";

    public TimeSpan fuelFillTime = TimeSpan.FromMinutes(7);
    public TimeSpan fuelFreezeTime = TimeSpan.FromDays(1);
    public int maxFuel = 6;
    public int fuel;

    public static RyvoFuelManager? Instance => Get();

    /// <summary>
    /// Units in the bar. Below <see cref="maxFuel"/> a countdown to the next unit runs (an existing one keeps its
    /// elapsed time); at or above it there is none. Never below zero.
    /// </summary>
    public int Fuel
    {
        get => fuel;
        set
        {
            StoreFuel(value);
            if (fuel < maxFuel) Sessions.SetTimer(kFuelFillTimerId, fuelFillTime, false);
            else Sessions.RemoveTimer(kFuelFillTimerId);
        }
    }

    /// <summary>A run may start: there is fuel, or a freeze runs.</summary>
    public bool CanStartRun => fuel > 0 || IsFuelFreezeActive();

    /// <summary>Seconds until the bar is full, -1 when it is.</summary>
    public float RemainingFuelTimer
    {
        get
        {
            int missing = maxFuel - fuel;
            if (missing <= 0) return -1f;
            double seconds = missing * fuelFillTime.TotalSeconds;
            if (Sessions.TryGetTimer(kFuelFillTimerId, out Timer next))
                seconds += next.remainingTime.TotalSeconds - fuelFillTime.TotalSeconds;
            return (float)seconds;
        }
    }

    /// <summary>Seconds until the next unit, 0 when no countdown runs.</summary>
    public float RemainingFuelTimerNextSlot =>
        Sessions.TryGetTimer(kFuelFillTimerId, out Timer next) ? (float)next.remainingTime.TotalSeconds : 0f;

    /// <summary>Time left of the freeze, -1 s when none runs.</summary>
    public TimeSpan FuelFreezeTimer =>
        Sessions.TryGetTimer(kFuelFreezeTimerId, out Timer freeze) ? freeze.remainingTime : TimeSpan.FromSeconds(-1);

    public bool IsFuelFreezeActive() => Sessions.HasTimer(kFuelFreezeTimerId);

    protected override void Awake()
    {
        base.Awake();
        ReadConfiguration();
        int stored = EncryptedPlayerPrefs.GetInt(kFuelKey, maxFuel);
        if (stored < 0) Log.Warning($"The saved fuel {stored} is below zero; it reads as 0");
        fuel = Math.Max(0, stored);
        RyvoSessionsManager sessions = Sessions;
        sessions.onSessionEnd.AddTarget(gameObject, nameof(FuelManagerSessionEnd));
        sessions.onTimerExpired.AddTarget(gameObject, nameof(OnFuelTimerExpired));
        MendCountdowns();
    }

    protected override void OnDestroy()
    {
        RyvoSessionsManager? sessions = RyvoSessionsManager.instance;
        if (sessions != null)
        {
            sessions.onSessionEnd.RemoveTarget(gameObject);
            sessions.onTimerExpired.RemoveTarget(gameObject);
        }
        base.OnDestroy();
    }

    /// <summary>The cost of starting a run: one unit, unless a freeze runs.</summary>
    public void SpendRunFuel()
    {
        if (!IsFuelFreezeActive()) Fuel = fuel - 1;
    }

    /// <summary>
    /// Freezes the fuel for <see cref="fuelFreezeTime"/> from now (a running freeze starts again); no refill runs
    /// meanwhile. The currency bar shows, with its freeze countdown.
    /// </summary>
    public void StartFuelFreeze()
    {
        RyvoSessionsManager sessions = Sessions;
        sessions.SetTimer(kFuelFreezeTimerId, fuelFreezeTime, true);
        sessions.RemoveTimer(kFuelFillTimerId);
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.ShowCurrenciesItem(true);
    }

    public void FuelManagerSessionEnd() => EncryptedPlayerPrefs.SetInt(kFuelKey, fuel);

    /// <summary>Writes the fuel and its countdowns to the store, for a purchase about to flush it.</summary>
    public void SaveState()
    {
        EncryptedPlayerPrefs.SetInt(kFuelKey, fuel);
        Sessions.SaveTimers();
    }

    public void OnFuelTimerExpired(Timer timer)
    {
        DateTimeManager? clock = DateTimeManager.Instance;
        DateTime now = timer.expireDate;
        if (clock != null) clock.GetDate(out now, out _);
        double overdue = Math.Max(0, (now - timer.expireDate).TotalSeconds);
        if (timer.id == kFuelFreezeTimerId)
        {
            // Counted from the freeze's end, not from now: the refill runs through the time the game was closed.
            Sessions.SetTimer(kFuelFillTimerId, fuelFillTime - TimeSpan.FromSeconds(overdue), true);
            return;
        }
        if (timer.id != kFuelFillTimerId) return;

        double periods = overdue / fuelFillTime.TotalSeconds;
        // Only up to a full bar: gifts above it are the player's to keep, but the countdown adds no more.
        if (fuel < maxFuel) StoreFuel((int)Math.Min(maxFuel, fuel + 1 + Math.Floor(periods)));
        if (fuel < maxFuel)
        {
            double fraction = periods - Math.Floor(periods);
            double seconds = (1 - fraction) * fuelFillTime.TotalSeconds;
            Log.Info("frac: " + fraction + ", seconds for next fuel: " + seconds);
            Sessions.SetTimer(kFuelFillTimerId, TimeSpan.FromSeconds(seconds), true);
        }
        GUIRoot? root = GUIRoot.Instance;
        if (root != null) root.UpdateCurrenciesItem();
    }

    void StoreFuel(int value)
    {
        fuel = Math.Max(0, value);
        // Kept in the store at every change, so a kill between sessions loses no run's cost and no purchase.
        EncryptedPlayerPrefs.SetInt(kFuelKey, fuel);
    }

    void ReadConfiguration()
    {
        RyvoDataLoader? config = RyvoDataLoader.Instance;
        if (config == null) return;
        maxFuel = Math.Max(1, config.GetPlayerFuelInBar());
        // A refill time of zero would divide by zero; a freeze of zero would never run.
        if (config.GetFuelSingleRefillTime() > 0f) fuelFillTime = TimeSpan.FromMinutes(config.GetFuelSingleRefillTime());
        if (config.GetFuelFreezeTime() > 0f) fuelFreezeTime = TimeSpan.FromHours(config.GetFuelFreezeTime());
    }

    // A countdown saved longer than its whole length comes from a damaged profile: it starts again at full length. A
    // bar left short without a countdown (a process killed before its session saved the timers) would never refill.
    void MendCountdowns()
    {
        RyvoSessionsManager sessions = Sessions;
        if (fuel < maxFuel && !sessions.HasTimer(kFuelFillTimerId) && !sessions.HasTimer(kFuelFreezeTimerId))
        {
            Log.Info($"The bar holds {fuel} of {maxFuel} with no countdown running; one starts");
            sessions.SetTimer(kFuelFillTimerId, fuelFillTime, true);
        }
        if (sessions.TryGetTimer(kFuelFillTimerId, out Timer fill) && fill.remainingTime > fuelFillTime)
        {
            Log.Warning($"The saved refill countdown has {fill.remainingTime} left, more than a refill takes; it starts again");
            sessions.SetTimer(kFuelFillTimerId, fuelFillTime, true);
        }
        if (sessions.TryGetTimer(kFuelFreezeTimerId, out Timer freeze) && freeze.remainingTime > fuelFreezeTime)
        {
            Log.Warning($"The saved fuel freeze has {freeze.remainingTime} left, more than a freeze lasts; it starts again at full length");
            sessions.SetTimer(kFuelFreezeTimerId, fuelFreezeTime, true);
        }
    }

    static RyvoSessionsManager Sessions
    {
        get
        {
            RyvoSessionsManager? sessions = RyvoSessionsManager.Instance;
            if (sessions == null) throw new InvalidOperationException("the fuel manager needs the sessions manager beside it");
            return sessions;
        }
    }
}

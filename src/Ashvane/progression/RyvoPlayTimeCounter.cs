using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Storage;
using Ashvane.Engine.Timing;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// Adds up the time the game spends in the foreground, over every run of the program. The total lives in the
/// platform's preference store under "total_play_time", written when a session ends (and on each read with
/// <see cref="SetSaveOnRead"/>).
/// </summary>
public sealed class RyvoPlayTimeCounter : Manager<RyvoPlayTimeCounter>
{
    public const string kTotalPlayTimeKey = "total_play_time";

    public float lastRecordedPlayTime;
    public float currentSessionTime;
    public float lastRecordedRealtimeSinceStartup;
    public bool sessionGuard;
    public bool saveOnRead;

    public static RyvoPlayTimeCounter? Instance => Get();

    // Monotonic time, not the frame clock: a fixed step per frame must not change how long the player played.
    static float RealtimeSinceStartup => (float)Time.monotonicSinceStartup.TotalSeconds;

    protected override void Awake()
    {
        base.Awake();
        lastRecordedPlayTime = 0f;
        lastRecordedRealtimeSinceStartup = RealtimeSinceStartup;
    }

    protected override void Start()
    {
        currentSessionTime = 0f;
        if (!sessionGuard) SessionBegin();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && sessionGuard) SessionEnd();
        else if (!paused && !sessionGuard) SessionBegin();
    }

    protected override void OnApplicationQuit()
    {
        if (sessionGuard) SessionEnd();
    }

    /// <summary>Seconds played in all, this session included.</summary>
    public float GetPlayTime()
    {
        UpdatePlayTime();
        if (saveOnRead) SavePlayTime();
        return lastRecordedPlayTime;
    }

    /// <summary>Seconds played since this session began.</summary>
    public float GetSessionTime()
    {
        UpdatePlayTime();
        return currentSessionTime;
    }

    public void SetSaveOnRead(bool save) => saveOnRead = save;

    public void OverridePlayTime(float playTime)
    {
        lastRecordedPlayTime = playTime;
        lastRecordedRealtimeSinceStartup = RealtimeSinceStartup;
    }

    public void SavePlayTime()
    {
        PlayerPrefs.SetFloat(kTotalPlayTimeKey, lastRecordedPlayTime);
        try
        {
            PlayerPrefs.Save();
        }
        catch (PlayerPrefsException e)
        {
            Log.Error("The play time could not be saved: " + e.Message);
        }
    }

    void SessionBegin()
    {
        Asserts.Assert(!sessionGuard, "a play-time session began while one is open");
        sessionGuard = true;
        float stored = PlayerPrefs.GetFloat(kTotalPlayTimeKey, 0f);
        // A damaged total starts again from nothing rather than poisoning every later sum.
        lastRecordedPlayTime = float.IsFinite(stored) && stored >= 0f ? stored : 0f;
        if (lastRecordedPlayTime != stored) Log.Warning($"The saved play time {stored} is damaged; it starts again from 0");
        currentSessionTime = 0f;
        lastRecordedRealtimeSinceStartup = RealtimeSinceStartup;
    }

    void SessionEnd()
    {
        UpdatePlayTime();
        SavePlayTime();
        sessionGuard = false;
    }

    // Only while a session is open: the time spent in the background is not play.
    void UpdatePlayTime()
    {
        float now = RealtimeSinceStartup;
        if (sessionGuard)
        {
            float delta = now - lastRecordedRealtimeSinceStartup;
            currentSessionTime += delta;
            lastRecordedPlayTime += delta;
        }
        lastRecordedRealtimeSinceStartup = now;
    }
}

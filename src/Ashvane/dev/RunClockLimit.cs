using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>
/// Developer settings that bring a run's end sooner, so its time-out, the save-me offer and the results come within
/// seconds: --countdown S starts every race's countdown at S seconds instead of the first checkpoint's time, and
/// --run-length S ends every run after S seconds of racing at most, however many checkpoints it reaches (the
/// autopilot reaches checkpoint after checkpoint, so without it an autoplay run seldom ends). A continuation bought on
/// the save-me offer keeps its own seconds under both.
/// </summary>
public sealed class RunClockLimit : Behaviour
{
    /// <summary>Seconds the first countdown starts from (0: the configured time).</summary>
    public float countdown;

    /// <summary>Seconds of racing a run lasts at most (0: no limit).</summary>
    public float runLength;

    bool racing;
    float left;

    protected override void Update()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null) return;
        bool started = gameplay.Gameplaystarted;
        if (started && !racing)
        {
            // A run begins, or goes on after the save-me offer with the seconds it bought.
            if (gameplay.restartFromSaveMe) left = gameplay.GameplayTime;
            else
            {
                if (countdown > 0f && gameplay.CheckpointCounter <= 1) gameplay.GameplayTime = MathF.Min(gameplay.GameplayTime, countdown);
                left = runLength;
            }
        }
        racing = started;
        if (!started || runLength <= 0f) return;
        // Every second raced counts, a checkpoint's grace period too, so the run ends on time whatever it reaches.
        Orvik.Core.TimeSource? master = TimeManager.Master;
        left = MathF.Max(0f, left - (master is null ? Time.deltaTime : master.DeltaTime));
        gameplay.GameplayTime = MathF.Min(gameplay.GameplayTime, left);
    }

    /// <summary>Adds the settings to the main scene once it has loaded.</summary>
    public static void OnMainScene(float countdown, float runLength)
    {
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            if (scene.name != SceneNames.Main) return;
            SceneManager.sceneLoaded -= OnLoaded;
            var go = new GameObject(nameof(RunClockLimit));
            LevelRoot? level = LevelRoot.Instance;
            if (level != null) go.transform.SetParent(level.Root, false);
            RunClockLimit limit = go.AddComponent<RunClockLimit>();
            limit.countdown = countdown;
            limit.runLength = runLength;
        }
        SceneManager.sceneLoaded += OnLoaded;
    }
}

using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>
/// A developer setting (--countdown S): every race's countdown starts at S seconds instead of the first checkpoint
/// time, so the end of a run (the time-out, the save-me offer, the results) comes within a few seconds of the go.
/// </summary>
public sealed class ShortCountdown : Behaviour
{
    public float seconds = 10f;

    bool racing;

    protected override void Update()
    {
        RyvoGameplay? gameplay = RyvoGameplay.Instance;
        if (gameplay == null) return;
        bool started = gameplay.Gameplaystarted;
        // A continuation bought on the save-me offer keeps its own seconds.
        if (started && !racing && gameplay.CheckpointCounter <= 1 && !gameplay.restartFromSaveMe) gameplay.GameplayTime = MathF.Min(gameplay.GameplayTime, seconds);
        racing = started;
    }

    /// <summary>Adds the setting to the main scene once it has loaded.</summary>
    public static void OnMainScene(float seconds)
    {
        void OnLoaded(Scene scene, LoadSceneMode mode)
        {
            if (scene.name != SceneNames.Main) return;
            SceneManager.sceneLoaded -= OnLoaded;
            var go = new GameObject("ShortCountdown");
            LevelRoot? level = LevelRoot.Instance;
            if (level != null) go.transform.SetParent(level.Root, false);
            go.AddComponent<ShortCountdown>().seconds = seconds;
        }
        SceneManager.sceneLoaded += OnLoaded;
    }
}

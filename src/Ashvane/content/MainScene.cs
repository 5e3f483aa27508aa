using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>
/// The main scene: the level root with the core, the camera, and everything a run needs beneath it. Until the run's
/// track and cars exist, the demo road fills it.
/// </summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var level = new GameObject("LevelRoot");
        level.AddComponent<LevelRoot>();

        var camera = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        camera.transform.SetParent(level.transform, false);
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();

        DemoRoadScene.Build(level.transform, camera);

        // Last, so everything it reaches when it wakes (the gameplay managers) is already awake.
        var core = new GameObject("Core");
        core.transform.SetParent(level.transform, false);
        core.AddComponent<RyvoCore>();
    }
}

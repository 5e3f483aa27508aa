using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>The main scene: the level root with the core, the camera, and everything a run needs beneath it.</summary>
public static class MainScene
{
    public static void Build(Scene scene)
    {
        var level = new GameObject("LevelRoot");
        level.AddComponent<LevelRoot>();
        level.AddComponent<RyvoCore>();

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.SetParent(level.transform, false);
    }
}

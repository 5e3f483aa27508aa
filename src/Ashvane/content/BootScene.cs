using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>The first scene: the managers root with the long-lived managers, and the preloader.</summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var managers = new GameObject("ManagersRoot");
        managers.AddComponent<ManagersRoot>();

        var preloader = new GameObject("Preloader");
        preloader.AddComponent<ScenePreloader>();
    }
}

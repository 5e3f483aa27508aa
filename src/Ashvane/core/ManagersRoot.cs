using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane;

/// <summary>
/// Holds the long-lived managers: keeps itself and its children across scene loads and, after every load, moves
/// under the level root so a broadcast to the level reaches the managers too.
/// </summary>
public sealed class ManagersRoot : Behaviour
{
    protected override void Awake()
    {
        DontDestroyOnLoad(gameObject);
        foreach (Transform child in transform) DontDestroyOnLoad(child.gameObject);
    }

    protected override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;
    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        LevelRoot? level = FindObjectOfType<LevelRoot>();
        if (level == null) return; // keep our place until a level exists
        transform.SetParent(level.Root, true);
    }
}

namespace Ashvane.Engine.Scenes;

/// <summary>Loads and unloads the scenes registered by name; loads complete on a later frame.</summary>
public static class SceneManager
{
    static SceneRegistry Registry => EngineRuntime.Current.Scenes;

    /// <summary>Fires after the new scene's objects woke and before their Start.</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => Registry.SceneLoaded += value;
        remove => Registry.SceneLoaded -= value;
    }

    public static event Action<Scene> sceneUnloaded
    {
        add => Registry.SceneUnloaded += value;
        remove => Registry.SceneUnloaded -= value;
    }

    /// <summary>Registers the code that builds a scene's objects and sets their values.</summary>
    public static void RegisterScene(string name, Action<Scene> builder) => Registry.Register(name, builder);

    public static bool IsRegistered(string name) => Registry.IsRegistered(name);

    /// <summary>Null, with a logged error, for a scene that was never registered.</summary>
    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.RequestLoad(name, mode);

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.RequestLoad(name, mode);

    public static AsyncOperation? UnloadSceneAsync(string name) => Registry.RequestUnload(name);

    public static Scene? GetActiveScene() => Registry.Active;
    public static Scene? GetSceneByName(string name) => Registry.Find(name);
    public static int sceneCount => Registry.Loaded.Count;
    public static Scene GetSceneAt(int index) => Registry.Loaded[index];

    internal static void MoveToKept(Objects.GameObject root) => Registry.MoveToKept(root);
}

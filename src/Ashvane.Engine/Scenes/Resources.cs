using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Scenes;

/// <summary>
/// Templates and other assets by path ("Players/Player_1"). A template is built once, on first use, outside every
/// scene: it never wakes, runs or shows; Instantiate makes live copies of it.
/// </summary>
public static class Resources
{
    static ResourceRegistry Registry => EngineRuntime.Current.Resources;

    /// <summary>Registers the code that builds a template; <paramref name="build"/> fills the given root object.</summary>
    public static void RegisterTemplate(string path, Action<GameObject> build) => Registry.RegisterTemplate(path, build);

    /// <summary>Registers any other asset (a text, a mesh, a clip) made on first use.</summary>
    public static void RegisterAsset(string path, Func<object> create) => Registry.RegisterAsset(path, create);

    public static bool Exists(string path) => Registry.Exists(path);

    /// <summary>The paths of every registered template, in no particular order.</summary>
    public static IEnumerable<string> TemplatePaths => Registry.TemplatePaths;

    /// <summary>The asset at <paramref name="path"/>, or null with a logged error when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class => Registry.Load<T>(path);

    /// <summary>Builds a template-like hierarchy outside every scene, for code that makes its own templates.</summary>
    public static GameObject CreateTemplate(string name, Action<GameObject> build) => Registry.BuildDetached(name, build);
}

internal sealed class ResourceRegistry
{
    readonly Dictionary<string, Func<object>> factories = new(StringComparer.Ordinal);
    readonly Dictionary<string, object> loaded = new(StringComparer.Ordinal);
    readonly HashSet<string> templates = new(StringComparer.Ordinal);

    public void RegisterTemplate(string path, Action<GameObject> build)
    {
        string name = path[(path.LastIndexOf('/') + 1)..];
        factories[path] = () => CheckTemplate(path, BuildDetached(name, build));
        templates.Add(path);
        loaded.Remove(path);
    }

    public IEnumerable<string> TemplatePaths => templates;

    public void RegisterAsset(string path, Func<object> create)
    {
        factories[path] = create;
        templates.Remove(path);
        loaded.Remove(path);
    }

    public bool Exists(string path) => factories.ContainsKey(path);

    public T? Load<T>(string path) where T : class
    {
        if (!loaded.TryGetValue(path, out object? asset))
        {
            if (!factories.TryGetValue(path, out Func<object>? factory))
            {
                Log.Error($"Resource '{path}' does not exist");
                return null;
            }
            asset = factory();
            loaded[path] = asset;
        }
        if (asset is T typed) return typed;
        if (asset is GameObject go && typeof(Component).IsAssignableFrom(typeof(T)) && go.GetComponent<T>() is T component) return component;
        Log.Error($"Resource '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    static GameObject CheckTemplate(string path, GameObject root)
    {
        var problems = new List<string>();
        foreach (ITemplateCheck check in root.GetComponentsInChildren<ITemplateCheck>(includeInactive: true)) check.Check(problems);
        foreach (string problem in problems) Log.Error($"Template '{path}': {problem}");
        return root;
    }

    public GameObject BuildDetached(string name, Action<GameObject> build)
    {
        var runtime = EngineRuntime.Current;
        runtime.BeginDetachedBuild();
        try
        {
            var root = new GameObject(name);
            build(root);
            return root;
        }
        finally
        {
            runtime.EndDetachedBuild();
        }
    }
}

/*
 * Checks scene loading and unloading against small scenes registered as builder callbacks. A
 * requested load or unload is carried out by a later Host.Step, so tests ask, step and then look
 * objects up by name. Keeper survives loads and records the sceneLoaded events, while Probe
 * records its own callbacks in a static list that the constructor clears before each test.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane.Engine.Tests.Scenes;

public class SceneTests : EngineFixture
{
    /// <summary>
    /// Subscribes while enabled and unsubscribes when disabled, because sceneLoaded is static and
    /// would otherwise go on calling a destroyed keeper.
    /// </summary>
    sealed class Keeper : Behaviour
    {
        public readonly List<string> loads = new();
        protected override void Awake() => DontDestroyOnLoad(gameObject);
        protected override void OnEnable() => SceneManager.sceneLoaded += Loaded;
        protected override void OnDisable() => SceneManager.sceneLoaded -= Loaded;
        void Loaded(Scene s, LoadSceneMode m) => loads.Add($"{s.name}:{m}");
    }

    sealed class Probe : Behaviour
    {
        public static readonly List<string> log = new();
        protected override void Awake() => log.Add("Awake");
        protected override void Start() => log.Add("Start");
    }

    public SceneTests()
    {
        Probe.log.Clear();
        // Only registers the builders; no object exists until a test loads the scene.
        SceneManager.RegisterScene("boot", _ => new GameObject("Managers").AddComponent<Keeper>());
        SceneManager.RegisterScene("scene", _ => new GameObject("LevelRoot").AddComponent<Probe>());
        SceneManager.RegisterScene("scene_cb", _ => new GameObject("Root_cb"));
    }

    [Fact]
    public void A_load_completes_on_a_later_frame_keeps_kept_objects_and_replaces_the_rest()
    {
        Host.LoadFirstScene("boot");
        var keeper = GameObject.Find("Managers")!.GetComponent<Keeper>()!;
        var loose = new GameObject("boot-only");

        AsyncOperation op = SceneManager.LoadSceneAsync("scene")!;
        Assert.False(op.isDone);
        Assert.Null(GameObject.Find("LevelRoot"));
        Host.Step();
        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("LevelRoot"));
        // The variable still holds a reference, so this relies on the engine's own ==, under which
        // a destroyed object equals null.
        Assert.True(loose == null);
        Assert.False(keeper == null);
        // The keeper also hears of "boot", the scene that created it, so it is already subscribed
        // when that event is raised.
        Assert.Equal(new[] { "boot:Single", "scene:Single" }, keeper.loads);
        Assert.Equal(new[] { "Awake", "Start" }, Probe.log); // woke, then the event, then Start in the same frame
    }

    /// <summary>
    /// An additive load leaves "scene" active, so the object spawned afterwards belongs to it and
    /// outlives the unloading of "scene_cb".
    /// </summary>
    [Fact]
    public void An_additive_load_adds_without_touching_loaded_objects_and_unload_removes_only_that_scene()
    {
        Host.LoadFirstScene("scene");
        GameObject level = GameObject.Find("LevelRoot")!;
        SceneManager.LoadSceneAsync("scene_cb", LoadSceneMode.Additive);
        Host.Step();
        Assert.NotNull(GameObject.Find("Root_cb"));
        Assert.Equal("scene", SceneManager.GetActiveScene()!.name);

        var spawned = new GameObject("track block"); // joins the active scene, not the environment
        SceneManager.UnloadSceneAsync("scene_cb");
        Host.Step();
        Assert.Null(GameObject.Find("Root_cb"));
        Assert.False(level == null);
        Assert.False(spawned == null);
    }

    /// <summary>
    /// Parenting under LevelRoot moves the kept object out of the set that survives loads and into
    /// "scene". The additive load that follows destroys nothing, so it must still be alive.
    /// </summary>
    [Fact]
    public void A_kept_root_moved_under_a_scene_object_belongs_to_that_scene()
    {
        Host.LoadFirstScene("boot");
        GameObject managers = GameObject.Find("Managers")!;
        SceneManager.LoadSceneAsync("scene");
        Host.Step();
        managers.transform.SetParent(GameObject.Find("LevelRoot")!.transform);
        Assert.Equal("scene", managers.Scene!.name);
        SceneManager.LoadSceneAsync("scene_cb", LoadSceneMode.Additive);
        Host.Step();
        Assert.False(managers == null);
    }

    /// <summary>
    /// "scene_xx" was never registered, and "scene_cb" is registered but not loaded. Each call
    /// returns null and logs one error, hence 2.
    /// </summary>
    [Fact]
    public void Unknown_scene_names_log_an_error_and_return_no_operation()
    {
        Assert.Null(SceneManager.LoadSceneAsync("scene_xx"));
        Assert.Null(SceneManager.UnloadSceneAsync("scene_cb"));
        Assert.Equal(2, Host.Errors.Count);
    }
}

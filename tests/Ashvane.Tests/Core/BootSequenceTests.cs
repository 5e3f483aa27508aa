/*
 * Checks how managers live through scene loads, and how Manager and LevelRoot keep their static
 * registrations. Tests that need the running game go through the boot scene first, since
 * AddManager and the parent checks rely on the ManagersRoot object found there. Engine errors
 * gather in Host.Errors, where the tests read them after stepping the host.
 */
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane.Tests.Core;

public class BootSequenceTests : GameFixture
{
    /// <summary>
    /// Inside this class the name means this nested manager, not the PauseListener behaviour that
    /// the same namespace declares for the clock tests.
    /// </summary>
    sealed class PauseListener : Manager<PauseListener>
    {
        public int pauses;
        void OnPause() => pauses++;
    }

    /// <summary>
    /// Call it only once ManagersRoot exists, that is after a boot scene load; before that, Find
    /// has nothing to return.
    /// </summary>
    GameObject AddManager()
    {
        var managers = GameObject.Find("ManagersRoot")!;
        var go = new GameObject("TestManager");
        go.transform.SetParent(managers.transform);
        go.AddComponent<PauseListener>();
        return go;
    }

    [Fact]
    public void Managers_survive_the_main_scene_load_and_hear_level_broadcasts()
    {
        Host.LoadFirstScene(SceneNames.Boot);
        GameObject manager = AddManager();
        // The main scene loads over several steps, so the test runs the host until the level root
        // has registered.
        Assert.True(Host.RunUntil(() => LevelRoot.Instance != null, 30));

        Assert.False(manager == null);
        Assert.Null(GameObject.Find("Preloader"));
        Assert.Same(LevelRoot.Instance!.Root, GameObject.Find("ManagersRoot")!.transform.parent);
        // The broadcast starts at the level root and travels down, so it reaches the manager only
        // because ManagersRoot now hangs below that root.
        LevelRoot.Instance.gameObject.BroadcastMessage("OnPause", SendMessageOptions.DontRequireReceiver);
        Assert.Equal(1, manager.GetComponent<PauseListener>()!.pauses);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void An_additive_environment_load_leaves_the_managers_in_place()
    {
        // The scene has to be registered under its name before the load can ask for it.
        SceneManager.RegisterScene("scene_cb", _ => new GameObject("Root_cb"));
        BootToMainScene();
        Transform managers = GameObject.Find("ManagersRoot")!.transform;
        Transform parentBefore = managers.parent!;
        SceneManager.LoadSceneAsync("scene_cb", LoadSceneMode.Additive);
        Host.Step(2);
        Assert.NotNull(GameObject.Find("Root_cb"));
        Assert.Same(parentBefore, managers.parent);
        Assert.False(managers == null);
    }

    [Fact]
    public void Manager_Get_falls_back_to_a_scene_search_without_storing_it()
    {
        BootToMainScene();
        var go = new GameObject("late");
        go.SetActive(false);
        var listener = go.AddComponent<PauseListener>();
        Assert.Null(PauseListener.Get()); // inactive: not woken, not found
        go.SetActive(true);
        Assert.Same(listener, PauseListener.Get());
        // Clearing the static field forces Get to search the scene; the field is still null
        // afterwards, so the search result was not stored.
        PauseListener.instance = null;
        Assert.Same(listener, PauseListener.Get());
        Assert.Null(PauseListener.instance);
        // Immediate destruction matters here, as the next Get runs without a step in between.
        EngineObject.DestroyImmediate(go);
        Assert.Null(PauseListener.Get());
    }

    [Fact]
    public void A_second_level_root_fails_an_assertion_and_takes_the_registration()
    {
        BootToMainScene();
        // The failed assertion is recorded in Host.Errors and does not throw, so the constructor
        // chain completes and the new root can be compared with Instance.
        var second = new GameObject("LevelRoot 2").AddComponent<LevelRoot>();
        Assert.Contains(Host.Errors, e => e.StartsWith("assertion failed @ LevelRoot.cs"));
        Assert.Same(second, LevelRoot.Instance);
    }
}

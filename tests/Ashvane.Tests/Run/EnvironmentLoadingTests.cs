/*
 * Checks how a map's scene is loaded, swapped and announced, and the tables that give each map its
 * index, postfix, lighting and oncoming lanes. The loading tests register small placeholder scenes
 * under the names the game looks for, then select a map, start the load and step the host until it
 * is through. The scenes have to be registered before the load, and the notice counter is hooked
 * up after the boot.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;

namespace Ashvane.Tests.Run;

public class EnvironmentLoadingTests : RunHarness
{
    /// <summary>A stand-in for a map's scene: just the root and its extra pool entries.</summary>
    static void RegisterPlaceholder(string postfix, bool withItems = true) =>
        SceneManager.RegisterScene("scene_" + postfix, _ =>
        {
            var root = new GameObject("Root_" + postfix);
            // Leaves a scene with a root but no additional items, which is the case that must stop
            // the loading.
            if (!withItems) return;
            var items = new GameObject("AdditionalItems");
            items.transform.SetParent(root.transform, false);
            items.AddComponent<AdditionalPoolElements>();
        });

    /// <summary>
    /// Counts the LevelLoaded notices of one test; xUnit creates a new instance for each test, so
    /// it starts at zero.
    /// </summary>
    int loadedNotices;

    void Load(RyvoEnvironment.Environments environment)
    {
        Gameplay.SelectEnvironment(environment);
        Gameplay.LoadNewLevel(false);
        // The load is spread over several frames, so the results are read only after a few steps.
        Host.Step(4);
    }

    [Fact]
    public void A_new_map_is_loaded_additively_and_the_old_one_unloaded_while_the_same_map_only_notifies()
    {
        RegisterPlaceholder("cb");
        RegisterPlaceholder("cn");
        BootToMainScene();
        Gameplay.LevelLoaded += () => loadedNotices++;

        Load(RyvoEnvironment.Environments.CityBeach);
        Assert.Equal("cb", Gameplay.envPostfixLoaded);
        Assert.Same(GameObject.Find("Root_cb"), Gameplay.EnvironmentSceneGo);
        Assert.NotNull(SceneManager.GetSceneByName("scene_cb"));
        Assert.Equal(1, loadedNotices);

        // Remembered to show that loading the same map again keeps the same root object and adds
        // no scene, while the notice is still sent.
        GameObject first = Gameplay.EnvironmentSceneGo!;
        int scenes = SceneManager.sceneCount;
        Load(RyvoEnvironment.Environments.CityBeach);
        Assert.Equal(2, loadedNotices);
        Assert.Same(first, Gameplay.EnvironmentSceneGo);
        Assert.Equal(scenes, SceneManager.sceneCount);

        Load(RyvoEnvironment.Environments.CityNight);
        Assert.Equal("cn", Gameplay.envPostfixLoaded);
        Assert.Null(GameObject.Find("Root_cb"));
        // Both the root object and the scene itself must be gone, so that maps don't pile up as
        // the player changes between them.
        Assert.Null(SceneManager.GetSceneByName("scene_cb"));
        Assert.Same(GameObject.Find("Root_cn"), Gameplay.EnvironmentSceneGo);
        Assert.Equal(3, loadedNotices);
        Assert.NotNull(LevelRoot.Instance);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_map_without_its_additional_items_stops_the_loading_and_says_so()
    {
        RegisterPlaceholder("cw", withItems: false);
        BootToMainScene();
        Gameplay.LevelLoaded += () => loadedNotices++;
        Load(RyvoEnvironment.Environments.CityWinter);
        // The loading flag stays up and no notice goes out, so nothing waiting for the level goes
        // ahead with an incomplete map; the logged error names what is missing.
        Assert.True(Gameplay.IsLoadingLevel);
        Assert.Equal(0, loadedNotices);
        Assert.Contains(Host.Errors, e => e.Contains("AdditionalItems"));
    }

    [Theory]
    [InlineData(RyvoEnvironment.Environments.CityBeach, 0, "cb", 0)]
    [InlineData(RyvoEnvironment.Environments.CityNight, 1, "cn", 1)]
    [InlineData(RyvoEnvironment.Environments.CityWinter, 2, "cw", 2)]
    [InlineData(RyvoEnvironment.Environments.CityDesert, 3, "cd", 3)]
    public void Each_map_has_its_index_postfix_and_lighting(RyvoEnvironment.Environments environment, int mapIndex, string postfix, int lighting)
    {
        Assert.Equal(mapIndex, RyvoGameplay.EnvironmentIdx(environment));
        // The index is turned back into the map, so the two lookups have to agree with each other.
        Assert.Equal(environment, RyvoGameplay.EnvironmentFromIdx(mapIndex));
        Assert.Equal(postfix, RunMaps.Postfix(environment));
        Assert.Equal(lighting, RunMaps.LightingIndex(environment));
    }

    [Theory]
    [InlineData(RyvoEnvironment.Environments.CityBeach, new[] { false, false, false, false, false })]
    [InlineData(RyvoEnvironment.Environments.CityNight, new[] { true, true, false, false, false })]
    [InlineData(RyvoEnvironment.Environments.CityDesert, new[] { true, true, false, false, false })]
    [InlineData(RyvoEnvironment.Environments.CityWinter, new[] { false, false, false, true, true })]
    public void Oncoming_lanes_depend_on_the_map(RyvoEnvironment.Environments environment, bool[] wrongByLane)
    {
        // Lanes count from 0: night and desert have oncoming traffic in lanes 0 and 1, winter in
        // lanes 3 and 4, and the beach in none.
        for (int lane = 0; lane < 5; lane++) Assert.Equal(wrongByLane[lane], RunMaps.IsInWrongDirection(environment, lane));
        // Values outside the tables don't throw: an unknown map gives the index -1, and an unknown
        // index falls back to the beach.
        Assert.Equal(-1, RyvoGameplay.EnvironmentIdx((RyvoEnvironment.Environments)7));
        Assert.Equal(RyvoEnvironment.Environments.CityBeach, RyvoGameplay.EnvironmentFromIdx(9));
    }
}

using System.Numerics;
using Ashvane.Engine.Audio;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using Ashvane.Engine.Timing;

namespace Ashvane;

/// <summary>
/// The main scene: the level root with the gameplay managers, the chase camera, the player car, the user
/// interface's root, the lights of the road and of the garage with its showroom, and the core last.
/// </summary>
public static class MainScene
{
    /// <summary>The physics step: one step per frame at 60 frames a second.</summary>
    public const float PhysicsStep = 1f / 60f;
    /// <summary>
    /// The most fixed steps one frame catches up on: below 15 frames a second the game slows down rather than
    /// spending a slow frame on more steps, which would make the next frame slower still.
    /// </summary>
    public const int MaxCatchUpSteps = 4;

    /// <summary>
    /// The chase camera's picture is lifted by this share of the screen (a shift lens: the camera's place and aim stay
    /// as the chase camera sets them): the car sits in the lower third up to the 420 km/h cap, and the road ahead and
    /// the horizon get the room above it.
    /// </summary>
    public const float ChaseLensShift = 0.17f;

    public static void Build(Scene scene)
    {
        Time.fixedDeltaTime = PhysicsStep;
        Time.maximumDeltaTime = MaxCatchUpSteps * PhysicsStep;
        var level = new GameObject("LevelRoot");
        level.AddComponent<LevelRoot>();

        GameObject managers = AddGameplayManagers(level.transform);
        GameObject camera = AddCamera(level.transform);
        HitFeedbackCanvas.Build(level.transform, camera.AddComponent<HitFeedback>());
        GameObject player = AddPlayer(level.transform);
        camera.GetComponent<FollowCharacter>()!.player = player;
        RyvoGameplay gameplay = managers.GetComponent<RyvoGameplay>()!;
        GUIRoot ui = UIRootBuilder.Build(level.transform, gameplay);
        gameplay.cameraManager = camera;
        gameplay.player = player.GetComponent<PlayerKinematics>();

        ui.gameLight = AddLighting(level.transform, managers, camera);
        GarageSceneBuilder.Build(level.transform, ui, camera.GetComponent<Camera>()!);

        // Last, so everything it reaches when it wakes (the gameplay managers) is already awake.
        var core = new GameObject("Core");
        core.transform.SetParent(level.transform, false);
        core.AddComponent<RyvoCore>();
    }

    static GameObject AddGameplayManagers(Transform level)
    {
        var go = new GameObject("GameplayManagers") { tag = GameNames.GameplayManagersTag };
        go.transform.SetParent(level, false);
        RyvoGameplay gameplay = go.AddComponent<RyvoGameplay>();
        gameplay.carsList.Add(Resources.Load<GameObject>(VehicleTemplates.CarPath(1))!);
        for (int n = 1; n <= MonsterTruckModel.Count; n++) gameplay.carsList.Add(Resources.Load<GameObject>(VehicleTemplates.SpecialPath(n))!);
        gameplay.defaultCar = gameplay.carsList[0];
        gameplay.blinkCarSound = SoundLibrary.Shared.Get(SoundNames.BlinkCar);
        static GameObject? Slipstream(int type) => Resources.Load<GameObject>(SlipstreamEffectTemplates.PathOf(type));
        (gameplay.slipstreamFX_1, gameplay.slipstreamFX_2, gameplay.slipstreamFX_3) = (Slipstream(1), Slipstream(2), Slipstream(3));
        (gameplay.slipstreamFX_4, gameplay.slipstreamFX_5, gameplay.slipstreamFX_6) = (Slipstream(4), Slipstream(5), Slipstream(6));
        gameplay.spawnManager = go.AddComponent<RyvoSpawnManager>();
        gameplay.spawnManager.objectsToSpawn = RoadContent.SpawnList();
        gameplay.enemiesManager = go.AddComponent<RyvoEnemiesManager>();
        go.AddComponent<RyvoEnvironment>();
        go.AddComponent<RyvoObjectsPool>().poolList = RoadContent.BaseList();
        go.AddComponent<TrackObstaclesManager>();
        go.AddComponent<RyvoTutorialManager>();
        go.AddComponent<RyvoSingleRunMissions>();
        return go;
    }

    /// <summary>The sun and two fill lights under "Lights", driven by the lighting manager's presets; the garage's look to begin with.</summary>
    static GameObject AddLighting(Transform level, GameObject managers, GameObject camera)
    {
        var lights = new GameObject("Lights");
        lights.transform.SetParent(level, false);
        SceneLightingManager lighting = managers.AddComponent<SceneLightingManager>();
        lighting.directLight = AddLight(lights.transform, "DirectLight", new Vector3(48f, 35f, 0f));
        lighting.directLightWaterR = AddLight(lights.transform, "WaterLightR", new Vector3(20f, -100f, 0f));
        lighting.directLightWaterL = AddLight(lights.transform, "WaterLightL", new Vector3(20f, 100f, 0f));
        lighting.mainCamera = camera.GetComponent<Camera>();
        lighting.sceneLightingDatas = MapLighting.Presets();
        lighting.SetLightingSetting(0);
        return lights;
    }

    static Light AddLight(Transform parent, string name, Vector3 euler)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localEulerAngles = euler;
        return go.AddComponent<Light>();
    }

    static GameObject AddCamera(Transform level)
    {
        var go = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        go.transform.SetParent(level, false);
        Camera camera = go.AddComponent<Camera>();
        go.AddComponent<AudioListener>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 1500f;
        camera.lensShift = new Vector2(0f, ChaseLensShift);
        FiniteStateMachine machine = go.AddComponent<FiniteStateMachine>();
        machine.states = new[]
        {
            new FiniteStateMachine.StateType
            {
                id = 0, onEnterMessage = "OnFollowCharaEnter", onExecMessage = "OnFollowCharaExec", onExitMessage = "OnFollowCharaExit",
            },
        };
        machine.startState = 0;
        machine.updateFunction = FiniteStateMachine.UpdateFunction.LateUpdate;
        go.AddComponent<FollowCharacter>();
        return go;
    }

    static GameObject AddPlayer(Transform level)
    {
        GameObject player = EngineObject.Instantiate(Resources.Load<GameObject>(VehicleTemplates.CarPath(1))!, level);
        player.name = GameNames.PlayerName;
        player.tag = GameNames.PlayerTag;
        // Put away until a run starts: entering Start brings it out, and the first run replaces it.
        player.SetActive(false);
        return player;
    }
}

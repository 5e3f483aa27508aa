using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using Environments = Ashvane.RyvoEnvironment.Environments;
using static Ashvane.TemplateParts;

namespace Ashvane;

/// <summary>
/// The four map scenes "scene_cb", "scene_cw", "scene_cd", "scene_cn": a root "Root_" + postfix holding
/// "AdditionalItems" (the map's extra pool entries), "Track" (the endless road and its ambience stages), "Sky" and
/// "Far ground", both carried along with the camera.
/// </summary>
public static class EnvironmentScenes
{
    public const float MinDistance = 300f;
    public const float DistForDeletion = 30f;

    public static string SceneName(Environments map) => "scene_" + RunMaps.Postfix(map);

    public static void Register()
    {
        TrackBlockTemplates.Register();
        foreach (Environments map in RunMaps.All)
        {
            Environments m = map;
            SceneManager.RegisterScene(SceneName(m), _ => Build(m));
        }
    }

    static void Build(Environments map)
    {
        string postfix = RunMaps.Postfix(map);
        var root = new GameObject("Root_" + postfix);
        Child(root, "AdditionalItems").AddComponent<AdditionalPoolElements>().additionalPoolList = RoadContent.MapList(map);

        GameObject trackObject = Child(root, AmbientController.TrackObjectName);
        NeverendingTrackModified track = trackObject.AddComponent<NeverendingTrackModified>();
        track.ambientsBlockList = TrackBlockTemplates.AmbientsOf(map);
        track.randomSetSize = 5;
        track.minDistance = MinDistance;
        track.distForDeletion = DistForDeletion;
        track.relaxDeltaTimeMin = 35f;
        track.relaxDeltaTimeMax = 45f;
        track.noRelaxAfterMeters = 2000f;
        AmbientController ambience = trackObject.AddComponent<AmbientController>();
        ambience.ingameMusic = SoundLibrary.Shared.Get(SoundNames.MapMusic(RyvoGameplay.EnvironmentIdx(map)));
        ambience.ambientConfigurationList = AmbienceStages.Of(map);
        trackObject.AddComponent<RoadBendSway>();
        AddStartApron(trackObject.transform, map);

        GameObject? camera = GameObject.FindWithTag(Camera.MainCameraTag);
        GameObject sky = Child(root, "Sky");
        Follow(sky, camera, Vector3.Zero, followHeight: true);
        AddMesh(sky, SkyBackdrop.Silhouettes(map), SkyBackdrop.Material);
        GameObject sun = Child(sky, "SkyLight");
        sun.transform.localPosition = SkyBackdrop.LightPosition;
        sun.AddComponent<Billboard>();
        AddMesh(sun, SkyBackdrop.Disc(map), SkyBackdrop.DiscMaterial);
        AddMesh(Child(sun, "Halo"), SkyBackdrop.Halo(map), SkyBackdrop.HaloMaterial);

        GameObject far = Child(root, "Far ground");
        Follow(far, camera, new Vector3(0f, -0.6f, 0f), followHeight: false);
        AddMesh(far, SkyBackdrop.FarGround(map, FarGroundColour(map)), SkyBackdrop.Material);
    }

    /// <summary>The ground beyond the roadside: the sea on the beach, the verge's colour elsewhere.</summary>
    public static Color FarGroundColour(Environments map) => map switch
    {
        Environments.CityBeach => MapPalette.Of(map).water,
        Environments.CityNight => new Color(0.1f, 0.1f, 0.16f),
        _ => MapPalette.Of(map).verge,
    };

    /// <summary>A block's worth of road behind the start line, so the camera, behind the car, sees road under it before the first block.</summary>
    static void AddStartApron(Transform track, Environments map)
    {
        int slot = NeverendingTrackModified.SlotOf(AmbienceStages.Of(map)[0].ambientIdList[0]);
        NeverendingBlock first = TrackBlockTemplates.AmbientsOf(map)[slot].blocks[0];
        GameObject apron = BlockLooks(first, track, "StartApron");
        apron.transform.localPosition = new Vector3(0f, 0f, -RoadSegmentModel.Length);
        apron.SetActive(true);
    }

    /// <summary>
    /// A copy of a road block with only its looks (its road and roadside), inactive: the road it shows is not part of
    /// any track, so it has no block, token or link of its own.
    /// </summary>
    public static GameObject BlockLooks(NeverendingBlock template, Transform parent, string name)
    {
        GameObject looks = EngineObject.Instantiate(template.gameObject, parent);
        looks.name = name;
        EngineObject.DestroyImmediate(looks.GetComponent<NeverendingBlock>());
        foreach (Token t in looks.GetComponentsInChildren<Token>(includeInactive: true)) EngineObject.DestroyImmediate(t);
        foreach (NeverendingBlockLink l in looks.GetComponentsInChildren<NeverendingBlockLink>(includeInactive: true)) EngineObject.DestroyImmediate(l);
        return looks;
    }

    static void Follow(GameObject go, GameObject? target, Vector3 offset, bool followHeight)
    {
        RyvoSkyManager follower = go.AddComponent<RyvoSkyManager>();
        follower.controller = target;
        follower.startOffset = offset;
        follower.followHeight = followHeight;
        go.transform.position = (target == null ? Vector3.Zero : target.transform.position) + offset;
        if (!followHeight) go.transform.position = go.transform.position with { Y = offset.Y };
    }

    static void AddMesh(GameObject go, Mesh mesh, Material material)
    {
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
    }
}

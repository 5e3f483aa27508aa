using System.Collections;
using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Platform;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Routines;
using Ashvane.Engine.UI;

namespace Ashvane;

/// <summary>
/// Takes the start page's pictures of the four cities: each city's set (<see cref="CityDiorama"/>) is built far from
/// the road, lit with the city's own lighting for one frame, drawn by the studio's camera into a picture and taken
/// down again, one city a frame. The pictures are kept for the rest of the session. The scene's lighting comes back
/// after each shot; it is taken while the start page covers the screen, so the world never shows the change.
/// </summary>
public sealed class CityPortraitStudio : Behaviour
{
    public const int PictureWidth = 1024;
    public const int PictureHeight = 468;
    /// <summary>Far beside the road: no camera of the game sees the sets, and the studio's camera sees nothing else.</summary>
    public static readonly Vector3 SetPosition = new(30000f, 0f, 0f);

    /// <summary>Without a window nothing is drawn, so by default nothing is built either.</summary>
    public bool shootWhenHeadless;

    readonly RenderTexture?[] pictures = new RenderTexture?[RyvoGameplay.MapsCount];
    readonly Sprite?[] sprites = new Sprite?[RyvoGameplay.MapsCount];
    Camera? lens;
    bool shooting;

    /// <summary>Raised as each city's picture is ready, with its map index.</summary>
    public event Action<int>? PortraitTaken;

    /// <summary>Cities pictured so far.</summary>
    public int Taken { get; private set; }

    public bool Done => Taken == pictures.Length;

    /// <summary>The picture of the map with index <paramref name="mapIndex"/> (the garage order), once taken.</summary>
    public Sprite? PortraitOf(int mapIndex) => mapIndex >= 0 && mapIndex < sprites.Length ? sprites[mapIndex] : null;

    protected override void Awake()
    {
        var go = new GameObject("PortraitLens");
        go.transform.SetParent(transform, false);
        lens = go.AddComponent<Camera>();
        lens.enabled = false;
        lens.fieldOfView = CityDiorama.LensFieldOfView;
        lens.nearClipPlane = 0.5f;
        lens.farClipPlane = 900f;
        lens.depth = -10f;
    }

    /// <summary>Starts the shoot, unless it ran or runs already.</summary>
    public void Shoot()
    {
        if (shooting || Done || lens == null || (Application.isHeadless && !shootWhenHeadless)) return;
        StartRoutine(ShootAll(lens!));
    }

    IEnumerator ShootAll(Camera camera)
    {
        shooting = true;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        SceneLightingManager? lighting = SceneLightingManager.instance;
        // Before any map's look was applied the scene wears the garage's, preset 0.
        int sceneLighting = lighting == null ? 0 : Math.Max(0, lighting.CurrentIndex);
        for (int i = 0; i < pictures.Length; i++)
        {
            RyvoEnvironment.Environments map = RyvoGameplay.EnvironmentFromIdx(i);
            GameObject set = CityDiorama.Build(map, transform, SetPosition);
            if (lighting != null) lighting.SetLightingSetting(RunMaps.LightingIndex(map));
            Frame(camera, lighting);
            RenderTexture picture = pictures[i] ??= new RenderTexture("City " + map, PictureWidth, PictureHeight);
            camera.targetTexture = picture;
            camera.enabled = true;
            yield return WaitForEndOfFrame.Instance;
            camera.enabled = false;
            DestroyImmediate(set);
            if (lighting != null) lighting.SetLightingSetting(sceneLighting);
            sprites[i] = new Sprite(picture);
            Taken++;
            PortraitTaken?.Invoke(i);
            yield return null;
        }
        shooting = false;
        Log.Info($"the four cities pictured in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms over {pictures.Length * 2} frames");
    }

    // The lens takes the city's sky from the main camera, which the lighting preset has just painted.
    static void Frame(Camera camera, SceneLightingManager? lighting)
    {
        camera.transform.position = SetPosition + CityDiorama.LensPosition;
        camera.transform.LookAt(SetPosition + CityDiorama.LensTarget);
        Camera? main = lighting == null ? null : lighting.mainCamera;
        if (main == null) return;
        camera.clearFlags = main.clearFlags;
        camera.backgroundColor = main.backgroundColor;
        camera.skyTopColor = main.skyTopColor;
        camera.skyHorizonColor = main.skyHorizonColor;
    }
}

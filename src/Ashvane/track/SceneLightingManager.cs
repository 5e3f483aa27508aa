/*
 * Copies one configured look into the lights, the camera and the global render settings; the live
 * manager is reached through a static reference.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>Applies a map's lighting look (0 garage and Beach, 1 Night, 2 Winter, 3 Desert) to the lights, the camera and the scene.</summary>
public sealed class SceneLightingManager : Behaviour
{
    public static SceneLightingManager? instance;

    public Light? directLight;
    public Light? directLightWaterR;
    public Light? directLightWaterL;
    public Camera? mainCamera;
    public SceneLightingData[] sceneLightingDatas = Array.Empty<SceneLightingData>();

    /// <summary>The preset applied last, −1 before any.</summary>
    public int CurrentIndex { get; private set; } = -1;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A newer manager may have taken the reference already, so only its current holder clears
        // it.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SetLightingSetting(int index)
    {
        // A bad index throws here, before anything changes, so CurrentIndex stays as it was.
        SceneLightingData data = sceneLightingDatas[index];
        // The preset is cached on first use, so later edits to its colours are not picked up,
        // unlike the fields read below.
        data.Preset.Apply(mainCamera, directLight, directLightWaterR, directLightWaterL);
        if (mainCamera != null)
        {
            mainCamera.clearFlags = CameraClearFlags.Sky;
            mainCamera.skyTopColor = data.skyTopColor;
        }
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = data.fogStartDistance;
        RenderSettings.fogEndDistance = data.fogEndDistance;
        RenderSettings.worldBend = data.worldBend;
        CurrentIndex = index;
    }
}

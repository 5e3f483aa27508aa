using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// One lighting look: the camera's background, the sun and the two fill lights, the ambient light, and the sky
/// gradient, fog and world bend that go with them.
/// </summary>
[Serializable]
public sealed class SceneLightingData
{
    public Color cameraClearColor = Color.Black;
    public Color directLightColor = Color.White;
    public float directLightItensity = 1f;
    public Color directLightWaterRColor = Color.White;
    public float directLightWaterRItensity;
    public Color directLightWaterLColor = Color.White;
    public float directLightWaterLItensity;
    public Color ambientColor = Color.Gray;

    public Color skyTopColor = Color.Black;
    /// <summary>The horizon and the fog share this colour, so the road fades into the sky.</summary>
    public Color fogColor = Color.Gray;
    public float fogStartDistance = 120f;
    public float fogEndDistance = 700f;
    public WorldBend worldBend;

    [NonSerialized] LightingPreset? preset;

    /// <summary>The engine's preset for this look: background, ambient, fog, and the three lights in the manager's order.</summary>
    public LightingPreset Preset => preset ??= new LightingPreset
    {
        backgroundColor = cameraClearColor,
        ambientLight = ambientColor,
        fogColor = fogColor,
        lightColors = new[] { directLightColor, directLightWaterRColor, directLightWaterLColor },
        lightIntensities = new[] { directLightItensity, directLightWaterRItensity, directLightWaterLItensity },
    };
}

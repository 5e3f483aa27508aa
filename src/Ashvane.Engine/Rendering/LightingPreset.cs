using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// A complete lighting look that can be applied at run time: the camera's background, the colour and intensity of
/// each directional light, the ambient light and the fog colour.
/// </summary>
[Serializable]
public sealed class LightingPreset
{
    public Color backgroundColor = Color.Black;
    public Color ambientLight = Color.Gray;
    public Color fogColor = Color.Gray;
    public Color[] lightColors = { Color.White };
    public float[] lightIntensities = { 1f };

    /// <summary>Applies the preset; light i takes entry i of the colour and intensity lists, lights beyond them are left alone.</summary>
    public void Apply(Camera? camera, params Light?[] lights)
    {
        if (camera != null)
        {
            camera.backgroundColor = backgroundColor;
            camera.skyHorizonColor = fogColor;
        }
        for (int i = 0; i < lights.Length; i++)
        {
            Light? light = lights[i];
            if (light == null) continue;
            if (i < lightColors.Length) light.color = lightColors[i];
            if (i < lightIntensities.Length) light.intensity = lightIntensities[i];
        }
        RenderSettings.ambientLight = ambientLight;
        RenderSettings.fogColor = fogColor;
    }
}

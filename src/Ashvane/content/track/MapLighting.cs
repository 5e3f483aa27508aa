/*
 * Supplies the light, sky and fog values for the four map looks as an array in which the position
 * is the preset's number. Presets is the only way in, and its entries differ in colours, light
 * strengths and fog distances but share RoadBend, so the road curves away alike on every map.
 */
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>The four lighting presets: 0 garage and Beach, 1 Night, 2 Winter, 3 Desert.</summary>
public static class MapLighting
{
    // The chase camera looks down about 30°: the road must fall away steeply enough for the horizon and sky to show.
    static readonly WorldBend RoadBend = new(0.0011f, 0.00045f, 25f);

    /// <summary>
    /// The order here is Beach, Night, Winter, Desert, while MapPalette lists Beach, Winter,
    /// Desert, Night; an index that fits one does not fit the other. Each call builds a new array
    /// with new entries.
    /// </summary>
    public static SceneLightingData[] Presets() => new[]
    {
        new SceneLightingData
        {
            // Fog ends at 760 m here and nearest in winter, at 560 m. Both lie beyond the 470 m at
            // which SkyBackdrop places its silhouettes, so a shorter end distance would change how
            // those look too.
            cameraClearColor = new(0.53f, 0.78f, 0.95f), directLightColor = new(1f, 0.95f, 0.85f), directLightItensity = 1.1f,
            directLightWaterRColor = new(0.6f, 0.8f, 1f), directLightWaterRItensity = 0.4f,
            directLightWaterLColor = new(0.6f, 0.8f, 1f), directLightWaterLItensity = 0.4f, ambientColor = new(0.45f, 0.5f, 0.55f),
            skyTopColor = new(0.22f, 0.5f, 0.9f), fogColor = new(0.8f, 0.89f, 0.97f), fogStartDistance = 140f, fogEndDistance = 760f,
            worldBend = RoadBend,
        },
        new SceneLightingData
        {
            cameraClearColor = new(0.03f, 0.04f, 0.1f), directLightColor = new(0.55f, 0.6f, 0.9f), directLightItensity = 0.45f,
            directLightWaterRColor = new(1f, 0.45f, 0.85f), directLightWaterRItensity = 0.35f,
            directLightWaterLColor = new(0.3f, 0.8f, 1f), directLightWaterLItensity = 0.35f, ambientColor = new(0.12f, 0.12f, 0.2f),
            skyTopColor = new(0.01f, 0.01f, 0.05f), fogColor = new(0.08f, 0.07f, 0.17f), fogStartDistance = 160f, fogEndDistance = 900f,
            worldBend = RoadBend,
        },
        new SceneLightingData
        {
            cameraClearColor = new(0.78f, 0.84f, 0.9f), directLightColor = new(0.9f, 0.95f, 1f), directLightItensity = 0.9f,
            directLightWaterRColor = new(0.8f, 0.9f, 1f), directLightWaterRItensity = 0.3f,
            directLightWaterLColor = new(0.8f, 0.9f, 1f), directLightWaterLItensity = 0.3f, ambientColor = new(0.55f, 0.6f, 0.68f),
            skyTopColor = new(0.5f, 0.62f, 0.8f), fogColor = new(0.84f, 0.88f, 0.93f), fogStartDistance = 90f, fogEndDistance = 560f,
            worldBend = RoadBend,
        },
        new SceneLightingData
        {
            cameraClearColor = new(0.95f, 0.78f, 0.55f), directLightColor = new(1f, 0.85f, 0.65f), directLightItensity = 1.25f,
            directLightWaterRColor = new(1f, 0.8f, 0.6f), directLightWaterRItensity = 0.2f,
            directLightWaterLColor = new(1f, 0.8f, 0.6f), directLightWaterLItensity = 0.2f, ambientColor = new(0.55f, 0.45f, 0.35f),
            skyTopColor = new(0.35f, 0.58f, 0.88f), fogColor = new(0.96f, 0.84f, 0.64f), fogStartDistance = 150f, fogEndDistance = 800f,
            worldBend = RoadBend,
        },
    };
}

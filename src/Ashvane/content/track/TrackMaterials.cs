using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>The materials every road block shares.</summary>
public static class TrackMaterials
{
    static Material? road, scenery, building, props;

    /// <summary>The road surface: one mesh per map and kind, drawn instanced across the blocks laid.</summary>
    public static Material Road => road ??= new Material("Track road") { enableInstancing = true, specular = 0.05f };

    /// <summary>Each block's own merged ground and structures.</summary>
    public static Material Scenery => scenery ??= new Material("Track scenery") { specular = 0.1f };

    public static Material Building => building ??= new Material("Track building") { enableInstancing = true, specular = 0.15f };

    /// <summary>Small props built for the track (huts, umbrellas, traffic lights, fans).</summary>
    public static Material Props => props ??= new Material("Track props") { enableInstancing = true, specular = 0.2f };
}

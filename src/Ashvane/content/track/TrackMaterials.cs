using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// The materials every road block shares. None has a highlight: asphalt, ground and walls seen from the chase camera
/// never catch the sun's reflection, so the cheaper unlit-highlight shader draws most of the screen.
/// </summary>
public static class TrackMaterials
{
    static Material? road, scenery, building, props;

    /// <summary>The road surface: one mesh per map and kind, drawn instanced across the blocks laid.</summary>
    public static Material Road => road ??= new Material("Track road") { enableInstancing = true };

    /// <summary>Each block's own merged ground and structures.</summary>
    public static Material Scenery => scenery ??= new Material("Track scenery");

    public static Material Building => building ??= new Material("Track building") { enableInstancing = true };

    /// <summary>Small props built for the track (huts, umbrellas, traffic lights, fans).</summary>
    public static Material Props => props ??= new Material("Track props") { enableInstancing = true };
}

namespace Ashvane.Engine.Rendering;

/// <summary>Values of <see cref="Material.renderQueue"/>: lower draws first.</summary>
public static class RenderQueue
{
    public const int Geometry = 2000;
    /// <summary>Backdrops (far ground, skyline) that everything else stands in front of.</summary>
    public const int Backdrop = 2500;
}

namespace Ashvane.Engine.Rendering;

/// <summary>
/// The scene's baked lightmaps, which renderers address by <see cref="MeshRenderer.lightmapIndex"/>. The lit shader
/// draws with real-time lights and vertex colours; the list is kept for content that brings its own bake.
/// </summary>
public static class LightmapSettings
{
    public static List<Texture> lightmaps => RenderWorld.Current.lightmaps;
}

namespace Ashvane.Engine.Rendering.Backend;

/// <summary>The compiled forms of the lit shader: each feature costs only where a draw asks for it.</summary>
[Flags]
internal enum LitVariant
{
    Plain = 0,
    /// <summary>The model matrix and tint come per instance.</summary>
    Instanced = 1,
    /// <summary>A per-pixel highlight, for materials that ask for one.</summary>
    Specular = 2,
    /// <summary>The material's texture is sampled.</summary>
    Textured = 4,
}

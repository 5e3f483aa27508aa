using System.Numerics;
using Ashvane.Engine.Mathematics;

namespace Ashvane.Engine.Rendering;

/// <summary>
/// How a mesh is shaded by the lit shader: a colour multiplied with the vertex colours and the texture, an emissive
/// colour added after lighting, an optional texture with an offset (scroll it for moving surfaces), a specular
/// strength, a blend mode and whether renderers that share it are drawn instanced.
/// </summary>
public sealed class Material
{
    public Material(string name) { this.name = name; }

    public string name;
    public Color color = Color.White;
    public Color emissive = Color.Black;
    public Texture? mainTexture;
    public Vector2 mainTextureOffset;
    public Vector2 mainTextureScale = Vector2.One;

    /// <summary>0 = matte, 1 = a glossy highlight such as lacquered paint.</summary>
    public float specular;

    public MaterialBlend blend = MaterialBlend.Opaque;

    /// <summary>
    /// Opaque draws go in ascending queue (<see cref="RenderQueue"/>); a backdrop behind everything draws after the
    /// geometry, so the depth test skips the pixels the geometry already covers.
    /// </summary>
    public int renderQueue = RenderQueue.Geometry;

    /// <summary>Renderers sharing this material and a mesh are drawn in one instanced call (repeated props).</summary>
    public bool enableInstancing;

    /// <summary>Draws both faces; for thin quads seen from either side.</summary>
    public bool doubleSided;

    /// <summary>Whether the scene's fog hides it with distance; off for lights in the sky (the sun, the moon).</summary>
    public bool fog = true;

    public Material Clone() => (Material)MemberwiseClone();
}

using System.Numerics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

public sealed partial class PrefabLightmapData
{
    /// <summary>One renderer of the object and where its bake sits among the object's lightmaps.</summary>
    [Serializable]
    public struct RendererInfo
    {
        public MeshRenderer renderer;
        public int lightmapIndex;
        public Vector4 lightmapOffsetScale;
    }
}

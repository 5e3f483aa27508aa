using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// Baked lighting carried by a map object: when created, its lightmaps join the scene's and its renderers point at
/// them. The maps are lit in real time, so they carry none; the component stays for content that does.
/// </summary>
public sealed partial class PrefabLightmapData : Behaviour
{
    public RendererInfo[] m_RendererInfo = Array.Empty<RendererInfo>();
    public Texture[] m_Lightmaps = Array.Empty<Texture>();

    protected override void Awake()
    {
        if (m_RendererInfo.Length == 0) return;
        List<Texture> scene = LightmapSettings.lightmaps;
        int existing = scene.Count;
        scene.AddRange(m_Lightmaps);
        foreach (RendererInfo info in m_RendererInfo)
        {
            if (info.renderer == null) continue;
            info.renderer.lightmapIndex = info.lightmapIndex + existing;
            info.renderer.lightmapScaleOffset = info.lightmapOffsetScale;
        }
    }
}

using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>
/// Keeps the road ahead in sight under an overhead structure (a sign gantry's span, the checkpoint's banner): as the
/// chase camera closes on it, it fades out, and is gone before it would pass between the camera and the road the car
/// is heading into; once the camera has passed under it, it is whole again (and behind the camera). Its renderers
/// draw their own materials while whole, and a see-through copy while fading.
/// </summary>
public sealed class OverheadFade : Behaviour
{
    /// <summary>Metres ahead of the camera where the fade begins: a board there fills only the top of the picture.</summary>
    public float fadeFrom = 36f;
    /// <summary>Metres ahead of the camera where it is gone, before it reaches down past the top quarter of the picture.</summary>
    public float goneAt = 21f;

    static readonly Dictionary<Material, Material> seeThrough = new();

    MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    Material?[] solid = Array.Empty<Material?>();
    Color[] tints = Array.Empty<Color>();
    float shown = 1f;

    protected override void Awake()
    {
        renderers = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        solid = new Material?[renderers.Length];
        tints = new Color[renderers.Length];
        for (int i = 0; i < renderers.Length; i++)
        {
            solid[i] = renderers[i].sharedMaterial;
            tints[i] = renderers[i].color;
        }
    }

    protected override void OnDisable() => Show(1f);

    protected override void LateUpdate()
    {
        Camera? camera = Camera.main;
        if (camera == null) return;
        float ahead = transform.position.Z - camera.transform.position.Z;
        Show(ahead < 0f ? 1f : Mathf.Clamp01((ahead - goneAt) / (fadeFrom - goneAt)));
    }

    /// <summary>The share of the structure shown: 1 whole, 0 gone.</summary>
    public float Shown => shown;

    void Show(float alpha)
    {
        if (alpha == shown) return;
        shown = alpha;
        for (int i = 0; i < renderers.Length; i++)
        {
            MeshRenderer r = renderers[i];
            Material? material = solid[i];
            r.enabled = alpha > 0f;
            if (material is null) continue;
            r.sharedMaterial = alpha >= 1f ? material : SeeThrough(material);
            r.color = alpha >= 1f ? tints[i] : tints[i] with { a = tints[i].a * alpha };
        }
    }

    static Material SeeThrough(Material material)
    {
        if (seeThrough.TryGetValue(material, out Material? faded)) return faded;
        faded = material.Clone();
        faded.name = material.name + " (fading)";
        faded.blend = MaterialBlend.Transparent;
        faded.enableInstancing = false;
        return seeThrough[material] = faded;
    }
}

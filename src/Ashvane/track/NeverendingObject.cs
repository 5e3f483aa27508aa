using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using Ashvane.Engine.Rendering;

namespace Ashvane;

/// <summary>Block content shown only under some of its block's layers: bit i of <see cref="layersMask"/> shows it under layer i.</summary>
public sealed class NeverendingObject : Behaviour
{
    public const int AllLayers = ~0;

    public int layersMask = AllLayers;

    [NonSerialized] NeverendingBlock? block;
    [NonSerialized] List<MeshRenderer>? renderers;
    [NonSerialized] List<Collider>? colliders;

    /// <summary>Whether the object shows under layer <paramref name="activeLayer"/> (−1 shows nothing).</summary>
    public bool ShowsUnder(int activeLayer) => activeLayer is >= 0 and < 32 && (layersMask & (1 << activeLayer)) != 0;

    protected override void Awake() => Gather();

    void Gather()
    {
        if (block == null) block = GetComponentInParent<NeverendingBlock>();
        if (renderers is not null) return;
        renderers = new List<MeshRenderer>();
        colliders = new List<Collider>();
        gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        gameObject.GetComponentsInChildren(colliders, includeInactive: true);
    }

    /// <summary>The block was laid: its renderers and colliders follow the block's layer.</summary>
    void OnMove()
    {
        Gather();
        bool show = block != null && ShowsUnder(block.activeLayer);
        for (int i = 0; i < renderers!.Count; i++) renderers[i].enabled = show;
        for (int i = 0; i < colliders!.Count; i++) colliders[i].enabled = show;
    }
}

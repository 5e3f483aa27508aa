using Ashvane;
using Ashvane.Engine.Messaging;
using Ashvane.Engine.Objects;
using Orvik.Math;

namespace Orvik.Level;

/// <summary>Static level geometry indexed by the level root: its category, its level layers and where it sits.</summary>
public sealed class LevelObject : Behaviour
{
    public string category = string.Empty;
    public int layersMask;

    [NonSerialized] public Transform? cachedTransform;
    [NonSerialized] public OrvikMatrix4x4 localToWorld = OrvikMatrix4x4.identity;
    [NonSerialized] public OrvikMatrix4x4 worldToLocal = OrvikMatrix4x4.identity;
    [NonSerialized] public OrvikBounds bounds;
    [NonSerialized] public LevelCell? cell;

    /// <summary>
    /// Caches the pose, takes the box of the renderer (else the collider, else an empty box at the position), files the
    /// object in the smallest cell of <paramref name="root"/> that holds it (the root itself when none does) and
    /// tells the object's own components with "OnInit".
    /// </summary>
    public void Initialize(LevelCell root)
    {
        cell?.Detach(this);
        cachedTransform = transform;
        localToWorld = cachedTransform.localToWorldMatrix;
        worldToLocal = cachedTransform.worldToLocalMatrix;
        bounds = WorldBounds();
        (root.FindSmallestContaining(bounds) ?? root).Attach(this);
        SendMessage(Messages.OnInit, SendMessageOptions.DontRequireReceiver);
    }

    OrvikBounds WorldBounds()
    {
        IBoundsProvider? collider = null;
        foreach (Component component in gameObject.Components)
        {
            if (component is not IBoundsProvider provider || component == null) continue;
            if (provider.IsRenderer) return provider.WorldBounds;
            collider ??= provider;
        }
        if (collider is not null) return collider.WorldBounds;
        OrvikVector3 position = cachedTransform!.position;
        return OrvikBounds.FromMinMax(position, position);
    }

    protected override void OnDestroy() => cell?.Detach(this);
}

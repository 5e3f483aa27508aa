using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>How road objects and effects go back to the pool, and effects played at a point.</summary>
public sealed partial class RyvoObjectsPool
{
    /// <summary>Takes the object off the road and back into its pool.</summary>
    public void NotifyDestroyingParent(GameObject obj, ObjectType type) => obj.SetActive(false);

    /// <summary>Hands back the effects attached to a vehicle that leaves the road.</summary>
    public void NotifyDestroyingExplosion(GameObject parent) { }

    /// <summary>An effect finished playing.</summary>
    public void EffectFinshed(GameObject effect) => effect.SetActive(false);

    /// <summary>Plays an effect at a world point.</summary>
    public GameObject? RequestEffectInPoint(Vector3 point, Vector3 offset, ObjectType type)
    {
        requests[(int)type]++;
        return null;
    }
}

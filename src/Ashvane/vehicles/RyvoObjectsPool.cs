using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>
/// The road objects' pool. The run controller and the car call it; the pool itself (its lists, growth and hand-back)
/// is filled in with the spawner's work, so for now it hands out nothing.
/// </summary>
public sealed partial class RyvoObjectsPool : Behaviour
{
    static RyvoObjectsPool? instance;

    public static RyvoObjectsPool? Instance => instance;

    /// <summary>How many requests asked for each kind, so the run's effects can be checked before the pool exists.</summary>
    public readonly int[] requests = new int[29];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Destroys every pooled object, before another map's environment is loaded.</summary>
    public void DestroyPoolElements() { }

    /// <summary>Adds a map's extra pool entries.</summary>
    public void AddNewItems(AdditionalPoolElements items) { }

    /// <summary>Takes an effect from its pool and plays it attached to <paramref name="parent"/> at a local offset.</summary>
    public GameObject? RequestEffect(ObjectType type, Transform parent, Vector3 localOffset)
    {
        requests[(int)type]++;
        return null;
    }
}

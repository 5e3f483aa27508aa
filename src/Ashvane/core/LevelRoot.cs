using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane;

/// <summary>The root of the main scene's level: everything spawned in a run goes under it, level broadcasts start at it.</summary>
public sealed partial class LevelRoot : Behaviour
{
    public static LevelRoot? instance;

    Transform? rootTransform;

    public static LevelRoot? Instance => instance;
    public Transform Root => rootTransform != null ? rootTransform : transform;

    protected override void Awake()
    {
        Asserts.Assert(instance == null, "a second LevelRoot was created while one is registered");
        instance = this;
        rootTransform = transform;
    }

    protected override void OnDestroy()
    {
        Asserts.Assert(ReferenceEquals(instance, this), "the LevelRoot being destroyed is not the registered one");
        if (ReferenceEquals(instance, this)) instance = null;
    }
}

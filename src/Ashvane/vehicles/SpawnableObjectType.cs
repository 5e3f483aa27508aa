using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>The pooled kind of a placed road object, so it goes back to the right pool.</summary>
public sealed class SpawnableObjectType : Behaviour
{
    public RyvoObjectsPool.ObjectType type = RyvoObjectsPool.ObjectType.None;
}

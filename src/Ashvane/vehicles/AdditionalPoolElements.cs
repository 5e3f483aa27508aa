using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>A map's extra pool entries (its traffic models, themed barriers ...), on the "AdditionalItems" child of its environment root.</summary>
public sealed class AdditionalPoolElements : Behaviour
{
    public List<RyvoObjectsPool.PoolData> additionalPoolList = new();
}

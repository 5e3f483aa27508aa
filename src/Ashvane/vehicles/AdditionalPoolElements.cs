using Ashvane.Engine.Objects;

namespace Ashvane;

/// <summary>A map's extra pool entries, on the "AdditionalItems" child of its environment root.</summary>
public sealed class AdditionalPoolElements : Behaviour
{
    public List<RyvoObjectsPool.ObjectType> additionalPoolList = new();
}

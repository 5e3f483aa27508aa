namespace Ashvane.Engine.Objects;

/// <summary>Orders a behaviour class's per-frame callbacks; lower runs first, then creation order.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}

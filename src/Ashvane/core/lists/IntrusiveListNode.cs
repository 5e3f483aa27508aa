using Ashvane.Engine.Objects;

namespace Orvik.Core;

/// <summary>
/// A component that can sit in one <see cref="IntrusiveList{T}"/> at a time, carrying its own links so that adding
/// and removing allocate nothing. The links are run-time state: copies of the object start unlinked.
/// </summary>
public abstract class IntrusiveListNode<T> : Behaviour where T : IntrusiveListNode<T>
{
    [NonSerialized] internal T? previous;
    [NonSerialized] internal T? next;
    [NonSerialized] internal IntrusiveList<T>? list;

    public T? Previous => previous;
    public T? Next => next;

    /// <summary>The list this node is in, or null.</summary>
    public IntrusiveList<T>? List => list;
}

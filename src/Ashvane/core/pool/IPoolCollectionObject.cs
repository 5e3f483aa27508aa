using Orvik.Core;

namespace Orvik.Pool;

/// <summary>A pooled component whose pool belongs to a <see cref="PoolCollection{T}"/> of pools keyed by template.</summary>
public interface IPoolCollectionObject<T> where T : IntrusiveListNode<T>, IPoolObject<T>, IPoolCollectionObject<T>
{
    /// <summary>The collection that handed this instance out.</summary>
    PoolCollection<T>? PoolCollection { get; set; }

    /// <summary>The id of the template, and so of the pool, this instance comes from.</summary>
    uint OriginalID { get; set; }
}

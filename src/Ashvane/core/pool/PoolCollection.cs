using System.Collections;
using Orvik.Core;

namespace Orvik.Pool;

/// <summary>
/// A set of pools keyed by template: each registered template gets an id (recycled after it is unregistered) and its
/// own pool, found by id, by template or by the template's object name. Enumerates every handed-out instance.
/// </summary>
/// <remarks>A class for the same reason as <see cref="Pool{T}"/>: instances point back at it.</remarks>
public sealed class PoolCollection<T> : IEnumerable<T> where T : IntrusiveListNode<T>, IPoolObject<T>, IPoolCollectionObject<T>
{
    /// <summary>The id of no template (all 32 bits set).</summary>
    public const uint InvalidID = uint.MaxValue;

    const int InitialPools = 16;

    uint nextOriginalID;
    Dictionary<string, uint> idsByName = new(StringComparer.Ordinal);
    Pool<T>?[] poolsByID = new Pool<T>?[InitialPools];
    List<uint> freeIDs = new();

    /// <summary>Empties the collection without destroying the pools it held.</summary>
    public void Initialize()
    {
        nextOriginalID = 0;
        idsByName = new Dictionary<string, uint>(StringComparer.Ordinal);
        poolsByID = new Pool<T>?[InitialPools];
        freeIDs = new List<uint>();
    }

    /// <summary>Registers a template asset whose copies the pool hands out; returns its id.</summary>
    public uint RegisterPrefab(T original, int poolSize = 0) => Register(original, true, poolSize);

    /// <summary>Registers a scene instance, which becomes its pool's first member; returns its id.</summary>
    public uint RegisterInstance(T original, int poolSize = 0) => Register(original, false, poolSize);

    /// <summary>Destroys the pool of <paramref name="id"/>, frees the id for reuse and forgets the template's name.</summary>
    public void Unregister(uint id)
    {
        Pool<T>? pool = PoolAt(id);
        if (pool is null) return;
        pool.Destroy();
        poolsByID[id] = null;
        freeIDs.Add(id);
        foreach (var (name, registered) in idsByName)
        {
            if (registered != id) continue;
            idsByName.Remove(name);
            break;
        }
    }

    /// <summary>The id registered under this object name, or <see cref="InvalidID"/>.</summary>
    public uint GetOriginalID(string name) => idsByName.TryGetValue(name, out uint id) ? id : InvalidID;

    public uint GetOriginalID(T template) => GetOriginalID(template.name);

    /// <summary>An instance from the pool of <paramref name="id"/>, or null when there is no such pool.</summary>
    public T? Instantiate(uint id)
    {
        Pool<T>? pool = PoolAt(id);
        if (pool is null || pool.IsNull) return null;
        T? item = pool.Get();
        if (item == null) return null;
        item.OriginalID = id;
        item.PoolCollection = this;
        return item;
    }

    public T? Instantiate(T template) => Instantiate(GetOriginalID(template));
    public T? Instantiate(string name) => Instantiate(GetOriginalID(name));

    /// <summary>The handed-out instances of one pool, or null when there is no such pool.</summary>
    public IntrusiveList<T>? GetActiveList(uint id) => PoolAt(id)?.UsedList;
    public IntrusiveList<T>? GetActiveList(T template) => GetActiveList(GetOriginalID(template));
    public IntrusiveList<T>? GetActiveList(string name) => GetActiveList(GetOriginalID(name));

    /// <summary>The idle instances of one pool, or null when there is no such pool.</summary>
    public IntrusiveList<T>? GetInactiveList(uint id) => PoolAt(id)?.FreeList;
    public IntrusiveList<T>? GetInactiveList(T template) => GetInactiveList(GetOriginalID(template));
    public IntrusiveList<T>? GetInactiveList(string name) => GetInactiveList(GetOriginalID(name));

    /// <summary>Gives an instance back to its pool; false when it did not come from this collection or is not in use.</summary>
    public bool Free(T item)
    {
        Pool<T>? pool = PoolOf(item);
        return pool is not null && item.IsUsed && pool.Free(item);
    }

    /// <summary>Forgets an instance that is being destroyed.</summary>
    public void OnDestroyed(T item) => PoolOf(item)?.OnDestroyed(item);

    uint Register(T original, bool isAPrefab, int poolSize)
    {
        Asserts.Assert(!idsByName.ContainsKey(original.name), "a template named \"" + original.name + "\" is registered twice");
        uint id = TakeID();
        original.OriginalID = id;
        idsByName[original.name] = id;
        poolsByID[id] = new Pool<T>(original, isAPrefab, poolSize);
        return id;
    }

    uint TakeID()
    {
        if (freeIDs.Count > 0)
        {
            uint recycled = freeIDs[^1];
            freeIDs.RemoveAt(freeIDs.Count - 1);
            return recycled;
        }
        uint id = nextOriginalID++;
        if (id >= poolsByID.Length) Array.Resize(ref poolsByID, poolsByID.Length * 2);
        return id;
    }

    Pool<T>? PoolAt(uint id) => id < poolsByID.Length ? poolsByID[id] : null;

    Pool<T>? PoolOf(T item)
    {
        if (!ReferenceEquals(item.PoolCollection, this)) return null;
        Pool<T>? pool = PoolAt(item.OriginalID);
        return pool is not null && ReferenceEquals(item.Pool, pool) ? pool : null;
    }

    public Enumerator GetEnumerator() => new(poolsByID);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the used instances of each pool in id order.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        readonly Pool<T>?[] pools;
        int poolIndex;
        IntrusiveList<T>.Enumerator items;
        bool inPool;

        internal Enumerator(Pool<T>?[] pools)
        {
            this.pools = pools;
            poolIndex = -1;
            items = default;
            inPool = false;
        }

        public readonly T Current => items.Current;
        readonly object IEnumerator.Current => items.Current;

        public bool MoveNext()
        {
            while (true)
            {
                if (inPool && items.MoveNext()) return true;
                inPool = false;
                if (++poolIndex >= pools.Length) return false;
                IntrusiveList<T>? used = pools[poolIndex]?.UsedList;
                if (used is null) continue;
                items = used.GetEnumerator();
                inPool = true;
            }
        }

        public void Reset() { poolIndex = -1; inPool = false; }
        public readonly void Dispose() { }
    }
}

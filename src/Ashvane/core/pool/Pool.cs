using Ashvane.Engine.Objects;
using Orvik.Core;

#pragma warning disable ASH0001 // The pool keeps plain references and sorts out destroyed copies itself (DropDestroyedIdle).

namespace Orvik.Pool;

/// <summary>
/// Reusable copies of one template. Idle instances are inactive in the free list, handed-out ones active in the used
/// list; only Get and Free move them. The most recently freed instance is the next one handed out.
/// </summary>
/// <remarks>A class rather than a struct: every instance points back at its pool, and a copied pool would count ids apart.</remarks>
public sealed class Pool<T> where T : IntrusiveListNode<T>, IPoolObject<T>
{
    public const int minimumGrowth = 8;
    public const float growFactor = 2f;

    T? original;
    uint nextInstanceID;
    IntrusiveList<T>? freeList = new();
    IntrusiveList<T>? usedList = new();
    readonly Transform? parent;

    /// <summary>
    /// A pool of copies of <paramref name="source"/>. A template asset (<paramref name="isAPrefab"/>) is only copied;
    /// a scene instance becomes the first idle member itself, and its copies go beside it under its parent.
    /// </summary>
    public Pool(T source, bool isAPrefab, int startCapacity = 0)
    {
        original = source;
        if (!isAPrefab)
        {
            parent = source.transform.parent;
            Adopt(source);
        }
        while (Capacity < startCapacity) Adopt(MakeCopy());
    }

    /// <summary>True when the template is missing: the pool was destroyed or its template was.</summary>
    public bool IsNull => original == null;

    public int Capacity => (freeList?.Count ?? 0) + (usedList?.Count ?? 0);
    public T? Original => original;
    public uint NextInstanceID => nextInstanceID;
    public IntrusiveList<T>? FreeList => freeList;
    public IntrusiveList<T>? UsedList => usedList;

    /// <summary>An idle instance, activated; the pool grows when none is idle. Null when the pool has no template.</summary>
    public T? Get()
    {
        if (IsNull) return null;
        DropDestroyedIdle();
        if (freeList!.Count == 0) Grow();
        T item = freeList.Tail!;
        freeList.Remove(item);
        usedList!.Add(item);
        item.gameObject.SetActive(true);
        item.OnRequested();
        item.IsUsed = true;
        return item;
    }

    /// <summary>Takes a handed-out instance back; false, changing nothing, when it is not one of this pool's used ones.</summary>
    public bool Free(T item)
    {
        if (!ReferenceEquals(item.Pool, this) || !item.IsUsed || usedList is null)
        {
            Asserts.Assert(false, "freed an instance that this pool has not handed out");
            return false;
        }
        item.IsUsed = false;
        item.OnFreed();
        item.gameObject.SetActive(false);
        usedList.Remove(item);
        freeList!.Add(item);
        return true;
    }

    /// <summary>Forgets an instance that is being destroyed.</summary>
    public void OnDestroyed(T item) => (item.IsUsed ? usedList : freeList)?.Remove(item);

    /// <summary>Drops the template and both lists; the instances themselves stay where they are.</summary>
    public void Destroy()
    {
        if (original is null) return;
        original = null;
        freeList!.Clear();
        usedList!.Clear();
        freeList = usedList = null;
    }

    void Grow()
    {
        int n = Capacity;
        int target = (int)MathF.Round(growFactor * n) + minimumGrowth;
        for (int i = n; i < target; i++) Adopt(MakeCopy());
    }

    T MakeCopy() => parent == null ? EngineObject.Instantiate(original!) : EngineObject.Instantiate(original!, parent);

    void Adopt(T item)
    {
        freeList!.Add(item);
        item.Pool = this;
        item.InstanceID = nextInstanceID++;
        item.IsUsed = false;
        item.OnInstantiation();
        item.gameObject.SetActive(false);
    }

    /// <summary>Idle instances die with their scene when the pool outlives it; never hand one of those out.</summary>
    void DropDestroyedIdle()
    {
        while (true)
        {
            T? tail = freeList!.Tail;
            if (tail is null || EngineObject.IsAlive(tail)) return;
            freeList.Remove(tail);
        }
    }
}

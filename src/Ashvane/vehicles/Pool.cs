using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane;

/// <summary>
/// The objects of one pooled kind, each with a free flag. Taking one walks the list from a random start, so the
/// kind's template variants (the traffic models) come out mixed.
/// </summary>
public sealed partial class Pool
{
    public readonly List<PoolObject> pool;

    public Pool(int capacity) => pool = new List<PoolObject>(capacity);

    public int Count => pool.Count;

    public int FreeCount
    {
        get
        {
            int free = 0;
            for (int i = 0; i < pool.Count; i++) if (pool[i].isFree) free++;
            return free;
        }
    }

    public void AddObject(GameObject obj) => pool.Add(new PoolObject(obj));

    /// <summary>A free object, now marked used; none when every one is in use. Objects destroyed with a parent drop out.</summary>
    public GameObject? GetFreeObject()
    {
        pool.RemoveAll(static entry => entry.gameObject == null);
        int count = pool.Count;
        if (count == 0) return null;
        int start = GameRandom.Range(0, count);
        for (int k = 0; k < count; k++)
        {
            PoolObject entry = pool[(start + k) % count];
            if (!entry.isFree) continue;
            entry.isFree = false;
            return entry.gameObject;
        }
        return null;
    }

    /// <summary>Detaches the object from its parent and marks it free.</summary>
    public void SetFreeObject(GameObject obj)
    {
        obj.transform.SetParent(null, false);
        PoolObject? entry = Find(obj);
        if (entry is null)
        {
            Asserts.Assert(false, "Pool.SetFreeObject() - object with name \"" + obj.name + "\" not found in this pool. POOL STATUS: ");
            return;
        }
        entry.isFree = true;
    }

    /// <summary>Whether the object is one of this pool's instances.</summary>
    public bool Holds(GameObject obj) => Find(obj) is not null;

    public void SetUsedObject(GameObject obj)
    {
        PoolObject? entry = Find(obj);
        if (entry is null)
        {
            Asserts.Assert(false, "Pool.SetUsedObject() - object with name \"" + obj.name + "\" not found in this pool. POOL STATUS: ");
            return;
        }
        entry.isFree = false;
    }

    PoolObject? Find(GameObject obj)
    {
        for (int i = 0; i < pool.Count; i++) if (ReferenceEquals(pool[i].gameObject, obj)) return pool[i];
        return null;
    }
}

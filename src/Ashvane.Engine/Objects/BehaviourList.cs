namespace Ashvane.Engine.Objects;

/// <summary>
/// Behaviours in execution order (class order, then creation order). Additions wait until the next pass starts;
/// removals leave holes that the next pass compacts, so callbacks may enable and disable freely.
/// </summary>
internal sealed class BehaviourList
{
    readonly List<Behaviour?> items = new();
    readonly List<Behaviour> pending = new();
    readonly HashSet<Behaviour> members = new();
    int holes;
    int iterating;

    public int Count => members.Count;

    public void Add(Behaviour behaviour)
    {
        if (members.Add(behaviour)) pending.Add(behaviour);
    }

    public void Remove(Behaviour behaviour)
    {
        if (!members.Remove(behaviour)) return;
        int pendingIndex = pending.IndexOf(behaviour);
        if (pendingIndex >= 0) { pending.RemoveAt(pendingIndex); return; }
        int index = IndexOf(behaviour);
        if (index >= 0) { items[index] = null; holes++; }
    }

    /// <summary>Merges pending additions; call before iterating with <see cref="Get"/>.</summary>
    public int BeginPass()
    {
        iterating++;
        if (iterating == 1 && (pending.Count > 0 || holes > 0)) Compact();
        return items.Count;
    }

    public void EndPass() => iterating--;

    public Behaviour? Get(int index) => items[index];

    void Compact()
    {
        if (holes > 0) { items.RemoveAll(static b => b is null); holes = 0; }
        if (pending.Count == 0) return;
        pending.Sort(Compare);
        foreach (Behaviour b in pending)
        {
            int index = items.BinarySearch(b, Comparer);
            items.Insert(index < 0 ? ~index : index, b);
        }
        pending.Clear();
    }

    int IndexOf(Behaviour behaviour)
    {
        // Holes break binary search, and removals are rare next to passes: a linear scan is fine.
        for (int i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i], behaviour)) return i;
        }
        return -1;
    }

    static readonly IComparer<Behaviour?> Comparer = Comparer<Behaviour?>.Create(Compare);

    static int Compare(Behaviour? a, Behaviour? b)
    {
        int byOrder = a!.callbacks.Order.CompareTo(b!.callbacks.Order);
        return byOrder != 0 ? byOrder : a.creationOrder.CompareTo(b.creationOrder);
    }
}

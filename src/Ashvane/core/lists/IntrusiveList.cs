using System.Collections;

#pragma warning disable ASH0001 // The links are plain references: a node stays linked, destroyed or not, until its OnDisable unlinks it.

namespace Orvik.Core;

/// <summary>
/// A doubly linked list whose links live in the items themselves. Each node knows its list, so removing a node
/// that is elsewhere fails instead of corrupting either list. The current item may be removed while enumerating.
/// </summary>
/// <remarks>Links are compared as plain references: a destroyed node still in the list must stay reachable to be removed.</remarks>
public sealed class IntrusiveList<T> : IEnumerable<T> where T : IntrusiveListNode<T>
{
    T? head;
    T? tail;
    int size;

    public int Count => size;
    public T? Head => head;
    public T? Tail => tail;

    /// <summary>Appends at the tail. A node still in another list (or this one) is taken out of it first.</summary>
    public void Add(T item)
    {
        if (item.list is not null)
        {
            Asserts.Assert(false, "a node was added while it is still in a list");
            item.list.Remove(item);
        }
        if (head is null)
        {
            Asserts.Assert(size == 0);
            head = tail = item;
            item.previous = item.next = null;
        }
        else
        {
            tail!.next = item;
            item.previous = tail;
            item.next = null;
            tail = item;
        }
        item.list = this;
        size++;
    }

    /// <summary>Unlinks <paramref name="item"/>; false, changing nothing, when it is not in this list.</summary>
    public bool Remove(T item)
    {
        if (!ReferenceEquals(item.list, this)) return false;
        if (ReferenceEquals(item, head))
        {
            if (ReferenceEquals(item, tail))
            {
                Asserts.Assert(size == 1);
                head = tail = null;
            }
            else
            {
                head = item.next;
                head!.previous = null;
            }
        }
        else if (ReferenceEquals(item, tail))
        {
            tail = item.previous;
            tail!.next = null;
        }
        else
        {
            item.previous!.next = item.next;
            item.next!.previous = item.previous;
        }
        item.previous = item.next = null;
        item.list = null;
        size--;
        return true;
    }

    public void Clear()
    {
        T? node = head;
        while (node is not null)
        {
            T? following = node.next;
            node.previous = node.next = null;
            node.list = null;
            node = following;
        }
        head = tail = null;
        size = 0;
    }

    public bool Contains(T item) => ReferenceEquals(item.list, this);

    public void CopyTo(T[] array, int index)
    {
        for (T? node = head; node is not null; node = node.next) array[index++] = node;
    }

    /// <summary>Calls <paramref name="action"/> on each item from head to tail; the item may remove itself.</summary>
    public void ForEach(Action<T> action)
    {
        foreach (T item in this) action(item);
    }

    public Enumerator GetEnumerator() => new(head);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks from head to tail, reading the next link before handing out the current item.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        readonly T? first;
        T? upcoming;
        T? current;

        internal Enumerator(T? head) { first = head; upcoming = head; current = null; }

        public readonly T Current => current!;
        readonly object IEnumerator.Current => current!;

        public bool MoveNext()
        {
            current = upcoming;
            if (current is null) return false;
            upcoming = current.next;
            return true;
        }

        public void Reset() { upcoming = first; current = null; }
        public readonly void Dispose() { }
    }
}

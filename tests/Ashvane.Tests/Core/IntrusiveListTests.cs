/*
 * Checks IntrusiveList, whose links sit in the items themselves, so that each node knows its
 * neighbours and its list. Most tests fill a list from Cars in index order, change it, and then
 * compare both its contents and the links of the nodes. The items are engine components, which is
 * why they are made through AddComponent and need GameFixture.
 */
using Ashvane.Engine.Objects;
using Orvik.Core;

namespace Ashvane.Tests.Core;

public class IntrusiveListTests : GameFixture
{
    sealed class Car : IntrusiveListNode<Car> { }

    static Car[] Cars(int count) => Enumerable.Range(0, count).Select(i => new GameObject("car" + i).AddComponent<Car>()).ToArray();

    /// <summary>
    /// The head, a middle item and the tail are removed in turn, since each needs other links
    /// repaired. Removing index 2 of 0 to 3, for example, has to join 1 and 3.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 2, 3 })] // the head
    [InlineData(2, new[] { 0, 1, 3 })] // the middle
    [InlineData(3, new[] { 0, 1, 2 })] // the tail
    public void Remove_relinks_the_neighbours_wherever_the_item_is(int removed, int[] left)
    {
        Car[] cars = Cars(4);
        var list = new IntrusiveList<Car>();
        foreach (Car car in cars) list.Add(car);

        Assert.True(list.Remove(cars[removed]));

        Assert.Equal(left.Select(i => cars[i]), list);
        Assert.Equal(3, list.Count);
        Assert.Same(cars[left[0]], list.Head);
        Assert.Same(cars[left[^1]], list.Tail);
        // The outer ends must be closed, or a walk would run on into the removed node.
        Assert.Null(list.Head!.Previous);
        Assert.Null(list.Tail!.Next);
        Assert.Null(cars[removed].Next);
        Assert.False(list.Contains(cars[removed]));
    }

    [Fact]
    public void Removing_a_node_that_is_elsewhere_or_nowhere_fails_and_changes_nothing()
    {
        Car[] cars = Cars(3);
        var mine = new IntrusiveList<Car>();
        var other = new IntrusiveList<Car>();
        mine.Add(cars[0]);
        other.Add(cars[1]);

        // One node belongs to another list and the next to none. Remove returns false for both,
        // and the other list keeps its node.
        Assert.False(mine.Remove(cars[1]));
        Assert.False(mine.Remove(cars[2]));
        Assert.Equal(1, mine.Count);
        Assert.Equal(new[] { cars[1] }, other);
    }

    [Fact]
    public void The_current_item_may_remove_itself_while_the_list_is_walked()
    {
        Car[] cars = Cars(5);
        var list = new IntrusiveList<Car>();
        foreach (Car car in cars) list.Add(car);
        var seen = new List<Car>();

        foreach (Car car in list)
        {
            seen.Add(car);
            // Cars 0, 2 and 4 go while they are the current item, the head and tail among them.
            // Remove clears the node's links, so the walk has to know the next node beforehand.
            if (Array.IndexOf(cars, car) % 2 == 0) list.Remove(car);
        }

        Assert.Equal(cars, seen);
        Assert.Equal(new[] { cars[1], cars[3] }, list);
    }

    [Fact]
    public void Clear_unlinks_every_node_so_it_can_join_another_list()
    {
        Car[] cars = Cars(3);
        var list = new IntrusiveList<Car>();
        foreach (Car car in cars) list.Add(car);
        list.Clear();

        Assert.Equal(0, list.Count);
        Assert.Null(list.Head);
        // Next and List are both checked, as a leftover of either would still tie the node to the
        // old list.
        Assert.All(cars, c => { Assert.Null(c.Next); Assert.Null(c.List); });
        var other = new IntrusiveList<Car>();
        other.Add(cars[1]);
        Assert.Equal(new[] { cars[1] }, other);
    }

    [Fact]
    public void A_copy_of_a_linked_node_starts_unlinked()
    {
        Car[] cars = Cars(3);
        var list = new IntrusiveList<Car>();
        foreach (Car car in cars) list.Add(car);

        // A copy that kept the links would point into the list while its neighbours still pointed
        // to the original.
        Car copy = EngineObject.Instantiate(cars[1]);

        Assert.Null(copy.Previous);
        Assert.Null(copy.Next);
        Assert.False(list.Contains(copy));
        Assert.Equal(3, list.Count());
    }

    [Fact]
    public void CopyTo_and_ForEach_go_from_head_to_tail()
    {
        Car[] cars = Cars(3);
        var list = new IntrusiveList<Car>();
        foreach (Car car in cars) list.Add(car);

        // The array has one slot more than the list, so copying from index 1 fills it exactly to
        // the end.
        var copied = new Car[4];
        list.CopyTo(copied, 1);
        Assert.Equal(cars, copied.Skip(1));
        var visited = new List<Car>();
        list.ForEach(visited.Add);
        Assert.Equal(cars, visited);
    }
}

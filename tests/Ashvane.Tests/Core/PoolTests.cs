/*
 * Checks the life cycle of pooled objects in Pool and, above it, in PoolCollection, which gives
 * each registered template an id and its own pool. Coin is the pooled type: it counts the pool's
 * callbacks and records whether it was active when they came. Template makes a source object, and
 * the tests then follow instances between the free and used lists through Get and Free. Instances
 * come off the tail of the free list, which several expected ids and orders depend on.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using Orvik.Core;
using Orvik.Pool;

namespace Ashvane.Tests.Core;

public class PoolTests : GameFixture
{
    /// <summary>A pooled road object that counts what its pool did to it.</summary>
    public sealed class Coin : IntrusiveListNode<Coin>, IPoolObject<Coin>, IPoolCollectionObject<Coin>
    {
        public int instantiations, requests, frees;
        public bool activeWhenRequested, activeWhenFreed;

        public Pool<Coin>? Pool { get; set; }
        public bool IsUsed { get; set; }
        public uint InstanceID { get; set; }
        public PoolCollection<Coin>? PoolCollection { get; set; }
        public uint OriginalID { get; set; }

        public void OnInstantiation() => instantiations++;
        /// <summary>
        /// The active flag is captured inside the callback, because by the time a test looks the
        /// pool may have changed it.
        /// </summary>
        public void OnRequested() { requests++; activeWhenRequested = gameObject.activeSelf; }
        public void OnFreed() { frees++; activeWhenFreed = gameObject.activeSelf; }
    }

    static Coin Template(string name = "Coin") => Resources.CreateTemplate(name, go => go.AddComponent<Coin>()).GetComponent<Coin>()!;

    [Fact]
    public void A_template_pool_makes_8_instances_on_the_first_Get_and_16_more_on_the_9th()
    {
        // With no start capacity the pool stays empty until the first Get. Eight instances serve
        // eight requests, and the ninth adds 16 for a total of 24.
        var pool = new Pool<Coin>(Template(), isAPrefab: true);
        Assert.Equal(0, pool.Capacity);

        var handed = new List<Coin> { pool.Get()! };
        Assert.Equal(8, pool.Capacity);
        for (int i = 1; i < 8; i++) handed.Add(pool.Get()!);
        Assert.Equal(8, pool.Capacity);
        handed.Add(pool.Get()!);
        Assert.Equal(24, pool.Capacity);

        Assert.Equal(9, handed.Distinct().Count());
        Assert.All(handed, c => Assert.True(c.IsUsed && c.gameObject.activeSelf && c.activeWhenRequested));
        // Used and free instances together must carry the ids 0 to 23 without gaps or repeats, so
        // growth continues the numbering.
        Assert.Equal(Enumerable.Range(0, 24).Select(i => (uint)i), pool.UsedList!.Concat(pool.FreeList!).Select(c => c.InstanceID).Order());
        Assert.All(pool.FreeList!, c => Assert.False(c.gameObject.activeSelf));
        Assert.All(pool.FreeList!, c => Assert.Equal(1, c.instantiations));
    }

    [Fact]
    public void The_instance_freed_last_is_handed_out_next()
    {
        var pool = new Pool<Coin>(Template(), isAPrefab: true, startCapacity: 4);
        Coin a = pool.Get()!, b = pool.Get()!;

        // Freed in the order a, b and handed out as b, a: the free list works as a stack. Capacity
        // stays at 4 because nothing new is made.
        Assert.True(pool.Free(a));
        Assert.True(pool.Free(b));
        Assert.False(b.gameObject.activeSelf);
        Assert.True(b.activeWhenFreed); // told before it is put away
        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        Assert.Equal(4, pool.Capacity);
    }

    [Fact]
    public void Freeing_an_idle_instance_or_another_pool_s_fails_and_changes_nothing()
    {
        var pool = new Pool<Coin>(Template(), isAPrefab: true, startCapacity: 2);
        var other = new Pool<Coin>(Template("Other"), isAPrefab: true, startCapacity: 1);
        Coin a = pool.Get()!;
        pool.Free(a);

        Assert.False(pool.Free(a));
        // This coin is in use, but by the other pool, so being in use is not enough for Free to
        // accept it.
        Assert.False(pool.Free(other.Get()!));
        // A refused Free must not touch the lists or run OnFreed again, so both instances are idle
        // and a was told once.
        Assert.Equal((2, 0), (pool.FreeList!.Count, pool.UsedList!.Count));
        Assert.Equal(1, a.frees);
        Assert.Contains(Host.Errors, e => e.StartsWith("assertion failed @ Pool.cs"));
    }

    [Fact]
    public void A_scene_instance_is_its_pool_s_first_member_and_its_copies_go_beside_it()
    {
        var shelf = new GameObject("Shelf");
        var coin = new GameObject("Coin").AddComponent<Coin>();
        coin.transform.SetParent(shelf.transform, false);

        // The start capacity of 3 includes the scene coin itself, which takes id 0 and is put
        // away; only two copies are made, with ids 1 and 2.
        var pool = new Pool<Coin>(coin, isAPrefab: false, startCapacity: 3);

        Assert.Equal(3, pool.Capacity);
        Assert.Equal(0u, coin.InstanceID);
        Assert.False(coin.gameObject.activeSelf);
        Assert.All(pool.FreeList!, c => Assert.Same(shelf.transform, c.transform.parent));
        Coin first = pool.Get()!;
        Assert.Equal(2u, first.InstanceID); // the tail: the last one made
    }

    [Fact]
    public void An_idle_instance_destroyed_with_its_scene_is_never_handed_out()
    {
        var pool = new Pool<Coin>(Template(), isAPrefab: true, startCapacity: 2);
        // The tail is exactly what the next Get would take, so destroying it forces the pool to
        // pass over a dead entry.
        Coin tail = pool.FreeList!.Tail!;
        EngineObject.DestroyImmediate(tail.gameObject);

        Coin got = pool.Get()!;
        Assert.False(got == null);
        Assert.NotSame(tail, got);
    }

    [Fact]
    public void OnDestroyed_and_Destroy_empty_the_lists_and_a_destroyed_pool_hands_out_nothing()
    {
        var pool = new Pool<Coin>(Template(), isAPrefab: true, startCapacity: 3);
        Coin used = pool.Get()!;
        // OnDestroyed only takes an instance off the pool's lists. Of three, one leaves the used
        // list and one the free list, so one idle instance remains.
        pool.OnDestroyed(used);
        pool.OnDestroyed(pool.FreeList!.Head!);
        Assert.Equal((1, 0), (pool.FreeList!.Count, pool.UsedList!.Count));

        pool.Destroy();
        Assert.True(pool.IsNull);
        Assert.Equal(0, pool.Capacity);
        // A destroyed pool answers null and does not grow again.
        Assert.Null(pool.Get());
    }

    [Fact]
    public void A_collection_finds_pools_by_id_template_or_name_and_recycles_ids()
    {
        var flyers = new PoolCollection<Coin>();
        Coin coinTemplate = Template("CoinFlyer"), timeTemplate = Template("TimeFlyer");
        uint coinId = flyers.RegisterPrefab(coinTemplate, 2);
        uint timeId = flyers.RegisterPrefab(timeTemplate);

        Assert.Equal((0u, 1u), (coinId, timeId));
        Assert.Equal(coinId, flyers.GetOriginalID(coinTemplate));
        Coin coin = flyers.Instantiate("CoinFlyer")!;
        Coin time = flyers.Instantiate(timeId)!;
        Assert.Equal((coinId, timeId), (coin.OriginalID, time.OriginalID));
        Assert.Same(flyers, coin.PoolCollection);
        // Enumerating the collection yields the instances in use across its pools, so a freed coin
        // drops out further down.
        Assert.Equal(new[] { coin, time }, flyers);
        Assert.Equal(new[] { coin }, flyers.GetActiveList(coinTemplate)!);
        // The coin pool started with two instances and one is handed out, leaving one idle.
        Assert.Single(flyers.GetInactiveList("CoinFlyer")!);

        Assert.True(flyers.Free(coin));
        Assert.False(flyers.Free(coin));
        Assert.Equal(new[] { time }, flyers);

        // An unknown name gives InvalidID or null, depending on the call, and does not throw.
        Assert.Equal(PoolCollection<Coin>.InvalidID, flyers.GetOriginalID("Nothing"));
        Assert.Null(flyers.Instantiate("Nothing"));
        Assert.Null(flyers.GetActiveList("Nothing"));

        flyers.Unregister(coinId);
        Assert.Null(flyers.Instantiate("CoinFlyer"));
        // Unregistering gave id 0 back, and the next registration takes it before any new number.
        // An id kept after Unregister can therefore come to mean another pool.
        Assert.Equal(coinId, flyers.RegisterPrefab(Template("ComboFlyer")));
    }

    [Fact]
    public void A_collection_grows_past_its_first_sixteen_pools()
    {
        var flyers = new PoolCollection<Coin>();
        for (int i = 0; i < 20; i++) Assert.Equal((uint)i, flyers.RegisterPrefab(Template("Flyer" + i)));
        // Index 19 lies past the first sixteen slots, so name lookup and instance id must both
        // have survived the growth.
        Coin last = flyers.Instantiate("Flyer19")!;
        Assert.Equal(19u, last.OriginalID);
        Assert.Single(flyers);
    }
}

/*
 * Checks the object pool's life cycle: building from lists, handing out, growing when dry,
 * replacing on a map change and taking objects back. Most tests boot the main scene and call
 * AddNewItems, which builds the given entries together with the base list; the last one uses a
 * running game with the spawner. An object counts as in use while its pool entry is not free, so
 * comparing Count with FreeCount shows whether everything came back.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using static Ashvane.RyvoObjectsPool;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Vehicles;

public class ObjectPoolTests : RunHarness
{
    static GameObject Template(string name) => Resources.CreateTemplate(name, _ => { });

    List<GameObject> PooledObjects(ObjectType type) => ObjectPool.PoolOf(type)!.pool.Select(p => p.gameObject).ToList();

    [Fact]
    public void A_list_entry_makes_quantity_copies_of_each_template_named_kind_count_template()
    {
        BootToMainScene();
        ObjectPool.AddNewItems(new List<PoolData> { new(ObjectType.TrafficVehicle, 3, Template("a"), Template("b"), Template("c"), Template("d")) });

        List<string> names = PooledObjects(ObjectType.TrafficVehicle).Select(o => o.name).ToList();
        // The first number runs on through the whole entry and the second is the template's index.
        // TrafficVehicle_5_1 is the third copy of "b", since 5 / 3 is 1.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => $"TrafficVehicle_{i}_{i / 3}"), names);
        Assert.All(PooledObjects(ObjectType.TrafficVehicle), o => Assert.False(o.activeSelf));
        // The base list is built too, with the pool equipping its bare effects.
        Assert.Equal(8, ObjectPool.PoolOf(ObjectType.Smoke)!.Count);
        Assert.All(PooledObjects(ObjectType.Smoke), o => Assert.Equal(ObjectType.Smoke, o.GetComponent<EffectBehaviour>()!.effectType));
    }

    [Fact]
    public void A_dry_pool_grows_by_one_used_object_and_says_so()
    {
        BootToMainScene();
        // One copy of each of two templates makes two objects, so the third request finds the pool
        // dry.
        ObjectPool.AddNewItems(new List<PoolData> { new(ObjectType.TrafficVehicle, 1, Template("a"), Template("b")) });
        GameObject first = ObjectPool.RequestObject(ObjectType.TrafficVehicle)!, second = ObjectPool.RequestObject(ObjectType.TrafficVehicle)!;
        Assert.NotSame(first, second);
        Assert.True(first.activeSelf && second.activeSelf);

        var logged = new List<string>();
        void Sink(Ashvane.Engine.Diagnostics.LogLevel _, string line) => logged.Add(line);
        // The sink listens only round the third request, so lines from the setup can't satisfy the
        // check.
        Ashvane.Engine.Diagnostics.Log.AddSink(Sink);
        GameObject grown = ObjectPool.RequestObject(ObjectType.TrafficVehicle)!;
        Ashvane.Engine.Diagnostics.Log.RemoveSink(Sink);

        Assert.Equal(3, ObjectPool.PoolOf(ObjectType.TrafficVehicle)!.Count);
        // No free object may remain: the grown one is handed out at once and counts as used.
        Assert.Equal(0, ObjectPool.PoolOf(ObjectType.TrafficVehicle)!.FreeCount);
        // Numbering goes on at 2 after objects 0 and 1; either template may be the source.
        Assert.Matches("^TrafficVehicle_2_[01]$", grown.name);
        Assert.Contains(logged, l => l.Contains("POOL LIMIT REACHED FOR: TrafficVehicle. INCREASING POOL SIZE..."));
    }

    [Fact]
    public void Loading_another_map_replaces_the_previous_maps_extra_objects_and_remakes_the_base_ones()
    {
        BootToMainScene();
        ObjectPool.AddNewItems(RoadContent.MapList(Environments.CityDesert));
        // Both references are taken before the reload, because afterwards the pools hold other
        // objects.
        GameObject desertCar = PooledObjects(ObjectType.TrafficVehicle)[0];
        GameObject baseSmoke = PooledObjects(ObjectType.Smoke)[0];
        Assert.NotNull(ObjectPool.PoolOf(ObjectType.CentralGuardRail));

        ObjectPool.AddNewItems(RoadContent.MapList(Environments.CityBeach));
        // Gives the destruction a frame to take effect before the null checks. The variables still
        // hold their references; the engine's == reports a destroyed object as null.
        Host.Step();

        Assert.True(desertCar == null, "the desert's traffic is destroyed");
        Assert.Null(ObjectPool.PoolOf(ObjectType.CentralGuardRail));
        // A single entry shows that the beach's traffic took the place of the desert's instead of
        // joining it.
        Assert.Equal(1, ObjectPool.poolList.Count(e => e.objType == ObjectType.TrafficVehicle));
        Assert.Equal(20, ObjectPool.PoolOf(ObjectType.TrafficVehicle)!.Count);
        Assert.Equal(8, ObjectPool.PoolOf(ObjectType.Smoke)!.Count);
        Assert.True(baseSmoke == null, "the old base objects go when they are remade");

        GameObject beachCar = PooledObjects(ObjectType.TrafficVehicle)[0];
        ObjectPool.DestroyPoolElements();
        Host.Step();
        Assert.True(beachCar == null);
        // The Smoke pool itself must still be found, with no objects left in it.
        Assert.Empty(PooledObjects(ObjectType.Smoke));
    }

    [Theory]
    [InlineData(ObjectType.Smoke, 1f)]
    [InlineData(ObjectType.Explosion, 0.5f)]
    [InlineData(ObjectType.Sparks, 0f)]
    public void Effects_are_raised_by_kind_play_and_come_back_after_their_duration(ObjectType type, float raise)
    {
        BootToMainScene();
        ObjectPool.AddNewItems(RoadContent.MapList(Environments.CityBeach));
        var anchor = new GameObject("anchor");
        // The anchor is at height 0 and the offset is zero, so the effect's Y is the raise alone.
        anchor.transform.position = new Vector3(3f, 0f, 40f);

        ObjectPool.RequestEffect(anchor.transform, Vector3.Zero, type, false);
        Pool pool = ObjectPool.PoolOf(type)!;
        // Single also fails if the request took more than one object.
        GameObject effect = pool.pool.Single(p => !p.isFree).gameObject;
        Assert.Equal(new Vector3(3f, raise, 40f), effect.transform.position);
        Assert.True(effect.GetComponent<Ashvane.Engine.Rendering.ParticleSystem>()!.isPlaying);

        // Waits 0.6 s beyond the effect's own duration, as room for the return to the pool.
        Host.AdvanceSeconds(effect.GetComponent<Ashvane.Engine.Rendering.ParticleSystem>()!.duration + 0.6);
        Assert.False(effect.activeSelf);
        Assert.Equal(pool.Count, pool.FreeCount);
    }

    [Fact]
    public void Returning_a_vehicle_frees_the_explosions_on_it_and_a_truck_tells_the_spawner()
    {
        StartRun(Environments.CityBeach, road: Road.Spawner);
        SpawnableObjectClass trucks = Spawner.objectsToSpawn.First(e => e.type == ObjectType.TruckNormal);
        OpponentKinematics vehicle = Spawner.SpawnObject(trucks, 1, 0f, 1, Vector3.Zero)!;
        GameObject truck = vehicle.gameObject;
        Assert.True(Spawner.IsTruckOnScreen);
        ObjectPool.RequestEffect(truck.transform, Vector3.Zero, ObjectType.CarExplosion, true);
        ObjectPool.RequestEffect(truck.transform, Vector3.Zero, ObjectType.Smoke, true);
        // Set by hand, so that the return has something to clear before the truck is used again.
        vehicle.IsExploded = true;

        // The effects hang on the truck as children. They have to be detached and freed along with
        // its return, or they would stay out of their pools on a hidden object.
        ObjectPool.NotifyDestroyingExplosion(truck);
        ObjectPool.NotifyDestroyingParent(truck, ObjectType.TruckNormal);

        Assert.DoesNotContain(truck.transform.Cast<Transform>(), c => c.name.Contains("Explosion") || c.name.Contains("Smoke"));
        Assert.All(new[] { ObjectType.CarExplosion, ObjectType.Smoke }, t => Assert.Equal(ObjectPool.PoolOf(t)!.Count, ObjectPool.PoolOf(t)!.FreeCount));
        Assert.False(truck.activeSelf);
        Assert.False(vehicle.IsExploded);
        Assert.False(Spawner.IsTruckOnScreen);
    }
}

/*
 * Checks that one traffic car wrecked in nitro adds exactly one to either mission's counter. The
 * mission is put in the first active slot with its counter at zero before the car is spawned, so
 * nothing earlier in the run can be counted.
 */
using System.Numerics;
using Environments = Ashvane.RyvoEnvironment.Environments;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Vehicles;

/// <summary>Traffic the car destroys on a real run counting for the map's mission.</summary>
public class TrafficMissionTests : RunHarness
{
    [Theory]
    [InlineData("mission_destroy_traffic")]
    [InlineData("mission_destroy_with_nitro")]
    public void A_traffic_car_driven_through_in_nitro_counts_once_for_the_map_mission(string id)
    {
        StartRun(Environments.CityBeach, road: Road.Spawner);
        RyvoSingleRunMissions missions = RyvoSingleRunMissions.Instance!;
        DriverMission mission = missions.missions.Single(m => m.id == id);
        missions.activeMissions[0] = mission;
        mission.Counter = 0f;
        Gameplay.ActivateNitro();
        Host.AdvanceSeconds(0.3);

        SpawnableObjectClass traffic = Spawner.objectsToSpawn.Single(e => e.type == ObjectType.TrafficVehicle);
        OpponentKinematics vehicle = Spawner.SpawnObject(traffic, 1, 0f, Car.CurrentLane, new Vector3(0f, 0f, 15f - 200f))!;
        Assert.True(Host.RunUntil(() => vehicle.IsExploded, 120), "the traffic car was driven through");
        // Another half second gives a second count time to arrive, so the 1 below also shows that
        // the wreck is not counted again.
        Host.AdvanceSeconds(0.5);

        Assert.Equal(1f, mission.counter);
    }
}

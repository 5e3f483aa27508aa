/*
 * Lets the spawner fill the road for six seconds, then checks that the lights of the active
 * vehicles match the map: on for CityNight, off for CityBeach.
 */
using Ashvane.Engine.Objects;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Vehicles;

public class NightLightsTests : RunHarness
{
    [Theory]
    [InlineData(Environments.CityNight, true)]
    [InlineData(Environments.CityBeach, false)]
    public void Every_vehicle_on_the_road_drives_lit_at_night_and_dark_by_day(Environments map, bool lit)
    {
        StartRun(map, road: Road.Spawner);
        Seconds(6);
        var vehicles = new List<OpponentKinematics>();
        foreach (GameObject road in RyvoSpawnManager.Instance!.ActiveOpponents)
        {
            // Active opponents can include objects without OpponentKinematics; those and inactive
            // ones are left out.
            OpponentKinematics? vehicle = road.GetComponent<OpponentKinematics>();
            if (vehicle != null && road.activeInHierarchy) vehicles.Add(vehicle);
        }
        // Assert.All passes on an empty list, so enough vehicles must be found first. NotEmpty
        // does the same for each vehicle's lights.
        Assert.True(vehicles.Count >= 3, $"only {vehicles.Count} vehicles on the road");
        Assert.All(vehicles, v =>
        {
            Assert.NotEmpty(v.tunnelLights);
            Assert.All(v.tunnelLights, light => Assert.True(light.activeSelf == lit, $"{v.name}: lights {(lit ? "off" : "on")}"));
        });
    }
}

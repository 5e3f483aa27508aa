/*
 * Checks what checkpoint gates, road works, mud and rails do to the car's time and speed, and
 * where the rail pieces are laid. The driving tests place an object ahead and step until the car
 * meets it; where a value from just before the event is needed, the wait condition itself records
 * it. The rail layout test does not drive: it feeds distances to the manager's Step by hand and
 * collects what reaches the spawner. The last test swaps the car and checks that the manager
 * follows it.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Scenes;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Vehicles;

public class RoadObstacleScenarioTests : RunHarness
{
    [Fact]
    public void A_checkpoint_gate_adds_the_checkpoint_s_time_once_per_entry()
    {
        StartRun();
        GameObject gate = Place(ObjectType.Checkpoint, 2, 60f);
        int counter = Gameplay.CheckpointCounter;
        float before = Gameplay.GameplayTime;
        // The condition also samples the time on each check until the counter changes, so before
        // ends up as the last value ahead of the gate.
        Assert.True(Host.RunUntil(() =>
        {
            if (Gameplay.CheckpointCounter != counter) return true;
            before = Gameplay.GameplayTime;
            return false;
        }, 300), "the gate never ran the checkpoint");
        // The old time counts in whole seconds only: 12.7 left contributes 12. The range below
        // allows 0.1 s for the clock already running again.
        float expected = Gameplay.CheckpointIncrement(counter) + (int)before + Gameplay.boosterMoreCheckpointTimeSeconds;
        Assert.InRange(Gameplay.GameplayTime, expected - 0.1f, expected);
        Assert.True(gate.GetComponent<CheckpointTrigger>()!.entered);

        // Half a second carries the car through the gate. A counter just one higher shows that the
        // stay inside it counted once.
        Host.AdvanceSeconds(0.5);
        Assert.Equal(counter + 1, Gameplay.CheckpointCounter);
        Assert.False(gate.GetComponent<CheckpointTrigger>()!.entered, "leaving the gate did not re-arm it");
    }

    [Fact]
    public void Breaking_through_road_works_costs_a_tenth_of_the_speed_and_throws_splinters()
    {
        StartRun();
        GameObject barrier = Place(ObjectType.RoadWork, Car.CurrentLane, 40f);
        float speed = Car.Speed;
        // Keeps the last speed seen while the barrier still stood, as the speed after the hit is
        // judged against it.
        Assert.True(Host.RunUntil(() =>
        {
            if (Gone(barrier)) return true;
            speed = Car.Speed;
            return false;
        }, 300), "the car never hit the barrier");
        // A loss of a tenth with two points of slack either way: 30 before the hit must give 26.4
        // to 27.6.
        Assert.InRange(Car.Speed, speed * 0.88f, speed * 0.92f);
        Assert.Equal(1, RyvoObjectsPool.Instance!.requests[(int)ObjectType.WoodHitFx]);
    }

    /// <summary>
    /// The last row casts 7, which is none of the levels above it, and expects the speed to stay as
    /// it is.
    /// </summary>
    [Theory]
    [InlineData(RoadWorkBehaviour.DamageLevel.Low, 0.95f)]
    [InlineData(RoadWorkBehaviour.DamageLevel.Medium, 0.9f)]
    [InlineData(RoadWorkBehaviour.DamageLevel.High, 0.85f)]
    [InlineData((RoadWorkBehaviour.DamageLevel)7, 1f)]
    public void Barrier_damage_levels_scale_the_speed(RoadWorkBehaviour.DamageLevel level, float factor) =>
        Assert.Equal(factor, RoadWorkBehaviour.SpeedFactor(level));

    [Fact]
    public void Mud_cuts_the_car_s_speed_cap_while_it_is_in_it_and_a_piece_leaves_30_m_after_its_far_end()
    {
        StartRun();
        float cap = Car.CurrentSpeed;
        GameObject start = Place(ObjectType.StartGuardRail, Car.CurrentLane, 20f);
        // Starts 1 m before the first piece ends, so the car does not leave the mud between the
        // two.
        GameObject middle = Place(ObjectType.CentralGuardRail, Car.CurrentLane, 20f + MudRailModel.StartLength - 1f, yaw: 180f);
        Assert.True(Host.RunUntil(() => Car.CurrentSpeed < cap, 120), "the mud never slowed the car");
        Assert.Equal(cap * 0.8f, Car.CurrentSpeed, 1);

        float middleEnd = middle.transform.position.Z + MudRailModel.MiddleLength;
        Assert.True(Host.RunUntil(() => Car.transform.position.Z > middleEnd, 600));
        // Two steps let the car get clear of the mud before the cap is read. By now it is well
        // past the end of the start piece but only just past the middle one.
        Host.Step(2);
        Assert.Equal(cap, Car.CurrentSpeed, 1);
        Assert.True(Gone(start), "the start piece stayed 30 m after its end");
        Assert.False(Gone(middle), "the middle piece left while the car was still beside it");
        Assert.True(Host.RunUntil(() => Gone(middle), 120));
        Assert.True(Car.transform.position.Z - middleEnd > 30f);
    }

    [Fact]
    public void The_desert_rail_starts_with_the_run_lays_a_middle_piece_every_49_m_and_ends_24_m_further_out()
    {
        StartRun(RyvoEnvironment.Environments.CityDesert);
        var obstacles = GameObject.FindWithTag(GameNames.GameplayManagersTag)!.GetComponent<TrackObstaclesManager>()!;
        // Equal limits fix the drawn lengths: a rail of 200 m, then a gap of 500 m.
        obstacles.guardRailMinLenght = obstacles.guardRailMaxLenght = 200f;
        obstacles.guardRailHoleMinDistance = obstacles.guardRailHoleMaxDistance = 500f;
        obstacles.SendMessage("RaceStarted");
        var placed = new List<(float z, TrackObstaclesManager.SpawnObstacleData piece)>();
        RyvoSpawnManager spawner = RyvoSpawnManager.Instance!;
        // Keeps the engine's own updates out, so only the loop below advances the rails.
        obstacles.enabled = false;
        for (float z = 1f; z < 400f; z += 1f)
        {
            // Type -1 stands for nothing placed. Resetting it before each step means a piece is
            // recorded once, with the distance at which it was laid.
            spawner.lastObstacle = new TrackObstaclesManager.SpawnObstacleData((ObjectType)(-1), -1, 0f);
            obstacles.Step(z);
            if ((int)spawner.lastObstacle.obstaclesType >= 0) placed.Add((z, spawner.lastObstacle));
        }
        Assert.Equal(ObjectType.StartGuardRail, placed[0].piece.obstaclesType);
        Assert.Equal(1f, placed[0].z);
        Assert.All(placed, p => Assert.Equal(2, p.piece.selectedLane));
        var middles = placed.Where(p => p.piece.obstaclesType == ObjectType.CentralGuardRail).Select(p => p.z).ToList();
        Assert.InRange(middles[0] - (placed[0].z - 1f), 24f, 25f);
        // With zero decimals the gaps are compared in whole metres.
        Assert.All(middles.Zip(middles.Skip(1)), pair => Assert.Equal(49f, pair.Second - pair.First, 0));
        var end = placed.Single(p => p.piece.obstaclesType == ObjectType.EndGuardRail);
        Assert.Equal(24f, end.piece.zOffset);
        // Pieces go down in 49 m strides, so the end piece must lie within one stride of the 200 m
        // length: from 151 m to just under 249 m.
        Assert.True(end.z + 49f >= 200f && end.z - 49f < 200f);
        Assert.Equal(-1, obstacles.RoadWorksLane);
        // The next rail is due 500 m after the end piece; 1 m either way covers the loop's step
        // size.
        Assert.InRange(obstacles.nextRoadWorksDistance, end.z + 499f, end.z + 501f);
    }

    // Off the desert the rail manager lays nothing, but it must not keep a car that is gone: the old car holds the
    // road it ran on, and each map change kept one more road alive until a desert run let go of them all.
    [Fact]
    public void The_rail_manager_follows_the_new_car_on_every_map_and_keeps_no_car_that_is_gone()
    {
        StartRun(RyvoEnvironment.Environments.CityBeach);
        var obstacles = GameObject.FindWithTag(GameNames.GameplayManagersTag)!.GetComponent<TrackObstaclesManager>()!;
        Host.Step(2);
        PlayerKinematics first = Car;
        Assert.Same(first, obstacles.playerKin);

        Gameplay.CreatePlayerCarByRef(Resources.Load<GameObject>(VehicleTemplates.CarPath(2))!);
        Host.Step(3);

        // Makes sure the swap really produced another car, without which the check below would
        // prove nothing.
        Assert.NotSame(first, Car);
        Assert.Same(Car, obstacles.playerKin);
    }
}

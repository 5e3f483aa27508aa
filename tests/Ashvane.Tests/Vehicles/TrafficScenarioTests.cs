/*
 * Runs the player's car among traffic and checks what the spawner, the opponents and the object
 * pool do over many frames. Scenarios that need one particular car place it with SpawnTraffic,
 * while the wider checks let the spawner or the autopilot fill the road. Watch collects placements
 * for the check made on each map, and OnlyTraffic holds back other spawns. Time moves only when
 * the host is stepped or advanced, so each state is read after the frames it needs.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using static Ashvane.RyvoObjectsPool;
using Environments = Ashvane.RyvoEnvironment.Environments;

namespace Ashvane.Tests.Vehicles;

/// <summary>Traffic on real runs: where it is placed, which way it drives, how it changes lanes and how it takes hits.</summary>
public class TrafficScenarioTests : RunHarness
{
    /// <summary>Every placement seen during <paramref name="seconds"/> of autopilot driving: kind, lane, forward or oncoming.</summary>
    List<(ObjectType Kind, int Lane, int Direction, float Ahead)> Watch(Environments environment, double seconds)
    {
        StartRun(environment, road: Road.Spawner);
        Autopilot.Begin(environment, 1);
        var placed = new List<(ObjectType, int, int, float)>();
        // Holds the cars already recorded and still on the road, so that each placement is listed
        // once, however many frames it stays active.
        var known = new HashSet<GameObject>();
        // Sixty steps make up one second of play, so 50 seconds are 3000 steps.
        for (int f = 0; f < seconds * 60; f++)
        {
            Host.Step();
            foreach (GameObject obj in Spawner.ActiveOpponents)
            {
                if (obj == null || !known.Add(obj)) continue;
                OpponentKinematics? vehicle = obj.GetComponent<OpponentKinematics>();
                if (vehicle == null) continue;
                placed.Add((obj.GetComponent<SpawnableObjectType>()!.type, vehicle.PreviousLane, vehicle.ForwardDirection,
                    obj.transform.position.Z - Car.transform.position.Z));
            }
            // Pooled objects are used again, so one that has gone inactive is forgotten here;
            // otherwise its next placement would be taken for a car already seen.
            known.RemoveWhere(o => o == null || !o.activeSelf);
        }
        return placed;
    }

    [Theory]
    [InlineData(Environments.CityBeach)]
    [InlineData(Environments.CityWinter)]
    [InlineData(Environments.CityNight)]
    [InlineData(Environments.CityDesert)]
    public void Traffic_drives_against_the_car_only_in_the_maps_oncoming_lanes_and_trucks_keep_to_their_lanes(Environments environment)
    {
        var placed = Watch(environment, 50);

        var traffic = placed.Where(p => p.Kind == ObjectType.TrafficVehicle).ToList();
        // Assert.All passes on an empty list, so a minimum count is needed before the direction
        // check means anything. The same holds for the trucks further down.
        Assert.True(traffic.Count > 20, $"only {traffic.Count} cars in 50 s");
        Assert.All(traffic, p => Assert.Equal(RunMaps.IsInWrongDirection(environment, p.Lane) ? -1 : 1, p.Direction));
        // The desert map has one lane fewer to fill because lane 2 must stay free of traffic
        // there, as the next check demands.
        Assert.True(traffic.Select(p => p.Lane).Distinct().Count() >= (environment == Environments.CityDesert ? 4 : 5), "traffic uses every open lane");
        if (environment == Environments.CityDesert) Assert.DoesNotContain(traffic, p => p.Lane == 2);
        // Without at least one oncoming car, the direction check above would never have tried the
        // -1 case on these maps.
        if (environment != Environments.CityBeach) Assert.Contains(traffic, p => p.Direction < 0);

        (int first, int last) = RoadLanes.TruckLanes(environment);
        var trucks = placed.Where(p => IsATruck(p.Kind)).ToList();
        Assert.NotEmpty(trucks);
        Assert.All(trucks, t => Assert.InRange(t.Lane, first, last));
        Assert.All(trucks, t => Assert.Equal(1, t.Direction));
    }

    /// <summary>
    /// Only traffic from now on: a nitro or a special vehicle picked up on the way would move every schedule on. With
    /// no checkpoint gates left to extend it, the countdown is set long enough for any scenario.
    /// </summary>
    void OnlyTraffic()
    {
        // Spawns come due by distance, and no run gets as far as float.MaxValue, so only traffic
        // keeps a due distance that can be reached.
        foreach (SpawnableObjectClass other in Spawner.objectsToSpawn.Where(e => e.type != ObjectType.TrafficVehicle))
            other.NextSpawnObjectDistance = float.MaxValue;
        Gameplay.gameplayTime = 600f;
    }

    [Fact]
    public void Traffic_is_placed_200_m_ahead_in_free_lanes_at_the_configured_spacing_and_never_on_top_of_another()
    {
        StartRun(Environments.CityBeach, road: Road.Spawner);
        OnlyTraffic();
        SpawnableObjectClass traffic = Spawner.objectsToSpawn.Single(e => e.type == ObjectType.TrafficVehicle);
        Assert.Equal(48f, traffic.Spacing);
        float previousDue = traffic.NextSpawnObjectDistance;
        int checks = 0;
        for (int f = 0; f < 40 * 60; f++)
        {
            int before = Spawner.ActiveOpponents.Count;
            Host.Step();
            // The schedule must move on by exactly one spacing from the old due distance, not from
            // where the car happens to be: due at 300, the next is 348. A due distance of zero or
            // less is not used as a starting point.
            if (traffic.NextSpawnObjectDistance != previousDue && previousDue > 0f)
                Assert.Equal(previousDue + traffic.Spacing, traffic.NextSpawnObjectDistance, 3);
            previousDue = traffic.NextSpawnObjectDistance;
            // Only a step in which the list grew is examined, and the newest opponent is then the
            // last one in it.
            if (Spawner.ActiveOpponents.Count <= before) continue;
            GameObject placed = Spawner.ActiveOpponents[^1];
            OpponentKinematics? vehicle = placed.GetComponent<OpponentKinematics>();
            if (vehicle == null) continue;
            checks++;
            // The range leaves 5 m either way around the 200 m, since the car and the placed
            // vehicle may both move within the step.
            Assert.InRange(placed.transform.position.Z - Car.transform.position.Z, 195f, 205f);
            foreach (OpponentKinematics other in Traffic())
            {
                if (other == vehicle) continue;
                // Lanes are compared by sideways distance rather than by lane number, so a car
                // halfway through a lane change still counts where it really is.
                bool sameLane = MathF.Abs(other.transform.position.X - placed.transform.position.X) < 1.5f;
                Assert.False(sameLane && MathF.Abs(other.transform.position.Z - placed.transform.position.Z) < 6f,
                    $"{placed.name} placed on top of {other.name}");
            }
        }
        // Guards against a run in which hardly anything was placed and the checks in the loop
        // passed for want of cases.
        Assert.True(checks > 15);
    }

    [Fact]
    public void A_lane_change_is_announced_by_the_indicator_of_its_side_blinking_first()
    {
        const int PlayerLane = 0;
        StartRun(Environments.CityBeach, road: Road.Spawner);
        Car.forceOnLane = PlayerLane;
        OnlyTraffic();
        // A truck due or on screen holds every announced change until it has gone: wait for the one already queued.
        Assert.True(Host.RunUntil(() => !Spawner.TruckWillSpawnShortly() && !Spawner.IsTruckOnScreen, 60 * 60), "the queued truck never left");
        ClearRoad();
        // One car at a time on the empty road, beyond the distance where a planned change begins, until one plans a
        // change that does not cross the player's lane: bumps from other cars and the player's bumper stay out of it.
        OpponentKinematics? changer = null;
        int laneBefore = 3;
        for (int tries = 0; tries < 200 && changer == null; tries++)
        {
            // Each try starts in lane 3, so the car has lanes on both sides to choose from.
            OpponentKinematics v = SpawnTraffic(laneBefore, 170f);
            // Both ends of the change must lie to the right of the player's lane 0: a target of 1
            // is accepted, a target of 0 is not. A negative target is no usable change either.
            bool usable = v.CanChangeLane && Host.RunUntil(() => v.LaneChosen, 300) && v.TargetLane >= 0
                && Math.Min(v.TargetLane, laneBefore) > PlayerLane;
            // A car that does not qualify goes back to its pool, so that the next try again has
            // the road to itself.
            if (usable) changer = v;
            else ObjectPool.NotifyDestroyingParent(v.gameObject, ObjectType.TrafficVehicle);
        }
        int blinksSeen = 0;
        bool blinkBeforeMove = false;
        Assert.NotNull(changer);
        // Lane numbers rise to the right, so a move from 3 to 2 gives -1, the left indicator, and
        // a move from 3 to 4 gives 1.
        int side = changer!.TargetLane < laneBefore ? -1 : 1;
        float xBefore = changer.transform.position.X;
        // The loop stops as soon as CurrentLane changes, so the blinks counted belong to the
        // announcement before it. A blink within 0.2 m of the starting x shows that the indicator
        // came first.
        for (int f = 0; f < 300 && changer.CurrentLane == laneBefore; f++)
        {
            Host.Step();
            if (changer.IndicatorOn(side)) blinksSeen++;
            Assert.False(changer.IndicatorOn(-side));
            if (blinksSeen > 0 && MathF.Abs(changer.transform.position.X - xBefore) < 0.2f) blinkBeforeMove = true;
        }
        Assert.True(blinkBeforeMove, "the indicator blinks while the car still holds its lane");
        Assert.NotEqual(laneBefore, changer.CurrentLane);
        // The move takes a second a lane; the car is read as it settles, before the player overtakes it and it leaves the road.
        float laneX = RoadLanes.LaneX(changer.CurrentLane);
        // Half a second is added to the time the move takes: from lane 3 to lane 1 that is (2 +
        // 0.5) * 60 = 150 steps.
        int frames = (int)((Math.Abs(changer.CurrentLane - laneBefore) + 0.5) * 60);
        Assert.True(Host.RunUntil(() => MathF.Abs(changer.transform.position.X - laneX) < 0.5f && !changer.IndicatorOn(side), frames),
            $"not settled in lane {changer.CurrentLane} with the indicator off: x {changer.transform.position.X:F2}, indicator {changer.IndicatorOn(side)}");
        Assert.True(changer.gameObject.activeSelf);
    }

    [Fact]
    public void A_front_hit_in_lane_0_sends_the_car_one_lane_right_and_bumps_the_traffic_car_aside()
    {
        StartRun(Environments.CityBeach, road: Road.Spawner);
        // Two separate presses, each with its own release, bring the car over to lane 0, which is
        // asserted before the traffic car is spawned.
        Car.OnLeftInputDown();
        Host.AdvanceSeconds(0.2);
        Car.OnLeftInputUp();
        Car.OnLeftInputDown();
        Host.AdvanceSeconds(0.2);
        Car.OnLeftInputUp();
        Host.AdvanceSeconds(1);
        Assert.Equal(0, Car.CurrentLane);
        OpponentKinematics vehicle = SpawnTraffic(0, 12f);
        int hitsBefore = Gameplay.HitsRunCount;

        Assert.True(Host.RunUntil(() => Gameplay.HitsRunCount > hitsBefore, 120), "the car reached the traffic car");
        Host.AdvanceSeconds(0.1);
        Assert.Equal(1, Car.CurrentLane);
        Assert.False(vehicle.IsExploded);
        Assert.NotEqual(0f, vehicle.OpponentRigidbody!.velocity.X);
        Host.AdvanceSeconds(2);
        // The bump is only a push: two seconds later the traffic car must be back within 0.6 m of
        // the middle of its own lane.
        Assert.InRange(vehicle.transform.position.X, RoadLanes.LaneX(0) - 0.6f, RoadLanes.LaneX(0) + 0.6f);
    }

    [Fact]
    public void In_nitro_the_car_drives_through_traffic_and_throws_it_aside_with_a_car_explosion()
    {
        StartRun(Environments.CityBeach, road: Road.Spawner);
        Gameplay.ActivateNitro();
        Host.AdvanceSeconds(0.3);
        Assert.True(Car.NitroOn);
        int lane = Car.CurrentLane;
        OpponentKinematics vehicle = SpawnTraffic(lane, 15f);
        // Taken before the impact, because the car may lose no more than a tenth of this speed by
        // driving through.
        float speedBefore = Car.Speed;

        Assert.True(Host.RunUntil(() => vehicle.IsExploded, 120), "the traffic car was driven through");
        Host.Step();
        Assert.True(MathF.Abs(vehicle.OpponentRigidbody!.velocity.X) >= 10f, "thrown aside");
        Assert.True(vehicle.OpponentRigidbody.velocity.Y > 0f, "and up");
        Assert.True(Car.Speed >= speedBefore * 0.9f, "without slowing the car");
        Assert.Contains(vehicle.transform.Cast<Transform>(), c => c.name.StartsWith("CarExplosion"));
        Assert.True(Host.RunUntil(() => !vehicle.gameObject.activeSelf, 300), "the wreck is returned to the pool");
        // The explosion hangs under the vehicle while it is a wreck. It must be gone once the
        // vehicle is pooled, or the next car made from that object would appear with it.
        Assert.DoesNotContain(vehicle.transform.Cast<Transform>(), c => c.name.StartsWith("CarExplosion"));
    }

    [Fact]
    public void A_side_hit_pushes_a_car_one_lane_over_but_wrecks_it_on_an_edge_lane()
    {
        StartRun(Environments.CityBeach, road: Road.Spawner);
        // Lane 1 has a free lane to its right, while lane 4 is the edge, so the same push from the
        // left has two different results.
        OpponentKinematics middle = SpawnTraffic(1, 60f), edge = SpawnTraffic(4, 90f);
        Host.AdvanceSeconds(0.1);
        // Another car hits each from its left side: the contact normal points right, into the hit car.
        Ram(middle, from: -1);
        Ram(edge, from: -1);
        Host.AdvanceSeconds(0.1);
        Assert.Equal(2, middle.CurrentLane);
        Assert.False(middle.IsExploded);
        Assert.True(edge.IsExploded);
        Host.AdvanceSeconds(1.5);
        Assert.InRange(middle.transform.position.X, RoadLanes.LaneX(2) - 0.6f, RoadLanes.LaneX(2) + 0.6f);
    }

    /// <summary>Drives a spare traffic car into <paramref name="target"/>'s side at speed.</summary>
    void Ram(OpponentKinematics target, int from)
    {
        GameObject rammer = ObjectPool.RequestObject(ObjectType.TrafficVehicle)!;
        Host.Step();
        var body = rammer.GetComponent<Ashvane.Engine.Physics.Rigidbody>()!;
        rammer.GetComponent<OpponentKinematics>()!.IsExploded = true;
        body.constraints = Ashvane.Engine.Physics.RigidbodyConstraints.FreezePositionY | Ashvane.Engine.Physics.RigidbodyConstraints.FreezeRotation;
        // With from = -1 the rammer starts 2.6 m to the left and moves right at 12 m/s. The
        // target's own velocity is added, so the two stay level along the road while they close.
        body.position = target.OpponentRigidbody!.position + new Vector3(from * 2.6f, 0f, 0f);
        body.velocity = target.OpponentRigidbody.velocity + new Vector3(-from * 12f, 0f, 0f);
        Host.Step(6);
        rammer.SetActive(false);
    }

    /// <summary>Leaves the run the way the pages do after the reward: game over, then off the road.</summary>
    void LeaveRun(Autopilot pilot)
    {
        // The pilot goes first, since it starts runs by itself and could otherwise answer the game
        // over with a new one.
        EngineObject.Destroy(pilot.gameObject);
        Gameplay.ChangeState(RyvoGameplay.GameplayStates.GameOver);
        Gameplay.ChangeState(RyvoGameplay.GameplayStates.Offgame);
        Host.Step(2);
    }

    [Fact]
    public void The_autopilot_drafts_behind_traffic_and_pulls_out_before_it_hits()
    {
        BootToMainScene();
        Autopilot pilot = Autopilot.Begin(Environments.CityBeach, 1);
        Assert.True(Host.RunUntil(() => Gameplay.Gameplaystarted, 600));

        Host.AdvanceSeconds(90);

        // One start means that the 90 seconds belong to a single run, so the counters below were
        // not reset by a second one.
        Assert.Equal(1, pilot.RunsStarted);
        Assert.True(Gameplay.SlipstreamRunCount >= 8, $"only {Gameplay.SlipstreamRunCount} slipstreams in 90 s");
        Assert.True(Gameplay.hitsCounter <= 3, $"{Gameplay.hitsCounter} hits in 90 s");
    }

    [Fact]
    public void After_20_autopilot_runs_every_pooled_object_is_back_and_no_pool_has_grown()
    {
        const float ShortClock = 20f;
        BootToMainScene();
        Autopilot pilot = Autopilot.Begin(Environments.CityWinter, 1);
        Assert.True(Host.RunUntil(() => ObjectPool.PoolOf(ObjectType.TrafficVehicle) is not null, 600));
        // The sizes are taken once the pools exist and are indexed by object type; a type without
        // a pool is recorded as 0 and skipped later.
        var sizes = Enumerable.Range(0, (int)ObjectType.Count).Select(t => ObjectPool.PoolOf((ObjectType)t)?.Count ?? 0).ToArray();

        // The autopilot reaches checkpoint after checkpoint; a short clock ends each run by time-out within a minute or so.
        bool TwentyRunsDone()
        {
            // The clock is cut back whenever it exceeds 20 s, so time won at checkpoints cannot
            // keep a run going for long.
            if (Gameplay.GameplayTime > ShortClock) Gameplay.GameplayTime = ShortClock;
            // More than 20 starts means that the twenty-first run is under way, and so twenty have
            // ended.
            return pilot.RunsStarted > 20 && Gameplay.Gameplaystarted;
        }
        Assert.True(Host.RunUntil(TwentyRunsDone, 60 * 60 * 60 * 3), $"only {pilot.RunsStarted} runs");
        // Lets the current run put objects on the road, so that leaving it has something to return
        // to the pools.
        Host.AdvanceSeconds(10);
        LeaveRun(pilot);

        for (int t = 0; t < (int)ObjectType.Count; t++)
        {
            Pool? pool = ObjectPool.PoolOf((ObjectType)t);
            if (pool is null) continue;
            Assert.True(pool.Count == sizes[t], $"{(ObjectType)t} grew from {sizes[t]} to {pool.Count}");
            Assert.True(pool.Count == pool.FreeCount, $"{(ObjectType)t}: {pool.Count - pool.FreeCount} still out");
            Assert.All(pool.pool, p => Assert.False(p.gameObject.activeSelf));
        }
        Assert.Empty(Spawner.ActiveOpponents);
    }
}

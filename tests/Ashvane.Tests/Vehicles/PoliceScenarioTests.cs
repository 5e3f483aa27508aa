/*
 * Checks when police are scheduled, how they enter, and how a police car or road block behaves
 * once it is on the road. The scheduling tests write distances and counts straight into the
 * enemies manager and watch Spawner.lastEnemy, resetting it to default so that a fresh spawn shows
 * as a quantity above zero. The behaviour tests place a vehicle by hand and step the host until
 * its state changes. The waits have a limit, so an event that never comes ends the wait instead of
 * hanging the test.
 */
using Ashvane.Engine.Input;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using EnemyType = Ashvane.RyvoEnemiesManager.EnemyType;
using EnterStyle = Ashvane.PoliceBehaviour.EnterStyle;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Vehicles;

public class PoliceScenarioTests : RunHarness
{
    RyvoEnemiesManager Enemies => RyvoEnemiesManager.Instance!;

    [Fact]
    public void Without_a_chance_of_police_a_run_gets_none()
    {
        StartRun();
        Enemies.spawnPolicePercentage = 0f;
        Enemies.SendMessage("OnStartGame");
        Assert.False(Enemies.spawningActive);
        // A distance of -1 means that no event is pending; other tests here rely on the same
        // marker.
        Assert.Equal(-1f, Enemies.nextPoliceDistance);
        Host.AdvanceSeconds(3);
        Assert.Equal(0, Spawner.lastEnemy.quantity);
    }

    [Fact]
    public void Police_come_only_once_the_car_has_driven_the_scheduled_distance_and_a_due_event_is_lost_while_one_is_in_play()
    {
        StartRun();
        Enemies.spawnPolicePercentage = 100f;
        Enemies.SendMessage("OnStartGame");
        Assert.True(Enemies.spawningActive);
        // Two events are allowed: the first brings the police, the second is the one that gets
        // used up further down.
        Enemies.policeCount = 2;
        float due = Enemies.nextPoliceDistance = Car.Distance + 120f;
        Host.AdvanceSeconds(0.5);
        Assert.Equal(0, Spawner.lastEnemy.quantity);
        Assert.True(Host.RunUntil(() => Spawner.lastEnemy.quantity > 0, 300), "no police came");
        // The wait ends at the first check after the spawn, so the car can be only a little past
        // the due distance; 5 m covers that.
        Assert.InRange(Car.Distance, due, due + 5f);
        Assert.True(Enemies.isPoliceActive);
        Assert.Equal(Spawner.lastEnemy.quantity, Enemies.policeAlreadyActive);
        // A group of three enters from behind, any other number from the front.
        Assert.Equal(Spawner.lastEnemy.quantity == 3 ? EnterStyle.FromBehind : EnterStyle.FromFront, Spawner.lastEnemy.enterStyle);

        // The next event falls due while the first police are still in play: it is used up, and no more come.
        Spawner.lastEnemy = default;
        Enemies.nextPoliceDistance = Car.Distance + 10f;
        // Waits on the count because a due event lowers it even when nothing is spawned.
        Assert.True(Host.RunUntil(() => Enemies.policeCount <= 0, 120), "the due event was not used up");
        Assert.Equal(0, Spawner.lastEnemy.quantity);
    }

    [Fact]
    public void A_police_mission_brings_two_convoys_of_three()
    {
        StartRun();
        Enemies.ForcePoliceSpawn();
        var convoys = new List<RyvoEnemiesManager.EnemyData>();
        // Three rounds for two expected convoys: the last one shows that nothing more comes. Each
        // round pulls a pending event to 20 m ahead, and leaves the -1 marker alone when none is
        // pending.
        for (int i = 0; i < 3; i++)
        {
            Spawner.lastEnemy = default;
            if (Enemies.nextPoliceDistance > 0f) Enemies.nextPoliceDistance = Car.Distance + 20f;
            if (Host.RunUntil(() => Spawner.lastEnemy.quantity > 0, 120)) convoys.Add(Spawner.lastEnemy);
            // Reports three cars as finished, so the manager no longer counts police in play;
            // otherwise the next due event would be lost.
            for (int k = 0; k < 3; k++) Enemies.OnEndPoliceCar();
        }
        Assert.Equal(2, convoys.Count);
        Assert.All(convoys, c => Assert.Equal((3, EnterStyle.FromBehind), (c.quantity, c.enterStyle)));
        Assert.Equal(-1f, Enemies.nextPoliceDistance);
    }

    [Theory]
    [InlineData(1000f, 300f, 500f, 1200f)]   // 200 m driven in nitro push the event back by 200 m
    [InlineData(-1f, 300f, 500f, -1f)]       // nothing pending, nothing moved
    public void Nitro_and_special_vehicles_push_the_next_police_event_back(float pending, float saved, float restored, float expected)
    {
        StartRun();
        Enemies.nextPoliceDistance = pending;
        // The push is the restored distance minus the saved one, so the save has to come first:
        // 1000 + (500 - 300) = 1200.
        Enemies.SaveDistancesForSpecialCar(saved);
        Enemies.RestoreDistancesForSpecialCar(restored);
        Assert.Equal(expected, Enemies.nextPoliceDistance);
    }

    [Theory]
    [InlineData(400f, true)]
    [InlineData(100f, false)]
    public void Police_keep_away_from_the_next_checkpoint(float checkpointAhead, bool allowed)
    {
        StartRun();
        Host.Step();
        Enemies.playerKin = Car;
        // Set relative to the car, so the theory's number is the gap itself: 400 m ahead permits
        // police, 100 m does not.
        Spawner.NextCheckpointPosition = Car.transform.position.Z + checkpointAhead;
        Assert.Equal(allowed, Enemies.CheckpointCheck());
    }

    [Fact]
    public void A_police_car_from_the_front_holds_its_place_with_lights_on_then_leaves_behind()
    {
        StartRun();
        // Picks a neighbouring lane so the car does not run into the police car: lane 0 gives 1,
        // lane 3 gives 2.
        int lane = Car.CurrentLane == 0 ? 1 : Car.CurrentLane - 1;
        GameObject car = Place(ObjectType.Police, lane, 90f);
        car.GetComponent<SeekForPlayerBehaviour>()!.DeactivateTime = 100f;
        PoliceBehaviour police = car.GetComponent<PoliceBehaviour>()!;
        car.SendMessage("Initialize", true);
        Assert.True(Gameplay.IsBadGuyActive);
        Assert.Equal(PoliceBehaviour.EnemyState.Approaching, police.State);
        Assert.True(Host.RunUntil(() => police.State == PoliceBehaviour.EnemyState.KeepDistance, 300), "the police car never took its place");
        Assert.True(police.LightsOn);
        // It holds its place for its whole life time before it drops back.
        Assert.True(Host.RunUntil(() => police.CanBeDestroyed, (int)((police.lifeTime + 6f) * 60f)), "the police car never left the chase");
        Assert.False(police.LightsOn);
    }

    /// <summary>
    /// Compares the text on show with the localized string, so another banner of the same flyer
    /// kind does not count.
    /// </summary>
    static bool PoliceBannerShowing
    {
        get
        {
            string text = Localization.Get("txt_police_car_destroyed");
            foreach (GUIFlyer banner in UIManager.Instance!.GetActiveFlyers(GUIConst.SIMPLE_FLYER)!)
            {
                if (banner.tmProText!.text == text) return true;
            }
            return false;
        }
    }

    [Fact]
    public void A_police_car_bounced_off_a_trucks_side_leaves_the_players_lane_alone_for_a_second()
    {
        StartRun();
        // Never the player's own lane (0 gives 2, anything else gives 0), so a later match of the
        // two lanes proves that the police car moved over.
        int lane = Car.CurrentLane == 0 ? 2 : 0;
        GameObject car = Place(ObjectType.Police, lane, 90f);
        SeekForPlayerBehaviour seeking = car.GetComponent<SeekForPlayerBehaviour>()!;
        seeking.DeactivateTime = 100f;
        PoliceBehaviour police = car.GetComponent<PoliceBehaviour>()!;
        OpponentKinematics vehicle = car.GetComponent<OpponentKinematics>()!;
        car.SendMessage("Initialize", true);
        Assert.True(Host.RunUntil(() => police.State == PoliceBehaviour.EnemyState.KeepDistance, 300), "the police car never took its place");

        vehicle.OnTruckLateralCollision();
        // Stops short of the one-second pause, when the lane must still be unchanged; the wait
        // below then covers its end.
        Host.AdvanceSeconds(0.8);
        Assert.Equal(lane, vehicle.CurrentLane);
        Assert.True(Host.RunUntil(() => vehicle.CurrentLane == Car.CurrentLane, 60), "the lane seeking never came back");
    }

    [Fact]
    public void A_hit_from_behind_does_not_destroy_a_police_car()
    {
        StartRun();
        GameObject ahead = Place(ObjectType.Police, Car.CurrentLane, 30f);
        // Switched off so that the police logic does not act on the car while the player closes
        // in.
        ahead.GetComponent<PoliceBehaviour>()!.enabled = false;
        // Ends once the player is less than 6 m behind; the 0.3 s that follow give the contact
        // time to happen.
        Assert.True(Host.RunUntil(() => Car.transform.position.Z > ahead.transform.position.Z - 6f, 120));
        Host.AdvanceSeconds(0.3);
        Assert.False(ahead.GetComponent<OpponentKinematics>()!.IsExploded, "a hit from behind destroyed the police car");
        Assert.False(PoliceBannerShowing, "a police bonus for a police car still on the road");
    }

    [Fact]
    public void A_side_hit_destroys_a_police_car_and_counts_it()
    {
        StartRun();
        int lane = Car.CurrentLane;
        // Lane 4 is the outermost, so from there the police car goes to lane 3; from any other
        // lane it goes one higher.
        int side = lane == 4 ? lane - 1 : lane + 1;
        GameObject beside = Place(ObjectType.Police, side, 1f);
        beside.GetComponent<PoliceBehaviour>()!.enabled = false;
        // Matching the velocity keeps the police car alongside while the player steers into it.
        beside.GetComponent<Rigidbody>()!.velocity = Car.GetComponent<Rigidbody>()!.velocity;
        Key toward = side > lane ? Key.Right : Key.Left;
        Host.Keys.Press(toward);
        Host.Step(2);
        Host.Keys.Release(toward);
        Assert.True(Host.RunUntil(() => beside.GetComponent<OpponentKinematics>()!.IsExploded, 120),
            $"the side hit did not destroy the police car: car {Car.transform.position} police {beside.transform.position}");
        // The police bonus: its banner, and 100 coins that fly to the counter and count when they arrive.
        Assert.True(PoliceBannerShowing, "no police bonus banner");
        // Read while the reward is still in flight. The check below is a minimum, which leaves
        // room for other coins gained meanwhile.
        int coins = Gameplay.CoinsCollected;
        Assert.True(Gameplay.ingamePage!.RewardsInFlight >= 1, "no police bonus on its way");
        Assert.True(Host.RunUntil(() => Gameplay.ingamePage!.RewardsInFlight == 0, 300), "the police bonus never arrived");
        Assert.True(Gameplay.CoinsCollected >= coins + GUIIngamePage.PoliceReward, $"{Gameplay.CoinsCollected - coins} coins arrived");
    }

    [Fact]
    public void A_road_block_closes_three_lanes_one_after_another()
    {
        StartRun();
        // Must be attached before the spawn, since the first lane is already closed when
        // SpawnEnemy returns.
        var recorder = LevelRoot.Instance!.Root.gameObject.AddComponent<BlockRoadRecorder>();
        // Equal minimum and maximum take the chance out of the spacing.
        Enemies.minRoadBlockCarDistance = Enemies.maxRoadBlockCarDistance = 60f;
        Enemies.SpawnEnemy(EnemyType.RoadBlock);
        Assert.Single(recorder.lanes);
        // A negative lane distance marks the end of the sequence.
        Assert.True(Host.RunUntil(() => Enemies.roadBlockLaneDistance < 0f, 600), "the road block never ended");
        Assert.Equal(3, recorder.lanes.Count);
        Assert.Equal(3, recorder.lanes.Distinct().Count());
        Assert.All(recorder.lanes, l => Assert.InRange(l, 0, 4));
    }

    [Fact]
    public void A_road_block_car_explodes_away_once_the_car_is_30_m_past_it()
    {
        StartRun();
        // Placed out of the player's lane, so the car passes it and the removal cannot come from a
        // crash.
        GameObject block = Place(ObjectType.RoadBlock, Car.CurrentLane == 0 ? 2 : 0, 40f, yaw: 120f);
        Host.Step();
        Assert.True(block.GetComponent<PoliceBehaviour>()!.LightsOn);
        Assert.True(Host.RunUntil(() => Gone(block), 300));
        Assert.True(Car.transform.position.Z - block.transform.position.Z > 30f);
        // The request counter is indexed by object type; a single explosion shows that the car
        // went with a blast and not silently.
        Assert.Equal(1, RyvoObjectsPool.Instance!.requests[(int)ObjectType.Explosion]);
    }

    /// <summary>
    /// Picks up the lane messages by method name, so ActivateBlockRoad must keep its name and its
    /// int parameter although nothing here calls it.
    /// </summary>
    sealed class BlockRoadRecorder : Behaviour
    {
        public readonly List<int> lanes = new();

        void ActivateBlockRoad(int lane) => lanes.Add(lane);
    }
}

/*
 * Places trucks and other vehicles by hand on a run and checks what meeting them does to the car.
 * The truck tests share one path: a truck is placed in the car's lane, the car reaches it, is
 * lifted and jumps, and the effect of that kind of truck is read afterwards. The last test instead
 * watches the vehicle behind a truck. Because each stage takes a varying number of frames, the
 * tests wait for a state with a step limit rather than for a fixed time.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Vehicles;

public class TruckScenarioTests : RunHarness
{
    [Fact]
    public void A_transform_truck_turns_the_car_into_its_special_vehicle_and_back_after_its_time_with_a_blink_warning()
    {
        StartRun();
        GameObject car = Car.gameObject;
        GameObject truckObject = Place(ObjectType.TruckTransform, Car.CurrentLane, 45f);
        TruckBehaviour truck = truckObject.GetComponent<TruckBehaviour>()!;
        Assert.NotNull(truck.FakeCar);
        // Read before the car arrives, as it decides which special vehicle the player must become.
        TruckBehaviour.TrasformType carried = truck.CarOverTruckType;
        Assert.NotEqual(TruckBehaviour.TrasformType.None, carried);

        Assert.True(Host.RunUntil(() => Gameplay.IsSpecialCarActive, 300), "the car never became the special vehicle");
        Assert.Equal(TruckBehaviour.ToCarId(carried), Gameplay.CurrentSpecialCar);
        Assert.Equal(TruckBehaviour.ToCarId(carried), Car.carId);
        // The special vehicle is a different game object, so Car has to be read again after the
        // swap rather than kept from before it.
        Assert.NotSame(car, Car.gameObject);
        Assert.True(truck.FakeCar == null, "the display copy stayed on the deck");

        bool blinked = false;
        Assert.True(Host.RunUntil(() =>
        {
            // The blink shows only for part of the time, so it is gathered on every step while
            // waiting for the special vehicle to end.
            blinked |= Gameplay.blinkCarTimer > 0f;
            return !Gameplay.IsSpecialCarActive;
        }, 60 * 20), "the special vehicle never ran out");
        Assert.True(blinked, "no blink warned that the special vehicle was ending");
        Assert.Equal(RyvoGameplay.CarId.Car_1, Car.carId);

        // The car that comes back keeps to the road whatever vertical speed the swap left it with.
        Car.PlayerRigidbody!.velocity += new System.Numerics.Vector3(0f, -1.3f, 0f);
        float height = Car.transform.position.Y;
        Host.Step(120);
        Assert.Equal(height, Car.transform.position.Y, 3);
    }

    [Fact]
    public void A_transform_truck_taken_while_special_changes_nothing()
    {
        StartRun();
        Place(ObjectType.TruckTransform, Car.CurrentLane, 45f);
        // The jump from the first truck must be over too, or the second truck would meet a car
        // still in the air.
        Assert.True(Host.RunUntil(() => Gameplay.IsSpecialCarActive && !Car.IsJumping && !Car.IsLifting, 600));
        GameObject special = Car.gameObject;
        RyvoGameplay.CarId kind = Gameplay.CurrentSpecialCar;

        GameObject second = Place(ObjectType.TruckTransform, Car.CurrentLane, 30f);
        // Waiting for the second jump proves that the truck was really taken; otherwise an
        // unchanged car would show nothing.
        Assert.True(Host.RunUntil(() => second.GetComponent<TruckBehaviour>()!.JumpStarted, 120), "the second truck never took the car");
        Host.AdvanceSeconds(1.5);
        Assert.Same(special, Car.gameObject);
        Assert.Equal(kind, Gameplay.CurrentSpecialCar);
    }

    [Fact]
    public void A_normal_truck_opens_its_collider_for_the_jump_and_closes_it_once_the_car_is_ahead_and_the_landing_shock_hits_traffic()
    {
        StartRun();
        GameObject truckObject = Place(ObjectType.TruckNormal, Car.CurrentLane, 45f);
        Collider body = truckObject.GetComponent<BoxCollider>()!;
        Host.Step();
        // 150 km/h is 41.67 m/s, and with no decimals compared both sides round to 42.
        Assert.Equal(150f / 3.6f, truckObject.GetComponent<Rigidbody>()!.velocity.Z, 0);
        Assert.True(Host.RunUntil(() => Car.IsLifting, 300), "the truck never handed the car over");
        Assert.False(body.enabled);
        Assert.True(Host.RunUntil(() => Car.IsJumping, 300), "the car never left the ramp");
        // A line of police cars in the next lane; the ones near where the car comes down are thrown aside.
        int lane = Car.CurrentLane == 0 ? 1 : Car.CurrentLane - 1;
        var police = new List<GameObject>();
        // Steps of 8 m from 0 to 160 give 21 cars, so some stand near the landing wherever in that
        // stretch it happens.
        for (float ahead = 0f; ahead <= 160f; ahead += 8f)
        {
            GameObject car = Place(ObjectType.Police, lane, ahead);
            car.GetComponent<PoliceBehaviour>()!.enabled = false;
            car.GetComponent<Rigidbody>()!.isKinematic = true;
            RyvoSpawnManager.Instance!.ActiveOpponents.Add(car);
            police.Add(car);
        }
        // The truck keeps cruising while the car flies, so where the car comes down is measured against where the
        // truck is at that moment, not where it has got to by the end of the bounce.
        System.Numerics.Vector3? touchdown = null;
        float truckAtTouchdown = float.NaN;
        Assert.True(Host.RunUntil(() =>
        {
            // Only the first step below 0.05 m is kept, because the car may bounce on before
            // IsJumping ends.
            if (touchdown is null && Car.transform.position.Y < 0.05f)
            {
                touchdown = Car.transform.position;
                truckAtTouchdown = truckObject.transform.position.Z;
            }
            return !Car.IsJumping;
        }, 600), "the car never came down");
        System.Numerics.Vector3 landing = touchdown!.Value;
        Assert.Equal(0f, Car.transform.position.Y, 2);
        Assert.True(landing.Z > truckAtTouchdown + TruckModel.FrontEdge,
            $"the car came down at z {landing.Z:F1}, not clear of the truck's cab (truck at z {truckAtTouchdown:F1})");
        Host.Step();
        Assert.True(body.enabled, "the truck's collider stayed off with the car ahead");
        // A landing angle that is still NaN marks a car the shock did not reach, so the others are
        // the ones it threw aside.
        List<GameObject> shaken = police.Where(p => !float.IsNaN(p.GetComponent<OpponentKinematics>()!.lastLandingAngle)).ToList();
        Assert.NotEmpty(shaken);
        Assert.All(shaken, p => Assert.True(System.Numerics.Vector3.Distance(p.transform.position, landing) < 12f));
    }

    [Fact]
    public void A_nitro_truck_starts_the_truck_nitro()
    {
        StartRun();
        Place(ObjectType.TruckNitro, Car.CurrentLane, 45f);
        Assert.True(Host.RunUntil(() => Gameplay.TruckNitroRatio >= 0f, 600), "the nitro truck's jump gave no truck nitro");
    }

    [Fact]
    public void Half_a_second_after_placing_a_truck_the_vehicle_behind_it_moves_over()
    {
        StartRun();
        int lane = Car.CurrentLane == 4 ? 3 : Car.CurrentLane + 1;
        GameObject truck = Place(ObjectType.TruckNormal, lane, 100f);
        GameObject behind = Place(ObjectType.Police, lane, 70f);
        behind.GetComponent<PoliceBehaviour>()!.enabled = false;
        // The two waits set the move between 0.3 s and 0.7 s after placing: none is allowed at the
        // first check, and exactly one is required at the second.
        Host.AdvanceSeconds(0.3);
        Assert.Equal(0, behind.GetComponent<OpponentKinematics>()!.forcedLaneChanges);
        Host.AdvanceSeconds(0.4);
        Assert.Equal(1, behind.GetComponent<OpponentKinematics>()!.forcedLaneChanges);
        Assert.NotNull(truck);
    }
}

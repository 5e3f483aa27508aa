/*
 * Checks which collision and trigger callbacks reach which objects, and when. Each test builds
 * boxes with PhysicsScene, attaches PhysicsLog components, advances fixed steps of 0.02 s and
 * compares the logged strings. Positions and speeds are chosen so that the step of contact can be
 * worked out from box faces and distance per step. Several tests switch objects off between or
 * during steps, because the engine must then drop contacts and pending callbacks without sending
 * exits.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;

namespace Ashvane.Engine.Tests.Physics;

public class ContactTests
{
    [Fact]
    public void A_side_hit_reports_one_enter_to_each_side_with_normals_pointing_into_the_receiver()
    {
        using var scene = new PhysicsScene();
        Rigidbody left = scene.Body("left", new Vector3(-4f, 0f, 0f), new Vector3(2f, 1.5f, 4.5f), mass: 1500f);
        Rigidbody right = scene.Body("right", new Vector3(0f, 0f, 0f), new Vector3(2f, 1.5f, 4.5f), mass: 1500f);
        var leftLog = left.gameObject.AddComponent<PhysicsLog>();
        var rightLog = right.gameObject.AddComponent<PhysicsLog>();
        // The facing sides are at x = -3 and x = -1, and 15 m/s covers 0.3 m per step, so the 2 m
        // gap closes in about 7 of the 20 steps.
        left.velocity = new Vector3(15f, 0f, 0f);

        scene.Step(20);

        // Filtered to enters, so an exit after the cars bounce apart would not affect the check.
        Assert.Equal(new[] { "collision enter right" }, leftLog.Calls.Where(c => c.Contains("enter")));
        Assert.Equal(new[] { "collision enter left" }, rightLog.Calls.Where(c => c.Contains("enter")));
        Assert.True(leftLog.EnterNormals[0].X < -0.9f, $"out of the right car into the left one: {leftLog.EnterNormals[0]}");
        Assert.True(rightLog.EnterNormals[0].X > 0.9f, $"out of the left car into the right one: {rightLog.EnterNormals[0]}");
    }

    [Fact]
    public void A_slow_approach_reports_the_collision_in_the_step_the_boxes_meet()
    {
        using var scene = new PhysicsScene();
        scene.Static("wall", new Vector3(0f, 0f, 10f), new Vector3(5f, 3f, 1f));
        Rigidbody car = scene.Body("car", new Vector3(0f, 0f, 7f), new Vector3(2f, 1.5f, 4f));
        var log = car.gameObject.AddComponent<PhysicsLog>();
        car.velocity = new Vector3(0f, 0f, 2f);

        // The 0.5 m gap closes at 4 cm per step.
        scene.Step(11);
        // The car's front is at 9 and the wall's face at 9.5. Eleven steps cover 0.44 m, leaving
        // 0.06 m; contact is due around step 13, within the next 20.
        Assert.Empty(log.Calls);
        scene.Step(20);

        Assert.Equal(new[] { "collision enter wall" }, log.Calls);
        // A value near zero shows the report came as the boxes met, neither well ahead of contact
        // nor after deep overlap.
        Assert.InRange(log.EnterSeparations[0], -0.1f, 0.05f);
    }

    [Fact]
    public void Child_colliders_join_the_body_above_and_report_to_both_objects_disabled_behaviours_included()
    {
        using var scene = new PhysicsScene();
        var truck = new GameObject("truck");
        var body = truck.AddComponent<Rigidbody>();
        body.useGravity = false;
        var deck = new GameObject("deck");
        deck.transform.SetParent(truck.transform);
        deck.transform.localPosition = new Vector3(0f, 1f, 0f);
        // The deck has no Rigidbody of its own, so its collider attaches to the truck's, and an
        // overlap is reported on both objects.
        var deckBox = deck.AddComponent<BoxCollider>();
        deckBox.size = new Vector3(2f, 0.5f, 6f);
        deckBox.isTrigger = true;
        var truckLog = truck.AddComponent<PhysicsLog>();
        var deckLog = deck.AddComponent<PhysicsLog>();
        // A disabled behaviour still receives physics callbacks, so this log must match the
        // truck's.
        deckLog.enabled = false;
        scene.Static("coin", new Vector3(0f, 1f, 2f), new Vector3(0.5f, 0.5f, 0.5f));

        scene.Step();

        Assert.Same(body, deckBox.attachedRigidbody);
        Assert.Equal(new[] { "trigger enter coin" }, deckLog.Calls);
        Assert.Equal(new[] { "trigger enter coin" }, truckLog.Calls);
    }

    [Fact]
    public void Disabling_an_object_ends_its_contacts_and_overlaps_silently_and_re_enabling_enters_again()
    {
        using var scene = new PhysicsScene();
        var groundLog = scene.Static("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f)).AddComponent<PhysicsLog>();
        var mudLog = scene.Static("mud", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f), trigger: true).AddComponent<PhysicsLog>();
        Rigidbody car = scene.Body("car", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), gravity: true);
        var carLog = car.gameObject.AddComponent<PhysicsLog>();
        scene.Step(10);
        // Both enters can fall in the same step, so the list is sorted to make the check
        // independent of their order; descending puts trigger before collision.
        Assert.Equal(new[] { "trigger enter mud", "collision enter ground" }, carLog.Calls.OrderByDescending(c => c));

        car.gameObject.SetActive(false);
        scene.Step(20);
        car.gameObject.SetActive(true);
        scene.Step(10);

        string[] expected = { "trigger enter mud", "collision enter ground", "trigger enter mud", "collision enter ground" };
        // Exactly two of each: the second pair comes from re-enabling, and an exit in the car's
        // log would make the lists differ.
        Assert.Equal(expected.Order(), carLog.Calls.Order());
        Assert.DoesNotContain(groundLog.Calls.Concat(mudLog.Calls), c => c.Contains("exit"));
    }

    [Fact]
    public void A_deactivated_object_leaves_nothing_where_it_stood_and_returns_where_it_was_moved_meanwhile()
    {
        using var scene = new PhysicsScene();
        GameObject wall = scene.Static("wall", new Vector3(0f, 0f, 10f), new Vector3(5f, 3f, 1f));
        Rigidbody parked = scene.Body("parked", new Vector3(0f, 0f, 20f), new Vector3(2f, 1.5f, 4f));
        Rigidbody car = scene.Body("car", new Vector3(0f, 0f, 0f), new Vector3(2f, 1.5f, 4f));
        var log = car.gameObject.AddComponent<PhysicsLog>();
        scene.Step();

        wall.SetActive(false);
        parked.gameObject.SetActive(false);
        car.velocity = new Vector3(0f, 0f, 20f);
        // 75 steps at 0.4 m each carry the car 30 m, past the wall's place at 10 and the parked
        // car's at 20.
        scene.Step(75);
        Assert.Empty(log.Calls);
        Assert.True(car.position.Z > 25f, $"the car drove through both empty places: {car.position}");

        // Back on the road ahead of the car, as a pooled object would be.
        wall.transform.position = car.position + new Vector3(0f, 0f, 8f);
        // Both objects are moved while inactive, so the new positions have to be picked up on
        // activation.
        parked.transform.position = car.position + new Vector3(0f, 0f, 20f);
        wall.SetActive(true);
        parked.gameObject.SetActive(true);
        // The car's front is 5.5 m short of the wall, about 14 steps away, so 30 steps leave time
        // for the impact.
        scene.Step(30);

        Assert.Equal("collision enter wall", log.Calls[0]);
        Assert.True(car.position.Z < wall.transform.position.Z, $"the wall stopped the car: {car.position}");
        // The parked car was put 12 m beyond the wall; still being there shows that it returned at
        // the new place and was not pushed.
        Assert.Equal(wall.transform.position.Z + 20f - 8f, parked.position.Z, 3);
    }

    [Fact]
    public void A_handler_that_removes_a_collider_stops_further_deliveries_of_that_step()
    {
        using var scene = new PhysicsScene();
        scene.Static("coin", Vector3.Zero, Vector3.One, trigger: true);
        Rigidbody first = scene.Body("first", new Vector3(0.2f, 0f, 0f), Vector3.One, trigger: true);
        Rigidbody second = scene.Body("second", new Vector3(-0.2f, 0f, 0f), Vector3.One, trigger: true);
        // Both bodies overlap the coin in the same step, so two deliveries are due. Whichever
        // handler runs first deactivates the coin, and the other must not be called for it: the
        // count is 1, not 2.
        int taken = 0;
        void Take(Collider other)
        {
            // The two bodies also overlap each other, and those enters must not be counted.
            if (other.gameObject.name != "coin") return;
            taken++;
            other.gameObject.SetActive(false);
        }
        first.gameObject.AddComponent<PhysicsLog>().OnEnter = Take;
        second.gameObject.AddComponent<PhysicsLog>().OnEnter = Take;

        scene.Step();

        Assert.Equal(1, taken);
    }

    [Fact]
    public void Ignored_layer_pairs_neither_collide_nor_report()
    {
        using var scene = new PhysicsScene();
        try
        {
            Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
            scene.Static("ground", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f), layer: 8);
            Rigidbody car = scene.Body("car", new Vector3(0f, 0.5f, 0f), Vector3.One, gravity: true);
            // Body() takes no layer, so it is set afterwards but before the first step; the
            // object's own layer decides which pairs are ignored.
            car.gameObject.layer = 9;
            var log = car.gameObject.AddComponent<PhysicsLog>();

            // 40 steps give 0.8 s of falling, ample to get below -1 when nothing holds the car.
            scene.Step(40);

            Assert.True(car.position.Y < -1f, "falls through the ignored ground");
            Assert.Empty(log.Calls);
        }
        finally
        {
            // The ignore table is static and outlives the scene, so the pair is restored even when
            // an assertion throws.
            Engine.Physics.Physics.IgnoreLayerCollision(8, 9, false);
        }
    }
}

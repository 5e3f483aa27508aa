/*
 * Checks how trigger colliders report bodies that pass through them and how a collider behaves
 * when it is switched between solid and trigger. PhysicsLog components record the callbacks as
 * text, and the tests compare those logs and the car's position after a set number of steps.
 */
using System.Numerics;
using Ashvane.Engine.Physics;

namespace Ashvane.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(false)] // a solid car
    [InlineData(true)]  // a car in nitro is itself a trigger
    public void A_gate_crossed_at_120_m_s_reports_exactly_one_enter_and_one_exit_to_both_sides(bool carIsTrigger)
    {
        using var scene = new PhysicsScene();
        var gateLog = scene.Static("gate", new Vector3(0f, 1f, 30f), new Vector3(20f, 4f, 0.5f), trigger: true).AddComponent<PhysicsLog>();
        Rigidbody car = scene.Body("car", new Vector3(0f, 0.75f, 0f), new Vector3(2f, 1.5f, 4.5f), mass: 1500f, trigger: carIsTrigger);
        var carLog = car.gameObject.AddComponent<PhysicsLog>();
        // At 2.4 m a step, the car and the 0.5 m gate overlap for just two or three steps. After
        // 25 steps the car has gone 60 m and is well clear.
        car.velocity = new Vector3(0f, 0f, 120f);

        scene.Step(25);

        // Comparing the whole log catches duplicates and wrong order as well as missing calls.
        Assert.Equal(new[] { "trigger enter gate", "trigger exit gate" }, carLog.Calls);
        Assert.Equal(new[] { "trigger enter car", "trigger exit car" }, gateLog.Calls);
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_lets_the_body_through_and_turned_back_pushes_it_out()
    {
        using var scene = new PhysicsScene();
        var ramp = scene.Static("truck", new Vector3(0f, 0f, 10f), new Vector3(4f, 2f, 4f)).GetComponent<BoxCollider>()!;
        Rigidbody car = scene.Body("car", new Vector3(0f, 0f, 0f), new Vector3(2f, 1.5f, 4f), mass: 1500f);
        var log = car.gameObject.AddComponent<PhysicsLog>();
        car.velocity = new Vector3(0f, 0f, 20f);
        scene.Step(25);
        Assert.InRange(car.position.Z, 5.5f, 6.05f); // stopped against the truck's back

        ramp.isTrigger = true;
        // The stop against the truck used up the old speed. Ten steps at 5 m/s add about 1 m to a
        // centre near 6.
        car.velocity = new Vector3(0f, 0f, 5f);
        scene.Step(10);
        Assert.True(car.position.Z > 6.9f, $"passes into the trigger at once: {car.position.Z}");
        Assert.Contains("trigger enter truck", log.Calls);

        // Put to rest first, so that leftover speed cannot account for where the car ends up.
        car.velocity = Vector3.Zero;
        ramp.isTrigger = false;
        scene.Step(30);
        Assert.Contains("trigger exit truck", log.Calls);
        float gap = MathF.Abs(car.position.Z - 10f);
        Assert.True(gap > 2.9f, $"pushed out of the solid again: {car.position.Z}");
    }
}

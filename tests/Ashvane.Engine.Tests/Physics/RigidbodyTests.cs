/*
 * Exercises Rigidbody through small scenes: a test places box bodies in a PhysicsScene, sets
 * velocities or forces, advances the scene by whole steps and compares the resulting pose and
 * velocity with values worked out by hand. Those figures rest on a fixed step of 0.02 s, so 50
 * steps make one second; the drag test sets its own step length instead. Float comparisons with a
 * trailing integer round both sides to that many decimals, while vectors compared without a
 * comparer must match exactly.
 */
using System.Numerics;
using Ashvane.Engine.Physics;

namespace Ashvane.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Leaves x, z and yaw free, so a car can slide and turn on the road but cannot rise, pitch or
    /// roll.
    /// </summary>
    const RigidbodyConstraints CarFreezes =
        RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;

    [Fact]
    public void A_car_pinned_to_x_z_and_yaw_is_not_launched_by_an_off_centre_side_hit()
    {
        using var scene = new PhysicsScene();
        // The car is 1.5 m high with its centre at 0.75, so its underside rests at y = 0, and that
        // centre height must survive the hit.
        Rigidbody car = scene.Body("car", new Vector3(0f, 0.75f, 0f), new Vector3(2f, 1.5f, 4.5f), mass: 1500f, constraints: CarFreezes);
        // The facing sides start 1 m apart (x = −2 and x = −1). The rammer sits higher and further
        // along z than the car's centre and also moves upwards, so the hit would lift, pitch and
        // roll a body without freezes.
        Rigidbody rammer = scene.Body("rammer", new Vector3(-3f, 1.4f, 1.5f), new Vector3(2f, 1.5f, 4.5f), mass: 3000f);
        rammer.velocity = new Vector3(30f, 12f, 0f);

        scene.Step(40);

        // Yaw is left unchecked because the freezes allow it, and the hit at z = 1.5 may well turn
        // the car.
        Assert.Equal(0.75f, car.position.Y, 4);
        Vector3 euler = car.rotation.ToEulerAnglesForTest();
        Assert.Equal(0f, euler.X, 2);
        Assert.Equal(0f, euler.Z, 2);
        Assert.True(car.position.X > 0.1f, "the hit still shoves the car sideways");
    }

    [Fact]
    public void Freezing_an_axis_in_flight_stops_the_motion_it_already_had()
    {
        using var scene = new PhysicsScene();
        Rigidbody car = scene.Body("car", new Vector3(0f, 5f, 0f), new Vector3(2f, 1.5f, 4.5f), mass: 1500f);
        // Gives the car speed on axes that will be frozen (falling, rolling about z) and on one
        // that stays free (z), so the two can be told apart afterwards.
        car.velocity = new Vector3(0f, -1.3f, 20f);
        car.angularVelocity = new Vector3(0f, 0f, 2f);
        scene.Step(5);

        // A landing car is pinned to the road's height by its freezes alone.
        car.constraints = CarFreezes;
        // Height and turn are read after the freezes are set but before the next step, so a single
        // step of leftover fall or roll would already show.
        float height = car.position.Y;
        Quaternion turn = car.rotation;
        scene.Step(120);

        Assert.Equal(height, car.position.Y, 4);
        Assert.Equal(0f, car.velocity.Y);
        // A quaternion and its negative are the same rotation, hence the absolute value: a dot
        // product of 1 or −1 gives 0 here. The "is var d" pattern matches whatever the value and
        // serves to name the product.
        Assert.Equal(0f, Quaternion.Dot(turn, car.rotation) is var d ? 1f - MathF.Abs(d) : 1f, 4);
        // 125 steps of 0.02 s at 20 m/s come to 50 m, so 40 m leaves some slack yet fails if
        // freezing also stops z.
        Assert.True(car.position.Z > 40f, $"the free axes keep their motion: {car.position}");
    }

    /// <summary>
    /// An impulse is divided by mass: 2500 / 1500 gives about 1.667 m/s, and an infinite mass gives
    /// 0. A velocity change ignores mass, so even an infinitely heavy body gains the full 4 m/s.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2500f, 1500f, 2500f / 1500f)]
    [InlineData(ForceMode.VelocityChange, 4f, 1500f, 4f)]
    [InlineData(ForceMode.Impulse, 2500f, float.PositiveInfinity, 0f)]
    [InlineData(ForceMode.VelocityChange, 4f, float.PositiveInfinity, 4f)]
    public void Instant_modes_change_velocity_at_once(ForceMode mode, float amount, float mass, float expectedSpeed)
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Body("car", Vector3.Zero, Vector3.One, mass);
        scene.Step();

        // No step runs between this call and the check, so the new speed has to be there as soon
        // as AddForce returns.
        body.AddForce(new Vector3(0f, 0f, amount), mode);

        Assert.Equal(expectedSpeed, body.velocity.Z, 4);
    }

    [Fact]
    public void A_force_acts_over_the_next_step_in_proportion_to_mass_and_time()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Body("car", Vector3.Zero, Vector3.One, mass: 500f);
        scene.Step();

        // Without a mode the push is a continuous force: 1000 N on 500 kg is 2 m/s², which over
        // one 0.02 s step makes 0.04 m/s.
        body.AddForce(new Vector3(1000f, 0f, 0f));
        scene.Step();

        Assert.Equal(1000f / 500f * 0.02f, body.velocity.X, 4);
    }

    [Fact]
    public void An_explosion_pushes_near_bodies_outward_with_fall_off_and_leaves_far_ones_alone()
    {
        using var scene = new PhysicsScene();
        Vector3 centre = Vector3.Zero;
        Rigidbody near = scene.Body("near", new Vector3(1.5f, 0f, 0f), Vector3.One);
        Rigidbody middle = scene.Body("middle", new Vector3(0f, 0f, -3.5f), Vector3.One);
        // The nearest face of this cube is 11.5 m from the centre, well beyond the 5 m radius, so
        // its velocity has to stay exactly zero.
        Rigidbody far = scene.Body("far", new Vector3(0f, 0f, 12f), Vector3.One);
        scene.Step();

        foreach (Rigidbody body in new[] { near, middle, far })
            body.AddExplosionForce(30f, centre, 5f, upwardsModifier: 3f, ForceMode.VelocityChange);

        // Closest points are 1 m and 3 m away: 30 × (1 − d/5).
        Assert.Equal(24f, near.velocity.Length(), 2);
        // The lengths match the plain fall-off although an upwards modifier is given, so the
        // modifier may tilt the push but must not add speed.
        Assert.Equal(12f, middle.velocity.Length(), 2);
        Assert.True(near.velocity.X > 0f && middle.velocity.Z < 0f, "pushed away from the centre");
        Assert.True(near.velocity.Y > 0f && middle.velocity.Y > 0f, "lifted by the upwards modifier");
        // The push must also make the body spin, so it cannot act purely through the centre of
        // mass.
        Assert.NotEqual(Vector3.Zero, near.angularVelocity);
        Assert.Equal(Vector3.Zero, far.velocity);
    }

    [Fact]
    public void An_infinite_mass_is_not_pushed_by_a_1500_kg_body()
    {
        using var scene = new PhysicsScene();
        Rigidbody shielded = scene.Body("shielded", Vector3.Zero, new Vector3(2f, 1.5f, 4.5f), mass: float.PositiveInfinity,
            constraints: CarFreezes);
        // Facing ends are 3.5 m apart (8 m less two half lengths of 2.25 m), so at 25 m/s contact
        // comes after about 0.14 s, or 7 of the 50 steps.
        Rigidbody traffic = scene.Body("traffic", new Vector3(0f, 0f, -8f), new Vector3(2f, 1.5f, 4.5f), mass: 1500f, constraints: CarFreezes);
        traffic.velocity = new Vector3(0f, 0f, 25f);

        scene.Step(50);

        // Exact equality is intended: an infinite mass may not drift by even a rounding error when
        // it is hit.
        Assert.Equal(Vector3.Zero, shielded.position);
        Assert.Equal(Vector3.Zero, shielded.velocity);
        // Touching boxes have their centres 4.5 m apart, so −4.4 tolerates 0.1 m of overlap.
        // Without contact the car would have reached z = 17.
        Assert.True(traffic.position.Z < -4.4f, "the traffic car stops against the shield");
    }

    [Fact]
    public void Drag_brakes_by_the_second_whatever_the_step_length()
    {
        float SpeedAfterOneSecond(float step)
        {
            using var scene = new PhysicsScene();
            scene.Host.FrameSeconds = step;
            // Frame length and physics step are set to the same value, so that one frame of the
            // scene stands for one step of the given length.
            Engine.Timing.Time.fixedDeltaTime = step;
            Rigidbody body = scene.Body("car", Vector3.Zero, Vector3.One);
            body.drag = 0.3f;
            body.velocity = new Vector3(0f, 0f, 40f);
            // Rounds because the float division need not give a whole number, and a plain cast
            // could lose a step. A step of 0.02 gives 50, and 0.001 gives 1000.
            scene.Step((int)Math.Round(1f / step));
            return body.velocity.Z;
        }

        // v / (1 + drag·dt)^n tends to v·e^(−drag) as the step shrinks.
        Assert.Equal(SpeedAfterOneSecond(0.02f), SpeedAfterOneSecond(0.001f), 0);
        // Zero decimals means whole metres per second: 50 coarse steps leave about 29.66, 1000
        // fine ones about 29.63, and the limit is 29.63, so they agree at 30.
        Assert.Equal(40f * MathF.Exp(-0.3f), SpeedAfterOneSecond(0.001f), 0);
    }

    [Fact]
    public void Code_moves_of_the_transform_reach_the_body_and_bodies_write_their_pose_back()
    {
        using var scene = new PhysicsScene();
        Rigidbody body = scene.Body("car", Vector3.Zero, Vector3.One, constraints: RigidbodyConstraints.FreezePositionY);
        body.velocity = new Vector3(0f, 0f, 10f);
        scene.Step(10);
        Assert.Equal(2f, body.transform.position.Z, 3);

        // A scripted lift moves the car in y although y is frozen, and it stays there.
        body.transform.position = new Vector3(3f, 2f, body.transform.position.Z);
        scene.Step(10);

        // x and y come from the scripted move. z is the 2 m already travelled plus another 2 m
        // from ten more steps at 10 m/s, so the move must not interrupt the motion.
        Assert.Equal(new Vector3(3f, 2f, 4f), body.transform.position, new Vector3Comparer(0.001f));
        Assert.Equal(10f, body.velocity.Z, 3);
    }
}

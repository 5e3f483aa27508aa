/*
 * Feeds one bad value at a time into a moving simulation and checks that the damage stays with the
 * body concerned. Each case in Poisons is a label and an action; the test lets two bodies settle,
 * applies the action to one, and steps on. It then expects that body to be finite and at rest, the
 * other untouched, and one warning captured through a temporary log sink.
 */
using System.Numerics;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Physics;

namespace Ashvane.Engine.Tests.Physics;

/// <summary>No value fed to a body can crash or poison the step: the body is put back at rest, named in the log.</summary>
public class NonFiniteMotionTests
{
    /// <summary>
    /// The 1e30 case is finite, so a check for NaN and infinity alone would pass it, yet its square
    /// exceeds the range of float.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> Poisons => new()
    {
        { "a NaN velocity", rb => rb.velocity = new Vector3(float.NaN, 0f, 0f) },
        { "an infinite velocity", rb => rb.velocity = new Vector3(0f, 0f, float.PositiveInfinity) },
        { "an absurd velocity", rb => rb.velocity = new Vector3(0f, 0f, 1e30f) },
        { "a NaN force", rb => rb.AddForce(new Vector3(float.NaN, 0f, 0f)) },
        { "an infinite acceleration", rb => rb.AddForce(new Vector3(0f, 0f, float.NegativeInfinity), ForceMode.Acceleration) },
        { "a NaN torque", rb => rb.AddTorque(new Vector3(0f, float.NaN, 0f)) },
        { "a NaN position", rb => rb.position = new Vector3(float.NaN, 0f, 0f) },
        { "an infinite move", rb => rb.MovePosition(new Vector3(0f, 0f, float.PositiveInfinity)) },
        { "a NaN rotation", rb => rb.rotation = new Quaternion(float.NaN, 0f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Poisons))]
    public void A_body_given_a_value_that_is_not_a_number_is_reset_and_named_in_the_log(string what, Action<Rigidbody> poison)
    {
        var warnings = new List<string>();
        void Record(LogLevel level, string message) { if (level == LogLevel.Warning) warnings.Add(message); }
        Log.AddSink(Record);
        try
        {
            using var scene = new PhysicsScene();
            Rigidbody car = scene.Body("car", new Vector3(0f, 0.75f, 10f), new Vector3(2f, 1.5f, 4.5f), mass: 1500f);
            Rigidbody other = scene.Body("other", new Vector3(0f, 0.75f, 30f), new Vector3(2f, 1.5f, 4.5f), mass: 1500f);
            scene.Step(2);

            poison(car);
            scene.Step(30);

            Assert.True(float.IsFinite(car.position.X) && float.IsFinite(car.position.Z) && car.position.Length() < 100f, $"{what}: {car.position}");
            Assert.True(float.IsFinite(car.velocity.Length()) && car.velocity.Length() < 1f, $"{what}: {car.velocity}");
            // Compared exactly: without gravity or contact this body must not have moved at all.
            Assert.Equal(new Vector3(0f, 0.75f, 30f), other.position);
            // One warning over 30 steps shows that the reset removes the bad value instead of
            // meeting it again in the next step.
            Assert.Single(warnings, w => w.Contains("'car'"));
        }
        finally
        {
            // Log is static, so the sink would otherwise keep collecting messages from later
            // tests.
            Log.RemoveSink(Record);
        }
    }
}

/*
 * Fixes the conventions of Transform: +Z is forward, +X is right, and angles are in degrees.
 * Expected positions are small enough to work out by hand, and round trips through a scaled,
 * rotated parent check that the conversions between local and world space undo each other. Objects
 * are created afresh in each test.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Tests.Objects;

public class TransformTests : EngineFixture
{
    /// <summary>
    /// Rotation results carry floating-point error, so vectors are compared by distance instead of
    /// equality.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_turns_forward_towards_right_and_positive_pitch_looks_down()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        t.eulerAngles = new Vector3(30, 0, 0);
        Assert.True(t.forward.Y < 0);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-15, 350, 0)]
    [InlineData(0, -90, 45)]
    [InlineData(80, 200, 10)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Vector3 e = t.eulerAngles;
        foreach (float c in new[] { e.X, e.Y, e.Z }) Assert.InRange(c, 0f, 359.999f);
        // Inputs outside the range are expected back wrapped: -15 as 345 and -90 as 270.
        float Wrap(float a) => Rotations.Wrap360(a);
        Near(new Vector3(Wrap(x), Wrap(y), Wrap(z)), e, 1e-2f);
    }

    [Fact]
    public void Points_and_directions_round_trip_through_a_scaled_rotated_hierarchy()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 1, -3);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        Near(new Vector3(7, 1, -3), child.position); // forward of a parent turned right is +x, scaled by 2
        Vector3 p = new(1, 2, 3);
        Near(p, child.InverseTransformPoint(child.TransformPoint(p)));
        // Directions ignore scale: the parent's factor of 2 must not give a vector of length 2.
        Near(Vector3.UnitX, parent.TransformDirection(Vector3.UnitZ));
        Near(child.TransformPoint(p), Vector3.Transform(p, child.localToWorldMatrix));
    }

    [Fact]
    public void Translate_and_Rotate_act_in_the_own_frame_and_LookAt_faces_the_target()
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        // Facing +X, a local step of 2 along Z moves the object to world x = 2. A further quarter
        // turn makes 180 degrees in all, hence -Z as forward.
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 0, 0), t.position);
        t.Rotate(Vector3.UnitY, 90);
        Near(-Vector3.UnitZ, t.forward);
        t.LookAt(new Vector3(2, 0, 10));
        Near(Vector3.UnitZ, t.forward);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        var a = new GameObject("a").transform;
        a.position = new Vector3(1, 0, 0);
        // Keeping world x = 1 under a parent at 10 means a local x of -9. With false, b keeps its
        // local 1 instead and lands at 11.
        a.SetParent(parent);
        Near(new Vector3(1, 0, 0), a.position);
        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 0, 0);
        b.SetParent(parent, false);
        Near(new Vector3(11, 0, 0), b.position);
        // a is already a child of parent, so this would close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }
}

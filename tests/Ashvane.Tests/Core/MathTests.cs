/*
 * Pins down the conventions of the Orvik math types and checks them against the engine's own
 * transforms and rotations. Simple cases use hand-worked numbers; quaternion and matrix cases
 * build the same pose both ways and compare the results through the two Near helpers. The
 * conventions that matter throughout are row vectors with the translation in the last row, +Z as
 * forward, and products whose right-hand factor is applied first.
 */
using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Orvik.Math;
using static Orvik.Math.OrvikMath;

namespace Ashvane.Tests.Core;

public class MathTests : GameFixture
{
    /// <summary>
    /// Compares by distance, so the tolerance covers the three components together. A NaN result
    /// fails, since no comparison with NaN is true.
    /// </summary>
    static void Near(OrvikVector3 expected, OrvikVector3 actual, float tolerance = 1e-4f) =>
        Assert.True(OrvikVector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Converts to the engine's matrix type first and compares element by element, so a transposed
    /// layout fails here. The message counts rows and columns from 1, like the M11 to M44 names.
    /// </summary>
    static void Near(Matrix4x4 expected, OrvikMatrix4x4 actual, float tolerance = 1e-4f)
    {
        Matrix4x4 a = actual;
        for (int r = 0; r < 4; r++)
        for (int c = 0; c < 4; c++)
            Assert.True(MathF.Abs(expected[r, c] - a[r, c]) < tolerance, $"M{r + 1}{c + 1}: expected {expected}, got {a}");
    }

    /// <summary>
    /// Zero gives 1, not 0 as MathF.Sign would, so the result can be used as a factor without
    /// wiping out the other operand.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2.5f, 1f)]
    [InlineData(-0.001f, -1f)]
    public void Sign_counts_zero_as_positive(float x, float expected) => Assert.Equal(expected, Sign(x));

    /// <summary>
    /// Both limits are passed as positive amounts. Falling from 0 towards -10 with a down limit of
    /// 2 therefore stops at -2, while the up limit of 3 plays no part.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3f, 2f, 3f)]   // rise limited
    [InlineData(0f, -10f, 3f, 2f, -2f)] // fall limited
    [InlineData(5f, 6f, 3f, 2f, 6f)]    // within both limits
    public void RateLimit_caps_rise_and_fall_separately(float prev, float value, float up, float down, float expected) =>
        Assert.Equal(expected, RateLimit(prev, value, up, down));

    /// <summary>
    /// The floor of -0.25 is -1, and -0.25 - (-1) = 0.75. Cutting off towards zero would give -0.25
    /// instead.
    /// </summary>
    [Fact]
    public void Frac_is_measured_from_the_floor() => Assert.Equal(0.75f, Frac(-0.25f));

    [Fact]
    public void Angle_of_perpendicular_vectors_is_90_degrees_whatever_their_length()
    {
        Assert.Equal(90f, OrvikVector3.Angle(new OrvikVector3(3f, 0f, 0f), new OrvikVector3(0f, 0f, 0.5f)), 3);
        Assert.Equal(180f, OrvikVector3.Angle(OrvikVector3.up, OrvikVector3.down), 3);
    }

    /// <summary>
    /// With right = X, up = Y and forward = Z, the usual component formula gives X × Y = Z and Y ×
    /// Z = X. Swapping the operands flips the sign.
    /// </summary>
    [Fact]
    public void Cross_is_right_handed_in_formula()
    {
        Assert.Equal(OrvikVector3.forward, OrvikVector3.Cross(OrvikVector3.right, OrvikVector3.up));
        Assert.Equal(OrvikVector3.right, OrvikVector3.Cross(OrvikVector3.up, OrvikVector3.forward));
    }

    [Fact]
    public void Rotate_turns_a_direction_part_way_and_blends_its_length()
    {
        // Halfway between lengths 2 and 4 is 3, and halfway through the 90 degree turn is 45. A
        // plain lerp would also reach 45 degrees only for equal lengths.
        OrvikVector3 half = OrvikVector3.Rotate(OrvikVector3.forward * 2f, OrvikVector3.right * 4f, 0.5f);
        Assert.Equal(45f, OrvikVector3.Angle(half, OrvikVector3.forward), 2);
        Assert.Equal(3f, half.magnitude, 4);
        // Opposite vectors have a zero cross product and so give no turning axis of their own; a
        // full turn must still end on the target.
        Near(OrvikVector3.back, OrvikVector3.Rotate(OrvikVector3.forward, OrvikVector3.back, 1f));
    }

    [Fact]
    public void RandomDirection_stays_inside_its_cone()
    {
        // A fixed seed keeps the 200 samples the same on each run.
        GameRandom.InitState(3);
        // Deliberately not unit length: the results must still have length 1. The 20 degrees are
        // measured from the axis to the edge of the cone, and the extra 0.01 below allows for
        // rounding.
        var axis = new OrvikVector3(1f, 1f, 0f);
        for (int i = 0; i < 200; i++)
        {
            OrvikVector3 d = OrvikVector3.RandomDirection(axis, 20f);
            Assert.Equal(1f, d.magnitude, 4);
            Assert.True(OrvikVector3.Angle(d, axis) <= 20.01f);
        }
    }

    /// <summary>
    /// Surrounding brackets and spaces after the commas are both optional.
    /// </summary>
    [Theory]
    [InlineData("1, -2.5, 3", 1f, -2.5f, 3f)]
    [InlineData("(0.5,0,7)", 0.5f, 0f, 7f)]
    public void Parse_reads_comma_separated_components(string text, float x, float y, float z) =>
        Assert.Equal(new OrvikVector3(x, y, z), OrvikVector3.Parse(text));

    /// <summary>
    /// Bad input is reported through the host's error log and not thrown, so the caller still
    /// receives a usable vector.
    /// </summary>
    [Fact]
    public void Parse_of_a_short_text_reads_the_missing_pieces_as_zero_and_fails_an_assertion()
    {
        Assert.Equal(new OrvikVector3(4f, 0f, 0f), OrvikVector3.Parse("4"));
        Assert.Contains(Host.Errors, e => e.StartsWith("assertion failed @ "));
    }

    [Fact]
    public void A_box_does_not_contain_itself_because_the_minimum_side_is_strict()
    {
        // The box runs from -1 to 1. Against itself its minimum is equal, not greater, so Contains
        // is false; the second box starts at 0 and may share the maximum of 1.
        var box = new OrvikBounds(OrvikVector3.zero, new OrvikVector3(2f, 2f, 2f));
        Assert.False(box.Contains(box));
        var touchingMax = OrvikBounds.FromMinMax(new OrvikVector3(0f, 0f, 0f), box.max);
        Assert.True(box.Contains(touchingMax));
        // GetClipStatus follows the same strict rule, so a box tested against itself is
        // Overlapping and not Inside.
        Assert.Equal(ClipStatus.Overlapping, GetClipStatus(box, box));
    }

    /// <summary>
    /// The outer box spans -1 to 1. On X the inner ones span -0.5 to 0.5, 0.4 to 1.4, 1 to 2 and
    /// 2.5 to 3.5, so only a real gap counts as Outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, ClipStatus.Inside)]
    [InlineData(0.9f, 0.5f, ClipStatus.Overlapping)]
    [InlineData(1.5f, 0.5f, ClipStatus.Overlapping)] // faces touch
    [InlineData(3f, 0.5f, ClipStatus.Outside)]
    public void GetClipStatus_of_a_box_against_a_unit_box(float offset, float halfSize, ClipStatus expected)
    {
        var outer = OrvikBounds.FromMinMax(-OrvikVector3.one, OrvikVector3.one);
        // The constructor takes the full size, hence twice the half size.
        var inner = new OrvikBounds(new OrvikVector3(offset, 0f, 0f), OrvikVector3.one * (2f * halfSize));
        Assert.Equal(expected, GetClipStatus(outer, inner));
    }

    /// <summary>
    /// Unlike the boxes above, a rectangle equal to the outer one is Inside. The third case reaches
    /// 90 + 20 = 110, past the edge at 100, and so overlaps.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, 5f, 5f, ClipStatus.Inside)]
    [InlineData(0f, 0f, 100f, 100f, ClipStatus.Inside)] // edges may touch
    [InlineData(90f, 90f, 20f, 20f, ClipStatus.Overlapping)]
    [InlineData(200f, 0f, 5f, 5f, ClipStatus.Outside)]
    public void GetClipStatus_of_screen_rectangles(float x, float y, float w, float h, ClipStatus expected) =>
        Assert.Equal(expected, GetClipStatus(new OrvikRect(0f, 0f, 100f, 100f), new OrvikRect(x, y, w, h)));

    [Fact]
    public void Bounds_convert_to_and_from_the_engine_and_grow_from_a_reset()
    {
        // Centre (1, 2, 3) with half sizes (1, 2, 3) puts the minimum at the origin and the
        // maximum at (2, 4, 6).
        var engine = new Bounds(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f));
        OrvikBounds orvik = engine;
        Assert.Equal(new OrvikVector3(0f, 0f, 0f), orvik.min);
        Assert.Equal(new OrvikVector3(2f, 4f, 6f), orvik.max);
        Bounds back = orvik;
        Assert.Equal(engine.center, back.center);
        Assert.Equal(engine.extents, back.extents);

        // After a reset the first point alone must set both corners. Had the old box or the origin
        // stayed in, the minimum Y would be 0 and not 1.
        orvik.Reset();
        orvik.Encapsulate(1f, 1f, 1f);
        orvik.Encapsulate(new OrvikVector3(-1f, 3f, 0f));
        Assert.Equal(new OrvikVector3(-1f, 1f, 0f), orvik.min);
        Assert.Equal(new OrvikVector3(1f, 3f, 1f), orvik.max);
    }

    [Fact]
    public void A_transformed_box_is_the_box_around_its_transformed_corners()
    {
        var box = OrvikBounds.FromMinMax(new OrvikVector3(-1f, 0f, 2f), new OrvikVector3(3f, 1f, 5f));
        // A tilted axis and uneven scale make the corners that set the extremes differ per axis,
        // so transforming only the minimum and maximum corners would not pass.
        OrvikMatrix4x4 m = OrvikMatrix4x4.TRS(new OrvikVector3(4f, -2f, 1f), OrvikQuaternion.AngleAxis(30f, new OrvikVector3(1f, 2f, 0.5f)), new OrvikVector3(2f, 1f, 0.5f));
        Span<OrvikVector3> corners = stackalloc OrvikVector3[8];
        box.GetVertices(corners);
        OrvikBounds expected = default;
        // A default box already contains the origin, which would widen the expected result; Reset
        // makes it empty before the corners are added.
        expected.Reset();
        foreach (OrvikVector3 corner in corners) expected.Encapsulate(m.MultiplyPoint3x4(corner));

        OrvikBounds actual = box.Transform(m);
        Near(expected.min, actual.min);
        Near(expected.max, actual.max);
    }

    [Fact]
    public void AngleAxis_in_degrees_turns_forward_to_the_right_about_up()
    {
        // AngleAxis takes degrees. A positive quarter turn about +Y carries +Z to +X, and the
        // inverse has to undo it.
        OrvikQuaternion q = OrvikQuaternion.AngleAxis(90f, OrvikVector3.up);
        Near(OrvikVector3.right, q * OrvikVector3.forward);
        OrvikAngleAxis read = q.angleAxis;
        Assert.Equal(90f, read.angle, 3);
        Near(OrvikVector3.up, read.axis);
        Near(OrvikVector3.forward, q.inverse * (q * OrvikVector3.forward));
    }

    [Fact]
    public void Quaternion_products_compose_like_the_engine_transform_hierarchy()
    {
        var parent = new GameObject("parent").transform;
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        parent.localRotation = Rotations.Euler(10f, 40f, 5f);
        child.localRotation = Rotations.Euler(-30f, 15f, 60f);

        // The right-hand factor acts first: the child's rotation, then the parent's, as in the
        // hierarchy.
        OrvikQuaternion composed = (OrvikQuaternion)parent.localRotation * (OrvikQuaternion)child.localRotation;
        var direction = new OrvikVector3(0.3f, -1f, 2f);
        Near(child.TransformDirection(direction), composed * direction);
    }

    [Fact]
    public void LookRotation_points_forward_at_the_target_with_up_kept_up()
    {
        // The direction is not normalized beforehand, so LookRotation has to cope with a length
        // other than 1.
        OrvikQuaternion q = OrvikQuaternion.LookRotation(new OrvikVector3(1f, 0f, 1f));
        Near(new OrvikVector3(1f, 0f, 1f).normalized, q * OrvikVector3.forward);
        Assert.True((q * OrvikVector3.up).y > 0.999f);
        // Forward and up alone would not expose a mirrored right axis, so the third axis is
        // compared with the engine's.
        Near(Vector3.Transform(Vector3.UnitX, Rotations.LookRotation(new Vector3(1f, 0f, 1f))), q * OrvikVector3.right);
    }

    [Fact]
    public void Slerp_halfway_is_half_the_turn_and_Integrate_follows_the_angular_velocity()
    {
        OrvikQuaternion half = OrvikQuaternion.Slerp(OrvikQuaternion.identity, OrvikQuaternion.AngleAxis(120f, OrvikVector3.up), 0.5f);
        Assert.Equal(60f, half.angleAxis.angle, 2);

        OrvikQuaternion q = OrvikQuaternion.identity;
        // The angular velocity is in radians per second: 1000 steps of 0.001 s at π/2 make a
        // quarter turn. Step errors add up, hence the looser tolerance below.
        for (int i = 0; i < 1000; i++) q = OrvikQuaternion.Integrate(q, new OrvikVector3(0f, OrvikMath.PI / 2f, 0f), 0.001f);
        Near(OrvikVector3.right, q * OrvikVector3.forward, 1e-3f);
    }

    [Fact]
    public void TRS_matches_the_engine_transform_and_is_a_plain_copy_of_its_matrix()
    {
        var t = new GameObject("car").transform;
        t.localPosition = new Vector3(3f, -1f, 12f);
        t.localRotation = Rotations.Euler(15f, 70f, -20f);
        t.localScale = new Vector3(2f, 0.5f, 1.5f);

        OrvikMatrix4x4 trs = OrvikMatrix4x4.TRS(t.localPosition, t.localRotation, t.localScale);
        Near(t.localToWorldMatrix, trs);
        OrvikMatrix4x4 copied = t.localToWorldMatrix;
        // Orvik names count from 0 and the engine's from 1, so M42 and m31 are the same element:
        // the Y translation, -1 here.
        Assert.Equal(t.localToWorldMatrix.M42, copied.m31); // row 3 is the translation
        Near(t.localPosition, trs.position);
        Near(t.localScale, trs.scale);
        // Rotation has to be read back with the scale divided out, since this pose is scaled
        // unevenly. The limit is an angle, which avoids comparing quaternion components that may
        // differ in sign.
        Assert.True(Rotations.Angle(t.localRotation, trs.rotation) < 0.05f);
    }

    [Fact]
    public void Matrix_products_and_point_transforms_round_trip_against_the_engine_transform()
    {
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(10f, 0f, -4f);
        parent.localRotation = Rotations.Euler(0f, 90f, 0f);
        parent.localScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1f, 2f, 3f);
        child.localRotation = Rotations.Euler(30f, 0f, 10f);

        // m1 × m0 applies m0 first: the child's local pose, then the parent's.
        OrvikMatrix4x4 world = (OrvikMatrix4x4)parent.localToWorldMatrix * (OrvikMatrix4x4)child.localMatrix;
        Near(child.localToWorldMatrix, world);

        var point = new OrvikVector3(0.5f, -1f, 4f);
        // Points take the translation along and vectors do not, so the same input is checked
        // against TransformPoint and TransformVector separately.
        Near(child.TransformPoint(point), world.MultiplyPoint3x4(point));
        Near(child.TransformPoint(point), world * point);
        Near(child.TransformVector(point), world.MultiplyVector(point));
        Near(child.TransformPoint(point), world.MultiplyPoint(point));

        // Both inverses must agree with the engine for a pose that includes the parent's scale of
        // 2; the round trip then recovers the starting point.
        Near(child.worldToLocalMatrix, world.inverseFast);
        Near(child.worldToLocalMatrix, world.inverse);
        Near(point, world.inverseFast.MultiplyPoint3x4(world.MultiplyPoint3x4(point)));

        OrvikMatrix4x4 appended = child.localMatrix;
        // Append applies its argument after the matrix it is called on and Prepend applies it
        // before, so starting from the child or from the parent gives the same world matrix.
        appended.Append(parent.localToWorldMatrix);
        Near(child.localToWorldMatrix, appended);
        OrvikMatrix4x4 prepended = parent.localToWorldMatrix;
        prepended.Prepend(child.localMatrix);
        Near(child.localToWorldMatrix, prepended);
    }

    [Fact]
    public void InvertFast_of_a_flat_matrix_fails_and_leaves_it_unchanged()
    {
        // A Y scale of 0 makes the determinant 0, so no inverse exists. The false result is the
        // caller's signal, and the matrix must not be left half written.
        OrvikMatrix4x4 flat = OrvikMatrix4x4.TRS(new OrvikVector3(1f, 2f, 3f), OrvikQuaternion.identity, new OrvikVector3(1f, 0f, 1f));
        OrvikMatrix4x4 before = flat;
        Assert.False(flat.InvertFast());
        Assert.Equal(before, flat);
        Assert.False(flat.Invert());
        Assert.Equal(before, flat);
    }

    [Fact]
    public void Setting_axes_and_position_fixes_the_last_column()
    {
        OrvikMatrix4x4 m = OrvikMatrix4x4.zero;
        // A stale value is planted in the last column and m33 starts at 0. Once an axis and the
        // position are set, the matrix must be usable for affine transforms again, with 0 and 1
        // there.
        m.m03 = 5f;
        m.xAxis = OrvikVector3.right;
        m.position = new OrvikVector3(1f, 2f, 3f);
        Assert.Equal(0f, m.m03);
        Assert.Equal(1f, m.m33);
    }

    [Fact]
    public void LookAt_places_the_pose_at_the_eye_facing_the_target()
    {
        // The result is a pose that carries the eye position, not a view matrix, which would hold
        // the inverse.
        OrvikMatrix4x4 m = OrvikMatrix4x4.LookAt(new OrvikVector3(0f, 5f, -10f), new OrvikVector3(0f, 5f, 0f), OrvikVector3.up);
        Near(new OrvikVector3(0f, 5f, -10f), m.position);
        Near(OrvikVector3.forward, m.zAxis);
        Near(OrvikVector3.right, m.xAxis);
    }
}

/*
 * Checks ray casts and box overlaps against boxes at known distances. Lane() lines up a trigger, a
 * block and a rail along +Z, so the mask, the range and the trigger flag each decide which of them
 * a ray from the origin reports. The remaining tests add bodies or move a parent to check starting
 * points inside a box and the freshness of positions.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Physics;
using PhysicsQueries = Ashvane.Engine.Physics.Physics;

namespace Ashvane.Engine.Tests.Physics;

public class QueryTests
{
    const int Blocks = 8;

    /// <summary>
    /// The near faces lie at 4.5, 9.5 and 19.5, half a metre before the centres. The rail is on
    /// layer 2, which DefaultRaycastLayers leaves out.
    /// </summary>
    static PhysicsScene Lane()
    {
        var scene = new PhysicsScene();
        scene.Static("checkpoint", new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f), trigger: true);
        scene.Static("block", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 1f), layer: Blocks);
        scene.Static("rail", new Vector3(0f, 0f, 20f), new Vector3(4f, 4f, 1f), layer: 2);
        return scene;
    }

    /// <summary>
    /// In order: the trigger is skipped and the block hit; 9 m falls short of 9.5; Collide lets the
    /// trigger count; excluding only layer 8 exposes the rail; the default mask without layer 8
    /// leaves nothing, as it omits the rail too.
    /// </summary>
    [Theory]
    [InlineData(PhysicsQueries.DefaultRaycastLayers, 50f, QueryTriggerInteraction.UseGlobal, "block", 9.5f)]
    [InlineData(PhysicsQueries.DefaultRaycastLayers, 9f, QueryTriggerInteraction.UseGlobal, null, 0f)]
    [InlineData(PhysicsQueries.DefaultRaycastLayers, 50f, QueryTriggerInteraction.Collide, "checkpoint", 4.5f)]
    [InlineData(~(1 << Blocks), 50f, QueryTriggerInteraction.UseGlobal, "rail", 19.5f)]
    [InlineData(PhysicsQueries.DefaultRaycastLayers & ~(1 << Blocks), 50f, QueryTriggerInteraction.UseGlobal, null, 0f)]
    public void A_ray_honours_the_mask_the_distance_and_the_trigger_flag(int mask, float distance, QueryTriggerInteraction triggers,
        string? expected, float expectedDistance)
    {
        using var scene = Lane();
        scene.Step();

        // A far point as the direction, as probes pass it: normalised, so the distance is in metres.
        bool hit = PhysicsQueries.Raycast(Vector3.Zero, new Vector3(0f, 0f, 1000f), out RaycastHit info, distance, mask, triggers);

        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, info.collider.gameObject.name);
        Assert.Equal(expectedDistance, info.distance, 3);
        // The normal points back along the ray, towards its origin.
        Assert.Equal(new Vector3(0f, 0f, -1f), info.normal, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(0f, 0f, expectedDistance), info.point, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it_and_reports_the_body_it_hits()
    {
        using var scene = Lane();
        // This box surrounds the origin, so the ray starts inside it and must pass on to the
        // traffic, whose near face is at z = -8.
        Rigidbody car = scene.Body("car", Vector3.Zero, new Vector3(2f, 1.5f, 4f));
        Rigidbody traffic = scene.Body("traffic", new Vector3(0f, 0f, -10f), new Vector3(2f, 1.5f, 4f));
        scene.Step();

        Assert.True(PhysicsQueries.Raycast(Vector3.Zero, -Vector3.UnitZ, out RaycastHit hit, 90f));

        Assert.Same(traffic, hit.rigidbody);
        Assert.Equal(8f, hit.distance, 3);
        Assert.NotSame(car, hit.rigidbody);
    }

    [Fact]
    public void Ray_casts_all_and_box_overlaps_find_every_collider_in_reach()
    {
        using var scene = Lane();
        scene.Step();

        RaycastHit[] all = PhysicsQueries.RaycastAll(Vector3.Zero, Vector3.UnitZ, 50f, PhysicsQueries.AllLayers, QueryTriggerInteraction.Collide);
        // The last vector holds half extents: the box spans z from 4.5 to 10.5 and reaches the
        // block. The checkpoint lies in it too but is a trigger, skipped by default.
        Collider[] near = PhysicsQueries.OverlapBox(new Vector3(0f, 0f, 7.5f), new Vector3(1f, 1f, 3f));

        // The comparison includes order, so hits are expected nearest first.
        Assert.Equal(new[] { "checkpoint", "block", "rail" }, all.Select(h => h.collider.gameObject.name));
        Assert.Equal(new[] { "block" }, near.Select(c => c.gameObject.name));
    }

    [Fact]
    public void Queries_see_a_static_collider_moved_with_its_parent_at_once()
    {
        using var scene = new PhysicsScene();
        var block = new GameObject("block");
        GameObject rail = scene.Static("rail", Vector3.Zero, new Vector3(1f, 1f, 1f));
        rail.transform.SetParent(block.transform);
        scene.Step();

        // No step follows the move, so the queries must pick up the new position themselves.
        block.transform.position = new Vector3(0f, 0f, 100f);

        Assert.True(PhysicsQueries.Raycast(new Vector3(0f, 0f, 90f), Vector3.UnitZ, out RaycastHit hit, 20f));
        Assert.Equal(9.5f, hit.distance, 3);
        // This ray covers z from -5 to 15, across the rail's old place, which must now be empty.
        Assert.False(PhysicsQueries.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 20f));
    }
}

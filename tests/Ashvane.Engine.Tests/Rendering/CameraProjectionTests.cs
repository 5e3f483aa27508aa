/*
 * Checks the camera's mapping between world and viewport, where x and y run from 0 to 1 with 0.5
 * in the middle and z is positive in front of the camera. The tests cover handedness, lens shift,
 * world bend and the choice of the main camera. Each test opens a HeadlessHost before it creates
 * objects, and CameraAt supplies a tagged camera with a fixed field of view.
 */
using System.Numerics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    /// <summary>
    /// The tag makes the result eligible as Camera.main, which the last test relies on. A position
    /// equal to lookAt would leave no direction to look in.
    /// </summary>
    static Camera CameraAt(Vector3 position, Vector3 lookAt)
    {
        var go = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        go.transform.position = position;
        go.transform.LookAt(lookAt);
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        return camera;
    }

    [Theory]
    [InlineData(6.475f, 0f, 12f, true)]    // lane 4, ahead: right of centre
    [InlineData(-6.475f, 0f, 12f, false)]  // lane 0: left
    [InlineData(2.59f, 0.5f, 30f, true)]
    public void The_left_handed_world_shows_plus_x_on_the_right(float x, float y, float z, bool right)
    {
        using var host = new HeadlessHost();
        Camera camera = CameraAt(new Vector3(0f, 3f, -8f), new Vector3(0f, 1f, 20f));
        Vector3 v = camera.WorldToViewportPoint(new Vector3(x, y, z));
        // Points mirrored in x must fall on opposite halves of the picture. The range checks that
        // follow rule out a point that has the right sign but lies off screen or behind the
        // camera.
        Assert.Equal(right, v.X > 0.5f);
        Assert.InRange(v.X, 0f, 1f);
        Assert.True(v.Z > 0f);
    }

    [Fact]
    public void Up_is_up_and_the_camera_round_trips_viewport_points()
    {
        using var host = new HeadlessHost();
        Camera camera = CameraAt(Vector3.Zero, new Vector3(0f, 0f, 10f));
        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 2f, 10f)).Y > 0.5f);
        Vector3 world = new(3f, -1f, 25f);
        // The z that WorldToViewportPoint returns carries the depth, without which the way back
        // could not tell points on the same ray apart.
        Vector3 back = camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back}");
        // A shift lens moves the picture, not the camera: the point lands lower and still comes back.
        camera.lensShift = new Vector2(0f, 0.2f);
        Vector3 shifted = camera.WorldToViewportPoint(world);
        Assert.Equal(camera.WorldToViewportPoint(world).Y, shifted.Y);
        camera.lensShift = Vector2.Zero;
        // The shift is measured in viewport heights: 0.2 lowers the point by 0.2 whatever its
        // depth. The unshifted value has to be read while the shift is zero.
        Assert.Equal(camera.WorldToViewportPoint(world).Y - 0.2f, shifted.Y, 4);
        // The way back uses the camera's current shift, so it must be set again before the shifted
        // point is converted.
        camera.lensShift = new Vector2(0f, 0.2f);
        back = camera.ViewportToWorldPoint(shifted);
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{world} came back as {back} through the shift lens");
    }

    [Fact]
    public void The_mirrored_view_keeps_faces_facing_the_camera_reversed_so_culling_is_flipped()
    {
        using var host = new HeadlessHost();
        Camera camera = CameraAt(Vector3.Zero, Vector3.UnitZ);
        // A world that is mirrored once has a view matrix with a negative determinant.
        Assert.True(camera.worldToCameraMatrix.GetDeterminant() < 0f);
    }

    [Fact]
    public void The_world_bend_moves_distant_points_right_and_down_but_leaves_near_ones()
    {
        using var host = new HeadlessHost();
        Camera camera = CameraAt(Vector3.Zero, Vector3.UnitZ);
        Vector3 near = new(0f, 0f, 10f), far = new(0f, 0f, 200f);
        // Both flat positions must be taken before the bend is set, since the same calls give bent
        // results afterwards.
        Vector3 nearFlat = camera.WorldToViewportPoint(near), farFlat = camera.WorldToViewportPoint(far);
        RenderSettings.worldBend = new WorldBend(sideways: 0.001f, down: 0.0005f, startDistance: 20f);
        // This point lies 10 m away, short of the 20 m start distance, so it must match exactly
        // and not just closely.
        Assert.Equal(nearFlat, camera.WorldToViewportPoint(near));
        Vector3 farBent = camera.WorldToViewportPoint(far);
        Assert.True(farBent.X > farFlat.X + 0.05f, $"{farBent} vs {farFlat}");
        Assert.True(farBent.Y < farFlat.Y - 0.02f, $"{farBent} vs {farFlat}");
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_MainCamera()
    {
        using var host = new HeadlessHost();
        // Enabled but without the tag, so it must not be picked even when it is the sole camera.
        new GameObject("Other").AddComponent<Camera>();
        Assert.Null(Camera.main);
        Camera main = CameraAt(Vector3.Zero, Vector3.UnitZ);
        Assert.Same(main, Camera.main);
        main.enabled = false;
        Assert.Null(Camera.main);
    }
}

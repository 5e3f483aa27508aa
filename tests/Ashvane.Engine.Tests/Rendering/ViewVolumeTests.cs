using System.Numerics;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane.Engine.Tests.Rendering;

public class ViewVolumeTests : EngineFixture
{
    // A chase camera over a car at the origin, with a road bend and a fog of the maps' kind.
    static readonly WorldBend RoadBend = new(sideways: 0.0011f, down: 0.00045f, startDistance: 25f);
    const float FogEnd = 760f;

    static Camera ChaseCamera()
    {
        var go = new GameObject("MainCamera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 8.5f, -6.7f);
        go.transform.LookAt(new Vector3(0f, 1.45f, 4.8f));
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.farClipPlane = 1500f;
        return camera;
    }

    static ViewVolume VolumeOf(Camera camera, WorldBend bend)
    {
        RenderSettings.worldBend = bend;
        RenderSettings.fog = true;
        RenderSettings.fogEndDistance = FogEnd;
        return ViewVolume.Of(camera, camera.aspect);
    }

    static Bounds Car(float x, float y, float z) => new(new Vector3(x, y, z), new Vector3(2f, 1.5f, 4.5f));

    [Theory]
    [InlineData(0f, 0.7f, 0f, true, true)]        // the player's car
    [InlineData(6.5f, 0.7f, 60f, true, true)]     // traffic in lane 4 ahead
    [InlineData(0f, 0.7f, -30f, false, false)]    // behind the camera
    [InlineData(0f, 0.7f, 900f, false, false)]    // beyond the fog
    [InlineData(-120f, 0.7f, 30f, false, false)]  // far off to the left, near
    [InlineData(0f, 0.7f, 300f, true, false)]     // over the crest: only the bend brings it down into view
    [InlineData(-420f, 0.7f, 400f, true, false)]  // off to the left until the bend swings it right, into view
    [InlineData(0f, 40f, 20f, false, false)]      // high above the camera's view
    public void A_box_is_seen_only_where_the_bent_view_and_the_fog_let_it_show(float x, float y, float z, bool seenBent, bool seenFlat)
    {
        Camera camera = ChaseCamera();
        Assert.Equal(seenBent, VolumeOf(camera, RoadBend).Sees(Car(x, y, z)));
        Assert.Equal(seenFlat, VolumeOf(camera, WorldBend.None).Sees(Car(x, y, z)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.17f)]   // the chase camera's lens shift
    [InlineData(-0.1f, 0.3f)]
    public void Every_point_the_renderer_puts_on_screen_before_the_fog_ends_is_kept(float shiftX, float shiftY)
    {
        Camera camera = ChaseCamera();
        camera.lensShift = new Vector2(shiftX, shiftY);
        ViewVolume volume = VolumeOf(camera, RoadBend);
        int onScreen = 0;
        for (float z = -20f; z <= 900f; z += 10f)
        {
            for (float x = -600f; x <= 600f; x += 15f)
            {
                foreach (float y in new[] { 0f, 8f, 40f })
                {
                    var p = new Vector3(x, y, z);
                    Vector3 v = camera.WorldToViewportPoint(p);
                    bool shows = v.Z > camera.nearClipPlane && v.X is >= 0f and <= 1f && v.Y is >= 0f and <= 1f
                        && Vector3.Distance(p, camera.transform.position) < FogEnd;
                    if (!shows) continue;
                    onScreen++;
                    Assert.True(volume.Sees(new Bounds(p, new Vector3(0.1f))), $"{p} shows at {v} but was culled");
                }
            }
        }
        Assert.True(onScreen > 200, $"only {onScreen} sample points on screen");
    }

    [Fact]
    public void A_turned_long_box_is_tested_by_the_box_around_it_in_camera_space()
    {
        Camera camera = ChaseCamera();
        ViewVolume volume = VolumeOf(camera, WorldBend.None);
        // A 50 m rail placed behind the camera, turned 180° so that it reaches forward past the car.
        var rail = new Bounds(new Vector3(0f, 0.5f, 25f), new Vector3(0.3f, 1f, 50f));
        Matrix4x4 turned = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(7f, 0f, 20f);
        Assert.True(volume.Sees(rail, turned, out float distance));
        Assert.True(distance < 12f, $"nearest point {distance} m away");
        Matrix4x4 behind = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(7f, 0f, -20f);
        Assert.False(volume.Sees(rail, behind, out _));
    }
}

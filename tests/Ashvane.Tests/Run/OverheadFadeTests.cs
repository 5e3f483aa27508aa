using System.Numerics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane.Tests.Run;

public class OverheadFadeTests : RunHarness
{
    // The lowest edge of a gantry's boards, over the middle of the road.
    const float BoardBottom = 5.5f;

    [Theory]
    [InlineData(80f, true)]   // far ahead: whole, at the top of the picture
    [InlineData(26f, true)]   // fading, still there
    [InlineData(16f, false)]  // between the camera and where it looks past the car: gone
    [InlineData(4f, false)]
    [InlineData(-6f, true)]   // the camera has passed under it
    public void A_gantry_fades_out_before_it_comes_between_the_camera_and_the_road_ahead(float aheadOfCamera, bool drawn)
    {
        StartRun();
        Seconds(1);
        Camera camera = Camera.main!;
        OverheadFade fade = Gantry(camera.transform.position.Z + aheadOfCamera);
        Host.Step();
        Assert.Equal(drawn, fade.GetComponent<MeshRenderer>()!.enabled);
        if (!drawn) return;
        // Whatever is drawn keeps clear of the road ahead: at most the top quarter of the picture.
        Vector3 edge = camera.WorldToViewportPoint(new Vector3(0f, BoardBottom, fade.transform.position.Z));
        Assert.True(edge.Z < 0f || edge.Y > 0.75f, $"the boards reach down to {edge.Y:0.00} of the picture at {aheadOfCamera} m");
    }

    static OverheadFade Gantry(float z)
    {
        var go = new GameObject("Gantry span");
        go.transform.position = new Vector3(0f, 0f, z);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = RoadSignModel.GantrySpan;
        r.sharedMaterial = RoadSignModel.Material;
        return go.AddComponent<OverheadFade>();
    }
}

/*
 * Boots the real game headless with the road showcase on and checks the scene, then checks the
 * generated models on their own. The two scene tests begin with StartGame, which returns only once
 * the car exists, and each disposes the host it gets. They read the game through global lookups
 * such as GameObject.Find and Camera.main, so they must boot first. The model test needs no host.
 */
using System.Numerics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane.Tests.Dev;

public class ShowcaseSceneTests
{
    /// <summary>
    /// Returns a running host that the caller must dispose. Waiting for the car by name lets the
    /// tests use Find without a null check.
    /// </summary>
    static HeadlessHost StartGame()
    {
        var host = new HeadlessHost();
        GameBoot.Start(host.Runtime, new GameOptions { Headless = true, RoadShowcase = true });
        Assert.True(host.RunUntil(() => GameObject.Find(TrackShowcase.CarName) != null, 120), "the main scene never showed the road");
        return host;
    }

    [Fact]
    public void The_main_scene_shows_the_red_car_in_lane_4_right_of_the_main_camera_s_centre_driving_down_the_track()
    {
        using HeadlessHost host = StartGame();
        GameObject car = GameObject.Find(TrackShowcase.CarName)!;
        float startZ = car.transform.position.Z;
        host.AdvanceSeconds(2);
        // More than 40 units in 2 seconds means an average speed above 20 units per second.
        Assert.True(car.transform.position.Z > startZ + 40f, "the car does not drive");
        Assert.True(car.GetComponent<NeverendingPlayer>()!.TrackPos > 40f, "the track does not follow the car");
        // Half the width times 0.74 puts the car 0.37 of a road width to the positive X side,
        // compared to three decimals.
        Assert.Equal(0.5f * RoadSegmentModel.Width * 0.74f, car.transform.position.X, 3);
        Camera? camera = Camera.main;
        Assert.True(camera != null, "no main camera");
        // Viewport coordinates have their centre at 0.5, so the ranges below mean right of the
        // centre and in the lower half. The point lies 0.6 above the car's pivot.
        Vector3 onScreen = camera!.WorldToViewportPoint(car.transform.position + Vector3.UnitY * 0.6f);
        Assert.InRange(onScreen.X, 0.55f, 0.95f);
        Assert.InRange(onScreen.Y, 0.05f, 0.5f);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_road_reaches_into_the_distance_under_the_beach_lighting_with_fog_and_a_bend()
    {
        using HeadlessHost host = StartGame();
        host.Step(3);
        NeverendingTrackModified track = NeverendingTrackModified.Instance!;
        Assert.True(track.openBranches[0].lastBlock!.LargestEnd > 300f, "the road is not laid ahead");
        Assert.Equal(0, SceneLightingManager.instance!.CurrentIndex);
        Assert.True(RenderSettings.worldBend.down > 0f, "the road does not fall away over the crest");
        Assert.True(RenderSettings.fog);
        Assert.Equal(CameraClearFlags.Sky, Camera.main!.clearFlags);
        Assert.NotNull(GameObject.Find("DirectLight")!.GetComponent<Light>());
        Assert.NotNull(GameObject.Find("Root_cb"));
    }

    [Fact]
    public void Every_model_fits_16_bit_indices_and_has_glowing_lights_where_it_should()
    {
        Mesh car = CarModel.Body(TrackShowcase.CarPaint);
        Mesh[] models = { car, CarModel.Wheel, RoadSegmentModel.Build(new Ashvane.Engine.Mathematics.Color(0.3f, 0.5f, 0.2f)),
            GuardRailModel.Mesh, TreeModel.Mesh, BuildingModel.Build(16, 21f, 17f, 3), PalmModel.Mesh, PineModel.Snowy, CactusModel.Mesh,
            RockModel.Mesh, StreetLampModel.Mesh, RoadSignModel.GantrySpan };
        // With at most 65535 vertices the highest index is 65534, which still fits in 16 bits.
        foreach (Mesh m in models) Assert.InRange(m.VertexCount, 24, ushort.MaxValue);
        Assert.Contains(car.Emission, e => e > 0.5f);
        Assert.InRange(car.bounds.size.X, 1.8f, 2.1f);
        Assert.InRange(car.bounds.size.Z, 4.2f, 4.5f);
        // The body rides above the road; the wheels, whose bottoms are the pivot, fill the gap.
        Assert.InRange(car.bounds.min.Y, 0.2f, 0.35f);
        // A wheel placed at its own half height touches height 0, the level of the car's pivot.
        Assert.All(CarModel.WheelPositions, w => Assert.Equal(0f, w.Y - CarModel.Wheel.bounds.extents.Y, 2));
    }
}

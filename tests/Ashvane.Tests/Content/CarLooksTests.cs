/*
 * Checks the generated car models through their loaded templates: body shapes and paints, lights,
 * wheels, and the gallery that shows them all. A HeadlessHost is created before anything is
 * loaded, and LoadCars registers the content and then loads the cars in number order. Tests rely
 * on that order, since each four cars in a row form a tier.
 */
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;

namespace Ashvane.Tests.Content;

public class CarLooksTests
{
    static Mesh BodyOf(GameObject template) => template.transform.Find("PlayerCar")!.GetComponent<MeshRenderer>()!.mesh!;

    static GameObject[] LoadCars()
    {
        // Must come before the loads below, which find the templates by the paths registered here.
        GameBoot.RegisterContent();
        return Enumerable.Range(1, VehicleTemplates.CarCount).Select(n => Resources.Load<GameObject>(VehicleTemplates.CarPath(n))!).ToArray();
    }

    [Fact]
    public void Every_tier_has_its_own_body_shape_in_four_different_paints_that_fit_16_bit_indices()
    {
        using var host = new HeadlessHost();
        Mesh[] bodies = LoadCars().Select(BodyOf).ToArray();
        foreach (Mesh body in bodies)
        {
            Assert.InRange(body.VertexCount, 100, ushort.MaxValue);
            // An index equal to the vertex count would already point past the last vertex.
            Assert.All(body.Indices, i => Assert.True(i < body.VertexCount));
        }
        for (int a = 0; a < bodies.Length; a++)
        {
            for (int b = a + 1; b < bodies.Length; b++)
            {
                // Whole-number division gives the tier: indices 0 to 3 give 0 and 4 to 7 give 1,
                // so cars 4 and 5 belong to different tiers.
                bool sameTier = a / 4 == b / 4;
                // Works both ways: cars of one tier must share their vertex positions, and cars of
                // different tiers must not.
                Assert.Equal(sameTier, bodies[a].Positions.SequenceEqual(bodies[b].Positions));
                Assert.False(bodies[a].Colors.SequenceEqual(bodies[b].Colors), $"cars {a + 1} and {b + 1} are painted alike");
            }
        }
        // Hatches stand tallest, hypercars lowest, and none stands above its 1.3 m collider.
        float[] roofs = { bodies[0].bounds.max.Y, bodies[4].bounds.max.Y, bodies[8].bounds.max.Y, bodies[12].bounds.max.Y };
        // One car speaks for each tier, as its four share a shape. The list must already be in
        // falling order.
        Assert.Equal(roofs.OrderByDescending(y => y), roofs);
        Assert.All(roofs, y => Assert.InRange(y, 0.9f, 1.3f));
    }

    [Fact]
    public void Every_car_glows_front_and_back_and_keeps_its_wheels_and_tunnel_lights()
    {
        using var host = new HeadlessHost();
        foreach (GameObject car in LoadCars())
        {
            Mesh body = BodyOf(car);
            // Looks for at least one bright vertex in the part of the body that atZ accepts. The
            // front lies towards positive Z.
            bool Glows(Func<float, bool> atZ) => Enumerable.Range(0, body.VertexCount).Any(i => body.Emission[i] > 0.5f && atZ(body.Positions[i].Z));
            Assert.True(Glows(z => z > 1.7f), $"{car.name} has no headlights");
            Assert.True(Glows(z => z < -1.7f), $"{car.name} has no tail lights");
            Assert.InRange(body.bounds.size.X, 1.8f, 2.05f);
            Assert.InRange(body.bounds.size.Z, 3.8f, 4.5f);
            Assert.InRange(body.bounds.min.Y, 0.1f, 0.35f);

            for (int i = 0; i < CarModel.WheelNames.Length; i++)
            {
                Transform wheel = car.transform.Find(CarModel.WheelNames[i])!;
                Assert.Equal(CarModel.WheelPositions[i], wheel.localPosition);
                // Half the mesh's height is the wheel's radius, compared to two decimals because a
                // round wheel is built from flat pieces.
                Assert.Equal(CarModel.WheelRadius, wheel.GetComponent<MeshRenderer>()!.mesh!.bounds.extents.Y, 2);
            }
            Assert.Equal(GameNames.TunnelLightsTag, car.transform.Find("Headlights")!.gameObject.tag);
        }
    }

    [Fact]
    public void The_car_gallery_shows_all_sixteen_cars_and_five_trucks()
    {
        using var host = new HeadlessHost();
        GameOptions? options = GameCommandLine.Parse(new[] { "--headless", "--car-gallery" }).Options;
        Assert.NotNull(options);
        GameBoot.Start(host.Runtime, options);
        // Waits for the last truck, and gives up at the limit so that a gallery that never opens
        // fails with a message.
        Assert.True(host.RunUntil(() => GameObject.Find("GalleryTruck_5") != null, 60), "the gallery never opened");
        for (int n = 1; n <= VehicleTemplates.CarCount; n++) Assert.NotNull(GameObject.Find("GalleryCar_" + n));
        Assert.NotNull(Camera.main);
        Assert.Empty(host.Errors);
    }
}

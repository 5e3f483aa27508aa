/*
 * Checks the rendering side of the scene without a window: the order of render systems, the list
 * of renderers to draw, material sharing, bounds, lighting presets and blob shadows. A
 * HeadlessHost provides the runtime and must exist before objects are created. Changes to a
 * renderer or its object are checked directly, while drawing, destruction and the shadow's pose
 * are checked after a host step.
 */
using System.Numerics;
using Ashvane.Engine.Hosting;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;

namespace Ashvane.Engine.Tests.Rendering;

public class RenderWorldTests
{
    /// <summary>
    /// Stands in for a real renderer and writes its name to the shared log, so the log's order is
    /// the draw order.
    /// </summary>
    sealed class Recorder(List<string> log, string name, int order) : IRenderSystem
    {
        public int DrawOrder => order;
        public void Render() => log.Add(name);
    }

    [Fact]
    public void Render_systems_draw_by_draw_order_so_overlays_come_after_the_scene()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // Added out of order on purpose, so the result must come from DrawOrder. The two systems
        // with equal order must keep the order in which they were added.
        host.Runtime.AddSystem(new Recorder(log, "ui", RenderOrder.Overlay));
        host.Runtime.AddSystem(new Recorder(log, "scene", RenderOrder.Scene));
        host.Runtime.AddSystem(new Recorder(log, "debug", RenderOrder.Overlay + 1));
        host.Runtime.AddSystem(new Recorder(log, "scene 2", RenderOrder.Scene));
        host.Step();
        Assert.Equal(new[] { "scene", "scene 2", "ui", "debug" }, log);
    }

    [Fact]
    public void The_headless_renderer_runs_every_frame_and_draws_nothing()
    {
        using var host = new HeadlessHost();
        new GameObject("Box").AddComponent<MeshRenderer>().mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("box");
        host.Step(3);
        // One frame per step, even though there is a mesh in the scene and no camera to draw it.
        Assert.Equal(3, host.Renderer.FramesRendered);
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Car");
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        // Fetched once and checked again after each change, so it must be the live list and not a
        // snapshot.
        List<MeshRenderer> drawn = RenderWorld.Current.renderers;
        Assert.Contains(r, drawn);
        r.enabled = false;
        Assert.DoesNotContain(r, drawn);
        r.enabled = true;
        go.SetActive(false);
        Assert.DoesNotContain(r, drawn);
        go.SetActive(true);
        EngineObject.Destroy(go);
        // The check for the destroyed object waits for a step, so removal need not have happened
        // when Destroy returns.
        host.Step();
        Assert.DoesNotContain(r, drawn);
    }

    [Fact]
    public void A_renderer_gets_its_own_material_on_demand_and_copies_share_the_original()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Paint") { color = Color.Blue };
        var go = new GameObject("Arrow");
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = shared;
        GameObject copy = EngineObject.Instantiate(go);
        // Instantiate copies the reference and not the material, so a colour change on the shared
        // one reaches both objects.
        Assert.Same(shared, copy.GetComponent<MeshRenderer>()!.sharedMaterial);

        // Reading material gives this renderer a copy of its own, which is why the shared paint
        // stays blue.
        r.material.color = Color.Yellow;
        Assert.Equal(Color.Blue, shared.color);
        // The copy is made once; a new one on every read would lose earlier changes.
        Assert.Same(r.material, r.material);
        // After that copy is made, sharedMaterial refers to it too and no longer to the original.
        Assert.Equal(Color.Yellow, r.sharedMaterial!.color);
    }

    [Fact]
    public void World_bounds_follow_the_pose()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Block");
        go.transform.position = new Vector3(10f, 0f, 0f);
        go.transform.localScale = new Vector3(2f, 1f, 1f);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.mesh = new MeshBuilder().Box(Vector3.Zero, Vector3.One, Color.White).Build("box");
        Assert.Equal(new Vector3(10f, 0f, 0f), r.bounds.center);
        // Scale stretches the unit cube along x alone, and the position moves the centre without
        // changing the size.
        Assert.Equal(new Vector3(2f, 1f, 1f), r.bounds.size);
    }

    [Fact]
    public void A_lighting_preset_sets_background_lights_ambient_and_fog()
    {
        using var host = new HeadlessHost();
        Camera camera = new GameObject("MainCamera").AddComponent<Camera>();
        Light sun = new GameObject("Sun").AddComponent<Light>();
        Light fill = new GameObject("Fill").AddComponent<Light>();
        var night = new LightingPreset
        {
            backgroundColor = new Color(0.03f, 0.04f, 0.1f),
            ambientLight = new Color(0.12f, 0.12f, 0.2f),
            fogColor = new Color(0.05f, 0.05f, 0.1f),
            lightColors = new[] { new Color(0.55f, 0.6f, 0.9f), new Color(1f, 0.45f, 0.85f) },
            lightIntensities = new[] { 0.45f, 0.35f },
        };
        // The colour and intensity arrays are matched to the lights by position: index 0 goes to
        // the sun, index 1 to the fill.
        night.Apply(camera, sun, fill);
        Assert.Equal(night.backgroundColor, camera.backgroundColor);
        Assert.Equal(0.35f, fill.intensity);
        Assert.Equal(new Color(0.55f, 0.6f, 0.9f), sun.color);
        Assert.Equal(night.ambientLight, RenderSettings.ambientLight);
        Assert.Equal(night.fogColor, RenderSettings.fogColor);
    }

    [Fact]
    public void A_blob_shadow_stays_on_the_ground_under_a_jumping_car_and_fades()
    {
        using var host = new HeadlessHost();
        var car = new GameObject("Car");
        var shadowObject = new GameObject("Shadow");
        // The shadow is a child of the car and would rise with it; its script has to undo the
        // height on each frame.
        shadowObject.transform.SetParent(car.transform, false);
        BlobShadow shadow = shadowObject.AddComponent<BlobShadow>();
        car.transform.position = new Vector3(3f, 4f, 20f);
        car.transform.eulerAngles = new Vector3(0f, 30f, 0f);
        host.Step();
        Vector3 at = shadowObject.transform.position;
        Assert.Equal(3f, at.X, 3);
        Assert.Equal(20f, at.Z, 3);
        // The shadow's height is measured from y = 0 and not from the car, so the car's 4 m must
        // not appear in it.
        Assert.Equal(shadow.heightOffset, at.Y, 3);
        Assert.Equal(30f, shadowObject.transform.eulerAngles.Y, 1);
        MeshRenderer r = shadowObject.GetComponent<MeshRenderer>()!;
        // The mesh is shared between shadows instead of being built for each car.
        Assert.Same(BlobShadow.BlobMesh, r.mesh);
        // With the car 4 m up, the shadow is down to half its opacity.
        Assert.Equal(shadow.opacity * 0.5f, r.color.a, 3);
    }
}

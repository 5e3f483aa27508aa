/*
 * Measures two comfort settings by what they do to running objects. FlashingTests copies the
 * police light bar and the road-works object into the main scene and counts flashes and lamp
 * switches over 60 frames. CameraShakeTests starts a run and compares the camera's sideways swing
 * with the noise behind it. Both take the full-strength reading first, then change the setting on
 * the live game and measure again.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Rendering;
using Ashvane.Engine.Scenes;
using ObjectType = Ashvane.RyvoObjectsPool.ObjectType;

namespace Ashvane.Tests.Services;

/// <summary>Reduced flashing and reduced camera shake, switched while the effects run.</summary>
public class FlashingTests : SettingsFixture
{
    /// <summary>Over one second: how many flashes the police light bar starts, and how often the road-works lamp switches.</summary>
    (int Flashes, int LampSwitches, bool LampLit) OneSecond(ParticleSystem bar, MeshRenderer lamp)
    {
        int flashes = 0, switches = 0;
        bool lit = lamp.enabled, alwaysLit = true;
        for (int frame = 0; frame < 60; frame++)
        {
            int before = bar.particleCount;
            Host.Step();
            // A flash shows as a rise in the live particle count; a fall is particles dying and
            // adds nothing. Counts of 0, 1, 1, 0, 1 give two flashes.
            flashes += Math.Max(0, bar.particleCount - before);
            if (lamp.enabled != lit) switches++;
            lit = lamp.enabled;
            alwaysLit &= lit;
        }
        return (flashes, switches, alwaysLit);
    }

    static GameObject Copy(GameObject template)
    {
        GameObject copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        return copy;
    }

    [Fact]
    public void Reduced_flashing_slows_the_police_strobe_and_holds_the_road_works_lamp_lit_from_the_next_frame()
    {
        WaitForMainScene();
        GameObject police = Resources.Load<GameObject>(RoadObjectTemplates.Path(ObjectType.Police))!;
        ParticleSystem bar = Copy(police.GetComponent<PoliceBehaviour>()!.policeLights!).GetComponentInChildren<ParticleSystem>()!;
        bar.Play(true);
        GameObject works = Copy(Resources.Load<GameObject>(RoadObjectTemplates.Path(ObjectType.RoadWork))!);
        MeshRenderer lamp = works.transform.Find("Lamp")!.GetComponent<MeshRenderer>()!;
        // Half a second for the bar and the lamp to get going before anything is counted.
        Host.Step(30);

        var strobe = OneSecond(bar, lamp);
        Assert.InRange(strobe.Flashes, 10, 20);
        Assert.InRange(strobe.LampSwitches, 2, 3);

        Settings.Change(s => s with { ReducedFlashing = true });
        Host.Step(30); // the strobe's last short flashes fade
        var gentle = OneSecond(bar, lamp);
        Assert.InRange(gentle.Flashes, 1, 2);
        // No switches alone would also pass for a lamp that stays dark, so being lit is checked as
        // well.
        Assert.True(gentle.LampLit);
        Assert.Equal(0, gentle.LampSwitches);
    }
}

public class CameraShakeTests : RunHarness
{
    /// <summary>How far the camera swings sideways for each metre of the shake it is running (it rides on the centre line).</summary>
    float SwingPerMetreOfShake(FollowCharacter camera)
    {
        camera.StartShakeCamera(new FollowCharacter.ShakeData(3f, 0.8f, 0f));
        float swing = 0f, shake = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            Host.Step();
            swing += MathF.Abs(camera.transform.position.X);
            shake += MathF.Abs(camera.noiseStrength * camera.noise.X);
        }
        camera.StopShakeCamera();
        Assert.True(shake > 1f, "the camera hardly shook");
        // Dividing by the noise of the same frames takes the strength of the shake out of the
        // result: 1 means a metre of swing for a metre of noise.
        return swing / shake;
    }

    [Fact]
    public void Reduced_camera_shake_swings_the_camera_a_quarter_as_far()
    {
        StartRun();
        FollowCharacter camera = GameObject.Find("MainCamera")!.GetComponent<FollowCharacter>()!;
        Assert.InRange(SwingPerMetreOfShake(camera), 0.9f, 1.1f);
        RyvoSettingsManager.instance!.Change(s => s with { ReducedCameraShake = true });
        // The same ten percent either way, around the reduced scale: a scale of 0.25 allows 0.225
        // to 0.275.
        Assert.InRange(SwingPerMetreOfShake(camera), 0.9f * RyvoSettingsManager.ReducedShakeScale, 1.1f * RyvoSettingsManager.ReducedShakeScale);
    }
}

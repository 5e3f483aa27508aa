using Ashvane.Engine.Mathematics;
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
        Host.Step(30);

        var strobe = OneSecond(bar, lamp);
        Assert.InRange(strobe.Flashes, 10, 20);
        Assert.InRange(strobe.LampSwitches, 2, 3);

        Settings.Change(s => s with { ReducedFlashing = true });
        Host.Step(30); // the strobe's last short flashes fade
        var gentle = OneSecond(bar, lamp);
        Assert.InRange(gentle.Flashes, 1, 2);
        Assert.True(gentle.LampLit);
        Assert.Equal(0, gentle.LampSwitches);
    }
}

public class CameraShakeTests : RunHarness
{
    /// <summary>The largest sideways swing of the camera (which rides on the centre line) during a strong shake.</summary>
    float LargestSwing()
    {
        FollowCharacter camera = GameObject.Find("MainCamera")!.GetComponent<FollowCharacter>()!;
        GameRandom.InitState(11);
        const float Seconds = 3f;
        camera.StartShakeCamera(new FollowCharacter.ShakeData(Seconds, 0.8f, 0f));
        float largest = 0f;
        // The whole shake: a part of it swings more or less with what else draws from the seeded generator meanwhile.
        for (int frame = 0; frame < Seconds * 60; frame++)
        {
            Host.Step();
            largest = MathF.Max(largest, MathF.Abs(camera.transform.position.X));
        }
        return largest;
    }

    [Theory]
    [InlineData(false, 0.25f, 0.8f)]
    [InlineData(true, 0.02f, 0.8f * RyvoSettingsManager.ReducedShakeScale)]
    public void Reduced_camera_shake_keeps_a_quarter_of_every_shake(bool reduced, float atLeast, float atMost)
    {
        StartRun(beforeRun: () => RyvoSettingsManager.instance!.Change(s => s with { ReducedCameraShake = reduced }));
        Assert.InRange(LargestSwing(), atLeast, atMost + 0.001f);
    }
}

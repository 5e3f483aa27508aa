/*
 * Checks the camera that follows the car: its resting place, its shakes, its special framings and
 * where the car ends up in the picture. The tests start a run, trigger camera events directly or
 * through nitro, and read the camera's fields after stepping the host. An event sets goal offsets
 * at once and the last offsets reach them over time, so tests of the final position wait first.
 */
using System.Numerics;
using Ashvane.Engine.Objects;
using static Ashvane.FollowCharacter;

namespace Ashvane.Tests.Run;

public class ChaseCameraTests : RunHarness
{
    FollowCharacter Camera => GameObject.Find("MainCamera")!.GetComponent<FollowCharacter>()!;

    [Fact]
    public void The_camera_rides_behind_and_above_the_car_on_the_centre_line_pulled_back_by_speed()
    {
        StartRun();
        Tap(Ashvane.Engine.Input.Key.Right);
        Seconds(6);
        Vector3 car = Car.transform.position;
        Vector3 camera = Camera.transform.position;
        // The camera falls back by 0.05 metres for each m/s: at 60 m/s that is 3 metres, which
        // puts it 9.7 behind the car.
        float pullBack = 0.1f * 0.5f * Car.PlayerRigidbody!.velocity.Z;
        Assert.True(car.X > 2f);
        Assert.Equal(0f, camera.X, 1);
        Assert.Equal(8.5f, camera.Y, 1);
        // Compared to the whole metre, unlike X and Y, which are held to one decimal.
        Assert.Equal(car.Z - 6.7f - pullBack, camera.Z, 0);
        Assert.True(Vector3.Dot(Camera.transform.forward, Vector3.UnitZ) > 0.5f, "the camera does not look down the road");
        Assert.True(Camera.transform.localEulerAngles.X >= 31.5f - 0.01f);
        Assert.Equal(55f, GameObject.Find("MainCamera")!.GetComponent<Ashvane.Engine.Rendering.Camera>()!.fieldOfView);
    }

    [Fact]
    public void A_weaker_shake_is_ignored_and_a_stronger_one_restarts_it()
    {
        StartRun();
        Camera.StartShakeCamera(new ShakeData(2f, 0.5f, 0f));
        Seconds(0.5);
        Assert.Equal(0.5f, Camera.noiseStrength); // no smoothing: full strength at once
        float started = Camera.shakeStartTime;
        // This shake lasts longer than the running one but is weaker, 0.2 against 0.5, so it is
        // dropped: strength decides, not length.
        Camera.StartShakeCamera(new ShakeData(5f, 0.2f, 0f));
        Assert.Equal(0.5f, Camera.currentShakeData.noise);
        Assert.Equal(started, Camera.shakeStartTime);
        // Equal strength is enough to take over: 0.5 against 0.5 restarts the shake, and its one
        // second is over by the checks after 1.2.
        Camera.StartShakeCamera(new ShakeData(1f, 0.5f, 0.5f));
        Assert.True(Camera.shakeStartTime > started);
        Seconds(1.2);
        Assert.False(Camera.shakeCameraActive);
        Assert.Equal(0f, Camera.noiseStrength);
    }

    [Fact]
    public void A_smoothed_shake_ramps_up_and_freezes_while_the_game_is_paused()
    {
        StartRun();
        Camera.StartShakeCamera(new ShakeData(5f, 0.4f, 0.5f));
        Host.Step(3);
        Assert.InRange(Camera.noiseStrength, 0.001f, 0.2f);
        TimeManager.Master!.Pause();
        Vector3 noise = Camera.noise;
        float strength = Camera.noiseStrength;
        Seconds(0.5);
        Assert.Equal(noise, Camera.noise);
        Assert.Equal(strength, Camera.noiseStrength);
    }

    [Fact]
    public void The_final_framing_swings_out_on_the_car_s_side_and_a_second_call_returns()
    {
        StartRun();
        Camera.player!.transform.position = new Vector3(-2f, 0f, Camera.player.transform.position.Z);
        // The event works as a toggle: the first call leaves the default framing and the second
        // goes back to it. Only the goals are checked here, since they change at once.
        Camera.OnFinalCameraEvent();
        Assert.Equal(new Vector3(4.5f, 5f, -5.5f), Camera.goalSourceOffset);
        Assert.Equal(new Vector3(2.5f, 1.7f, 0f), Camera.goalTargetOffset);
        Assert.False(Camera.defaultPosition);
        Camera.OnFinalCameraEvent();
        Assert.Equal(new Vector3(0f, 8.5f, -6.7f), Camera.goalSourceOffset);
        Assert.True(Camera.defaultPosition);
        Seconds(1);
        Assert.Equal(new Vector3(0f, 8.5f, -6.7f), Camera.lastSourceOffset);
    }

    [Fact]
    public void With_the_framings_switched_off_the_framing_events_do_nothing()
    {
        StartRun();
        // Each framing has its own switch, so all three are turned off before their events are
        // sent.
        Camera.autoMoveActive = Camera.nitroCameraActive = Camera.finalCameraActive = false;
        Camera.AutoMoveEvent();
        Camera.NitroCameraEvent(true);
        Camera.OnFinalCameraEvent();
        Assert.True(Camera.defaultPosition);
        Assert.False(Camera.interpolating);
    }

    [Fact]
    public void Nitro_eases_the_camera_in_close_and_back_out_when_its_framing_is_switched_on()
    {
        StartRun();
        // Set before the nitro starts, because the event that eases the camera in comes with it.
        Camera.nitroCameraActive = true;
        Gameplay.ActivateNitro();
        Seconds(Camera.nitroCameraInTime + 0.2);
        Assert.Equal(new Vector3(0f, 5.8f, -4f), Camera.lastSourceOffset);
        // The plain nitro duration is enough as a limit, as part of it has already passed during
        // the ease in.
        Assert.True(RunUntil(() => !Car.NitroOn, Gameplay.nitroDuration));
        Seconds(Camera.nitroCameraOutTime + 0.2);
        Assert.Equal(new Vector3(0f, 8.5f, -6.7f), Camera.lastSourceOffset);
    }

    // The car's middle, above its wheel-bottom pivot.
    static readonly Vector3 CarMiddle = new(0f, 0.65f, 0f);

    [Theory]
    [InlineData(60f)]    // the speed a run starts at
    [InlineData(97.2f)]  // 350 km/h, the fastest garage car's top speed
    [InlineData(116.7f)] // 420 km/h, the cap every car and every nitro stays under
    public void At_speed_the_car_stays_in_the_lower_third_and_the_road_ahead_has_the_picture(float metresPerSecond)
    {
        StartRun();
        Tap(Ashvane.Engine.Input.Key.Right);
        Seconds(1);
        for (int frame = 0; frame < 30; frame++)
        {
            // The speed is set again before each step, so the car's own acceleration can't pull it
            // away from the tested value. Thirty steps give the camera time to settle at that
            // speed.
            Car.PlayerRigidbody!.velocity = new Vector3(0f, 0f, metresPerSecond);
            Host.Step();
        }
        AssertCarLow();
    }

    [Fact]
    public void Through_a_whole_nitro_the_car_stays_in_the_lower_third()
    {
        StartRun();
        Seconds(1);
        Gameplay.ActivateNitro();
        int frames = 0;
        // The cap of 600 steps ends the loop if nitro never does, and the check after it makes
        // sure that more than 60 frames were tested.
        while (Car.NitroOn && frames++ < 60 * 10)
        {
            Host.Step();
            AssertCarLow();
        }
        Assert.True(frames > 60, "nitro ended at once");
    }

    void AssertCarLow()
    {
        // Viewport positions run from 0 at the bottom left to 1 at the top right, so a Y below a
        // third is the lower third of the picture.
        Vector3 middle = GameObject.Find("MainCamera")!.GetComponent<Ashvane.Engine.Rendering.Camera>()!
            .WorldToViewportPoint(Car.transform.position + CarMiddle);
        float speed = Car.PlayerRigidbody!.velocity.Z;
        Assert.True(middle.Y is > 0.08f and < 1f / 3f, $"at {speed * 3.6f:0} km/h the car is {middle.Y:0.00} up the picture");
        Assert.InRange(middle.X, 0.15f, 0.85f);
    }
}

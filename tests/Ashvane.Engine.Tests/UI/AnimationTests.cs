/*
 * Plays keyframed clips on a UI panel and checks the values they write to the panel and its child.
 * Setup builds one panel with a one-second slide-in clip, which also fades the "Bar" child, and a
 * looping pulse. The tests start a clip by name, advance the host's time and read the transform or
 * colour back. The harness owns the running host, so each test disposes it.
 */
using System.Numerics;
using Ashvane.Engine.Animations;
using Ashvane.Engine.Mathematics;
using Ashvane.Engine.Timing;
using Ashvane.Engine.UI;

namespace Ashvane.Engine.Tests.UI;

public class AnimationTests
{
    static (UIHarness ui, Animation animation, Image bar) Setup()
    {
        var ui = new UIHarness();
        var panel = UIFactory.Rect(ui.Root, "MissionPanel", new Vector2(300, 100));
        var bar = UIFactory.Image(panel.transform, "Bar", new Vector2(200, 20), Color.White);
        var animation = panel.gameObject.AddComponent<Animation>();

        var slideIn = new AnimationClip("MissionPanel");
        slideIn.Track(AnimatedProperty.LocalPosition).Key(0f, new Vector3(-300, 0, 0)).Key(1f, new Vector3(0, 0, 0));
        // The second argument is a path from the animated object, so this track fades the child
        // while the one above moves the panel itself.
        slideIn.Track(AnimatedProperty.Alpha, "Bar").Key(0f, 0f).Key(1f, 1f);
        var pulse = new AnimationClip("MissionPanelNewMission", AnimationWrapMode.Loop);
        pulse.Track(AnimatedProperty.LocalScale).Key(0f, Vector3.One).Key(0.25f, new Vector3(1.2f)).Key(0.5f, Vector3.One);
        animation.AddClip(slideIn);
        animation.AddClip(pulse);
        return (ui, animation, bar);
    }

    [Fact]
    public void A_clip_moves_its_object_and_fades_a_child_by_path_then_plays_the_queued_clip()
    {
        var (ui, animation, bar) = Setup();
        using var _ = ui;
        Assert.True(animation.Play("MissionPanel"));
        animation.PlayQueued("MissionPanelNewMission");
        ui.Host.AdvanceSeconds(0.5);
        // Halfway through, X is -300 + 300 * 0.5 = -150; the margin of 10 allows for where the
        // frame boundaries fall.
        Assert.InRange(animation.transform.localPosition.X, -160f, -140f);
        Assert.InRange(bar.color.a, 0.45f, 0.55f);
        Assert.True(animation.IsPlaying("MissionPanel"));

        // This brings the total to 1.1 s, past the clip's one second. The last keys must be
        // applied exactly before the queued clip takes over, so the checks below have no
        // tolerance.
        ui.Host.AdvanceSeconds(0.6);
        Assert.Equal(0f, animation.transform.localPosition.X);
        Assert.Equal(1f, bar.color.a);
        Assert.True(animation.IsPlaying("MissionPanelNewMission"));
        Assert.False(animation.Play("NoSuchClip"));
    }

    [Fact]
    public void Normalised_time_jumps_within_a_clip_and_scaled_time_stops_it_during_a_pause()
    {
        var (ui, animation, _) = Setup();
        using var _u = ui;
        animation.Play("MissionPanel");
        // Setting the time writes nothing to the object until Sample applies it without a frame:
        // 0.9 of the way from -300 to 0 is -30.
        animation["MissionPanel"]!.normalizedTime = 0.9f;
        animation.Sample();
        Assert.Equal(-30f, animation.transform.localPosition.X, 3);

        Time.timeScale = 0f;
        ui.Host.AdvanceSeconds(1);
        Assert.Equal(-30f, animation.transform.localPosition.X, 3);
        Time.timeScale = 1f;
        // From 0.9 s another 0.2 s passes the end, so the clip, which does not loop, stops on its
        // last key.
        ui.Host.AdvanceSeconds(0.2);
        Assert.False(animation.isPlaying);
        Assert.Equal(0f, animation.transform.localPosition.X);
    }

    [Fact]
    public void Disabling_the_object_stops_the_animation()
    {
        var (ui, animation, _) = Setup();
        using var _u = ui;
        animation.Play("MissionPanelNewMission");
        ui.Step(3);
        animation.gameObject.SetActive(false);
        Assert.False(animation.isPlaying);
        animation.gameObject.SetActive(true);
        // Activating the object again must not resume the clip. The scale may have stopped
        // anywhere in the pulse, so it is recorded here and compared after ten frames.
        Vector3 scale = animation.transform.localScale;
        ui.Step(10);
        Assert.Equal(scale, animation.transform.localScale);
    }
}

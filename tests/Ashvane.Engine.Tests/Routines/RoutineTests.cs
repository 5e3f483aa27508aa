/*
 * Checks how routines are advanced by the engine's frame loop, driving it by hand through Host.
 * Each test starts iterator bodies on a Runner, whose steps list records what ran, then steps
 * frames or advances seconds and compares that list. The order of entries is therefore the
 * evidence of when each segment resumed. Time's scale and frame count are read from the shared
 * Time class.
 */
using System.Collections;
using Ashvane.Engine.Objects;
using Ashvane.Engine.Routines;
using Ashvane.Engine.Timing;

namespace Ashvane.Engine.Tests.Routines;

public class RoutineTests : EngineFixture
{
    /// <summary>
    /// A bare component to own routines; the bodies append to its list, so it still shows what ran
    /// after a routine has ended.
    /// </summary>
    sealed class Runner : Behaviour
    {
        public readonly List<string> steps = new();
    }

    Runner NewRunner() => new GameObject("runner").AddComponent<Runner>();

    /// <summary>
    /// StartRoutine runs the body up to its first yield before it returns, so "first" is there
    /// without a step. Even a wait of 0 seconds gives up the current frame: started in frame 10,
    /// the body resumes in frame 11.
    /// </summary>
    [Fact]
    public void The_first_segment_runs_inside_StartRoutine_and_a_zero_wait_takes_one_frame()
    {
        var r = NewRunner();
        IEnumerator Body()
        {
            r.steps.Add("first");
            yield return new WaitForSeconds(0f);
            r.steps.Add($"frame {Time.frameCount}");
        }
        int startFrame = Time.frameCount;
        r.StartRoutine(Body());
        Assert.Equal(new[] { "first" }, r.steps);
        Host.Step();
        Assert.Equal(new[] { "first", $"frame {startFrame + 1}" }, r.steps);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_and_real_waits_do_not()
    {
        var r = NewRunner();
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); r.steps.Add("scaled"); }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); r.steps.Add("real"); }
        // With the scale at 0, one real second uses up the realtime wait but none of the scaled
        // one. The later 0.6 s at scale 1 must therefore cover the full 0.5 s.
        Time.timeScale = 0f;
        r.StartRoutine(Scaled());
        r.StartRoutine(Real());
        Host.AdvanceSeconds(1.0);
        Assert.Equal(new[] { "real" }, r.steps);
        Time.timeScale = 1f;
        Host.AdvanceSeconds(0.6);
        Assert.Equal(new[] { "real", "scaled" }, r.steps);
    }

    [Fact]
    public void Deactivating_the_owner_ends_its_routines_but_disabling_the_component_does_not()
    {
        var r = NewRunner();
        IEnumerator Ticker(string name) { while (true) { r.steps.Add(name); yield return null; } }
        r.StartRoutine(Ticker("t"));
        // Starting the ticker has already added one "t"; clearing it means the next "t" can come
        // only from a step with the component disabled.
        r.steps.Clear();
        r.enabled = false;
        Host.Step();
        Assert.Equal(new[] { "t" }, r.steps);

        // Switching the object back on does not revive the routine: three more steps add nothing.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        Host.Step(3);
        Assert.Equal(new[] { "t" }, r.steps);
    }

    [Fact]
    public void Starting_on_an_inactive_object_fails_with_a_logged_error()
    {
        var r = NewRunner();
        r.gameObject.SetActive(false);
        IEnumerator Body() { r.steps.Add("ran"); yield break; }
        Assert.Null(r.StartRoutine(Body()));
        Assert.Empty(r.steps);
        Assert.Single(Host.Errors);
    }

    /// <summary>
    /// Outer goes on only once Inner has run to its end. Forever ticks in the single step before it
    /// is stopped, which gives the one "tick" between "inner" and "inner done".
    /// </summary>
    [Fact]
    public void Stop_and_StopAll_end_routines_and_nested_routines_are_awaited()
    {
        var r = NewRunner();
        IEnumerator Inner() { r.steps.Add("inner"); yield return null; yield return null; r.steps.Add("inner done"); }
        IEnumerator Outer() { yield return Inner(); r.steps.Add("outer done"); }
        IEnumerator Forever() { while (true) { yield return null; r.steps.Add("tick"); } }

        r.StartRoutine(Outer());
        Routine? forever = r.StartRoutine(Forever());
        Host.Step();
        r.StopRoutine(forever);
        Host.Step(4);
        Assert.Equal(new[] { "inner", "tick", "inner done", "outer done" }, r.steps);
        Assert.False(forever!.IsRunning);

        r.StartRoutine(Forever());
        r.StopAllRoutines();
        Host.Step(2);
        // Skips "inner" and the earlier legitimate "tick", so a tick found here could only come
        // from the routine that StopAllRoutines ended.
        Assert.DoesNotContain("tick", r.steps.Skip(2));
    }

    [Fact]
    public void End_of_frame_waits_resume_after_LateUpdate_in_the_same_frame_and_conditions_are_polled()
    {
        var r = NewRunner();
        bool open = false;
        IEnumerator Body()
        {
            yield return WaitForEndOfFrame.Instance;
            r.steps.Add($"eof {Time.frameCount}");
            yield return new WaitUntil(() => open);
            r.steps.Add("opened");
        }
        Host.Step();
        int frame = Time.frameCount;
        r.StartRoutine(Body());
        Host.Step(1);
        Assert.Equal(new[] { $"eof {frame + 1}" }, r.steps);
        Host.Step(3);
        // The lambda reads the captured variable, so the change is seen at the next poll, one step
        // later.
        open = true;
        Host.Step();
        Assert.Equal("opened", r.steps[^1]);
    }
}

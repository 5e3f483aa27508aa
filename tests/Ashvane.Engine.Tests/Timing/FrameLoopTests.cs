/*
 * Checks how the engine's frame loop turns the host's frame lengths into Time values and fixed
 * steps. The tests set Host.FrameSeconds and the static Time scale and step, run frames with
 * Host.Step, then read Time or a counting component. The frame length has to be set before
 * stepping, because Step advances the clocks by it.
 */
using Ashvane.Engine.Objects;
using Ashvane.Engine.Timing;

namespace Ashvane.Engine.Tests.Timing;

public class FrameLoopTests : EngineFixture
{
    sealed class StepCounter : Behaviour
    {
        public int steps;
        public float lastStepDelta;
        protected override void FixedUpdate() { steps++; lastStepDelta = Time.deltaTime; }
    }

    [Theory]
    [InlineData(1.0, 0.02, 50)]    // one second at the normal step
    [InlineData(0.0, 0.02, 0)]     // paused: no fixed steps at all
    [InlineData(0.05, 0.001, 50)]  // slow motion with a scaled step keeps the real-time rate
    public void Fixed_steps_follow_scaled_time(double scale, double step, int expected)
    {
        var counter = new GameObject("c").AddComponent<StepCounter>();
        Time.timeScale = (float)scale;
        Time.fixedDeltaTime = (float)step;
        Host.FrameSeconds = 0.01;
        Host.Step(100);
        // A hundred frames of 0.01 s make one real second, so the count is scale / step: 0.05 /
        // 0.001 gives 50. One step either way absorbs float rounding.
        Assert.InRange(counter.steps, expected - 1, expected + 1);
        if (expected > 0) Assert.Equal((float)step, counter.lastStepDelta, 5);
    }

    [Fact]
    public void A_long_frame_is_clamped_and_scaled()
    {
        Host.FrameSeconds = 0.5;
        Time.timeScale = 0.5f;
        Host.Step();
        // The 0.5 s frame is cut to 0.1 s and then halved by timeScale, giving 0.05; the unscaled
        // values keep the full 0.5 s.
        Assert.Equal(0.05f, Time.deltaTime, 5);
        Assert.Equal(0.5f, Time.unscaledDeltaTime, 5);
        Assert.Equal(0.5f, Time.realtimeSinceStartup, 5);
    }

    [Fact]
    public void The_wall_clock_follows_the_frames_and_moves_alone_when_set_while_the_monotonic_clock_never_jumps()
    {
        Host.FrameSeconds = 0.5;
        DateTime start = Time.UtcNow;
        Host.Step(10);
        Assert.Equal(start.AddSeconds(5), Time.UtcNow);
        Assert.Equal(TimeSpan.FromSeconds(5), Time.monotonicSinceStartup);

        Host.Clock.Advance(TimeSpan.FromHours(-25));
        Assert.Equal(start.AddSeconds(5).AddHours(-25), Time.UtcNow);
        Assert.Equal(TimeSpan.FromSeconds(5), Time.monotonicSinceStartup);

        Host.PassTime(TimeSpan.FromMinutes(7));
        Assert.Equal(TimeSpan.FromSeconds(5) + TimeSpan.FromMinutes(7), Time.monotonicSinceStartup);
    }
}

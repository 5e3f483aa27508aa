/*
 * Runs single frames of a set length and counts the fixed steps in each, to show that a long frame
 * gets at most MainScene.MaxCatchUpSteps of them and that the game clock advances no further than
 * those steps.
 */
using Ashvane.Engine.Objects;
using EngineTime = Ashvane.Engine.Timing.Time;

namespace Ashvane.Tests.Run;

public class SlowFrameTests : GameFixture
{
    sealed class StepCounter : Behaviour
    {
        public int steps;
        protected override void FixedUpdate() => steps++;
    }

    /// <summary>
    /// The middle cases lie just over whole sixtieths of a second: 0.051 s is a little more than
    /// 3/60 = 0.05, so three steps are due.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60.0, 1)]
    [InlineData(0.034, 2)]
    [InlineData(0.051, 3)]
    [InlineData(0.25, MainScene.MaxCatchUpSteps)] // a quarter-second hitch
    [InlineData(2.0, MainScene.MaxCatchUpSteps)]  // the window dragged for two seconds
    public void A_slow_frame_catches_up_on_a_few_fixed_steps_and_the_game_slows_instead(double frameSeconds, int steps)
    {
        BootToMainScene();
        StepCounter counter = new GameObject("Steps").AddComponent<StepCounter>();
        // One ordinary frame gets the new component going; its steps are then cleared so that only
        // the slow frame counts.
        Host.Step();
        counter.steps = 0;
        double before = EngineTime.timeAsDouble;
        Host.FrameSeconds = frameSeconds;
        Host.Step();
        Assert.Equal(steps, counter.steps);
        Assert.True(EngineTime.timeAsDouble - before <= MainScene.MaxCatchUpSteps * MainScene.PhysicsStep + 1e-6,
            $"the game clock ran {EngineTime.timeAsDouble - before} s in one frame");
    }
}

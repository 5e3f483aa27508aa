/*
 * Checks that FiniteStateMachine sends the right enter, exec and exit messages, ticks in the
 * chosen callback, and blends between states through InterpolateState. Machine builds one object
 * that holds the state machine, a recorder and the blend component. The recorder logs messages in
 * order and places the object at x = 0 in state A and x = 10 in state B, so the blend can be read
 * from the position.
 */
using System.Numerics;
using Ashvane.Engine.Objects;

namespace Ashvane.Tests.Core;

/// <summary>Records the state messages it receives and moves its object to a place per state.</summary>
public sealed class StateRecorder : Behaviour
{
    public readonly List<string> calls = new();
    void EnterA(float t) => calls.Add("enter A");
    void ExecA(float t) { calls.Add("exec A"); transform.position = Vector3.Zero; }
    void ExitA(float t) => calls.Add("exit A");
    void EnterB(float t) => calls.Add("enter B");
    void ExecB(float t) { calls.Add("exec B"); transform.position = new Vector3(10, 0, 0); }
}

public sealed class FiniteStateMachineTests : ClockFixture
{
    (FiniteStateMachine fsm, StateRecorder recorder) Machine(FiniteStateMachine.UpdateFunction update, bool manual = false)
    {
        var go = new GameObject("Camera");
        // The object stays inactive while it is put together, so the components wake only when
        // states, start state and blend settings are in place.
        go.SetActive(false);
        var fsm = go.AddComponent<FiniteStateMachine>();
        fsm.updateFunction = update;
        fsm.manualUpdate = manual;
        // State 2 has no exit message, so leaving it records nothing. The recorder does not
        // declare the messages of state 3; those are for the InterpolateState component added
        // below.
        fsm.states = new[]
        {
            new FiniteStateMachine.StateType { id = 1, onEnterMessage = "EnterA", onExecMessage = "ExecA", onExitMessage = "ExitA" },
            new FiniteStateMachine.StateType { id = 2, onEnterMessage = "EnterB", onExecMessage = "ExecB" },
            new FiniteStateMachine.StateType { id = 3, onEnterMessage = "OnInterpolateStateEnter", onExecMessage = "OnInterpolateStateExec", onExitMessage = "OnInterpolateStateExit" },
        };
        fsm.startState = 1;
        var recorder = go.AddComponent<StateRecorder>();
        var blend = go.AddComponent<InterpolateState>();
        blend.nextStateId = 2;
        blend.interpolateInTime = 0.5f;
        go.SetActive(true);
        return (fsm, recorder);
    }

    [Fact]
    public void States_enter_exec_and_exit_through_messages()
    {
        var (fsm, recorder) = Machine(FiniteStateMachine.UpdateFunction.Update);
        Host.Step();
        Assert.Equal(new[] { "enter A", "exec A" }, recorder.calls);
        // Assigning State sends exit and enter at once, without waiting for a step; the new
        // state's exec comes only with the next tick.
        fsm.State = 2;
        Assert.Equal((2, 1), (fsm.State, fsm.PrevState));
        Assert.Equal(new[] { "enter A", "exec A", "exit A", "enter B" }, recorder.calls);

        fsm.State = 99; // no such state: no current state, and ticks do nothing
        recorder.calls.Clear();
        Host.Step(3);
        Assert.Equal(-1, fsm.State);
        Assert.Empty(recorder.calls);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// Six frames of 1/60 s last 0.1 s. LateUpdate ticks once per frame, giving 6, while
    /// FixedUpdate fits 0.1 / 0.02 = 5 steps into the same time. Manual mode does not tick by
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(FiniteStateMachine.UpdateFunction.LateUpdate, false, 6)]
    [InlineData(FiniteStateMachine.UpdateFunction.FixedUpdate, false, 5)] // 1/60 s frames, 1/50 s steps
    [InlineData(FiniteStateMachine.UpdateFunction.Update, true, 0)]
    public void TheTickFollowsTheChosenCallback(FiniteStateMachine.UpdateFunction update, bool manual, int execs)
    {
        var (fsm, recorder) = Machine(update, manual);
        Host.Step(); // starts the machine
        // Drops what starting the machine recorded, so that only the six steps below are counted.
        recorder.calls.Clear();
        Host.Step(6);
        Assert.Equal(execs, recorder.calls.Count(c => c == "exec A"));
        // ForceUpdate adds exactly one exec in each of the three modes, the manual one included.
        fsm.ForceUpdate();
        Assert.Equal(execs + 1, recorder.calls.Count(c => c == "exec A"));
    }

    [Fact]
    public void The_blend_state_moves_from_the_previous_state_to_the_next_then_hands_over()
    {
        var (fsm, recorder) = Machine(FiniteStateMachine.UpdateFunction.Update);
        Host.Step();
        fsm.State = 3;
        // This is half of the 0.5 s blend from x = 0 to x = 10. The range checked is wide, so the
        // test does not depend on the exact shape of the curve.
        Host.AdvanceSeconds(0.25);
        float x = recorder.transform.position.X;
        Assert.InRange(x, 2f, 8f);
        // Now 0.75 s have passed, more than the blend lasts, so the machine is in state 2 and its
        // exec holds x at 10.
        Host.AdvanceSeconds(0.5);
        Assert.Equal(2, fsm.State);
        Assert.Equal(10f, recorder.transform.position.X, 3);
    }
}

using System.Collections.Concurrent;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine;

public sealed partial class EngineRuntime
{
    readonly ConcurrentQueue<Action> mainThreadQueue = new();

    /// <summary>Runs <paramref name="action"/> on the main thread at the start of the next frame; callable from any thread.</summary>
    public void Post(Action action) => mainThreadQueue.Enqueue(action);

    /// <summary>
    /// One frame: queued callbacks, clocks, finished scene loads, fixed steps (Start, FixedUpdate, systems), Start,
    /// pointer events, Update, routines, animations, LateUpdate, destroys, render, end-of-frame routines.
    /// </summary>
    public void RunFrame(double realDeltaSeconds)
    {
        while (mainThreadQueue.TryDequeue(out Action? action))
        {
            try { action(); }
            catch (Exception e) { Diagnostics.Log.Error($"Queued callback failed: {e}"); }
        }

        AdvanceClocks(realDeltaSeconds);
        Scenes.CompletePending();
        RunFixedSteps();

        Behaviours.FlushStarts();
        // Index loops: a system may be added by code that another system runs (its first canvas, its first tween).
        for (int i = 0; i < preUpdateSystems.Count; i++) preUpdateSystems[i].PreUpdate();
        Behaviours.RunUpdate();
        Routines.ResumeFrameWaits(TimeState.frameCount, TimeState.time, TimeState.realtime);
        for (int i = 0; i < frameSystems.Count; i++) frameSystems[i].Advance(TimeState.deltaTime, TimeState.unscaledDeltaTime);
        Behaviours.RunLateUpdate();
        ProcessDestroys();
        for (int i = 0; i < renderSystems.Count; i++) renderSystems[i].Render();
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
    }

    void AdvanceClocks(double realDeltaSeconds)
    {
        var t = TimeState;
        double real = Math.Max(0.0, realDeltaSeconds);
        t.frameCount++;
        t.realtime += real;
        t.unscaledDeltaTime = (float)real;
        t.unscaledTime += real;
        float clamped = (float)Math.Min(real, t.maximumDeltaTime);
        t.deltaTime = clamped * t.timeScale;
        t.time += t.deltaTime;
        t.fixedAccumulator += t.deltaTime;
    }

    void RunFixedSteps()
    {
        var t = TimeState;
        // The accumulator only ever holds clamped, scaled time, which bounds the steps per frame.
        while (t.fixedAccumulator >= t.fixedDeltaTime - 1e-9)
        {
            t.fixedAccumulator -= t.fixedDeltaTime;
            t.fixedTime += t.fixedDeltaTime;
            t.inFixedStep = true;
            try
            {
                Behaviours.FlushStarts();
                Behaviours.RunFixedUpdate();
                for (int i = 0; i < fixedStepSystems.Count; i++) fixedStepSystems[i].FixedStep(t.fixedDeltaTime);
            }
            finally
            {
                t.inFixedStep = false;
            }
        }
    }

    /// <summary>The window was minimised (true) or restored (false).</summary>
    public void SetApplicationPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Behaviours.ForEachApplicationListener(paused ? Behaviour.CallPause : Behaviour.CallResume,
            "OnApplicationPause");
        Platform.Application.RaisePauseChanged(paused);
    }

    /// <summary>The window gained (true) or lost (false) the input focus.</summary>
    public void SetApplicationFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Behaviours.ForEachApplicationListener(focused ? Behaviour.CallFocus : Behaviour.CallBlur,
            "OnApplicationFocus");
    }

    /// <summary>The quit path: OnApplicationQuit to every running behaviour, every object destroyed, then Application.quitting.</summary>
    public void RunQuit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Behaviours.ForEachApplicationListener(Behaviour.CallQuit, "OnApplicationQuit");
        Scenes.DestroyAll();
        Platform.Application.RaiseQuitting();
    }
}

/*
 * Runs iterator bodies in slices: Step advances one to its next yield, and Schedule turns the
 * yielded value into a wait. After the first slice a routine moves only when ResumeFrameWaits or
 * ResumeEndOfFrame finds its wait over. Both copy candidates from running into batch first,
 * because a step may start or stop routines and so change the list being enumerated.
 */
using System.Collections;
using Ashvane.Engine.Diagnostics;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Routines;

/// <summary>Steps routines: the first segment inside Start, later ones when their wait is over.</summary>
internal sealed class RoutineScheduler
{
    readonly List<Routine> running = new();
    readonly List<Routine> batch = new();
    int frame;
    double scaledTime;
    double realTime;

    public int Count => running.Count;

    public Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        running.Add(routine);
        // Runs to the first yield before returning, so the routine may already be over when the
        // caller gets it.
        Step(routine);
        return routine;
    }

    public void Stop(Routine routine)
    {
        if (!routine.IsRunning) return;
        routine.IsRunning = false;
        running.Remove(routine);
    }

    public void StopAll(Behaviour owner)
    {
        // Backwards, so a removal does not shift entries still to be visited.
        for (int i = running.Count - 1; i >= 0; i--)
        {
            Routine r = running[i];
            if (!ReferenceEquals(r.Owner, owner)) continue;
            r.IsRunning = false;
            running.RemoveAt(i);
        }
    }

    /// <summary>Resumes routines waiting on the next frame, on time or on a condition. Routines whose wait began this frame keep waiting.</summary>
    public void ResumeFrameWaits(int frameCount, double scaledNow, double realNow)
    {
        frame = frameCount;
        scaledTime = scaledNow;
        realTime = realNow;
        foreach (Routine r in running)
        {
            if (r.waitFrame < frame && r.waitKind != Routine.Wait.EndOfFrame) batch.Add(r);
        }
        foreach (Routine r in batch)
        {
            // An earlier step in this batch may have stopped this routine or met its condition, so
            // both are checked now, not while collecting.
            if (r.IsRunning && r.waitFrame < frame && IsReady(r)) Step(r);
        }
        batch.Clear();
    }

    bool IsReady(Routine r) => r.waitKind switch
    {
        Routine.Wait.NextFrame => true,
        Routine.Wait.ScaledSeconds => scaledTime >= r.resumeAt,
        Routine.Wait.RealSeconds => realTime >= r.resumeAt,
        Routine.Wait.Instruction => !r.instruction!.KeepWaiting,
        _ => false,
    };

    /// <summary>Resumes routines waiting for the end of the frame, including ones that began waiting this frame.</summary>
    public void ResumeEndOfFrame()
    {
        foreach (Routine r in running)
        {
            if (r.waitKind == Routine.Wait.EndOfFrame) batch.Add(r);
        }
        foreach (Routine r in batch)
        {
            if (r.IsRunning) Step(r);
        }
        batch.Clear();
    }

    void Step(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            // A throwing body counts as finished: Stop then clears IsRunning, which also releases
            // a routine waiting on it.
            Log.Error($"Routine on '{OwnerName(r)}' failed: {e}");
            more = false;
        }
        // Leaving here also keeps a nested enumerator it has just yielded from being started.
        if (!r.IsRunning) return; // stopped from inside its own step
        if (!more)
        {
            Stop(r);
            return;
        }
        Schedule(r, r.Body.Current);
    }

    void Schedule(Routine r, object? yielded)
    {
        // A yield in frame 10 passes the waitFrame test from frame 11 on, so even a wait of 0
        // seconds skips to the next frame.
        r.waitFrame = EngineRuntime.Current.TimeState.frameCount;
        r.instruction = null;
        switch (yielded)
        {
            case null:
                r.waitKind = Routine.Wait.NextFrame;
                break;
            case WaitForSeconds w:
                r.waitKind = Routine.Wait.ScaledSeconds;
                r.resumeAt = EngineRuntime.Current.TimeState.time + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.waitKind = Routine.Wait.RealSeconds;
                r.resumeAt = EngineRuntime.Current.TimeState.realtime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.waitKind = Routine.Wait.EndOfFrame;
                break;
            case IEnumerator nested:
                r.waitKind = Routine.Wait.Instruction;
                // The nested body takes its first step here and stands behind its parent in
                // running, so if it ends during a frame pass, the parent, already checked, resumes
                // in the next one.
                r.instruction = Start(r.Owner, nested);
                break;
            case IYieldInstruction instruction:
                r.waitKind = Routine.Wait.Instruction;
                r.instruction = instruction;
                break;
            default:
                r.waitKind = Routine.Wait.NextFrame;
                break;
        }
    }

    static string OwnerName(Routine r) => EngineObject.IsAlive(r.Owner) ? r.Owner.gameObject.name : "destroyed object";
}

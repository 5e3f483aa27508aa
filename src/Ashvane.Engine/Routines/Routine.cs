/*
 * Holds an iterator body, its owner and its current wait; RoutineScheduler fills the wait fields
 * after a step that yields and reads them to decide when to step again.
 */
using System.Collections;
using Ashvane.Engine.Objects;

namespace Ashvane.Engine.Routines;

/// <summary>A running routine; yield it from another routine to wait until it ends.</summary>
public sealed class Routine : IYieldInstruction
{
    internal enum Wait { None, NextFrame, ScaledSeconds, RealSeconds, Instruction, EndOfFrame }

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator Body { get; }
    internal Wait waitKind;
    /// <summary>
    /// On the scaled or real clock, as waitKind says; left stale for other kinds.
    /// </summary>
    internal double resumeAt;
    internal int waitFrame;
    internal IYieldInstruction? instruction;

    public bool IsRunning { get; internal set; } = true;
    public bool KeepWaiting => IsRunning;
}

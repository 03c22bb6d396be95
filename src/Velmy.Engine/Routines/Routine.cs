using System.Collections;

namespace Velmy.Engine;

/// <summary>A handle to a running routine: whether it still runs, and a way to stop it.</summary>
public sealed class Routine
{
    internal IEnumerator? Enumerator;
    internal object? WaitObject;
    internal Routine? Parent;
    internal double WaitUntilTime;
    internal int ResumeFrame;
    internal WaitKind Kind;
    internal RoutineScheduler? Scheduler;
    // Run without a handle given out: the scheduler uses it again once it ended.
    internal bool Reusable;
    // On the scheduler's list of routines to step: an ended handle stays there until the next step sweeps it out,
    // and only then may its holder start another routine on it.
    internal bool Listed;

    internal Routine(Behaviour? owner, IEnumerator enumerator, RoutineScheduler scheduler)
    {
        Owner = owner;
        Enumerator = enumerator;
        Scheduler = scheduler;
    }

    // A spare handle, before its first routine.
    internal Routine(RoutineScheduler scheduler) => Scheduler = scheduler;

    /// <summary>The behaviour the routine belongs to; null for routines owned by the host.</summary>
    public Behaviour? Owner { get; private set; }

    internal void Reuse(Behaviour? owner, IEnumerator enumerator)
    {
        Owner = owner;
        Enumerator = enumerator;
        WaitObject = null;
        Parent = null;
        WaitUntilTime = 0;
        ResumeFrame = 0;
        Kind = WaitKind.NextFrame;
    }

    /// <summary>True until the routine finishes, throws or is stopped.</summary>
    public bool IsRunning => Enumerator != null;

    /// <summary>Stops the routine; any routine it is waiting on is stopped too.</summary>
    public void Stop() => Scheduler?.Stop(this);

    internal enum WaitKind : byte
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Custom,
        Child,
        EndOfFrame,
    }
}

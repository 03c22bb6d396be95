using System.Collections;

namespace Velmy.Engine;

/// <summary>
/// Runs routines: a routine runs at once up to its first yield, then resumes in the host's routine
/// step (after Update) or at the end of the frame, as its yield asks. Waits are stored on the handle,
/// so yielding allocates nothing.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly TimeState time;
    // Room for as many routines at once as there are spare handles below: a big dirt patch going off in play
    // ran more at once than any moment before it, and the list grew then.
    private readonly List<Routine> active = new(SpareRoom);
    private List<Routine> endOfFrame = [];
    private List<Routine> endOfFrameRunning = [];
    // Handles of routines run without one (Run), free again once their routine ended and left the list;
    // made with the scheduler, so the first routines run that way in play (a big dirt patch runs dozens at
    // once) make none.
    private readonly Stack<Routine> spare = new(SpareRoom);
    private const int SpareRoom = 48;
    // Owners' lists of their routines, given back with the room they grew to as soon as their owner has no
    // routine left: pooled items are never destroyed and the level's objects are made anew, so a list kept
    // by its owner would be made again for each item's or level's first routine in play. Some are made with
    // the scheduler: a big dirt patch in play has more owners running at once than any moment before it.
    private readonly Stack<List<Routine>> spareOwnedLists = new(SpareRoom);
    private const int OwnedListsAhead = 16;
    private bool holes;

    internal RoutineScheduler(TimeState time)
    {
        this.time = time;
        for (int i = 0; i < SpareRoom; i++)
            spare.Push(new Routine(this) { Reusable = true });
        for (int i = 0; i < OwnedListsAhead; i++)
            spareOwnedLists.Push(new List<Routine>(4));
    }

    /// <summary>Routines currently running.</summary>
    public int RunningCount { get; private set; }

    /// <summary>
    /// Starts a routine owned by <paramref name="owner"/> (null: owned by the host). <paramref name="ended"/> is a handle
    /// of the caller's own from an earlier routine: when that one ended and the scheduler is done with it, the new
    /// routine runs on it and no handle is made. Only the handle's sole holder may pass it, as whoever else holds it
    /// would see it run again.
    /// </summary>
    public Routine Start(Behaviour? owner, IEnumerator enumerator, Routine? ended = null)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        Routine routine;
        if (ended is { Enumerator: null, Listed: false, Reusable: false } && ended.Scheduler == this
            && ended.Kind != Routine.WaitKind.EndOfFrame)
        {
            routine = ended;
            routine.Reuse(owner, enumerator);
        }
        else
            routine = new Routine(owner, enumerator, this);
        Begin(routine, owner);
        return routine;
    }

    /// <summary>
    /// Starts a routine as <see cref="Start"/> does, for a caller that keeps no handle: the handle is used
    /// again for a later routine once this one ended, so running one this way makes no handle.
    /// </summary>
    public void Run(Behaviour? owner, IEnumerator enumerator)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        if (spare.Count == 0)
        {
            Start(owner, enumerator).Reusable = true;
            return;
        }
        var routine = spare.Pop();
        routine.Reuse(owner, enumerator);
        if (!Begin(routine, owner))
            spare.Push(routine);
    }

    // Runs the routine's first step, unless its owner cannot run routines (false: then it never starts).
    private bool Begin(Routine routine, Behaviour? owner)
    {
        if (owner != null)
        {
            if (owner.IsDestroyed || !owner.IsAttached || !owner.SceneObject.ActiveInHierarchy)
            {
                Log.Warning($"Routine not started: '{owner.Name}' is inactive or destroyed.");
                routine.Enumerator = null;
                return false;
            }
            (owner.OwnedRoutines ??= spareOwnedLists.Count > 0 ? spareOwnedLists.Pop() : []).Add(routine);
        }
        RunningCount++;
        active.Add(routine);
        routine.Listed = true;
        Advance(routine);
        return true;
    }

    internal void Stop(Routine routine)
    {
        if (routine.Enumerator == null)
            return;
        if (routine.Kind == Routine.WaitKind.Child && routine.WaitObject is Routine child)
        {
            child.Parent = null;
            Stop(child);
        }
        Finish(routine, resumeParent: false);
    }

    internal void StopAllOwnedBy(Behaviour owner)
    {
        var owned = owner.OwnedRoutines;
        if (owned == null)
            return;
        for (int i = owned.Count - 1; i >= 0; i--)
        {
            if (i < owned.Count)
                Stop(owned[i]);
        }
    }

    /// <summary>The routine step of the frame: resumes every routine whose wait is over.</summary>
    internal void Update()
    {
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var r = active[i];
            if (r.Enumerator == null || !IsReady(r))
                continue;
            Advance(r);
        }
        Compact();
    }

    /// <summary>Resumes routines that yielded a wait for the end of this frame.</summary>
    internal void RunEndOfFrame()
    {
        (endOfFrame, endOfFrameRunning) = (endOfFrameRunning, endOfFrame);
        for (int i = 0; i < endOfFrameRunning.Count; i++)
        {
            var r = endOfFrameRunning[i];
            if (r.Enumerator != null && r.Kind == Routine.WaitKind.EndOfFrame)
                Advance(r);
        }
        endOfFrameRunning.Clear();
        Compact();
    }

    private bool IsReady(Routine r)
    {
        switch (r.Kind)
        {
            case Routine.WaitKind.NextFrame:
                return time.FrameCount >= r.ResumeFrame;
            case Routine.WaitKind.ScaledTime:
                return time.FrameCount >= r.ResumeFrame && time.CurrentTimeAsDouble >= r.WaitUntilTime - TimeEpsilon;
            case Routine.WaitKind.RealTime:
                return time.FrameCount >= r.ResumeFrame && time.RealtimeSinceStartupAsDouble >= r.WaitUntilTime - TimeEpsilon;
            case Routine.WaitKind.Custom:
                if (time.FrameCount < r.ResumeFrame)
                    return false;
                try
                {
                    return !((CustomYieldInstruction)r.WaitObject!).KeepWaiting;
                }
                catch (Exception e)
                {
                    Log.Exception(e, "Routine wait condition");
                    Finish(r, resumeParent: false);
                    return false;
                }
            default:
                // Children resume their parent themselves; end-of-frame waits run in their own step.
                return false;
        }
    }

    /// <summary>
    /// Real seconds until the first routine waiting on time resumes, with scaled time running at
    /// <paramref name="timeScale"/>: 0 when one waits on the next frame, the end of a frame or a condition (those are
    /// looked at every frame), infinity when none waits. A routine waiting on a child leaves it to the child.
    /// </summary>
    internal double SecondsUntilNextResume(float timeScale)
    {
        double soonest = double.PositiveInfinity;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Enumerator == null)
                continue;
            switch (r.Kind)
            {
                case Routine.WaitKind.ScaledTime:
                    if (timeScale > 0f)
                        soonest = Math.Min(soonest, (r.WaitUntilTime - time.CurrentTimeAsDouble) / timeScale);
                    break;
                case Routine.WaitKind.RealTime:
                    soonest = Math.Min(soonest, r.WaitUntilTime - time.RealtimeSinceStartupAsDouble);
                    break;
                case Routine.WaitKind.Child:
                    break;
                default:
                    return 0;
            }
        }
        return Math.Max(0, soonest);
    }

    // Sums of 1/60 s frames land a hair off exact seconds; a wait of N seconds must end on the frame that reaches N.
    private const double TimeEpsilon = 1e-6;

    private void Advance(Routine r)
    {
        var enumerator = r.Enumerator!;
        bool more;
        try
        {
            more = enumerator.MoveNext();
        }
        catch (Exception e)
        {
            Log.Exception(e, r.Owner != null ? $"Routine on '{r.Owner.Name}'" : "Routine");
            Finish(r, resumeParent: true);
            return;
        }
        if (r.Enumerator == null)
            return; // stopped from inside its own step
        if (!more)
        {
            Finish(r, resumeParent: true);
            return;
        }
        SetWait(r, enumerator.Current);
    }

    private void SetWait(Routine r, object? yielded)
    {
        r.WaitObject = null;
        r.ResumeFrame = time.FrameCount + 1;
        switch (yielded)
        {
            case null:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.ScaledTime;
                r.WaitUntilTime = time.CurrentTimeAsDouble + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealTime;
                r.WaitUntilTime = time.RealtimeSinceStartupAsDouble + w.Seconds;
                break;
            case WaitForEndOfFrame:
                r.Kind = Routine.WaitKind.EndOfFrame;
                endOfFrame.Add(r);
                break;
            case CustomYieldInstruction custom:
                r.Kind = Routine.WaitKind.Custom;
                r.WaitObject = custom;
                break;
            case Routine child:
                WaitForChild(r, child);
                break;
            case IEnumerator nested:
                // A child that ends within its first step resumes this routine at once, from Finish.
                r.Kind = Routine.WaitKind.Child;
                StartChild(r, nested);
                break;
            default:
                // Unknown yields wait one frame, as numbers and other values do.
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

    private void WaitForChild(Routine parent, Routine child)
    {
        if (child.Enumerator == null)
        {
            parent.Kind = Routine.WaitKind.NextFrame;
            return;
        }
        if (child.Parent != null)
        {
            // Someone already waits on it; fall back to polling it each frame.
            parent.Kind = Routine.WaitKind.Custom;
            parent.WaitObject = new WaitWhile(() => child.IsRunning);
            return;
        }
        parent.Kind = Routine.WaitKind.Child;
        parent.WaitObject = child;
        child.Parent = parent;
    }

    private void StartChild(Routine parent, IEnumerator nested)
    {
        var child = new Routine(parent.Owner, nested, this);
        parent.WaitObject = child;
        child.Parent = parent;
        parent.Owner?.OwnedRoutines?.Add(child);
        RunningCount++;
        active.Add(child);
        child.Listed = true;
        Advance(child);
    }

    private void Finish(Routine r, bool resumeParent)
    {
        if (r.Enumerator == null)
            return;
        r.Enumerator = null;
        RunningCount--;
        holes = true;
        if (r.Owner is { OwnedRoutines: { } owned } owner)
        {
            owned.Remove(r);
            // Nothing of the owner's runs now: no step of it can reach the list again.
            if (owned.Count == 0)
            {
                owner.OwnedRoutines = null;
                spareOwnedLists.Push(owned);
            }
        }
        var parent = r.Parent;
        r.Parent = null;
        if (parent == null || parent.Enumerator == null || parent.WaitObject != r)
            return;
        parent.WaitObject = null;
        if (resumeParent)
            Advance(parent);
        else
            Finish(parent, resumeParent: false);
    }

    /// <summary>Takes the ended routines off the list of routines to step; only between steps.</summary>
    internal void Compact()
    {
        if (!holes)
            return;
        int kept = 0;
        for (int i = 0; i < active.Count; i++)
        {
            var r = active[i];
            if (r.Enumerator != null)
            {
                active[kept++] = r;
                continue;
            }
            r.Listed = false;
            // One stopped while it waited for the end of the frame is still on that list: it is not used again.
            if (r.Reusable && r.Kind != Routine.WaitKind.EndOfFrame)
                spare.Push(r);
        }
        active.RemoveRange(kept, active.Count - kept);
        holes = false;
    }
}

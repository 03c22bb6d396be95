using System.Collections;

namespace Velmy.Game.Core.Utilities;

// A routine's steps as an object its owner keeps and runs again, so running the routine again makes nothing
// (an iterator method would make a new one each run). Current is what the step just run waits for: null
// for the next frame, or a shared wait; Step is where the next one starts, as the routine counts it.
// A routine that only goes on frame by frame, or has no steps to count, keeps its own Current: these two
// fields would make each of it 8-16 bytes bigger, and some are made at level starts and in play.
public abstract class KeptSteps : IEnumerator
{
    protected int Step;

    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    // From the first step again, before each run; itself, to be run.
    public KeptSteps Restart()
    {
        Step = 0;
        Current = null;
        return this;
    }

    // The next step runs once the seconds have passed.
    protected bool Wait(float seconds)
    {
        Current = Utility.GetWaitForSeconds(seconds);
        return true;
    }

    protected bool Wait(int next, float seconds)
    {
        Step = next;
        return Wait(seconds);
    }

    // The last step: nothing more to wait for, and what the run held is let go.
    protected bool End()
    {
        Current = null;
        Ended();
        return false;
    }

    // A routine lent from a pool goes back here, last, once its last step set off whatever it set off.
    protected virtual void Ended()
    {
    }

    // A kept routine starts again through its owner, never through Reset.
    void IEnumerator.Reset() => throw new NotSupportedException();
}

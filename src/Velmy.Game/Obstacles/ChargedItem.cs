using System.Collections;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// An obstacle that goes off instead of leaving: every way off the board sets it off once, hits after
// that are ignored, and the level stays busy from the first frame of its routine until it is gone.
public abstract class ChargedItem : Item, IKeepsLevelBusy
{
    private bool triggered;
    private bool animating;
    private readonly Action stopAnimating;

    protected ChargedItem() => stopAnimating = StopAnimating;

    public bool Triggered => triggered;

    public bool Animating => animating;

    public override void OnGetFromPool(ISwap? swap, Board? mainBoard)
    {
        triggered = false;
        animating = false;
        base.OnGetFromPool(swap, mainBoard);
    }

    public override void ReceiveDamage(IIdentifiable identifiable)
    {
        if (triggered)
            return;
        base.ReceiveDamage(identifiable);
        BaseItemVisual?.Shake();
    }

    public override void Despawn(Action? destroyedCallback)
    {
        if (triggered)
            return;
        triggered = true;
        destroyedCallback?.Invoke();
        animating = true;
        BusyReport.Run(this, this);
        RunRoutine(GoOff());
    }

    // What it does once set off, started afresh (the item keeps its steps and hands them out again); it ends
    // with FinishGoingOff, or with StopAnimating when there is nothing left to do.
    protected abstract IEnumerator GoOff();

    // The standard removal, after which the level may settle.
    protected void FinishGoingOff() => base.Despawn(stopAnimating);

    protected void StopAnimating() => animating = false;

    bool IKeepsLevelBusy.KeepsLevelBusy => animating;
}

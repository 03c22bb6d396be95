namespace Velmy.Game.Core.UI;

// A turn of the queue that runs an action and lasts a fixed time on the unscaled clock, for the menu's animations
// that hold the queue without a window.
public sealed class ActionQueueTask(Action? showAction, Action? hideAction, float waitTime) : QueueTask
{
    public Action? showAction = showAction;
    public Action? hideAction = hideAction;
    public float waitTime = waitTime;
    public bool taskCompleted;

    public override bool IsTaskComplete() => taskCompleted;

    public override void Execute()
    {
        taskCompleted = false;
        showAction?.Invoke();
        Tweens.DelayedCall(waitTime, this, static t =>
        {
            t.taskCompleted = true;
            t.hideAction?.Invoke();
        }).SetUnscaled();
    }
}

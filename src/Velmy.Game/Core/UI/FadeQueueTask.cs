namespace Velmy.Game.Core.UI;

// Lets the scene's full-screen fade go before the next turn of the queue.
public sealed class FadeQueueTask(float fadeDuration = 0.5f) : QueueTask
{
    public bool taskCompleted;
    public float fadeDuration = fadeDuration;

    public override bool IsTaskComplete() => taskCompleted;

    public override void Execute()
    {
        taskCompleted = false;
        if (UIManager.Instance is not { IsFaded: true } manager)
        {
            taskCompleted = true;
            return;
        }
        manager.FadeOut(0.3f);
        Tweens.DelayedCall(fadeDuration, this, static t => t.taskCompleted = true).SetUnscaled();
    }
}

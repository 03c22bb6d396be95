namespace Velmy.Game.Core.UI;

// Shows a window loaded on demand. The turn ends when the window has hidden, or when its load
// failed or was never started: no window would ever come, and the queue must not hang with input blocked.
public sealed class AddressableWindowQueueTask(Action? executeAction, Type windowType) : QueueTask
{
    public Type windowType { get; } = windowType;

    public override bool IsTaskComplete()
    {
        var manager = UIManager.Instance;
        return manager == null || manager.AddressableWindowHidden(windowType) || manager.AddressableWindowWillNotCome(windowType);
    }

    public override void Execute() => executeAction?.Invoke();
}

namespace Velmy.Game.Core.UI;

// Shows one window; the turn ends when it has hidden.
public sealed class WindowQueueTask(Window window, object?[]? list) : QueueTask
{
    public Window window { get; } = window;

    public object?[] list { get; } = list ?? [];

    public override bool IsTaskComplete() => window.IsHidden;

    public override void Execute() => window.Show(list);
}

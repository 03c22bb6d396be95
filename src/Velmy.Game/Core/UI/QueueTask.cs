namespace Velmy.Game.Core.UI;

// One turn of the popup queue.
public abstract class QueueTask
{
    public abstract bool IsTaskComplete();

    public abstract void Execute();
}

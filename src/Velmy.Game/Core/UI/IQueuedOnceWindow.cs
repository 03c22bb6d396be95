namespace Velmy.Game.Core.UI;

// A window the popup queue holds at most once (the menu's play window): queued again while it waits,
// it is not added a second time.
public interface IQueuedOnceWindow
{
}

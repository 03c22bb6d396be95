namespace Velmy.Game.Core.UI;

// Whether a live event opens the menu with a scene of its own, so the menu starts under the fade;
// the composition root answers it from the events.
public interface IPendingEventScene
{
    bool IsPending(bool levelJustCompleted);
}

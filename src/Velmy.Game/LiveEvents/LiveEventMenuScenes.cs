using Velmy.Game.Core.UI;

namespace Velmy.Game.LiveEvents;

// Whether any registered event has a scene of its own to play as the menu opens.
public sealed class LiveEventMenuScenes : IPendingEventScene
{
    public bool IsPending(bool levelJustCompleted) => LiveEventsManager.Instance?.HasPendingMenuScene(levelJustCompleted) == true;
}

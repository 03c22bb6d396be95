using Velmy.Game.Core.UI;

namespace Velmy.Game.LiveEvents;

// One opening of the menu, as the events' popup rules see it: the queue they add to, whether this is the
// session's first visit, and whether the player comes back from a won level. The menu asks every event at each
// event step of its orders (Step), and an event queues only at the steps it serves.
public readonly record struct MenuVisit(UIManager Manager, bool FirstVisit, bool LevelWon)
{
    public MenuPopupStep Step { get; init; }

    // At the event-points step: where the event buttons put the point animations they have to show.
    public EventPointsAnimations? PointsAnimations { get; init; }
}

using Velmy.Game.Core.UI;

namespace Velmy.Game.LiveEvents;

// One opening of the menu, as the events' popup rules see it: the queue they add to, whether this is the
// session's first visit, and whether the player comes back from a won level.
public readonly record struct MenuVisit(UIManager Manager, bool FirstVisit, bool LevelWon);

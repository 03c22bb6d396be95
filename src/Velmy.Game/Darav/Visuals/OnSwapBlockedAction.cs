/*
 * Base for item components that answer a blocked swap, each subclass supplying its own reaction.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Visuals;

public abstract class OnSwapBlockedAction : ItemComponent, ISwapBlockedResponse
{
    public abstract void TakeAction(Vector2Int direction);
}

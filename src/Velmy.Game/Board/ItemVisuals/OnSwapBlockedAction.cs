/*
 * Base for an item's reaction to a blocked swap, given the drag's direction.
 */
namespace Velmy.Game.Darav;

public abstract class OnSwapBlockedAction : ItemComponent
{
    public abstract void TakeAction(Vector2Int direction);
}

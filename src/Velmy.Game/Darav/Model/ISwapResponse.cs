/*
 * A component that Item.OnDrag calls unless the item is locked.
 */
namespace Velmy.Game.Darav.Model;

public interface ISwapResponse
{
    void OnSwap(Cell cell, Vector2Int direction);
}

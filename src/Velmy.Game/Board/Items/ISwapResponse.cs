/*
 * Contract for reacting to a swap, given a cell and a direction.
 */
namespace Velmy.Game.Darav;

public interface ISwapResponse
{
    void OnSwap(Cell cell, Vector2Int direction);
}

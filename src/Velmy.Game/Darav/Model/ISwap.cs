namespace Velmy.Game.Darav.Model;

// The level's swap as an item's swap part asks for one; the board's swap system carries it.
public interface ISwap
{
    void TrySwap(Cell cell, Vector2Int dragDirection, Action? swapFinishedCallback);
}

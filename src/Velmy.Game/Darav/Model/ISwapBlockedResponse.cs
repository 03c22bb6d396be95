namespace Velmy.Game.Darav.Model;

// What an item part does when a swap of its item is refused (the wobble).
public interface ISwapBlockedResponse
{
    void TakeAction(Vector2Int direction);
}

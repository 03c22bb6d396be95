namespace Velmy.Game.Darav.Model;

// The mask the grid's visuals lay over a spawner's column while an item comes out of it; the grid's
// visuals carry it.
public interface ITileMask
{
    void EnableTileMask(Vector2Int position, bool isEnabled);
}

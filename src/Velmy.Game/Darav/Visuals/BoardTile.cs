namespace Velmy.Game.Darav.Visuals;

// A tile kind of the board: its sprite keys (alternating like a checkerboard when two are given)
// and whether each tile carries a cell visual object.
// SortingOrder puts a layer's visuals above the main tiles on the board layer.
public sealed record BoardTile(string Name, string SpriteKey, string? AlternateSpriteKey, bool InstantiatesCellVisual, int SortingOrder = 0)
{
    public string SpriteKeyAt(int x, int y) => (x + y) % 2 == 0 || AlternateSpriteKey == null ? SpriteKey : AlternateSpriteKey;
}

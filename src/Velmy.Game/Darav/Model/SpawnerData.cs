namespace Velmy.Game.Darav.Model;

// One spawner cell of a level file.
public sealed class SpawnerData
{
    // The spawner's cell in board coordinates (y from the bottom).
    public Vector2Int coord;

    // Ids drawn at random; null or empty means the level's default gem list.
    public List<ItemTypeID>? itemsToSpawn;

    // Ids produced first, in order, before the random draws; null means none.
    public List<ItemTypeID>? initialSpawnOrder;
}

/*
 * Checks the board model without playing a level: how Board lists, links and copies its cells, how
 * Cell counts locks, and how Spawner chooses the next item. Tests that build a board or draw items
 * open a HeadlessHost first, whose seed fixes the random draws; those that only touch a cell or a
 * spawn list need none.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.Model;

public class BoardTests
{
    /// <summary>
    /// The outer index is x, so Grid(2, 1) is two columns of one cell each. The entries keep the
    /// default 0.
    /// </summary>
    private static int[][] Grid(int width, int height)
    {
        var grid = new int[width][];
        for (int x = 0; x < width; x++)
            grid[x] = new int[height];
        return grid;
    }

    /// <summary>
    /// Keeps the order in which AdjacentCells is walked, which the linking test compares.
    /// </summary>
    private static List<Vector2Int> NeighbourCoords(Cell cell)
    {
        var coords = new List<Vector2Int>();
        foreach (var neighbour in cell.AdjacentCells)
            coords.Add(neighbour.Coord);
        return coords;
    }

    [Fact]
    public void Cells_are_listed_column_by_column_from_the_top_and_linked_left_down_right_up()
    {
        using var host = new HeadlessHost(1);
        var board = new Board(Grid(3, 3));

        // The fourth cell shows the step to the next column: after (0, 0) comes (1, 2), the top of
        // column 1.
        Assert.Equal([new Vector2Int(0, 2), new Vector2Int(0, 1), new Vector2Int(0, 0), new Vector2Int(1, 2)], board.CellList.Take(4).Select(c => c.Coord));
        // A corner has two links and an edge cell three: a side without a neighbour has no entry.
        Assert.Equal(2, board.GetCell(0, 0)!.AdjacentCells.Count);
        Assert.Equal(3, board.GetCell(1, 0)!.AdjacentCells.Count);
        Assert.Equal([new Vector2Int(0, 1), new Vector2Int(1, 0), new Vector2Int(2, 1), new Vector2Int(1, 2)], NeighbourCoords(board.GetCell(1, 1)!));
        // One past the right edge and one below the bottom both give null instead of throwing.
        Assert.Null(board.GetCell(3, 0));
        Assert.Null(board.GetCell(0, -1));
    }

    [Fact]
    public void Inactive_neighbours_stay_linked()
    {
        using var host = new HeadlessHost(1);
        var board = new Board(Grid(2, 1));
        board.GetCell(1, 0)!.SetActivity(false);
        Assert.Same(board.GetCell(1, 0), board.GetCell(0, 0)!.AdjacentCells[Vector2Int.right]);
    }

    [Fact]
    public void Plain_locks_clear_at_the_first_unlock_while_persistent_locks_nest()
    {
        var cell = new Cell(new Vector2Int(0, 0));
        cell.Lock(false);
        cell.Lock(false);
        // One unlock undoes both plain locks, while the persistent pair below needs two unlocks.
        cell.Unlock(false);
        Assert.False(cell.IsLocked);

        cell.Lock(true);
        cell.Lock(true);
        cell.Unlock(true);
        Assert.True(cell.IsLocked);
        cell.Unlock(true);
        Assert.False(cell.IsLocked);
        Assert.True(cell.CanReceiveItem());
    }

    [Fact]
    public void A_spawner_makes_its_initial_order_first_then_draws_from_its_list()
    {
        using var host = new HeadlessHost(3);
        var spawner = new Spawner(new Vector2Int(0, 0), [ItemTypeID.GreenGem], [ItemTypeID.RedGem, ItemTypeID.RedGem, ItemTypeID.BlueGem], null);
        // Six draws cover the three ordered items and three from the list. The list has a single
        // kind, so the random part has only one possible result.
        var drawn = Enumerable.Range(0, 6).Select(_ => spawner.GetItemTypeIDToSpawn()).ToList();
        Assert.Equal([ItemTypeID.RedGem, ItemTypeID.RedGem, ItemTypeID.BlueGem, ItemTypeID.GreenGem, ItemTypeID.GreenGem, ItemTypeID.GreenGem], drawn);
        Assert.False(spawner.CanReceiveItem());
        Assert.True(spawner.CanSpawnItem());
    }

    [Fact]
    public void Random_draws_weigh_duplicates_and_replay_with_the_seed()
    {
        List<ItemTypeID> Draw(int seed)
        {
            using var host = new HeadlessHost(seed);
            var spawner = new Spawner(new Vector2Int(0, 0), [ItemTypeID.BlueGem, ItemTypeID.BlueGem, ItemTypeID.RedGem], null, null);
            // ToList makes the draws here, while the host is open. A lazy sequence would draw only
            // after the host was disposed.
            return Enumerable.Range(0, 3000).Select(_ => spawner.GetItemTypeIDToSpawn()).ToList();
        }
        var first = Draw(11);
        Assert.Equal(first, Draw(11));
        int blue = first.Count(id => id == ItemTypeID.BlueGem);
        // Two of the three entries are blue, so about 2000 of 3000 draws are expected. If the
        // duplicate were ignored, it would be about 1500, well outside the range.
        Assert.InRange(blue, 1850, 2150);
    }

    [Fact]
    public void A_spawner_whose_kinds_were_all_taken_makes_nothing_instead_of_failing()
    {
        using var host = new HeadlessHost(1);
        var spawner = new Spawner(new Vector2Int(0, 0), [ItemTypeID.Coin], null, null);
        spawner.OnItemFullySpawned(ItemTypeID.Coin);
        Assert.Equal(ItemTypeID.Empty, spawner.GetItemTypeIDToSpawn());
    }

    /// <summary>
    /// Only distinct gem kinds count. In 1, 1, 2, 2, 3, 1000 there are three, as 1000 is not
    /// counted, so the list is replaced. In 4, 3, 2, 1, 1000, 2 there are four, so they stay in the
    /// order first seen, without the 1000 and the repeat.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, new[] { 1, 2, 3, 4 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 5 })]
    [InlineData(new[] { 1, 1, 2, 2, 3, 1000 }, new[] { 5 })]
    [InlineData(new[] { 4, 3, 2, 1, 1000, 2 }, new[] { 4, 3, 2, 1 })]
    public void Overriding_the_spawn_list_keeps_four_or_more_gem_kinds(int[] current, int[] expected)
    {
        var spawner = new Spawner(new Vector2Int(0, 0), current.Select(i => (ItemTypeID)i).ToList(), [ItemTypeID.Coin], null);
        spawner.TryOverrideItemsToSpawn([ItemTypeID.YellowGem]);
        Assert.Equal(expected.Select(i => (ItemTypeID)i), spawner.itemsToSpawn);
        // The initial order is dropped whether the list was kept or replaced.
        Assert.Null(spawner.initialSpawnOrder);
    }

    [Fact]
    public void Spawner_records_place_spawner_cells_and_an_empty_list_takes_the_default_gems()
    {
        using var host = new HeadlessHost(1);
        var board = new Board(Grid(2, 2), [new SpawnerData { coord = new Vector2Int(1, 1), itemsToSpawn = [] }], [ItemTypeID.BlueGem, ItemTypeID.GreenGem], null);
        var spawner = Assert.IsType<Spawner>(board.GetCell(1, 1));
        Assert.Equal([ItemTypeID.BlueGem, ItemTypeID.GreenGem], spawner.itemsToSpawn);
        Assert.Single(board.Spawners);
    }

    [Fact]
    public void A_copy_has_active_plain_cells_sharing_the_items_and_no_match_wiring()
    {
        using var host = new HeadlessHost(1);
        var board = new Board(Grid(2, 1), [new SpawnerData { coord = new Vector2Int(0, 0) }], [ItemTypeID.BlueGem], null);
        // The source gets an inactive cell, a spawner and falling turned off, so each check below
        // shows the copy differing from it.
        board.GetCell(1, 0)!.SetActivity(false);
        board.EnableFalling(false);
        var item = new SceneObject("gem").AddComponent<Item>();
        board.GetCell(0, 0)!.mainLayerItem = item;

        var copy = board.GetCopy();
        Assert.All(copy.CellList, c => Assert.True(c.IsActive));
        Assert.DoesNotContain(copy.CellList, c => c is Spawner);
        // Cells are new but the item is the same object, so a change made to the item through the
        // copy shows on the source board as well.
        Assert.Same(item, copy.GetCell(0, 0)!.GetMainLayerItem());
        Assert.True(copy.IsFallingEnabled);
        Assert.Equal(1, copy.GetCell(0, 0)!.AdjacentCells.Count);
    }

    [Fact]
    public void Hash_and_text_follow_the_fixed_forms()
    {
        var cell = new Cell(new Vector2Int(3, 5));
        Assert.Equal(unchecked((3 * 73856093) ^ (5 * 83492791)), cell.GetHashCode());
        Assert.Equal("(Cell [3, 5], Item: empty)", cell.ToString());
        // Equality goes by object although the hash goes by coordinates, so two cells at (3, 5)
        // share a hash and still count as two keys in a set.
        Assert.NotEqual(cell, new Cell(new Vector2Int(3, 5)));
    }
}

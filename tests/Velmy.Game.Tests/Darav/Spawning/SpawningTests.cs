/*
 * Checks how spawners fill their columns and how the spawn system puts items into cells. Most
 * tests start a level from a picture or raw JSON, let the host run until the board settles or a
 * condition holds, then compare the drawn board or the spawner's state. A spawner sits in the top
 * cell of its column, and its items fall from there. Limited kinds are counted over the whole
 * level, so the quota tests look at the lists of more than one spawner or at a list run empty.
 */
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Tests.Darav.Spawning;

public class SpawningTests
{
    /// <summary>
    /// Three rows high, so a spawner in either column is at y = 2.
    /// </summary>
    private const string EmptyColumns = """
        . .
        . .
        . .
        """;

    [Fact]
    public void Empty_spawners_side_by_side_each_make_an_item_in_the_same_frame_and_refill_their_columns()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(EmptyColumns, spawnerColumns: [0, 1]));
        var left = (Spawner)level.Board!.GetCell(0, 2)!;
        var right = (Spawner)level.Board.GetCell(1, 2)!;
        Assert.NotNull(left.GetMainLayerItem());
        Assert.NotNull(right.GetMainLayerItem());
        // Equal pool times show that both items were made in the same frame, so neither spawner
        // waited for its neighbour.
        Assert.Equal(left.GetMainLayerItem()!.TakenFromPoolTime, right.GetMainLayerItem()!.TakenFromPoolTime);
        // Stays true while items are on their way, and turns false with no pending items once the
        // board has settled.
        Assert.True(left.IsSpawning);

        game.Settle();
        Assert.DoesNotContain('.', BoardPicture.Draw(level.Board));
        Assert.False(left.IsSpawning);
        Assert.Equal(0, left.PendingFallables);
    }

    [Fact]
    public void After_the_win_a_spawner_keeps_its_mask_over_the_items_still_arriving()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(EmptyColumns, spawnerColumns: [0]));
        var spawner = (Spawner)level.Board!.GetCell(0, 2)!;
        Assert.True(spawner.IsSpawning);

        // Forces the win while items are still falling, so they land after it.
        LevelTargetSystem.InvokeGoalsCompletionForTesting();
        Assert.True(level.LevelFlowController!.IsWin);
        game.Host.RunUntil(() => spawner.PendingFallables == 0, 5, "the spawner's items landed");
        // Before a win this flag clears when the last item lands. After it, the flag and the
        // cell's mask both stay on.
        Assert.True(spawner.IsSpawning);
        Assert.True(game.GridVisualCreator!.GetCellVisual(spawner.Coord)!.IsMaskEnabled);
    }

    [Fact]
    public void A_locked_spawner_and_a_board_with_falling_off_make_nothing()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level(EmptyColumns, spawnerColumns: [0]), fallingOff: true);
        var spawner = level.Board!.GetCell(0, 2)!;
        game.Host.Step(0.5);
        Assert.Null(spawner.GetMainLayerItem());

        // Locked before falling is turned on, so the lock alone keeps the cell empty in the second
        // half. After the unlock one frame is enough for an item.
        spawner.Lock(false);
        level.Board.EnableFalling(true);
        game.Host.Step(0.5);
        Assert.Null(spawner.GetMainLayerItem());
        spawner.Unlock(false);
        game.Host.Step();
        Assert.NotNull(spawner.GetMainLayerItem());
    }

    [Fact]
    public void Spawners_draw_only_the_level_colours_and_a_seeded_level_refills_the_same_way_every_time()
    {
        // Each call builds its own game with the same seed, so an equal picture cannot come from
        // state carried over.
        string Play()
        {
            using var game = new GameFixture(seed: 42);
            // Lowers the colour count from 5 to 3 in the finished JSON. Replace does nothing when
            // the text is not found, so a change in how the picture helper writes that field would
            // leave five colours in play.
            var level = game.PlayLevel(BoardPicture.Level("""
                . . . .
                . . . .
                . . . .
                . . . .
                """, spawnerColumns: [0, 1, 2, 3], extra: "").Replace("\"numberOfGemColors\": 5", "\"numberOfGemColors\": 3", StringComparison.Ordinal));
            game.Settle();
            return BoardPicture.Draw(level.Board!);
        }
        var first = Play();
        Assert.Equal(first, Play());
        // Blue, green and pink only; rockets and other kinds may come from matches made by the refill.
        Assert.DoesNotContain('R', first);
        Assert.DoesNotContain('Y', first);
        Assert.DoesNotContain('.', first);
    }

    [Fact]
    public void A_limited_kind_leaves_every_spawner_list_once_its_quota_is_used_counting_the_starting_board()
    {
        using var game = new GameFixture();
        // Columns are listed from the top, so one coin starts at the bottom of the left column.
        // The left spawner's initial order adds two more, which reaches the quota of 3.
        var level = game.PlayLevel("""
            {"mainBoardData": [[0, 0, 0, 1000], [0, 0, 0, 1]],
             "spawnerDatas": [{"coord": {"x": 0, "y": 3}, "itemsToSpawn": [1000, 1, 2], "initialSpawnOrder": [1000, 1000]},
                              {"coord": {"x": 1, "y": 3}, "itemsToSpawn": [1000, 2]}],
             "limitedItemsToSpawn": {"Coin": 3}, "numberOfGemColors": 2}
            """);
        game.Host.RunUntil(() => ItemsOnBoard.GetAllItemsOfType(ItemTypeID.Coin)?.Count >= 3, 5);
        var left = (Spawner)level.Board!.GetCell(0, 3)!;
        var right = (Spawner)level.Board.GetCell(1, 3)!;
        // The coin is gone from both lists, although the left spawner alone made the last ones.
        // The other kinds keep their order.
        Assert.Equal([ItemTypeID.BlueGem, ItemTypeID.GreenGem], left.itemsToSpawn);
        Assert.Equal([ItemTypeID.GreenGem], right.itemsToSpawn);
    }

    [Fact]
    public void A_spawner_whose_every_kind_was_used_up_stays_empty_and_the_level_runs_on()
    {
        using var game = new GameFixture();
        // The only kind has a quota of two for a column of four cells, so the spawner runs out
        // with the column half full.
        var level = game.PlayLevel("""
            {"mainBoardData": [[0, 0, 0, 0]],
             "spawnerDatas": [{"coord": {"x": 0, "y": 3}, "itemsToSpawn": [1]}],
             "limitedItemsToSpawn": {"BlueGem": 2}, "numberOfGemColors": 1}
            """);
        game.Settle();
        var spawner = (Spawner)level.Board!.GetCell(0, 3)!;
        Assert.Empty(spawner.itemsToSpawn);
        // The # signs are stripped first, so the expected column is two empty cells above two blue
        // gems.
        Assert.Equal("#.\n#.\n#B\n#B".Replace("#", "", StringComparison.Ordinal), BoardPicture.Draw(level.Board));
        // More time shows that the empty list neither makes an item later nor logs an error.
        game.Host.Step(2.0);
        Assert.Null(spawner.GetMainLayerItem());
        Assert.DoesNotContain(game.Logs, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Replacing_spawns_into_a_cell_only_for_an_item_on_the_board_and_a_forced_spawn_needs_no_item()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            R .
            B .
            """), fallingOff: true);
        var spawnSystem = level.SpawnSystem!;
        var red = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!;
        // An item already set to despawn no longer counts as being on the board, so replacing it
        // fails, gives null and leaves the slot as it was.
        red.SetToDespawn();
        Assert.False(spawnSystem.SpawnAndReplaceItem(ItemTypeID.Bomb, red, out var none));
        Assert.Null(none);
        Assert.Same(red, level.Board.GetCell(0, 1)!.GetMainLayerItem());

        var blue = level.Board.GetCell(0, 0)!.GetMainLayerItem()!;
        Assert.True(spawnSystem.SpawnAndReplaceItem(ItemTypeID.Bomb, blue, out var bomb));
        Assert.Same(bomb, level.Board.GetCell(0, 0)!.GetMainLayerItem());

        // The cell at (1, 0) is empty. The forced call takes a cell instead of an item, so it has
        // nothing to look for first.
        Assert.True(spawnSystem.ForcedSpawnOrReplaceItem(ItemTypeID.GreenGem, level.Board.GetCell(1, 0)!, out var green));
        Assert.Same(green, level.Board.GetCell(1, 0)!.GetMainLayerItem());
    }
}

/*
 * Checks how the board is drawn and how its parts are reused from one level to the next: the grid,
 * its tile visuals, the flashes on tiles, spawner masks, debug markers and the effects manager.
 * Reuse is tested by playing a second level on the same GameFixture, after leaving the first in a
 * used state, and comparing the result with what a new one would show. The pools are followed
 * through static counts, ParkedCount for tile visuals and SpareCount for flashes, so the moment at
 * which a count is read matters.
 */
using System.Numerics;
using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Tests.LevelPresentation;

namespace Velmy.Game.Tests.Darav.Visuals;

public class BoardVisualsTests
{
    /// <summary>
    /// Reads the flash strength from the tile's own material value, which is what gets drawn. The
    /// cell must have a tile: GetCellVisual gives null for an inactive one, and the read would
    /// throw.
    /// </summary>
    private static float Flash(GridVisualCreator grid, int x, int y) =>
        grid.GetCellVisual(new Vector2Int(x, y))!.SpriteRenderer.GetMaterialFloat(BoardVFXController.FlashAmountID);

    [Fact]
    public void Two_flashes_in_one_frame_run_on_their_own_cells_up_then_down()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""{"mainBoardData": [[1, 2], [3, 1], [2, 3]], "numberOfGemColors": 3}""");
        var grid = game.GridVisualCreator!;
        var vfx = new BoardVFXController(0.5f, grid);
        var board = level.Board!;
        vfx.Flash([board.GetCell(0, 0)!, board.GetCell(0, 1)!]);
        vfx.Flash([board.GetCell(2, 0)!]);
        // Counts calls, not cells: three cells are lit here by two flashes.
        Assert.Equal(2, vfx.ActiveCount);

        game.Host.Step(0.25);
        // The last argument compares to one decimal, which leaves room for where the frames fall.
        // At 0.25 s the lit tiles read about 0.6, and by 0.65 s both flashes have ended at 0.
        Assert.Equal(0.6f, Flash(grid, 0, 0), 1);
        Assert.Equal(0.6f, Flash(grid, 0, 1), 1);
        Assert.Equal(0.6f, Flash(grid, 2, 0), 1);
        // This cell was in neither call, so it shows that a flash does not spill onto other tiles.
        Assert.Equal(0f, Flash(grid, 1, 0));
        game.Host.Step(0.4);
        Assert.Equal(0, vfx.ActiveCount);
        Assert.Equal(0f, Flash(grid, 0, 0));
    }

    [Fact]
    public void A_flash_cancelled_at_teardown_leaves_every_tile_unlit()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""{"mainBoardData": [[1, 2]], "numberOfGemColors": 2}""");
        var grid = game.GridVisualCreator!;
        var vfx = new BoardVFXController(0.5f, grid);
        vfx.Flash([level.Board!.GetCell(0, 0)!, level.Board.GetCell(0, 1)!]);
        // Null and an empty list are accepted and start nothing. The count after CancelAll
        // confirms it: only one flash goes back to the spares.
        vfx.Flash(null);
        vfx.Flash([]);
        game.Host.Step(0.2);
        Assert.True(Flash(grid, 0, 0) > 0.3f);

        // Read while the flash is still in use, so returning it must raise the count by exactly
        // one.
        int spares = BoardVFXController.SpareCount;
        vfx.CancelAll();
        Assert.Equal(0f, Flash(grid, 0, 0));
        Assert.Equal(0f, Flash(grid, 0, 1));
        Assert.Equal(0, vfx.ActiveCount);
        // Plays well past the flash's length, to show that no leftover step lights the tile again
        // after the cancel.
        game.Host.Step(1);
        Assert.Equal(0f, Flash(grid, 0, 0));

        // The next board's flashes are the cancelled one, lighting only the cells asked for and finishing as
        // a new one does.
        Assert.Equal(spares + 1, BoardVFXController.SpareCount);
        var next = new BoardVFXController(0.5f, grid);
        next.Flash([level.Board.GetCell(0, 1)!]);
        Assert.Equal(spares, BoardVFXController.SpareCount);
        game.Host.Step(0.25);
        // The reused flash had lit (0, 0) in its earlier run; it must have forgotten that cell and
        // light only the one asked for now.
        Assert.Equal(0f, Flash(grid, 0, 0));
        Assert.Equal(0.6f, Flash(grid, 0, 1), 1);
        // The flash now belongs to the second controller, so the first must not count it as its
        // own.
        Assert.Equal(0, vfx.ActiveCount);
        game.Host.Step(0.6);
        Assert.Equal(0, next.ActiveCount);
        Assert.Equal(0f, Flash(grid, 0, 1));
        // A flash that runs to its end goes back to the spares just as a cancelled one does.
        Assert.Equal(spares + 1, BoardVFXController.SpareCount);
    }

    [Fact]
    public void Tiles_alternate_light_and_dark_and_know_their_cell()
    {
        using var game = new GameFixture();
        game.PlayLevel("""{"mainBoardData": [[1, 2], [3, 1]], "numberOfGemColors": 3}""");
        var grid = game.GridVisualCreator!;
        // The shade follows the parity of x + y: (0, 0) and (0, 1) differ, while (0, 0) and (1, 1)
        // share a key.
        Assert.NotEqual(grid.GetCellVisual(new Vector2Int(0, 0))!.SpriteKey, grid.GetCellVisual(new Vector2Int(0, 1))!.SpriteKey);
        Assert.Equal(grid.GetCellVisual(new Vector2Int(0, 0))!.SpriteKey, grid.GetCellVisual(new Vector2Int(1, 1))!.SpriteKey);
        Assert.Equal(new Vector2Int(1, 1), grid.GetCellVisual(new Vector2Int(1, 1))!.Coord);
        Assert.Throws<ArgumentOutOfRangeException>(() => grid.GetTilemap((TilemapType)9));

        var visual = grid.GetCellVisual(new Vector2Int(0, 0))!;
        // Coord comes from where the object stands, not from a stored value. The fraction is
        // dropped, so 3.9 gives 3 where rounding would give 4.
        visual.SceneObject.Position = new Vector3(3.9f, 5.2f, 0);
        Assert.Equal(new Vector2Int(3, 5), visual.Coord);
    }

    // Every layer's tiles and how often each was drawn again, with the grid's tree as it shows.
    private static List<string> GridLook(GridVisualCreator grid)
    {
        var look = TreeLook.Of(grid.SceneObject);
        // Adds a line per layer to the tree's own lines, so two grids can be compared as plain
        // lists. The refresh count is included, so a reused grid must start that from the
        // beginning as well.
        foreach (var type in Enum.GetValues<TilemapType>())
            look.Add($"{type} tiles={grid.GetTilemap(type)!.TileCount} refreshed={grid.GetTilemap(type)!.RefreshCount}");
        return look;
    }

    [Fact]
    public void The_next_level_takes_the_last_levels_grid_back_as_a_new_one()
    {
        const string Second = """{"mainBoardData": [[1, 2], [-1, 1]], "numberOfGemColors": 3}""";
        List<string> built;
        // Builds the reference in a game of its own, closed before the tested one starts. Both
        // play the board as level 2, so the number cannot cause a difference.
        using (var fresh = new GameFixture())
        {
            fresh.PlayLevel(Second, number: 2);
            built = GridLook(fresh.GridVisualCreator!);
        }
        using var game = new GameFixture();
        game.PlayLevel("""{"mainBoardData": [[1, 2, 1], [3, 1, 2], [2, 3, 1]], "numberOfGemColors": 3}""");
        var first = game.GridVisualCreator!;
        // Tiles left on every layer, each layer drawn again.
        foreach (var type in Enum.GetValues<TilemapType>())
        {
            // Marks (2, 2), a cell that the two by two board to come does not have, so a tile left
            // behind would show in the layer's count.
            first.UpdateTileForCellCoords(type, new Vector2Int(2, 2), true, 0);
            first.RefreshAllTiles(type);
        }

        game.PlayLevel(Second, number: 2);

        Assert.Same(first, game.GridVisualCreator);
        // The kept grid must also have moved to the new level's scene as a root object; being the
        // same instance is not enough.
        Assert.Contains(first.SceneObject, game.Host.Scenes.ActiveScene.RootObjects);
        Assert.Equal(built, GridLook(first));
    }

    [Fact]
    public void The_first_grid_makes_visuals_for_the_largest_board_so_a_larger_board_later_makes_none()
    {
        using var game = new GameFixture();
        game.PlayLevel("""{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 3}""");
        // The two by two board has taken four of the visuals made ahead; the rest wait in the
        // pool.
        Assert.Equal(Board.LargestCellCount - 4, CellVisual.ParkedCount);

        // Neighbours differ by 1 along x and by 2 along y, modulo 3, so no two touching gems are
        // alike and no line stands at the start. The first column reads 1, 3, 2, 1, 3, 2 and so
        // on.
        var rows = string.Join(", ", Enumerable.Range(0, 9).Select(x => "[" + string.Join(", ", Enumerable.Range(0, 9).Select(y => 1 + (x + 2 * y) % 3)) + "]"));
        game.PlayLevel("{\"mainBoardData\": [" + rows + "], \"numberOfGemColors\": 3}", number: 2);

        // The four earlier visuals came back and all 81 cells were served, which leaves nothing
        // parked.
        Assert.Equal(0, CellVisual.ParkedCount);
        Assert.NotNull(game.GridVisualCreator!.GetCellVisual(new Vector2Int(8, 8)));
    }

    [Fact]
    public void The_next_level_takes_the_last_levels_tile_visuals_back_as_fresh_ones()
    {
        using var game = new GameFixture();
        game.PlayLevel("""{"mainBoardData": [[1, 2, 1], [3, 1, 2], [2, 3, 1]], "numberOfGemColors": 3}""");
        var first = game.GridVisualCreator!;
        var made = new HashSet<CellVisual>();
        for (int x = 0; x < 3; x++)
        {
            for (int y = 0; y < 3; y++)
                made.Add(first.GetCellVisual(new Vector2Int(x, y))!);
        }
        // The level leaves a tile flashed, masked, hidden and lifted as a tutorial would.
        var lit = first.GetCellVisual(new Vector2Int(0, 0))!;
        var block = new MaterialPropertyBlock();
        // Written straight to the renderer, with no running flash to bring it down again. The tile
        // can only read 0 later if reuse itself resets it.
        block.SetFloat(BoardVFXController.FlashAmountID, 0.8f);
        lit.SpriteRenderer.SetPropertyBlock(block);
        lit.SpriteRenderer.SortingLayerName = GameSortingLayers.Tutorial;
        lit.SpriteRenderer.SortingOrder = 500;
        lit.EnableMask(true);
        lit.SetDisabled();

        game.PlayLevel("""{"mainBoardData": [[1, 2], [-1, 1]], "numberOfGemColors": 3}""", number: 2);
        var grid = game.GridVisualCreator!;

        // The grid itself is kept; its tiles' visuals went to the pool, with those made ahead for the largest
        // board, and three of its own came back.
        Assert.Same(first, grid);
        // The second board has four positions, one of them inactive, so three visuals are in use.
        Assert.Equal(Board.LargestCellCount - 3, CellVisual.ParkedCount);
        var keys = new List<string>();
        foreach (var coord in (Vector2Int[])[new(0, 0), new(0, 1), new(1, 0)])
        {
            var visual = grid.GetCellVisual(coord)!;
            // Each must be one of the nine that the first level used, not one of the untouched
            // visuals made ahead. Otherwise the checks below would pass without testing any reset.
            Assert.Contains(visual, made);
            Assert.True(visual.SceneObject.ActiveInHierarchy);
            Assert.True(visual.SpriteRenderer.Enabled);
            Assert.Same(grid.GetTilemap(TilemapType.Main)!.Root, visual.SceneObject.Parent);
            Assert.Equal(coord, visual.Coord);
            Assert.False(visual.IsMaskEnabled);
            Assert.Equal(GameSortingLayers.Board, visual.SpriteRenderer.SortingLayerName);
            Assert.Equal(0, visual.SpriteRenderer.SortingOrder);
            Assert.Equal(0f, Flash(grid, coord.x, coord.y));
            keys.Add(visual.SpriteKey);
        }
        // Light and dark alternate as on a fresh board; the inactive cell has no tile.
        Assert.NotEqual(keys[0], keys[1]);
        // (0, 1) and (1, 0) both have an odd sum, so they share a shade.
        Assert.Equal(keys[1], keys[2]);
        Assert.Null(grid.GetCellVisual(new Vector2Int(1, 1)));
    }

    // A full board, with dirt in its first column's top cells when asked (a column is read top down).
    private static string FullBoard(int dirt)
    {
        // Here y counts from the top, while the grid counts from the bottom. With dirt at 4,
        // entries 0 to 3 become the cells (0, 8) down to (0, 5), which the test reads back with
        // Range(5, 4).
        var columns = Enumerable.Range(0, 9).Select(x => "[" + string.Join(", ", Enumerable.Range(0, 9).Select(y => x == 0 && y < dirt ? 406 : 1 + (x + 2 * y) % 3)) + "]");
        return "{\"mainBoardData\": [" + string.Join(", ", columns) + "], \"numberOfGemColors\": 3}";
    }

    [Fact]
    public void Only_the_main_boards_tile_visuals_have_a_spawner_mask_and_a_later_board_takes_those_back_before_any_other()
    {
        using var game = new GameFixture();
        // A board as large as any takes every visual made ahead; its dirt tiles make their own, without a mask.
        game.PlayLevel(FullBoard(dirt: 4));
        var grid = game.GridVisualCreator!;
        var main = new HashSet<CellVisual>();
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 9; y++)
                main.Add(grid.GetCellVisual(new Vector2Int(x, y))!);
        }
        Assert.All(main, v => Assert.True(v.HasMask));
        var dirt = Enumerable.Range(5, 4).Select(y => grid.GetInstantiatedObject(TilemapType.Dirt, new Vector2Int(0, y))!).ToList();
        Assert.All(dirt, v => Assert.False(v.HasMask));

        // The dirt's visuals park last; the next full board still takes the masked ones and makes no mask.
        game.PlayLevel(FullBoard(dirt: 0), number: 2);
        grid = game.GridVisualCreator!;
        for (int x = 0; x < 9; x++)
        {
            for (int y = 0; y < 9; y++)
                Assert.Contains(grid.GetCellVisual(new Vector2Int(x, y))!, main);
        }
        // All 81 masked visuals are in use, so the four left over are the ones made for the dirt.
        Assert.Equal(4, CellVisual.ParkedCount);

        // Dirt takes its own back, and a main tile still masks.
        game.PlayLevel(FullBoard(dirt: 2), number: 3);
        grid = game.GridVisualCreator!;
        Assert.Contains(grid.GetInstantiatedObject(TilemapType.Dirt, new Vector2Int(0, 8))!, dirt);
        // This cell has a dirt tile as well as a main one. The mask has to reach the main tile, as
        // the dirt's visual has none.
        grid.EnableTileMask(new Vector2Int(0, 8), true);
        Assert.True(grid.GetCellVisual(new Vector2Int(0, 8))!.IsMaskEnabled);
    }

    [Fact]
    public void Spawner_masks_show_while_a_spawned_item_is_on_its_way()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""{"mainBoardData": [[0, 1]], "spawnerDatas": [{"coord": {"x": 0, "y": 1}}], "numberOfGemColors": 2}""");
        var spawner = Assert.IsType<Spawner>(level.Board!.GetCell(0, 1));
        var visual = game.GridVisualCreator!.GetCellVisual(spawner.Coord)!;

        // Calls the spawner directly and plays no time, so each change comes from the call just
        // before it. The mask is read from the tile, which covers the way from the spawner to what
        // is drawn.
        spawner.EnableMask(true, null);
        Assert.True(visual.IsMaskEnabled);
        Assert.True(spawner.IsSpawning);
        spawner.FallableLanded();
        Assert.False(visual.IsMaskEnabled);
        Assert.False(spawner.IsSpawning);

        // The level's own pass over the board can switch the mask on again after the landing took
        // it off.
        level.SetMaskActivity(level.Board);
        Assert.True(visual.IsMaskEnabled);
    }

    [Fact]
    public void Debug_mode_colours_each_cell_by_its_lock()
    {
        using var game = new GameFixture();
        game.StartApplication();
        // Attached before PlayLevel, so that the flag is set as the scene loads and the markers
        // are already coloured when the level is ready.
        game.Host.Scenes.SceneLoaded += _ => game.LevelManager!.enableDebug = true;
        var level = game.PlayLevel("""{"mainBoardData": [[1, 2]], "numberOfGemColors": 2}""");
        var marker = game.GridVisualCreator!.GetCellVisual(new Vector2Int(0, 0))!.debugCircle;
        Assert.True(LevelManager.debug);
        Assert.True(marker.Enabled);
        Assert.Equal(new Color(0, 1, 0, 1), marker.Color);
        var cell = level.Board!.GetCell(0, 0)!;
        cell.Lock(true);
        // Applies the cell's state to the marker after the lock: green for an unlocked cell, red
        // for a locked one.
        cell.SetDebug(marker);
        Assert.Equal(new Color(1, 0, 0, 1), marker.Color);
    }

    [Fact]
    public void The_plain_board_builder_makes_a_named_visual_per_position_and_clears_them()
    {
        using var host = new HeadlessHost(1);
        // The inner arrays only give the size here: three columns of two, so x runs to 2, y to 1,
        // and [2, 1] is the last position. The delegate supplies the visual for each object made.
        var visual = new BoardVisual([new int[2], new int[2], new int[2]], o => o.AddComponent<CellVisual>());
        Assert.Equal(new Vector2Int(2, 1), visual.cellVisuals[2, 1].Coord);
        Assert.Equal("2,1", visual.cellVisuals[2, 1].SceneObject.Name);
        Assert.Equal("BoardParent", visual.cellVisuals[0, 0].SceneObject.Parent!.Name);
        visual.Clear();
        // Destruction is checked after a frame has passed. Clear leaves the array filled, which is
        // why the visual can still be asked.
        host.Step();
        Assert.True(visual.cellVisuals[0, 0].IsDestroyed);
    }

    [Fact]
    public void The_next_level_takes_the_last_levels_effects_quiet_even_when_it_ended_mid_effect()
    {
        const string Level = """{"mainBoardData": [[1, 2], [2, 1]], "numberOfGemColors": 2}""";
        using var game = new GameFixture();
        game.PlayLevel(Level);
        var first = game.Particles!;
        var powerUps = first.PowerUps;
        var obstacles = first.Obstacles;
        // The level ends with a disco merge and a bomb fuse under way, rays flying and debris in the air.
        first.TriggerDiscoBallMergeDimmerAnimation(Vector3.Zero);
        first.PlayBombMerge(Vector3.One);
        first.EmitRay(Vector3.Zero, new Vector3(1, 1, 0), Color.White);
        first.EmitCrystalBoxParticles(Vector3.Zero, 10);
        // Long enough for the effects to be under way and short enough that none of the merge's
        // later steps has come; the two checks below confirm it.
        game.Host.Step(0.5);
        Assert.True(powerUps.IsDimmed);
        Assert.True(obstacles.LiveParticles > 0);

        game.PlayLevel(Level, number: 2);
        var next = game.Particles!;

        // The kept manager serves the next level, with the same effects.
        Assert.Same(first, next);
        Assert.Same(powerUps, next.PowerUps);
        Assert.Same(obstacles, next.Obstacles);
        // The effects must hang under the manager in use and be active there, or they would play
        // unseen.
        Assert.Same(next.SceneObject, powerUps.Root.Parent);
        Assert.True(powerUps.Root.ActiveInHierarchy);
        Assert.True(obstacles.Root.ActiveInHierarchy);
        // Quiet as new ones, and the last level's pending steps (the merge's landing, the fuse's rings) never come.
        Assert.Equal((false, 0, 0, 0), (powerUps.IsDimmed, powerUps.ActiveRings, powerUps.ActiveRays, obstacles.LiveParticles));
        Assert.All(Systems(powerUps.Root), s => Assert.Equal(0, s.ParticleCount));
        // The merge would have landed 2.5 s on, with a ring and glitter.
        foreach (double seconds in (double[])[2.6, 1.5])
        {
            // The first step ends just past the landing, when a ring started by it would be new;
            // the second looks again 1.5 s later for anything that came after.
            game.Host.Step(seconds);
            Assert.Equal((false, 0, 0), (powerUps.IsDimmed, powerUps.ActiveRings, powerUps.ActiveRays));
            Assert.All(Systems(powerUps.Root), s => Assert.Equal(0, s.ParticleCount));
        }

        // And they play as new ones do.
        next.EmitTntVFX(Vector3.Zero);
        // Guards against a reset that silences the effects for good: a new blast shows one ring,
        // which is gone within a second.
        Assert.Equal(1, powerUps.ActiveRings);
        game.Host.Step(1.0);
        Assert.Equal(0, powerUps.ActiveRings);
    }

    private static List<ParticleSystem> Systems(SceneObject root)
    {
        var systems = new List<ParticleSystem>();
        // Inactive systems are included, since particles left in a hidden one would otherwise go
        // unnoticed until it was shown again.
        root.GetComponentsInChildren(systems, includeInactive: true);
        return systems;
    }
}

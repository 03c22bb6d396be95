using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.DirtObstacle;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.DirtObstacle;

public class DirtTests
{
    private sealed class Hit : IIdentifiable;

    // Bottom rows first: a 2 x 2 patch of layer 1 at x 0-1, y 0-1; layer-2 dirt at (2, 0) and (2, 1) beside
    // it; layer-1 dirt at (2, 2), only diagonal to the patch; dirt without extra data at (4, 2).
    private const string Level = """
        {
          "levelGoals": {"Dirt": 8},
          "mainBoardData": [[1, 406, 406], [2, 406, 406], [406, 406, 406], [3, 1, 2], [406, 2, 3]],
          "additionalItemsData": {"(0, 0)": ["1"], "(1, 0)": ["1"], "(0, 1)": ["1"], "(1, 1)": ["1"], "(2, 0)": ["2"], "(2, 1)": ["2"], "(2, 2)": ["1"]},
          "moves": 10, "numberOfGemColors": 3
        }
        """;

    private static Dirt DirtAt(Board board, int x, int y) => Assert.IsType<Dirt>(board.GetCell(x, y)!.GetMainLayerItem());

    [Fact]
    public void A_patch_goes_from_the_first_dirt_outward_and_leaves_other_layers_and_diagonals()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level, fallingOff: true);
        var board = level.Board!;
        var patch = new[] { DirtAt(board, 0, 0), DirtAt(board, 1, 0), DirtAt(board, 0, 1), DirtAt(board, 1, 1) };
        var others = new[] { DirtAt(board, 2, 0), DirtAt(board, 2, 1), DirtAt(board, 2, 2) };
        var tiles = game.GridVisualCreator!.GetTilemap(TilemapType.Dirt)!;
        Assert.Equal(0, DirtAt(board, 4, 2).Layer);

        board.GetCell(0, 0)!.DealDamage(new Hit());
        var blownAt = new double?[4];
        double t = 0;
        bool tileGoneAt03 = false;
        while (t < 0.5)
        {
            for (int i = 0; i < 4; i++)
                blownAt[i] ??= patch[i].IsSetToDespawn ? t : null;
            // A hit on a dirt already going changes nothing.
            if (t is > 0.04 and < 0.06)
                board.GetCell(1, 1)!.DealDamage(new Hit());
            game.Host.Step();
            t += 1 / 60.0;
            if (t is > 0.3 and < 0.32)
                tileGoneAt03 = !tiles.HasTile(new Vector2Int(0, 0), 1);
        }
        Assert.Equal([0, 0.11, 0.11, 0.22], blownAt.Select(v => Math.Round(v!.Value / 0.11) * 0.11).Select(v => Math.Round(v, 2)));
        Assert.True(tileGoneAt03);
        Assert.All(others, d => Assert.False(d.Triggered || d.IsSetToDespawn));
        Assert.True(tiles.HasTile(new Vector2Int(2, 0), 2));

        // The last dirt is back in the pool 1.2 s after it blew; the level is busy until then.
        game.Host.Step(1.4 - t);
        Assert.True(LevelMonitor.IsBusy);
        Assert.True(patch[3].Animating);
        game.Host.Step(0.1);
        Assert.All(patch, d => Assert.False(d.IsOnBoard));
        Assert.Equal(4, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Dirt));
        // The two blasts at 0.11 s sound as one.
        Assert.Equal(3, game.CountPlayed(Dirt.ExplosionSound));
    }

    // Two patches set off in one frame each go whole from their own first dirt, and no further.
    [Fact]
    public void Two_patches_set_off_in_one_frame_each_go_from_their_own_first_dirt()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level, fallingOff: true);
        var board = level.Board!;
        var dirts = new[] { DirtAt(board, 1, 1), DirtAt(board, 0, 1), DirtAt(board, 1, 0), DirtAt(board, 0, 0), DirtAt(board, 2, 1), DirtAt(board, 2, 0) };
        var diagonal = DirtAt(board, 2, 2);

        board.GetCell(1, 1)!.DealDamage(new Hit());
        board.GetCell(2, 1)!.DealDamage(new Hit());
        var blownAt = new double?[dirts.Length];
        for (double t = 0; t < 0.5; t += 1 / 60.0)
        {
            for (int i = 0; i < dirts.Length; i++)
                blownAt[i] ??= dirts[i].IsSetToDespawn ? t : null;
            game.Host.Step();
        }
        Assert.Equal([0, 0.11, 0.11, 0.22, 0, 0.11], blownAt.Select(v => Math.Round(v!.Value / 0.11) * 0.11).Select(v => Math.Round(v, 2)));
        Assert.False(diagonal.Triggered || diagonal.IsSetToDespawn);
        game.Host.Step(1.5);
        Assert.All(dirts, d => Assert.False(d.IsOnBoard));
        Assert.True(diagonal.IsOnBoard);
    }

    // A level left while its patch is going cuts the clearing off halfway; the same patch in the next level
    // goes from the first dirt outward like the first time, and every dirt of it finishes.
    [Fact]
    public void A_patch_cut_off_by_leaving_the_level_goes_whole_in_the_next_one()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level, fallingOff: true);
        level.Board!.GetCell(0, 0)!.DealDamage(new Hit());
        game.Host.Step(0.15);
        Assert.True(DirtAt(level.Board!, 1, 1).Animating);

        level = game.PlayLevel(Level, number: 2, fallingOff: true);
        var board = level.Board!;
        var patch = new[] { DirtAt(board, 0, 0), DirtAt(board, 1, 0), DirtAt(board, 0, 1), DirtAt(board, 1, 1) };
        Assert.All(patch, d => Assert.False(d.Triggered || d.Animating));
        board.GetCell(0, 0)!.DealDamage(new Hit());
        var blownAt = new double?[4];
        for (double t = 0; t < 0.5; t += 1 / 60.0)
        {
            for (int i = 0; i < 4; i++)
                blownAt[i] ??= patch[i].IsSetToDespawn ? t : null;
            game.Host.Step();
        }
        Assert.Equal([0, 0.11, 0.11, 0.22], blownAt.Select(v => Math.Round(v!.Value / 0.11) * 0.11).Select(v => Math.Round(v, 2)));
        game.Host.Step(1.0);
        Assert.All(patch, d => Assert.False(d.IsOnBoard));
        Assert.Equal(4, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Dirt));
    }

    [Fact]
    public void The_patch_search_follows_edges_of_one_layer_in_distance_order()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level, fallingOff: true);
        var found = Dirt.GetConnectedDirtCells(level.Board!, 1, 1, 1, sortByDistance: true);
        // Depth first finds (1, 1), (1, 0), (0, 0), (0, 1); the sort keeps that order among equal distances.
        Assert.Equal([new Vector2Int(1, 1), new Vector2Int(1, 0), new Vector2Int(0, 1), new Vector2Int(0, 0)], found);
        Assert.Empty(Dirt.GetConnectedDirtCells(level.Board!, 3, 0, 1, sortByDistance: true));
    }
}

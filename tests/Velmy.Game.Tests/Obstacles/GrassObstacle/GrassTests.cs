/*
 * Checks grass, which lies in a cell's bottom layer beneath the main item, as it loses levels,
 * changes its sorting and is planted during play. The first test plays a swap and lets frames run.
 * The other two act on the board directly and assert at once, so they also require those effects
 * to be complete when the call returns.
 */
using Velmy.Game.Core.Rendering;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.GrassObstacle;

public class GrassTests
{
    private static string Sprite(Item item) => ((SpriteItemVisual)item.BaseItemVisual!).SpriteKey;

    // One-level grass at (0, 0), two-level grass at (1, 0) and (3, 3); a swap turns the bottom row red.
    [Fact]
    public void A_match_on_grass_takes_a_level_and_the_last_level_shrinks_away_and_counts_for_the_grass_goal()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Grass"));
        var board = level.Board!;
        var one = Assert.IsType<Grass>(board.GetCell(0, 0)!.GetBottomLayerItem());
        var two = Assert.IsType<Grass>(board.GetCell(1, 0)!.GetBottomLayerItem());
        Assert.Equal((1, 2), (one.Level, two.Level));
        Assert.Equal(("floor_grass", "floor_grass_2"), (Sprite(one), Sprite(two)));
        // The goal counts grass cells, not levels: the three cells hold 1 + 2 + 2 = 5 levels but
        // give 3.
        Assert.Equal(3, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Grass));

        game.Swipe(2, 1, Vector2Int.down);
        // Stopping at zero health catches the moment between the last hit and the removal; Settle
        // alone would run past it.
        game.Host.RunUntil(() => one.DamageConsumer!.Health == 0, 1, "grass hit");
        // Still on its cell while it shrinks.
        Assert.Same(one, board.GetCell(0, 0)!.GetBottomLayerItem());
        game.Settle();

        Assert.Null(board.GetCell(0, 0)!.GetBottomLayerItem());
        Assert.Same(two, board.GetCell(1, 0)!.GetBottomLayerItem());
        Assert.Equal(1, two.DamageConsumer!.Health);
        Assert.Equal("floor_grass", Sprite(two));
        // Only the removed grass counts, 3 - 1 = 2; the one at (1, 0) lost a level but still
        // stands.
        Assert.Equal(2, level.LevelTargetSystem.GetGoalValueLeft((int)ItemTypeID.Grass));
        Assert.Equal(1, game.CountPlayed("GRASS_HIT"));
        Assert.Equal(1, game.CountPlayed("GRASS_DESTROY"));
    }

    // Each cell's grass sorts by its index on the board, two levels above, one level below.
    [Fact]
    public void Grass_at_2_3_on_a_board_nine_wide_sorts_at_30_with_two_levels_and_at_minus_30_with_one()
    {
        using var game = new GameFixture();
        // Each inner array is a column read from the top row down, so the first entry of column 2
        // in four rows is cell (2, 3).
        string grid = "[" + string.Join(", ", Enumerable.Range(0, 9).Select(x => x == 2 ? "[200, 0, 0, 0]" : "[0, 0, 0, 0]")) + "]";
        var level = game.PlayLevel(BoardPicture.Level("""
            BGPRBGPRB
            PRBGPRBGP
            BGPRBGPRB
            PRBGPRBGP
            """, extra: ", \"grassBoardData\": " + grid), fallingOff: true);
        var cell = level.Board!.GetCell(2, 3)!;
        var grass = Assert.IsType<Grass>(cell.GetBottomLayerItem());
        // Row 3 of nine cells plus column 2 gives 3 * 9 + 2 = 29 counted from zero, and one more
        // makes 30. The hit below keeps the number and turns its sign.
        Assert.Equal((GameSortingLayers.Floor, 30), (grass.GrassSprite!.SortingLayerName, grass.GrassSprite.SortingOrder));

        cell.DealDamage(DummyRocket.Next());

        Assert.Equal(-30, grass.GrassSprite.SortingOrder);
        Assert.Equal((ItemTypeID.Grass, 1), (game.Particles!.LastItemDestroyedEmission.group, game.Particles.LastItemDestroyedEmission.health));
    }

    // Grass at (0, 0), a mailbox (indestructible) at (2, 1) and no cell at (3, 0).
    [Fact]
    public void Grass_planted_in_play_adds_to_the_goal_only_on_bare_cells_and_never_under_an_indestructible_item_or_off_the_board()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""
            {
              "levelGoals": {"Mailbox": 1},
              "mainBoardData": [[1, 3, 1, 2], [2, 4, 2, 4], [1, 3, 300, 3], [2, 4, 2, -1]],
              "grassBoardData": [[0, 0, 0, 200], [0, 0, 0, 0], [0, 0, 0, 0], [0, 0, 0, 0]],
              "moves": 10, "numberOfGemColors": 4
            }
            """, fallingOff: true);
        var board = level.Board!;
        var grassBoard = level.GrassBoard!;
        // The levelGoals name only the mailbox, so this 1 comes from the grass already laid at (0,
        // 0).
        Assert.Equal(1, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Grass));

        // The four calls cover a cell with grass, a bare cell, an indestructible item and a
        // missing cell. No frame follows, so new grass has to be in its cell at once, animated or
        // not.
        grassBoard.CreateGrassAtCoords(new Vector2Int(0, 0), animate: true);
        grassBoard.CreateGrassAtCoords(new Vector2Int(1, 0), animate: false);
        grassBoard.CreateGrassAtCoords(new Vector2Int(2, 1), animate: true);
        grassBoard.CreateGrassAtCoords(new Vector2Int(3, 0), animate: true);

        // The old grass went silently, the goal kept its one for that cell.
        Assert.Equal(0, game.CountPlayed("GRASS_DESTROY"));
        Assert.IsType<Grass>(board.GetCell(0, 0)!.GetBottomLayerItem());
        Assert.IsType<Grass>(board.GetCell(1, 0)!.GetBottomLayerItem());
        Assert.Null(board.GetCell(2, 1)!.GetBottomLayerItem());
        Assert.Null(board.GetCell(3, 0)!.GetBottomLayerItem());
        // One at the start, plus one for (1, 0). Replacing the grass at (0, 0) adds nothing, and
        // neither do the two refused cells.
        Assert.Equal(2, level.LevelTargetSystem.GetGoalValueLeft((int)ItemTypeID.Grass));
    }
}

/*
 * Checks the purple flower from its first hit to the grass it sows. Most tests build a 5 x 5 level
 * with FlowerLevel, remove the flower with two hits, then step the time and list the cells that
 * hold PurpleGrass. Others cover leaving a level in mid-sowing, grass that is already there, and
 * the flower's pictures and sounds. The last runs the whole application to read the counter in the
 * top bar. The grass goal is the common measure, since it grows with newly covered cells.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.LevelPresentation;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.Obstacles.PurpleFlowerObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.PurpleFlowerObstacle;

public class PurpleFlowerTests
{
    /// <summary>
    /// Works only for items drawn by a SpriteItemVisual; the cast throws for others.
    /// </summary>
    private static string Sprite(Item item) => ((SpriteItemVisual)item.BaseItemVisual!).SpriteKey;

    // A 5 x 5 board without matches, a flower at (fx, fy), grass at each of the given cells.
    private static string FlowerLevel(int fx, int fy, string extraCells = "", params (int x, int y)[] grass)
    {
        var columns = new List<string>();
        var grassColumns = new List<string>();
        for (int x = 0; x < 5; x++)
        {
            var column = new List<int>();
            var grassColumn = new List<int>();
            for (int row = 0; row < 5; row++)
            {
                // A level lists each column from the top, while board coordinates count y from the
                // bottom: row 0 is y = 4.
                int y = 4 - row;
                // Neighbours in a row differ by 1 and neighbours in a column by 2, modulo 4, so no
                // two touching gems are alike. For example, (0, 0) gives 1, (1, 0) gives 2 and (0,
                // 1) gives 3.
                column.Add(x == fx && y == fy ? 404 : (x + 2 * y) % 4 + 1);
                grassColumn.Add(grass.Contains((x, y)) ? 200 : 0);
            }
            columns.Add("[" + string.Join(", ", column) + "]");
            grassColumns.Add("[" + string.Join(", ", grassColumn) + "]");
        }
        string main = "[" + string.Join(", ", columns) + "]";
        // A given text replaces the whole main board, not just some cells. The flower's
        // coordinates then have no effect and the text must hold the flower itself; the grass
        // still comes from the grass argument.
        if (extraCells.Length > 0)
            main = extraCells;
        // With two dollar signs only double braces insert a value, so the single braces stay plain
        // JSON.
        return $$"""{"levelGoals": {"PurpleFlower": 1}, "mainBoardData": {{main}}, "grassBoardData": [{{string.Join(", ", grassColumns)}}], "moves": 10, "numberOfGemColors": 4}""";
    }

    private static List<Cell> PurpleCells(Board board) => board.CellList.Where(c => c.GetBottomLayerItem() is PurpleGrass).ToList();

    /// <summary>
    /// The count is the 3 x 3 square round the flower, cut off at the board's edge: 2 x 2 = 4 in a
    /// corner, 2 x 3 = 6 at a side, 9 inside.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(4, 4, 4)]
    [InlineData(2, 0, 6)]
    [InlineData(0, 3, 6)]
    [InlineData(2, 2, 9)]
    public void A_removed_flower_plants_purple_grass_in_its_own_cell_at_0_1_s_and_round_it_at_0_23_s(int x, int y, int cells)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(FlowerLevel(x, y), fallingOff: true);
        var board = level.Board!;
        var flower = Assert.IsType<PurpleFlower>(board.GetCell(x, y)!.GetMainLayerItem());

        // The flower has two health, so the second hit removes it at once, before any time passes.
        flower.ReceiveDamage(DummyRocket.Next());
        flower.ReceiveDamage(DummyRocket.Next());
        Assert.False(flower.IsOnBoard);

        // The samples fall at 0.08, 0.13, 0.21 and 0.26 s, one on either side of each of the two
        // sowing times.
        game.Host.Step(0.08);
        Assert.Empty(PurpleCells(board));
        game.Host.Step(0.05);
        Assert.Equal([board.GetCell(x, y)!], PurpleCells(board));
        game.Host.Step(0.08);
        Assert.Single(PurpleCells(board));
        game.Host.Step(0.05);
        Assert.Equal(cells, PurpleCells(board).Count);
        Assert.All(PurpleCells(board), c => Assert.True(Math.Abs(c.Coord.x - x) <= 1 && Math.Abs(c.Coord.y - y) <= 1));
        // Every new patch is one more to clear.
        Assert.Equal(cells, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Grass));
    }

    // A level left while a flower's grass is still to come stops that sowing; the flower of the next level
    // sows its own square on time and nothing of the last one.
    [Fact]
    public void A_sowing_cut_off_by_leaving_the_level_leaves_the_next_flower_sowing_on_time()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(FlowerLevel(2, 2), fallingOff: true);
        var flower = Assert.IsType<PurpleFlower>(level.Board!.GetCell(2, 2)!.GetMainLayerItem());
        flower.ReceiveDamage(DummyRocket.Next());
        flower.ReceiveDamage(DummyRocket.Next());
        // At 0.15 s the flower's own cell is sown and the ring round it is still due.
        game.Host.Step(0.15);
        Assert.Single(PurpleCells(level.Board!));

        level = game.PlayLevel(FlowerLevel(1, 1), number: 2, fallingOff: true);
        var board = level.Board!;
        flower = Assert.IsType<PurpleFlower>(board.GetCell(1, 1)!.GetMainLayerItem());
        flower.ReceiveDamage(DummyRocket.Next());
        flower.ReceiveDamage(DummyRocket.Next());
        // A ring left over from the last level would be due by now, 0.28 s after its flower went,
        // and would show up here as extra cells.
        game.Host.Step(0.13);
        Assert.Equal([board.GetCell(1, 1)!], PurpleCells(board));
        game.Host.Step(0.13);
        Assert.Equal(9, PurpleCells(board).Count);
        Assert.All(PurpleCells(board), c => Assert.True(Math.Abs(c.Coord.x - 1) <= 1 && Math.Abs(c.Coord.y - 1) <= 1));
    }

    // Grass already at (1, 2) is replaced without adding to the goal; nothing grows under the mailbox at (3, 3).
    [Fact]
    public void Purple_grass_replaces_grass_silently_and_never_grows_under_an_indestructible_item()
    {
        using var game = new GameFixture();
        // Written by columns from the top: 404 in the third column is the flower at (2, 2), and
        // 300 in the fourth is the mailbox at (3, 3).
        string main = "[[1, 3, 1, 3, 1], [2, 4, 2, 4, 2], [3, 1, 404, 1, 3], [4, 300, 4, 2, 4], [1, 3, 1, 3, 1]]";
        var level = game.PlayLevel(FlowerLevel(2, 2, main, (1, 2)), fallingOff: true);
        var board = level.Board!;
        var old = board.GetCell(1, 2)!.GetBottomLayerItem()!;
        Assert.Equal(1, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Grass));
        int destroySounds = game.CountPlayed("GRASS_DESTROY");

        var flower = board.GetCell(2, 2)!.GetMainLayerItem()!;
        flower.ReceiveDamage(DummyRocket.Next());
        flower.ReceiveDamage(DummyRocket.Next());
        game.Host.Step(0.3);

        Assert.False(old.IsOnBoard);
        Assert.IsType<PurpleGrass>(board.GetCell(1, 2)!.GetBottomLayerItem());
        Assert.Null(board.GetCell(3, 3)!.GetBottomLayerItem());
        // Nine cells in the square less the one under the mailbox.
        Assert.Equal(8, PurpleCells(board).Count);
        // Of the eight patches, the one at (1, 2) takes the place of grass already counted, so
        // only seven are added to the 1.
        Assert.Equal(1 + 7, level.LevelTargetSystem.GetGoalValueLeft((int)ItemTypeID.Grass));
        Assert.Equal(destroySounds, game.CountPlayed("GRASS_DESTROY"));

        // Bare purple grass rustles when touched.
        game.TapCell(2, 2);
        Assert.Equal(1, game.CountPlayed("GRASS_CLICK_N"));
        Assert.Equal((ItemTypeID.PurpleGrass, -1), (game.Particles!.LastItemDestroyedEmission.group, game.Particles.LastItemDestroyedEmission.health));
    }

    // The flower at (1, 1) over a bottom row a swap turns red: only (1, 0) of the match touches it.
    [Fact]
    public void A_match_next_to_the_flower_hits_it_and_it_flashes_between_its_pictures()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("PurpleFlower"));
        var flower = Assert.IsType<PurpleFlower>(level.Board!.GetCell(1, 1)!.GetMainLayerItem());
        Assert.Equal("obstacle_purpleflower_2", Sprite(flower));

        game.Swipe(2, 1, Vector2Int.down);
        // Stops in the frame of the hit, while the in-between picture is still showing.
        game.Host.RunUntil(() => flower.DamageConsumer!.Health == 1, 1, "flower hit");
        Assert.Equal(PurpleFlowerRegistration.InBetweenSprite, Sprite(flower));
        Assert.Equal(1, game.CountPlayed("FLOWER_HIT"));
        // One frame more than the in-between time, so that the one-health picture is surely back.
        game.Host.Step(PurpleFlowerLayered.InBetweenSeconds + 1 / 60.0);
        Assert.Equal("obstacle_purpleflower", Sprite(flower));

        level.Board.GetCell(1, 1)!.DealDamage(DummyRocket.Next());
        Assert.False(flower.IsOnBoard);
        Assert.Equal(1, game.CountPlayed("FLOWER_BLOOM"));
        Assert.Equal(0, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.PurpleFlower));
    }

    // The level's top bar: purple grass adds to the grass counter rather than opening one of its own.
    [Fact]
    public void Purple_grass_counts_on_the_grass_goal_counter_of_the_top_bar()
    {
        // The level has to be added before the application starts. The empty text keeps the
        // generated board, and the grass at (0, 0) lies outside the flower's square.
        using var app = new AppFixture(beforeStart: a => a.Game.AddLevel(1, FlowerLevel(2, 2, "", (0, 0))));
        var level = app.RunUntilLevelPlays();
        var panel = app.Host.Scenes.FindObjectOfType<LevelTargetPanel>()!;
        // One counter for the flower and one for the grass, which counts although levelGoals names
        // only the flower.
        Assert.Equal(2, panel.Counters.Count);

        var flower = level.Board!.GetCell(2, 2)!.GetMainLayerItem()!;
        flower.ReceiveDamage(DummyRocket.Next());
        flower.ReceiveDamage(DummyRocket.Next());
        app.Host.Step(0.3);

        Assert.Equal(2, panel.Counters.Count);
        // The patch at (0, 0) is not replaced, so it counts on top of the full square of nine.
        Assert.Equal(1 + 9, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Grass));
        Assert.Equal("10", panel.CounterFor(ItemTypeID.Grass)!.ShownText);
    }
}

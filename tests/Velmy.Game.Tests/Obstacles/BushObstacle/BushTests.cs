/*
 * Checks where a destroyed bush sows grass and when. Each test plays the Bush level, strikes one
 * bush until it leaves the board, and compares the bottom layer, drawn as text, with the expected
 * picture. The grass on the corners needs the clock to run on, so the host is stepped before that
 * picture is taken.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BushObstacle;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.PowerUps.Patterns;

namespace Velmy.Game.Tests.Obstacles.BushObstacle;

// Bush.json, 6 x 6: bushes of 2 x 2 over (2..3, 2..3) and over the corner (0..1, 0..1).
public class BushTests
{
    private static string Grass(Board board)
    {
        // Rows go from the top down, so the text reads like the board on screen and y = 0 is the
        // last line.
        var rows = new List<string>();
        for (int y = board.Height - 1; y >= 0; y--)
        {
            var row = new char[board.Width];
            for (int x = 0; x < board.Width; x++)
                row[x] = board.GetCell(x, y)!.GetBottomLayerItem()?.ID == ItemTypeID.Grass ? 'g' : '.';
            rows.Add(new string(row));
        }
        return string.Join("\n", rows);
    }

    private static void Remove(Bush bush, Cell cell)
    {
        // No frame runs between the hits, so the loop ends only because the bush takes them and
        // leaves the board without waiting for time to pass.
        while (bush.IsOnBoard)
            cell.DealDamage(DummyRocket.Next());
    }

    [Fact]
    public void A_bush_sows_grass_on_itself_and_beside_its_sides_at_once_and_on_its_corners_a_tenth_of_a_second_later()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Bush"), fallingOff: true);
        var board = level.Board!;
        Remove(Assert.IsType<Bush>(board.GetCell(3, 3)!.GetMainLayerItem()), board.GetCell(2, 2)!);

        // Twelve cells: the bush's own 4 and 2 along each side. The corners make it 16 later.
        // Carriage returns are dropped because a raw string keeps the source's line endings, while
        // Grass joins with a bare newline.
        Assert.Equal("""
            ......
            ..gg..
            .gggg.
            .gggg.
            ..gg..
            ......
            """.Replace("\r", ""), Grass(board));
        game.Host.Step(0.12f);
        Assert.Equal("""
            ......
            .gggg.
            .gggg.
            .gggg.
            .gggg.
            ......
            """.Replace("\r", ""), Grass(board));
    }

    [Fact]
    public void A_bush_in_the_corner_sows_grass_only_inside_the_board()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Bush"), fallingOff: true);
        var board = level.Board!;
        Remove(Assert.IsType<Bush>(board.GetCell(0, 0)!.GetMainLayerItem()), board.GetCell(1, 1)!);
        game.Host.Step(0.3f);

        // Nine cells remain of the sixteen: 4 of its own, 4 beside its two inner sides and the
        // corner at (2, 2).
        Assert.Equal("""
            ......
            ......
            ......
            ggg...
            ggg...
            ggg...
            """.Replace("\r", ""), Grass(board));
        Assert.Equal(1, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.Bush));
    }
}

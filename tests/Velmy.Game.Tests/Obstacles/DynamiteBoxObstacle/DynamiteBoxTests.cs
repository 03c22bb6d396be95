using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.DynamiteBoxObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tests.LevelPresentation;

namespace Velmy.Game.Tests.Obstacles.DynamiteBoxObstacle;

// DynamiteBox.json, 9 x 9 gems with a dynamite box over (3..4, 3..4); its rods are red, green, red.
public class DynamiteBoxTests
{
    private static DynamiteBox Box(Board board) => Assert.IsType<DynamiteBox>(board.GetCell(3, 3)!.GetMainLayerItem());

    private static ItemColor[] Out(DynamiteBox box) => [.. box.dynamiteRods.Select(r => r.itemColor)];

    [Fact]
    public void A_match_pushes_in_the_last_rod_of_its_colour_and_any_other_hit_the_last_rod_whatever_its_colour()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("DynamiteBox"), fallingOff: true);
        var board = level.Board!;
        var box = Box(board);
        Assert.Equal([ItemColor.Red, ItemColor.Green, ItemColor.Red], Out(box));

        // A blue match: no blue rod, nothing happens.
        board.GetCell(3, 3)!.DealDaravDamage(new DaravDamage(ItemColor.Blue));
        Assert.Equal(3, box.dynamiteRods.Count);
        Assert.Equal(0, game.CountPlayed(DynamiteBox.HitSound));

        // One red match touching three of its cells pushes in one rod: the second red.
        var red = new DaravDamage(ItemColor.Red);
        foreach (var (x, y) in new[] { (3, 3), (3, 4), (4, 4) })
            board.GetCell(x, y)!.DealDaravDamage(red);
        Assert.Equal([ItemColor.Red, ItemColor.Green], Out(box));
        Assert.Equal(1, game.CountPlayed(DynamiteBox.HitSound));

        board.GetCell(4, 3)!.DealDaravDamage(new DaravDamage(ItemColor.Green));
        Assert.Equal([ItemColor.Red], Out(box));
        Assert.False(box.IsSetToDespawn);

        board.GetCell(4, 4)!.DealDamage(DummyRocket.Next());
        Assert.Empty(box.dynamiteRods);
        Assert.True(box.IsSetToDespawn);
        // Two rods went in through the damage part, the last one not: it is never what removes the box.
        Assert.True(box.DamageConsumer!.Health > 0);
    }

    // The last rod in lights the box; the blast follows 1.85 s later.
    private static void Light(Board board)
    {
        for (int i = 0; i < 3; i++)
            board.GetCell(3, 4)!.DealDamage(DummyRocket.Next());
    }

    // Also after a blast of an earlier level that finished, or that was cut off by leaving that level
    // while the box shook: the blast's kept steps run the same again.
    [Theory]
    [InlineData("none")]
    [InlineData("finished")]
    [InlineData("cut off")]
    public void The_blast_hits_every_cell_in_widening_waves_with_board_input_off_until_a_tenth_of_a_second_after_the_last(string before)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("DynamiteBox"));
        game.Settle();
        if (before != "none")
        {
            var first = Box(level.Board!);
            Light(level.Board!);
            if (before == "finished")
                game.Host.RunUntil(() => !first.IsOnBoard && LevelFlowController.PlayerCanInteractWithBoard, 4, "first blast over");
            else
                game.Host.Step(1f);
            level = game.PlayLevel(ObstacleLevels.Read("DynamiteBox"), number: 2);
            game.Settle();
        }
        var board = level.Board!;
        var box = Box(board);
        var order = new List<Cell>();
        var waveEnds = new List<int>();
        DynamiteBox.ExplosionWaves(board, new Vector2Int(3, 3), order, waveEnds);
        Assert.Equal([5, 14, 27, 44, 65, 81], waveEnds);
        Assert.Equal(board.CellList.Count, order.Distinct().Count());
        Assert.Equal(new Vector2Int(3, 3), order[0].Coord);
        var gems = board.CellList.Where(c => c.GetMainLayerItem() is Matchable).Select(c => c.GetMainLayerItem()!).ToList();

        Light(board);
        game.Host.Step(0.25f);
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
        float start = Time.TimeSinceLevelLoad;
        game.Host.RunUntil(() => !box.IsOnBoard, 3, "box blown up");
        Assert.InRange(Time.TimeSinceLevelLoad - start, DynamiteBox.PreExplodeSeconds - 0.3f, DynamiteBox.PreExplodeSeconds);
        Assert.False(board.IsFallingEnabled);
        start = Time.TimeSinceLevelLoad;
        game.Host.RunUntil(() => LevelFlowController.PlayerCanInteractWithBoard, 2, "input back");
        // Five gaps between six waves, then a tenth of a second; each wait lasts whole frames.
        Assert.InRange(Time.TimeSinceLevelLoad - start, 5 * DynamiteBox.WaveSeconds + DynamiteBox.SettleSeconds, 0.5f);
        Assert.True(board.IsFallingEnabled);
        // Every gem that stood on the board was hit, the far corners too.
        Assert.All(gems, g => Assert.True(g.IsSetToDespawn || !g.IsOnBoard));
        Assert.Equal(0, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.DynamiteBox));
    }

    // A box whose level goes with its rods shivering, mid-push of its last rod (the push would set off the blast) or
    // shaking before its blast comes back for the next level as a newly made one, and nothing of the last level
    // sets it off there.
    [Theory]
    [InlineData(1, 0.1f)]
    [InlineData(3, 0.1f)]
    [InlineData(3, 0.5f)]
    public void A_box_left_mid_play_serves_the_next_level_as_a_new_one(int hits, float left)
    {
        List<string> fresh;
        using (var first = new GameFixture())
            fresh = TreeLook.Of(Box(first.PlayLevel(ObstacleLevels.Read("DynamiteBox"), fallingOff: true).Board!).SceneObject);

        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("DynamiteBox"), fallingOff: true);
        var box = Box(level.Board!);
        for (int i = 0; i < hits; i++)
            level.Board!.GetCell(3, 4)!.DealDamage(DummyRocket.Next());
        game.Host.Step(left);
        Assert.NotEqual(fresh, TreeLook.Of(box.SceneObject));

        var next = game.PlayLevel(ObstacleLevels.Read("DynamiteBox"), number: 2, fallingOff: true);
        Assert.Same(box, Box(next.Board!));
        Assert.Equal(fresh, TreeLook.Of(box.SceneObject));
        game.Host.Step(DynamiteBox.PreExplodeSeconds + 0.5f);
        Assert.Equal((true, 3), (box.IsOnBoard, box.dynamiteRods.Count));
        Assert.Equal(fresh, TreeLook.Of(box.SceneObject));

        for (int i = 0; i < 3; i++)
            next.Board!.GetCell(3, 4)!.DealDamage(DummyRocket.Next());
        game.Host.RunUntil(() => !box.IsOnBoard, 3, "box blown up");
    }
}

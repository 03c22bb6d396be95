/*
 * Checks the crystal box from its first hit to the gem change it sets off. The first hit opens the
 * box and the next StartHealth hits charge it; it is then set to despawn, and CrystalBoxMaster
 * runs a routine that turns the second most common gem kind into the most common one. Board input
 * is off meanwhile and comes back after the routine if moves are left. Tests charge a box through
 * its cells, then wait on gem counts, the routine and the box leaving the board, which end at
 * different times.
 */
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.CrystalBoxObstacle;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tests.LevelPresentation;

namespace Velmy.Game.Tests.Obstacles.CrystalBoxObstacle;

// CrystalBox.json, 6 x 6: a crystal box over (2..3, 2..3) among 14 red, 10 green, 5 blue and 3 pink gems.
public class CrystalBoxTests
{
    /// <summary>
    /// Gems already set to despawn are left out, so a count can reach 0 while the old gems are
    /// still on their cells.
    /// </summary>
    private static int Count(Board board, ItemTypeID id) =>
        board.CellList.Count(c => c.GetMainLayerItem() is { } item && item.ID == id && !item.IsSetToDespawn);

    // Two boxes over (0..1, 0..1) and (3..4, 0..1), stones between the gems so no change makes a match:
    // 4 red, 3 green and 1 blue.
    private static string Separated(int moves) => $$"""
        {
          "levelGoals": {"CrystalBox": 2, "BlueGem": 50},
          "mainBoardData": [[4, 2, 0, 106], [101, 101, 0, 0], [4, 4, 101, 101], [101, 101, 0, 106], [2, 1, 0, 0], [101, 101, 101, 101], [4, 2, 101, 101]],
          "moves": {{moves}}, "numberOfGemColors": 4
        }
        """;

    /// <summary>
    /// Every hit comes from a new source. A repeated source is ignored for 0.22 s, so hits one
    /// frame apart would otherwise charge the box just once.
    /// </summary>
    private static void Charge(GameFixture game, Cell cell, int hits)
    {
        for (int i = 0; i < hits; i++)
        {
            cell.DealDamage(DummyRocket.Next());
            game.Host.Step();
        }
    }

    [Fact]
    public void Nine_hits_open_and_charge_the_box_and_it_turns_every_gem_of_the_second_kind_into_the_first()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("CrystalBox"), fallingOff: true);
        var board = level.Board!;
        var box = Assert.IsType<CrystalBox>(board.GetCell(3, 3)!.GetMainLayerItem());
        Assert.Equal((14, 10), (Count(board, ItemTypeID.RedGem), Count(board, ItemTypeID.GreenGem)));

        Charge(game, board.GetCell(2, 2)!, 1);
        Assert.True(box.isOpen);
        // Opening costs no health, which is why a full charge takes StartHealth + 1 hits.
        Assert.Equal(CrystalBox.StartHealth, box.Health);
        Assert.Equal(1, game.CountPlayed(CrystalBox.HitSound));

        // The same source again within 0.22 s charges nothing.
        var rocket = DummyRocket.Next();
        board.GetCell(2, 3)!.DealDamage(rocket);
        game.Host.Step(0.1f);
        // Struck through another cell than before, which shows that the box remembers the source
        // for all its cells together.
        board.GetCell(3, 2)!.DealDamage(rocket);
        Assert.Equal(CrystalBox.StartHealth - 1, box.Health);

        // One charge is already in, so StartHealth - 1 more bring the health to exactly 0.
        Charge(game, board.GetCell(3, 3)!, CrystalBox.StartHealth - 1);
        Assert.Equal(0, box.Health);
        Assert.True(box.IsSetToDespawn);
        Assert.True(box.animating);

        game.Host.RunUntil(() => Count(board, ItemTypeID.GreenGem) == 0, 5, "greens turned");
        // Green at 0 says only that no live green is left; one more frame runs before the new reds
        // are counted, 14 + 10 = 24.
        game.Host.Step();
        Assert.Equal(24, Count(board, ItemTypeID.RedGem));
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
        game.Host.RunUntil(() => !box.IsOnBoard, 3, "box gone");
        // The box leaving the board and the end of the routine are separate events, and input
        // returns with the latter.
        game.Host.RunUntil(() => !CrystalBoxMaster.Instance.IsRoutineRunning, 3, "master done");
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard);
        Assert.Equal(1, game.CountPlayed(CrystalBox.DestroySound));
        Assert.Equal(0, level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.CrystalBox));
        Assert.Null(board.GetCell(2, 3)!.GetMainLayerItem() as CrystalBox);
    }

    [Fact]
    public void On_a_board_of_one_gem_kind_the_charged_box_shatters_and_changes_nothing()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""
            {
              "levelGoals": {"CrystalBox": 1, "BlueGem": 50},
              "mainBoardData": [[1, 1, 0, 106], [1, 1, 0, 0], [101, 1, 101, 101]],
              "moves": 5, "numberOfGemColors": 1
            }
            """, fallingOff: true);
        var board = level.Board!;
        var box = Assert.IsType<CrystalBox>(board.GetCell(0, 0)!.GetMainLayerItem());
        // The gems themselves are kept, not their number, so a gem replaced by another of its kind
        // would be noticed. There are five, and no second kind to change.
        var gems = board.CellList.Select(c => c.GetMainLayerItem()).Where(i => i != null && i.ID == ItemTypeID.BlueGem).ToList();

        Charge(game, board.GetCell(1, 1)!, CrystalBox.StartHealth + 1);
        game.Host.RunUntil(() => !box.IsOnBoard, 5, "box gone");
        Assert.All(gems, g => Assert.True(g!.IsOnBoard && !g.IsSetToDespawn));
        Assert.Equal(gems.Count, ItemsOnBoard.GetAllItemsOfType(ItemTypeID.BlueGem)!.Count);
    }

    [Fact]
    public void Two_boxes_charged_by_one_blast_are_served_one_after_the_other_the_second_counting_the_gems_anew()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Separated(moves: 5), fallingOff: true);
        var board = level.Board!;
        var first = Assert.IsType<CrystalBox>(board.GetCell(0, 0)!.GetMainLayerItem());
        var second = Assert.IsType<CrystalBox>(board.GetCell(3, 0)!.GetMainLayerItem());
        // StartHealth hits are one to open and the rest to charge, which leaves each box a single
        // hit short.
        Charge(game, board.GetCell(1, 1)!, CrystalBox.StartHealth);
        Charge(game, board.GetCell(4, 1)!, CrystalBox.StartHealth);

        // One source finishes both boxes with no frame between: the wait on a repeated source is
        // kept per box, so the second is not refused.
        var blast = DummyRocket.Next();
        board.GetCell(1, 0)!.DealDamage(blast);
        board.GetCell(3, 1)!.DealDamage(blast);
        Assert.True(first.IsSetToDespawn && second.IsSetToDespawn);

        // The first turns the greens red; the second then finds blue the second kind, not the greens now gone.
        game.Host.RunUntil(() => Count(board, ItemTypeID.GreenGem) == 0, 5, "greens turned");
        Assert.Equal(1, Count(board, ItemTypeID.BlueGem));
        game.Host.RunUntil(() => Count(board, ItemTypeID.BlueGem) == 0, 5, "blue turned");
        game.Host.RunUntil(() => !CrystalBoxMaster.Instance.IsRoutineRunning, 5, "master done");
        // 4 reds and 3 greens make 7, and the blue gem makes 8.
        Assert.Equal(8, Count(board, ItemTypeID.RedGem));
        game.Host.RunUntil(() => !first.IsOnBoard && !second.IsOnBoard, 1, "boxes gone");
        Assert.True(LevelFlowController.PlayerCanInteractWithBoard);
    }

    [Fact]
    public void A_box_charged_with_no_moves_left_still_changes_the_gems_and_board_input_stays_off()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Separated(moves: 1), fallingOff: true);
        var board = level.Board!;
        // Spends the only move without a swap, so the gems stay as laid out.
        LevelTargetEvents.NotifyOnMoveMade();
        game.Host.Step();
        Assert.Equal(0, level.LevelTargetSystem!.MovesLeft);

        Charge(game, board.GetCell(1, 1)!, CrystalBox.StartHealth + 1);
        game.Host.RunUntil(() => Count(board, ItemTypeID.GreenGem) == 0, 5, "greens turned");
        game.Host.RunUntil(() => !CrystalBoxMaster.Instance.IsRoutineRunning, 5, "master done");
        // Just one box was charged, so the blue gem stays and the reds stop at 4 + 3 = 7.
        Assert.Equal(7, Count(board, ItemTypeID.RedGem));
        // The routine has ended, yet input stays off because no moves are left.
        Assert.False(LevelFlowController.PlayerCanInteractWithBoard);
    }

    // A box whose level goes with its lids flying off or with its last shard lighting up comes back for the next
    // level as a newly made one and stays so: the lids' hiding and the charge's end do not reach it there.
    [Theory]
    [InlineData(1)]
    [InlineData(CrystalBox.StartHealth + 1)]
    public void A_box_left_mid_play_serves_the_next_level_as_a_new_one(int hits)
    {
        static CrystalBox Box(Board board) => Assert.IsType<CrystalBox>(board.GetCell(3, 3)!.GetMainLayerItem());
        List<string> fresh;
        // The look of an untouched box comes from a game of its own, disposed before the second
        // one starts.
        using (var first = new GameFixture())
            fresh = TreeLook.Of(Box(first.PlayLevel(ObstacleLevels.Read("CrystalBox"), fallingOff: true).Board!).SceneObject);

        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("CrystalBox"), fallingOff: true);
        var box = Box(level.Board!);
        Charge(game, level.Board!.GetCell(3, 3)!, hits);
        // Makes sure the hits changed the look; without this the comparisons below could pass on a
        // box that never altered.
        Assert.NotEqual(fresh, TreeLook.Of(box.SceneObject));

        var next = game.PlayLevel(ObstacleLevels.Read("CrystalBox"), number: 2, fallingOff: true);
        // The pool hands back the same object, so anything left over from the first level would
        // show on it.
        Assert.Same(box, Box(next.Board!));
        Assert.Equal(fresh, TreeLook.Of(box.SceneObject));
        // Two seconds give any animation left from the old level time to act on the box before it
        // is compared again.
        game.Host.Step(2f);
        Assert.Equal(fresh, TreeLook.Of(box.SceneObject));
        Assert.Equal((false, false, CrystalBox.StartHealth), (box.isOpen, box.animating, box.Health));
        Assert.Equal(0, game.CountPlayed(CrystalBox.ChargingSound));
    }
}

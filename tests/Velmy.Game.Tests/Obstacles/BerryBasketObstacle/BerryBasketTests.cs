/*
 * Checks how berry baskets collect hits and throw berries towards the blue gem goal. A basket
 * counts three spaced hits and then asks the shared BerryBasketMaster for a throw, which takes
 * three berries off the number still owed to the level. A throw can be held back by a running
 * disco ball or by too few free cells, and once nothing is owed the baskets on the board turn
 * empty together. The master and the baskets outlive a level, so two tests play a second level in
 * the same game to see that their state starts afresh.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BerryBasketObstacle;
using Velmy.Game.PowerUps.DiscoBalls;
using Velmy.Game.Tests.Darav;
using Velmy.Game.Tests.LevelPresentation;

namespace Velmy.Game.Tests.Obstacles.BerryBasketObstacle;

public class BerryBasketTests
{
    /// <summary>
    /// Each new instance is a separate damage source, so a hit that is not counted was refused for
    /// its timing and not for repeating a source.
    /// </summary>
    private sealed class Hit : IIdentifiable;

    // Two baskets, no blue gems: every blue gem on the board is a berry from a basket.
    private static string Level(int berries) => BoardPicture.Level("""
        G P R Y G
        K Y G P K
        P R Y G R
        Y G P R Y
        """, extra: $$""", "levelGoals": {"BlueGem": {{berries}}}""");

    private static BerryBasket BasketAt(Board board, int x, int y) => Assert.IsType<BerryBasket>(board.GetCell(x, y)!.GetMainLayerItem());

    /// <summary>
    /// The item list for a type may be null when no such gem is present; that reads as zero
    /// berries.
    /// </summary>
    private static int Berries => ItemsOnBoard.GetAllItemsOfType(ItemTypeID.BlueGem)?.Count ?? 0;

    /// <summary>
    /// Steps of 0.25 s keep the hits outside the 0.1 s window in which they merge. The last step
    /// also runs past the 0.2 s delay before a throw, so on return the throw has been made unless
    /// something holds it back.
    /// </summary>
    private static void HitThrice(GameFixture game, Cell cell)
    {
        for (int i = 0; i < 3; i++)
        {
            cell.DealDamage(new Hit());
            game.Host.Step(0.25);
        }
    }

    [Fact]
    public void Hits_within_0_1_s_count_once_and_a_hit_while_a_throw_is_under_way_is_ignored()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level(6), fallingOff: true);
        var cell = level.Board!.GetCell(0, 2)!;
        var basket = BasketAt(level.Board, 0, 2);

        cell.DealDamage(new Hit());
        cell.DealDamage(new Hit());
        cell.DealDamage(new Hit());
        Assert.Equal(1, basket.HitsCount);
        game.Host.Step(0.05);
        // Still inside the 0.1 s window opened by the first hit, so the count stays at 1.
        cell.DealDamage(new Hit());
        Assert.Equal(1, basket.HitsCount);
        game.Host.Step(0.2);
        cell.DealDamage(new Hit());
        Assert.Equal(2, basket.HitsCount);
        game.Host.Step(0.25);
        cell.DealDamage(new Hit());
        Assert.Equal(3, basket.HitsCount);
        // The throw is promised 0.2 s after the third hit; a fourth before then does not count.
        game.Host.Step(0.11);
        cell.DealDamage(new Hit());
        Assert.Equal(3, basket.HitsCount);
        Assert.Equal(6, BerryBasketMaster.Instance.BerriesToSpawnInLevel);
        // 0.11 + 0.1 = 0.21 s after the third hit, just past the throw's delay: the hits go back
        // to 0 and the owed berries drop from 6 to 3.
        game.Host.Step(0.1);
        Assert.Equal(0, basket.HitsCount);
        Assert.Equal(3, BerryBasketMaster.Instance.BerriesToSpawnInLevel);
        Assert.False(basket.IsDepleted);
    }

    // The master is kept for the run: the next level takes it back and starts it from that level's goal.
    [Fact]
    public void A_master_kept_from_a_finished_level_serves_the_next_level_from_its_own_goal()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level(3), fallingOff: true);
        HitThrice(game, level.Board!.GetCell(0, 2)!);
        game.Settle();
        var first = BerryBasketMaster.Instance;
        // A goal of 3 is used up by one throw, which leaves the master in its finished state, the
        // one that must not leak into the next level.
        Assert.True(first.AllItemsSpawned);

        level = game.PlayLevel(Level(6), number: 2, fallingOff: true);
        Assert.Same(first, BerryBasketMaster.Instance);
        Assert.Equal(6, first.BerriesToSpawnInLevel);
        Assert.False(first.AllItemsSpawned);
        HitThrice(game, level.Board!.GetCell(0, 2)!);
        game.Settle();
        // 6 - 3 = 3 are still owed, so the second level really counts from its own goal.
        Assert.Equal(3, first.BerriesToSpawnInLevel);
        Assert.Equal(0, first.WaitingBaskets);
        Assert.False(first.AllItemsSpawned);
    }

    // Baskets left emptied (a goal of 3: one throw empties both), one of them shaking, come back for the next level as new ones.
    [Fact]
    public void Baskets_left_empty_serve_the_next_level_as_new_ones()
    {
        List<string> fresh;
        using (var first = new GameFixture())
        {
            var built = first.PlayLevel(Level(6), fallingOff: true).Board!;
            // The reference look comes from a separate game whose baskets have not been used. The
            // order, left then right, must match the comparisons below.
            fresh = [.. TreeLook.Of(BasketAt(built, 0, 2).SceneObject), .. TreeLook.Of(BasketAt(built, 4, 2).SceneObject)];
        }

        using var game = new GameFixture();
        var played = game.PlayLevel(Level(3), fallingOff: true).Board!;
        var left = BasketAt(played, 0, 2);
        var right = BasketAt(played, 4, 2);
        // The right one is hit with the left one's third hit, and still shakes as the throw empties both.
        var cell = played.GetCell(0, 2)!;
        for (int i = 0; i < 2; i++)
        {
            cell.DealDamage(new Hit());
            game.Host.Step(0.25);
        }
        played.GetCell(4, 2)!.DealDamage(new Hit());
        cell.DealDamage(new Hit());
        game.Host.Step(0.21);
        Assert.True(left.IsDepleted && Assert.IsType<BerryBasketVisual>(left.BaseItemVisual).IsFinished);
        // Guards the test itself: if the used baskets still looked new, the equality after the
        // second level would prove nothing.
        Assert.NotEqual(fresh, [.. TreeLook.Of(left.SceneObject), .. TreeLook.Of(right.SceneObject)]);

        var board = game.PlayLevel(Level(6), number: 2, fallingOff: true).Board!;
        // The same objects must come back at the same places, otherwise the look comparison would
        // say nothing about reuse.
        Assert.Same(left, BasketAt(board, 0, 2));
        Assert.Same(right, BasketAt(board, 4, 2));
        Assert.Equal(fresh, [.. TreeLook.Of(left.SceneObject), .. TreeLook.Of(right.SceneObject)]);
        Assert.Equal((false, 0, false), (left.IsDepleted, left.HitsCount, Assert.IsType<BerryBasketVisual>(left.BaseItemVisual).IsFinished));
        HitThrice(game, board.GetCell(0, 2)!);
        game.Host.Step(0.2);
        // Three berries are out and three of the goal of 6 remain, so the reused basket works and
        // is not empty yet.
        Assert.Equal((3, false), (Berries, left.IsDepleted));
    }

    [Fact]
    public void A_berry_goal_of_6_gives_exactly_two_throws_and_then_every_basket_is_empty_and_ignores_hits()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level(6), fallingOff: true);
        var board = level.Board!;
        var left = BasketAt(board, 0, 2);
        var right = BasketAt(board, 4, 2);

        HitThrice(game, board.GetCell(0, 2)!);
        game.Host.Step(0.2);
        Assert.False(left.IsDepleted);
        HitThrice(game, board.GetCell(4, 2)!);
        game.Host.Step(0.2);
        // The second throw brings the owed berries from 3 to 0. The left basket empties too,
        // although it was the right one that was hit.
        Assert.True(left.IsDepleted);
        Assert.True(right.IsDepleted);
        Assert.True(left.IsSetToDespawn);
        // An emptied basket reports the Empty group as its target and no longer its own type.
        Assert.NotEqual(left.GetItemType(), left.GetLevelTargetObject());
        Assert.Equal(ItemTypeID.Empty, left.GetLevelTargetObject().GetGroupId());
        // Both baskets flip at the same moment, yet the sound is played once.
        Assert.Equal(1, game.CountPlayed(BerryBasketMaster.FlipSound));

        game.Settle();
        HitThrice(game, board.GetCell(0, 2)!);
        game.Settle();
        Assert.Equal(0, left.HitsCount);
        Assert.True(BerryBasketMaster.Instance.AllItemsSpawned);
        var visual = Assert.IsType<BerryBasketVisual>(left.BaseItemVisual);
        Assert.True(visual.IsFinished);
        Assert.Equal(BerryBasketVisual.FinishedSprite, visual.SpriteKey);
        // Six berries came down: those still on the board and those matched away count for the goal.
        int goalLeft = level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.BlueGem);
        // Matching berries lowers both sides equally: with three matched, 3 are left of the goal
        // and 3 lie on the board.
        Assert.Equal(goalLeft, Berries);
        // The basket is marked to despawn but keeps its cell, so it goes on blocking it.
        Assert.Same(left, board.GetCell(0, 2)!.GetMainLayerItem());
    }

    [Fact]
    public void No_berries_are_thrown_while_a_disco_ball_is_at_work()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(Level(6), fallingOff: true);
        // A disco-ball activation that has not started: it counts as at work from when it is made.
        var disco = new DiscoBallAnimation(ItemTypeID.PinkGem, null, null, null);
        HitThrice(game, level.Board!.GetCell(0, 2)!);
        // One second is five times the normal throw delay, so the basket still waiting is held by
        // the disco ball.
        game.Host.Step(1);
        Assert.Equal(1, BerryBasketMaster.Instance.WaitingBaskets);
        Assert.Equal(0, Berries);

        // Taking the activation off its master releases the waiting throw without another hit on
        // the basket.
        DiscoBallAnimationMaster.Instance.Unregister(disco);
        game.Host.Step();
        game.Settle();
        Assert.Equal(0, BerryBasketMaster.Instance.WaitingBaskets);
        // Berries may be matched while the board settles, so those on the board and those already
        // taken off the goal are added: together they make the one throw of three.
        Assert.Equal(3, Berries + (6 - level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.BlueGem)));
    }

    // 3 x 2: the basket, two gems and boxes; a box that leaves on its hit makes the third free cell.
    [Fact]
    public void With_fewer_than_three_free_cells_the_throw_waits_until_a_third_frees_up()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level("""
            K G X
            X X P
            """, extra: """, "levelGoals": {"BlueGem": 3}"""), fallingOff: true);
        var board = level.Board!;
        HitThrice(game, board.GetCell(0, 1)!);
        game.Host.Step(0.5);
        Assert.Equal(1, BerryBasketMaster.Instance.WaitingBaskets);
        Assert.Equal(0, Berries);

        // This box at the top right goes with one hit. Its cell joins those of the two gems, and
        // the waiting throw has its three places.
        board.GetCell(2, 1)!.DealDamage(new Hit());
        game.Settle();
        Assert.Equal(0, BerryBasketMaster.Instance.WaitingBaskets);
        Assert.Equal(3, Berries + (3 - level.LevelTargetSystem!.GetGoalValueLeft((int)ItemTypeID.BlueGem)));
    }
}

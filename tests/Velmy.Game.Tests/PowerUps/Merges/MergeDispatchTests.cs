/*
 * Checks which merge a pair of power-ups leads to, and that a merge cut off by a level change
 * leaves the shared pool whole. The first test asks the lookup table directly, without a level.
 * The others draw the pair into the middle row of a picture, swipe the left one onto the right one
 * and judge the merge by its sounds, its cost in moves or the count of spare runs.
 */
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps;
using Velmy.Game.PowerUps.Merges;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.PowerUps.Merges;

public class MergeDispatchTests
{
    [Theory]
    [InlineData(ItemTypeID.Rocket, ItemTypeID.Rocket, PowerUpMergeSystem.SuperPowerUp.RocketAndRocket)]
    [InlineData(ItemTypeID.Rocket, ItemTypeID.Bomb, PowerUpMergeSystem.SuperPowerUp.RocketAndBomb)]
    [InlineData(ItemTypeID.Bomb, ItemTypeID.Rocket, PowerUpMergeSystem.SuperPowerUp.RocketAndBomb)]
    [InlineData(ItemTypeID.DiscoBall, ItemTypeID.Rocket, PowerUpMergeSystem.SuperPowerUp.DiscoBallAndRocket)]
    [InlineData(ItemTypeID.Bomb, ItemTypeID.Bomb, PowerUpMergeSystem.SuperPowerUp.BombAndBomb)]
    [InlineData(ItemTypeID.DiscoBall, ItemTypeID.Bomb, PowerUpMergeSystem.SuperPowerUp.DiscoBallAndBomb)]
    [InlineData(ItemTypeID.DiscoBall, ItemTypeID.DiscoBall, PowerUpMergeSystem.SuperPowerUp.DiscoBallAndDiscoBall)]
    [InlineData(ItemTypeID.Propeller, ItemTypeID.Rocket, PowerUpMergeSystem.SuperPowerUp.None)]
    [InlineData(ItemTypeID.Bomb, ItemTypeID.Propeller, PowerUpMergeSystem.SuperPowerUp.None)]
    [InlineData(ItemTypeID.Propeller, ItemTypeID.Propeller, PowerUpMergeSystem.SuperPowerUp.None)]
    public void Two_group_ids_combine_either_way_and_a_propeller_makes_none(ItemTypeID a, ItemTypeID b, PowerUpMergeSystem.SuperPowerUp combination)
    {
        // Both argument orders are asked, so the lookup may not depend on which power-up was
        // dragged. Propeller pairs give None here although they do merge on the board, as the next
        // test shows, so None does not mean that nothing happens.
        Assert.Equal(combination, PowerUpMergeSystem.GetSuperPowerUp(a, b));
        Assert.Equal(combination, PowerUpMergeSystem.GetSuperPowerUp(b, a));
    }

    // The dragged power-up (left of the pair) goes right onto the other; the sound says which merge ran.
    [Theory]
    [InlineData('b', 'b', "BOMB_MERGE_FUSE")]
    [InlineData('r', 'r', "COMBO_ROCKET_X_ROCKET_TRIGGERED")]
    [InlineData('r', 'b', "COMBO_BOMB_X_ROCKET_TRIGGERED")]
    [InlineData('b', 'c', "COMBO_BOMB_X_ROCKET_TRIGGERED")]
    [InlineData('p', 'p', "COMBO_PROPELLER_TRIGGERED")]
    [InlineData('p', 'b', "COMBO_PROPELLER_LOOP")]
    [InlineData('r', 'p', "COMBO_PROPELLER_LOOP")]
    [InlineData('d', 'd', "DISCOBALL_MERGE_FLY")]
    [InlineData('d', 'b', "DISCOBALL_MERGE_IMPACT")]
    [InlineData('p', 'd', "DISCOBALL_MERGE_IMPACT")]
    [InlineData('d', 'G', "DISCOBALL_MERGE_IMPACT")]
    [InlineData('G', 'd', "DISCOBALL_MERGE_IMPACT")]
    public void Each_pair_goes_to_its_merge_for_exactly_one_move_and_one_swap_sound(char dragged, char other, string mergeSound)
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(BoardPicture.Level($"""
            G B G B G B
            P Y P Y P Y
            G B {dragged} {other} G B
            P Y P Y P Y
            G B G B G B
            """));
        // The board must be at rest before the moves are read and the swipe is made. The dragged
        // item stands at (2, 2), the middle of five rows, and lands on (3, 2).
        game.Settle();
        int moves = level.LevelTargetSystem!.MovesLeft;
        game.Swipe(2, 2, Vector2Int.right);
        game.Settle();
        Assert.Equal(moves - 1, level.LevelTargetSystem.MovesLeft);
        Assert.Equal(1, game.CountPlayed("GEM_SWAP"));
        // At least once rather than exactly once, since a merge may play its sound again while it
        // runs; the move and the swap sound are held to exactly one.
        Assert.True(game.CountPlayed(mergeSound) >= 1, $"{mergeSound} was not played");
    }

    [Theory]
    [InlineData('b', 'b')]
    [InlineData('r', 'r')]
    [InlineData('p', 'p')]
    [InlineData('p', 'b')]
    [InlineData('d', 'd')]
    [InlineData('d', 'b')]
    public void A_merge_cut_short_by_its_level_leaving_is_made_up_again_for_the_next_level(char dragged, char other)
    {
        using var game = new GameFixture();
        string picture = $"""
            G B G B G B
            P Y P Y P Y
            G B {dragged} {other} G B
            P Y P Y P Y
            G B G B G B
            """;
        game.PlayLevel(BoardPicture.Level(picture));
        game.Settle();
        // The count is static and outlives the level, so it is read before the swipe as the full
        // stock to come back to.
        int spares = PowerUpStatics.MergeSpareCount;
        game.Swipe(2, 2, Vector2Int.right);
        // Long enough for the merge to take its run from the pool, far too short for it to end, so
        // the next level starts with that run still out.
        game.Host.Step(0.05);
        Assert.True(PowerUpStatics.MergeSpareCount < spares, "the merge took no run");

        game.PlayLevel(BoardPicture.Level(picture), number: 2);
        Assert.Equal(spares, PowerUpStatics.MergeSpareCount);
    }
}

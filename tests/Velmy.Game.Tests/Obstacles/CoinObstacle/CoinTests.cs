/*
 * Checks what a collected coin pays into, in normal play and around the end-of-level reward. In a
 * reward level a match beside the coin raises a goal counter that starts at 0. In a level without
 * a coin goal, a coin hit while the reward animation plays adds to that animation's total, and one
 * hit after the animation is skipped adds to nothing.
 */
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Patterns;
using Velmy.Game.Tests.Darav;

namespace Velmy.Game.Tests.Obstacles.CoinObstacle;

public class CoinTests
{
    // A reward level: a coin at (1, 1) over a row that a swap turns red.
    [Fact]
    public void A_coin_touched_by_a_match_is_collected_and_counts_up_the_coin_counter()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel(ObstacleLevels.Read("Coin"));
        var coinType = game.ItemRepository.GetItemType(ItemTypeID.Coin)!;
        var coin = level.Board!.GetCell(1, 1)!.GetMainLayerItem()!;
        // The coin goal counts up from 0, so the test reads the current goals and not a value
        // left.
        Assert.Equal(0, level.LevelTargetSystem!.GetCurrentLevelGoals()[coinType]);

        game.Swipe(2, 1, Vector2Int.down);
        game.Settle();

        Assert.False(coin.IsOnBoard);
        Assert.Equal(1, level.LevelTargetSystem.GetCurrentLevelGoals()[coinType]);
        Assert.Equal(1, game.CountPlayed("COIN_COLLECT"));
        Assert.Equal((ItemTypeID.Coin, -1), (game.Particles!.LastItemDestroyedEmission.group, game.Particles.LastItemDestroyedEmission.health));
    }

    [Fact]
    public void During_the_end_of_level_sequence_a_coin_pays_into_its_reward_and_after_it_into_nothing()
    {
        using var game = new GameFixture();
        // Two coins stand in column 0, at (0, 2) and (0, 0): one to hit during the animation, one
        // after it. The goals name no coin, so there is no counter for them to fall back on.
        var level = game.PlayLevel("""
            {
              "levelGoals": {"RedGem": 5},
              "mainBoardData": [[1000, 2, 1000], [2, 1, 2], [1, 2, 1]],
              "moves": 5, "numberOfGemColors": 2
            }
            """, fallingOff: true);
        var coinType = game.ItemRepository.GetItemType(ItemTypeID.Coin)!;
        var reported = new List<int>();
        LevelTargetSystem.CurrentLevelTargetActionTriggered += (action, count) =>
        {
            if (action.GetLevelTargetObject().GetGroupId() == ItemTypeID.Coin)
                reported.Add(count);
        };
        var endAnimation = LevelFlowController.Instance!.EndGameRewardAnimation;
        endAnimation.Play();

        int start = EndGameRewardAnimation.GetStartCoins(Velmy.Game.Darav.Levels.LevelTag.NORMAL);
        level.Board!.GetCell(0, 2)!.DealDamage(DummyRocket.Next());
        Assert.Equal(start + 1, endAnimation.coinsCollected);
        // The event reports the running total, start coins included, and not the single coin
        // gained.
        Assert.Equal([start + 1], reported);
        Assert.False(level.LevelTargetSystem!.GetCurrentLevelGoals().ContainsKey(coinType));

        endAnimation.SkipAnimation();
        // The total is read again and the reports cleared after the skip, so that whatever the
        // skip itself does is not put down to the second coin.
        int paid = endAnimation.coinsCollected;
        reported.Clear();
        level.Board.GetCell(0, 0)!.DealDamage(DummyRocket.Next());
        // The coin still leaves its cell; it is just not paid or reported.
        Assert.Null(level.Board.GetCell(0, 0)!.GetMainLayerItem());
        Assert.Equal(paid, endAnimation.coinsCollected);
        Assert.Empty(reported);
    }
}

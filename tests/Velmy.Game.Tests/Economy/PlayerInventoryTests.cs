/*
 * Checks the rules PlayerInventory keeps for the player's stock, unlimited periods, level progress
 * and booster unlocks. Each test changes the record through the inventory's methods, or sets
 * PlayerData fields directly to reach a state quickly, then reads back counts, fields or raised
 * events. The fixture supplies the inventory, a clock moved by hand and the recorded analytics
 * events. Restart replaces the running inventory with one loaded again, so values read from the
 * returned object show what was persisted.
 */
using Velmy.Game.Core.Player;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;

namespace Velmy.Game.Tests.Economy;

public sealed class PlayerInventoryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, theory rows included, so no
    /// case sees the stock or the clock of another.
    /// </summary>
    private readonly EconomyFixture economy = new();

    public void Dispose() => economy.Dispose();

    private static LevelData Level(LevelTag tag = LevelTag.NORMAL) => new() { levelTag = tag, moves = 20 };

    [Fact]
    public void A_new_player_starts_at_level_one_with_the_starting_stock_and_keeps_it_across_a_restart()
    {
        var inventory = economy.Inventory;
        Assert.Equal((1, 1), (inventory.PlayerData.encryptedVisibleCurrentLevel, inventory.PlayerData.currentLevel));
        foreach (var id in Enum.GetValues<ConsumableID>())
        {
            // Walks the whole enum, so an id given a starting stock fails here until it has its
            // own arm.
            int expected = id switch
            {
                ConsumableID.coins => 100,
                ConsumableID.lives => 5,
                ConsumableID.bomb or ConsumableID.discoBall or ConsumableID.rocket => 3,
                _ => 0,
            };
            Assert.Equal(expected, inventory.GetConsumableCount(id));
        }
        Assert.True(inventory.PlayerData.bundleVersion >= PlayerInventoryDataUpdate.ObscuredLayoutVersion);

        inventory.AddConsumable(ConsumableID.coins, 250, invokeEvent: true);
        var reopened = economy.Restart(TimeSpan.FromMinutes(1));
        // 100 at the start plus 250 granted; the test makes no save call of its own before the
        // restart.
        Assert.Equal(350, reopened.GetConsumableCount(ConsumableID.coins));
    }

    [Fact]
    public void Spending_more_than_the_balance_fails_and_changes_nothing()
    {
        var inventory = economy.Inventory;
        var events = new List<(ConsumableID, int)>();
        inventory.ConsumableBalanceChanged += (id, n) => events.Add((id, n));

        // One coin above the starting 100 is refused whole: no partial spend and no event.
        // Spending exactly 100 below is allowed.
        Assert.False(inventory.TryUseConsumable(ConsumableID.coins, 101));
        Assert.Equal(100, inventory.GetConsumableCount(ConsumableID.coins));
        Assert.Empty(events);

        Assert.True(inventory.TryUseConsumable(ConsumableID.coins, 100));
        Assert.Equal(0, inventory.GetConsumableCount(ConsumableID.coins));
        // The event carries the new balance, 0, and not the 100 spent.
        Assert.Equal([(ConsumableID.coins, 0)], events);
        Assert.False(inventory.TryUseConsumable(ConsumableID.shuffle, 1));
    }

    [Fact]
    public void An_unlimited_period_hides_the_count_costs_nothing_and_ends_on_time_across_a_restart()
    {
        var inventory = economy.Inventory;
        inventory.GrantInfiniteTimedItem(ConsumableID.lives, 30);
        // Subscribed after the grant, so the list records only what the use below raises.
        var events = new List<int>();
        inventory.ConsumableBalanceChanged += (_, n) => events.Add(n);

        // While a period runs, GetConsumableCount answers with the Unlimited marker; the real
        // count stays readable through StoredCount and is not spent.
        Assert.Equal(PlayerInventory.Unlimited, inventory.GetConsumableCount(ConsumableID.lives));
        Assert.True(inventory.TryUseConsumable(ConsumableID.lives, 1));
        Assert.Equal(5, inventory.StoredCount(ConsumableID.lives));
        Assert.Empty(events);

        var reopened = economy.Restart(TimeSpan.FromMinutes(29));
        Assert.True(reopened.IsInfinite(ConsumableID.lives));
        economy.Clock.Advance(TimeSpan.FromSeconds(59));
        // The end itself still counts.
        Assert.True(reopened.IsInfinite(ConsumableID.lives));
        // 29 minutes, 59 seconds and these 2 come to 30:01, past the end of the 30-minute period.
        economy.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.False(reopened.IsInfinite(ConsumableID.lives));
        Assert.Equal(5, reopened.GetConsumableCount(ConsumableID.lives));
        // The ended period's entry is gone from the record, not just ignored.
        Assert.Empty(reopened.PlayerData.obscuredInfiniteTimersEnds);
    }

    [Fact]
    public void A_second_grant_extends_a_running_period_and_a_grant_after_one_ended_counts_from_now()
    {
        var inventory = economy.Inventory;
        var start = economy.Clock.Now;
        inventory.GrantInfiniteTimedItem(ConsumableID.extraRewards, 30);
        economy.Clock.Advance(TimeSpan.FromMinutes(10));
        inventory.GrantInfiniteTimedItem(ConsumableID.extraRewards, 30);
        // The second 30 minutes are added to the running end, not to the present moment: 30 + 30 =
        // 60, where counting from minute 10 would give 40.
        Assert.Equal(start.AddMinutes(60), inventory.PlayerData.obscuredInfiniteTimersEnds[ConsumableID.extraRewards]);

        // Minute 100 is past the end at 60, so the next grant runs to 130 and not to 90.
        economy.Clock.Advance(TimeSpan.FromMinutes(90));
        inventory.GrantInfiniteTimedItem(ConsumableID.extraRewards, 30);
        Assert.Equal(economy.Clock.Now.AddMinutes(30), inventory.PlayerData.obscuredInfiniteTimersEnds[ConsumableID.extraRewards]);
    }

    [Fact]
    public void A_won_level_advances_the_record_once_and_a_bonus_level_only_marks_itself()
    {
        var inventory = economy.Inventory;
        var player = inventory.PlayerData;
        player.currentTry = 2;
        player.currentContinues = 1;
        inventory.OnLevelCompleted(Level(), isFirstTimeWin: false);
        // The win streak grows to 1, but the streak without continues stays at 0 because a
        // continue was used. The win also clears the try and continue counters for the next level.
        Assert.Equal((2, 2, 1, 0, 0, 0), (player.encryptedVisibleCurrentLevel, player.currentLevel, player.currentWinStreak,
            player.currentWinStreakNoContinues, player.currentTry, player.currentContinues));

        player.currentTry = 1;
        player.currentContinues = 1;
        inventory.OnLevelCompleted(Level(LevelTag.BONUS), isFirstTimeWin: false);
        // A bonus win clears the try and continue counters as well, yet leaves both level numbers
        // and the streak alone.
        Assert.Equal((2, 2, 1, 0, 0), (player.encryptedVisibleCurrentLevel, player.currentLevel, player.currentWinStreak, player.currentTry, player.currentContinues));
        Assert.True(player.currentBonusLevelCompleted);

        // The next normal win removes the bonus mark. With the continues back at 0, it also starts
        // the streak without continues.
        inventory.OnLevelCompleted(Level(), isFirstTimeWin: true);
        Assert.False(player.currentBonusLevelCompleted);
        Assert.Equal((3, 1), (player.encryptedVisibleCurrentLevel, player.currentWinStreakNoContinues));
    }

    [Fact]
    public void Every_win_in_a_row_without_a_continue_from_the_fifth_on_raises_the_difficulty_step()
    {
        var inventory = economy.Inventory;
        inventory.PlayerData.encryptedVisibleCurrentLevel = 30;
        var steps = new List<int>();
        for (int win = 1; win <= 7; win++)
        {
            inventory.OnLevelCompleted(Level(), isFirstTimeWin: true);
            steps.Add(inventory.DifficultyManager.GetCurrentDifficulty());
        }
        // No continue is ever set, so the streak equals the win number: wins one to four give 0,
        // then each adds a step, as win 7 gives 3.
        Assert.Equal([0, 0, 0, 0, 1, 2, 3], steps);
    }

    [Fact]
    public void Boosters_unlock_with_three_at_their_level_once_and_one_obtained_before_keeps_its_count()
    {
        var inventory = economy.Inventory;
        // Obtaining a booster at level 1 unlocks it ahead of its level and counts its unlock as
        // already shown.
        inventory.AddConsumable(ConsumableID.shuffle, 1, invokeEvent: true);
        Assert.True(inventory.IsBoosterUnlocked(ConsumableID.shuffle));
        Assert.True(inventory.WasBoosterUnlockShown(ConsumableID.shuffle));

        inventory.PlayerData.encryptedVisibleCurrentLevel = 6;
        // This win takes the visible level from 6 to 7, which unlocks damageCell with three; its
        // unlock is still to be shown.
        inventory.OnLevelCompleted(Level(), isFirstTimeWin: true);
        Assert.True(inventory.IsBoosterUnlocked(ConsumableID.damageCell));
        Assert.False(inventory.WasBoosterUnlockShown(ConsumableID.damageCell));
        Assert.Equal(3, inventory.GetConsumableCount(ConsumableID.damageCell));

        inventory.TryUseConsumable(ConsumableID.damageCell, 2);
        // Three more wins must not top up the one left of three, nor raise the shuffle obtained
        // early.
        for (int i = 0; i < 3; i++)
            inventory.OnLevelCompleted(Level(), isFirstTimeWin: true);
        Assert.Equal(1, inventory.GetConsumableCount(ConsumableID.damageCell));
        Assert.Equal(1, inventory.GetConsumableCount(ConsumableID.shuffle));
    }

    /// <summary>
    /// The level after the win decides: 4 becomes 5 and stays locked, 5 becomes 6 and unlocks.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Power_ups_unlock_on_the_win_that_takes_the_visible_level_above_their_level(int visibleLevelBefore, bool unlocked)
    {
        var inventory = economy.Inventory;
        inventory.PlayerData.encryptedVisibleCurrentLevel = visibleLevelBefore;
        inventory.OnLevelCompleted(Level(), isFirstTimeWin: true);
        Assert.Equal(unlocked, inventory.PlayerData.powerUpsUnlocked);
    }

    [Fact]
    public void The_starting_stock_is_reported_on_every_load_until_a_first_level_starts()
    {
        economy.Restart(TimeSpan.Zero);
        // Two loads of five entries each, in this order.
        Assert.Equal(["coins=100", "lives=5", "bomb=3", "discoBall=3", "rocket=3", "coins=100", "lives=5", "bomb=3", "discoBall=3", "rocket=3"], economy.Sources("init_reward"));

        // A try counted on the level marks it as started, so the third load reports nothing and
        // the total stays at ten.
        economy.Inventory.PlayerData.currentTry = 1;
        economy.Restart(TimeSpan.Zero);
        Assert.Equal(10, economy.Sources("init_reward").Count);
        Assert.All(economy.Game.Events.Where(e => e["placement"] == "init_reward"), e => Assert.Equal("01", e["level"]));
    }

    [Fact]
    public void A_second_inventory_changes_nothing()
    {
        var first = economy.Inventory;
        var second = economy.Start();
        Assert.Same(first, PlayerInventory.Instance);
        Assert.Null(second.PlayerData);
        // DataSavers is static, so an inventory left registered by an earlier test would break
        // this count too.
        Assert.Single(Velmy.Game.Core.Saving.SaveTrigger.DataSavers, s => s is PlayerInventory);
    }

    [Fact]
    public void A_cloud_text_that_is_not_a_record_file_leaves_the_local_record()
    {
        var inventory = economy.Inventory;
        inventory.AddConsumable(ConsumableID.coins, 900, invokeEvent: true);
        // Puts the 1000 coins on disk first, so the refused cloud text has a local record to leave
        // intact. The failure surfaces as an event, not as an exception to the caller.
        inventory.SaveData();
        inventory.SavePlayerDataFromCloudAndReload("<html>gateway timeout</html>");
        Assert.Equal(1000, inventory.GetConsumableCount(ConsumableID.coins));
        Assert.Contains(economy.Game.Events, e => e.Name == "af_error_saveException");
    }
}

/*
 * Checks how lives come back over time, both while the game runs and across a restart. Tests take
 * the inventory from one economy fixture, change the lives or the saved start time, then move the
 * clock with Wait or close and reopen the game with Restart. One interval is EconomyFixture.Rate,
 * 1800 s. The start time saved for lives marks the running interval, and its absence means that
 * nothing refills. Grants are read back through the source livesRefill_reward, which tells
 * refilled lives from lives that were there for another reason.
 */
using System.Globalization;
using Velmy.Game.Core.Player;
using Velmy.Game.Economy;
using Velmy.Game.Events.SeasonPassEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.Economy;

public sealed class LivesRefillTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each has its own clock, inventory
    /// and grant log, and Dispose ends them.
    /// </summary>
    private readonly EconomyFixture economy = new();

    public void Dispose() => economy.Dispose();

    /// <summary>
    /// Writes the count and the start time straight into the record, then restarts with no closed
    /// time, so the whole elapsed span is settled by the start itself. A negative startSecondsAgo
    /// puts the start in the future. Use the returned inventory, which belongs to the restarted
    /// game.
    /// </summary>
    private PlayerInventory WithLives(int lives, double startSecondsAgo)
    {
        var inventory = economy.Inventory;
        inventory.PlayerData.obscuredConsumables[ConsumableID.lives] = lives;
        inventory.PlayerData.obscuredRefillStartTimes[ConsumableID.lives] = economy.Clock.Now.AddSeconds(-startSecondsAgo);
        return economy.Restart(TimeSpan.Zero);
    }

    [Theory]
    // Four whole intervals in 2 h 10 min: three fill up to five and the refill stops.
    [InlineData(2, 7800, 5, -1, "Full")]
    // Four of five missing lives come back; 600 s of the running interval carry over.
    [InlineData(0, 7800, 4, 600, "20:00")]
    // No whole interval yet: 799.6 s remain, shown as whole seconds.
    [InlineData(4, 1000.4, 4, 1000.4, "13:19")]
    public void A_start_of_the_game_grants_the_whole_intervals_of_the_closed_time(int lives, double startSecondsAgo, int expectedLives, double expectedStartAgo, string label)
    {
        var inventory = WithLives(lives, startSecondsAgo);

        Assert.Equal(expectedLives, inventory.GetConsumableCount(ConsumableID.lives));
        // An expected start of -1 means the entry must be gone, as it is once the lives are full.
        if (expectedStartAgo < 0)
            Assert.False(inventory.PlayerData.obscuredRefillStartTimes.ContainsKey(ConsumableID.lives));
        else
            Assert.Equal(expectedStartAgo, (economy.Clock.Now - inventory.PlayerData.obscuredRefillStartTimes[ConsumableID.lives]).TotalSeconds, 3);
        var next = economy.Lives.TimeToNextRefill;
        Assert.Equal(label, next > TimeSpan.Zero ? next.ToString(@"mm\:ss", CultureInfo.InvariantCulture) : "Full");
        // The full refill takes the rest of the running interval plus one whole interval for each
        // further missing life. With 4 of 5 lives and 600 s gone that is 1200 + 0 * 1800 = 1200 s.
        int missing = economy.Lives.MaxAmount - expectedLives;
        Assert.Equal(missing == 0 ? 0 : economy.Lives.TimeToNextRefill.TotalSeconds + (missing - 1) * EconomyFixture.Rate, economy.Lives.TimeToFullRefill.TotalSeconds, 3);
    }

    [Fact]
    public void A_life_spent_while_full_comes_back_after_one_interval_and_the_refill_stops()
    {
        var inventory = economy.Inventory;
        Assert.True(inventory.TryUseConsumable(ConsumableID.lives, 1));
        Assert.Equal(economy.Clock.Now, inventory.PlayerData.obscuredRefillStartTimes[ConsumableID.lives]);
        Assert.Equal(TimeSpan.FromSeconds(EconomyFixture.Rate), economy.Lives.TimeToNextRefill);

        // A second life during the interval keeps its start.
        economy.Wait(TimeSpan.FromMinutes(10));
        inventory.TryUseConsumable(ConsumableID.lives, 1);
        // 1800 - 600 = 1200 s are left. Had the second life restarted the interval, it would be
        // 1800.
        Assert.Equal(1200, economy.Lives.TimeToNextRefill.TotalSeconds, 0);

        // These 20 minutes complete the first interval and lift 3 lives to 4; the next 30 bring
        // the fifth.
        economy.Wait(TimeSpan.FromMinutes(20));
        Assert.Equal(4, inventory.GetConsumableCount(ConsumableID.lives));
        economy.Wait(TimeSpan.FromMinutes(30));
        Assert.Equal(5, inventory.GetConsumableCount(ConsumableID.lives));
        Assert.Empty(inventory.PlayerData.obscuredRefillStartTimes);
        Assert.Equal(TimeSpan.Zero, economy.Lives.TimeToNextRefill);
        // The once-a-second pass ends at its next step.
        economy.Host.Step(1.05);
        Assert.False(inventory.Refiller!.isTimerRunning);
        // Two separate grants of one life, since each interval ended while the game ran.
        Assert.Equal(["lives=1", "lives=1"], economy.Sources("livesRefill_reward"));
    }

    [Fact]
    public void Closing_the_game_and_opening_it_an_hour_later_gives_the_lives_of_that_hour()
    {
        var inventory = economy.Inventory;
        inventory.TryUseConsumable(ConsumableID.lives, 3);

        var reopened = economy.Restart(TimeSpan.FromHours(1));

        // Two lives were left and one hour holds two intervals, so 2 + 2 = 4. The hour divides
        // evenly, which leaves the third interval at its very start.
        Assert.Equal(4, reopened.GetConsumableCount(ConsumableID.lives));
        Assert.Equal(TimeSpan.FromSeconds(EconomyFixture.Rate), economy.Lives.TimeToNextRefill);
        // Intervals passed while closed arrive as a single grant of two, unlike those of a running
        // game.
        Assert.Equal(["lives=2"], economy.Sources("livesRefill_reward"));
    }

    [Fact]
    public void A_reload_of_the_record_between_two_refills_loses_no_life_and_gives_none_twice()
    {
        var inventory = economy.Inventory;
        inventory.TryUseConsumable(ConsumableID.lives, 3);
        economy.Wait(TimeSpan.FromMinutes(30));
        Assert.Equal(3, inventory.GetConsumableCount(ConsumableID.lives));
        inventory.SaveData();

        // The cloud hands back the file just saved: a new record object with the same content.
        var before = inventory.PlayerData;
        inventory.SavePlayerDataFromCloudAndReload(economy.Game.Store.LoadRawText(PlayerInventory.PlayerDataFile)!);
        // Makes sure the reload really swapped the record, because a refill still tied to the old
        // object is what the following waits would expose.
        Assert.NotSame(before, inventory.PlayerData);

        economy.Wait(TimeSpan.FromMinutes(30));
        Assert.Equal(4, inventory.GetConsumableCount(ConsumableID.lives));
        economy.Wait(TimeSpan.FromMinutes(30));
        Assert.Equal(5, inventory.GetConsumableCount(ConsumableID.lives));
        Assert.Empty(inventory.PlayerData.obscuredRefillStartTimes);

        // The saved file holds what the counters show.
        inventory.SaveData();
        // Full lives were saved without a start time, so three closed hours add nothing.
        Assert.Equal(5, economy.Restart(TimeSpan.FromHours(3)).GetConsumableCount(ConsumableID.lives));
    }

    [Fact]
    public void A_cleared_record_stops_the_refill_of_the_old_one()
    {
        var inventory = economy.Inventory;
        inventory.TryUseConsumable(ConsumableID.lives, 2);
        inventory.ClearPlayerData();
        Assert.Equal(TimeSpan.Zero, economy.Lives.TimeToNextRefill);
        // Four intervals pass. The five lives come from the cleared record, and the empty grant
        // log shows that the refill added none.
        economy.Wait(TimeSpan.FromHours(2));
        Assert.Equal(5, inventory.GetConsumableCount(ConsumableID.lives));
        Assert.Empty(economy.Sources("livesRefill_reward"));
    }

    [Fact]
    public void Unlimited_lives_keep_the_interval_running_and_pay_it_when_the_period_ends()
    {
        var inventory = economy.Inventory;
        inventory.TryUseConsumable(ConsumableID.lives, 2);
        inventory.GrantInfiniteTimedItem(ConsumableID.lives, 60);
        // Three lives plus the two intervals that fit into 61 minutes make five, so the time under
        // unlimited lives counts.
        economy.Wait(TimeSpan.FromMinutes(61));
        Assert.Equal(5, inventory.GetConsumableCount(ConsumableID.lives));
    }

    [Theory]
    [InlineData(false, false, 5)]
    [InlineData(true, false, 10)]
    [InlineData(true, true, 15)]
    public void Lives_refill_up_to_the_maximum_of_the_season_pass_owned(bool premium, bool deluxe, int max)
    {
        // Only the construction matters here: it makes the season pass known to the code that
        // works out the maximum.
        _ = new LiveEventsManager([new SeasonPass { Active = true, data = new TieredSeasonPassData { SeasonPassUnlocked = premium, DeluxeTrackStarted = deluxe, DeluxePassUnlocked = deluxe } }]);
        var inventory = economy.Inventory;
        inventory.SetConsumable(ConsumableID.lives, 0);
        // Ten hours hold 20 intervals, more than the largest maximum of 15, so the limit and not
        // the time decides the result.
        economy.Wait(TimeSpan.FromHours(10));
        Assert.Equal(max, inventory.GetConsumableCount(ConsumableID.lives));
        Assert.Equal(max, SocialUtility.GetCurrentMaxLifes());
    }

    [Fact]
    public void A_start_in_the_future_after_the_clock_was_set_back_waits_one_interval_at_most()
    {
        // The start lies two hours ahead. Taken literally the wait would be 7200 + 1800 = 9000 s,
        // but it is held to one interval.
        var inventory = WithLives(3, -7200);
        Assert.Equal(TimeSpan.FromSeconds(EconomyFixture.Rate), economy.Lives.TimeToNextRefill);
        Assert.Equal(3, inventory.GetConsumableCount(ConsumableID.lives));
    }
}

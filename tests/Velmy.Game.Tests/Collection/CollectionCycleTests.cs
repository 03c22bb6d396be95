using Velmy.Game.Collection;
using Velmy.Game.Economy;
using static Velmy.Game.Tests.Collection.CollectionFixture;

namespace Velmy.Game.Tests.Collection;

// The collection's calendar: two-month seasons in UTC, a start at the first chance of a new month above the gate,
// the month's set, the iterations after a completed set and their names and frames.
public sealed class CollectionCycleTests
{
    [Theory]
    [InlineData(2026, 1, 2026, 1)]
    [InlineData(2026, 2, 2026, 3)]
    [InlineData(2026, 3, 2026, 3)]
    [InlineData(2026, 4, 2026, 5)]
    [InlineData(2026, 11, 2026, 11)]
    [InlineData(2026, 12, 2027, 1)]
    public void A_season_ends_at_the_last_instant_of_its_start_month_or_the_month_after(int year, int month, int endYear, int endMonth)
    {
        var end = CollectionLiveEvent.GetEndTime(new DateTime(year, month, 20, 9, 0, 0, DateTimeKind.Utc));
        var firstOfNext = new DateTime(endYear, endMonth, 1, 0, 0, 0, DateTimeKind.Utc).AddMonths(1);
        Assert.Equal(firstOfNext.AddTicks(-1), end);
    }

    [Fact]
    public void A_fresh_install_starts_at_once_above_the_gate_and_the_next_only_in_a_new_month_after_the_end()
    {
        using var game = At(March5);
        var collection = Running(game);
        Assert.Equal(new DateTime(2026, 3, 31, 23, 59, 59, DateTimeKind.Utc).AddTicks(9_999_999), collection.data.FinishDateTime);
        Assert.False(collection.IsTimeUp());

        // The first visit in April: time is up; the end makes a record that may start now, in a new month.
        game.Host.ManualClock.SetUtc(new DateTime(2026, 4, 1, 8, 0, 0, DateTimeKind.Utc));
        Assert.True(collection.IsTimeUp());
        collection.EndEvent();
        Assert.False(collection.data.IsStarted);
        Assert.True(collection.AreStartingConditionsMet());
        collection.TryStartNewEvent(false);
        Assert.True(collection.data.IsStarted);
        Assert.Equal(new DateTime(2026, 6, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(-1), collection.data.FinishDateTime);
        // April's entry picks the second set.
        Assert.Equal("Second", collection.GetDisplayName());

        // Ended again in the same month: nothing starts until May.
        collection.EndEvent();
        Assert.False(collection.AreStartingConditionsMet());
    }

    [Fact]
    public void Below_the_gate_nothing_starts_and_no_pack_opens()
    {
        using var game = At(March5, level: 12);
        var collection = new CollectionLiveEvent(Config());
        collection.Initialize();
        collection.TryStartNewEvent(false);
        Assert.False(collection.data.IsStarted);
        Assert.Null(collection.DrawCards(CardPack.PackType.Common, false, 1));
        Assert.Equal(0, collection.data.PacksOpened);
    }

    [Theory]
    [InlineData(3, "First")]
    [InlineData(4, "Second")]
    // An index past the last set takes the last.
    [InlineData(6, "Second")]
    public void The_start_month_picks_the_set_and_a_month_without_an_entry_the_first(int month, string set)
    {
        using var game = At(new DateTime(2026, month, 2, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(set, Running(game).GetDisplayName());
    }

    [Fact]
    public void Completing_the_set_grants_the_main_reward_and_frame_then_steps_to_grand_and_prime_with_carried_stars()
    {
        using var game = At(March5);
        var collection = Running(game);
        var all = collection.CollectionConfig.Collections.SelectMany(c => c.cards).ToList();
        // The first card three times (a rarity-1 card: two stars of duplicates), then every other once.
        collection.AddCollectedCard(all[0]);
        collection.AddCollectedCard(all[0]);
        foreach (var card in all)
            collection.AddCollectedCard(card);
        game.Host.RunUntil(() => collection.data.CurrentIteration == 1, 10, "the grand iteration");

        Assert.Contains(102, PlayerInventory.Instance!.PlayerData.unlockedCollectionFrames);
        Assert.Equal(1, collection.data.CurrentIteration);
        Assert.Equal("Grand First", collection.GetDisplayName());
        Assert.Equal(105, collection.GetCurrentUnlockedFrameIndex());
        Assert.Empty(collection.data.CollectedCards!);
        Assert.Equal(2, collection.data.DuplicateStarsFromRegularCollection);
        Assert.Equal(2, collection.GetDuplicateStars());

        collection.InitializeDataForGrandCollection();
        Assert.Equal("Prime First", collection.GetDisplayName());
        Assert.Equal(-1, collection.GetCurrentUnlockedFrameIndex());
    }

    [Fact]
    public void A_december_start_completes_with_its_reward_but_no_grand_iteration()
    {
        using var game = At(new DateTime(2026, 12, 20, 0, 0, 0, DateTimeKind.Utc));
        var collection = Running(game);
        foreach (var card in collection.CollectionConfig.Collections.SelectMany(c => c.cards))
            collection.AddCollectedCard(card);
        game.Host.RunUntil(() => collection.data.MainRewardCollected, 10, "the main reward");
        Assert.Equal(0, collection.data.CurrentIteration);
        Assert.Equal(new DateTime(2027, 2, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(-1), collection.data.FinishDateTime);
    }
}

/*
 * Checks what MainLiveEvent makes of a record that no longer fits the present week or ladder. The
 * reload tests write a run through one instance with SaveData, then build a second from a config
 * and call Initialize, so the two share only the save store and the clock. Cloud records go in
 * through ICloudSavedRecord instead.
 */
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Model;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.LiveEvents;

// The main event's record on the framework: a record of an earlier week is not carried on, a ladder index the
// ladder does not have is clamped, a ladder without tiers is never read past its end.
public sealed class MainEventRecordTests
{
    /// <summary>
    /// Runs from Monday 08:00 to Friday 08:00. The tiers need 30, 60, 90 and so on, so the 25 items
    /// reported below stay short of the first.
    /// </summary>
    private static LiveEventConfig Ladder(int tiers) => new()
    {
        liveEventId = "MUSHROOM_HUNT",
        collectedItem = ItemTypeID.RedGem,
        startDay = DayOfWeek.Monday,
        startHour = 8,
        endDay = DayOfWeek.Friday,
        endHour = 8,
        rewards = [.. Enumerable.Range(0, tiers).Select(i => new LiveEventReward { itemsNeeded = 30 * (i + 1) })],
    };

    private static MainLiveEvent Loaded(GameFixture game, LiveEventConfig config)
    {
        game.StartApplication(visibleLevel: 20);
        var hunt = new MainLiveEvent(config);
        hunt.Initialize();
        return hunt;
    }

    [Fact]
    public void A_run_started_in_an_earlier_week_is_over_when_the_game_opens_in_a_later_weeks_window()
    {
        using var game = new GameFixture();
        game.Host.ManualClock.Set(new DateTime(2026, 1, 6, 9, 0, 0));
        var lastWeek = Loaded(game, Ladder(4));
        lastWeek.TryStartNewEvent(false);
        lastWeek.ReportProgress(25);
        lastWeek.SaveData();

        // Tuesday again, seven days on: inside the window that ends on the 16th, while the saved
        // run's window ended on the 9th.
        game.Host.ManualClock.Set(new DateTime(2026, 1, 13, 9, 0, 0));
        var thisWeek = new MainLiveEvent(Ladder(4));
        thisWeek.Initialize();

        // The count is 2 although nothing was started this week: Initialize alone has prepared the
        // next run's record.
        Assert.Equal((false, 0, 2), (thisWeek.data.IsStarted, thisWeek.data.Progress, thisWeek.data.LiveEventCount));
        Assert.Equal(new DateTime(2026, 1, 16, 8, 0, 0), thisWeek.data.FinishDateTime);
    }

    [Fact]
    public void A_run_of_this_week_follows_its_windows_new_end()
    {
        using var game = new GameFixture();
        game.Host.ManualClock.Set(new DateTime(2026, 1, 6, 9, 0, 0));
        var hunt = Loaded(game, Ladder(4));
        hunt.TryStartNewEvent(false);
        hunt.ReportProgress(25);
        hunt.SaveData();

        var longer = Ladder(4);
        // Same id, later end: the run keeps its 25 items and now ends on Sunday the 11th instead
        // of Friday the 9th.
        longer.endDay = DayOfWeek.Sunday;
        var reloaded = new MainLiveEvent(longer);
        reloaded.Initialize();

        Assert.Equal((true, 25), (reloaded.data.IsStarted, reloaded.data.Progress));
        Assert.Equal(new DateTime(2026, 1, 11, 8, 0, 0), reloaded.data.FinishDateTime);
    }

    [Theory]
    [InlineData(99, 4)]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    public void A_cloud_record_with_a_tier_the_ladder_does_not_have_is_clamped_to_the_ladder(int sent, int kept)
    {
        using var game = new GameFixture();
        var hunt = Loaded(game, Ladder(4));

        Assert.True(((ICloudSavedRecord)hunt).SetDataFromCloud($$"""{"IsStarted":true,"CurrentRewardIndex":{{sent}},"Progress":-8,"LiveEventCount":3}"""));

        // The top of the range is the number of tiers, 4, not the last tier's index, 3. The
        // negative progress of -8 rises to 0.
        Assert.Equal((kept, 0, 3), (hunt.data.CurrentRewardIndex, hunt.data.Progress, hunt.data.LiveEventCount));
        // The clamped index is stored as well, so a later load does not bring 99 back.
        Assert.Equal(kept, SavingSystem.Load("MUSHROOM_HUNT_Data", nameof(MainLiveEvent), new MainLiveEventData()).CurrentRewardIndex);
    }

    [Fact]
    public void A_ladder_without_tiers_is_never_completed_and_has_no_current_tier()
    {
        using var game = new GameFixture();
        var hunt = Loaded(game, Ladder(0));
        hunt.Active = true;

        // With no tiers, index 0 already equals the tier count, so comparing the two alone would
        // call the ladder completed.
        Assert.False(hunt.IsCompleted());
        Assert.Null(hunt.GetCurrentReward());
        Assert.True(((ICloudSavedRecord)hunt).SetDataFromCloud("""{"IsStarted":true,"CurrentRewardIndex":1}"""));
        Assert.Equal(0, hunt.data.CurrentRewardIndex);
    }
}

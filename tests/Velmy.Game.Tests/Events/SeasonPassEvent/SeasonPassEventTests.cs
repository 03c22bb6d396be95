using Velmy.Game.Core.Utilities;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Events.SeasonPassEvent;

namespace Velmy.Game.Tests.Events.SeasonPassEvent;

// The season's rules on the framework: keys through stages into the bank, claims on each track, the deluxe track's
// start, the month, and the older record.
public sealed class SeasonPassEventTests
{
    private static int Coins => PlayerInventory.Instance!.GetConsumableCount(ConsumableID.coins);

    // Stages of 10, 20 and 30 keys, then batches of 10 keys for 100 coins up to 5000.
    [Theory]
    [InlineData(0, 0, 0, 35, 2, 5, 0, 2)]
    [InlineData(0, 0, 0, 9, 0, 9, 0, 0)]
    [InlineData(2, 25, 0, 5, 3, 0, 0, 1)]
    // Passing the last stage and filling the bank in one go.
    [InlineData(2, 25, 0, 27, 3, 2, 200, 3)]
    // Three batches taken where the bank had room for one: the keys beyond the cap are used up.
    [InlineData(3, 0, 4900, 35, 3, 5, 5000, 1)]
    public void Keys_pass_stages_at_their_thresholds_and_then_fill_the_bank(int stage, int points, int bank, int add, int stageAfter, int pointsAfter, int bankAfter, int steps)
    {
        using var f = new SeasonPassFixture(d => (d.CurrentRewardIndex, d.Points, d.CurrentlyStoredCoins) = (stage, points, bank));
        f.Pass.AddPoints(add);
        Assert.Equal((stageAfter, pointsAfter, bankAfter), (f.Data.CurrentRewardIndex, f.Data.Points, f.Data.CurrentlyStoredCoins));
        Assert.Equal((steps > 0, steps), f.Pass.LastKeyGainResult);
        Assert.Equal(add, f.Data.PointsToShow);
        Assert.Equal((stageAfter, bankAfter), (f.OnDisk()!.CurrentRewardIndex, f.OnDisk()!.CurrentlyStoredCoins));
    }

    [Fact]
    public void A_full_bank_after_the_last_stage_and_a_season_over_take_no_keys()
    {
        using var f = new SeasonPassFixture(d => (d.CurrentRewardIndex, d.CurrentlyStoredCoins, d.Points, d.PointsToShow) = (3, 5000, 4, 1));
        f.Pass.AddPoints(7);
        Assert.Equal((4, 1), (f.Data.Points, f.Data.PointsToShow));

        f.Data.CurrentlyStoredCoins = 0;
        f.Game.Host.ManualClock.SetUtc(new DateTime(2026, 4, 1, 0, 0, 1));
        f.Pass.AddPoints(7);
        Assert.Equal(4, f.Data.Points);
    }

    // The free reward once, only on its free side; a stage's reward once per side; the premium side refused
    // while the deluxe track runs without its pass; an index past the track refused.
    [Fact]
    public void Each_reward_is_claimed_once_and_a_refused_claim_changes_nothing()
    {
        using var f = new SeasonPassFixture(d => d.CurrentRewardIndex = 2);
        int coins = Coins;
        Assert.False(f.Pass.ClaimReward(-1, true));
        Assert.True(f.Pass.ClaimReward(-1, false));
        Assert.False(f.Pass.ClaimReward(-1, false));
        Assert.True(f.Pass.ClaimReward(0, false));
        Assert.False(f.Pass.ClaimReward(0, false));
        Assert.False(f.Pass.ClaimReward(3, false));
        Assert.Equal(coins + 110, Coins);

        f.Data.SeasonPassUnlocked = true;
        Assert.True(f.Pass.ClaimReward(1, true));
        Assert.False(f.Pass.ClaimReward(1, true));
        Assert.Equal(coins + 1110, Coins);
        Assert.True(f.OnDisk()!.ClaimedSeasonPassRewards![1]);
    }

    // A premium player with every stage passed and a full bank: one claim takes every reward left and the bank,
    // cuts lives above five back to five, and starts the deluxe track from its first stage with its own free
    // reward; the deluxe pass then opens the premium rewards of the deluxe stages passed.
    [Fact]
    public void Claiming_the_full_bank_claims_everything_left_once_and_starts_the_deluxe_track()
    {
        using var f = new SeasonPassFixture(d => (d.CurrentRewardIndex, d.CurrentlyStoredCoins, d.SeasonPassUnlocked, d.ClaimedRewards![1]) = (3, 5000, true, true));
        f.Data.SeasonPassUnlocked = true;
        PlayerInventory.Instance!.SetConsumable(ConsumableID.lives, 12);
        bool started = false;
        f.Pass.DeluxeTrackStartedEvent += _ => started = true;
        Assert.True(f.Pass.ShouldShowBankFullPopup());

        var (rewards, bank) = f.Pass.ClaimAllRewards(true);

        var coins = Assert.Single(rewards);
        Assert.Equal(100 + 2 * 10 + 3 * 1000, coins.multiplier);
        Assert.Equal(5000, bank);
        Assert.Equal(5, PlayerInventory.Instance.GetConsumableCount(ConsumableID.lives));
        Assert.True(started);
        Assert.Equal((true, true, 0, 0, 0, false), (f.Data.DeluxeTrackStarted, f.Data.SeasonPassUnlocked, f.Data.CurrentRewardIndex, f.Data.Points, f.Data.CurrentlyStoredCoins, f.Data.ClaimedFreeReward));
        Assert.True(f.OnDisk()!.DeluxeTrackStarted);
        var (again, bankAgain) = f.Pass.ClaimAllRewards(true);
        Assert.Equal("lives", Assert.Single(again).rewardType.ResourceName);
        Assert.Equal(0, bankAgain);

        // On the deluxe track the premium side waits for the deluxe pass.
        f.Pass.AddPoints(10);
        Assert.Equal(0, f.Pass.GetUnclaimedRewardsAmount(false));
        Assert.False(f.Pass.ClaimReward(0, true));
        f.Pass.PurchaseDeluxe();
        Assert.Equal(15, PlayerInventory.Instance.GetConsumableCount(ConsumableID.lives));
        Assert.Equal(1, f.Pass.GetUnclaimedRewardsAmount(false));
        Assert.True(f.Pass.ClaimReward(0, true));
        Assert.Contains(202603, PlayerInventory.Instance.PlayerData.unlockedDeluxeFrames!);
    }

    [Fact]
    public void With_the_time_up_the_bank_claim_only_claims_and_the_season_ends_once_the_popup_was_left_and_nothing_waits()
    {
        using var f = new SeasonPassFixture(d => (d.CurrentRewardIndex, d.CurrentlyStoredCoins) = (3, 5000));
        f.Data.SeasonPassUnlocked = true;
        f.Game.Host.ManualClock.SetUtc(new DateTime(2026, 4, 2, 9, 0, 0));
        f.Pass.Refresh();
        Assert.True(f.Data.IsStarted);

        f.Pass.readyToEnd = true;
        f.Pass.Refresh();
        Assert.True(f.Data.IsStarted);

        var (rewards, bank) = f.Pass.ClaimAllRewards(true);
        Assert.Equal(5000, bank);
        Assert.NotEmpty(rewards);
        // The claim itself refreshes: with nothing left the season has ended, its start the next one's last month.
        Assert.False(f.Data.IsStarted);
        Assert.False(f.Data.DeluxeTrackStarted);
        Assert.Equal(new DateTime(2026, 3, 1, 8, 0, 0), f.Data.LastMonthDateTime);
        Assert.True(f.Pass.AreStartingConditionsMet());
    }

    [Fact]
    public void A_first_season_starts_at_once_and_runs_to_the_last_tick_of_the_UTC_month_and_a_second_waits_for_the_next_month()
    {
        using var f = new SeasonPassFixture();
        Assert.Equal(new DateTime(2026, 2, 10), f.Data.LastMonthDateTime);
        f.Pass.TryStartNewEvent(false);
        Assert.True(f.Data.IsStarted);
        Assert.Equal(new DateTime(2026, 3, 31, 23, 59, 59).AddTicks(9_999_999), f.Data.FinishDateTime);

        // A record made again in the season's month, as an empty cloud copy makes it, holds the next start back.
        f.Pass.CreateEmpty();
        f.Pass.CreateEmpty();
        Assert.False(f.Pass.AreStartingConditionsMet());
        f.Game.Host.ManualClock.SetUtc(new DateTime(2026, 4, 1, 0, 0, 0));
        Assert.True(f.Pass.AreStartingConditionsMet());
    }

    // A record of the form before the deluxe pass is read, written back at once in the current form with the
    // deluxe flags off, and its claim lists take the track's length.
    [Fact]
    public void A_record_of_the_old_form_migrates_on_load()
    {
        using var game = new GameFixture().StartApplication(30);
        game.Host.ManualClock.SetUtc(SeasonPassFixture.Now);
        SeasonPassFixture.AddSettings(game, SeasonPassFixture.SmallSettings);
        SavingSystem.Save("SeasonPass_Data", new SeasonPassData
        {
            IsStarted = true, LiveEventCount = 4, StartDateTime = new DateTime(2026, 3, 1), FinishDateTime = SeasonPass.GetEndTime(SeasonPassFixture.Now),
            CurrentRewardIndex = 2, Points = 7, CurrentlyStoredCoins = 0, ClaimedRewards = [true, false], ClaimedFreeReward = true, LastSeenRankInWindow = 1,
        }, nameof(SeasonPass));

        var registry = Velmy.Game.LiveEvents.LiveEventsManager.FromRegistrations([new SeasonPassRegistration()]);
        registry.Initialize();
        var data = registry.GetLiveEvent<SeasonPass>()!.data;

        Assert.Equal((4, 2, 7, true, 1), (data.LiveEventCount, data.CurrentRewardIndex, data.Points, data.ClaimedFreeReward, data.LastSeenRankInWindow));
        Assert.Equal([true, false, false], data.ClaimedRewards);
        Assert.Equal([false, false, false], data.ClaimedSeasonPassRewards);
        Assert.Equal((false, false, false), (data.DeluxePassUnlocked, data.DeluxeTrackStarted, data.BankFullPopupShown));
        var files = new Velmy.Engine.SaveFileStore(game.DataFolder);
        Assert.True(files.Holds<TieredSeasonPassData>("SeasonPass_Data", nameof(SeasonPass)));
        Assert.Equal(2, files.Load("SeasonPass_Data", nameof(SeasonPass), (TieredSeasonPassData?)null)!.CurrentRewardIndex);
    }

    [Theory]
    [InlineData("2026-02-15 12:00", false, true)]
    [InlineData("2026-02-28 00:00", false, true)]
    [InlineData("2026-02-28 06:00", false, false)]
    [InlineData("2026-01-31 23:59", false, false)]
    // A season that started in the window and is over keeps its look after the window.
    [InlineData("2026-03-02 06:00", true, true)]
    public void The_sweetheart_look_follows_its_window_and_a_season_over_keeps_the_look_it_started_with(string localNow, bool seasonStartedInWindow, bool active)
    {
        using var f = new SeasonPassFixture(d =>
        {
            if (seasonStartedInWindow)
                (d.StartDateTime, d.FinishDateTime) = (new DateTime(2026, 2, 3), SeasonPass.GetEndTime(new DateTime(2026, 2, 3)));
        });
        f.Game.Host.ManualClock.Set(DateTime.Parse(localNow, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(active, SeasonOffers.IsSeasonOfferActive(SeasonVariant.ValentinesPass));
        Assert.Equal(active ? "Sweetheart Pass" : "Season Pass", Velmy.Game.LiveEvents.UI.LiveEventWindow.TitleOf(f.Pass.Config));
    }
}

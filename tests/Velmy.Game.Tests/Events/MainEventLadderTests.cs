/*
 * Runs the main event's ladder in a started game whose clock is set by hand, mostly by calling the
 * event directly rather than through a menu. Game() comes first, because the other helpers read
 * the static PlayerInventory.Instance. Running() then starts an event, ReportProgress climbs the
 * ladder and puts reached tier indexes on the player's unclaimed list, and ClaimNextUnclaimed
 * takes them off again and pays. Progress belongs to the event while the list belongs to the
 * player record, so tiers outlast both the end of a run and a Restart().
 */
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Events.MainEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events;

// The main event's ladder: a won level's items climb it, reached tiers wait on the player's unclaimed list, and
// each is granted once, off the list in the same write, also after the game was closed in between.
public sealed class MainEventLadderTests
{
    // Tuesday 2026-01-06, 10:00: inside the hunt's Monday-to-Friday window.
    private static readonly DateTime Tuesday = new(2026, 1, 6, 10, 0, 0);

    /// <summary>
    /// Recognised as a card pack through the interface it implements, which lets a test build a
    /// tier that has nothing to give outside the collection.
    /// </summary>
    private sealed class CardPacks() : RewardType("Card packs"), ICardPackRewardType;

    private static LiveEventReward Tier(int itemsNeeded, params Reward[] rewards) => new() { itemsNeeded = itemsNeeded, rewards = [.. rewards] };

    private static Reward Coins(int amount) => new(StandardRewardTypes.Coins, amount, "mushroomHunt_reward");

    private static LiveEventConfig Hunt(params LiveEventReward[] ladder) => new()
    {
        liveEventId = "MUSHROOM_HUNT",
        collectedItem = ItemTypeID.RedGem,
        startDay = DayOfWeek.Monday,
        startHour = 8,
        endDay = DayOfWeek.Friday,
        endHour = 8,
        userLevelAvailability = 15,
        rewards = [.. ladder],
    };

    /// <summary>
    /// Goals are not cumulative: each tier counts from zero after the one before it, so the whole
    /// ladder takes 10 + 20 + 30 = 60 items.
    /// </summary>
    private static readonly LiveEventReward[] ThreeTiers = [Tier(10, Coins(50)), Tier(20, Coins(70)), Tier(30, Coins(90))];

    private static GameFixture Game()
    {
        // Level 20 is above the hunt's gate of 15. The clock is detached from the frames before it
        // is set, so the date stays where a test puts it.
        var game = new GameFixture().StartApplication(visibleLevel: 20);
        game.Host.ClockFollowsFrames = false;
        game.Host.ManualClock.Set(Tuesday);
        return game;
    }

    private static MainLiveEvent Running(LiveEventConfig config)
    {
        // Initialize comes before the start. A test that wants the event loaded but not running
        // makes these calls itself and leaves out the last one.
        var hunt = new MainLiveEvent(config);
        hunt.Initialize();
        hunt.TryStartNewEvent(true);
        return hunt;
    }

    // The game closed and opened again: the player record comes back from its save.
    private static void Restart(GameFixture game)
    {
        // The old instance is dropped and the new one takes its place behind
        // PlayerInventory.Instance. Nothing is saved here, so a test sees just what was already
        // written before the restart.
        PlayerInventory.ResetStatics();
        _ = new PlayerInventory(PlayerInventoryConfig.Load(game.Resources), DifficultyManager.Load(game.Resources));
    }

    /// <summary>
    /// A record without a list reads as an empty one, so tests can compare without a null case.
    /// </summary>
    private static List<int> Unclaimed() => PlayerInventory.Instance!.PlayerData.currentUnclaimedMainEventRewardIndexes ?? [];

    private static int CoinsHeld() => PlayerInventory.Instance!.StoredCount(ConsumableID.coins);

    [Fact]
    public void One_report_over_two_tiers_records_both_in_order_and_keeps_the_surplus()
    {
        using var game = Game();
        var hunt = Running(Hunt(ThreeTiers));
        var updates = new List<(int, int)>();
        var granted = new List<int>();
        hunt.ProgressUpdated += (progress, goal) => updates.Add((progress, goal));
        hunt.RewardGranted += (tier, _) => granted.Add(tier.itemsNeeded);

        // Traced: 35 passes 10 and leaves 25, which passes 20 and leaves 5 of 30. An update is
        // raised before each subtraction, hence three updates for two granted tiers.
        hunt.ReportProgress(35);

        Assert.Equal((2, 5), (hunt.CurrentRewardIndex, hunt.data.Progress));
        Assert.Equal([(35, 10), (25, 20), (5, 30)], updates);
        Assert.Equal([10, 20], granted);
        Assert.Equal([0, 1], Unclaimed());
        // The list is on disk at once, before any save trigger.
        Assert.Equal([0, 1], SavingSystem.Load(PlayerInventory.PlayerDataKey, PlayerInventory.PlayerDataFile, new PlayerData())!.currentUnclaimedMainEventRewardIndexes);
        Assert.Equal((5, 30), hunt.GetCurrentProgressToNextReward());
    }

    [Fact]
    public void The_last_tier_ends_the_run_in_the_same_report_and_its_reward_still_waits()
    {
        using var game = Game();
        var hunt = Running(Hunt(ThreeTiers));
        var order = new List<string>();
        hunt.RewardGranted += (_, next) => order.Add(next == null ? "last tier" : "tier");
        hunt.Finished += _ => order.Add("finished");

        // Exactly the sum of the three goals, so the last tier is reached with no surplus.
        hunt.ReportProgress(60);

        Assert.Equal(["tier", "tier", "last tier", "finished"], order);
        // The event's index and progress are back at zero, yet the three indexes remain, as they
        // are kept in the player record.
        Assert.Equal((false, 0, 0), (hunt.data.IsStarted, hunt.CurrentRewardIndex, hunt.data.Progress));
        Assert.Equal([0, 1, 2], Unclaimed());
        // Ended, it counts nothing more.
        hunt.ReportProgress(50);
        Assert.Equal([0, 1, 2], Unclaimed());
    }

    [Fact]
    public void The_variant_not_running_neither_climbs_nor_fills_the_unclaimed_list()
    {
        using var game = Game();
        // Initialized but not started, so the 40 items, enough for two tiers, must leave no trace.
        var hunt = new MainLiveEvent(Hunt(ThreeTiers));
        hunt.Initialize();

        hunt.ReportProgress(40);

        Assert.Equal((0, 0), (hunt.CurrentRewardIndex, hunt.data.Progress));
        Assert.Empty(Unclaimed());
    }

    [Fact]
    public void A_tier_left_unclaimed_at_a_kill_is_granted_once_after_the_restart()
    {
        using var game = Game();
        var hunt = Running(Hunt(ThreeTiers));
        hunt.ReportProgress(12);
        // The baseline is read after the tier was reached: reaching it lists index 0 and pays
        // nothing until the claim.
        int coins = CoinsHeld();

        Restart(game);
        // The list stores indexes, not rewards, so the new event needs the same ladder for index 0
        // to mean 50 coins again.
        var again = new MainLiveEvent(Hunt(ThreeTiers));
        again.Initialize();
        Assert.Equal([0], Unclaimed());

        var granted = again.ClaimNextUnclaimed(doubled: false)!;

        Assert.Equal([50], granted.Select(r => r.multiplier));
        Assert.Equal(coins + 50, CoinsHeld());
        // Null says that the list is empty. A listed tier with nothing to give returns an empty
        // result instead.
        Assert.Null(again.ClaimNextUnclaimed(doubled: false));
        // The grant and the list's entry left in one write: a second restart finds neither to repeat.
        Restart(game);
        Assert.Equal(coins + 50, CoinsHeld());
        Assert.Empty(Unclaimed());
    }

    [Fact]
    public void A_doubled_claim_grants_twice_the_tier()
    {
        using var game = Game();
        var hunt = Running(Hunt(ThreeTiers));
        hunt.ReportProgress(10);
        int coins = CoinsHeld();

        var granted = hunt.ClaimNextUnclaimed(doubled: true)!;

        // The returned reward already carries the doubled multiplier, 2 x 50 = 100, so what is
        // shown can match what was paid.
        Assert.Equal((coins + 100, 100), (CoinsHeld(), granted.Single().multiplier));
    }

    // Outside the collection a tier of card packs alone has nothing to give: it shows and grants nothing, leaves
    // the list all the same, and the next tier is claimed as usual.
    [Fact]
    public void A_tier_of_card_packs_alone_shows_and_grants_nothing_outside_the_collection()
    {
        using var game = Game();
        var packsOnly = Tier(10, new Reward(new CardPacks(), 2, "mushroomHunt_reward"));
        var hunt = Running(Hunt(packsOnly, Tier(10, Coins(50), Coins(80)), Tier(10, Coins(5))));
        // 20 items pass both tiers of 10 and list indexes 0 and 1, leaving the third tier
        // untouched.
        hunt.ReportProgress(20);
        int coins = CoinsHeld();

        Assert.Null(packsOnly.GetShownReward());
        Assert.Empty(hunt.ClaimNextUnclaimed(doubled: false)!);
        Assert.Equal(coins, CoinsHeld());
        // Two alternatives without the collection: the first, shown and granted alike.
        Assert.Equal(50, hunt.GetRewardByIndex(1)!.GetShownReward()!.multiplier);
        // Getting the second tier here shows that the empty claim before it used up index 0. Only
        // the first alternative is paid, so the 80 coins are not added.
        Assert.Equal([50], hunt.ClaimNextUnclaimed(doubled: false)!.Select(r => r.multiplier));
        Assert.Equal(coins + 50, CoinsHeld());
        Assert.Empty(Unclaimed());
    }

    /// <summary>
    /// The rows give factors of 1, 3 and 5: 3 x 1 = 3, 3 x 3 = 9 and 2 x 5 = 10.
    /// </summary>
    [Theory]
    [InlineData(LevelTag.NORMAL, 3, 3)]
    [InlineData(LevelTag.HARD, 3, 9)]
    [InlineData(LevelTag.SUPERHARD, 2, 10)]
    public void A_won_levels_items_count_by_its_reward_modifier(LevelTag tag, int collected, int counted)
    {
        using var game = Game();
        var registry = LiveEventsManager.FromRegistrations([new MainLiveEventRegistration()]);
        registry.Initialize();
        var hunt = registry.LiveEvents.OfType<MainLiveEvent>().First(e => e.GetEventItemTypeID() == ItemTypeID.RedGem);
        hunt.TryStartNewEvent(true);
        // Running whatever the test content's window says.
        hunt.Active = true;
        var level = new LevelCompleteData { HasCompletedLevel = true, LevelTag = tag };
        level.CollectedItems[ItemTypeID.RedGem] = collected;
        // Items of another type must not count; if they did, the normal level would give 10
        // instead of 3.
        level.CollectedItems[ItemTypeID.BlueGem] = 7;
        var menu = new SceneObject("LiveEventsUIManager").AddComponent(new LiveEventsUIManager());
        menu.Construct(level);

        menu.StartLiveEventsAnimation();

        // Progress is what remains after passed tiers are subtracted, so these numbers hold while
        // the first goal in the test content is above 10.
        Assert.Equal(counted, hunt.data.Progress);
        Assert.True(menu.RewardsAnimationsCompleted);
    }

    [Fact]
    public void The_weeks_attempts_count_its_starts_and_a_started_run_is_not_started_again()
    {
        using var game = Game();
        var hunt = Running(Hunt(ThreeTiers));
        Assert.True(hunt.IsFirstEventOfTheWeek());
        hunt.ReportProgress(4);
        hunt.TryStartNewEvent(true);
        // A second start during a run is ignored; a real one would have put the 4 items back to
        // zero.
        Assert.Equal(4, hunt.data.Progress);

        hunt.EndEvent();
        hunt.TryStartNewEvent(true);
        Assert.False(hunt.IsFirstEventOfTheWeek());
        Assert.Equal(UIUtility.GetWeekNumber(), SavingSystem.Load("MUSHROOM_HUNTstartWeekNumber", 0));

        // Next week counts afresh.
        game.Host.ManualClock.Set(Tuesday.AddDays(7));
        // The run is ended before the new start, since a running event would ignore the call and
        // the new week would not be recorded.
        hunt.EndEvent();
        hunt.TryStartNewEvent(true);
        Assert.True(hunt.IsFirstEventOfTheWeek());
    }
}

/*
 * Checks the dragon quest, a run of seven wins in which 100 contestants dwindle to a few survivors
 * who split a coin reward. Started builds a game on a manual clock with the quest's config and
 * starts a run, and most rules are then tested directly on the quest: contestant counts, shares,
 * bans, blocks and countdowns. Contestant counts follow from the run's seed, so SeedWithSurvivors
 * can search for one that gives a wanted outcome. The last test opens the quest's window in the
 * full app, to see the reward paid once and the run ended.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Events.DragonQuestEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.Events;

// The dragon quest from level 45, its reward 10000 coins shared among the survivors.
public sealed class DragonQuestTests
{
    // Tuesday 2026-01-06, 10:00.
    private static readonly DateTime Tuesday = new(2026, 1, 6, 10, 0, 0);

    /// <summary>
    /// The player stands at level 45, the lowest that may take part. The files go in before
    /// Initialize, and the run is already started on return; the caller must dispose the game.
    /// </summary>
    private static (GameFixture game, DragonQuest quest) Started(int multiplier = 10000)
    {
        var game = new GameFixture().StartApplication(visibleLevel: 45);
        game.Host.ClockFollowsFrames = false;
        game.Host.ManualClock.Set(Tuesday);
        game.Resources.Files["Config/LiveEvents/DragonQuest"] = Settings(multiplier);
        game.Resources.Files["Config/" + LiveEventSchedule.AssetName] = Schedule;
        game.Resources.Files["Config/" + FakePlayerGenerator.AssetName] = ShippedGenerator;
        game.Resources.Files["Config/" + GenericNames.AssetName] = ShippedNames;
        var registry = LiveEventsManager.FromRegistrations([new DragonQuestRegistration()]);
        registry.Initialize();
        var quest = registry.GetLiveEvent<DragonQuest>()!;
        quest.TryStartDragonQuest();
        return (game, quest);
    }

    [Fact]
    public void The_contestants_follow_the_runs_seed_fall_with_each_win_and_leave_the_shared_generator_alone()
    {
        var (game, quest) = Started();
        using var _ = game;
        Rng.Current.InitState(5);
        // A second generator with the same seed foretells the next draw. If counting contestants
        // drew from the shared one, the draw checked below would come out different.
        var expectedNext = new EngineRandom(5).NextUInt();

        int[] counts = [.. Enumerable.Range(0, 8).Select(quest.GetPlayerForLevel)];

        Assert.Equal(expectedNext, Rng.Current.NextUInt());
        // Asking again gives the same counts, so they can be worked out whenever needed and need
        // not be stored.
        Assert.Equal(counts, Enumerable.Range(0, 8).Select(quest.GetPlayerForLevel));
        Assert.Equal(100, counts[0]);
        Assert.Contains(counts[7], DragonQuest.survivorsDistribution);
        for (int level = 1; level < 8; level++)
            Assert.True(counts[level] <= counts[level - 1], $"level {level}: {counts[level]} after {counts[level - 1]}");
        // The range stops before index 7, so levels 1 to 6 must have strictly more contestants
        // than survive at the end.
        Assert.All(counts[1..7], c => Assert.True(c > counts[7]));
        // After the seventh win exactly the other survivors' pictures stand beside the player.
        Assert.Equal(20 - (counts[7] - 1), quest.GetLostAvatarsSumCount(7));
    }

    /// <summary>
    /// 10000 among 12 is 833.33, paid as 833. 5 among 12 is less than one coin and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(10000, 1, 10000)]
    [InlineData(10000, 12, 833)]
    [InlineData(5, 12, 1)]
    public void The_survivors_share_the_reward_and_a_share_never_comes_to_nothing(int multiplier, int survivors, int share)
    {
        var (game, quest) = Started(multiplier);
        using var _ = game;
        quest.data.seed = SeedWithSurvivors(quest, survivors);

        var reward = quest.GetSharedReward()!;

        Assert.Equal((share, "dragonQuest_reward"), (reward.multiplier, reward.placement));
        var content = quest.GetSingleReward();
        // The player is not listed among the other winners, so a sole survivor gives an empty list
        // and a sentence of its own.
        Assert.Equal(survivors - 1, content.OtherWinners.Count);
        Assert.Equal(survivors == 1 ? "You are the only winner!" : $"You are sharing the reward with {survivors - 1} other winners!", content.Sentence);
    }

    [Fact]
    public void Wins_climb_to_seven_a_loss_bans_for_half_an_hour_and_a_claimed_run_blocks_until_its_finish()
    {
        var (game, quest) = Started();
        using var _ = game;
        // 32 hours after Tuesday's midnight is Wednesday 08:00, when a run begun on Tuesday at
        // 10:00 finishes.
        Assert.Equal(Tuesday.Date.AddHours(32), quest.data.FinishDateTime);
        // Nine wins go through the game's own win handling, two more than needed, to show that the
        // streak stops at seven.
        for (int i = 0; i < 9; i++)
            Utility.UpdateEventsAfterWin(new LevelCompleteData(), extraRewards: 0);
        Assert.Equal(7, quest.data.winStreak);
        Assert.True(quest.IsCompleted());

        // A loss before the claim wipes the run: no reward, a ban, no block.
        Utility.ResetStreaksOnFail();
        Assert.Equal((0, false, true), (quest.data.winStreak, quest.data.IsStarted, quest.showFailScreen));
        Assert.Equal(30 * 60, quest.GetFailBanSecondsRemaining());
        Assert.False(quest.IsStartPopupDue());
        // NoDate means no claimed run is on record, so the ban is the one thing holding the next
        // start.
        Assert.Equal(DragonQuest.NoDate, quest.lastWinDay);

        // One minute past the half-hour ban. The fail flag is cleared by hand, as no screen is
        // there to do it.
        game.Host.ManualClock.Set(Tuesday.AddMinutes(31));
        quest.showFailScreen = false;
        quest.TryStartDragonQuest();
        for (int i = 0; i < 7; i++)
            quest.IncreaseWinStreak();
        quest.EndDragonQuest();
        Assert.False(quest.data.IsStarted);
        // A claim records eight o'clock of the day, not the time of the claim, and the next start
        // is allowed 24 hours after that.
        Assert.Equal(Tuesday.Date.AddHours(8), quest.lastWinDay);
        Assert.False(quest.AreStartingConditionsMet());
        game.Host.ManualClock.Set(Tuesday.Date.AddHours(32));
        Assert.True(quest.AreStartingConditionsMet());
    }

    [Fact]
    public void A_loss_without_a_run_sets_no_ban_and_a_win_out_of_time_leaves_the_streak()
    {
        var (game, quest) = Started();
        using var _ = game;
        quest.IncreaseWinStreak();
        // One second past the finish a win no longer counts, though the run is still marked as
        // started.
        game.Host.ManualClock.Set(quest.data.FinishDateTime.AddSeconds(1));
        quest.IncreaseWinStreak();
        Assert.Equal(1, quest.data.winStreak);

        // With the run switched off by hand a loss has nothing to wipe. The remaining ban is
        // negative, not zero, so callers must compare rather than test for zero.
        quest.data.IsStarted = false;
        quest.ResetWinStreak();
        Assert.False(quest.showFailScreen);
        Assert.True(quest.GetFailBanSecondsRemaining() < 0);
    }

    /// <summary>
    /// At 06:59 the countdown aims at today's 08:00, 61 minutes or 3660 seconds away. From 07:00 it
    /// aims at tomorrow's, 25 hours or 90000 seconds away, so it never shows less than an hour
    /// before eight.
    /// </summary>
    [Theory]
    [InlineData(6, 59, 3660)]
    [InlineData(7, 0, 90000)]
    public void The_start_popups_countdown_runs_to_the_next_eight_oclock_from_seven_on(int hour, int minute, int seconds)
    {
        var (game, quest) = Started();
        using var _ = game;
        game.Host.ManualClock.Set(Tuesday.Date.AddHours(hour).AddMinutes(minute));
        Assert.Equal(seconds, quest.GetFakeEndTimeInSeconds());
    }

    [Fact]
    public void The_seventh_win_hands_the_share_to_the_reward_window_once_and_ends_the_run()
    {
        using var app = new AppFixture(visibleLevel: 45, beforeStart: a =>
        {
            a.Game.Resources.Files["Config/LiveEvents/DragonQuest"] = Settings(10000);
            a.Game.Resources.Files["Config/" + LiveEventSchedule.AssetName] = Schedule;
            a.Game.Resources.Files["Config/" + FakePlayerGenerator.AssetName] = ShippedGenerator;
            a.Game.Resources.Files["Config/" + GenericNames.AssetName] = ShippedNames;
        });
        app.RunUntilScene(GameManager.MenuScene);
        var quest = LiveEventsManager.Instance!.GetLiveEvent<DragonQuest>()!;
        quest.TryStartDragonQuest();
        Assert.True(quest.data.IsStarted);
        // Marks the search for contestants as already seen, so the window can go on to the wins.
        quest.data.playersSearchSeen = true;
        for (int i = 0; i < 7; i++)
            quest.IncreaseWinStreak();
        // Leaves one win unseen, so the window opened below still has the seventh to show before
        // it hands over the reward.
        quest.data.lastSeenWinStreak = 6;
        var inventory = PlayerInventory.Instance!;
        int before = inventory.GetConsumableCount(ConsumableID.coins);
        // Taken while the run is on, because the window ends it.
        int share = quest.GetSharedReward()!.multiplier;

        DragonQuestWindow.Open(liftFade: false);
        var rewardWindow = app.Window<SingleRewardWindow>()!;
        app.Host.RunUntil(() => rewardWindow.IsShown, 15, "the reward window");
        app.Host.StepFrames(60);

        // The coins are there before the reward window is tapped; the tap further down must not
        // add them a second time.
        Assert.Equal(before + share, inventory.GetConsumableCount(ConsumableID.coins));
        Assert.False(app.Window<DragonQuestWindow>()!.IsShown);
        Assert.False(quest.data.IsStarted);
        Assert.Single(app.Game.Events, e => e.Name == "af_dragonQuest-complete");
        app.Host.TapUi(rewardWindow.bottomText!);
        Assert.Equal(before + share, inventory.GetConsumableCount(ConsumableID.coins));
        // The fallback is true, so the check passes only if false was really saved, not if the key
        // is missing.
        Assert.False(SavingSystem.Load(DragonQuest.PopupSeenKey, true));
    }

    private static readonly string ShippedGenerator = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", FakePlayerGenerator.AssetName + ".json"));

    private static readonly string ShippedNames = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", GenericNames.AssetName + ".json"));

    /// <summary>
    /// The quest is open from Monday 0:00 to Sunday midnight, so the test that sets no clock does
    /// not depend on the day.
    /// </summary>
    private const string Schedule = """
        { "events": [ { "liveEventId": "DragonQuest", "startDay": "Monday", "startHour": 0, "endDay": "Sunday", "endHour": 24, "userLevelAvailability": 45 } ] }
        """;

    /// <summary>
    /// The placement text comes back in the shared reward, where a test compares it.
    /// </summary>
    private static string Settings(int multiplier) => $$"""
        { "liveEventId": "DragonQuest", "displayName": "dragonQuest", "userLevelAvailability": 45,
          "rewards": [ { "itemsNeeded": 1, "rewards": [ { "rewardTypeId": "coins", "multiplier": {{multiplier}}, "placement": "dragonQuest_reward" } ] } ] }
        """;

    // A seed whose run leaves the asked number of survivors.
    private static int SeedWithSurvivors(DragonQuest quest, int survivors)
    {
        // Each candidate is written into the quest's own data, because the count is read from
        // there. The quest is left with the seed found, or with the last one tried if the search
        // throws.
        for (int seed = 0; seed < 1000; seed++)
        {
            quest.data.seed = seed;
            if (quest.GetPlayerForLevel(7) == survivors)
                return seed;
        }
        throw new InvalidOperationException($"no seed gives {survivors} survivors");
    }
}

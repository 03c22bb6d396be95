using Velmy.Game.Core.Player;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Events.DailyAdventureEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events;

// The daily adventure's day: its list by weekday and its end at 08:00, progress counted only after the window was
// opened, claims that survive a kill, and the difficulty that moves with the quests completed.
public sealed class DailyAdventureTests
{
    // Tuesday 2026-01-06.
    private static readonly DateTime Tuesday = new(2026, 1, 6, 0, 0, 0);

    private static readonly DailyAdventureQuestType[] Kinds =
    [
        DailyAdventureQuestType.WinLevels, DailyAdventureQuestType.WinHardLevels, DailyAdventureQuestType.WinSuperHardLevels,
        DailyAdventureQuestType.MakeMatches, DailyAdventureQuestType.EarnCoins, DailyAdventureQuestType.MushroomSteps,
        DailyAdventureQuestType.PropellerManiaSteps, DailyAdventureQuestType.CollectFootprints, DailyAdventureQuestType.CollectTeamBrawlBanners,
    ];

    private static Reward Coins(int amount) => new(StandardRewardTypes.Coins, amount, DailyAdventure.RewardPlacement);

    // Day d's quests pay 10 + d coins each, so a day's list is told by its rewards; goals are the level plus one.
    private static DailyAdventureConfig Config(int days = 7) => new()
    {
        liveEventId = "DailyAdventure",
        userLevelAvailability = 0,
        dailyAdventureDailyQuests = [.. Enumerable.Range(0, days).Select(d => new DailyAdventureQuestsList
        {
            dayOfTheWeek = d.ToString(System.Globalization.CultureInfo.InvariantCulture),
            grandRewards = [Coins(500)],
            dailyAdventureDailyQuests = [.. Kinds.Select(k => new DailyAdventureDailyQuest { questType = k, questReward = Coins(10 + d), DifficultyThresholds = [1, 2, 3, 4, 5, 6, 7, 8, 9] })],
        })],
    };

    // The same day list as settings text, for the registry's own copy of the event.
    private static string ConfigJson()
    {
        string quests = string.Join(",", Kinds.Select(k =>
            $$"""{"questType": "{{k}}", "questReward": {"rewardTypeId": "coins", "multiplier": 10, "placement": "p"}, "DifficultyThresholds": [1, 2, 3, 4, 5, 6, 7, 8, 9]}"""));
        string day = $$"""{"grandRewards": [{"rewardTypeId": "coins", "multiplier": 500, "placement": "p"}], "dailyAdventureDailyQuests": [{{quests}}]}""";
        return $$"""{"liveEventId": "DailyAdventure", "userLevelAvailability": 0, "dailyAdventureDailyQuests": [{{string.Join(",", Enumerable.Repeat(day, 7))}}]}""";
    }

    private static GameFixture Game(DateTime now)
    {
        var game = new GameFixture().StartApplication(visibleLevel: 20);
        game.Host.ClockFollowsFrames = false;
        game.Host.ManualClock.Set(now);
        return game;
    }

    private static DailyAdventure Started(DailyAdventureConfig? config = null)
    {
        var adventure = new DailyAdventure(config ?? Config());
        adventure.Initialize();
        return adventure;
    }

    private static int CoinsHeld() => PlayerInventory.Instance!.StoredCount(ConsumableID.coins);

    [Theory]
    // Made before 08:00 a day ends that morning; at 08:00 it runs to the next. A short settings list ends at its last day.
    [InlineData(3, 0, 0, 7, 2, 8, 0)]
    [InlineData(7, 59, 59, 7, 2, 8, 0)]
    [InlineData(8, 0, 0, 7, 2, 8, 1)]
    [InlineData(10, 0, 48, 3, 2, 8, 1)]
    public void A_day_takes_its_weekday_list_and_ends_at_the_next_eight_o_clock(int hour, int minute, int dayOffsetOrSecond, int lists, int dayIndex, int endHour, int endDayOffset)
    {
        // The third case's "second" is a day offset: Thursday 10:00 with only three lists in the settings.
        var now = lists == 3 ? Tuesday.AddDays(2).AddHours(hour) : Tuesday.AddHours(hour).AddMinutes(minute).AddSeconds(dayOffsetOrSecond);
        using var game = Game(now);
        var adventure = Started(Config(lists));

        Assert.True(adventure.IsActive());
        Assert.Equal(dayIndex, adventure.data.dayIndex);
        Assert.Equal(10 + dayIndex, adventure.activeQuests![0].GetReward()!.multiplier);
        Assert.Equal(now.Date.AddDays(endDayOffset).AddHours(endHour), adventure.data.FinishDateTime);
    }

    [Fact]
    public void Progress_counts_only_after_the_window_was_opened_and_a_super_hard_win_is_no_hard_win()
    {
        using var game = Game(Tuesday.AddHours(10));
        game.Resources.Files["Config/" + LiveEventSettings.Folder + nameof(DailyAdventure)] = ConfigJson();
        var registration = new DailyAdventureRegistration();
        var registry = LiveEventsManager.FromRegistrations([registration]);
        registry.Initialize();
        var running = registry.GetLiveEvent<DailyAdventure>()!;
        var level = new LevelCompleteData { HasCompletedLevel = true, LevelTag = LevelTag.SUPERHARD, MatchesCount = 12 };
        registration.UpdateAfterWin(registry, level, 5);
        Assert.All(running.activeQuests!, q => Assert.Equal(0, q.questProgress));

        running.MarkSeenToday();
        registration.UpdateAfterWin(registry, level, 5);

        int Progress(DailyAdventureQuestType kind) => running.activeQuests!.Single(q => q.GetQuestType() == kind).questProgress;
        Assert.Equal(1, Progress(DailyAdventureQuestType.WinLevels));
        Assert.Equal(1, Progress(DailyAdventureQuestType.WinSuperHardLevels));
        Assert.Equal(0, Progress(DailyAdventureQuestType.WinHardLevels));
        Assert.Equal(12, Progress(DailyAdventureQuestType.MakeMatches));
        // The coins a won level paid, as the level reports them through its face of the events.
        ((ILevelLiveEvents)registry).ReportEarnedCoins(120);
        Assert.Equal(120, Progress(DailyAdventureQuestType.EarnCoins));
        // Reported but not yet shown: a reward to claim for the button, not a completed task.
        Assert.Equal(4, running.GetFinishedNotClaimedQuestCount());
        Assert.Equal(0, running.completedTasks);
    }

    [Fact]
    public void A_claimed_quest_stays_claimed_and_paid_once_across_a_kill()
    {
        using var game = Game(Tuesday.AddHours(10));
        var adventure = Started();
        adventure.MarkSeenToday();
        adventure.UpdateQuestProgress(DailyAdventureQuestType.EarnCoins, 50);
        adventure.activeQuests![4].UpdateSeenProgress();
        adventure.UpdateCompletedTasks();
        int coins = CoinsHeld();
        Assert.NotNull(adventure.ClaimReward(4));
        Assert.Equal(coins + 12, CoinsHeld());

        // Killed at once: no save run came after the claim.
        PlayerInventory.ResetStatics();
        _ = new PlayerInventory(PlayerInventoryConfig.Load(game.Resources), DifficultyManager.Load(game.Resources));
        var again = Started();
        Assert.Equal(coins + 12, CoinsHeld());
        Assert.True(again.activeQuests![4].IsClaimed());
        Assert.Null(again.ClaimReward(4));
        Assert.Equal(coins + 12, CoinsHeld());
    }

    [Theory]
    // Seven or more up, one to four down, within 0 to 8; none, five or six leave it.
    [InlineData(8, 9, 8)]
    [InlineData(3, 7, 4)]
    [InlineData(3, 4, 2)]
    [InlineData(3, 1, 2)]
    [InlineData(0, 2, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(3, 5, 3)]
    [InlineData(3, 6, 3)]
    public void The_difficulty_moves_by_the_quests_completed_once_the_day_is_collected(int level, int completed, int expected)
    {
        using var game = Game(Tuesday.AddHours(10));
        SavingSystem.Save(DailyAdventure.DifficultyLevelKey, level);
        var adventure = Started();
        adventure.MarkSeenToday();
        for (int i = 0; i < completed; i++)
            adventure.UpdateQuestProgress(Kinds[i], 100);
        foreach (var quest in adventure.activeQuests!)
            quest.UpdateSeenProgress();
        adventure.UpdateCompletedTasks();

        // 08:00 has passed with rewards still waiting: the day stays until they are collected.
        game.Host.ManualClock.Set(Tuesday.AddDays(1).AddHours(9));
        adventure.Refresh();
        if (completed > 0)
        {
            Assert.True(adventure.LastChanceModeEnabled());
            Assert.True(adventure.IsActive());
            Assert.Equal(level, SavingSystem.Load(DailyAdventure.DifficultyLevelKey, -1));
        }
        for (int i = 0; i < completed; i++)
            adventure.ClaimReward(i);
        adventure.ClaimMainReward();
        adventure.Refresh();

        Assert.Equal(expected, SavingSystem.Load(DailyAdventure.DifficultyLevelKey, -1));
        // The next day has started, its goals at the new level.
        Assert.Equal(3, adventure.data.dayIndex);
        Assert.Equal(expected + 1, adventure.activeQuests![0].GetQuestGoal());
        Assert.False(adventure.data.seenToday);
    }
}

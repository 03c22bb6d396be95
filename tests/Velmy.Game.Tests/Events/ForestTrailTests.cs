/*
 * Checks the forest trail's rules on its event object without opening a window: streak scoring,
 * the bots' progress, places and rewards, difficulty, and what a repeated start does. Started
 * builds a game at level 30 with a hand-set clock, small configurations in memory and a registry
 * of this one event, then starts the trail. Tests that need another time move the clock themselves
 * and call Refresh to bring the bots' scores up to it.
 */
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Events.ForestTrailEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events;

// The forest trail from level 30, Thursday 08:00 to Monday 08:00; every bot ends on 100 footprints.
public sealed class ForestTrailTests
{
    // Friday 2026-01-09, 08:00: three days before the week's end.
    private static readonly DateTime Friday = new(2026, 1, 9, 8, 0, 0);

    private static (GameFixture game, ForestTrail trail) Started()
    {
        var game = new GameFixture().StartApplication(visibleLevel: 30);
        game.Host.ClockFollowsFrames = false;
        game.Host.ManualClock.Set(Friday);
        game.Resources.Files["Config/" + LiveEventSchedule.AssetName] = """
            { "events": [ { "liveEventId": "ForestTrail", "startDay": "Thursday", "startHour": 8, "endDay": "Monday", "endHour": 8, "userLevelAvailability": 30 } ] }
            """;
        // Both ranges run from 100 to 100, which fixes each bot's full score and makes the
        // expected numbers exact.
        game.Resources.Files["Config/LiveEvents/ForestTrail"] = """
            { "liveEventId": "ForestTrail", "displayName": "forestTrail",
              "botsData": { "pointsRanges": [ { "minValue": 100, "maxValue": 100 }, { "minValue": 100, "maxValue": 100 } ],
                            "movingProbabilities": [], "constantProbabilities": [ 0.5, 0.5 ] } }
            """;
        game.Resources.Files["Config/" + FakePlayerGenerator.AssetName] = DiscoRaceTests.ShippedGenerator;
        game.Resources.Files["Config/" + GenericNames.AssetName] = DiscoRaceTests.ShippedNames;
        var registry = LiveEventsManager.FromRegistrations([new ForestTrailRegistration()]);
        registry.Initialize();
        var trail = registry.GetLiveEvent<ForestTrail>()!;
        trail.TryStartNewEvent(false);
        return (game, trail);
    }

    // W a won level, L a lost one; the footprints after each.
    [Theory]
    [InlineData("WWWWWW", new[] { 1, 3, 9, 17, 32, 47 })]
    [InlineData("WWWWWWW", new[] { 1, 3, 9, 17, 32, 47, 62 })]
    [InlineData("WWWLW", new[] { 1, 3, 9, 9, 10 })]
    [InlineData("LW", new[] { 0, 1 })]
    public void Wins_in_a_row_climb_the_streak_and_a_loss_starts_it_again(string levels, int[] totals)
    {
        // The steps of a streak add 1, 2, 6, 8 and 15, and further wins stay at 15: 17 + 15 = 32,
        // then 47 and 62. A loss adds nothing and goes back to the first step, so WWWLW ends on 9
        // + 1 = 10.
        var (game, trail) = Started();
        using var _ = game;
        var seen = new List<int>();
        foreach (char level in levels)
        {
            if (level == 'W')
                Utility.UpdateEventsAfterWin(new LevelCompleteData(), extraRewards: 0);
            else
                Utility.ResetStreaksOnFail();
            seen.Add(trail.GetLocalPlayerScore());
        }
        Assert.Equal(totals, seen);
        Assert.Equal(50, trail.data.Players.Count);
    }

    [Fact]
    public void Bots_scale_to_four_days_and_stand_at_their_final_score_once_the_week_ends()
    {
        var (game, trail) = Started();
        using var _ = game;
        Assert.Equal(Friday.AddDays(3), trail.data.FinishDateTime);

        game.Host.ManualClock.Set(trail.data.FinishDateTime);
        trail.Refresh();
        // Started on Friday, the trail has three of the window's four days, so the bots stand at
        // 100 * 3 / 4 = 75 at the exact finish. One second later they jump to the full 100 and the
        // trail counts as completed. Index 0 is the player and is skipped.
        Assert.All(trail.data.Players.Skip(1), bot => Assert.Equal(75, bot.Score));

        game.Host.ManualClock.Set(trail.data.FinishDateTime.AddSeconds(1));
        trail.Refresh();
        Assert.All(trail.data.Players.Skip(1), bot => Assert.Equal(100, bot.Score));
        Assert.True(trail.IsCompleted());
        // Finished, it waits for its window to be ended.
        Assert.True(trail.data.IsStarted);
    }

    /// <summary>
    /// The bots all end on 100, so 100 points is a tie that the player wins for index 0, while 0
    /// points come last of 50 at index 49.
    /// </summary>
    [Theory]
    [InlineData(100, 0, true, 1)]
    [InlineData(0, 49, false, -1)]
    public void A_place_in_the_first_ten_wins_its_tier_and_ending_steps_the_difficulty(int points, int place, bool rewarded, int difficulty)
    {
        var (game, trail) = Started();
        using var _ = game;
        trail.data.Players[0].Score = points;
        game.Host.ManualClock.Set(trail.data.FinishDateTime.AddSeconds(1));
        trail.Refresh();

        Assert.Equal((place, rewarded), (trail.GetLocalPlayerPlaceIndex(), trail.IsRewardReadyToClaim()));
        trail.EndEvent();
        Assert.Equal(difficulty, trail.DifficultyLevel);
        // The default of 99 would show up here if the difficulty had not been saved.
        Assert.Equal(difficulty, SavingSystem.Load(ForestTrail.DifficultyKey, 99));
        Assert.False(trail.data.IsStarted);
    }

    [Fact]
    public void Every_try_while_none_runs_makes_a_new_counted_record_and_a_running_trail_is_kept()
    {
        var (game, trail) = Started();
        using var _ = game;
        // Read after the first start. The try on the running trail adds nothing to it, so the
        // final count is only two higher, for the two tries made on Tuesday.
        int count = SavingSystem.Load(ForestTrail.CountKey, 0);
        var running = trail.data;
        trail.TryStartNewEvent(false);
        Assert.Same(running, trail.data);

        // Before the week's window opens nothing starts, yet each try counts.
        game.Host.ManualClock.Set(new DateTime(2026, 1, 13, 10, 0, 0));
        // Ending comes first, since a running trail would be kept as above and the tries would not
        // count.
        trail.EndEvent();
        trail.TryStartNewEvent(false);
        trail.TryStartNewEvent(false);
        Assert.False(trail.data.IsStarted);
        Assert.Equal(count + 2, SavingSystem.Load(ForestTrail.CountKey, 0));
    }
}

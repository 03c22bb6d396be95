/*
 * Checks the rules of the disco rush and the disco tournament without any screens: bot scores over
 * time, places and ties, difficulty, stages and the wait between races. Registry builds a game on
 * a manual clock, puts the config files and the week's race in place and initializes the live
 * events; a test then starts a race, moves the clock and calls Refresh, which brings scores and
 * completion up to the new time. Fixed gives bots a known final score, so results can be worked
 * out by hand, while passing no bands races the shipped ones. The settings and times are also used
 * by DiscoRaceScreensTests.
 */
using System.Globalization;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.DiscoRaces;
using Velmy.Game.Events.DiscoTournamentEvent;

namespace Velmy.Game.Tests.Events;

// The two disco races from level 22, Monday 08:00 to Sunday midnight.
public sealed class DiscoRaceTests
{
    // Tuesday 2026-01-06, 10:00.
    internal static readonly DateTime Tuesday = new(2026, 1, 6, 10, 0, 0);

    /// <summary>
    /// Returns the game beside the registry because the caller owns it and must dispose it; the
    /// tests do so with "using var _ = game". The default level of 30 is above the 22 both races
    /// ask for.
    /// </summary>
    internal static (GameFixture game, LiveEventsManager registry) Registry(string weeksRace = "DiscoRush", string? bands = null, int visibleLevel = 30)
    {
        var game = new GameFixture().StartApplication(visibleLevel: visibleLevel);
        game.Host.ClockFollowsFrames = false;
        game.Host.ManualClock.Set(Tuesday);
        // Config files and the week's entry are written before Initialize, so the races find them
        // when they load.
        UseSettings(game, bands);
        SavingSystem.Save("CurrentDiscoEvent", UIUtility.GetWeekNumber().ToString(CultureInfo.InvariantCulture) + "-" + weeksRace);
        var registry = LiveEventsManager.FromRegistrations([new DiscoRushRegistration(), new DiscoTournamentRegistration()]);
        registry.Initialize();
        return (game, registry);
    }

    /// <summary>
    /// Replaces the config files in the game's resources by name; it must run before the live
    /// events are initialized. Null bands mean the shipped settings file, anything else is built
    /// into the test settings.
    /// </summary>
    internal static void UseSettings(GameFixture game, string? bands)
    {
        game.Resources.Files["Config/" + LiveEventSchedule.AssetName] = Schedule;
        game.Resources.Files["Config/" + FakePlayerGenerator.AssetName] = ShippedGenerator;
        game.Resources.Files["Config/" + GenericNames.AssetName] = ShippedNames;
        // Without bands of its own a test races the shipped ones.
        foreach (var id in new[] { "DiscoRush", "DiscoTournament" })
            game.Resources.Files["Config/LiveEvents/" + id] = bands != null ? Settings(id, bands) : Shipped("LiveEvents/" + id);
    }

    // Every bot of these bands ends on the one score given.
    internal static string Fixed(int final) => $$"""
        { "pointsRanges": [ { "minValue": {{final}}, "maxValue": {{final}} }, { "minValue": {{final}}, "maxValue": {{final}} } ],
          "movingProbabilities": [], "constantProbabilities": [ 0.5, 0.5 ] }
        """;

    /// <summary>
    /// At half the hour 37 gives 18.5, shown as 18, and 39 gives 19.5, shown as 20: a half goes to
    /// the even neighbour. The tournament lasts 30 minutes, so 41 at minute 15 is 20.5, shown as
    /// 20. The row at 90 minutes shows that the share stops at one.
    /// </summary>
    [Theory]
    [InlineData("DiscoRush", 37, 30, 18)]
    [InlineData("DiscoRush", 39, 30, 20)]
    [InlineData("DiscoRush", 37, 0, 0)]
    [InlineData("DiscoRush", 37, 60, 37)]
    [InlineData("DiscoRush", 37, 90, 37)]
    [InlineData("DiscoTournament", 41, 15, 20)]
    [InlineData("DiscoTournament", 41, 30, 41)]
    public void A_bots_score_is_its_final_score_times_the_elapsed_share_rounded_half_to_even(string race, int final, int minutes, int shown)
    {
        var (game, registry) = Registry(race, Fixed(final));
        using var _ = game;
        var disco = Race(registry, race);
        disco.TryStartNewEvent(false);
        Assert.True(disco.IsActive());

        game.Host.ManualClock.Set(Tuesday.AddMinutes(minutes));
        disco.Refresh();

        // The first entry is the player, who has no seeded score, so the checks skip it.
        Assert.All(disco.Players.Skip(1), bot => Assert.Equal(shown, bot.Score));
        // Completion needs more than the full time: at exactly 60 minutes 3600 > 3600 is false and
        // the rush still counts as running, though its scores are already final.
        Assert.Equal(minutes * 60 > disco.totalEventSeconds, disco.IsCompleted());
    }

    [Fact]
    public void A_seeded_rush_gives_the_same_opponent_scores_at_each_minute_and_after_a_restart()
    {
        var (game, registry) = Registry();
        using var _ = game;
        var rush = registry.GetLiveEvent<DiscoRush>()!;
        rush.TryStartNewEvent(false);
        // Fixed seeds take the place of the ones drawn at the start, so the shipped bands give the
        // same scores on each run of the test.
        int[] seeds = [11, 2024, 77777, 1234567];
        for (int i = 0; i < seeds.Length; i++)
            rush.data.Players[i + 1].seed = seeds[i];
        // Without this save the restarted race would load the seeds drawn at the start and the two
        // lists would differ.
        rush.SaveData();

        var first = ScoresByMinute(game, rush);
        // A restart reads the saved record into a new race.
        var restarted = new DiscoRush();
        restarted.Initialize();
        // The first pass left the clock at minute 61 and this one begins again at 0. The lists can
        // match only because a score is worked out from the seed and the clock, not added up from
        // one refresh to the next.
        var again = ScoresByMinute(game, restarted);

        Assert.Equal(first, again);
        // They grow with the clock and stop at the end, each at its own final score from the shipped bands.
        for (int minute = 1; minute < first.Count; minute++)
            Assert.All(Enumerable.Range(0, 4), bot => Assert.True(first[minute][bot] >= first[minute - 1][bot]));
        Assert.Equal(first[60], first[61]);
        // At the full hour the share is one, so a shown score equals the final score the bands
        // give for that seed.
        Assert.Equal(seeds.Select(s => rush.Config.botsData.GetFinalScore(s, 0)), first[60]);
        Assert.All(first[0], score => Assert.Equal(0, score));
    }

    private static List<int[]> ScoresByMinute(GameFixture game, DiscoRush rush)
    {
        var scores = new List<int[]>();
        // Runs one minute beyond the hour, giving 62 entries, so the caller can compare minute 60
        // with minute 61.
        for (int minute = 0; minute <= 61; minute++)
        {
            game.Host.ManualClock.Set(Tuesday.AddMinutes(minute));
            rush.Refresh();
            scores.Add([.. rush.data.Players.Skip(1).Select(p => p.Score)]);
        }
        return scores;
    }

    [Fact]
    public void A_win_adds_its_disco_points_moves_the_players_place_and_nothing_counts_after_the_hour()
    {
        var (game, registry) = Registry(bands: Fixed(100));
        using var _ = game;
        var rush = registry.GetLiveEvent<DiscoRush>()!;
        rush.TryStartNewEvent(false);
        game.Host.ManualClock.Set(Tuesday.AddMinutes(30));
        rush.Refresh();
        // Right after the start every bot had 0 and the player led; now four bots lead on 50.
        Assert.Equal(4, rush.GetLocalPlayerPlaceIndex());

        registry.UpdateRaceScores(50);
        // The player's 50 equals the bots' 50 at this minute, and the tie puts the player first.
        Assert.Equal((50, 0), (rush.GetLocalPlayerScore(), rush.GetLocalPlayerPlaceIndex()));
        Assert.Equal(rush.data.Players[0], rush.GetLeaderboard()[0]);

        game.Host.ManualClock.Set(Tuesday.AddMinutes(61));
        rush.Refresh();
        registry.UpdateRaceScores(60);
        // The 60 points arrive after the end and are dropped: the score stays 50, not 110, while
        // the bots have gone on to 100.
        Assert.Equal((50, 4, false), (rush.GetLocalPlayerScore(), rush.GetLocalPlayerPlaceIndex(), rush.IsRewardReadyToClaim()));
        Assert.Equal([100, 100, 100, 100, 50], rush.GetLeaderboard().Select(p => p.Score));
    }

    [Fact]
    public void A_tie_goes_to_the_player_and_the_rows_keep_the_bots_order()
    {
        var (game, registry) = Registry(bands: Fixed(120));
        using var _ = game;
        var rush = registry.GetLiveEvent<DiscoRush>()!;
        rush.TryStartNewEvent(false);
        registry.UpdateRaceScores(120);
        game.Host.ManualClock.Set(Tuesday.AddHours(2));
        rush.Refresh();

        Assert.Equal(0, rush.GetLocalPlayerPlaceIndex());
        Assert.True(rush.IsRewardReadyToClaim());
        // With all five on 120 the leaderboard must match the stored order, so sorting may not
        // shuffle equal scores.
        Assert.Equal(rush.data.Players, rush.GetLeaderboard());
    }

    /// <summary>
    /// At 07:30 the next eight o'clock is the same day's. At exactly 08:00 it is already
    /// tomorrow's, so a race ended on the hour can't be followed at once.
    /// </summary>
    [Theory]
    [InlineData(7, 30, 0)]
    [InlineData(8, 0, 1)]
    [InlineData(23, 59, 1)]
    public void An_ended_race_holds_the_next_until_eight_oclock(int hour, int minute, int days)
    {
        var (game, registry) = Registry();
        using var _ = game;
        var rush = registry.GetLiveEvent<DiscoRush>()!;
        var at = Tuesday.Date.AddHours(hour).AddMinutes(minute);
        game.Host.ManualClock.Set(at);
        // No race was started here; ending sets the wait from the clock alone.
        rush.EndEvent();

        Assert.Equal(Tuesday.Date.AddDays(days).AddHours(8), rush.UnlockDateTime);
        Assert.Equal(rush.UnlockDateTime, SavingSystem.Load(rush.UnlockKey, DateTime.MinValue));
        Assert.False(rush.AreStartingConditionsMet());
        game.Host.ManualClock.Set(rush.UnlockDateTime.AddSeconds(1));
        Assert.True(rush.AreStartingConditionsMet());
    }

    /// <summary>
    /// A win adds one step and a loss takes one, held between -10 and 20: 20 stays 20 after a win
    /// and -10 stays -10 after a loss.
    /// </summary>
    [Theory]
    [InlineData(20, true, 20)]
    [InlineData(-10, false, -10)]
    [InlineData(3, true, 4)]
    [InlineData(3, false, 2)]
    public void Ending_steps_the_difficulty_within_its_bounds(int before, bool won, int after)
    {
        var (game, registry) = Registry(bands: Fixed(10));
        using var _ = game;
        var rush = registry.GetLiveEvent<DiscoRush>()!;
        rush.SetDifficultyLevel(before);
        rush.TryStartNewEvent(false);
        // Ten points tie with the bots' 10, and a tie is a win; without them the player ends last
        // on 0.
        if (won)
            registry.UpdateRaceScores(10);
        game.Host.ManualClock.Set(Tuesday.AddHours(2));
        rush.Refresh();
        rush.EndEvent();

        Assert.Equal(after, rush.DifficultyLevel);
        // The fallback of 99 lies outside the bounds, so a level that was never saved would fail
        // the check.
        Assert.Equal(after, SavingSystem.Load(rush.DifficultyKey, 99));
        Assert.False(rush.data.IsStarted);
    }

    [Fact]
    public void Only_the_race_the_week_names_starts()
    {
        var (game, registry) = Registry("DiscoTournament");
        using var _ = game;
        var rush = registry.GetLiveEvent<DiscoRush>()!;
        var tournament = registry.GetLiveEvent<DiscoTournament>()!;

        // Both races are asked to start, and the level and hours suit both, so the week's entry
        // alone decides.
        rush.TryStartNewEvent(false);
        tournament.TryStartNewEvent(false);

        Assert.False(rush.data.IsStarted);
        Assert.True(tournament.data.IsStarted);
        Assert.Equal(Tuesday.AddMinutes(30), tournament.data.FinishDateTime);
    }

    // Each row: the stage raced, whether it was won, whether the week still runs, then the next stage and
    // whether the next race waits for 08:00.
    [Theory]
    [InlineData(0, true, true, 1, false)]
    [InlineData(1, true, true, 2, false)]
    [InlineData(2, true, true, 0, true)]
    [InlineData(1, false, true, 0, true)]
    [InlineData(0, true, false, 0, true)]
    public void The_tournament_advances_a_stage_on_a_win_while_it_may_start_else_goes_back_to_the_first(int stage, bool won, bool weekRuns, int next, bool held)
    {
        var (game, registry) = Registry("DiscoTournament", Fixed(10));
        using var _ = game;
        var tournament = registry.GetLiveEvent<DiscoTournament>()!;
        // The stage is saved after Initialize, so the check below also shows that it is picked up
        // no later than the start.
        SavingSystem.Save(DiscoTournament.StageKey, stage);
        tournament.TryStartNewEvent(false);
        Assert.Equal(stage, tournament.stage);
        if (won)
            registry.UpdateRaceScores(10);
        // Early on the next Monday the week's window has closed.
        game.Host.ManualClock.Set(weekRuns ? Tuesday.AddMinutes(31) : Tuesday.Date.AddDays(6).AddHours(6));
        tournament.Refresh();
        tournament.EndEvent();

        Assert.Equal(next, tournament.stage);
        Assert.Equal(next, SavingSystem.Load(DiscoTournament.StageKey, -1));
        // DefaultUnlock stands for no wait; a later date means the next race is held.
        Assert.Equal(held, tournament.UnlockDateTime > DiscoRace<DiscoTournamentData>.DefaultUnlock);
        if (!held)
        {
            tournament.TryStartNewEvent(false);
            Assert.True(tournament.data.IsStarted);
        }
    }

    /// <summary>
    /// An id other than "DiscoRush" gives the tournament. The two races are built on different data
    /// types, so a wrapper lets one theory handle both.
    /// </summary>
    private static IDiscoRaceView Race(LiveEventsManager registry, string race) =>
        race == "DiscoRush" ? new View<DiscoRushData>(registry.GetLiveEvent<DiscoRush>()!) : new View<DiscoTournamentData>(registry.GetLiveEvent<DiscoTournament>()!);

    private interface IDiscoRaceView
    {
        IReadOnlyList<EventPLayer> Players { get; }
        float totalEventSeconds { get; }
        void TryStartNewEvent(bool ignore);
        void Refresh();
        bool IsActive();
        bool IsCompleted();
    }

    /// <summary>
    /// Forwards each call to the race and keeps no copy, so values read after a Refresh are
    /// current.
    /// </summary>
    private sealed class View<T>(DiscoRace<T> race) : IDiscoRaceView where T : DiscoRaceData, new()
    {
        public IReadOnlyList<EventPLayer> Players => race.data.Players;
        public float totalEventSeconds => race.totalEventSeconds;
        public void TryStartNewEvent(bool ignore) => race.TryStartNewEvent(ignore);
        public void Refresh() => race.Refresh();
        public bool IsActive() => race.IsActive();
        public bool IsCompleted() => race.IsCompleted();
    }

    /// <summary>
    /// Read from disk once, as the text is shared by all tests that use it.
    /// </summary>
    internal static readonly string ShippedGenerator = Shipped(FakePlayerGenerator.AssetName);

    internal static readonly string ShippedNames = Shipped(GenericNames.AssetName);

    private static string Shipped(string asset) => File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", asset + ".json"));

    /// <summary>
    /// Hour 24 on Sunday is midnight at the end of the week.
    /// </summary>
    private const string Schedule = """
        { "events": [
          { "liveEventId": "DiscoRush", "startDay": "Monday", "startHour": 8, "endDay": "Sunday", "endHour": 24, "userLevelAvailability": 22 },
          { "liveEventId": "DiscoTournament", "startDay": "Monday", "startHour": 8, "endDay": "Sunday", "endHour": 24, "userLevelAvailability": 22 } ] }
        """;

    /// <summary>
    /// The bands go in unquoted, so they must be a whole JSON object such as Fixed returns. The
    /// three tiers pay 100, 200 and 400 coins, and tests in both classes depend on these amounts or
    /// their order.
    /// </summary>
    private static string Settings(string id, string bands) => $$"""
        { "liveEventId": "{{id}}", "displayName": "{{id}}",
          "startReward": { "rewardTypeId": "unlimitedLives", "multiplier": 60, "placement": "start" },
          "rewards": [
            { "itemsNeeded": 1, "rewards": [ { "rewardTypeId": "coins", "multiplier": 100, "placement": "tier0" } ] },
            { "itemsNeeded": 1, "rewards": [ { "rewardTypeId": "coins", "multiplier": 200, "placement": "tier1" } ] },
            { "itemsNeeded": 1, "rewards": [ { "rewardTypeId": "coins", "multiplier": 400, "placement": "tier2" } ] } ],
          "botsData": {{bands}} }
        """;
}

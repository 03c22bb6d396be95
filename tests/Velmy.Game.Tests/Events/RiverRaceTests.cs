/*
 * Runs a RiverRace in a started game on a clock set by hand and checks the place order, the
 * opponents' wins, the finish, the week's end, restarts and prizes. Registered prepares the game,
 * the settings and the registry; Started goes one step further and starts the race. A test then
 * moves the clock or the player's level and calls Refresh before it reads the standings.
 * Inventory, saves, services and random numbers are reached through statics, so each test that
 * starts a game disposes it at its end.
 */
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Player;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Economy;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Tests.Events;

// The river race from level 25, Monday 08:00 to Thursday 08:00, with the shipped settings.
public sealed class RiverRaceTests
{
    // Monday 2026-01-05, 12:00.
    private static readonly DateTime Monday = new(2026, 1, 5, 12, 0, 0);
    private static readonly DateTime WeekEnd = new(2026, 1, 8, 8, 0, 0);

    /// <summary>
    /// Found in the rewards by its interface alone, so these tests can tell a card pack from the
    /// coins beside it.
    /// </summary>
    private sealed class CardPacks() : RewardType("Card packs"), ICardPackRewardType;

    /// <summary>
    /// Reports a started collection, so that in the card pack tests only the place and the week
    /// number decide the result.
    /// </summary>
    private sealed class CollectionRunning : ICardCollectionState
    {
        public bool IsCollectionStarted => true;
    }

    /// <summary>
    /// The visible level given here is the one the score counts from: started at 30, level 33 is
    /// three wins. The caller has to dispose the game.
    /// </summary>
    private static (GameFixture game, RiverRace race) Started(int visibleLevel = 30)
    {
        var game = Registered(visibleLevel, out var race);
        race.TryStartRiverRace(false);
        // A race that did not start fails here, before a test can misread its standings.
        Assert.True(race.IsActive());
        return (game, race);
    }

    /// <summary>
    /// Leaves the race registered but not started. The clock and the settings files are set before
    /// the registry builds the race, so its first record is made on the Monday with the shipped
    /// settings at hand.
    /// </summary>
    private static GameFixture Registered(int visibleLevel, out RiverRace race)
    {
        var game = new GameFixture().StartApplication(visibleLevel: visibleLevel);
        // From here time moves only when a test sets it, which checks such as 1000 against 1001
        // seconds depend on.
        game.Host.ClockFollowsFrames = false;
        game.Host.ManualClock.Set(Monday);
        foreach (string asset in new[] { LiveEventSchedule.AssetName, LiveEventSettings.Folder + nameof(RiverRace), FakePlayerGenerator.AssetName, GenericNames.AssetName })
            game.Resources.Files["Config/" + asset] = File.ReadAllText(Path.Combine(GameFixture.ContentFolder, "Config", asset + ".json"));
        var registry = LiveEventsManager.FromRegistrations([new RiverRaceRegistration()]);
        registry.Initialize();
        race = registry.GetLiveEvent<RiverRace>()!;
        return game;
    }

    /// <summary>
    /// Writes the level straight into the player's data without playing anything; the race takes it
    /// up at its next Refresh.
    /// </summary>
    private static void SetLevel(int visibleLevel) => PlayerInventory.Instance!.PlayerData!.encryptedVisibleCurrentLevel = visibleLevel;

    // Opponent i wins its k-th level at (i + 1) * 100 * k seconds: a fixture whose moments are easy to read.
    private static void FixedMoments(RiverRace race)
    {
        race.data.UserLevelIntervals = [];
        // Index 0 is the local player, whose score comes from the level, so it gets no moments.
        // Players[1] wins every 100 s and is home at 1000 s, Players[4] every 400 s and is home at
        // 4000 s.
        for (int i = 1; i < race.data.Players.Count; i++)
            race.data.UserLevelIntervals[race.data.Players[i].Id] = [.. Enumerable.Range(1, 10).Select(k => i * 100 * k)];
    }

    // Each racer as wins@seconds (seconds 0 while on the way); the local player first. The expected order names
    // the racers by their index in the list.
    [Theory]
    [InlineData("7@0 7@0 9@0 3@0 7@0", "2 0 1 4 3")]
    [InlineData("10@500 10@500 9@0 8@0 0@0", "0 1 2 3 4")]
    [InlineData("10@600 10@500 10@700 9@0 9@0", "1 0 2 3 4")]
    [InlineData("9@0 10@900 10@400 10@950 9@0", "2 1 3 0 4")]
    [InlineData("-2@0 0@0 0@0 1@0 0@0", "3 1 2 4 0")]
    public void Places_go_by_wins_then_finishing_time_and_the_player_wins_a_full_tie(string racers, string order)
    {
        // Opponent ids run one behind the list index: Players[1] is Guest000. In the first case
        // the nine wins lead, then come the three racers with seven: the player, then indices 1
        // and 4 in list order.
        var players = racers.Split(' ').Select((r, i) =>
        {
            var parts = r.Split('@');
            return new EventPLayer { Id = i == 0 ? RiverRace.USER_ID : "Guest00" + (i - 1), DisplayName = i == 0 ? "" : "Rival", Score = int.Parse(parts[0]), EventCompleteDuration = int.Parse(parts[1]) };
        }).ToList();

        var placed = RiverRace.PlaceOrder(players);

        // The indices are looked up in the list as it was built, so PlaceOrder has to leave that
        // list alone. Sorted in place, it would read 0 1 2 3 4 in every case.
        Assert.Equal(order, string.Join(' ', placed.Select(p => players.IndexOf(p))));
    }

    // Seconds after the start, then each opponent's wins.
    [Theory]
    [InlineData(0, "0 0 0 0")]
    [InlineData(100, "0 0 0 0")]
    [InlineData(100.5, "1 0 0 0")]
    [InlineData(600, "5 2 1 1")]
    [InlineData(1000, "9 4 3 2")]
    [InlineData(1001, "10 5 3 2")]
    [InlineData(4001, "10 10 10 10")]
    public void An_opponent_has_won_the_levels_whose_moments_are_strictly_past(double seconds, string wins)
    {
        var (game, race) = Started();
        // The tuple cannot be declared with using, so this second variable disposes the game when
        // the test ends.
        using var _ = game;
        FixedMoments(race);
        game.Host.ManualClock.Set(race.data.StartDateTime.AddSeconds(seconds));
        race.Refresh();
        // At 600 s the first opponent has 100 to 500 behind it and counts five, because its sixth
        // moment is exactly now. The third has only 300 behind it and counts one.
        Assert.Equal(wins, string.Join(' ', race.data.Players.Skip(1).Select(p => p.Score)));
        // An opponent's finish is its tenth moment and not the time of the look: at 4001 s it
        // still reads 1000.
        Assert.Equal(seconds > 1000 ? 1000 : 0, race.data.Players[1].EventCompleteDuration);
    }

    [Fact]
    public void Drawn_alike_twice_the_opponents_give_the_same_standings_at_each_minute_and_a_restart_keeps_them()
    {
        var (game, race) = Started();
        using var _ = game;
        var random = Rng.Current;
        // Both draws use the shared generator, so its state is kept and put back to make the
        // second draw repeat the first.
        var state = random.State;
        var first = race.GenerateRandomIntervalsForFakeUsers(race.data.Players);
        random.State = state;
        var second = race.GenerateRandomIntervalsForFakeUsers(race.data.Players);
        Assert.Equal(first, second);
        // Ten moments each, every step over a minute.
        Assert.All(first.Values, moments =>
        {
            Assert.Equal(10, moments.Count);
            // Steps of at least 61 s mean that no opponent can win twice between two looks a
            // minute apart.
            Assert.All(moments.Zip(moments.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 61));
            Assert.True(moments[0] >= 61);
        });

        race.SaveData();
        var standings = StandingsByMinute(game, race);
        // A restart reads the saved record into a new race, moments and all.
        var restarted = new RiverRace();
        // The clock stands at minute thirty when this race loads its record. Set back to minute 0,
        // it must still give the first entry of the earlier list.
        restarted.Initialize();
        Assert.Equal(standings, StandingsByMinute(game, restarted));
        Assert.Equal(["0 0 0 0", "10 10 10 10"], new[] { standings[0], standings[^1] }.Select(s => s.Split('|')[0]));
    }

    // At each minute of the first half hour: the opponents' wins, then the place order by index.
    private static List<string> StandingsByMinute(GameFixture game, RiverRace race)
    {
        var start = race.data.StartDateTime;
        var standings = new List<string>();
        // Both ends count, which gives 31 entries. The last one shows ten wins for all four
        // opponents, so their moments all lie within 1800 s.
        for (int minute = 0; minute <= 30; minute++)
        {
            game.Host.ManualClock.Set(start.AddMinutes(minute));
            race.Refresh();
            var players = race.data.Players;
            // With only the first opponent one win ahead, an entry reads "1 0 0 0|1 0 2 3 4".
            standings.Add(string.Join(' ', players.Skip(1).Select(p => p.Score)) + "|" + string.Join(' ', race.GetPlaceOrder().Select(p => players.IndexOf(p))));
        }
        return standings;
    }

    [Fact]
    public void Ten_wins_bring_the_player_home_and_the_third_boat_home_completes_the_race()
    {
        var (game, race) = Started(visibleLevel: 30);
        using var _ = game;
        FixedMoments(race);
        int completions = 0;
        race.Completed += _ => completions++;

        // Twelve levels won in the first ten minutes: ten count, the finish is stamped at the first look after.
        SetLevel(42);
        game.Host.ManualClock.Set(race.data.StartDateTime.AddSeconds(950));
        race.Refresh();
        // The player's finish is the clock at the Refresh that first sees ten wins, here 950,
        // unlike an opponent's, which comes from its moments.
        Assert.Equal((10, 950), (race.data.Players[0].Score, race.data.Players[0].EventCompleteDuration));
        Assert.Equal(0, race.GetLocalPlayerPlaceIndex());
        // The out value is the racer's position among those home, counted from one, and 0 for a
        // racer still on the way. The place index counts from zero.
        Assert.True(race.HasPlayerCompleted(RiverRace.USER_ID, out int crossed));
        Assert.Equal(1, crossed);
        Assert.False(race.HasPlayerCompleted("Guest000", out crossed));
        Assert.Equal(0, crossed);

        // The first opponent home at 1000 s: two boats in, the race goes on.
        game.Host.ManualClock.Set(race.data.StartDateTime.AddSeconds(1500));
        race.Refresh();
        Assert.Equal(950, race.data.Players[0].EventCompleteDuration);
        Assert.True(race.IsActive());
        Assert.Equal(0, completions);

        // The second at 2000 s is the third boat home.
        game.Host.ManualClock.Set(race.data.StartDateTime.AddSeconds(2001));
        // One second past 2000, because a moment counts only once it is strictly past.
        race.Refresh();
        Assert.True(race.IsCompleted());
        Assert.False(race.IsActive());
        Assert.True(race.IsRewardReadyToClaim());
        Assert.False(race.LastChanceModeEnabled());
        Assert.True(race.HasPlayerCompleted("Guest001", out crossed));
        Assert.Equal(3, crossed);
        race.Refresh();
        // Completed is raised by each Refresh that finds the race complete, here two, so a handler
        // must bear being called again.
        Assert.Equal(2, completions);
        // Finished, it keeps its standings until the window ends it.
        Assert.True(race.data.IsStarted);
    }

    [Fact]
    public void A_level_below_the_start_counts_below_nought_and_a_lost_level_changes_no_score()
    {
        var (game, race) = Started(visibleLevel: 30);
        using var _ = game;
        FixedMoments(race);
        SetLevel(28);
        race.Refresh();
        Assert.Equal(-2, race.GetLocalPlayerScore());
        // Minus two is behind the four opponents, who still stand at 0, so the player is last.
        Assert.Equal(4, race.GetLocalPlayerPlaceIndex());

        SetLevel(33);
        race.Refresh();
        // ToList takes the scores now. A lazy Select would read them after the Refresh and compare
        // them with themselves.
        var before = race.data.Players.Select(p => p.Score).ToList();
        Utility.ResetStreaksOnFail();
        race.Refresh();
        Assert.Equal(before, race.data.Players.Select(p => p.Score));
        Assert.Equal(3, race.GetLocalPlayerScore());
    }

    [Fact]
    public void After_the_weeks_end_the_standings_stand_as_they_were_at_the_end_and_the_race_is_a_last_chance()
    {
        var (game, race) = Started(visibleLevel: 30);
        using var _ = game;
        // Slow opponents: one win an hour, the last well after the week's end.
        foreach (var moments in race.data.UserLevelIntervals!.Values)
        {
            // Seven hours apart, the ninth win falls at 63 hours and the tenth at 70, two hours
            // after the week's end.
            for (int k = 0; k < moments.Count; k++)
                moments[k] = (k + 1) * 3600 * 7;
        }
        SetLevel(31);
        // By this clock 116 hours have passed and the tenth moment too, so nine wins show that the
        // opponents are counted only up to the end.
        game.Host.ManualClock.Set(WeekEnd.AddDays(2));
        race.Refresh();
        // 68 hours from Monday noon to Thursday 08:00: a win every 7 hours makes nine.
        Assert.All(race.data.Players.Skip(1), p => Assert.Equal(9, p.Score));
        Assert.True(race.IsTimeUp());
        Assert.True(race.IsCompleted());
        Assert.Equal(4, race.GetLocalPlayerPlaceIndex());
        Assert.False(race.LastChanceModeEnabled());

        // The player's level is still read after the end: 40 against a start at 30 gives ten wins,
        // and the last place becomes the first.
        SetLevel(40);
        race.Refresh();
        Assert.Equal(0, race.GetLocalPlayerPlaceIndex());
        Assert.True(race.LastChanceModeEnabled());
    }

    [Fact]
    public void A_started_race_is_kept_and_each_try_on_a_waiting_record_counts_even_when_it_cannot_start()
    {
        var (game, race) = Started();
        using var _ = game;
        Assert.Equal(1, SavingSystem.Load(SaveKeys.RiverRaceCount, 0));
        // Kept to compare by reference: a try on a running race must leave the same record object
        // in place.
        var running = race.data;
        race.TryStartRiverRace(false);
        race.TryStartNewEvent(true);
        Assert.Same(running, race.data);
        Assert.Equal(1, SavingSystem.Load(SaveKeys.RiverRaceCount, 0));

        // Ended on Thursday after the week: each try makes a new record with new opponents and counts, none starts.
        int records = race.data.LiveEventCount;
        game.Host.ManualClock.Set(WeekEnd.AddHours(2));
        race.EndEvent();
        Assert.Equal(records + 1, race.data.LiveEventCount);
        race.TryStartRiverRace(false);
        var waiting = race.data;
        race.TryStartRiverRace(false);
        Assert.NotSame(waiting, race.data);
        Assert.False(race.data.IsStarted);
        // One from the start and one from each of the two tries; EndEvent makes a record but adds
        // nothing to this count.
        Assert.Equal(3, SavingSystem.Load(SaveKeys.RiverRaceCount, 0));
        Assert.Equal(records + 3, race.data.LiveEventCount);
        Assert.Equal(5, race.data.Players.Count);
        // Four lists for five racers, since the local player has no drawn moments.
        Assert.Equal(4, race.data.UserLevelIntervals!.Count);
    }

    [Fact]
    public void A_waiting_record_stands_still_however_long_it_waits()
    {
        using var game = Registered(30, out var race);
        Assert.False(race.data.IsStarted);
        // Long enough for a running race's opponents to win levels, so the zeros below come from
        // the race not having started.
        game.Host.ManualClock.Set(Monday.AddHours(5));
        race.Refresh();
        Assert.All(race.data.Players, p => Assert.Equal(0, p.Score));
        Assert.False(race.IsCompleted());
        Assert.True(race.AreStartingConditionsMet());
    }

    // The week number the first place was last paid card packs in, the week number now and the place claimed:
    // whether the prize holds the packs and the week the next race carries.
    [Theory]
    [InlineData(-1, 2, 0, true, 2)]
    [InlineData(2, 2, 0, false, 2)]
    [InlineData(1, 2, 0, true, 2)]
    [InlineData(-1, 2, 1, false, -1)]
    [InlineData(-1, 2, 2, false, -1)]
    public void A_first_place_gets_its_card_packs_once_per_week_number(int lastWeek, int week, int place, bool packs, int carried)
    {
        var (game, race) = Started();
        using var _ = game;
        ServiceLocator.Register<ICardCollectionState>(new CollectionRunning());
        foreach (var tier in race.Config.rewards)
            tier.rewards.Add(new Reward(new CardPacks(), 1, "riverRace_reward"));
        // Monday 2026-01-05 is in week 2.
        Assert.Equal(week, UIUtility.GetWeekNumber(Monday));
        race.data.LastCardPackCollectedWeek = lastWeek;

        // Read before the claim, because ClaimPlace ends the race and puts the next record in its
        // place.
        var rewards = race.GetPlaceRewards(place);
        // The packs column speaks for the first place only. Lower places keep their packs whatever
        // the week, so the last two rows still expect them.
        Assert.Equal(packs || place > 0, rewards.Any(r => r.rewardType is ICardPackRewardType));
        Assert.Contains(rewards, r => r.rewardType == StandardRewardTypes.Coins);
        race.ClaimPlace(place);
        Assert.False(race.data.IsStarted);
        // This is already the next race's record: a first place leaves the current week in it, a
        // lower place passes on the old value.
        Assert.Equal(carried, race.data.LastCardPackCollectedWeek);
    }

    [Fact]
    public void The_week_number_carries_no_year_so_week_two_of_the_next_year_gets_no_packs()
    {
        var (game, race) = Started();
        using var _ = game;
        ServiceLocator.Register<ICardCollectionState>(new CollectionRunning());
        race.Config.rewards[0].rewards.Add(new Reward(new CardPacks(), 1, "riverRace_reward"));
        race.data.LastCardPackCollectedWeek = 2;
        game.Host.ManualClock.Set(new DateTime(2027, 1, 12, 12, 0, 0));
        Assert.Equal(2, UIUtility.GetWeekNumber(Clock.Now));
        Assert.DoesNotContain(race.GetPlaceRewards(0), r => r.rewardType is ICardPackRewardType);
    }

    [Fact]
    public void A_claim_promises_the_prize_before_the_race_ends_so_a_restart_pays_it_once_and_the_race_cannot_be_claimed_again()
    {
        var (game, race) = Started();
        using var _ = game;
        SavingSystem.ConfigureRewardTypeRegistry(StandardRewardTypes.AddTo(new RewardTypeRegistry()));
        var inventory = PlayerInventory.Instance!;
        int coins = inventory.StoredCount(ConsumableID.coins);
        // Written straight into the record with no Refresh before the claim, since a Refresh would
        // count the score from the unchanged level again.
        race.data.Players[0].Score = 10;
        race.data.Players[0].EventCompleteDuration = 100;

        var promised = race.ClaimPlace(0);
        Assert.Equal(300, promised.Single().multiplier);
        Assert.Single(promised.Entries);
        // The game closed before the reward window: the next start reads the ended race and the promise.
        var restarted = new RiverRace();
        restarted.Initialize();
        Assert.False(restarted.data.IsStarted);
        Assert.False(restarted.IsRewardReadyToClaim());
        Assert.Equal(UIUtility.GetWeekNumber(Monday), restarted.data.LastCardPackCollectedWeek);
        Assert.Equal(1, RecoveryRewardsGrant.GrantSavedRewards());
        Assert.Equal(0, RecoveryRewardsGrant.GrantSavedRewards());
        // Compared with the coins before the claim: 300 in all shows that ClaimPlace only promised
        // the prize and the first grant alone paid it.
        Assert.Equal(coins + 300, inventory.StoredCount(ConsumableID.coins));
    }
}

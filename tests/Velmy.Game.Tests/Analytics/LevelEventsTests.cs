/*
 * Checks the analytics events of a level, from its start through checkpoints, loss and continue to
 * win, fail or exit, against key tables that are compared whole and in order. The app tests enter
 * a level with PlayFromMenu, imitate play by raising the game's static events (CollectRed for
 * goals, NotifyOnMoveMade for moves) and read the result with One, Keys and Values. The last tests
 * leave the app out and call AnalyticsManager or LevelEventBlocks directly, to pin down how
 * counters, goal shares and live event standings are worked out. Adding, removing or moving a
 * parameter of an event means changing its table here.
 */
using System.Numerics;
using Velmy.Game.Analytics;
using Velmy.Game.Boosters;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;
using Velmy.Game.Events.RiverRaceEvent;
using Velmy.Game.LevelPresentation;
using Velmy.Game.LiveEvents;
using Velmy.Game.Obstacles.BoxObstacle;
using Velmy.Game.Obstacles.GrassObstacle;
using Velmy.Game.Platform;
using Velmy.Game.Tests.LevelPresentation;

namespace Velmy.Game.Tests.Analytics;

// The level events carry the keys of their tables, in order, with the values of the moment.
public sealed class LevelEventsTests
{
    /// <summary>
    /// Shared by the lose and fail tables. The win table spells the same names out because
    /// doublePointsActive stands in the middle of them, so a change here has to be repeated there.
    /// </summary>
    private static readonly string[] LiveEventKeys =
    [
        "mushroomsCollected", "mushroomLadderStep", "propellersCollected", "propellerManiaLadderStep", "riverRacePlace", "riverRaceStep",
        "riverRaceCount", "forestTrailCurrentPlace", "forestTrailPoints", "teamReserveCurrentPlace", "teamReserveTotalPoints", "teamReserveContributedPoints",
    ];

    private static readonly string[] CountersAtLevel =
        ["rocketsCreatedAtLevel", "discoballsCreatedAtLevel", "propellersCreatedAtLevel", "bombsCreatedAtLevel", "hammersUsed", "cannonsUsed", "arrowsUsed", "shufflesUsed"];

    /// <summary>
    /// Only created power-ups have a counterpart for the end animation; the four booster counters
    /// exist for the level alone.
    /// </summary>
    private static readonly string[] CountersAtEndAnimation =
        ["rocketsCreatedAtEndAnimation", "discoballsCreatedAtEndAnimation", "propellersCreatedAtEndAnimation", "bombsCreatedAtEndAnimation"];

    private static readonly string[] Settings = ["soundStatus", "musicStatus", "vibrationsStatus"];

    // How often each combo message (10, 25, 40) was reached in the level.
    private static readonly string[] Combos = ["combo1", "combo2", "combo3"];

    private static readonly string[] StartKeys =
    [
        "level", "trueLevel", "currentWinStreak", "currentWinStreakNoContinues", "levelTag", "fails", "continues", "currentDifficulty", "location",
        "powerupBought", "rewardedAdPowerupBought", "fairyGiftStage", "superDiscoballActive", "journeyPoints", .. Settings,
    ];

    /// <summary>
    /// Unlike the fail and continue tables, this one has no goal keys: neither RedGem nor
    /// completionPercent nor completedObjectives.
    /// </summary>
    private static readonly string[] WinKeys =
    [
        "level", "trueLevel", "currentTry", "firstTimeWin", "continuesUsed", "triesAndContinues", "movesLeft", "movesUsed", "coinsBalance",
        "currentWinStreak", "currentWinStreakNoContinues", "levelTag", "fails", "continues", "currentDifficulty", "energyBalance", "powerupBought",
        "rewardedAdPowerupBought", "gameplayBoosterBought", "timeElapsed", "coinsReward", "mushroomsCollected", "mushroomLadderStep", "propellersCollected",
        "propellerManiaLadderStep", "doublePointsActive", "riverRacePlace", "riverRaceStep", "riverRaceCount", "forestTrailCurrentPlace", "forestTrailPoints",
        "teamReserveCurrentPlace", "teamReserveTotalPoints", "teamReserveContributedPoints", "AutoshuffleCount", "discoRushPointsCollected",
        "discoRushPointsCollectedWithBonuses", .. CountersAtLevel, .. CountersAtEndAnimation, .. Combos, "fairyGiftStage", "superDiscoballActive", "journeyPoints",
        "matchesCount", .. Settings,
    ];

    /// <summary>
    /// The loss carries no goal completion in its own event. The completion is captured at that
    /// moment all the same, and the continue and fail events use it.
    /// </summary>
    private static readonly string[] LoseKeys =
    [
        "level", "trueLevel", "timeElapsed", "currentWinStreak", "currentWinStreakNoContinues", "levelTag", "fails", "continues", "currentDifficulty",
        .. LiveEventKeys, .. Combos, "AutoshuffleCount", "fairyGiftStage", "superDiscoballActive", "journeyPoints", .. Settings,
    ];

    /// <summary>
    /// RedGem is not a fixed parameter: goal keys are named after the level's goals, and the level
    /// played here has red gems as its one goal. A level with other goals would need another table.
    /// </summary>
    private static readonly string[] ContinueKeys =
    [
        "level", "trueLevel", "coinCost", "coinsBalance", "currentWinStreak", "currentWinStreakNoContinues", "levelTag", "fails", "continues",
        "currentDifficulty", "RedGem", "completionPercent", "completedObjectives", "type", "continuesCount", "fairyGiftStage", "superDiscoballActive", "journeyPoints",
    ];

    private static readonly string[] FailKeys =
    [
        "level", "trueLevel", .. CountersAtLevel, .. CountersAtEndAnimation, .. Combos, "coinsBalance", "currentWinStreak", "currentWinStreakNoContinues", "levelTag",
        "fails", "continues", "currentDifficulty", "energyBalance", "timeElapsed", .. LiveEventKeys, "AutoshuffleCount", "RedGem", "completionPercent",
        "completedObjectives", "fairyGiftStage", "superDiscoballActive", "journeyPoints", .. Settings,
    ];

    private static readonly string[] ExitKeys = ["level", "trueLevel", "movesLeft", "movesUsed", "levelTag", "fairyGiftStage", "superDiscoballActive", "journeyPoints"];

    /// <summary>
    /// The quarter reached is sent as completionRate, and completionPercent, the share of the whole
    /// level, is left out.
    /// </summary>
    private static readonly string[] CheckpointKeys =
        ["level", "trueLevel", "timeElapsed", "completionRate", "movesLeft", "movesUsed", "RedGem", "completedObjectives", "fairyGiftStage", "journeyPoints"];

    private static readonly string[] BackgroundKeys =
    [
        "level", "trueLevel", "timeElapsed", "coinsBalance", "energyBalance", "movesLeft", "movesUsed", .. CountersAtLevel, .. CountersAtEndAnimation,
        "RedGem", "completionPercent", "completedObjectives", "fairyGiftStage", "journeyPoints",
    ];

    /// <summary>
    /// Fails when the event is missing and also when it was sent twice, so each use checks that it
    /// went out exactly once up to that point.
    /// </summary>
    private static AnalyticsEvent One(AppFixture app, string name) => Assert.Single(app.Game.Events, e => e.Name == name);

    private static string[] Keys(AnalyticsEvent e) => [.. e.Parameters.Select(p => p.Key)];

    /// <summary>
    /// A missing key turns into a visible text, so that a failed comparison tells it apart from a
    /// parameter sent with an empty value.
    /// </summary>
    private static string[] Values(AnalyticsEvent e, params string[] keys) => [.. keys.Select(k => e[k] ?? "(absent)")];

    /// <summary>
    /// Gives entries such as "Start:04" in sending order. The sink filter leaves out the af_
    /// events, which are recorded in the same list.
    /// </summary>
    private static List<string> Progressions(AppFixture app) =>
        [.. app.Game.Events.Where(e => e.Sink == AnalyticsEvent.GameAnalyticsSink).Select(e => e["status"] + ":" + e["progression01"])];

    private static void CollectRed(AppFixture app, int count)
    {
        // Progress is announced through the static event, so no match has to be made on the board.
        // The goal is three gems: one call gives a share of 0.33, and the third completes the
        // level.
        var red = app.Game.ItemRepository.GetItemType(ItemTypeID.RedGem)!;
        for (int i = 0; i < count; i++)
            LevelTargetEvents.NotifyOnLevelTargetProgressMade(new TargetAction(red, Vector3.Zero, false));
    }

    private static AppFixture PlayFromMenu(int visibleLevel)
    {
        // The level is added before the app starts, under the same number the player stands at, so
        // the menu's play button leads to it. The caller owns the returned app and has to dispose
        // it.
        var app = new AppFixture(visibleLevel, a => a.Game.AddLevel(visibleLevel, AppFixture.SimpleLevel));
        app.RunUntilScene(GameManager.MenuScene);
        app.PlayFromMenu();
        app.RunUntilLevelPlays();
        return app;
    }

    [Fact]
    public void A_won_level_reports_its_start_and_its_win_with_the_tables_keys_and_the_progression_of_the_level_won()
    {
        using var app = PlayFromMenu(visibleLevel: 4);
        var start = One(app, "af_level_start");
        Assert.Equal(StartKeys, Keys(start));
        Assert.Equal(["04", "04", "NORMAL", "0", "Menu", "on", "on", "off"],
            Values(start, "level", "trueLevel", "levelTag", "currentDifficulty", "location", "soundStatus", "musicStatus", "vibrationsStatus"));

        app.Host.Step(2);
        // Made before the gems are collected, because the third gem ends the level. One of the ten
        // moves is spent, hence movesLeft 9 and movesUsed 1 below.
        LevelTargetEvents.NotifyOnMoveMade();
        CollectRed(app, 3);
        app.Host.RunUntil(() => app.Window<WinWindow>()!.IsShown, 40);

        var win = One(app, "af_level_win");
        Assert.Equal(WinKeys, Keys(win));
        Assert.Equal(["04", "04", "1", "1", "0", "1", "9", "1", "NORMAL", "5", "100"],
            Values(win, "level", "trueLevel", "currentTry", "firstTimeWin", "continuesUsed", "triesAndContinues", "movesLeft", "movesUsed", "levelTag", "energyBalance", "coinsBalance"));
        // The two seconds stepped above, sent as whole seconds.
        Assert.Equal("2", win["timeElapsed"]);
        // The record already counts the win, so the progression names the visible level minus one.
        Assert.Equal(["Start:04", "Complete:04"], Progressions(app));
    }

    /// <summary>
    /// The start is checked against the level played and the completion against the record after
    /// the win. Winning 459 moves the record to 460, which is still within the limit; winning 460
    /// moves it to 461, so the start goes out but the completion does not.
    /// </summary>
    [Theory]
    [InlineData(459, true)]
    [InlineData(460, false)]
    public void Progression_events_stop_after_visible_level_460(int visibleLevelPlayed, bool completeSent)
    {
        using var app = PlayFromMenu(visibleLevelPlayed);
        CollectRed(app, 3);
        app.Host.RunUntil(() => app.Game.Events.Any(e => e.Name == "af_level_win"), 40);
        Assert.Equal(completeSent, Progressions(app).Contains("Complete:" + visibleLevelPlayed));
        Assert.Contains("Start:" + visibleLevelPlayed, Progressions(app));
    }

    [Fact]
    public void Running_out_of_moves_reports_the_loss_then_a_continue_and_the_fail_use_the_completion_it_captured()
    {
        using var app = PlayFromMenu(visibleLevel: 4);
        // One gem of three leaves the goal open, and the loop then spends all ten moves, which
        // together bring up the out of moves panel.
        CollectRed(app, 1);
        for (int i = 0; i < 10; i++)
            LevelTargetEvents.NotifyOnMoveMade();
        app.Host.RunUntil(() => app.Window<OutOfMovesPanel>()!.IsShown, 6);

        var lose = One(app, "af_level_lose");
        Assert.Equal(LoseKeys, Keys(lose));
        // The entry under ItemTypeID.Empty is no goal but the share of the whole level, here 1/3.
        Assert.Equal("0.33", AnalyticsManager.Instance.currentTargetsCompletion![ItemTypeID.Empty].ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

        AnalyticsManager.Instance.LogLevelContinue(0, "free", 0);
        var continued = One(app, "af_level_continue");
        Assert.Equal(ContinueKeys, Keys(continued));
        // With a single goal, its share and that of the level are equal. The goal is not finished,
        // so completedObjectives is "0/1".
        Assert.Equal(["0.33", "0.33", "0/1", "free", "0"], Values(continued, "RedGem", "completionPercent", "completedObjectives", "type", "continuesCount"));

        app.GiveUp();
        var fail = One(app, "af_level_fail");
        Assert.Equal(FailKeys, Keys(fail));
        Assert.Equal(["Start:04", "Fail:04"], Progressions(app));
    }

    [Fact]
    public void Leaving_through_the_quit_window_reports_the_moves_of_the_level()
    {
        using var app = PlayFromMenu(visibleLevel: 4);
        // The argument is the number of moves left. No move was made in this test, so the 3 used
        // are simply the level's ten minus 7.
        AnalyticsManager.Instance.LogLevelExit(7);
        var exit = One(app, "af_level_exit");
        Assert.Equal(ExitKeys, Keys(exit));
        Assert.Equal(["7", "3"], Values(exit, "movesLeft", "movesUsed"));
    }

    [Theory]
    [InlineData(5, 0)]
    [InlineData(6, 2)]
    public void Checkpoints_are_sent_from_the_sixth_level_index_without_the_whole_level_share(int level, int expected)
    {
        using var app = PlayFromMenu(level);
        // Two of three gems pass two checkpoints, one per gem, when the level is high enough to
        // report them.
        CollectRed(app, 2);
        var checkpoints = app.Game.Events.Where(e => e.Name == "af_level_checkpoint").ToList();
        Assert.Equal(expected, checkpoints.Count);
        if (expected == 0)
            return;
        Assert.Equal(CheckpointKeys, Keys(checkpoints[0]));
        // The rate is the quarter that was passed, not the exact share: 1/3 is reported as 0.25
        // and 2/3 as 0.50.
        Assert.Equal(["0.25", "0.50"], checkpoints.Select(e => e["completionRate"]));
    }

    [Fact]
    public void Pausing_the_game_in_a_level_reports_the_background_with_the_counters()
    {
        using var app = PlayFromMenu(visibleLevel: 4);
        // The pause alone sends the event; nothing calls the analytics manager here.
        app.Host.SetPaused(true);
        var background = One(app, "af_level_background");
        Assert.Equal(BackgroundKeys, Keys(background));
    }

    [Fact]
    public void Power_ups_count_in_play_until_the_goals_are_met_and_in_the_end_animation_after_and_boosters_by_kind()
    {
        using var game = new GameFixture();
        var analytics = AnalyticsManager.Instance;
        analytics.LogLevelStart();
        GameplayEvents.NotifyOnPowerUpCreated(ItemTypeID.Rocket);
        // Not counted: rocketsUsed is 1 below although two rocket notifications were raised, so a
        // horizontal rocket adds nothing to the plain one.
        GameplayEvents.NotifyOnPowerUpCreated(ItemTypeID.RocketHorizontal);
        GameplayEvents.NotifyOnPowerUpCreated(ItemTypeID.DiscoBall);
        // A DamageRow booster counts as an arrow. The DamageCell after it does not, so arrowsUsed
        // ends at 1.
        analytics.BoosterUsed(new DamageRow { consumableID = ConsumableID.damageRow });
        analytics.BoosterUsed(new DamageCell { consumableID = ConsumableID.coins });
        // From here on new power-ups go to the end animation's counters. The rocket before this
        // call and the one after it therefore land in different sets, one each.
        GameplayEvents.NotifyOnLevelCompletedBeforeEndAnimation();
        GameplayEvents.NotifyOnPowerUpCreated(ItemTypeID.Rocket);
        GameplayEvents.NotifyOnPowerUpCreated(ItemTypeID.Bomb);

        var atLevel = analytics.itemsUsedAtLevelData!;
        var atEnd = analytics.itemsUsedAtEndAnimationData!;
        Assert.Equal((1, 1, 0, 1), (atLevel.rocketsUsed, atLevel.discoballsUsed, atLevel.bombsUsed, atLevel.arrowsUsed));
        Assert.Equal((1, 1, 0), (atEnd.rocketsUsed, atEnd.bombsUsed, atEnd.discoballsUsed));

        // A new level has to go back to the level counters and start from zero. The values are
        // read through the manager again, since atLevel and atEnd were fetched during the level
        // before.
        GameplayEvents.NotifyOnLevelStarted(2, 2);
        analytics.LogLevelStart();
        GameplayEvents.NotifyOnPowerUpCreated(ItemTypeID.Rocket);
        Assert.Equal(1, analytics.itemsUsedAtLevelData!.rocketsUsed);
        Assert.Equal(0, analytics.itemsUsedAtEndAnimationData!.rocketsUsed);
    }

    [Fact]
    public void Goal_completion_gives_each_goal_with_two_decimals_the_whole_share_and_the_goals_done()
    {
        var data = new EventData();
        // The Empty entry becomes completionPercent exactly as given, not as an average of the
        // goals, which would be 0.80. It is not counted as a goal either: of Box and Grass only
        // Grass has reached 1, hence "1/2".
        LevelEventBlocks.AddCompletion(data, new Dictionary<ItemTypeID, float> { [ItemTypeID.Box] = 0.6f, [ItemTypeID.Grass] = 1f, [ItemTypeID.Empty] = 0.76f }, withTotal: true);
        Assert.Equal(["Box=0.60", "Grass=1.00", "completionPercent=0.76", "completedObjectives=1/2"], data.Select(p => p.Key + "=" + p.Value));

        var combos = new EventData();
        LevelEventBlocks.AddCombos(combos, [10, 25]);
        // Keys are numbered by position in the list, so two entries give combo1 and combo2, and an
        // empty list adds no key.
        LevelEventBlocks.AddCombos(combos, []);
        Assert.Equal(["combo1=10", "combo2=25"], combos.Select(p => p.Key + "=" + p.Value));
    }

    [Fact]
    public void An_active_river_race_gives_the_local_place_and_score_and_the_win_adds_one_to_the_trail_and_team_points()
    {
        using var game = new GameFixture();
        var race = new RiverRace { Active = true };
        // The first entry in the list is the local player and is there from the start. A score of
        // 4 lies behind the guest with 5 and ahead of the one with 2, which makes place 2 and step
        // 4.
        race.data.Players[0].Score = 4;
        race.data.Players.AddRange([new EventPLayer { Id = "Guest000", Score = 5 }, new EventPLayer { Id = "Guest001", Score = 2 }]);
        // Creating the manager is enough to make the race known: Progress is not handed the race
        // and still finds it.
        _ = new LiveEventsManager([race]);
        var running = Progress();
        Assert.Equal(("2", "4"), (running["riverRacePlace"], running["riverRaceStep"]));
        // The players and scores stay in the data, yet an inactive race reports "0" for both place
        // and step.
        race.Active = false;
        var ended = Progress();
        Assert.Equal(("0", "0"), (ended["riverRacePlace"], ended["riverRaceStep"]));
        // The extra point for a win is not added when no forest trail is running, so this stays
        // "0" although Progress asks for plusOne.
        Assert.Equal("0", ended["forestTrailPoints"]);
    }

    // The events' standings as a won level's event carries them.
    private static Dictionary<string, string?> Progress()
    {
        var data = new EventData();
        LevelEventBlocks.AddLiveEventProgress(data, plusOne: true);
        // Turning the data into a dictionary gives up the order, which the key tables check
        // elsewhere, and throws if a block adds the same key twice.
        return data.ToDictionary(p => p.Key, p => p.Value.Text);
    }
}

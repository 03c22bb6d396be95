/*
 * Exercises the leaderboard, season, profile and statistic calls of PlayFabManager against an
 * in-process backend. Most tests start from Menu, which runs the game to the menu scene and lets
 * the start-up requests finish, so a call count taken afterwards is a steady baseline. A test then
 * hands the manager a callback that collects answers, pumps the host until the client has been
 * answered, and compares the answers with the number of requests that reached the backend. The
 * manager is a singleton, so it is fetched after the fixture exists.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;

namespace Velmy.Game.Tests.Social;

// The backend session's board calls as the pages use them: what each asks, what it keeps, what it hands back.
public sealed class BoardCallsTests
{
    [Fact]
    public void A_board_comes_from_its_cache_only_when_allowed_and_the_world_and_the_country_keep_theirs_apart()
    {
        using var app = Menu(country: "DE");
        var manager = PlayFabManager.Instance;
        var answers = new List<GetLeaderboardResult>();
        // A local function, so each use counts the board requests made up to that moment.
        int Asked() => app.Backend.CallCount(BackendRoutes.GetLeaderboard);
        int before = Asked();

        manager.GetLeaderboards(answers.Add, isLocal: true, returnCached: true);
        // The first answer has to arrive before the second ask. Otherwise there would be no cached
        // country board for it to return.
        app.Host.RunUntilAnswered(app.BackendClient);
        manager.GetLeaderboards(answers.Add, isLocal: true, returnCached: true);
        manager.GetLeaderboards(answers.Add, isLocal: false, returnCached: true);
        app.Host.RunUntilAnswered(app.BackendClient);

        // The leaderboards page read the world's board as the menu came up: only the country's is asked.
        Assert.Equal(before + 1, Asked());
        // Three answers from one new request: the first country ask went out, the second country
        // ask and the world ask were served from their caches.
        Assert.Equal(3, answers.Count);
        // Identity, not equality, is compared: an equal board downloaded again would be a
        // different object.
        Assert.Same(answers[0], answers[1]);
        Assert.NotSame(answers[0], answers[2]);
        var asked = Requests<GetLeaderboardRequest>(app, BackendRoutes.GetLeaderboard);
        // Requests are kept in call order, so the last is this test's country board, with the
        // country code appended to the statistic name, and the one before it is the world board
        // read by the menu.
        Assert.Equal(("ScoreDE", 0, 50), (asked[^1].StatisticName, asked[^1].StartPosition, asked[^1].MaxResultsCount ?? 0));
        Assert.Equal("Score", asked[^2].StatisticName);
        Assert.Equal("DE", SocialData.CountryCode);
    }

    /// <summary>
    /// Even with returnCached false no request leaves the game. The board callback still gets a
    /// result with an empty list, while the own-place callback adds no entry, not even a null one,
    /// as that would make the list non-empty.
    /// </summary>
    [Fact]
    public void A_player_of_no_country_has_an_empty_country_board_not_the_worlds()
    {
        using var app = Menu();
        var manager = PlayFabManager.Instance;
        int boards = app.Backend.CallCount(BackendRoutes.GetLeaderboard);
        int around = app.Backend.CallCount(BackendRoutes.GetLeaderboardAroundPlayer);
        var answers = new List<GetLeaderboardResult>();
        var own = new List<PlayerLeaderboardEntry>();

        manager.GetLeaderboards(answers.Add, isLocal: true, returnCached: false);
        manager.GetPlayerLeaderboard(own.Add, isLocal: true, returnCached: false);
        app.Host.RunUntilAnswered(app.BackendClient);

        Assert.Empty(Assert.Single(answers).Leaderboard);
        Assert.Empty(own);
        Assert.Equal((boards, around), (app.Backend.CallCount(BackendRoutes.GetLeaderboard), app.Backend.CallCount(BackendRoutes.GetLeaderboardAroundPlayer)));
    }

    /// <summary>
    /// Asks four times with caching allowed, twice per board. Both country asks and the first world
    /// ask reach the server, the last one is answered from the cache, hence three requests for four
    /// entries.
    /// </summary>
    [Fact]
    public void The_own_place_is_asked_for_every_time_on_the_country_board_and_only_the_worlds_is_the_season_score()
    {
        using var backend = new InProcessBackend();
        using var app = Menu(backend, country: "DE");
        // The rival is given no wins, so the player's two wins put them first on both boards.
        BackendBot.Login(backend.Direct, "rival", "DE");
        var manager = PlayFabManager.Instance;
        // The player wins levels on the server, as the game would send them.
        var own = BackendBot.Login(backend.Direct, app.DeviceId);
        // This logs in with the app's own device id, so the wins from level 5 count for the
        // account the game is playing: a score of 2.
        own.WinLevels(from: 5, wins: 2);
        var entries = new List<PlayerLeaderboardEntry>();
        int before = app.Backend.CallCount(BackendRoutes.GetLeaderboardAroundPlayer);

        manager.GetPlayerLeaderboard(entries.Add, isLocal: true, returnCached: true);
        app.Host.RunUntilAnswered(app.BackendClient);
        manager.GetPlayerLeaderboard(entries.Add, isLocal: true, returnCached: true);
        app.Host.RunUntilAnswered(app.BackendClient);
        // Two country answers carrying the value 2 have arrived by now, yet the season score is
        // still 0. Only the world answer below sets it.
        Assert.Equal(0, manager.PlayerCurrentSeasonScore);
        manager.GetPlayerLeaderboard(entries.Add, isLocal: false, returnCached: true);
        app.Host.RunUntilAnswered(app.BackendClient);
        // Nothing pumps the host after this call, so the fourth entry counted below shows that a
        // cached answer is handed over within the call itself.
        manager.GetPlayerLeaderboard(entries.Add, isLocal: false, returnCached: true);

        Assert.Equal(before + 3, app.Backend.CallCount(BackendRoutes.GetLeaderboardAroundPlayer));
        Assert.Equal(4, entries.Count);
        // Positions start at zero, so first place is 0.
        Assert.All(entries, e => Assert.Equal((manager.playFabId, 2, 0), (e.PlayFabId, e.StatValue, e.Position)));
        Assert.Equal(2, manager.PlayerCurrentSeasonScore);
        Assert.Same(entries[2], entries[3]);
    }

    [Fact]
    public void A_higher_season_version_is_a_new_season_once_and_drops_the_pass_looks()
    {
        using var app = Menu();
        var manager = PlayFabManager.Instance;
        // A stored version of 3 must be lower than the server's for the first check to see a new
        // season. The flag and the two looks are set to values the check has to change.
        SavingSystem.Save(SaveKeys.CurrentSeasonVersion, 3);
        SavingSystem.Save(SaveKeys.ShowNewSeasonInfo, false);
        SocialData.PremiumFrameIndex = 2;
        SocialData.PremiumNicknameIndex = 5;

        manager.GetCurrentSeasonVersion();
        app.Host.RunUntilAnswered(app.BackendClient);
        int version = SavingSystem.Load(SaveKeys.CurrentSeasonVersion, 0);
        Assert.True(version > 3);
        // The default is the opposite of the expected value, so a missing key fails the assertion
        // as well.
        Assert.True(SavingSystem.Load(SaveKeys.ShowNewSeasonInfo, false));
        Assert.Equal((0, 0), (SocialData.PremiumFrameIndex, SocialData.PremiumNicknameIndex));
        Assert.Equal(Velmy.Backend.SeasonCalendar.EndOf(version).UtcDateTime, SavingSystem.Load(SaveKeys.NextSeasonResetDate, DateTime.MinValue));

        // Puts the flag and one look back before asking again. The stored version now equals the
        // server's, so a second reset would show up in either of them.
        SavingSystem.Save(SaveKeys.ShowNewSeasonInfo, false);
        SocialData.PremiumFrameIndex = 2;
        manager.GetCurrentSeasonVersion();
        app.Host.RunUntilAnswered(app.BackendClient);
        Assert.False(SavingSystem.Load(SaveKeys.ShowNewSeasonInfo, true));
        Assert.Equal(2, SocialData.PremiumFrameIndex);
        Assert.Equal(version, SavingSystem.Load(SaveKeys.CurrentSeasonVersion, 0));
    }

    [Fact]
    public void Another_players_profile_that_cannot_be_had_answers_none()
    {
        using var backend = new InProcessBackend();
        var rival = BackendBot.Login(backend.Direct, "rival", name: "Rival");
        using var app = Menu(backend);
        var answers = new List<GetPlayerProfileResult?>();

        // Both requests are sent before either is answered, and the assertions by index rely on
        // the answers arriving in the order asked. The unknown id still invokes its callback, with
        // null.
        PlayFabManager.Instance.GetOtherPlayerProfile(rival.PlayerId, answers.Add);
        PlayFabManager.Instance.GetOtherPlayerProfile("NO-SUCH-PLAYER", answers.Add);
        app.Host.RunUntilAnswered(app.BackendClient);

        Assert.Equal("Rival", answers[0]!.PlayerProfile.DisplayName);
        Assert.Null(answers[1]);
    }

    [Fact]
    public void Statistics_without_a_login_are_not_sent_and_raise_nothing()
    {
        // The backend is unreachable from before the start, so no login can succeed and the menu
        // is reached without a session.
        using var app = new AppFixture(visibleLevel: 5, beforeStart: a => a.Backend.Reachable = false);
        app.RunUntilScene(GameManager.MenuScene, 30);
        int sent = app.Backend.CallCount(BackendRoutes.UpdatePlayerStatistics);
        // Events raised during start-up are skipped by this count, since only those caused by the
        // two calls below matter.
        int events = app.Game.Events.Count;

        PlayFabManager.Instance.SubmitStatistic("HelpsMade", 1);
        PlayFabManager.Instance.SetLevel(12, true);
        app.Host.Step(0.5);

        Assert.Equal(sent, app.Backend.CallCount(BackendRoutes.UpdatePlayerStatistics));
        Assert.DoesNotContain(app.Game.Events.Skip(events), e => e.Name.Contains("Reauthenticate", StringComparison.Ordinal));
    }

    private static AppFixture Menu(InProcessBackend? backend = null, string? country = null)
    {
        var app = new AppFixture(visibleLevel: 5, backend: backend, beforeStart: a => a.CountryCode = country);
        app.RunUntilScene(GameManager.MenuScene);
        // Start-up requests, such as the menu's own read of the world board, must be answered
        // here, or they would be counted as the test's.
        app.Host.RunUntilAnswered(app.BackendClient);
        return app;
    }

    private static List<T> Requests<T>(AppFixture app, string route) =>
        [.. app.Backend.Calls.Where(c => c.Route == route).Select(c => JsonSerializer.Deserialize<T>(c.Body, BackendJson.Options)!)];
}

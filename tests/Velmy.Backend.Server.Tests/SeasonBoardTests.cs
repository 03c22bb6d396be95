/*
 * Plays seasons through the public routes and checks the boards that result. Players are made by
 * PlayerAsync with a country and a name, earn points through WinLevelsAsync, and are read back
 * through TopAsync, AroundAsync, ProfileAsync and LegendsAsync. Rows and Names reduce the answers
 * to plain values, so that a test can compare a whole board at once. Time stands still until a
 * test advances the server's clock, which is how it orders equal scores, ends a season or lets a
 * deletion lapse.
 */
using System.Text;
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// The season boards as players reach them over HTTP: scores from won levels, places, the boards by country, the
// season's end, and what a client may and may not send. Without simulated players unless a test wants them.
public sealed class SeasonBoardTests
{
    /// <summary>
    /// Asks for the optional parts of a profile; without it the statistics and locations the tests
    /// look at would be missing.
    /// </summary>
    private static readonly PlayerProfileViewConstraints Everything = new()
    {
        ShowAvatarUrl = true, ShowCreated = true, ShowDisplayName = true, ShowLocations = true, ShowStatistics = true, ShowTags = true,
    };

    // Sessions that outlast the seasons the tests run through.
    private static Task<ServerFixture> StartAsync(int simulated = 0) =>
        ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = simulated, SessionLifetime = TimeSpan.FromDays(400) });

    /// <summary>
    /// Ann goes from level 10 to 12 and Ben from 40 to 43, so they must score 2 and 3. Ben then
    /// sends a score of 0, which must not change his 3.
    /// </summary>
    [Fact]
    public async Task Two_players_see_each_other_in_the_order_of_the_levels_they_won_this_season()
    {
        await using var server = await StartAsync();
        var ann = await PlayerAsync(server, "ann-device", "DE", "Ann");
        var ben = await PlayerAsync(server, "ben-device", "FR", "Ben");
        await WinLevelsAsync(server, ann, from: 10, wins: 2);
        await WinLevelsAsync(server, ben, from: 40, wins: 3);
        // Ben's look, as the profile editor sends it (the score it sends is the server's own to keep).
        await SubmitAsync(server, ben, ("Frame", 2), ("Theme", 3), ("NicknameIndex", 0), ("SeasonNickname", 1), ("SeasonFrame", 0), ("Score", 0));

        var seenByAnn = await server.CallAsync<GetLeaderboardResult>(BackendRoutes.GetLeaderboard, ann.SessionTicket,
            new GetLeaderboardRequest { StatisticName = "Score", MaxResultsCount = 50, ProfileConstraints = Everything });
        // Ben asks without constraints and must still get the same names, scores and places, since
        // these belong to the row itself and not to the optional profile.
        var seenByBen = await server.CallAsync<GetLeaderboardResult>(BackendRoutes.GetLeaderboard, ben.SessionTicket,
            new GetLeaderboardRequest { StatisticName = "Score", MaxResultsCount = 50 });

        // The levels they had before the season count for nothing; each level won since is a point.
        Assert.Equal([("Ben", 3, 0), ("Ann", 2, 1)], Rows(seenByAnn));
        Assert.Equal(Rows(seenByAnn), Rows(seenByBen));
        // The look is checked as an exact list: the "Theme" Ben sent is left out of the row, and
        // so is his level.
        var benRow = seenByAnn.Leaderboard[0].Profile!;
        Assert.Equal("FR", Assert.Single(benRow.Locations!).CountryCode);
        // A row shows the look; the level is in the whole profile.
        Assert.Equal([("Frame", 2), ("NicknameIndex", 0), ("SeasonFrame", 0), ("SeasonNickname", 1)], benRow.Statistics!.Select(s => (s.Name, s.Value)));
        Assert.Contains((await ProfileAsync(server, ann, ben.PlayFabId)).Statistics!, s => s.Name == "Level" && s.Value == 43);
        // The board's version is the number of its season, and the reset falls on the first day of
        // the next month at midnight UTC.
        Assert.Equal(SeasonCalendar.SeasonOf(server.Time.GetUtcNow()), seenByAnn.Version);
        Assert.Equal(new DateTimeOffset(2025, 4, 1, 0, 0, 0, TimeSpan.Zero), seenByAnn.NextReset);
        // Each player's own place, for the pinned row.
        var annOwn = await AroundAsync(server, ann, "Score", 1);
        // A count of one leaves just the player's own row, with its true place of 1 and not a
        // place within the answer.
        Assert.Equal([("Ann", 2, 1)], Rows(annOwn));
    }

    /// <summary>
    /// Places start at zero and equal the number of players with a higher score: wins of 5, 4, 4,
    /// 3, 2, 1, 0 give places 0, 1, 1, 3, 4, 5, 6. Place 2 is skipped because two players share
    /// place 1.
    /// </summary>
    [Fact]
    public async Task Rows_around_a_player_hold_the_player_in_the_middle_and_equal_scores_share_a_place()
    {
        await using var server = await StartAsync();
        var players = new List<LoginResult>();
        int[] wins = [5, 4, 4, 3, 2, 1, 0];
        for (int i = 0; i < wins.Length; i++)
        {
            var player = await PlayerAsync(server, $"device-{i}", "DE", $"Player{i}");
            players.Add(player);
            await WinLevelsAsync(server, player, from: 1, wins: wins[i]);
            // Reaching a score first places a player first among equals.
            server.Time.Advance(TimeSpan.FromSeconds(1));
        }

        // At either end of the board the window shifts instead of shrinking, so the first and the
        // last player still get three rows.
        var around = await AroundAsync(server, players[3], "Score", 3);
        var atTop = await AroundAsync(server, players[0], "Score", 3);
        var atBottom = await AroundAsync(server, players[6], "Score", 3);

        Assert.Equal([("Player2", 4, 1), ("Player3", 3, 3), ("Player4", 2, 4)], Rows(around));
        Assert.Equal([("Player0", 5, 0), ("Player1", 4, 1), ("Player2", 4, 1)], Rows(atTop));
        // Player6 has won nothing yet still has a row, as a level was sent for them at the start.
        Assert.Equal([("Player4", 2, 4), ("Player5", 1, 5), ("Player6", 0, 6)], Rows(atBottom));
    }

    /// <summary>
    /// Ann reads all of these boards, including those of countries she does not play from.
    /// </summary>
    [Fact]
    public async Task A_country_board_holds_only_its_players_and_follows_a_player_who_moves()
    {
        await using var server = await StartAsync();
        var ann = await PlayerAsync(server, "ann-device", "DE", "Ann");
        var ben = await PlayerAsync(server, "ben-device", "FR", "Ben");
        var cleo = await PlayerAsync(server, "cleo-device", "DE", "Cleo");
        foreach (var player in new[] { ann, ben, cleo })
            await WinLevelsAsync(server, player, from: 1, wins: 1);

        // Equal scores reached at one moment: their order is the ids'.
        Assert.Equal(["Ann", "Cleo"], Names(await TopAsync(server, ann, "ScoreDE")).Order());
        Assert.Equal(["Ben"], Names(await TopAsync(server, ann, "ScoreFR")));
        // A country without players gives an empty board, not an error.
        Assert.Empty(Names(await TopAsync(server, ann, "ScoreUS")));

        // Ben logs in from Germany now: his season goes with him.
        await server.LoginFromAsync("ben-device", "DE");
        // The login alone moved him: no score was sent in between, and his point from France must
        // show on the German board.
        Assert.Equal(["Ann", "Ben", "Cleo"], Names(await TopAsync(server, ann, "ScoreDE")).Order());
        Assert.Empty(Names(await TopAsync(server, ann, "ScoreFR")));
        // The move must neither drop nor double him on the board of all countries.
        Assert.Equal(3, (await TopAsync(server, ann, "Score")).Leaderboard.Count);
    }

    /// <summary>
    /// Reads the same board before and after the clock passes the end of the month, then checks
    /// where the old scores went.
    /// </summary>
    [Fact]
    public async Task A_new_season_moves_the_old_board_to_the_legends_and_starts_every_player_at_nothing()
    {
        await using var server = await StartAsync();
        var ann = await PlayerAsync(server, "ann-device", "DE", "Ann");
        var ben = await PlayerAsync(server, "ben-device", "FR", "Ben");
        await WinLevelsAsync(server, ann, from: 1, wins: 4);
        await WinLevelsAsync(server, ben, from: 1, wins: 6);
        var march = await TopAsync(server, ann, "Score");

        // March has 31 days, so the clock lands in April, with the next reset on the first of May.
        server.Time.Advance(TimeSpan.FromDays(31));
        var april = await TopAsync(server, ann, "Score");
        var legends = await LegendsAsync(server, ann);

        Assert.Equal(march.Version + 1, april.Version);
        // Players are not carried over with a score of zero; the new board stays empty until
        // somebody sends a level.
        Assert.Empty(april.Leaderboard);
        Assert.Equal(new DateTimeOffset(2025, 5, 1, 0, 0, 0, TimeSpan.Zero), april.NextReset);
        // Exactly one season has ended, so there is one month, named by year and month, with its
        // players from the highest score down.
        var month = Assert.Single(legends.EnumerateArray());
        Assert.Equal("2025-03", month.GetProperty("Month").GetString());
        Assert.Equal(["Ben", "Ann"], month.GetProperty("Legends").EnumerateArray().Select(l => l.GetProperty("Name").GetString()!));
        Assert.Equal([6, 4], month.GetProperty("Legends").EnumerateArray().Select(l => l.GetProperty("Score").GetInt32()));
        // The first level after the reset scores on the new board.
        await WinLevelsAsync(server, ann, from: 5, wins: 1);
        // Ann ended March at level 5. Sending 5 again earns nothing and level 6 earns the one
        // point, so her four points from March are not counted here.
        Assert.Equal([("Ann", 1, 0)], Rows(await TopAsync(server, ann, "Score")));
    }

    /// <summary>
    /// Ben needs a place in a finished season and in the running one before he is deleted, so that
    /// his removal can be seen in both.
    /// </summary>
    [Fact]
    public async Task A_deleted_account_is_gone_from_every_board_and_its_device_is_told_so_for_a_while()
    {
        await using var server = await StartAsync();
        var ann = await PlayerAsync(server, "ann-device", "DE", "Ann");
        var ben = await PlayerAsync(server, "ben-device", "DE", "Ben");
        await WinLevelsAsync(server, ann, from: 1, wins: 2);
        await WinLevelsAsync(server, ben, from: 1, wins: 1);
        // Stored only so that the end of the test can show the new account does not inherit it.
        await server.UpdateUserDataAsync(ben.SessionTicket, new() { ["versionKey"] = "4" });
        server.Time.Advance(TimeSpan.FromDays(31));
        // Ann sends nothing in the new season, so Ben is alone on its board, and the board must be
        // empty once he is gone.
        await WinLevelsAsync(server, ben, from: 2, wins: 1);
        Assert.Contains("Ben", Names(await LegendsAsync(server, ann)));

        await server.CallAsync<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, ben.SessionTicket, new ExecuteFunctionRequest { FunctionName = "DeleteAccount" });

        // Ann's entry for the finished season must survive the removal of Ben's.
        Assert.Equal(["Ann"], Names(await LegendsAsync(server, ann)));
        Assert.Empty(Names(await TopAsync(server, ann, "Score")));
        Assert.Empty(Names(await TopAsync(server, ann, "ScoreDE")));
        Assert.Equal((int)BackendErrorCode.AccountNotFound,
            (await server.RefusedAsync(BackendRoutes.GetPlayerProfile, ann.SessionTicket, new GetPlayerProfileRequest { PlayFabId = ben.PlayFabId })).Error);
        // Its session ended with it; its device is told the account was deleted, then starts afresh.
        Assert.Equal((int)BackendErrorCode.NotAuthenticated, (await server.RefusedAsync(BackendRoutes.GetUserData, ben.SessionTicket, new GetUserDataRequest())).Error);
        // The request allows an account to be created, yet for now the device gets the deletion
        // error instead of a new account.
        Assert.Equal((int)BackendErrorCode.AccountDeleted, (await server.RefusedAsync(BackendRoutes.LoginWithAndroidDeviceID, null, Login("ben-device"))).Error);
        // Six minutes are enough for the notice to lapse, so the same device can then sign up as a
        // new player with a new id.
        server.Time.Advance(TimeSpan.FromMinutes(6));
        var again = await server.LoginAsync("ben-device");
        Assert.True(again.NewlyCreated);
        Assert.NotEqual(ben.PlayFabId, again.PlayFabId);
        Assert.Empty(await server.GetUserDataAsync(again.SessionTicket, "versionKey"));
        // Its old name is free again.
        await server.CallAsync<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, again.SessionTicket,
            new UpdateUserTitleDisplayNameRequest { DisplayName = "ben" });
    }

    /// <summary>
    /// Each pair is a statistic and a value outside its range, either too high or too low; the test
    /// sends it as the second entry of a write whose first entry is valid.
    /// </summary>
    public static TheoryData<string, int> OutOfRange => new()
    {
        { "Level", 1_000_000_000 },
        { "Level", 0 },
        { "Score", -1 },
        { "Frame", 300 },
        { "HelpsMade", -5 },
        { "NicknameIndex", -1 },
    };

    /// <summary>
    /// A write counts as a whole: one bad value must also undo the good one sent with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public async Task A_value_out_of_its_range_refuses_the_whole_write(string statistic, int value)
    {
        await using var server = await StartAsync();
        var ann = await PlayerAsync(server, "ann-device", "DE", "Ann");
        await SubmitAsync(server, ann, ("Level", 5));

        // Level 6 would be accepted on its own and earn a point, so it shows whether part of a
        // refused write was kept.
        var error = await server.RefusedAsync(BackendRoutes.UpdatePlayerStatistics, ann.SessionTicket, new UpdatePlayerStatisticsRequest
        {
            Statistics = [new() { StatisticName = "Level", Value = 6 }, new() { StatisticName = statistic, Value = value }],
        });

        Assert.Equal((int)BackendErrorCode.StatisticOutOfRange, error.Error);
        var profile = await ProfileAsync(server, ann, ann.PlayFabId);
        Assert.Contains(profile.Statistics!, s => s.Name == "Level" && s.Value == 5);
        // Had level 6 been applied, the score would be 1. The board around the player is used
        // because it returns Ann's row even at zero.
        Assert.Equal(0, (await AroundAsync(server, ann, "Score", 1)).Leaderboard[0].StatValue);
    }

    /// <summary>
    /// Covers two ways to gain unearned places: writing for somebody else, and sending a level far
    /// above the last one.
    /// </summary>
    [Fact]
    public async Task A_write_for_another_player_is_refused_and_a_jump_of_many_levels_scores_little()
    {
        await using var server = await StartAsync();
        var ann = await PlayerAsync(server, "ann-device", "DE", "Ann");
        var ben = await PlayerAsync(server, "ben-device", "DE", "Ben");
        // The first level a player sends is only a starting point and earns nothing, whether it is
        // 1 or 3.
        await SubmitAsync(server, ann, ("Level", 1));
        await SubmitAsync(server, ben, ("Level", 3));

        // The body has no place for a player: the session says whose statistics these are.
        string forBen = $$"""{"PlayFabId":"{{ben.PlayFabId}}","Statistics":[{"StatisticName":"Level","Value":90}]}""";
        // The extra member must make the request fail; if it were ignored, level 90 would be
        // written for Ann without a word.
        var refused = await server.SendAsync(BackendRoutes.UpdatePlayerStatistics, ann.SessionTicket, new StringContent(forBen, Encoding.UTF8, "application/json"));
        Assert.Equal((int)BackendErrorCode.InvalidRequest, (await ServerFixture.ReadErrorAsync(refused)).Error);
        // Ben's level is still 3, so the id in the body had no effect on him.
        Assert.Contains((await ProfileAsync(server, ann, ben.PlayFabId)).Statistics!, s => s.Name == "Level" && s.Value == 3);

        // A restored save's level counts from there, but earns no more than a few wins at once.
        await SubmitAsync(server, ben, ("Level", 300));
        // Ben jumped 297 levels and got 3 points. Ann, who sent only her first level, stands below
        // him with 0.
        Assert.Equal([("Ben", 3, 0), ("Ann", 0, 1)], Rows(await TopAsync(server, ann, "Score")));
    }

    /// <summary>
    /// The first three cases break the limits on size and start; a count of 100 is accepted
    /// elsewhere in these tests, so 101 is just over. The others name no season board: "Level" is
    /// served to friends only, and a country must be two capital letters.
    /// </summary>
    [Theory]
    [InlineData("Score", 0, 101)]
    [InlineData("Score", 1001, 10)]
    [InlineData("Score", -1, 10)]
    [InlineData("Level", 0, 10)]
    [InlineData("ScoreD", 0, 10)]
    [InlineData("Scorede", 0, 10)]
    public async Task A_board_call_is_bounded_in_size_and_names_a_board_that_exists(string board, int start, int count)
    {
        await using var server = await StartAsync();
        var ann = await PlayerAsync(server, "ann-device", "DE", "Ann");

        var error = await server.RefusedAsync(BackendRoutes.GetLeaderboard, ann.SessionTicket,
            new GetLeaderboardRequest { StatisticName = board, StartPosition = start, MaxResultsCount = count });

        // Either code will do, since the cases mix bad bounds with bad names and the test does not
        // pin which error goes with which.
        Assert.Contains(error.Error, new[] { (int)BackendErrorCode.InvalidRequest, (int)BackendErrorCode.StatisticNotAllowed });
    }

    /// <summary>
    /// Ben exists and plays from the same country but is no friend of Ann's, so she must be alone
    /// on the board.
    /// </summary>
    [Fact]
    public async Task The_friends_board_holds_the_player_by_level_until_friendships_exist()
    {
        await using var server = await StartAsync();
        var ann = await PlayerAsync(server, "ann-device", "DE", "Ann");
        await PlayerAsync(server, "ben-device", "DE", "Ben");
        await SubmitAsync(server, ann, ("Level", 17));

        var friends = await server.CallAsync<GetLeaderboardResult>(BackendRoutes.GetFriendLeaderboard, ann.SessionTicket,
            new GetFriendLeaderboardRequest { StatisticName = "Level", MaxResultsCount = 50, ProfileConstraints = Everything });

        Assert.Equal([("Ann", 17, 0)], Rows(friends));
        // Levels carry on from season to season, so this board has no reset to announce.
        Assert.Null(friends.NextReset);
    }

    /// <summary>
    /// The board is read three times: at the start, ten days later and after a restart. The first
    /// two show that the scores grow, the last two that the restart adds no players.
    /// </summary>
    [Fact]
    public async Task A_fresh_database_gets_its_simulated_players_once_and_they_move_on_as_the_season_runs()
    {
        await using var server = await StartAsync(simulated: 60);
        var ann = await PlayerAsync(server, "ann-device", "DE", "Ann");
        // Ann has sent no level, so she is not among these rows, and the count can be compared
        // with exactly 60.
        var early = await TopAsync(server, ann, "Score", 100);
        server.Time.Advance(TimeSpan.FromDays(10));
        var later = await TopAsync(server, ann, "Score", 100);
        await server.RestartAsync();
        var afterRestart = await TopAsync(server, ann, "Score", 100);
        var legends = await LegendsAsync(server, ann);

        Assert.Equal(60, later.Leaderboard.Count);
        // A restart opens the same database again; filling it a second time would raise the count.
        Assert.Equal(later.Leaderboard.Count, afterRestart.Leaderboard.Count);
        Assert.True(later.Leaderboard.Sum(r => r.StatValue) > early.Leaderboard.Sum(r => r.StatValue));
        // Compares the scores with a sorted copy of themselves, which holds only if the board
        // already runs from high to low.
        Assert.Equal(later.Leaderboard.OrderByDescending(r => r.StatValue).Select(r => r.StatValue), later.Leaderboard.Select(r => r.StatValue));
        Assert.True(later.Leaderboard.Select(r => r.StatValue).Distinct().Count() > 10, "a spread of scores");
        // The legends hold one month for each season the simulated players are given behind them,
        // though the server has not run through any.
        Assert.Equal(SimulatedPlayers.PastSeasons, legends.GetArrayLength());
        // A real player ranks among them.
        var own = (await AroundAsync(server, ann, "Score", 5)).Leaderboard;
        // Ann has no points, so her place is the number of players who have some: with 55 above
        // zero she would be at place 55, counted from zero.
        Assert.Contains(own, r => r.PlayFabId == ann.PlayFabId && r.Position == later.Leaderboard.Count(x => x.StatValue > 0));
    }

    /// <summary>
    /// The country given at login decides which country board the player joins, and the name is
    /// what the tests later recognise the rows by.
    /// </summary>
    private static async Task<LoginResult> PlayerAsync(ServerFixture server, string device, string country, string name)
    {
        var login = await server.LoginFromAsync(device, country);
        await server.CallAsync<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, login.SessionTicket,
            new UpdateUserTitleDisplayNameRequest { DisplayName = name });
        return login;
    }

    // The level the player has at the season's start, then one write per level won, as the game sends them.
    private static async Task WinLevelsAsync(ServerFixture server, LoginResult player, int from, int wins)
    {
        // This first write sets the level to count from. With no wins it is the only write, which
        // still gives the player a row with a score of 0.
        await SubmitAsync(server, player, ("Level", from));
        // From 10 with two wins this sends 11 and then 12, a point each. One write with the final
        // level would not do for longer runs, because a jump earns only a few points.
        for (int level = from + 1; level <= from + wins; level++)
            await SubmitAsync(server, player, ("Level", level));
    }

    /// <summary>
    /// All the values go in one request, so the server accepts or refuses them together.
    /// </summary>
    private static Task SubmitAsync(ServerFixture server, LoginResult player, params (string Name, int Value)[] values) =>
        server.CallAsync<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, player.SessionTicket, new UpdatePlayerStatisticsRequest
        {
            Statistics = [.. values.Select(v => new StatisticUpdate { StatisticName = v.Name, Value = v.Value })],
        });

    /// <summary>
    /// The caller only has to be logged in and need not be on the board. The default count of 50
    /// covers every board here but that of the simulated players.
    /// </summary>
    private static Task<GetLeaderboardResult> TopAsync(ServerFixture server, LoginResult caller, string board, int count = 50) =>
        server.CallAsync<GetLeaderboardResult>(BackendRoutes.GetLeaderboard, caller.SessionTicket, new GetLeaderboardRequest { StatisticName = board, MaxResultsCount = count });

    /// <summary>
    /// No player id is sent: the session decides whose row the answer is built around.
    /// </summary>
    private static Task<GetLeaderboardResult> AroundAsync(ServerFixture server, LoginResult player, string board, int count) =>
        server.CallAsync<GetLeaderboardResult>(BackendRoutes.GetLeaderboardAroundPlayer, player.SessionTicket,
            new GetLeaderboardAroundPlayerRequest { StatisticName = board, MaxResultsCount = count });

    /// <summary>
    /// Works for the caller's own id as well as for another player's, with every optional part
    /// asked for.
    /// </summary>
    private static async Task<PlayerProfileModel> ProfileAsync(ServerFixture server, LoginResult caller, string playerId) =>
        (await server.CallAsync<GetPlayerProfileResult>(BackendRoutes.GetPlayerProfile, caller.SessionTicket,
            new GetPlayerProfileRequest { PlayFabId = playerId, ProfileConstraints = Everything })).PlayerProfile;

    /// <summary>
    /// The result is an array of months, each with a "Month" and a list of "Legends" that have a
    /// "Name" and a "Score". An answer without a result would make this throw and so fail the test.
    /// </summary>
    private static async Task<JsonElement> LegendsAsync(ServerFixture server, LoginResult caller) =>
        (await server.CallAsync<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, caller.SessionTicket, new ExecuteFunctionRequest { FunctionName = "GetPlayerLegends" }))
        .FunctionResult!.Value;

    /// <summary>
    /// Builds a login by hand for the case where it has to be refused.
    /// </summary>
    private static LoginWithAndroidDeviceIDRequest Login(string device) =>
        new() { AndroidDeviceId = device, DeviceSecret = ServerFixture.SecretOf(device), CreateAccount = true };

    /// <summary>
    /// Each row becomes name, score and place in the board's own order, so one comparison checks
    /// all three along with the sorting.
    /// </summary>
    private static List<(string?, int, int)> Rows(GetLeaderboardResult result) => result.Leaderboard.ConvertAll(r => (r.DisplayName, r.StatValue, r.Position));

    private static List<string?> Names(GetLeaderboardResult result) => result.Leaderboard.ConvertAll(r => r.DisplayName);

    /// <summary>
    /// Joins the players of all months into one list, so a name found in none of them is gone from
    /// every past season; a player in two months would be listed twice.
    /// </summary>
    private static List<string?> Names(JsonElement legends) =>
        [.. legends.EnumerateArray().SelectMany(m => m.GetProperty("Legends").EnumerateArray()).Select(l => l.GetProperty("Name").GetString())];
}

/*
 * Checks the team events, the brawl and the reserve: who may add points, how standings are built,
 * which instance is current, and when rewards can be claimed. A test makes a team, sets a player's
 * "Level" statistic with ReachAsync, and only then adds points, because points for a level above
 * that statistic are refused. Time moves only when a test advances the server's clock, which is
 * how an event week ends or the other event begins. After a jump of more than a day the tests log
 * their players in again and go on with the new tickets. The readers at the end turn the standings
 * JSON into tuples in the server's order, so comparisons check the order too.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// The fixture's clock starts on a Saturday at noon (UTC): inside the brawl's week (Friday 08:00 to Monday 08:00),
// outside the reserve's (Monday 08:00 to Friday 08:00).
public sealed class TeamEventTests
{
    /// <summary>
    /// Without simulated teams the standings hold only what a test made, so whole lists can be
    /// compared.
    /// </summary>
    private static readonly BackendOptions Bare = new() { SimulatedPlayers = 0, SimulatedTeams = 0 };

    [Fact]
    public async Task Members_points_reach_their_own_teams_standings_in_order_and_survive_a_restart()
    {
        await using var server = await ServerFixture.StartAsync(options: Bare);
        var (owls, owlPlayers) = await TeamChatTests.TeamAsync(server, "ann", "ben");
        var (foxes, foxPlayers) = await TeamChatTests.TeamAsync(server, "cat");
        var (ann, ben, cat) = (owlPlayers[0], owlPlayers[1], foxPlayers[0]);
        // Sets the levels first: each player's statistic must be at least the highest level they
        // bring points for below.
        await ReachAsync(server, ann, 40);
        await ReachAsync(server, ben, 41);
        await ReachAsync(server, cat, 13);

        await AddAsync(server, ann, owls, level: 40, points: 3);
        await AddAsync(server, ben, owls, level: 41, points: 1);
        await AddAsync(server, cat, foxes, level: 12, points: 2);
        await AddAsync(server, cat, foxes, level: 13, points: 7);
        // A win sent again after a lost answer counts once.
        await AddAsync(server, ann, owls, level: 40, points: 3);

        // Foxes have 2 + 7 = 9 and owls 3 + 1 = 4. Had Ann's resend counted, owls would show 7.
        // Ranks start at 0.
        var seen = await BrawlAsync(server, ann, owls, isCurrent: true);
        Assert.Equal(new[] { ("Team cat", 9, 0), ("Team ann", 4, 1) }, Teams(seen));
        Assert.Equal(new[] { ("ann", 3), ("ben", 1) }, Players(seen, owls));
        // Players are listed only for the asker's own team; another team's row is there with an
        // empty list.
        Assert.Empty(Players(seen, foxes));
        // The player entry carries the PlayFab id, not the entity id that chat messages use.
        Assert.Equal(ann.PlayFabId, seen.EnumerateArray().Single(t => t.GetProperty("id").GetString() == owls).GetProperty("pRs")[0].GetProperty("mId").GetString());

        // The reserve is asked for outside its week and still answers, with a score of 0: brawl
        // points don't leak into it.
        var reserve = await CallAsync(server, cat, "GetLiveEventInfo", new { teamID = foxes, isCurrent = true });
        Assert.Equal((foxes, 0), (reserve.GetProperty("id").GetString(), reserve.GetProperty("score").GetInt32()));

        // Compares the raw JSON, so the restart must keep ids, names, ranks and order, not just
        // the scores.
        string before = seen.GetRawText();
        await server.RestartAsync();
        Assert.Equal(before, (await BrawlAsync(server, ann, owls, isCurrent: true)).GetRawText());
    }

    [Fact]
    public async Task Points_for_another_team_or_not_what_a_level_gives_or_outside_the_week_are_refused()
    {
        await using var server = await ServerFixture.StartAsync(options: Bare);
        var (owls, owlPlayers) = await TeamChatTests.TeamAsync(server, "ann");
        var (foxes, _) = await TeamChatTests.TeamAsync(server, "cat");
        var ann = owlPlayers[0];
        // Level 5 is reached, so the refusals below that name level 5 come from the team, the
        // points or the event, not from the level.
        await ReachAsync(server, ann, 5);

        var refusals = new (object Args, BackendErrorCode Error)[]
        {
            (Points("TeamBrawl", foxes, 5, 1), BackendErrorCode.NotAuthorized),
            (Points("TeamBrawl", owls, 5, 8), BackendErrorCode.InvalidRequest),
            (Points("TeamBrawl", owls, 5, 0), BackendErrorCode.InvalidRequest),
            // No level gives 4 or 6.
            (Points("TeamBrawl", owls, 5, 4), BackendErrorCode.InvalidRequest),
            (Points("TeamBrawl", owls, 5, 6), BackendErrorCode.InvalidRequest),
            (Points("TeamBrawl", owls, 0, 1), BackendErrorCode.InvalidRequest),
            (Points("DiscoRush", owls, 5, 1), BackendErrorCode.InvalidRequest),
            // Saturday: the reserve's week is over.
            (Points("TeamReserve", owls, 5, 1), BackendErrorCode.InvalidRequest),
        };
        foreach (var (args, error) in refusals)
            Assert.Equal((int)error, (await TeamTests.RefusedAsync(server, ann, "AddTeamEventPoints", args)).Error);
        Assert.Equal((int)BackendErrorCode.NotAuthorized,
            (await TeamTests.RefusedAsync(server, ann, "GetBrawlLiveEventInfo", new { teamID = foxes, isCurrent = true })).Error);
        // None of the refused calls left points behind. Ann's own team is listed even at 0, while
        // Team cat, also without points, is not shown to her.
        Assert.Equal(new[] { ("Team ann", 0, 0) }, Teams(await BrawlAsync(server, ann, owls, isCurrent: true)));
    }

    // The game sends a won level's points just before it raises the level statistic past that level, so the level
    // the statistic names counts, and none above it, whatever the order the two calls arrive in.
    [Fact]
    public async Task Points_count_only_for_levels_up_to_the_players_level_statistic()
    {
        await using var server = await ServerFixture.StartAsync(options: Bare);
        var (owls, players) = await TeamChatTests.TeamAsync(server, "ann", "ben");
        var (ann, ben) = (players[0], players[1]);

        // Ben never sent his level: nothing of his counts yet.
        var refusals = new (LoginResult Player, int Statistic, int Level)[] { (ben, 0, 1), (ann, 40, 41), (ann, 40, 700), (ann, 1, 2) };
        // The statistic is set again for each case, and the last value sent counts even if it is
        // lower: after 40, Ann's statistic falls to 1 and level 2 is refused.
        foreach (var (player, statistic, level) in refusals)
        {
            if (statistic > 0)
                await ReachAsync(server, player, statistic);
            var error = await TeamTests.RefusedAsync(server, player, "AddTeamEventPoints", Points("TeamBrawl", owls, level, 1));
            // The message is compared too, because the same code also stands for wrong points, a
            // wrong event or a week that is over.
            Assert.Equal(((int)BackendErrorCode.InvalidRequest, "Points go only for a level the player has reached."), (error.Error, error.ErrorMessage));
        }
        Assert.Equal(new[] { ("Team ann", 0, 0) }, Teams(await BrawlAsync(server, ann, owls, isCurrent: true)));

        // Level 40 won: its points before the statistic moves on to 41, then level 41's after.
        await ReachAsync(server, ann, 40);
        await AddAsync(server, ann, owls, level: 40, points: 2);
        await ReachAsync(server, ann, 41);
        await AddAsync(server, ann, owls, level: 41, points: 3);
        await ReachAsync(server, ben, 1);
        await AddAsync(server, ben, owls, level: 1, points: 1);
        // A statistic sent lower later (another device behind) leaves a counted level's resend answered as before.
        await ReachAsync(server, ann, 30);
        // Level 41 is above the statistic of 30, but it was counted before, so the answer is true
        // and nothing is added: Ann stays at 2 + 3 = 5.
        Assert.True((await CallAsync(server, ann, "AddTeamEventPoints", Points("TeamBrawl", owls, 41, 3))).GetBoolean());
        Assert.Equal(new[] { ("ann", 5), ("ben", 1) }, Players(await BrawlAsync(server, ann, owls, isCurrent: true), owls));
    }

    [Fact]
    public async Task The_instance_running_now_is_the_last_one_ended_once_its_week_is_over()
    {
        await using var server = await ServerFixture.StartAsync(options: Bare);
        var (owls, players) = await TeamChatTests.TeamAsync(server, "ann");
        var ann = players[0];
        // Reaches level 4 but uses only level 3, so that level 4 is still free for the late
        // attempt and can be refused only because the week is over.
        await ReachAsync(server, ann, 4);
        await AddAsync(server, ann, owls, level: 3, points: 2);
        var running = await BrawlAsync(server, ann, owls, isCurrent: true);
        var lastWeek = await BrawlAsync(server, ann, owls, isCurrent: false);
        // While the week runs, isCurrent tells two instances apart: true gives the running one,
        // false the one before it.
        Assert.NotEqual(Guid(running), Guid(lastWeek));

        // Monday 09:00: the brawl ended an hour ago and takes no more points.
        server.Time.Advance(TimeSpan.FromHours(45));
        ann = await server.LoginAsync("ann");
        Assert.Equal((int)BackendErrorCode.InvalidRequest, (await TeamTests.RefusedAsync(server, ann, "AddTeamEventPoints", Points("TeamBrawl", owls, 4, 1))).Error);
        // Between two brawl weeks both values of isCurrent give the instance that just ended,
        // still with its 2 points.
        foreach (bool isCurrent in new[] { false, true })
        {
            var ended = await BrawlAsync(server, ann, owls, isCurrent);
            Assert.Equal((Guid(running), 2), (Guid(ended), ended[0].GetProperty("score").GetInt32()));
        }
    }

    [Fact]
    public async Task A_reward_of_an_instance_is_granted_once_a_player_and_only_to_one_who_won_points()
    {
        await using var server = await ServerFixture.StartAsync(options: Bare);
        var (owls, players) = await TeamChatTests.TeamAsync(server, "ann", "ben");
        var (ann, ben) = (players[0], players[1]);
        await ReachAsync(server, ann, 3);
        await AddAsync(server, ann, owls, level: 3, points: 2);
        string guid = Guid(await BrawlAsync(server, ann, owls, isCurrent: true))!;
        // Monday 09:00: the week is over.
        server.Time.Advance(TimeSpan.FromHours(45));
        (ann, ben) = (await server.LoginAsync("ann"), await server.LoginAsync("ben"));

        // True means granted now; false means a valid claim that grants nothing, because it was
        // made before or the player won no points. An unknown instance or a reward the event
        // doesn't have is an error instead.
        Assert.True((await CallAsync(server, ann, "ClaimTeamEventReward", Claim(guid, "results"))).GetBoolean());
        Assert.False((await CallAsync(server, ann, "ClaimTeamEventReward", Claim(guid, "results"))).GetBoolean());
        // A mate who won nothing gets none.
        Assert.False((await CallAsync(server, ben, "ClaimTeamEventReward", Claim(guid, "results"))).GetBoolean());
        Assert.Equal((int)BackendErrorCode.NotFound, (await TeamTests.RefusedAsync(server, ann, "ClaimTeamEventReward", Claim("nothing", "results"))).Error);
        // The brawl has no crates.
        foreach (string reward in new[] { "coins", "crate0" })
            Assert.Equal((int)BackendErrorCode.InvalidRequest, (await TeamTests.RefusedAsync(server, ann, "ClaimTeamEventReward", Claim(guid, reward))).Error);
    }

    // The reserve's crates open at 30, 80 and 150 team points, the last its goal.
    [Fact]
    public async Task Results_wait_for_the_weeks_end_or_the_goal_and_a_crate_for_its_team_score()
    {
        await using var server = await ServerFixture.StartAsync(options: Bare);
        var (owls, players) = await TeamChatTests.TeamAsync(server, "ann", "ben");
        var (ann, ben) = (players[0], players[1]);
        // Level 40 covers the levels used below, up to 22.
        await ReachAsync(server, ann, 40);
        await ReachAsync(server, ben, 40);
        await AddAsync(server, ann, owls, level: 40, points: 1);
        string brawl = Guid(await BrawlAsync(server, ann, owls, isCurrent: true))!;
        // The brawl still runs, so its results can't be claimed yet; the same claim succeeds
        // further down, once the week is over.
        Assert.Equal((int)BackendErrorCode.InvalidRequest, (await TeamTests.RefusedAsync(server, ann, "ClaimTeamEventReward", Claim(brawl, "results"))).Error);

        // Monday noon: the brawl is over and the reserve runs; Ann brings 28 points.
        server.Time.Advance(TimeSpan.FromHours(48));
        (ann, ben) = (await server.LoginAsync("ann"), await server.LoginAsync("ben"));
        // A level counts once, so points are gathered over different levels: 4 x 7 = 28, just
        // short of the first crate at 30.
        for (int level = 1; level <= 4; level++)
            await CallAsync(server, ann, "AddTeamEventPoints", Points("TeamReserve", owls, level, 7));
        string reserve = (await CallAsync(server, ann, "GetLiveEventInfo", new { teamID = owls, isCurrent = true })).GetProperty("guid").GetString()!;

        // These local helpers name the reserve, since Claim is tied to the brawl.
        async Task<int> RefusalAsync(string reward) =>
            (await TeamTests.RefusedAsync(server, ann, "ClaimTeamEventReward", new { liveEventId = "TeamReserve", guid = reserve, reward })).Error;
        Task<JsonElement> ClaimReserveAsync(string reward) => CallAsync(server, ann, "ClaimTeamEventReward", new { liveEventId = "TeamReserve", guid = reserve, reward });

        // At 28 points no crate is open, and the results wait because the week is still running
        // and the goal is not reached.
        foreach (string reward in new[] { "crate0", "crate1", "crate2", "results" })
            Assert.Equal((int)BackendErrorCode.InvalidRequest, await RefusalAsync(reward));
        Assert.True((await CallAsync(server, ann, "ClaimTeamEventReward", Claim(brawl, "results"))).GetBoolean());

        // Ben's two points make 30: the first crate, and only that one, refused before and so still unclaimed.
        await CallAsync(server, ben, "AddTeamEventPoints", Points("TeamReserve", owls, 1, 2));
        Assert.True((await ClaimReserveAsync("crate0")).GetBoolean());
        Assert.Equal((int)BackendErrorCode.InvalidRequest, await RefusalAsync("crate1"));

        // 156 points: the goal is reached before the week's end, and with it every crate and the results.
        for (int level = 5; level <= 22; level++)
            await CallAsync(server, ann, "AddTeamEventPoints", Points("TeamReserve", owls, level, 7));
        foreach (string reward in new[] { "crate1", "crate2", "results" })
            Assert.True((await ClaimReserveAsync(reward)).GetBoolean(), reward);
    }

    [Fact]
    public async Task Simulated_teams_gain_points_by_the_clock_the_same_after_a_restart()
    {
        // Ten simulated teams and Ann's own make the 11 rows expected below.
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 120, SimulatedTeams = 10 });
        var (owls, players) = await TeamChatTests.TeamAsync(server, "ann");
        var ann = players[0];
        var early = Teams(await BrawlAsync(server, ann, owls, isCurrent: true));
        // Thirty hours after Saturday noon is Sunday 18:00, still in the same brawl week, so both
        // readings come from one instance.
        server.Time.Advance(TimeSpan.FromHours(30));
        ann = await server.LoginAsync("ann");
        var later = Teams(await BrawlAsync(server, ann, owls, isCurrent: true));
        await server.RestartAsync();
        // The clock isn't moved between the two readings, so the simulated scores must come out
        // the same after the restart.
        Assert.Equal(later, Teams(await BrawlAsync(server, ann, owls, isCurrent: true)));

        Assert.Equal(11, later.Length);
        // Single throws if a name is missing or doubled, so comparing the readings also requires
        // the same simulated teams in both.
        int Score(IEnumerable<(string Name, int Score, int Rank)> teams, string name) => teams.Single(t => t.Name == name).Score;
        var simulated = later.Where(t => t.Name != "Team ann").Select(t => t.Name).ToList();
        Assert.All(simulated, name => Assert.True(Score(later, name) >= Score(early, name), name));
        // One team may gain nothing in the time, so only the sum has to grow.
        Assert.True(simulated.Sum(name => Score(later, name)) > simulated.Sum(name => Score(early, name)));
        // Compares scores alone, so the order of teams with equal scores is left open; the ranks
        // must still run from 0 to 10 without gaps or repeats.
        Assert.Equal(later.OrderByDescending(t => t.Score).Select(t => t.Score), later.Select(t => t.Score));
        Assert.Equal(Enumerable.Range(0, later.Length), later.Select(t => t.Rank));
    }

    private static object Claim(string guid, string reward) => new { liveEventId = "TeamBrawl", guid, reward };

    private static object Points(string eventId, string team, int level, int points) => new { liveEventId = eventId, teamID = team, level, points };

    /// <summary>
    /// Adds brawl points only; the reserve's are sent by a direct call with Points. The boolean
    /// answer is not checked here, so tests see the effect in the standings.
    /// </summary>
    private static Task AddAsync(ServerFixture server, LoginResult player, string team, int level, int points) =>
        CallAsync(server, player, "AddTeamEventPoints", Points("TeamBrawl", team, level, points));

    /// <summary>
    /// Sends the level as the game's statistic update would. It replaces the value before, so it
    /// can also lower it.
    /// </summary>
    private static Task ReachAsync(ServerFixture server, LoginResult player, int level) =>
        server.CallAsync<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, player.SessionTicket,
            new UpdatePlayerStatisticsRequest { Statistics = [new() { StatisticName = "Level", Value = level }] });

    private static Task<JsonElement> BrawlAsync(ServerFixture server, LoginResult player, string team, bool isCurrent) =>
        CallAsync(server, player, "GetBrawlLiveEventInfo", new { teamID = team, isCurrent });

    private static Task<JsonElement> CallAsync(ServerFixture server, LoginResult caller, string function, object args) => TeamTests.CallAsync(server, caller, function, args);

    private static (string Name, int Score, int Rank)[] Teams(JsonElement standings) =>
        [.. standings.EnumerateArray().Select(t => (t.GetProperty("tNm").GetString()!, t.GetProperty("score").GetInt32(), t.GetProperty("rk").GetInt32()))];

    /// <summary>
    /// Throws if the team has no row, so an empty result means that its row is there but names no
    /// players.
    /// </summary>
    private static (string Name, int Score)[] Players(JsonElement standings, string team) =>
        [.. standings.EnumerateArray().Single(t => t.GetProperty("id").GetString() == team).GetProperty("pRs").EnumerateArray()
            .Select(p => (p.GetProperty("nm").GetString()!, p.GetProperty("score").GetInt32()))];

    /// <summary>
    /// Reads the instance's id from the first row, so the standings must hold at least one team.
    /// </summary>
    private static string? Guid(JsonElement standings) => standings[0].GetProperty("guid").GetString();
}

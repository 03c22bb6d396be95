/*
 * Drives the server's team functions through the ExecuteFunction route, with each test on a
 * fixture of its own and its players logged in first. A call goes through CallAsync, which demands
 * a result, CallOrNullAsync, which lets a JSON null through, or RefusedAsync, which expects an
 * error reply, so the helper chosen is part of what a test checks. Arguments are anonymous objects
 * whose property names travel as the JSON names. Steps inside a test build on the state the
 * earlier ones left, so their order matters. Levels are set by LevelAsync through the statistics
 * route, not through team calls.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

public sealed class TeamTests
{
    /// <summary>
    /// Simulated players and teams default to zero, so lists and boards hold just what the test
    /// itself makes. A test that needs a crowd or a small team asks for it by name.
    /// </summary>
    private static Task<ServerFixture> StartAsync(int capacity = 50, int simulatedPlayers = 0, int simulatedTeams = 0) =>
        ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = simulatedPlayers, SimulatedTeams = simulatedTeams, TeamCapacity = capacity });

    /// <summary>
    /// Applications answer with a number, and the steps here pin four of them: 0 for done, 2 for a
    /// blocked player, 3 for an application that is not there, 4 for one already waiting.
    /// </summary>
    [Fact]
    public async Task Three_players_create_apply_accept_refuse_kick_leave_and_the_team_ends_with_its_last_member()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var cat = await server.LoginAsync("cat");

        // Closed from the start, so that a direct join has to fail and the application path is the
        // one in use.
        var created = await CallAsync(server, ann, "CreateTeam", CreateArgs("Reds", isClosed: true));
        Assert.True(created.GetProperty("success").GetBoolean());
        string team = created.GetProperty("group").GetProperty("Id").GetString()!;
        // Role "a" is what the creator holds; the same string is looked for below on the member
        // who inherits the team.
        Assert.Equal("a", created.GetProperty("group").GetProperty("members")[0].GetProperty("Role").GetString());

        // A closed team takes applications only.
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, ben, "JoinTeam", new { groupID = team, name = "ben" })).ValueKind);
        // Ben's first application is filed with 0. The same call again, while it still waits,
        // gives 4 and adds nothing to answer twice.
        Assert.Equal(0, (await CallAsync(server, ben, "ApplyToTeam", new { groupID = team, name = "ben" })).GetInt32());
        Assert.Equal(4, (await CallAsync(server, ben, "ApplyToTeam", new { groupID = team, name = "ben" })).GetInt32());
        Assert.Equal(0, (await CallAsync(server, cat, "ApplyToTeam", new { groupID = team, name = "cat" })).GetInt32());

        // Accepting and refusing both return 0, since the number says that the answer went through
        // and not which way. The member list below tells the two apart: ben is in it, cat is not.
        Assert.Equal(0, (await CallAsync(server, ann, "AnswerApplicationToTeam", Answer(true, team, ben))).GetInt32());
        Assert.Equal(0, (await CallAsync(server, ann, "AnswerApplicationToTeam", Answer(false, team, cat))).GetInt32());
        // The refused application is gone: answering it again finds nobody.
        Assert.Equal(3, (await CallAsync(server, ann, "AnswerApplicationToTeam", Answer(true, team, cat))).GetInt32());
        // Both sides are sorted, so the comparison is of who is in the team and not of the order
        // they joined.
        Assert.Equal(new[] { ann.EntityToken.Entity.Id, ben.EntityToken.Entity.Id }.Order(), await MemberIdsAsync(server, ann, team));

        // The kick is a removal and a block; the kicked player cannot come back.
        await CallOrNullAsync(server, ann, "RemoveMembers", Members(team, ben));
        // Neither reply is looked at; the member list and ben's next application prove the removal
        // and the block.
        await CallOrNullAsync(server, ann, "BlockEntity", new { Group = new { Id = team, Type = "group" }, Entity = Key(ben) });
        Assert.Equal(new[] { ann.EntityToken.Entity.Id }, await MemberIdsAsync(server, ann, team));
        // The 2 comes from the block. Without it, ben's old application being used up, this would
        // look like a first application and give 0.
        Assert.Equal(2, (await CallAsync(server, ben, "ApplyToTeam", new { groupID = team, name = "ben" })).GetInt32());
        // Membership is also read from the player's side, since a removal must show in both views.
        Assert.Empty((await CallAsync(server, ben, "ListMembership", new { })).GetProperty("Groups").EnumerateArray());

        // Opening the team prepares the next two joins: cat, refused before, may now walk in,
        // while ben still gets null because the block outlasts the change.
        Assert.True((await CallAsync(server, ann, "EditTeam", new { groupID = team, description = "Open now", isClosed = false, requiredLevel = (int?)null,
            daysOfInactivityToMemberRemoval = 14 })).GetBoolean());
        Assert.Equal(team, (await CallAsync(server, cat, "JoinTeam", new { groupID = team, name = "cat" })).GetProperty("Id").GetString());
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, ben, "JoinTeam", new { groupID = team, name = "ben" })).ValueKind);

        // The admin who leaves hands the role on; the last one to leave ends the team.
        await CallOrNullAsync(server, ann, "RemoveMembers", Members(team, ann));
        // Cat asks here, as ann is no longer a member. Cat is the one member left, so members[0]
        // must be the heir, and the description shows that the team itself was untouched by the
        // handover.
        var left = await CallAsync(server, cat, "GetTeamInfo", new { teamID = team });
        Assert.Equal("Open now", left.GetProperty("Description").GetString());
        Assert.Equal("a", left.GetProperty("members")[0].GetProperty("Role").GetString());
        Assert.Equal(team, (await CallAsync(server, cat, "ListMembership", new { })).GetProperty("Groups")[0].GetProperty("Group").GetProperty("Id").GetString());
        await CallOrNullAsync(server, cat, "RemoveMembers", Members(team, cat));
        // Null stands for a team that no longer exists, which is why this call cannot go through
        // CallAsync.
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, cat, "GetTeamInfo", new { teamID = team })).ValueKind);
    }

    /// <summary>
    /// Ben is an ordinary member, not a stranger, so what refuses him is the missing admin role.
    /// Each function must answer with the NotAuthorized error, and the state is read again
    /// afterwards to show that no refused call had an effect.
    /// </summary>
    [Fact]
    public async Task Only_the_admin_kicks_edits_answers_and_deletes()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var cat = await server.LoginAsync("cat");
        string team = await CreateAsync(server, ann, "Blues");
        await CallAsync(server, ben, "JoinTeam", new { groupID = team, name = "ben" });

        // Cat never applied, yet answering for cat must give NotAuthorized and not the 3 for a
        // missing application: the role is what decides the reply.
        foreach (var (function, args) in new (string, object)[]
        {
            ("RemoveMembers", Members(team, ann)),
            ("BlockEntity", new { Group = new { Id = team, Type = "group" }, Entity = Key(ann) }),
            ("EditTeam", new { groupID = team, description = "mine", isClosed = true, requiredLevel = 0, daysOfInactivityToMemberRemoval = 30 }),
            ("AnswerApplicationToTeam", Answer(true, team, cat)),
            ("DeleteGroup", new { Group = new { Id = team } }),
        })
        {
            var error = await RefusedAsync(server, ben, function, args);
            Assert.Equal((int)BackendErrorCode.NotAuthorized, error.Error);
        }
        Assert.Equal(new[] { ann.EntityToken.Entity.Id, ben.EntityToken.Entity.Id }.Order(), await MemberIdsAsync(server, ann, team));
        // CreateAsync leaves the description empty, so "mine" here would mean that ben's edit got
        // through.
        Assert.Equal("", (await CallAsync(server, ann, "GetTeamInfo", new { teamID = team })).GetProperty("Description").GetString());
    }

    /// <summary>
    /// With a capacity of 2, ann and ben fill the first team, and cat is the third who finds no
    /// room.
    /// </summary>
    [Fact]
    public async Task A_full_team_takes_nobody_and_a_player_is_in_one_team_at_most()
    {
        await using var server = await StartAsync(capacity: 2);
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var cat = await server.LoginAsync("cat");
        string open = await CreateAsync(server, ann, "Greens");
        await CallAsync(server, ben, "JoinTeam", new { groupID = open, name = "ben" });

        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, cat, "JoinTeam", new { groupID = open, name = "cat" })).ValueKind);
        // includeClosed is true and the amount is generous, so fullness is the one thing left that
        // can keep the team out of the offers.
        Assert.Empty((await CallAsync(server, cat, "GetAvailableTeams", new { resultsAmount = 50, includeClosed = true })).EnumerateArray());

        // In a team already: no second team, by making one or by joining.
        string other = await CreateAsync(server, cat, "Purples");
        // CallAsync and not CreateAsync, because CreateAsync asserts success. A refused creation
        // is an ordinary result with success false, not an error reply.
        var second = await CallAsync(server, ann, "CreateTeam", CreateArgs("Yellows"));
        Assert.False(second.GetProperty("success").GetBoolean());
        // Cat's team holds one of two, so it has room and is open; the null comes from ben's
        // present membership. The list below confirms that he was not moved.
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, ben, "JoinTeam", new { groupID = other, name = "ben" })).ValueKind);
        Assert.Equal(open, (await CallAsync(server, ben, "ListMembership", new { })).GetProperty("Groups")[0].GetProperty("Group").GetProperty("Id").GetString());
    }

    [Fact]
    public async Task The_required_level_is_the_players_own_level_on_the_server()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        // Ann's own level must come first: a team cannot ask for more than its creator has, so
        // creating with 50 would fail without this.
        await LevelAsync(server, ann, 50);
        string team = await CreateAsync(server, ann, "Climbers", requiredLevel: 50);
        await LevelAsync(server, ben, 48);

        // The join counts the stored level plus one: 48 gives 49, short of 50, while the 49 stored
        // further down gives 50 and passes.
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, ben, "JoinTeam", new { groupID = team, name = "ben" })).ValueKind);
        // A level of the client's own is no part of the call.
        Assert.Equal((int)BackendErrorCode.InvalidRequest, (await RefusedAsync(server, ben, "JoinTeam", new { groupID = team, name = "ben", level = 500 })).Error);

        // The game shows level 49 to a player at 48 won, and lets them in.
        await LevelAsync(server, ben, 49);
        Assert.Equal(team, (await CallAsync(server, ben, "JoinTeam", new { groupID = team, name = "ben" })).GetProperty("Id").GetString());
    }

    /// <summary>
    /// Creating and editing share two limits, the step of fifty and the admin's own level. Unlike a
    /// join, these compare with the stored level as it is, without the extra one.
    /// </summary>
    [Fact]
    public async Task A_required_level_goes_in_steps_of_fifty_up_to_the_admins_own_level()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        await LevelAsync(server, ann, 120);

        // Ann has 120: 150 is on a step but above her, 101 is within her reach but off the steps,
        // and 25 is half a step. Each fails for one reason alone.
        foreach (int level in new[] { 150, 25, 101 })
        {
            var refused = await CallAsync(server, ann, "CreateTeam", CreateArgs("Climbers", requiredLevel: level));
            Assert.Equal((false, (int)BackendErrorCode.InvalidRequest), (refused.GetProperty("success").GetBoolean(), refused.GetProperty("error").GetInt32()));
        }
        // Ann must still be without a team, or the creation that follows would be refused for that
        // reason.
        Assert.Empty((await CallAsync(server, ann, "ListMembership", new { })).GetProperty("Groups").EnumerateArray());
        string team = await CreateAsync(server, ann, "Climbers", requiredLevel: 100);

        // 150 is too high for 120, and 75 is within reach but between steps. The level read back
        // afterwards must still be 100.
        foreach (int level in new[] { 150, 75 })
            Assert.False(await EditAsync(server, ann, team, level));
        Assert.Equal(100, (await CallAsync(server, ann, "GetTeamInfo", new { teamID = team })).GetProperty("RequiredLevel").GetInt32());

        // Ben takes over below the team's level: he keeps it or lowers it, and goes no higher than his own.
        await LevelAsync(server, ben, 99);
        await CallAsync(server, ben, "JoinTeam", new { groupID = team, name = "ben" });
        await CallOrNullAsync(server, ann, "RemoveMembers", Members(team, ann));
        // 100 passes although ben has 99, because it is the value the team already has. Once he
        // has lowered it to 50, the same 100 is a raise above his own level and is refused, so
        // these four edits only work in this order.
        Assert.True(await EditAsync(server, ben, team, 100));
        Assert.False(await EditAsync(server, ben, team, 150));
        Assert.True(await EditAsync(server, ben, team, 50));
        Assert.False(await EditAsync(server, ben, team, 100));
        Assert.Equal(50, (await CallAsync(server, ben, "GetTeamInfo", new { teamID = team })).GetProperty("RequiredLevel").GetInt32());
    }

    /// <summary>
    /// Each row breaks one rule and leaves the other field acceptable: a name of two characters,
    /// one of thirty, a rude word, a web address in the description, a description of 151
    /// characters. The last row differs from the existing "Taken" in case alone, so it shows that
    /// names are compared without regard to case, and it has an error code of its own.
    /// </summary>
    public static TheoryData<string, string, int> Names => new()
    {
        { "ab", "", (int)BackendErrorCode.InvalidRequest },
        { "A name far too long for a team", "", (int)BackendErrorCode.InvalidRequest },
        { "shit happens", "", (int)BackendErrorCode.InvalidRequest },
        { "Fine Team", "visit www.example.org", (int)BackendErrorCode.InvalidRequest },
        { "Fine Team", new string('a', 151), (int)BackendErrorCode.InvalidRequest },
        { "TAKEN", "", (int)BackendErrorCode.GroupNameNotAvailable },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public async Task Team_names_and_descriptions_are_checked_on_the_server(string name, string description, int error)
    {
        await using var server = await StartAsync();
        // Ann's team exists for the row that reuses its name; the other rows fail whether it is
        // there or not.
        await CreateAsync(server, await server.LoginAsync("ann"), "Taken");
        var ben = await server.LoginAsync("ben");

        // Ben creates rather than ann, who already has a team and would be refused for that before
        // the name could matter.
        var response = await CallAsync(server, ben, "CreateTeam", CreateArgs(name, description: description));

        Assert.False(response.GetProperty("success").GetBoolean());
        Assert.Equal(error, response.GetProperty("error").GetInt32());
        // A refusal must leave ben without a team, not with one half made.
        Assert.Empty((await CallAsync(server, ben, "ListMembership", new { })).GetProperty("Groups").EnumerateArray());
    }

    [Fact]
    public async Task A_team_is_made_only_with_a_logo_the_game_offers()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        // -1 and 8 lie just outside the accepted range, and 63 well beyond it. The creation with 7
        // below shows the highest index that is still taken.
        foreach (int logo in new[] { -1, 8, 63 })
        {
            var refused = await CallAsync(server, ann, "CreateTeam", CreateArgs("Painters", logoIndex: logo));
            Assert.Equal((false, (int)BackendErrorCode.InvalidRequest), (refused.GetProperty("success").GetBoolean(), refused.GetProperty("error").GetInt32()));
        }
        // Checked before the good creation, which also needs ann to be free of a team.
        Assert.Empty((await CallAsync(server, ann, "ListMembership", new { })).GetProperty("Groups").EnumerateArray());
        var made = await CallAsync(server, ann, "CreateTeam", CreateArgs("Painters", logoIndex: 7));
        Assert.Equal(7, made.GetProperty("group").GetProperty("LogoIndex").GetInt32());
    }

    [Fact]
    public async Task A_name_with_tags_is_kept_as_typed_and_a_search_needs_three_characters_whose_wildcards_are_plain()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        string team = await CreateAsync(server, ann, "<b>Red</b> 50%");

        // Two characters bring an error reply, not an empty list, so a caller can tell a short
        // term from a search without matches.
        Assert.Equal((int)BackendErrorCode.InvalidRequest, (await RefusedAsync(server, ben, "SearchForTeam", new { searchTerm = "re", includeClosed = true })).Error);
        // "RED" finds "Red" inside the tags, so the search ignores case and matches in the middle
        // of the stored name, which comes back with its tags whole.
        var found = await CallAsync(server, ben, "SearchForTeam", new { searchTerm = "RED", includeClosed = true });
        Assert.Equal("<b>Red</b> 50%", Assert.Single(found.EnumerateArray()).GetProperty("Name").GetString());
        // The percent sign is matched as itself: "50%" is in the name and finds it, while "r%d"
        // would find "Red" if the sign stood for any text, and must find nothing.
        Assert.Single((await CallAsync(server, ben, "SearchForTeam", new { searchTerm = "50%", includeClosed = true })).EnumerateArray());
        Assert.Empty((await CallAsync(server, ben, "SearchForTeam", new { searchTerm = "r%d", includeClosed = true })).EnumerateArray());
        // This lookup takes the PlayFabId, while member lists and member keys use the entity id.
        Assert.Equal(team, (await CallAsync(server, ben, "GetTeamInfoForPlayer", new { playerID = ann.PlayFabId })).GetProperty("Id").GetString());
    }

    [Fact]
    public async Task The_team_board_orders_by_the_members_season_score_ties_by_age_and_pins_the_players_own_team()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var cat = await server.LoginAsync("cat");
        string first = await CreateAsync(server, ann, "Oldest");
        // The clock moves between creations so that the three teams have distinct ages; made at
        // the same instant, the tie between the first two would have no certain order.
        server.Time.Advance(TimeSpan.FromMinutes(1));
        string second = await CreateAsync(server, ben, "Middle");
        server.Time.Advance(TimeSpan.FromMinutes(1));
        string third = await CreateAsync(server, cat, "Newest");
        // Two reports are needed: the score of 2 checked below is the gain from 1 to 3, so the
        // first report is a starting point and earns nothing.
        foreach (int level in new[] { 1, 3 })
        {
            await server.CallAsync<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, cat.SessionTicket,
                new UpdatePlayerStatisticsRequest { Statistics = [new() { StatisticName = "Level", Value = level }] });
        }

        var rows = (await CallAsync(server, ben, "GetSeasonsTeamLeaderboards", new { resultsAmount = 50, playerTeamId = (string?)null })).EnumerateArray().ToList();
        // Cat's team leads on score although it is the youngest. The other two are level, and the
        // older goes first.
        Assert.Equal(new[] { third, first, second }, rows.Select(r => r.GetProperty("Id").GetString()));
        Assert.Equal(new[] { 1, 2, 3 }, rows.Select(r => r.GetProperty("Position").GetInt32()));
        Assert.Equal(2, rows[0].GetProperty("Score").GetInt32());

        // One row asked: the best, and the caller's own team where it stands, whatever team id the call names.
        var top = (await CallAsync(server, ben, "GetSeasonsTeamLeaderboards", new { resultsAmount = 1, playerTeamId = first })).EnumerateArray().ToList();
        // Ben's team keeps its true position 3 instead of being renumbered to 2, and the team
        // named in the call does not appear.
        Assert.Equal(new[] { (third, 1), (second, 3) }, top.Select(r => (r.GetProperty("Id").GetString()!, r.GetProperty("Position").GetInt32())));
    }

    /// <summary>
    /// The offers must hold between 2 and 49 members, and the board must show a team of 50. Without
    /// the second check the first would also pass if no simulated team were ever full, and would
    /// say nothing about leaving full ones out.
    /// </summary>
    [Fact]
    public async Task A_fresh_database_offers_simulated_teams_with_members_and_no_full_one()
    {
        await using var server = await StartAsync(simulatedPlayers: 250, simulatedTeams: 30);
        var ann = await server.LoginAsync("ann");

        var offered = (await CallAsync(server, ann, "GetAvailableTeams", new { resultsAmount = 50, includeClosed = true })).EnumerateArray().ToList();
        Assert.True(offered.Count >= 10);
        Assert.All(offered, team => Assert.InRange(team.GetProperty("Count").GetInt32(), 2, 49));
        var board = (await CallAsync(server, ann, "GetSeasonsTeamLeaderboards", new { resultsAmount = 50, playerTeamId = (string?)null })).EnumerateArray().ToList();
        Assert.Contains(board, row => row.GetProperty("Count").GetInt32() == 50);

        // The Simulated mark is read from the store directly, with an id taken from the offers, so
        // it is an offered team that is shown to be simulated and to have an admin.
        using var store = server.OpenStore();
        var team = await store.Teams.GetAsync(offered[0].GetProperty("Id").GetString()!, 0);
        Assert.True(team!.Simulated);
        Assert.Equal("a", team.Members![0].Role);
    }

    /// <summary>
    /// The defaults describe a creation that succeeds: open, no level asked, empty description, a
    /// logo in range. A test then changes the one value it is about. Parameter names become JSON
    /// names here, so renaming one changes the request.
    /// </summary>
    private static object CreateArgs(string name, bool isClosed = false, int requiredLevel = 0, string description = "", int logoIndex = 2) => new
    {
        groupName = name, name = "someone", description, logoIndex, country = "US", isClosed, requiredLevel, daysOfInactivityToMemberRemoval = 30,
    };

    /// <summary>
    /// The applicant is named by entity id, the same id the member list returns.
    /// </summary>
    private static object Answer(bool accept, string team, LoginResult applicant) =>
        new { isAccepted = accept, groupID = team, memberID = applicant.EntityToken.Entity.Id, memberName = "x" };

    /// <summary>
    /// The first property takes its name from the expression's last part, so it is written as Id.
    /// </summary>
    private static object Key(LoginResult player) => new { player.EntityToken.Entity.Id, Type = "title_player_account" };

    /// <summary>
    /// One shape serves for a kick and for leaving; the difference lies in whose ticket sends it.
    /// </summary>
    private static object Members(string team, LoginResult member) => new { Group = new { Id = team, Type = "group" }, Members = new[] { Key(member) } };

    /// <summary>
    /// Sent with the player's own ticket, as the game would, so the level the team rules read is
    /// the one the server has stored for that player.
    /// </summary>
    private static Task LevelAsync(ServerFixture server, LoginResult player, int level) =>
        server.CallAsync<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, player.SessionTicket,
            new UpdatePlayerStatisticsRequest { Statistics = [new() { StatisticName = "Level", Value = level }] });

    /// <summary>
    /// Each call also empties the description and opens the team, so it suits tests that look at
    /// the level alone. A refused level comes back as false, not as an error reply.
    /// </summary>
    private static async Task<bool> EditAsync(ServerFixture server, LoginResult admin, string team, int requiredLevel) =>
        (await CallAsync(server, admin, "EditTeam", new { groupID = team, description = "", isClosed = false, requiredLevel, daysOfInactivityToMemberRemoval = 30 }))
            .GetBoolean();

    /// <summary>
    /// For set-up steps that must succeed. The whole reply is the assertion's message, so a failure
    /// shows the error code the server gave.
    /// </summary>
    private static async Task<string> CreateAsync(ServerFixture server, LoginResult player, string name, int requiredLevel = 0)
    {
        var created = await CallAsync(server, player, "CreateTeam", CreateArgs(name, requiredLevel: requiredLevel));
        Assert.True(created.GetProperty("success").GetBoolean(), created.ToString());
        return created.GetProperty("group").GetProperty("Id").GetString()!;
    }

    // In id order: members who joined in the same instant have no order of their own.
    private static async Task<string?[]> MemberIdsAsync(ServerFixture server, LoginResult caller, string team) =>
        [.. (await CallAsync(server, caller, "GetTeamInfo", new { teamID = team })).GetProperty("members").EnumerateArray().Select(m => m.GetProperty("Id").GetString()).Order()];

    /// <summary>
    /// An unexpected null stops the test here, at the call that caused it, and not later in a
    /// property read.
    /// </summary>
    internal static async Task<JsonElement> CallAsync(ServerFixture server, LoginResult caller, string function, object args)
    {
        var result = await CallOrNullAsync(server, caller, function, args);
        Assert.NotEqual(JsonValueKind.Null, result.ValueKind);
        return result;
    }

    // The function's result, a JSON null when it answered without one.
    internal static async Task<JsonElement> CallOrNullAsync(ServerFixture server, LoginResult caller, string function, object args)
    {
        // args is declared as object, which the serializer writes by its runtime type, so the
        // anonymous type's properties reach the server spelled as they are in the code.
        var response = await server.PostAsync(BackendRoutes.ExecuteFunction, caller.SessionTicket,
            new ExecuteFunctionRequest { FunctionName = function, FunctionParameter = JsonSerializer.SerializeToElement(args) });
        var result = await ServerFixture.ReadAsync<ExecuteFunctionResult>(response);
        // An absent result becomes a real JSON null element, so callers have one kind to test for
        // and need no nullable value.
        return result.FunctionResult ?? JsonDocument.Parse("null").RootElement;
    }

    /// <summary>
    /// Sends the same request as CallOrNullAsync but expects the call itself to fail, which neither
    /// a null result nor a success of false does.
    /// </summary>
    internal static async Task<PlayFabError> RefusedAsync(ServerFixture server, LoginResult caller, string function, object args) =>
        await server.RefusedAsync(BackendRoutes.ExecuteFunction, caller.SessionTicket,
            new ExecuteFunctionRequest { FunctionName = function, FunctionParameter = JsonSerializer.SerializeToElement(args) });
}

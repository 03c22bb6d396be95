/*
 * Checks the team functions behind chat: posting and reading, life requests and donations, notices
 * about members, and gifts of the season pass. The tests start a server without simulated players
 * or teams, build a team with TeamAsync, and call functions by name as one of its players. An
 * answer of JSON null means the call was accepted but had nothing to give, while a refusal comes
 * back as an error with a code. The private readers at the end pick texts, notices or a life
 * request out of the chat's "Messages" array. NamedAsync, TeamAsync and CallAsync also serve other
 * test classes.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

public sealed class TeamChatTests
{
    [Fact]
    public async Task Members_post_as_themselves_in_plain_text_within_the_limit_and_nobody_else_reads_or_writes()
    {
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0, SimulatedTeams = 0 });
        var (team, players) = await TeamAsync(server, "ann", "ben");
        var (ann, ben) = (players[0], players[1]);
        var outsider = await NamedAsync(server, "eve");

        // The author is the session's player, whatever the call names.
        var chat = await CallAsync(server, ben, "PostTeamChatMessage", new { teamID = team, creatorID = ann.EntityToken.Entity.Id, creatorName = "ann", messageBody = "<b>hi</b>" });
        var last = chat.GetProperty("Messages").EnumerateArray().Last();
        // The call claimed Ann's id and name, but the message carries Ben's. The markup comes back
        // unchanged, as plain text.
        Assert.Equal(("ben", ben.EntityToken.Entity.Id, "<b>hi</b>"), (last.GetProperty("CreatorName").GetString(), last.GetProperty("CreatorID").GetString(), last.GetProperty("Text").GetString()));
        Assert.Contains(Texts(await CallAsync(server, ann, "GetTeamChat", new { teamID = team, forceFullResponse = true })), text => text == "<b>hi</b>");

        // Fixes the limit from both sides: 300 characters pass here, 301 are refused below, as are
        // an empty text, a line break and a swear word.
        await CallAsync(server, ann, "PostTeamChatMessage", Post(team, new string('a', 300)));
        foreach (string refused in new[] { new string('a', 301), "", "line\nbreak", "you shit" })
            Assert.Equal((int)BackendErrorCode.InvalidRequest, (await RefusedAsync(server, ann, "PostTeamChatMessage", Post(team, refused))).Error);
        Assert.Equal((int)BackendErrorCode.NotAuthorized, (await RefusedAsync(server, outsider, "PostTeamChatMessage", Post(team, "hello"))).Error);
        Assert.Equal((int)BackendErrorCode.NotAuthorized, (await RefusedAsync(server, outsider, "GetTeamChat", new { teamID = team, forceFullResponse = true })).Error);

        // The stamp it holds is the newest: nothing to send unless forced.
        string stamp = (await CallAsync(server, ann, "GetTeamChat", new { teamID = team, forceFullResponse = true })).GetProperty("ChangeStamp").GetString()!;
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, ann, "GetTeamChat", new { teamID = team, changeStamp = stamp })).ValueKind);
        // Ben's post makes Ann's stamp out of date, so the same call that gave null a moment ago
        // now brings messages, the new one last.
        await CallAsync(server, ben, "PostTeamChatMessage", Post(team, "more"));
        Assert.Equal("more", Texts(await CallAsync(server, ann, "GetTeamChat", new { teamID = team, changeStamp = stamp })).Last());
    }

    [Fact]
    public async Task A_life_request_takes_one_life_from_each_mate_up_to_five_and_comes_again_after_four_hours()
    {
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0, SimulatedTeams = 0 });
        var (team, players) = await TeamAsync(server, "ann", "ben", "cat", "dan", "eve", "fay", "gus");
        var ann = players[0];
        string receiver = ann.EntityToken.Entity.Id;
        // Ann has not asked yet, so there is no request to give to and the answer is null rather
        // than an error.
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, players[1], "DonateLife", Donate(team, receiver))).ValueKind);
        await CallAsync(server, ann, "TryRequestLife", new { teamID = team, creatorID = "x", creatorName = "x" });

        // Players 1 to 5 are Ben to Fay. Gus, player 6, is kept back as the mate who comes too
        // late and who later gives to the second request.
        for (int i = 1; i <= 5; i++)
        {
            var answer = await CallAsync(server, players[i], "DonateLife", Donate(team, receiver));
            Assert.Equal(5, answer.GetProperty("GrantedCoins").GetInt32());
            // A second life from the same mate, and a sixth mate, are refused.
            Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, players[i], "DonateLife", Donate(team, receiver))).ValueKind);
        }
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, players[6], "DonateLife", Donate(team, receiver))).ValueKind);
        // Nobody gives to themselves.
        Assert.Equal((int)BackendErrorCode.NotAuthorized, (await RefusedAsync(server, ann, "DonateLife", Donate(team, receiver))).Error);

        var request = Request(await CallAsync(server, ann, "GetTeamChat", new { teamID = team, forceFullResponse = true }), receiver);
        Assert.Equal(5, request.GetProperty("SentLives").GetInt32());
        // The range 1..6 leaves out its end, so this expects the ids of Ben to Fay, in the order
        // they gave.
        Assert.Equal(players[1..6].Select(p => p.EntityToken.Entity.Id), request.GetProperty("HelpedIds").EnumerateArray().Select(id => id.GetString()));

        // Tests the edge of the wait: at 3:59:59 a new request gives null, and one second later it
        // is accepted.
        server.Time.Advance(TimeSpan.FromHours(4) - TimeSpan.FromSeconds(1));
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, ann, "TryRequestLife", new { teamID = team })).ValueKind);
        server.Time.Advance(TimeSpan.FromSeconds(1));
        await CallAsync(server, ann, "TryRequestLife", new { teamID = team });
        // Gus was turned away from the full request but can give to the new one, whose count
        // starts again: 1, not 6.
        Assert.Equal(1, Request(await CallAsync(server, players[6], "DonateLife", Donate(team, receiver)), receiver).GetProperty("SentLives").GetInt32());
    }

    [Fact]
    public async Task Notices_tell_joins_applications_leaves_and_kicks_and_the_kicked_player_reads_only_their_own_kick()
    {
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0, SimulatedTeams = 0 });
        var (team, players) = await TeamAsync(server, "ann", "ben", "cat");
        var (ann, ben, cat) = (players[0], players[1], players[2]);
        var dan = await NamedAsync(server, "dan");
        // Closing the team makes Dan apply instead of joining at once, which produces the
        // application notice.
        await CallAsync(server, ann, "EditTeam", new { groupID = team, description = "", isClosed = true, requiredLevel = 0, daysOfInactivityToMemberRemoval = 30 });
        await CallAsync(server, dan, "ApplyToTeam", new { groupID = team, name = "dan" });
        // The same function serves both cases: Cat removes herself and so leaves (type 3), while
        // Ben is removed by Ann and so is kicked (type 4).
        await CallOrNullAsync(server, cat, "RemoveMembers", Members(team, cat));
        await CallOrNullAsync(server, ann, "RemoveMembers", Members(team, ben));
        // Types seen here: 2 for a join, 5 for an application, 3 for a leave and 4 for a kick. Ann
        // made the team and gets no join notice. Ben and Cat joined with the name "x", yet the
        // notices show their display names.
        Assert.Equal(new[] { (2, "ben"), (2, "cat"), (5, "dan"), (3, "cat"), (4, "ben") }, Notices(await CallAsync(server, ann, "GetTeamChat", new { teamID = team, forceFullResponse = true })));

        // Ben is no longer a member but may still read one message, the notice of his own kick.
        // Cat left by herself and is refused altogether.
        var kicked = (await CallAsync(server, ben, "GetTeamChat", new { teamID = team, forceFullResponse = true })).GetProperty("Messages").EnumerateArray().ToList();
        var notice = Assert.Single(kicked);
        Assert.Equal((4, ben.EntityToken.Entity.Id), (notice.GetProperty("Type").GetInt32(), notice.GetProperty("CreatorID").GetString()));
        Assert.Equal((int)BackendErrorCode.NotAuthorized, (await RefusedAsync(server, cat, "GetTeamChat", new { teamID = team, forceFullResponse = true })).Error);

        // An answered application leaves the chat; the accepted player is told as accepted.
        await CallAsync(server, ann, "AnswerApplicationToTeam", new { isAccepted = true, groupID = team, memberID = dan.EntityToken.Entity.Id, memberName = "x" });
        // Dan's application (5) is gone and his acceptance (6) stands at the end, under his own
        // name and not the "x" sent with the answer.
        Assert.Equal(new[] { (2, "ben"), (2, "cat"), (3, "cat"), (4, "ben"), (6, "dan") }, Notices(await CallAsync(server, ann, "GetTeamChat", new { teamID = team, forceFullResponse = true })));
    }

    [Fact]
    public async Task A_pass_gift_gives_each_mate_its_coins_once_and_the_sender_nothing()
    {
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0, SimulatedTeams = 0 });
        var (team, players) = await TeamAsync(server, "ann", "ben");
        var (ann, ben) = (players[0], players[1]);
        var sent = await CallAsync(server, ann, "SendSeasonPassTeamReward", new { teamID = team, isDeluxe = true });
        // The gift is a message of type 9 whose text holds the gift's id, which ClaimTeamGift
        // needs.
        string gift = sent.GetProperty("Messages").EnumerateArray().Last(m => m.GetProperty("Type").GetInt32() == 9).GetProperty("Text").GetString()!;
        // One gift of a pass a season: a second at once is refused.
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, ann, "SendSeasonPassTeamReward", new { teamID = team, isDeluxe = true })).ValueKind);

        // Null covers the claims that grant nothing: the sender's own, a second one by the same
        // mate, and one for an unknown id. Only Ben's first claim pays, 100 coins for this deluxe
        // gift.
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, ann, "ClaimTeamGift", new { teamID = team, giftID = gift })).ValueKind);
        Assert.Equal(100, (await CallAsync(server, ben, "ClaimTeamGift", new { teamID = team, giftID = gift })).GetProperty("GrantedCoins").GetInt32());
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, ben, "ClaimTeamGift", new { teamID = team, giftID = gift })).ValueKind);
        Assert.Equal(JsonValueKind.Null, (await CallOrNullAsync(server, ben, "ClaimTeamGift", new { teamID = team, giftID = "0000" })).ValueKind);
    }

    /// <summary>
    /// Uses the name as both device id and display name, so a test can log the same player in again
    /// by name and can expect that name in chat and standings.
    /// </summary>
    internal static async Task<LoginResult> NamedAsync(ServerFixture server, string name)
    {
        var login = await server.LoginAsync(name);
        await server.CallAsync<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, login.SessionTicket,
            new UpdateUserTitleDisplayNameRequest { DisplayName = name });
        return login;
    }

    // A team made by the first player, which the others join in order.
    internal static async Task<(string Team, LoginResult[] Players)> TeamAsync(ServerFixture server, params string[] names)
    {
        // At least one name is needed, since the first player creates the team. The array keeps
        // the order of the names, so players[1] is the second name.
        var players = new LoginResult[names.Length];
        for (int i = 0; i < names.Length; i++)
            players[i] = await NamedAsync(server, names[i]);
        var created = await CallAsync(server, players[0], "CreateTeam", new
        {
            groupName = "Team " + names[0], name = names[0], description = "", logoIndex = 1, country = "", isClosed = false, requiredLevel = 0,
            daysOfInactivityToMemberRemoval = 30,
        });
        string team = created.GetProperty("group").GetProperty("Id").GetString()!;
        // Joins run one after another, so the order of the join notices is known. The name "x" is
        // sent on purpose: what the server shows must come from the player's display name.
        foreach (var player in players[1..])
            await CallAsync(server, player, "JoinTeam", new { groupID = team, name = "x" });
        return (team, players);
    }

    private static object Post(string team, string text) => new { teamID = team, messageBody = text };

    /// <summary>
    /// The donorID is a made-up value, so a donation that works shows that the giver is taken from
    /// the session.
    /// </summary>
    private static object Donate(string team, string receiver) => new { teamID = team, donorID = "anyone", receiverID = receiver };

    /// <summary>
    /// The inner object takes its property name "Id" from the member expression.
    /// </summary>
    private static object Members(string team, LoginResult member) =>
        new { Group = new { Id = team, Type = "group" }, Members = new[] { new { member.EntityToken.Entity.Id, Type = "title_player_account" } } };

    /// <summary>
    /// Takes the newest life request (type 1) of that player, since an older one may still be in
    /// the chat. Throws if there is none.
    /// </summary>
    private static JsonElement Request(JsonElement chat, string requester) =>
        chat.GetProperty("Messages").EnumerateArray().Last(m => m.GetProperty("Type").GetInt32() == 1 && m.GetProperty("CreatorID").GetString() == requester);

    private static List<string?> Texts(JsonElement chat) => [.. chat.GetProperty("Messages").EnumerateArray().Select(m => m.GetProperty("Text").GetString())];

    /// <summary>
    /// Keeps the chat's order and only types 2 to 6, so texts, life requests (1) and gifts (9)
    /// don't disturb an exact comparison.
    /// </summary>
    private static List<(int, string)> Notices(JsonElement chat) =>
        [.. chat.GetProperty("Messages").EnumerateArray().Where(m => m.GetProperty("Type").GetInt32() is >= 2 and <= 6)
            .Select(m => (m.GetProperty("Type").GetInt32(), m.GetProperty("CreatorName").GetString()!))];

    internal static Task<JsonElement> CallAsync(ServerFixture server, LoginResult caller, string function, object args) => TeamTests.CallAsync(server, caller, function, args);

    private static Task<JsonElement> CallOrNullAsync(ServerFixture server, LoginResult caller, string function, object args) =>
        TeamTests.CallOrNullAsync(server, caller, function, args);

    /// <summary>
    /// Expects the call to fail and returns the error, so that the caller can compare its code.
    /// </summary>
    private static Task<PlayFabError> RefusedAsync(ServerFixture server, LoginResult caller, string function, object args) => TeamTests.RefusedAsync(server, caller, function, args);
}

/*
 * Plays the friends functions of a running test server as several logged-in players and checks
 * what each of them then sees. Every test starts its own server, logs in players by device name
 * and makes its calls in a fixed order, because each call changes the state the next one meets.
 * CallAsync posts a function name and its arguments under one player's ticket; the other helpers
 * read a number or a list of ids out of the answer. Friends lists and boards come from routes of
 * their own, so a returned code is checked against its effect.
 */
using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// Friend requests, invites and the friends' board between players of one server.
public sealed class FriendsTests
{
    /// <summary>
    /// The caller owns the server and disposes it with await using. No simulated players are asked
    /// for, so the exact lists asserted below rest on the players a test logs in.
    /// </summary>
    private static Task<ServerFixture> StartAsync() => ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0 });

    /// <summary>
    /// Runs one function as the player whose ticket is sent. The arguments are usually an anonymous
    /// object, serialised with its property names as written, so renaming a property in a caller
    /// changes what goes over the wire. Without arguments the parameter stays null, as for
    /// GetInviteCode.
    /// </summary>
    private static async Task<JsonElement?> CallAsync(ServerFixture server, LoginResult player, string function, object? args = null)
    {
        var result = await server.CallAsync<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, player.SessionTicket, new ExecuteFunctionRequest
        {
            FunctionName = function,
            FunctionParameter = args == null ? null : JsonSerializer.SerializeToElement(args),
        });
        return result.FunctionResult;
    }

    /// <summary>
    /// For functions that answer with a bare number. A missing result or one that is not a number
    /// throws here, so the test stops at the call and not at a later comparison.
    /// </summary>
    private static async Task<int> CodeAsync(ServerFixture server, LoginResult player, string function, object args) =>
        (await CallAsync(server, player, function, args))!.Value.GetInt32();

    /// <summary>
    /// Asks with the player's own ticket and keeps the ids in the order the server lists them.
    /// </summary>
    private static async Task<List<string>> FriendsOfAsync(ServerFixture server, LoginResult player) =>
        (await server.CallAsync<GetFriendsListResult>(BackendRoutes.GetFriendsList, player.SessionTicket, new GetFriendsListRequest())).Friends
            .ConvertAll(f => f.FriendPlayFabId);

    /// <summary>
    /// The ids of those whose requests still wait for this player. The player's id goes along as an
    /// argument beside the ticket, and both must belong to the same player.
    /// </summary>
    private static async Task<List<string>> RequestersOfAsync(ServerFixture server, LoginResult player)
    {
        var answer = (await CallAsync(server, player, "GetFriendsRequests", new { playerMasterID = player.PlayFabId }))!.Value;
        return [.. answer.GetProperty("FriendsRequests").EnumerateArray().Select(r => r.GetProperty("Id").GetString()!)];
    }

    /// <summary>
    /// Name, picture and frame are made up, so a test can tell whether the receiver is shown these
    /// or the sender's account.
    /// </summary>
    private static object Request(LoginResult to) => new { friendId = to.PlayFabId, name = "Forged", avatarUrl = "https://elsewhere.example/a.png", frameIndex = 3 };

    /// <summary>
    /// The one who answers comes first: Answer(ben, ann) is ben replying to ann. It serves
    /// accepting, rejecting and removing alike. The key here is friendID, while Request spells it
    /// friendId.
    /// </summary>
    private static object Answer(LoginResult self, LoginResult other) => new { playerMasterID = self.PlayFabId, friendID = other.PlayFabId };

    [Fact]
    public async Task Requests_are_sent_accepted_declined_and_removed_between_two_players()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var cat = await server.LoginAsync("cat");
        // Only ann gets a name, which must win over the "Forged" one in her request. Her picture
        // stays unset, so an empty address is expected later.
        await server.CallAsync<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, ann.SessionTicket, new UpdateUserTitleDisplayNameRequest { DisplayName = "Ann" });

        int sent = await CodeAsync(server, ann, "SendFriendsRequest", Request(ben));
        int twice = await CodeAsync(server, ann, "SendFriendsRequest", Request(ben));
        int self = await CodeAsync(server, ann, "SendFriendsRequest", Request(ann));
        int nobody = await CodeAsync(server, ann, "SendFriendsRequest", new { friendId = "0000000000000000" });
        // Gives ben a second request, one to accept and one to decline.
        await CodeAsync(server, cat, "SendFriendsRequest", Request(ben));
        // Read before any answer is given, since accepting and declining both take a request off
        // this list.
        var waiting = (await CallAsync(server, ben, "GetFriendsRequests", new { playerMasterID = ben.PlayFabId }))!.Value.GetProperty("FriendsRequests");
        // Nobody answers for another: neither the sender nor a third player.
        int byOther = await CodeAsync(server, cat, "AcceptFriendsRequest", Answer(cat, ann));
        // In the call before, cat names herself and merely has no request from ann, which gives
        // the code 1039. Here her ticket comes with ben's id, and the whole call is refused with
        // an error in place of a function result.
        var posing = await server.RefusedAsync(BackendRoutes.ExecuteFunction, cat.SessionTicket, new ExecuteFunctionRequest
        {
            FunctionName = "AcceptFriendsRequest",
            FunctionParameter = JsonSerializer.SerializeToElement(Answer(ben, ann)),
        });
        // Succeeds only if the two attempts by cat left ann's request waiting.
        int accepted = await CodeAsync(server, ben, "AcceptFriendsRequest", Answer(ben, ann));
        int declined = await CodeAsync(server, ben, "RejectFriendsRequest", Answer(ben, cat));
        int declinedAgain = await CodeAsync(server, ben, "RejectFriendsRequest", Answer(ben, cat));
        // Goes the opposite way to ann's first request, so the friendship has to count from both
        // sides.
        int afterFriends = await CodeAsync(server, ben, "SendFriendsRequest", Request(ann));

        // 0 is success, 1235 a request that already waits, and 1039 a receiver that is the sender
        // or does not exist.
        Assert.Equal([0, 1235, 1039, 1039], new[] { sent, twice, self, nobody });
        // One from ann and one from cat: ann's repeated request added no second entry.
        Assert.Equal(2, waiting.GetArrayLength());
        // The sender's look is the account's own, not what the request said.
        var fromAnn = waiting.EnumerateArray().Single(r => r.GetProperty("Id").GetString() == ann.PlayFabId);
        Assert.Equal("Ann", fromAnn.GetProperty("Name").GetString());
        Assert.Equal("", fromAnn.GetProperty("AvatarUrl").GetString());
        Assert.Equal(1039, byOther);
        Assert.Equal((int)BackendErrorCode.NotAuthorized, posing.Error);
        // The second decline finds no request any more and gives 1039; asking someone who is
        // already a friend gives 1183.
        Assert.Equal([0, 0, 1039, 1183], new[] { accepted, declined, declinedAgain, afterFriends });
        Assert.Equal([ben.PlayFabId], await FriendsOfAsync(server, ann));
        Assert.Equal([ann.PlayFabId], await FriendsOfAsync(server, ben));
        Assert.Empty(await FriendsOfAsync(server, cat));
        Assert.Empty(await RequestersOfAsync(server, ben));

        // Ben removes the friendship although ann asked for it. One removal ends it for both, so
        // ann's own attempt afterwards finds nothing and gives 1039.
        int removed = await CodeAsync(server, ben, "RemoveFriend", Answer(ben, ann));
        int removedAgain = await CodeAsync(server, ann, "RemoveFriend", Answer(ann, ben));
        Assert.Equal([0, 1039], new[] { removed, removedAgain });
        Assert.Empty(await FriendsOfAsync(server, ann));
        Assert.Empty(await FriendsOfAsync(server, ben));
    }

    [Fact]
    public async Task An_invite_makes_one_friendship_however_often_it_is_opened()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var cat = await server.LoginAsync("cat");
        string code = (await CallAsync(server, ann, "GetInviteCode"))!.Value.GetProperty("code").GetString()!;
        // A request waiting the other way goes when the invite makes them friends.
        await CodeAsync(server, ben, "SendFriendsRequest", Request(ann));

        int first = await CodeAsync(server, ben, "AcceptInvite", new { code });
        int second = await CodeAsync(server, ben, "AcceptInvite", new { code });
        int own = await CodeAsync(server, ann, "AcceptInvite", new { code });
        // A player's id is not accepted in place of an invite code.
        int guessed = await CodeAsync(server, cat, "AcceptInvite", new { code = ann.PlayFabId });
        // Asking again replaces the code: the old one now gives cat 1039 and the new one 0, while
        // ben's friendship made with the old code stays.
        string newer = (await CallAsync(server, ann, "GetInviteCode"))!.Value.GetProperty("code").GetString()!;
        int replaced = await CodeAsync(server, cat, "AcceptInvite", new { code });
        int current = await CodeAsync(server, cat, "AcceptInvite", new { code = newer });

        Assert.DoesNotContain(ann.PlayFabId, code, StringComparison.OrdinalIgnoreCase);
        Assert.True(code.Length >= 32);
        Assert.Equal([0, 1183, 1039, 1039, 1039, 0], new[] { first, second, own, guessed, replaced, current });
        // Both sides are sorted, so the order in which the server lists friends does not matter
        // here.
        Assert.Equal(new[] { ben.PlayFabId, cat.PlayFabId }.Order(), (await FriendsOfAsync(server, ann)).Order());
        Assert.Equal([ann.PlayFabId], await FriendsOfAsync(server, ben));
        Assert.Empty(await RequestersOfAsync(server, ann));
    }

    [Fact]
    public async Task The_friends_board_shows_the_player_and_exactly_their_friends()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var cat = await server.LoginAsync("cat");
        var dan = await server.LoginAsync("dan");
        // Cat has the highest level, so she would lead ann's board if a mere request were enough
        // to appear on it.
        foreach (var (player, level) in new[] { (ann, 5), (ben, 9), (cat, 20), (dan, 1) })
            await server.CallAsync<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, player.SessionTicket,
                new UpdatePlayerStatisticsRequest { Statistics = [new StatisticUpdate { StatisticName = "Level", Value = level }] });
        await CodeAsync(server, ann, "SendFriendsRequest", Request(ben));
        await CodeAsync(server, ben, "AcceptFriendsRequest", Answer(ben, ann));
        await CodeAsync(server, ann, "SendFriendsRequest", Request(dan));
        await CodeAsync(server, dan, "AcceptFriendsRequest", Answer(dan, ann));
        // Cat only asked: not a friend yet.
        await CodeAsync(server, cat, "SendFriendsRequest", Request(ann));

        var board = await server.CallAsync<GetLeaderboardResult>(BackendRoutes.GetFriendLeaderboard, ann.SessionTicket,
            new GetFriendLeaderboardRequest { StatisticName = "Level", MaxResultsCount = 50 });
        // Dan is ann's friend but not ben's, so ben's board must leave him out.
        var bens = await server.CallAsync<GetLeaderboardResult>(BackendRoutes.GetFriendLeaderboard, ben.SessionTicket,
            new GetFriendLeaderboardRequest { StatisticName = "Level", MaxResultsCount = 50 });

        // Highest value first: 9, 5, 1, with the asking player ranked among the friends.
        Assert.Equal([(ben.PlayFabId, 9), (ann.PlayFabId, 5), (dan.PlayFabId, 1)], board.Leaderboard.Select(e => (e.PlayFabId, e.StatValue)));
        Assert.Equal([ben.PlayFabId, ann.PlayFabId], bens.Leaderboard.Select(e => e.PlayFabId));
    }

    [Fact]
    public async Task A_deleted_account_leaves_no_friendship_or_request_behind()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var cat = await server.LoginAsync("cat");
        await CodeAsync(server, ann, "SendFriendsRequest", Request(ben));
        await CodeAsync(server, ben, "AcceptFriendsRequest", Answer(ben, ann));
        // Leaves ann with one friendship and one unanswered request, the two kinds of trace that
        // her deletion has to clear.
        await CodeAsync(server, ann, "SendFriendsRequest", Request(cat));

        await CallAsync(server, ann, "DeleteAccount");

        // Looked at with the tickets of the players who remain, as ann's account is gone.
        Assert.Empty(await FriendsOfAsync(server, ben));
        Assert.Empty(await RequestersOfAsync(server, cat));
    }
}

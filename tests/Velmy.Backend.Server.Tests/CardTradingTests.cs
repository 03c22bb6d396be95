using System.Text.Json;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// Cards sent between two players of one server: the server names the donor from the session, lets a card go only
// to a friend or a team mate, only a duplicate the donor's uploaded collection still holds, three a day; the card
// arrives once in the receiver's own list, which its owner may shorten but never fill.
public sealed class CardTradingTests
{
    private const string Received = "receivedCardsKey";

    internal static Task<ServerFixture> StartAsync() =>
        ServerFixture.StartAsync(options: new BackendOptions { SimulatedPlayers = 0, GameUserDataKeys = new HashSet<string> { "CollectionLiveEvent" } });

    private static async Task<JsonElement?> CallAsync(ServerFixture server, LoginResult player, string function, object args)
    {
        var result = await server.CallAsync<ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, player.SessionTicket, new ExecuteFunctionRequest
        {
            FunctionName = function,
            FunctionParameter = JsonSerializer.SerializeToElement(args),
        });
        return result.FunctionResult;
    }

    internal static async Task<int> SendAsync(ServerFixture server, LoginResult from, LoginResult to, string card, bool friend = true, string? donorId = null) =>
        (await CallAsync(server, from, "SendCard", new
        {
            donorID = donorId ?? from.PlayFabId,
            receiverID = friend ? to.PlayFabId : to.EntityToken.Entity.Id,
            cardID = card,
            donorFrame = 2,
            fromChat = false,
            teamID = "",
            isMasterID = friend,
            utcOffsetMinutes = 0,
        }))!.Value.GetInt32();

    // The donor's collection as the game uploads it.
    internal static Task OwnAsync(ServerFixture server, LoginResult player, params (string id, int amount)[] cards) =>
        server.PostAsync(BackendRoutes.UpdateUserData, player.SessionTicket, new UpdateUserDataRequest
        {
            Data = new() { ["CollectionLiveEvent"] = JsonSerializer.Serialize(new { IsStarted = true, CollectedCards = cards.Select(c => new { ID = c.id, c.amount, isNew = false }) }) },
        });

    private static async Task<List<JsonElement>> ReceivedOfAsync(ServerFixture server, LoginResult player)
    {
        var data = await server.GetUserDataAsync(player.SessionTicket, Received);
        return data.TryGetValue(Received, out var record) ? [.. JsonDocument.Parse(record.Value).RootElement.EnumerateArray().Select(e => e.Clone())] : [];
    }

    internal static async Task BefriendAsync(ServerFixture server, LoginResult a, LoginResult b)
    {
        await CallAsync(server, a, "SendFriendsRequest", new { friendId = b.PlayFabId });
        await CallAsync(server, b, "AcceptFriendsRequest", new { playerMasterID = b.PlayFabId, friendID = a.PlayFabId });
    }

    [Fact]
    public async Task A_card_sent_to_a_friend_arrives_once_named_by_the_server_and_a_stranger_gets_none()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var cat = await server.LoginAsync("cat");
        await server.CallAsync<UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, ann.SessionTicket, new UpdateUserTitleDisplayNameRequest { DisplayName = "Annie" });
        await BefriendAsync(server, ann, ben);
        await OwnAsync(server, ann, ("s0c0n1", 3));

        // A donor id in the arguments names nobody: the card comes from the session's player.
        Assert.Equal(CardTrading.Sent, await SendAsync(server, ann, ben, "s0c0n1", donorId: cat.PlayFabId));
        Assert.Equal(CardTrading.NotAllowed, await SendAsync(server, ann, cat, "s0c0n1"));

        var arrived = Assert.Single(await ReceivedOfAsync(server, ben));
        Assert.Equal("s0c0n1", arrived.GetProperty("CardID").GetString());
        Assert.Equal(ann.PlayFabId, arrived.GetProperty("DonorID").GetString());
        Assert.Equal("Annie", arrived.GetProperty("DonorName").GetString());
        Assert.StartsWith("local", arrived.GetProperty("DonorAvatarURL").GetString(), StringComparison.Ordinal);
        Assert.Empty(await ReceivedOfAsync(server, cat));
        // Nobody but its owner reads the list.
        var other = await server.PostAsync(BackendRoutes.GetUserData, cat.SessionTicket, new GetUserDataRequest { PlayFabId = ben.PlayFabId, Keys = [Received] });
        Assert.False(other.IsSuccessStatusCode);
    }

    [Fact]
    public async Task A_send_needs_a_duplicate_not_used_up_and_the_fourth_of_a_day_is_refused_until_the_next()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        await BefriendAsync(server, ann, ben);
        await OwnAsync(server, ann, ("a", 1), ("b", 3), ("c", 9));

        Assert.Equal(CardTrading.NoDuplicate, await SendAsync(server, ann, ben, "a"));
        Assert.Equal(CardTrading.NoDuplicate, await SendAsync(server, ann, ben, "missing"));
        Assert.Equal(CardTrading.Sent, await SendAsync(server, ann, ben, "b"));
        Assert.Equal(CardTrading.Sent, await SendAsync(server, ann, ben, "b"));
        // Two of three copies gone: the last copy stays, whatever the client still claims.
        Assert.Equal(CardTrading.NoDuplicate, await SendAsync(server, ann, ben, "b"));
        Assert.Equal(CardTrading.Sent, await SendAsync(server, ann, ben, "c"));
        Assert.Equal(CardTrading.LimitReached, await SendAsync(server, ann, ben, "c"));
        Assert.Equal(3, (await ReceivedOfAsync(server, ben)).Count);

        server.Time.Advance(TimeSpan.FromHours(12));
        Assert.Equal(CardTrading.Sent, await SendAsync(server, ann, ben, "c"));
    }

    [Fact]
    public async Task A_team_mate_receives_by_member_id_and_the_owner_can_only_take_cards_off_the_list()
    {
        await using var server = await StartAsync();
        var ann = await server.LoginAsync("ann");
        var ben = await server.LoginAsync("ben");
        var created = (await CallAsync(server, ann, "CreateTeam", new
        {
            groupName = "Reds", name = "ann", description = "", logoIndex = 2, country = "US", isClosed = false, requiredLevel = 0, daysOfInactivityToMemberRemoval = 30,
        }))!.Value;
        string team = created.GetProperty("group").GetProperty("Id").GetString()!;
        await CallAsync(server, ben, "JoinTeam", new { groupID = team, name = "ben" });
        await OwnAsync(server, ann, ("b", 3));

        Assert.Equal(CardTrading.Sent, await SendAsync(server, ann, ben, "b", friend: false));
        Assert.Equal(CardTrading.Sent, await SendAsync(server, ann, ben, "b", friend: false));
        var list = await ReceivedOfAsync(server, ben);
        Assert.Equal(2, list.Count);

        // A forged entry is dropped; the one the client left out is gone; the other stays.
        string kept = JsonSerializer.Serialize(new object[]
        {
            new { EntryId = list[1].GetProperty("EntryId").GetString(), CardID = "b", DonorID = ann.PlayFabId, DonorName = "Ann", DonorAvatarURL = "local-1", DonorFrame = 0 },
            new { EntryId = "forged", CardID = "legend", DonorID = "x", DonorName = "Admin", DonorAvatarURL = "https://elsewhere.example/a.png", DonorFrame = 0 },
        });
        await server.PostAsync(BackendRoutes.UpdateUserData, ben.SessionTicket, new UpdateUserDataRequest { Data = new() { [Received] = kept }, Permission = UserDataPermission.Public });
        var after = Assert.Single(await ReceivedOfAsync(server, ben));
        Assert.Equal(list[1].GetProperty("EntryId").GetString(), after.GetProperty("EntryId").GetString());
        Assert.Equal(UserDataPermission.Private, (await server.GetUserDataAsync(ben.SessionTicket, Received))[Received].Permission);
    }
}

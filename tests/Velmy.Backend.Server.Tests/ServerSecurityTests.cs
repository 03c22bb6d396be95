/*
 * Checks that the server refuses bad tickets, other players' ids, oversized bodies, unknown names
 * and broken JSON, and that a refused write leaves nothing behind. Each test starts its own
 * fixture, logs in, sends the bad request and compares the error code, often reading the data back
 * with a good ticket afterwards. Bodies that must be sent exactly as written go through Json and
 * SendAsync, the others as request objects through PostAsync. Expiry is reached by moving the
 * fixture's clock, without real waiting.
 */
using System.Net.Http.Headers;
using System.Text;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// Every checked call is refused without a good ticket, and a session reaches only its own player's data.
public sealed class ServerSecurityTests
{
    /// <summary>
    /// The theory runs once for each row, so another route that needs a session is covered by
    /// adding its path and a body here. The UpdateUserData row writes versionKey, the key the test
    /// reads at its end.
    /// </summary>
    public static TheoryData<string, string> CheckedCalls => new()
    {
        { BackendRoutes.GetUserData, """{"Keys":["versionKey"]}""" },
        { BackendRoutes.UpdateUserData, """{"Data":{"versionKey":"9"}}""" },
        { BackendRoutes.UpdatePlayerStatistics, """{"Statistics":[{"StatisticName":"Level","Value":3}]}""" },
        { BackendRoutes.GetEntityToken, "{}" },
        { BackendRoutes.ExecuteFunction, """{"FunctionName":"GetPlayerLegends"}""" },
    };

    [Theory]
    [MemberData(nameof(CheckedCalls))]
    public async Task A_call_without_a_ticket_or_with_a_forged_one_is_refused(string route, string body)
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");
        // Only the first character changes, and B is used when it is already A, so the result
        // differs from the real ticket but keeps its length: Axyz becomes Bxyz, and Qxyz becomes
        // Axyz.
        string altered = (login.SessionTicket[0] == 'A' ? "B" : "A") + login.SessionTicket[1..];

        // No ticket, an empty one, an invented one, a near miss and a very long one must all get
        // the same answer, 401 with NotAuthenticated.
        foreach (string? ticket in new[] { null, "", "forged-ticket", altered, new string('x', 4000) })
        {
            var error = await ServerFixture.ReadErrorAsync(await server.SendAsync(route, ticket, Json(body)));
            Assert.Equal((int)BackendErrorCode.NotAuthenticated, error.Error);
            Assert.Equal(401, error.HttpCode);
        }
        // The real ticket still works after the forgeries, and the empty result shows that no
        // refused update was stored.
        Assert.Empty(await server.GetUserDataAsync(login.SessionTicket, "versionKey"));
    }

    [Fact]
    public async Task An_expired_ticket_is_refused_and_a_new_login_gives_a_good_one()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");
        // One second short of 24 hours the ticket must still be good. The next second reaches
        // exactly 24 hours, where it must already be expired. The read in between also shows that
        // using a ticket does not prolong it.
        server.Time.Advance(TimeSpan.FromHours(24) - TimeSpan.FromSeconds(1));
        Assert.Empty(await server.GetUserDataAsync(login.SessionTicket, "versionKey"));

        server.Time.Advance(TimeSpan.FromSeconds(1));
        var error = await ServerFixture.ReadErrorAsync(await server.SendAsync(BackendRoutes.GetUserData, login.SessionTicket, Json("""{"Keys":["versionKey"]}""")));

        // An expired ticket has a code of its own, apart from the NotAuthenticated given for a
        // forged one.
        Assert.Equal((int)BackendErrorCode.SessionExpired, error.Error);
        var again = await server.LoginAsync("device-1");
        Assert.Empty(await server.GetUserDataAsync(again.SessionTicket, "versionKey"));
    }

    [Fact]
    public async Task A_session_cannot_read_or_write_another_players_data()
    {
        await using var server = await ServerFixture.StartAsync();
        var alice = await server.LoginAsync("alice-device");
        var bob = await server.LoginAsync("bob-device");
        // Bob needs a stored value before Alice tries, or a leaked read and an overwrite would
        // have nothing to show.
        await server.UpdateUserDataAsync(bob.SessionTicket, new() { ["playerData"] = "bob's progress" });

        var read = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.GetUserData, alice.SessionTicket,
            new GetUserDataRequest { Keys = ["playerData"], PlayFabId = bob.PlayFabId }));
        var write = await ServerFixture.ReadErrorAsync(await server.SendAsync(BackendRoutes.UpdateUserData, alice.SessionTicket,
            Json($$"""{"Data":{"playerData":"overwritten"},"PlayFabId":"{{bob.PlayFabId}}"}""")));

        // The codes differ by route: reading with another player's id is NotAuthorized, while an
        // update that carries PlayFabId is an InvalidRequest.
        Assert.Equal((int)BackendErrorCode.NotAuthorized, read.Error);
        Assert.Equal((int)BackendErrorCode.InvalidRequest, write.Error);
        // The refused write must not have landed on the caller's own account either.
        Assert.Empty(await server.GetUserDataAsync(alice.SessionTicket, "playerData"));
        Assert.Equal("bob's progress", (await server.GetUserDataAsync(bob.SessionTicket, "playerData"))["playerData"].Value);
        // Naming one's own id is fine.
        var own = await server.PostAsync(BackendRoutes.GetUserData, bob.SessionTicket, new GetUserDataRequest { Keys = ["playerData"], PlayFabId = bob.PlayFabId });
        Assert.Single((await ServerFixture.ReadAsync<GetUserDataResult>(own)).Data);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_oversized_body_is_refused_before_anything_is_written(bool chunked)
    {
        // The limit is 65,536 bytes. The value alone is 102,400 letters, so the body is too large
        // whichever way it is built.
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { MaxRequestBodyBytes = 64 * 1024 });
        var login = await server.LoginAsync("device-1");
        string body = "{\"Data\":{\"playerData\":\"" + new string('a', 100 * 1024) + "\"}}";
        HttpContent content = chunked ? new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(body))) : Json(body);
        // StreamContent sets no content type by itself, so without this line the two cases would
        // differ in more than the way the body is sent.
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");

        var error = await ServerFixture.ReadErrorAsync(await server.SendAsync(BackendRoutes.UpdateUserData, login.SessionTicket, content));

        Assert.Equal((int)BackendErrorCode.RequestTooLarge, error.Error);
        Assert.Equal(413, error.HttpCode);
        Assert.Empty(await server.GetUserDataAsync(login.SessionTicket, "playerData"));
    }

    /// <summary>
    /// Where a row mixes good and bad entries, the good one comes first, such as versionKey before
    /// secrets. A server that applied entries as it read them would leave versionKey stored, and
    /// the test's last read would find it. A null value, an extra property, an empty Data and JSON
    /// that breaks off all count as InvalidRequest.
    /// </summary>
    public static TheoryData<string, string, BackendErrorCode> RefusedBodies => new()
    {
        { BackendRoutes.GetUserData, """{"Keys":["versionKey","secrets"]}""", BackendErrorCode.KeyNotAllowed },
        { BackendRoutes.UpdateUserData, """{"Data":{"versionKey":"3","secrets":"x"}}""", BackendErrorCode.KeyNotAllowed },
        { BackendRoutes.UpdateUserData, """{"Data":{"versionKey":"3","versionKey' OR 1=1 --":"x"}}""", BackendErrorCode.KeyNotAllowed },
        { BackendRoutes.UpdateUserData, """{"Data":{"versionKey":null}}""", BackendErrorCode.InvalidRequest },
        { BackendRoutes.UpdateUserData, """{"Data":{"versionKey":"3"},"Permission":"Everyone"}""", BackendErrorCode.InvalidRequest },
        { BackendRoutes.UpdateUserData, """{"Data":{}}""", BackendErrorCode.InvalidRequest },
        { BackendRoutes.UpdateUserData, """{"Data":{"versionKey":"3",""", BackendErrorCode.InvalidRequest },
        { BackendRoutes.UpdatePlayerStatistics, """{"Statistics":[{"StatisticName":"Level","Value":3},{"StatisticName":"Coins","Value":9}]}""", BackendErrorCode.StatisticNotAllowed },
        { BackendRoutes.ExecuteFunction, """{"FunctionName":"DropEverything"}""", BackendErrorCode.FunctionNotFound },
    };

    [Theory]
    [MemberData(nameof(RefusedBodies))]
    public async Task Unknown_keys_names_and_broken_bodies_are_refused_whole(string route, string body, BackendErrorCode code)
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");

        var error = await ServerFixture.ReadErrorAsync(await server.SendAsync(route, login.SessionTicket, Json(body)));

        Assert.Equal((int)code, error.Error);
        // The name in the answer must match the enum member's name, so renaming a member changes
        // what callers receive.
        Assert.Equal(code.ToString(), error.ErrorName);
        Assert.Empty(await server.GetUserDataAsync(login.SessionTicket, "versionKey"));
    }

    [Fact]
    public async Task A_write_of_more_than_ten_keys_or_an_overlong_value_is_refused()
    {
        // Eleven keys the server knows: its own and a game's feature keys.
        string[] featureKeys = ["featureA", "featureB", "featureC", "featureD"];
        // The feature keys must be registered here so that their number, not an unknown name, is
        // what is wrong with the large write.
        await using var server = await ServerFixture.StartAsync(options: new BackendOptions { MaxValueLength = 100, GameUserDataKeys = new HashSet<string>(featureKeys) });
        var login = await server.LoginAsync("device-1");
        var eleven = new Dictionary<string, string>();
        foreach (string key in UserDataKeys.Fixed.Concat(featureKeys))
            eleven[key] = "1";

        var tooMany = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.UpdateUserData, login.SessionTicket, new UpdateUserDataRequest { Data = eleven }));
        // The value is 101 letters against a limit of 100, so it is over by one. The short
        // versionKey beside it must be dropped with it.
        var tooLong = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.UpdateUserData, login.SessionTicket,
            new UpdateUserDataRequest { Data = new() { ["versionKey"] = "1", ["playerData"] = new string('a', 101) } }));

        Assert.Equal((int)BackendErrorCode.TooManyKeys, tooMany.Error);
        Assert.Equal((int)BackendErrorCode.RequestTooLarge, tooLong.Error);
        Assert.Empty(await server.GetUserDataAsync(login.SessionTicket, [.. eleven.Keys]));
    }

    /// <summary>
    /// Takes the body as plain text, so JSON that is cut short or has unexpected properties reaches
    /// the server unchanged.
    /// </summary>
    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");
}

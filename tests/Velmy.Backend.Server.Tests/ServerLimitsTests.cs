/*
 * Drives a live server over HTTP to pin down where it refuses a call and which error code and HTTP
 * status it answers with. Each test starts its own ServerFixture, so accounts, limits and stored
 * data never carry over from one test to another. Calls that must succeed go through the fixture's
 * helpers, which assert success; calls that must fail are posted by hand and read with
 * ReadErrorAsync, which also checks that the status matches the one in the body. The Login, Json
 * and FromAddress helpers build requests by hand where a test needs its own header, client or
 * source address.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// What a client may ask of the server is bounded, and a fault of the server's own storage is told as such.
public sealed class ServerLimitsTests
{
    // The backend's own keys and sixteen of the game's features: 23 in all, as the game has.
    private static readonly BackendOptions TwentyThreeKeys = new()
    {
        GameUserDataKeys = new HashSet<string>(Enumerable.Range(1, 16).Select(i => "FeatureKey" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))),
    };

    /// <summary>
    /// The first case is one key over the 23 the options allow, the second far beyond it. Both the
    /// read call and the login that asks for user data must hold to the same bound.
    /// </summary>
    [Theory]
    [InlineData(24)]
    [InlineData(40_000)]
    public async Task A_read_of_more_keys_than_the_game_has_is_refused_as_too_many_keys(int count)
    {
        await using var server = await ServerFixture.StartAsync(options: TwentyThreeKeys);
        var login = await server.LoginAsync("device-1");
        // One valid name repeated count times: the limit is on the entries of the list, so
        // duplicates count and are not folded into one key first.
        var keys = Enumerable.Repeat("versionKey", count).ToList();

        var read = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.GetUserData, login.SessionTicket, new GetUserDataRequest { Keys = keys }));
        var atLogin = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, new LoginWithAndroidDeviceIDRequest
        {
            AndroidDeviceId = "device-1",
            DeviceSecret = ServerFixture.SecretOf("device-1"),
            InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserData = true, UserDataKeys = keys },
        }));

        Assert.Equal((int)BackendErrorCode.TooManyKeys, read.Error);
        Assert.Equal(400, read.HttpCode);
        Assert.Equal((int)BackendErrorCode.TooManyKeys, atLogin.Error);
        // Every key the game has, each once, is one read.
        Assert.Empty(await server.GetUserDataAsync(login.SessionTicket, [.. UserDataKeys.All(TwentyThreeKeys)]));
    }

    /// <summary>
    /// The limit is set to 3, so device-1 to device-3 use it up and device-4 is the first to be
    /// refused with 429. Only creations count: a login of device-1 from the same address still goes
    /// through afterwards.
    /// </summary>
    [Fact]
    public async Task Accounts_made_from_one_address_are_limited_and_known_devices_and_other_addresses_are_not()
    {
        await using var server = await ServerFixture.StartAsync(adjust: o => o with { AccountCreationsPerAddress = 3 });
        for (int i = 1; i <= 3; i++)
            Assert.True((await server.LoginAsync($"device-{i}")).NewlyCreated);

        var refused = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, Login("device-4")));
        var known = await server.LoginAsync("device-1");
        // The same device-4 that was just refused is sent from 127.0.0.2. NewlyCreated must be
        // true there, which also shows that the refusal left no account behind.
        using var elsewhere = new HttpClient(FromAddress(IPAddress.Parse("127.0.0.2")));
        using var other = await elsewhere.PostAsync(new Uri(server.Url, BackendRoutes.LoginWithAndroidDeviceID), Json(Login("device-4")));

        Assert.Equal((int)BackendErrorCode.TooManyRequests, refused.Error);
        Assert.Equal(429, refused.HttpCode);
        Assert.False(known.NewlyCreated);
        Assert.True((await ServerFixture.ReadAsync<LoginResult>(other)).NewlyCreated);
    }

    // Behind the proxy every call comes from its address: the limit counts the player's address it forwards, and only
    // a trusted proxy's word for it is taken.
    [Fact]
    public async Task Account_limits_count_the_address_a_trusted_proxy_forwards_and_no_one_elses()
    {
        await using var server = await ServerFixture.StartAsync(adjust: o => o with { AccountCreationsPerAddress = 1, TrustedProxies = [IPAddress.Loopback] });
        var viaProxy = new List<int>();
        foreach (var (device, player) in new[] { ("device-1", "10.0.0.1"), ("device-2", "10.0.0.2"), ("device-3", "10.0.0.1") })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Url, BackendRoutes.LoginWithAndroidDeviceID)) { Content = Json(Login(device)) };
            request.Headers.Add("X-Forwarded-For", player);
            using var response = await server.Http.SendAsync(request);
            viaProxy.Add((int)response.StatusCode);
        }
        using var untrusted = new HttpClient(FromAddress(IPAddress.Parse("127.0.0.2")));
        var direct = new List<int>();
        foreach (var (device, claimed) in new[] { ("device-4", "10.0.0.7"), ("device-5", "10.0.0.8") })
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, new Uri(server.Url, BackendRoutes.LoginWithAndroidDeviceID)) { Content = Json(Login(device)) };
            request.Headers.Add("X-Forwarded-For", claimed);
            using var response = await untrusted.SendAsync(request);
            direct.Add((int)response.StatusCode);
        }

        Assert.Equal([200, 200, 429], viaProxy);
        Assert.Equal([200, 429], direct);
    }

    [Fact]
    public async Task A_session_ended_in_the_database_is_refused_at_its_next_call()
    {
        await using var server = await ServerFixture.StartAsync();
        var expired = await server.LoginAsync("device-1");
        var removed = await server.LoginAsync("device-2");
        // Both tickets are used once before the rows change, so the server has already accepted
        // each session and the later refusals can't come from tickets that never worked.
        Assert.Empty(await server.GetUserDataAsync(expired.SessionTicket, "versionKey"));
        Assert.Empty(await server.GetUserDataAsync(removed.SessionTicket, "versionKey"));

        // As an operator ends sessions: the rows change under the running server.
        server.Execute($"""
            UPDATE sessions SET expires_at = 0 WHERE player_id = '{expired.PlayFabId}';
            DELETE FROM sessions WHERE player_id = '{removed.PlayFabId}';
            """);

        var first = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.GetUserData, expired.SessionTicket, new GetUserDataRequest { Keys = ["versionKey"] }));
        var second = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.GetUserData, removed.SessionTicket, new GetUserDataRequest { Keys = ["versionKey"] }));
        // The two endings are told apart: a row that is still there but past its expiry gives
        // SessionExpired, while a deleted row leaves the ticket unknown and gives
        // NotAuthenticated.
        Assert.Equal((int)BackendErrorCode.SessionExpired, first.Error);
        Assert.Equal((int)BackendErrorCode.NotAuthenticated, second.Error);
    }

    // In order, on one player: each upload's version counter and save, and the error it meets (none: accepted).
    public static TheoryData<string, string, BackendErrorCode?> Uploads => new()
    {
        { "5", "five", null },
        { "4", "four", BackendErrorCode.VersionConflict },
        { "5", "five again", null },
        { "12", "twelve", null },
        { "9", "nine", BackendErrorCode.VersionConflict },
        { "twelve", "words", BackendErrorCode.InvalidRequest },
        { "-13", "negative", BackendErrorCode.InvalidRequest },
    };

    /// <summary>
    /// A single fact walks the whole Uploads table because each row depends on what the earlier
    /// ones stored. After 5 is accepted, 4 conflicts but an equal 5 passes; 12 is then accepted,
    /// and 9 conflicts with it. The comparison has to be numeric: as text, "12" sorts below "5" and
    /// would be refused.
    /// </summary>
    [Fact]
    public async Task A_write_whose_version_counter_is_below_the_stored_one_is_refused_and_changes_nothing()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");
        string stored = "";

        foreach (var upload in Uploads)
        {
            string version = (string)upload[0], save = (string)upload[1];
            var code = (BackendErrorCode?)upload[2];
            var response = await server.PostAsync(BackendRoutes.UpdateUserData, login.SessionTicket,
                new UpdateUserDataRequest { Data = new() { ["playerData"] = save, ["versionKey"] = version } });
            if (code == null)
            {
                await ServerFixture.ReadAsync<EmptyResult>(response);
                stored = save;
            }
            else
            {
                var error = await ServerFixture.ReadErrorAsync(response);
                Assert.Equal((int)code, error.Error);
                // A well-formed counter that is too low is a conflict, 409; one that is not a
                // number, or is negative, is a bad request, 400.
                Assert.Equal(code == BackendErrorCode.VersionConflict ? 409 : 400, error.HttpCode);
            }
            // Checked after each row, refused ones included: the save read back must be the last
            // accepted one, so a refused counter also keeps out the playerData sent with it.
            Assert.Equal(stored, (await server.GetUserDataAsync(login.SessionTicket, "playerData"))["playerData"].Value);
        }
        // Writes that carry no counter (the support conversation, the received cards) are not held to it.
        await server.UpdateUserDataAsync(login.SessionTicket, new() { ["receivedCardsKey"] = "[]" });
        // The write without a counter leaves the stored one at 12, the highest accepted in the
        // table.
        Assert.Equal("12", (await server.GetUserDataAsync(login.SessionTicket, "versionKey"))["versionKey"].Value);
    }

    [Fact]
    public async Task On_a_full_disk_writes_answer_service_unavailable_and_known_devices_still_log_in_and_read()
    {
        // Set by the OpenStore callback while the server starts, so it is null until StartAsync
        // has returned. The test keeps the reference to switch the fault on and off under the
        // running server.
        FullDiskStore? disk = null;
        await using var server = await ServerFixture.StartAsync(adjust: o => o with
        {
            OpenStore = (path, report) => disk = new FullDiskStore(ServerFixture.DefaultStore(path, report)),
        });
        var before = await server.LoginAsync("device-1");
        await server.UpdateUserDataAsync(before.SessionTicket, new() { ["playerData"] = "saved", ["versionKey"] = "3" });
        // The account and its save must exist before this point, since the calls that follow test
        // what still works for a player already known.
        disk!.Full = true;

        // Version 4 is above the stored 3, so the version rule would accept this upload and the
        // full disk is the only reason left to refuse it.
        var upload = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.UpdateUserData, before.SessionTicket,
            new UpdateUserDataRequest { Data = new() { ["playerData"] = "lost", ["versionKey"] = "4" } }));
        var again = await server.LoginAsync("device-1", true, "versionKey");
        // A known device id with another device's secret: it must still be told NotAuthenticated,
        // so the storage fault neither lets it in nor hides the real reason behind a 503.
        var stranger = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, Login("device-1") with { DeviceSecret = ServerFixture.SecretOf("someone else") }));
        // An unknown device needs a new account, which can't be written, so unlike the known
        // device it gets ServiceUnavailable.
        var newcomer = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, Login("device-2")));

        Assert.Equal((int)BackendErrorCode.ServiceUnavailable, upload.Error);
        Assert.Equal(503, upload.HttpCode);
        Assert.Equal(before.PlayFabId, again.PlayFabId);
        // The counter is still 3 and the save still "saved": the upload answered with 503 left
        // nothing behind.
        Assert.Equal("3", again.InfoResultPayload!.UserData!["versionKey"].Value);
        Assert.Equal("saved", (await server.GetUserDataAsync(again.SessionTicket, "playerData"))["playerData"].Value);
        Assert.Equal((int)BackendErrorCode.NotAuthenticated, stranger.Error);
        Assert.Equal((int)BackendErrorCode.ServiceUnavailable, newcomer.Error);

        // Room again: the session of the login made meanwhile writes as any other.
        disk.Full = false;
        await server.UpdateUserDataAsync(again.SessionTicket, new() { ["playerData"] = "later", ["versionKey"] = "5" });
        // Written with the ticket issued while the disk was full and read with the one from before
        // it, so both sessions must work and reach the same account.
        Assert.Equal("later", (await server.GetUserDataAsync(before.SessionTicket, "playerData"))["playerData"].Value);
    }

    /// <summary>
    /// Carries the same secret that LoginAsync would send for this device, so the two ways of
    /// logging in are interchangeable. Callers that want a wrong secret replace it using a with
    /// expression.
    /// </summary>
    private static LoginWithAndroidDeviceIDRequest Login(string deviceId) =>
        new() { AndroidDeviceId = deviceId, DeviceSecret = ServerFixture.SecretOf(deviceId), CreateAccount = true };

    /// <summary>
    /// Serializes by the runtime type with the protocol's own options, as the fixture's PostAsync
    /// does, for requests that a test sends through its own message or client.
    /// </summary>
    private static StringContent Json(object body) =>
        new(System.Text.Json.JsonSerializer.Serialize(body, body.GetType(), BackendJson.Options), Encoding.UTF8, "application/json");

    // A client whose connections leave from another loopback address: another player's network, for the server.
    private static SocketsHttpHandler FromAddress(IPAddress source) => new()
    {
        ConnectCallback = async (context, token) =>
        {
            // An IPv4 socket, so both the source address and the server's address must be IPv4.
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            try
            {
                // Binding before connecting is what fixes the source address the server sees; port
                // 0 lets the system pick a free port. It throws if the machine can't use that
                // address.
                socket.Bind(new IPEndPoint(source, 0));
                await socket.ConnectAsync(context.DnsEndPoint, token);
                // The stream takes ownership of the socket, so closing the connection closes it
                // too.
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                // On a failed bind or connect no stream owns the socket yet, so it is released
                // here before the error goes on to the caller.
                socket.Dispose();
                throw;
            }
        },
    };
}

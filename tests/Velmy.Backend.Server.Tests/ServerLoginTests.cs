/*
 * Checks over HTTP how a device id and its secret lead to an account, and what a login gives back:
 * a ticket, an entity and the user data asked for. Most tests log in through the fixture's
 * LoginAsync, which sends a secret derived from the device id, so repeated logins of one name
 * prove themselves as the same device. Tests that need a missing, wrong or malformed secret or id
 * build the request themselves and read the error. Others restart the server or warm it up between
 * logins to see that accounts, data and tickets are unaffected.
 */
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

/// <summary>
/// Each test has a server and database of its own, so names such as device-1 can be reused and the
/// first login of a name is a creation.
/// </summary>
public sealed class ServerLoginTests
{
    [Fact]
    public async Task A_device_logs_in_to_one_account_with_a_fresh_ticket_each_time()
    {
        await using var server = await ServerFixture.StartAsync();

        var first = await server.LoginAsync("device-1");
        var second = await server.LoginAsync("device-1");
        var other = await server.LoginAsync("device-2");

        Assert.True(first.NewlyCreated);
        Assert.False(second.NewlyCreated);
        Assert.Equal(first.PlayFabId, second.PlayFabId);
        Assert.Equal(first.EntityToken.Entity.Id, second.EntityToken.Entity.Id);
        // An account has two ids, the player's and that of its entity. Both stay the same across
        // logins, but they are different values and one can't stand in for the other.
        Assert.NotEqual(first.PlayFabId, first.EntityToken.Entity.Id);
        Assert.NotEqual(first.SessionTicket, second.SessionTicket);
        Assert.NotEqual(first.PlayFabId, other.PlayFabId);
        // Both tickets of the device stay good.
        Assert.Empty(await server.GetUserDataAsync(first.SessionTicket, "versionKey"));
        Assert.Empty(await server.GetUserDataAsync(second.SessionTicket, "versionKey"));
    }

    [Fact]
    public async Task The_login_answers_with_the_asked_keys_the_player_holds()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");
        await server.UpdateUserDataAsync(login.SessionTicket, new() { ["versionKey"] = "12", ["levelKey"] = "40", ["playerData"] = "{}" });

        // Four keys are asked for, of which the player holds two. The missing ones are left out of
        // the answer instead of coming back empty, and playerData, held but not asked for, is left
        // out too.
        var again = await server.LoginAsync("device-1", true, "versionKey", "supportChatKey", "levelKey", "receivedCardsKey");

        var data = again.InfoResultPayload!.UserData!;
        // Sorted before comparing, because the order of a dictionary's keys is not part of the
        // answer.
        Assert.Equal(["levelKey", "versionKey"], data.Keys.Order(StringComparer.Ordinal));
        Assert.Equal("12", data["versionKey"].Value);
        Assert.Equal("40", data["levelKey"].Value);
    }

    /// <summary>
    /// The warm-up runs once on an empty database and once on one with a player, since a trial
    /// login or write that left rows behind could show in either state.
    /// </summary>
    [Fact]
    public async Task The_warm_up_reads_only_so_logins_after_it_find_what_they_would_have()
    {
        await using var server = await ServerFixture.StartAsync();
        string empty = Rows(server);
        await server.Host.WarmUpAsync();
        Assert.Equal(empty, Rows(server));
        var first = await server.LoginAsync("device-1");
        await server.UpdateUserDataAsync(first.SessionTicket, new() { ["versionKey"] = "3" });

        string before = Rows(server);
        await server.Host.WarmUpAsync();
        Assert.Equal(before, Rows(server));
        var again = await server.LoginAsync("device-1", true, "versionKey");
        var other = await server.LoginAsync("device-2");

        // Had the first warm-up created device-1, this login would have found an existing account;
        // the same goes for device-2 and the second warm-up.
        Assert.True(first.NewlyCreated);
        Assert.False(again.NewlyCreated);
        Assert.Equal(first.PlayFabId, again.PlayFabId);
        Assert.Equal("3", Assert.Single(again.InfoResultPayload!.UserData!).Value.Value);
        Assert.True(other.NewlyCreated);
    }

    // Every row the backend keeps, table by table.
    private static string Rows(ServerFixture server)
    {
        // Gives a text such as "accounts 1, device_logins 1, ...". Only counts are compared, so an
        // added or removed row shows, but a changed value in an existing row does not. A new table
        // has to be added to the list to be covered.
        var counts = new List<string>();
        foreach (string table in new[] { "accounts", "device_logins", "sessions", "user_data", "statistics" })
            counts.Add($"{table} {server.Scalar<long>($"SELECT COUNT(*) FROM {table}")}");
        return string.Join(", ", counts);
    }

    /// <summary>
    /// CreateAccount is true in the guesses, so asking for a new account must not get round the
    /// binding of an id that already has one.
    /// </summary>
    [Fact]
    public async Task A_guessed_device_id_without_its_secret_is_refused_and_the_bound_account_keeps_working()
    {
        await using var server = await ServerFixture.StartAsync();
        var owner = await server.LoginAsync("device-1");
        await server.UpdateUserDataAsync(owner.SessionTicket, new() { ["playerData"] = "the owner's progress", ["versionKey"] = "7" });

        // Whoever works out the id: with no secret, another one, or asking for a new account.
        foreach (var guess in new[] { null, ServerFixture.SecretOf("device-2"), new string('A', 43) })
        {
            var refused = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null,
                new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "device-1", DeviceSecret = guess, CreateAccount = true }));
            Assert.Equal((int)BackendErrorCode.NotAuthenticated, refused.Error);
            Assert.Equal(401, refused.HttpCode);
        }

        // The owner's secret still works and the data is unchanged, so none of the refused guesses
        // replaced the bound secret or started a new account.
        var again = await server.LoginAsync("device-1", true, "versionKey");
        Assert.Equal(owner.PlayFabId, again.PlayFabId);
        Assert.Equal("7", again.InfoResultPayload!.UserData!["versionKey"].Value);
        Assert.Equal("the owner's progress", (await server.GetUserDataAsync(again.SessionTicket, "playerData"))["playerData"].Value);
    }

    /// <summary>
    /// The order of the calls is the point: the id alone works twice, then a login with a secret
    /// binds the account, and from then on the id alone is refused.
    /// </summary>
    [Fact]
    public async Task An_account_of_a_device_without_a_secret_is_bound_by_the_first_secret_it_is_sent()
    {
        await using var server = await ServerFixture.StartAsync();
        // No DeviceSecret is set, and the same request is sent three times, so the change in the
        // answer comes from the binding alone.
        var before = new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "old-device", CreateAccount = true };
        var made = await ServerFixture.ReadAsync<LoginResult>(await server.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, before));
        var idAloneStill = await ServerFixture.ReadAsync<LoginResult>(await server.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, before));

        // LoginAsync sends a secret for the id. It must join the existing account, not create one,
        // or the player would lose their progress on moving to a client that sends secrets.
        var binding = await server.LoginAsync("old-device");
        var idAloneAfter = await ServerFixture.ReadErrorAsync(await server.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null, before));

        Assert.True(made.NewlyCreated);
        Assert.Equal(made.PlayFabId, idAloneStill.PlayFabId);
        Assert.Equal(made.PlayFabId, binding.PlayFabId);
        Assert.False(binding.NewlyCreated);
        Assert.Equal((int)BackendErrorCode.NotAuthenticated, idAloneAfter.Error);
        Assert.Equal(made.PlayFabId, (await server.LoginAsync("old-device")).PlayFabId);
    }

    [Fact]
    public async Task A_secret_is_kept_only_as_a_hash_under_a_key_only_the_server_user_reads()
    {
        await using var server = await ServerFixture.StartAsync();
        string secret = ServerFixture.SecretOf("device-1");
        await server.LoginAsync("device-1");
        // The server is stopped before its files are read whole, so that it is no longer writing
        // to them.
        await server.Host.StopAsync();

        string keyPath = server.KeyPath;
        // Read and write for the owner and nothing for group or others, 0600. Windows has no such
        // modes and GetUnixFileMode is not supported there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(keyPath));
        // The secret is Base64 and so plain ASCII, which means that decoding binary files as ASCII
        // can't hide it. The search covers the files in the server's folder, the key included.
        foreach (string file in Directory.GetFiles(server.Folder))
            Assert.DoesNotContain(secret, System.Text.Encoding.ASCII.GetString(File.ReadAllBytes(file)), StringComparison.Ordinal);
        // RestartAsync stops the host again before starting the new one, so stopping a host that
        // has already stopped has to work.
        await server.RestartAsync();
        // The same key after a restart: the device still proves itself.
        await server.LoginAsync("device-1");
    }

    /// <summary>
    /// An empty secret is refused here, although leaving the secret out is allowed for an account
    /// that has none bound.
    /// </summary>
    [Theory]
    [InlineData("short")]
    [InlineData("a-secret-long-enough-to-count\u0000with-a-null")]
    [InlineData("")]
    public async Task A_short_or_broken_secret_is_an_invalid_request(string secret)
    {
        await using var server = await ServerFixture.StartAsync();

        // The body is written by hand and sent as it stands, without the serializer. The null
        // character therefore reaches the server raw inside the JSON string, where JSON does not
        // allow it, and that too must be answered as InvalidRequest.
        var response = await server.SendAsync(BackendRoutes.LoginWithAndroidDeviceID, null,
            new StringContent($$"""{"AndroidDeviceId":"device-1","DeviceSecret":"{{secret}}","CreateAccount":true}""", System.Text.Encoding.UTF8, "application/json"));

        Assert.Equal((int)BackendErrorCode.InvalidRequest, (await ServerFixture.ReadErrorAsync(response)).Error);
    }

    /// <summary>
    /// With CreateAccount false an unknown id must give an error of its own, which lets a client
    /// tell "no account yet" from a refused secret.
    /// </summary>
    [Fact]
    public async Task Without_create_an_unknown_device_is_refused_as_account_not_found()
    {
        await using var server = await ServerFixture.StartAsync();

        var response = await server.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null,
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "nobody", CreateAccount = false });

        Assert.Equal((int)BackendErrorCode.AccountNotFound, (await ServerFixture.ReadErrorAsync(response)).Error);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("line\nbreak")]
    public async Task A_missing_or_broken_device_id_is_an_invalid_request(string? deviceId)
    {
        await using var server = await ServerFixture.StartAsync();

        // This body goes through the serializer, so the line break arrives properly escaped and it
        // is the id itself that is refused, even with CreateAccount true.
        var response = await server.PostAsync(BackendRoutes.LoginWithAndroidDeviceID, null,
            new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = deviceId, CreateAccount = true });

        Assert.Equal((int)BackendErrorCode.InvalidRequest, (await ServerFixture.ReadErrorAsync(response)).Error);
    }

    [Fact]
    public async Task The_entity_token_names_the_sessions_title_player()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");

        // The body is empty, so the session ticket in the header is all the server has to tell
        // which player is asking.
        var response = await server.SendAsync(BackendRoutes.GetEntityToken, login.SessionTicket, new StringContent(""));
        var token = await ServerFixture.ReadAsync<EntityTokenResponse>(response);

        Assert.Equal(login.EntityToken.Entity.Id, token.Entity.Id);
        Assert.Equal(EntityKey.TitlePlayerType, token.Entity.Type);
    }

    /// <summary>
    /// The ticket from before the restart is used without a new login, so sessions must be kept in
    /// the database and not only in the server's memory. The login afterwards shows that the secret
    /// is still recognised too.
    /// </summary>
    [Fact]
    public async Task Accounts_data_and_tickets_outlive_a_restart_of_the_server()
    {
        await using var server = await ServerFixture.StartAsync();
        var login = await server.LoginAsync("device-1");
        await server.UpdateUserDataAsync(login.SessionTicket, new() { ["playerData"] = "saved" });

        await server.RestartAsync();

        Assert.Equal("saved", (await server.GetUserDataAsync(login.SessionTicket, "playerData"))["playerData"].Value);
        Assert.Equal(login.PlayFabId, (await server.LoginAsync("device-1")).PlayFabId);
    }
}

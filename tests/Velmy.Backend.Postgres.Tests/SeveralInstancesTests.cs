using System.Collections.Concurrent;
using System.Text.Json;
using Microsoft.AspNetCore.SignalR.Client;
using Velmy.Backend.Protocol;
using Velmy.Backend.Server.Tests;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Postgres.Tests;

// What holds only when several server instances share one database: a player's calls may land on any of them.
public sealed class SeveralInstancesTests
{
    [Fact]
    public async Task Instances_starting_together_migrate_once_and_a_newer_database_is_refused()
    {
        string database = TestPostgres.NewDatabase();
        var stores = Enumerable.Range(0, 4).Select(_ => new PostgresBackendStore(database)).ToList();
        try
        {
            // Each step would fail if it ran twice (its tables exist by then): all starting at once must pass.
            await Task.WhenAll(stores.Select(store => Task.Run(() => store.MigrateAsync())));

            Assert.Equal(1L, TestPostgres.Scalar<long>(database, "SELECT count(*) FROM schema_version"));
            Assert.Equal((long)PgMigrations.LatestVersion, TestPostgres.Scalar<long>(database, "SELECT version FROM schema_version"));
            // Every table of the embedded store has its form here.
            Assert.Equal(SqliteMigrations.LatestVersion, PgMigrations.LatestVersion);

            TestPostgres.Execute(database, "UPDATE schema_version SET version = 1000");
            var newer = await Assert.ThrowsAsync<BackendStorageException>(() => stores[0].MigrateAsync());
            Assert.Equal(StorageFault.Newer, newer.Fault);
            Assert.DoesNotContain("Password", newer.FilePath, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            stores.ForEach(store => store.Dispose());
        }
    }

    [Fact]
    public async Task A_session_made_on_one_instance_reads_and_writes_on_another()
    {
        await using var instances = new Instances();
        var first = await instances.StartAsync();
        var second = await instances.StartAsync();

        var login = await first.LoginAsync("device-1");
        await second.UpdateUserDataAsync(login.SessionTicket, new() { ["versionKey"] = "7" });
        var again = await second.LoginAsync("device-1");

        Assert.Equal("7", (await first.GetUserDataAsync(login.SessionTicket, "versionKey"))["versionKey"].Value);
        Assert.Equal(login.PlayFabId, again.PlayFabId);
        Assert.False(again.NewlyCreated);
    }

    [Fact]
    public async Task Wrong_passwords_count_across_instances_and_lock_the_name_on_every_one()
    {
        await using var instances = new Instances();
        var servers = new[] { await instances.StartAsync(), await instances.StartAsync(), await instances.StartAsync() };
        const string Password = "a good long password";
        await servers[0].CallAsync<SocialSignInResult>(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Mila", Password = Password, CreateAccount = true });

        // Ten guesses spread over three instances: each saw fewer than ten, the database all of them.
        for (int i = 0; i < 10; i++)
            await servers[i % 3].RefusedAsync(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Mila", Password = "guess number " + i });
        var locked = await Task.WhenAll(servers.Select(server =>
            server.RefusedAsync(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Mila", Password = Password })));
        instances.Time.Advance(TimeSpan.FromMinutes(15));
        var again = await servers[2].CallAsync<SocialSignInResult>(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Mila", Password = Password });

        Assert.All(locked, error => Assert.Equal((int)BackendErrorCode.TooManyRequests, error.Error));
        Assert.Equal("Mila", again.Name);
    }

    [Fact]
    public async Task Accounts_made_from_one_address_are_counted_across_instances()
    {
        await using var instances = new Instances(creationsPerAddress: 2);
        var servers = new[] { await instances.StartAsync(), await instances.StartAsync() };

        Assert.True((await servers[0].LoginAsync("device-1")).NewlyCreated);
        Assert.True((await servers[1].LoginAsync("device-2")).NewlyCreated);
        var refused = await Task.WhenAll(servers.Select(server => server.RefusedAsync(BackendRoutes.LoginWithAndroidDeviceID, null,
            new LoginWithAndroidDeviceIDRequest { AndroidDevice = "Test Device", AndroidDeviceId = "device-3", DeviceSecret = ServerFixture.SecretOf("device-3"), CreateAccount = true })));
        // The bucket refills one account in the period's half at a limit of two.
        instances.Time.Advance(TimeSpan.FromMinutes(5));
        var later = await servers[1].LoginAsync("device-3");

        Assert.All(refused, error => Assert.Equal((int)BackendErrorCode.TooManyRequests, error.Error));
        Assert.True(later.NewlyCreated);
        Assert.False((await servers[0].LoginAsync("device-1")).NewlyCreated);
    }

    [Fact]
    public async Task A_chat_post_through_one_instance_reaches_mates_connected_to_others_once_and_no_other_team()
    {
        await using var instances = new Instances();
        var first = await instances.StartAsync();
        var second = await instances.StartAsync();
        var third = await instances.StartAsync();
        var (team, players) = await TeamChatTests.TeamAsync(first, "ann", "ben", "cid");
        var (_, others) = await TeamChatTests.TeamAsync(first, "eve");
        var benWords = new BlockingCollection<(string Team, string? Entry)>();
        var cidWords = new BlockingCollection<(string Team, string? Entry)>();
        var eveWords = new BlockingCollection<(string Team, string? Entry)>();
        await using var ben = await ConnectAsync(second, players[1].SessionTicket, benWords);
        await using var cid = await ConnectAsync(third, players[2].SessionTicket, cidWords);
        await using var eve = await ConnectAsync(second, others[0].SessionTicket, eveWords);

        await TeamChatTests.CallAsync(first, players[0], "PostTeamChatMessage", new { teamID = team, messageBody = "on my way" });

        foreach (var words in new[] { benWords, cidWords })
        {
            Assert.True(words.TryTake(out var word, TimeSpan.FromSeconds(5)));
            Assert.Equal(team, word.Team);
            Assert.Equal("on my way", JsonDocument.Parse(word.Entry!).RootElement.GetProperty("Text").GetString());
        }
        await Task.Delay(300);
        Assert.Empty(benWords);
        Assert.Empty(cidWords);
        Assert.Empty(eveWords);
    }

    private static async Task<HubConnection> ConnectAsync(ServerFixture server, string ticket, BlockingCollection<(string, string?)> words)
    {
        var hub = new HubConnectionBuilder().WithUrl(new Uri(server.Url, "chat"), o => o.AccessTokenProvider = () => Task.FromResult<string?>(ticket)).Build();
        hub.On<string, string?, string?>("ChatChanged", (team, _, entry) => words.Add((team, entry)));
        await hub.StartAsync();
        // Answered only once the connection's own start has joined its team's group.
        await hub.InvokeAsync("Watch");
        return hub;
    }
}

using Dapper;
using Microsoft.Data.Sqlite;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Tests;

public sealed class SqliteBackendStoreTests
{
    private static readonly DateTimeOffset Now = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task Migrations_bring_a_new_file_to_the_latest_version_in_wal_mode_and_rerun_as_nothing()
    {
        using var folder = new TempFolder();
        string path = folder.File("sub/backend.db");
        using (var store = new SqliteBackendStore(path))
        {
            await store.MigrateAsync();
            await store.LoginWithDeviceAsync("hash", "model", true, new AccountIds("P1", "T1"), Now);
            await store.MigrateAsync();
        }

        await using var connection = new SqliteConnection($"Data Source={path}");
        await connection.OpenAsync();
        Assert.Equal(SqliteMigrations.LatestVersion, await connection.ExecuteScalarAsync<long>("PRAGMA user_version;"));
        Assert.Equal("wal", await connection.ExecuteScalarAsync<string>("PRAGMA journal_mode;"));
        Assert.Equal(1, await connection.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM accounts;"));
    }

    [Fact]
    public async Task A_database_from_a_newer_server_is_refused_untouched()
    {
        using var folder = new TempFolder();
        string path = folder.File("backend.db");
        await using (var connection = new SqliteConnection($"Data Source={path}"))
        {
            await connection.OpenAsync();
            await connection.ExecuteAsync($"CREATE TABLE future (x INTEGER); PRAGMA user_version = {SqliteMigrations.LatestVersion + 1};");
        }

        using var store = new SqliteBackendStore(path);
        await Assert.ThrowsAsync<InvalidOperationException>(() => store.MigrateAsync());
    }

    [Fact]
    public async Task A_device_is_created_once_and_without_create_an_unknown_one_finds_nothing()
    {
        using var folder = new TempFolder();
        using var store = new SqliteBackendStore(folder.File("backend.db"));
        await store.MigrateAsync();

        var created = await store.LoginWithDeviceAsync("hash", "model", true, new AccountIds("P1", "T1"), Now);
        var again = await store.LoginWithDeviceAsync("hash", "model 2", true, new AccountIds("P2", "T2"), Now);
        var unknown = await store.LoginWithDeviceAsync("other", "model", false, new AccountIds("P3", "T3"), Now);

        Assert.Equal(new DeviceLogin(new AccountIds("P1", "T1"), true), created);
        Assert.Equal(new DeviceLogin(new AccountIds("P1", "T1"), false), again);
        Assert.Null(unknown);
    }

    [Fact]
    public async Task A_failed_merge_rolls_the_whole_write_back()
    {
        using var folder = new TempFolder();
        using var store = new SqliteBackendStore(folder.File("backend.db"));
        await store.MigrateAsync();
        await store.LoginWithDeviceAsync("hash", "model", true, new AccountIds("P1", "T1"), Now);

        await Assert.ThrowsAsync<InvalidOperationException>(() => store.UpdateUserDataAsync("P1",
        [
            new UserDataWrite("versionKey", "5", "Public"),
            new UserDataWrite("supportChatKey", "x", "Public", (_, _) => throw new InvalidOperationException()),
        ], Now));

        Assert.Empty(await store.GetUserDataAsync("P1", ["versionKey", "supportChatKey"]));
    }

    [Fact]
    public async Task Logging_in_clears_expired_sessions()
    {
        using var folder = new TempFolder();
        using var store = new SqliteBackendStore(folder.File("backend.db"));
        await store.MigrateAsync();
        await store.LoginWithDeviceAsync("hash", "model", true, new AccountIds("P1", "T1"), Now);
        await store.SaveSessionAsync("old", "P1", Now.AddHours(1), Now);

        await store.SaveSessionAsync("new", "P1", Now.AddHours(26), Now.AddHours(2));

        Assert.Null(await store.FindSessionAsync("old"));
        Assert.Equal(new StoredSession(new AccountIds("P1", "T1"), Now.AddHours(26)), await store.FindSessionAsync("new"));
    }

    [Fact]
    public async Task A_connection_has_the_store_settings_when_new_and_when_the_pool_hands_it_back()
    {
        using var folder = new TempFolder();
        using var store = new SqliteBackendStore(folder.File("backend.db"));
        await store.MigrateAsync();

        var handles = new List<object>();
        for (int i = 0; i < 3; i++)
        {
            await using var connection = await store.OpenAsync(CancellationToken.None);
            handles.Add(connection.Handle!);
            Assert.Equal(1, await connection.ExecuteScalarAsync<long>("PRAGMA synchronous;"));
            Assert.Equal(1, await connection.ExecuteScalarAsync<long>("PRAGMA foreign_keys;"));
        }
        // Reused, not reopened: the settings were kept, not made again.
        Assert.Single(handles.Distinct());
    }
}

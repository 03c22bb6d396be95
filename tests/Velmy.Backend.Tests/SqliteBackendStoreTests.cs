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
        Assert.Equal(SqliteMigrations.LatestVersion, await connection.ScalarAsync<long>("PRAGMA user_version;"));
        Assert.Equal("wal", await connection.ScalarAsync<string>("PRAGMA journal_mode;"));
        Assert.Equal(1, await connection.ScalarAsync<long>("SELECT COUNT(*) FROM accounts;"));
    }

    [Fact]
    public async Task A_database_from_a_newer_server_is_refused_untouched()
    {
        using var folder = new TempFolder();
        string path = folder.File("backend.db");
        await using (var connection = new SqliteConnection($"Data Source={path}"))
        {
            await connection.OpenAsync();
            await connection.ExecuteAsync($"CREATE TABLE future (x INTEGER); PRAGMA user_version = {SqliteMigrations.LatestVersion + 1};", null, CancellationToken.None);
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
    public async Task User_data_and_statistics_read_back_only_the_asked_keys_of_the_one_player_and_a_merge_sees_the_stored_value()
    {
        using var folder = new TempFolder();
        using var store = new SqliteBackendStore(folder.File("backend.db"));
        await store.MigrateAsync();
        await store.LoginWithDeviceAsync("hash1", "model", true, new AccountIds("P1", "T1"), Now);
        await store.LoginWithDeviceAsync("hash2", "model", true, new AccountIds("P2", "T2"), Now);
        await store.UpdateUserDataAsync("P1", [new("a", "1", "Public"), new("b", "2", "Private"), new("c", "3", "Public")], Now);
        await store.UpdateUserDataAsync("P2", [new("a", "other", "Public")], Now);
        await store.UpdateUserDataAsync("P1", [new("a", "x", "Public", (stored, sent) => stored + "+" + sent)], Now.AddMinutes(1));
        await store.UpdateStatisticsAsync("P1", [new("Level", 7), new("Stars", 2)], Now);
        await store.UpdateStatisticsAsync("P1", [new("Level", 8)], Now);
        await store.UpdateStatisticsAsync("P2", [new("Level", 1)], Now);

        var read = await store.GetUserDataAsync("P1", ["a", "b", "missing"]);

        Assert.Equal(["a", "b"], read.Keys.Order());
        Assert.Equal(new StoredUserData("1+x", "Public", Now.AddMinutes(1)), read["a"]);
        Assert.Equal(new StoredUserData("2", "Private", Now), read["b"]);
        Assert.Equal(new Dictionary<string, int> { ["Level"] = 8, ["Stars"] = 2 }, await store.GetStatisticsAsync("P1"));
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
            Assert.Equal(1, await connection.ScalarAsync<long>("PRAGMA synchronous;"));
            Assert.Equal(1, await connection.ScalarAsync<long>("PRAGMA foreign_keys;"));
        }
        // Reused, not reopened: the settings were kept, not made again.
        Assert.Single(handles.Distinct());
    }
}

using Microsoft.Data.Sqlite;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Tests;

// Another connection (an operator's tool, a second server on the same file) holding the write lock for a moment.
public sealed class SqliteLockWaitTests
{
    private static readonly DateTimeOffset Now = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task A_write_queued_behind_another_connections_lock_waits_for_it_and_commits_soon_after_it_goes()
    {
        using var folder = new TempFolder();
        string path = folder.File("backend.db");
        using var store = new SqliteBackendStore(path);
        await store.MigrateAsync();
        // The writer's connection is open and idle, as at a player's first login after the start-up's writes.
        await store.LoginWithDeviceAsync(Attempt("warm", "P0"));

        var afterRelease = new List<TimeSpan>();
        for (int i = 1; i <= 3; i++)
        {
            using var other = new SqliteConnection($"Data Source={path};Pooling=False");
            other.Open();
            Run(other, "BEGIN IMMEDIATE");
            var login = store.LoginWithDeviceAsync(Attempt("device-" + i, "P" + i));
            await Task.Delay(20);
            Assert.False(login.IsCompleted, "the write did not wait for the lock");
            Run(other, "COMMIT");
            long released = TimeProvider.System.GetTimestamp();
            var result = await login;
            afterRelease.Add(TimeProvider.System.GetElapsedTime(released));
            Assert.Equal(DeviceLoginStatus.LoggedIn, result.Status);
        }

        // A fixed retry sleep made every try wait well over 100 ms past the release; the best of three shows it gone
        // without a busy machine's hiccup failing the test.
        Assert.True(afterRelease.Min() < TimeSpan.FromMilliseconds(100), string.Join(", ", afterRelease.Select(t => $"{t.TotalMilliseconds:0} ms")));
        Assert.Equal(4, TestDatabase.Scalar<long>(path, "SELECT COUNT(*) FROM accounts"));
    }

    [Fact]
    public async Task Every_connection_of_the_store_waits_for_another_connections_lock()
    {
        using var folder = new TempFolder();
        using var store = new SqliteBackendStore(folder.File("backend.db"));
        await store.MigrateAsync();

        long writer = await store.WriteAsync(db => db.Scalar<long>("PRAGMA busy_timeout"), CancellationToken.None);
        long reader = store.Read(db => db.Scalar<long>("PRAGMA busy_timeout"));

        Assert.Equal(30_000, writer);
        Assert.Equal(30_000, reader);
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static DeviceLoginAttempt Attempt(string device, string player) =>
        new(device, "model", null, true, () => true, new AccountIds(player, "T" + player), Guid.NewGuid().ToString("N"), Now.AddDays(1), Now);
}

using System.Buffers;
using System.Text;
using Microsoft.Data.Sqlite;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Tests;

public sealed class SqliteLogFilesTests
{
    private static readonly DateTimeOffset Now = new(2025, 3, 1, 12, 0, 0, TimeSpan.Zero);

    // The files as a killed server leaves them, copied while the store is still open: every answered write must be
    // in them, the log's gathered frames included, whether the commit was one small row, many writes together or
    // larger than what the log gathers before it writes.
    [Theory]
    [InlineData(1, 1, 10)]
    [InlineData(200, 2, 5000)]
    [InlineData(1, 60, 100_000)]
    public async Task Every_answered_write_is_in_the_files_at_once_however_large_its_commit(int players, int keys, int length)
    {
        using var folder = new TempFolder();
        string path = folder.File("live/backend.db");
        string copy = folder.File("copy/backend.db");
        using var store = new SqliteBackendStore(path);
        await store.MigrateAsync();
        for (int p = 0; p < players; p++)
            await store.LoginWithDeviceAsync(new DeviceLoginAttempt("device" + p, "model", null, true, () => true, new AccountIds("P" + p, "T" + p), "ticket" + p, Now.AddDays(1), Now));

        await Task.WhenAll(Enumerable.Range(0, players).Select(p => Task.Run(() => store.UpdateUserDataAsync("P" + p,
            [.. Enumerable.Range(0, keys).Select(k => new UserDataWrite("key" + k, Utf8(Value(p, k, length)), "Private"))], Now))));

        Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
        File.Copy(path, copy);
        File.Copy(path + "-wal", copy + "-wal");
        using var connection = new SqliteConnection($"Data Source={copy};Pooling=False");
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", check.ExecuteScalar());
        using var read = connection.CreateCommand();
        read.CommandText = "SELECT player_id, key, value FROM user_data";
        int rows = 0;
        using var reader = read.ExecuteReader();
        while (reader.Read())
        {
            int p = int.Parse(reader.GetString(0)[1..], System.Globalization.CultureInfo.InvariantCulture);
            int k = int.Parse(reader.GetString(1)[3..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(Value(p, k, length), reader.GetString(2));
            rows++;
        }
        Assert.Equal(players * keys, rows);
    }

    // Each value its own, so a frame written in the wrong place shows as another row's bytes.
    private static string Value(int player, int key, int length)
    {
        string head = $"{{\"player\":{player},\"key\":{key},\"pad\":\"";
        var text = new StringBuilder(head, length + 8);
        for (int i = 0; text.Length < length; i++)
            text.Append((char)('a' + (player * 7 + key * 3 + i) % 26));
        return text.Append("\"}").ToString();
    }

    // As an upload hands them over: UTF-8 in a pooled array.
    private static UserDataValue Utf8(string text)
    {
        var bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(text));
        return new UserDataValue(bytes, Encoding.UTF8.GetBytes(text, bytes));
    }
}

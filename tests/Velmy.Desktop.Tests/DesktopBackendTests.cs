/*
 * Exercises how the desktop game gets its backend: from a --backend address, embedded in the
 * process, or offline when starting fails. Begin starts the work and TryFinish waits for it and
 * reports success or a message, while TryStart gives the same outcome in one call. Tests that
 * start a backend use their own temporary data folder and dispose the backend before deleting it.
 * Some also swap process-wide state, the console's error writer and the GeneratedTypes fields, and
 * put it back in a finally block.
 */
using Velmy.Engine;
using Velmy.Game.Core.Config;

namespace Velmy.Desktop.Tests;

public sealed class DesktopBackendTests
{
    /// <summary>
    /// Each address fails differently: "localhost:5180" parses as a URI whose scheme is
    /// "localhost", the second has a real scheme that is not http, and the third is no absolute
    /// address.
    /// </summary>
    [Theory]
    [InlineData("localhost:5180")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not an address")]
    public void A_backend_address_that_is_not_http_stops_before_any_window(string address)
    {
        var errors = new StringWriter();
        var old = Console.Error;
        Console.SetError(errors);
        try
        {
            // Main is called directly, so its exit code is the return value and its message goes
            // to the writer set above.
            Assert.Equal(2, Program.Main(["--backend", address]));
        }
        finally
        {
            Console.SetError(old);
        }
        Assert.Contains($"--backend needs an http:// or https:// address, not '{address}'.", errors.ToString());
    }

    [Fact]
    public void The_device_id_is_the_same_for_a_data_folder_and_differs_between_folders()
    {
        string first = DesktopBackend.DeviceId("/tmp/velmy-player-a");

        // The slice drops the last slash and gives the same text as above, so this checks that
        // separate calls agree.
        Assert.Equal(first, DesktopBackend.DeviceId("/tmp/velmy-player-a/"[..^1]));
        Assert.NotEqual(first, DesktopBackend.DeviceId("/tmp/velmy-player-b"));
        // The id has a fixed length of 32 characters, not the length of the path it comes from.
        Assert.Equal(32, first.Length);
    }

    [Fact]
    public void A_fresh_database_seeds_its_rivals_before_the_settings_read_hands_the_serializers_in()
    {
        // The backend starts beside the game's settings read, and its first start reads the rivals' looks from the
        // settings: it may come first, before the serializers are handed in.
        var configs = ConfigLoader.GeneratedTypes;
        // Both fields are static and other tests in this process may rely on them, so their values
        // are kept for the finally block.
        var saves = SaveFileStore.GeneratedTypes;
        var folder = Directory.CreateTempSubdirectory("velmy-desktop-seed-");
        try
        {
            // Null puts the process in the state before any settings read. The new folder holds no
            // database, so this start has to seed one and needs the serializers to do it.
            ConfigLoader.GeneratedTypes = null;
            SaveFileStore.GeneratedTypes = null;
            var start = DesktopBackend.Begin(folder.FullName, null, Paths.ContentRoot);
            Assert.True(DesktopBackend.TryFinish(start, folder.FullName, out var backend, out string error), error);
            backend!.Dispose();
            // Non-null shows that the backend's start handed the serializers in by itself, since
            // nothing else in this test does.
            Assert.NotNull(ConfigLoader.GeneratedTypes);
            Assert.NotNull(SaveFileStore.GeneratedTypes);
        }
        finally
        {
            ConfigLoader.GeneratedTypes = configs;
            SaveFileStore.GeneratedTypes = saves;
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task The_embedded_backend_runs_in_this_process_keeps_its_database_in_the_data_folder_and_serves_a_login()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-desktop-backend-");
        try
        {
            // The null address asks for the embedded backend. The error text is the assertion's
            // message, so a failed start says why.
            Assert.True(DesktopBackend.TryStart(folder.FullName, null, out var backend, out string error), error);
            using (backend)
            {
                // An embedded backend has no address; its transport calls the backend within this
                // process.
                Assert.Null(backend!.Url);
                Assert.IsType<Velmy.Backend.LocalBackend>(backend.Client.Transport);
                Assert.True(File.Exists(DesktopBackend.DatabasePath(folder.FullName)));
                var reply = await backend.Client.Transport.PostAsync(Velmy.Backend.Protocol.BackendRoutes.LoginWithAndroidDeviceID, null,
                    """{"AndroidDeviceId":"desktop-test","CreateAccount":true}""", CancellationToken.None);
                Assert.Equal(200, reply.Status);
                // The warm-up calls made no account.
                Assert.Contains("\"NewlyCreated\":true", reply.Body);
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task A_backend_that_cannot_start_is_a_message_naming_its_database_when_the_game_waits_for_it()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-desktop-backend-");
        try
        {
            // The database's folder is taken by a file.
            File.WriteAllText(Path.Combine(folder.FullName, "backend"), "");
            // Begin does not throw here although the start is bound to fail; the failure comes out
            // of TryFinish.
            var start = DesktopBackend.Begin(folder.FullName, null);

            Assert.False(DesktopBackend.TryFinish(start, folder.FullName, out var backend, out string error));
            Assert.Null(backend);
            // Only the start of the message is fixed, because the cause after it depends on the
            // platform.
            Assert.StartsWith($"The game's backend could not start on '{DesktopBackend.DatabasePath(folder.FullName)}': ", error);

            // The game then plays on its saves with no backend: every call fails as an unreachable one does.
            using var offline = DesktopBackend.Offline();
            var reply = await offline.Client.Transport.PostAsync(Velmy.Backend.Protocol.BackendRoutes.LoginWithAndroidDeviceID, null, "{}", CancellationToken.None);
            // Status 0 stands for no answer at all, so callers get a reply to check and not an
            // exception.
            Assert.Equal(0, reply.Status);
            Assert.Equal("none, the game plays on its local saves", offline.Describe());
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_damaged_backend_database_is_kept_aside_and_started_fresh_and_a_newer_one_is_a_message()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-desktop-backend-");
        try
        {
            string database = DesktopBackend.DatabasePath(folder.FullName);
            Directory.CreateDirectory(Path.GetDirectoryName(database)!);
            File.WriteAllText(database, "not a database");

            Assert.True(DesktopBackend.TryStart(folder.FullName, null, out var fresh, out string error), error);
            // The backend has to let go of the database before the test opens the file itself and
            // starts a second backend on it.
            fresh!.Dispose();
            // The damaged file is moved aside with its content unchanged, so nothing of the
            // player's is thrown away.
            Assert.Equal("not a database", File.ReadAllText(database + ".corrupt"));

            using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Pooling=False"))
            {
                connection.Open();
                using var command = connection.CreateCommand();
                // SQLite keeps user_version in the file for the program's own use; 1000 makes the
                // schema look newer than this build knows.
                command.CommandText = "PRAGMA user_version = 1000";
                command.ExecuteNonQuery();
            }
            // Unlike the damaged file, a newer database is not replaced: the start fails and the
            // message names it.
            Assert.False(DesktopBackend.TryStart(folder.FullName, null, out var newer, out error));
            Assert.Null(newer);
            Assert.StartsWith($"The game's backend could not start on '{database}': ", error);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

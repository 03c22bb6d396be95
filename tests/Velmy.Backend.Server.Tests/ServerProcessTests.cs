/*
 * Starts the real server process over a usable database and over three unusable ones. The first
 * test runs two servers in turn on the same file, so whatever the second one knows has outlived
 * the first process. The second test spoils the path before launch and checks the exit code and
 * the error text. Each test works in a temporary folder of its own and deletes it in a finally
 * block.
 */
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// The server as an operator starts it: its own process, an address and a database file from the command line.
public sealed class ServerProcessTests
{
    [Fact]
    public async Task The_command_line_server_serves_logins_keeps_its_data_and_refuses_unknown_callers()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-server-process-");
        string database = Path.Combine(folder.FullName, "players.db");
        try
        {
            string ticket;
            await using (var server = await ServerProcess.StartAsync(database))
            {
                var login = await server.Fixture.LoginAsync("process-device");
                ticket = login.SessionTicket;
                await server.Fixture.UpdateUserDataAsync(ticket, new() { ["levelKey"] = "31" });
                var refused = await ServerFixture.ReadErrorAsync(await server.Fixture.PostAsync(BackendRoutes.GetUserData, null, new GetUserDataRequest { Keys = ["levelKey"] }));
                Assert.Equal((int)BackendErrorCode.NotAuthenticated, refused.Error);
            }

            // The first server's block has ended, so that process is gone: the value 31 comes from
            // the file, and the old ticket must still be accepted.
            await using (var again = await ServerProcess.StartAsync(database))
                Assert.Equal("31", (await again.Fixture.GetUserDataAsync(ticket, "levelKey"))["levelKey"].Value);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("not a database", 3, "damaged")]
    [InlineData("newer", 5, "version")]
    [InlineData("folder", 4, "folder")]
    public async Task A_database_it_cannot_use_stops_the_server_with_a_code_and_a_message_naming_the_file(string damage, int exitCode, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("velmy-server-process-");
        string database = Path.Combine(folder.FullName, "players.db");
        try
        {
            switch (damage)
            {
                case "not a database":
                    File.WriteAllText(database, "players: 3\n");
                    break;
                case "newer":
                    // SQLite keeps user_version in the database file itself, so this makes a
                    // readable database that carries version 1000.
                    Velmy.Backend.Tests.TestDatabase.Execute(database, "PRAGMA user_version = 1000");
                    break;
                default:
                    // A directory takes the place of the file, so the path exists but cannot be
                    // opened as a database.
                    Directory.CreateDirectory(database);
                    break;
            }

            var (code, errors) = await ServerProcess.RunUntilExitAsync(database);

            Assert.Equal(exitCode, code);
            Assert.Contains($"'{database}'", errors, StringComparison.Ordinal);
            Assert.Contains(reason, errors, StringComparison.Ordinal);
            // The .NET runtime prints this text when an exception escapes, so its absence shows
            // that the server chose to exit.
            Assert.DoesNotContain("Unhandled exception", errors, StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

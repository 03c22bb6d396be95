using Velmy.Backend.Protocol;
using Velmy.Backend.Server;
using Velmy.Backend.Server.Tests;

namespace Velmy.Backend.Postgres.Tests;

public sealed class SqliteCopyTests
{
    private const string Password = "a good long password";

    [Fact]
    public async Task A_database_the_game_wrote_moves_whole_and_its_players_go_on_where_they_were()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-copy-");
        try
        {
            string file = Path.Combine(folder.FullName, "backend.db");
            var time = new ManualTime(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));
            // The embedded server as the game runs it, simulated players and teams included.
            var embedded = await BackendHost.StartAsync(new BackendServerOptions { DatabasePath = file, Time = time });
            var before = ServerFixture.ForUrl(embedded.Url);
            var (team, players) = await TeamChatTests.TeamAsync(before, "ann", "ben");
            await before.UpdateUserDataAsync(players[0].SessionTicket, new() { ["versionKey"] = "4", ["playerData"] = "{\"coins\":120}" });
            await before.CallAsync<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, players[0].SessionTicket,
                new UpdatePlayerStatisticsRequest { Statistics = [new() { StatisticName = "Level", Value = 30 }] });
            await before.CallAsync<EmptyResult>(BackendRoutes.UpdatePlayerStatistics, players[0].SessionTicket,
                new UpdatePlayerStatisticsRequest { Statistics = [new() { StatisticName = "Level", Value = 33 }] });
            await TeamChatTests.CallAsync(before, players[1], "PostTeamChatMessage", new { teamID = team, messageBody = "hello from home" });
            await before.CallAsync<SocialSignInResult>(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Mila", Password = Password, CreateAccount = true });
            var boardBefore = await TopAsync(before, players[0]);
            await embedded.StopAsync();

            string database = TestPostgres.NewDatabase();
            var output = new StringWriter();
            Assert.Equal(0, await StaffCommands.CopyAsync([StaffCommands.CopyToPostgres, "--from", file, "--to", database], output, TextWriter.Null));
            // A second copy into the same database would mix two servers' players.
            Assert.Equal(2, await StaffCommands.CopyAsync([StaffCommands.CopyToPostgres, "--from", file, "--to", database], TextWriter.Null, TextWriter.Null));
            foreach (string table in new[] { "accounts", "device_logins", "user_data", "statistics", "board_entries", "teams", "team_members", "team_chat", "social_accounts" })
            {
                Assert.Equal(Velmy.Backend.Tests.TestDatabase.Scalar<long>(file, $"SELECT count(*) FROM {table}"),
                    TestPostgres.Scalar<long>(database, $"SELECT count(*) FROM {table}"));
            }

            await using var shared = await BackendHost.StartAsync(new BackendServerOptions
            {
                DatabasePath = database,
                KeyPath = Velmy.Backend.ServerKey.PathBeside(file),
                Time = time,
            });
            var after = ServerFixture.ForUrl(shared.Url);
            var ann = await after.LoginAsync("ann", createAccount: false);
            var data = await after.GetUserDataAsync(ann.SessionTicket, "versionKey", "playerData");
            await TeamChatTests.CallAsync(after, players[0], "PostTeamChatMessage", new { teamID = team, messageBody = "and from the shared server" });
            var chat = await TeamChatTests.CallAsync(after, players[0], "GetTeamChat", new { teamID = team, forceFullResponse = true });
            var mila = await after.CallAsync<SocialSignInResult>(BackendRoutes.SocialSignIn, null, new SocialSignInRequest { Name = "Mila", Password = Password });

            Assert.Equal(players[0].PlayFabId, ann.PlayFabId);
            Assert.False(ann.NewlyCreated);
            Assert.Equal(("4", "{\"coins\":120}"), (data["versionKey"].Value, data["playerData"].Value));
            Assert.Equal(Rows(boardBefore), Rows(await TopAsync(after, ann)));
            var texts = chat.GetProperty("Messages").EnumerateArray().Select(m => m.GetProperty("Text").GetString()).ToList();
            Assert.Equal(["hello from home", "and from the shared server"], texts.Where(t => t!.Length > 0));
            Assert.Equal("Mila", mila.Name);
            Assert.Contains("--key", output.ToString(), StringComparison.Ordinal);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static Task<GetLeaderboardResult> TopAsync(ServerFixture server, LoginResult caller) =>
        server.CallAsync<GetLeaderboardResult>(BackendRoutes.GetLeaderboard, caller.SessionTicket, new GetLeaderboardRequest { StatisticName = "Score", MaxResultsCount = 20 });

    private static List<(string, int, int)> Rows(GetLeaderboardResult board) => [.. board.Leaderboard.Select(r => (r.PlayFabId, r.StatValue, r.Position))];
}

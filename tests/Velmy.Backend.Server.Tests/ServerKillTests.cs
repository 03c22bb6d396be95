using System.Text;
using Velmy.Backend.Protocol;

namespace Velmy.Backend.Server.Tests;

// A server killed while players upload (kill -9: no shutdown, nothing flushed) keeps every write it acknowledged.
public sealed class ServerKillTests
{
    private const int Clients = 16;

    [Fact]
    public async Task Every_acknowledged_upload_is_there_after_the_server_is_killed_mid_upload()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-server-kill-");
        string database = Path.Combine(folder.FullName, "players.db");
        var acknowledged = new int[Clients];
        try
        {
            // Each kill comes once the round has had so many uploads acknowledged, whatever the machine's speed.
            foreach (int killAfter in new[] { 20, 100, 300 })
            {
                await using var server = await ServerProcess.StartAsync(database);
                using var stop = new CancellationTokenSource();
                int before = acknowledged.Sum();
                var uploads = Enumerable.Range(0, Clients).Select(c => UploadUntilStoppedAsync(server.Fixture, c, acknowledged, stop.Token)).ToArray();
                using (var patience = new CancellationTokenSource(TimeSpan.FromSeconds(60)))
                {
                    while (acknowledged.Sum() - before < killAfter)
                        await Task.Delay(2, patience.Token);
                }
                await server.KillAsync();
                await stop.CancelAsync();
                await Task.WhenAll(uploads);
            }

            await using var after = await ServerProcess.StartAsync(database);
            int written = 0;
            for (int c = 0; c < Clients; c++)
            {
                var login = await after.Fixture.LoginAsync(Device(c));
                var data = await after.Fixture.GetUserDataAsync(login.SessionTicket, "versionKey", "playerData");
                int stored = acknowledged[c] == 0 && !data.ContainsKey("versionKey") ? 0 : int.Parse(data["versionKey"].Value, System.Globalization.CultureInfo.InvariantCulture);
                // One in flight at the kill may have made it too; nothing acknowledged may be missing or torn.
                Assert.InRange(stored, acknowledged[c], acknowledged[c] + 1);
                if (stored > 0)
                    Assert.Equal(Save(c, stored), data["playerData"].Value);
                written += acknowledged[c];
            }
            Assert.True(written >= 420, $"Only {written} uploads were acknowledged before the kills.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Uploads the next version after the last acknowledged one, one at a time, until the server is gone.
    private static async Task UploadUntilStoppedAsync(ServerFixture server, int client, int[] acknowledged, CancellationToken stop)
    {
        try
        {
            var login = await server.LoginAsync(Device(client));
            // After a restart the server may hold one more than was acknowledged: go on from what it holds.
            var held = await server.GetUserDataAsync(login.SessionTicket, "versionKey");
            int version = held.TryGetValue("versionKey", out var record) ? int.Parse(record.Value, System.Globalization.CultureInfo.InvariantCulture) : 0;
            while (!stop.IsCancellationRequested)
            {
                int next = version + 1;
                var body = new UpdateUserDataRequest { Data = new() { ["playerData"] = Save(client, next), ["versionKey"] = next.ToString(System.Globalization.CultureInfo.InvariantCulture) } };
                using var response = await server.PostAsync(BackendRoutes.UpdateUserData, login.SessionTicket, body);
                if (!response.IsSuccessStatusCode)
                    return;
                version = next;
                acknowledged[client] = next;
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException)
        {
            // The server went away mid-call: that upload was never acknowledged.
        }
    }

    private static string Device(int client) => "kill-device-" + client.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string Save(int client, int version) =>
        new StringBuilder().Append("{\"client\":").Append(client).Append(",\"save\":").Append(version).Append(",\"pad\":\"").Append('x', 3000).Append("\"}").ToString();
}

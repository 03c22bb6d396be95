using Velmy.Backend.Protocol;
using Velmy.Backend.Server;

namespace Velmy.Backend.Benchmarks;

// The season boards with a full database: a statistic written after a won level, and a page of the board
// around the player read, one at a time on loopback, each p99 within 5 ms.
internal static class BoardsBenchmark
{
    // What the game asks of each row of a players' board.
    private static readonly PlayerProfileViewConstraints Rows = new()
    {
        ShowAvatarUrl = true, ShowCreated = true, ShowDisplayName = true, ShowLocations = true, ShowStatistics = true, ShowTags = true,
    };

    private static readonly string[] Countries = ["US", "DE", "FR", "BR", "JP", "GB"];

    public static async Task<bool> RunAsync(int players, int samples)
    {
        var folder = Directory.CreateTempSubdirectory("velmy-boards-bench-");
        try
        {
            long seedStart = TimeProvider.System.GetTimestamp();
            // The simulated players fill the database as a busy server's players would: scores spread over the
            // season, every country, past months in the legends.
            await using var host = await BackendHost.StartAsync(new BackendServerOptions
            {
                DatabasePath = Path.Combine(folder.FullName, "backend.db"),
                AccountCreationsPerAddress = 1_000_000,
                Backend = new BackendOptions { SimulatedPlayers = players },
            });
            Console.WriteLine($"{players} players made in {TimeProvider.System.GetElapsedTime(seedStart).TotalSeconds:F1} s");
            using var http = new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }) { Timeout = TimeSpan.FromSeconds(60) };
            var client = new LoadClient(http, host.Url);

            // Real players among them: each logs in from its country and sends its level, as the game does at start.
            var real = new List<(string Ticket, string Country)>();
            for (int i = 0; i < 100; i++)
            {
                string country = Countries[i % Countries.Length];
                var login = await client.LoginAsync($"board-player-{i}", country);
                await client.SubmitAsync(login.SessionTicket, "Level", 1 + i);
                real.Add((login.SessionTicket, country));
            }
            // Warm-up: the first call closes the seasons before this one and moves the simulated players on.
            for (int i = 0; i < 300; i++)
            {
                var (ticket, country) = real[i % real.Count];
                await client.AroundAsync(ticket, i % 2 == 0 ? "Score" : "Score" + country, 50, Rows);
                await client.TopAsync(ticket, "Score", 50, Rows);
            }

            var submits = new Latencies("statistic written (a level won)");
            var around = new Latencies("50 rows around the player, world");
            var aroundLocal = new Latencies("50 rows around the player, country");
            var top = new Latencies("top 50 rows, world");
            var levels = new int[real.Count];
            for (int i = 0; i < real.Count; i++)
                levels[i] = 1 + i;
            // Making the players left a heap a server that has been up a while would not carry.
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
            long allocated = GC.GetTotalAllocatedBytes(precise: true);
            for (int i = 0; i < samples; i++)
            {
                int p = i % real.Count;
                var (ticket, country) = real[p];
                int level = ++levels[p];
                await submits.TimeAsync(() => client.SubmitAsync(ticket, "Level", level));
                await around.TimeAsync(() => client.AroundAsync(ticket, "Score", 50, Rows));
                await aroundLocal.TimeAsync(() => client.AroundAsync(ticket, "Score" + country, 50, Rows));
                await top.TimeAsync(() => client.TopAsync(ticket, "Score", 50, Rows));
            }
            Console.WriteLine($"collections while measured: {GC.CollectionCount(0) - gen0} (full {GC.CollectionCount(2) - gen2}); {(GC.GetTotalAllocatedBytes(precise: true) - allocated) / samples / 4 / 1024} KB allocated per call, server and client");
            var own = await client.AroundAsync(real[^1].Ticket, "Score", 1, null);
            Console.WriteLine($"last real player's place: {own.Leaderboard[0].Position + 1} with {own.Leaderboard[0].StatValue} points");
            Console.WriteLine(submits.Report());
            Console.WriteLine(around.Report());
            Console.WriteLine(aroundLocal.Report());
            Console.WriteLine(top.Report());
            bool ok = submits.Percentile(99) <= 5 && around.Percentile(99) <= 5 && aroundLocal.Percentile(99) <= 5;
            Console.WriteLine(ok ? "boards benchmark: PASS" : "boards benchmark: FAIL");
            await host.StopAsync();
            return ok;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}

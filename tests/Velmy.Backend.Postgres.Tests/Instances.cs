using Velmy.Backend.Server;
using Velmy.Backend.Server.Tests;

namespace Velmy.Backend.Postgres.Tests;

// Server instances on one PostgreSQL database, one key file and one Redis, each on its own loopback port, as they
// run behind a proxy; a client for each.
public sealed class Instances(int creationsPerAddress = 30) : IAsyncDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("velmy-instances-");
    private readonly List<BackendHost> hosts = [];

    public string Database { get; } = TestPostgres.NewDatabase();

    public ManualTime Time { get; } = new(new DateTimeOffset(2025, 3, 1, 12, 0, 0, TimeSpan.Zero));

    public async Task<ServerFixture> StartAsync()
    {
        var host = await BackendHost.StartAsync(new BackendServerOptions
        {
            DatabasePath = Database,
            KeyPath = Path.Combine(folder.FullName, "backend.key"),
            Redis = TestRedis.Address,
            Time = Time,
            AccountCreationsPerAddress = creationsPerAddress,
            Backend = new BackendOptions { SimulatedPlayers = 0, SimulatedTeams = 0 },
        });
        hosts.Add(host);
        return ServerFixture.ForUrl(host.Url);
    }

    public async ValueTask DisposeAsync()
    {
        foreach (var host in hosts)
            await host.StopAsync();
        folder.Delete(recursive: true);
    }
}

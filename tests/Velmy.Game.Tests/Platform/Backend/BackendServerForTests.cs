using System.Net;
using System.Net.Sockets;
using Velmy.Backend;
using Velmy.Backend.Server;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Tests.Platform.Backend;

// A real backend server on 127.0.0.1 for the game's client: its own database file and a fixed free
// port, so it can be stopped and started again where the client expects it.
public sealed class BackendServerForTests : IAsyncDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("velmy-game-backend-");
    private BackendHost? host;

    private BackendServerForTests(int port) => Url = new Uri($"http://127.0.0.1:{port}/");

    public Uri Url { get; }

    public bool IsRunning => host != null;

    public static BackendServerForTests Start()
    {
        var server = new BackendServerForTests(FreePort());
        server.StartAgain();
        return server;
    }

    public void StartAgain()
    {
        if (host == null)
            host = BackendHost.StartAsync(new BackendServerOptions
            {
                Url = Url.ToString(),
                DatabasePath = Path.Combine(folder.FullName, "backend.db"),
                Backend = new BackendOptions { GameUserDataKeys = LiveEventRegistrations.UserDataKeys() },
            }).GetAwaiter().GetResult();
    }

    public void Stop()
    {
        host?.StopAsync().GetAwaiter().GetResult();
        host = null;
    }

    // Fast retries, so a test of a stopped server takes a moment, not the game's full patience.
    public static readonly BackendClientSettings QuickSettings = new()
    {
        AttemptTimeout = TimeSpan.FromMilliseconds(500),
        TotalTimeout = TimeSpan.FromSeconds(3),
        MaxRetryAttempts = 2,
        FirstRetryDelay = TimeSpan.FromMilliseconds(20),
    };

    public BackendClient Client(HttpMessageHandler? handler = null, BackendClientSettings? settings = null) =>
        new(new HttpBackendTransport(Url, settings ?? QuickSettings, handler));

    public async ValueTask DisposeAsync()
    {
        if (host != null)
            await host.StopAsync();
        folder.Delete(recursive: true);
    }

    public static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}

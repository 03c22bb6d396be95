using System.Security.Cryptography;
using System.Text;
using Velmy.Backend.Protocol;
using Velmy.Backend.Server;
using Velmy.Engine;
using Velmy.Game.Platform.Backend;

namespace Velmy.Desktop;

/// <summary>
/// The game's backend on the desktop: by default a server inside this process on a free loopback port,
/// with its database in the data folder; with <c>--backend URL</c> a server started on its own, which
/// several players can share.
/// </summary>
internal sealed class DesktopBackend : IDisposable
{
    private readonly BackendHost? embedded;
    private readonly HttpBackendTransport transport;

    private DesktopBackend(BackendHost? embedded, Uri url)
    {
        this.embedded = embedded;
        Url = url;
        transport = new HttpBackendTransport(url);
        Client = new BackendClient(transport);
    }

    public Uri Url { get; }

    public BackendClient Client { get; }

    public static string DatabasePath(string dataDirectory) => Path.Combine(dataDirectory, "backend", "backend.db");

    /// <summary>
    /// Starts the backend on the thread pool, so the embedded server comes up while the window opens;
    /// <see cref="TryFinish"/> waits for it.
    /// </summary>
    public static Task<DesktopBackend> Begin(string dataDirectory, string? serverUrl)
    {
        // The command line checked the address.
        if (serverUrl != null)
            return Task.FromResult(new DesktopBackend(null, new Uri(serverUrl)));
        return Task.Run(async () =>
        {
            var host = await BackendHost.StartAsync(new BackendServerOptions { DatabasePath = DatabasePath(dataDirectory) }).ConfigureAwait(false);
            var backend = new DesktopBackend(host, host.Url);
            _ = backend.OpenConnectionAsync();
            _ = WarmUpAsync(host);
            return backend;
        });
    }

    // The first call over a new connection pays for setting up both ends of it. A call that needs no login and
    // changes nothing (it is refused for want of a session) pays for it while the window opens; the login that
    // follows finds the connection open.
    private async Task OpenConnectionAsync()
    {
        try
        {
            await transport.PostAsync(BackendRoutes.GetEntityToken, null, "{}", CancellationToken.None).ConfigureAwait(false);
        }
        catch (ObjectDisposedException)
        {
            // The game ended first.
        }
    }

    // The login's database reads, run once while the window opens (the server makes each query's readers on its first run).
    private static async Task WarmUpAsync(BackendHost host)
    {
        try
        {
            await host.WarmUpAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            // The game ended first.
        }
    }

    /// <summary>The backend <see cref="Begin"/> started, once it is up; false with a message naming the database when it could not start.</summary>
    public static bool TryFinish(Task<DesktopBackend> start, string dataDirectory, out DesktopBackend? backend, out string error)
    {
        backend = null;
        error = "";
        try
        {
            backend = start.GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException)
        {
            error = $"The game's backend could not start on '{DatabasePath(dataDirectory)}': {e.Message}";
            return false;
        }
    }

    public static bool TryStart(string dataDirectory, string? serverUrl, out DesktopBackend? backend, out string error) =>
        TryFinish(Begin(dataDirectory, serverUrl), dataDirectory, out backend, out error);

    /// <summary>
    /// The device id of the login: the machine's id and the data folder, hashed, so a reinstall into the same
    /// folder finds its account again and a second data folder is a second player. The machine id itself is
    /// never sent.
    /// </summary>
    public static string DeviceId(string dataDirectory)
    {
        string machine = ReadMachineId() ?? Environment.MachineName + "/" + Environment.UserName;
        byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes("velmy-darav|" + machine + "|" + Path.GetFullPath(dataDirectory)));
        return Convert.ToHexString(hash, 0, 16);
    }

    public static string DeviceModel => Environment.OSVersion.VersionString;

    public void Dispose()
    {
        // The save on quit uploads too: give its call a moment to reach the server before the server stops.
        Client.WhenIdleAsync().Wait(TimeSpan.FromSeconds(3));
        transport.Dispose();
        embedded?.StopAsync().GetAwaiter().GetResult();
    }

    private static string? ReadMachineId()
    {
        foreach (string path in new[] { "/etc/machine-id", "/var/lib/dbus/machine-id" })
        {
            try
            {
                if (File.Exists(path))
                {
                    string id = LimitedFile.ReadAllText(path, 1024).Trim();
                    if (id.Length > 0)
                        return id;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FileTooLargeException)
            {
            }
        }
        return null;
    }
}

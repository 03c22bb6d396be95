using System.Security.Cryptography;
using System.Text;
using Velmy.Backend;
using Velmy.Backend.Protocol;
using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;

namespace Velmy.Desktop;

/// <summary>
/// The game's backend on the desktop: by default inside this process, with its database in the data folder;
/// with <c>--backend URL</c> a server started on its own, which several players can share.
/// </summary>
internal sealed class DesktopBackend : IDisposable
{
    private readonly LocalBackend? embedded;
    private readonly HttpBackendTransport? http;
    private readonly ServerReachability? reachability;
    private readonly SignalRTeamChatPush? push;

    private DesktopBackend(LocalBackend embedded)
    {
        this.embedded = embedded;
        Client = new BackendClient(embedded);
    }

    private DesktopBackend(Uri url)
    {
        Url = url;
        http = new HttpBackendTransport(url);
        Client = new BackendClient(http);
        reachability = new ServerReachability(url);
        Network = reachability;
        push = new SignalRTeamChatPush(url);
    }

    private DesktopBackend(BackendClient offline) => Client = offline;

    /// <summary>
    /// No backend, for a game whose embedded one could not start: the local saves are whole, so the game plays on
    /// them, every backend call failing as an unreachable backend does.
    /// </summary>
    public static DesktopBackend Offline() => new(new BackendClient(new OfflineBackendTransport()));

    /// <summary>The separate server's address; null for the backend in this process.</summary>
    public Uri? Url { get; }

    public BackendClient Client { get; }

    /// <summary>The separate server's live word of team chat changes; none for the backend in this process.</summary>
    public ITeamChatPush? ChatPush => push;

    /// <summary>The separate server's pushes, over the same connection; none for the backend in this process.</summary>
    public IPushMessaging? PushMessaging => push?.Messaging;

    /// <summary>
    /// What the start-up's network check asks: whether the server answers at its address. A backend in this
    /// process (or none) is always at hand.
    /// </summary>
    public INetworkReachability Network { get; } = new DesktopNetworkReachability();

    public static string DatabasePath(string dataDirectory) => Path.Combine(dataDirectory, "backend", "backend.db");

    /// <summary>
    /// Starts the backend on the thread pool, so the embedded one opens its database while the window opens;
    /// <see cref="TryFinish"/> waits for it.
    /// </summary>
    public static Task<DesktopBackend> Begin(string dataDirectory, string? serverUrl, string? contentFolder = null, IWallClock? clock = null)
    {
        // The command line checked the address.
        if (serverUrl != null)
            return Task.FromResult(new DesktopBackend(new Uri(serverUrl)));
        return Task.Run(async () =>
        {
            // The game's live events declare the keys their records may use; the backend refuses any other. A fresh
            // database's made-up players take the game's rivals' names and looks.
            var options = new BackendOptions
            {
                GameUserDataKeys = LiveEventRegistrations.UserDataKeys(),
                SimulatedLooks = () =>
                {
                    // Read on this thread, maybe before the game's settings read has handed the serializers in.
                    GeneratedSerialization.EnsureUsed();
                    return SimulatedRivals.LooksIn(contentFolder);
                },
            };
            var time = clock == null ? null : new WallClockTime(clock);
            var embedded = await LocalBackend.StartAsync(DatabasePath(dataDirectory), Log.Exception, time, options).ConfigureAwait(false);
            var backend = new DesktopBackend(embedded);
            _ = backend.FirstCallAsync();
            _ = WarmUpAsync(embedded);
            return backend;
        });
    }

    /// <summary>Where the game's backend is, for the log.</summary>
    public string Describe() => Url?.ToString() ?? (embedded != null ? $"in this process, database {embedded.DatabasePath}" : "none, the game plays on its local saves");

    // The first call pays for the router's and the wire records' first use. A call that needs no login and
    // changes nothing (it is refused for want of a session) pays for it while the window opens.
    private async Task FirstCallAsync()
    {
        try
        {
            await Client.Transport.PostAsync(BackendRoutes.GetEntityToken, null, "{}", CancellationToken.None).ConfigureAwait(false);
        }
        catch (ObjectDisposedException)
        {
            // The game ended first.
        }
    }

    // The login's database reads, run once while the window opens (each query's readers are made on its first run).
    private static async Task WarmUpAsync(LocalBackend embedded)
    {
        try
        {
            await embedded.WarmUpAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is ObjectDisposedException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or Velmy.Backend.Storage.BackendStorageException)
        {
            // The game ended first, or the database failed: the login meets that as any call does.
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException
            or Velmy.Backend.Storage.BackendStorageException)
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

    /// <summary>
    /// The country of the desktop's language setting ("de_DE.UTF-8" is DE), for the boards by country; null when
    /// the setting names none.
    /// </summary>
    public static string? CountryCode() => CountryCode(Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LANG"));

    public static string? CountryCode(params string?[] settings)
    {
        foreach (string? setting in settings)
        {
            if (string.IsNullOrEmpty(setting))
                continue;
            int underscore = setting.IndexOf('_', StringComparison.Ordinal);
            if (underscore < 0 || underscore + 3 > setting.Length)
                continue;
            string code = setting.Substring(underscore + 1, 2);
            if (Velmy.Backend.Protocol.CountryCodes.IsCode(code))
                return code;
        }
        return null;
    }

    public void Dispose()
    {
        // The save on quit uploads too: give its call a moment to reach the backend before it closes.
        Client.WhenIdleAsync().Wait(TimeSpan.FromSeconds(3));
        push?.Dispose();
        http?.Dispose();
        reachability?.Dispose();
        embedded?.Dispose();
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

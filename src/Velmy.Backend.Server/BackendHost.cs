using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Velmy.Backend.Postgres;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Server;

// A running server: the command line runs one, tests start one per fixture.
public sealed class BackendHost : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly IBackendStore store;
    private bool stopped;

    private BackendHost(WebApplication app, IBackendStore store, Uri url)
    {
        this.app = app;
        this.store = store;
        Url = url;
    }

    public Uri Url { get; }

    public static async Task<BackendHost> StartAsync(BackendServerOptions options, CancellationToken cancellationToken = default)
    {
        ILogger? logger = null;
        Action<Exception> reportFailure = e => logger?.LogError(e, "The database's log could not be copied into its file");
        var store = options.OpenStore?.Invoke(options.DatabasePath, reportFailure) ?? OpenStore(options.DatabasePath, reportFailure);
        try
        {
            await store.MigrateAsync(cancellationToken);
            await SimulatedPlayers.SeedAsync(store, options.Backend, options.Time, cancellationToken);
            var key = ServerKey.LoadOrCreate(options.KeyPath ?? KeyBeside(options.DatabasePath));
            var app = BackendServer.Build(options, store, key);
            logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Velmy.Backend");
            await app.StartAsync(cancellationToken);
            var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>();
            string bound = addresses?.Addresses.FirstOrDefault() ?? options.Url;
            return new BackendHost(app, store, new Uri(bound.Replace("[::]", "localhost", StringComparison.Ordinal)));
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    // A postgres:// address or a PostgreSQL connection string opens the shared database; anything else is a SQLite file.
    public static IBackendStore OpenStore(string database, Action<Exception> reportFailure) =>
        PgAddress.IsPostgres(database) ? new PostgresBackendStore(database) : new SqliteBackendStore(database, reportFailure);

    // The database's name for a log line: a PostgreSQL address without its password.
    public static string Describe(string database) => PgAddress.IsPostgres(database) ? PgAddress.Redacted(database) : Path.GetFullPath(database);

    // Instances on one PostgreSQL database must hash device secrets under one key: its file is named, never guessed.
    private static string KeyBeside(string database) => PgAddress.IsPostgres(database)
        ? throw new ArgumentException("A server on PostgreSQL needs --key FILE, the same file for every instance.")
        : ServerKey.PathBeside(database);

    /// <inheritdoc cref="StoreWarmUp.RunAsync"/>
    public Task WarmUpAsync() => StoreWarmUp.RunAsync(store);

    public Task WaitForShutdownAsync() => app.WaitForShutdownAsync();

    public async Task StopAsync()
    {
        if (stopped)
            return;
        stopped = true;
        await app.StopAsync();
        await app.DisposeAsync();
        store.Dispose();
    }

    public ValueTask DisposeAsync() => new(StopAsync());
}

using System.Text;
using System.Text.Json;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

/// <summary>
/// The backend inside the caller's own process, with its database in a file: each call goes straight to the
/// router on the thread pool and comes back as the HTTP server answers it (status and JSON body, the same
/// body limit and the same answer to a call that fails), without sockets or a web server.
/// </summary>
public sealed class EmbeddedBackend : IBackendTransport, IDisposable
{
    private readonly SqliteBackendStore store;
    private readonly BackendRouter router;
    private readonly Action<Exception, string>? reportFailure;

    private EmbeddedBackend(SqliteBackendStore store, TimeProvider time, BackendOptions options, Action<Exception, string>? reportFailure)
    {
        this.store = store;
        this.reportFailure = reportFailure;
        router = new BackendRouter(new GameBackend(store, time, options, new Functions.ServerFunctions()));
    }

    public string DatabasePath => store.DatabasePath;

    /// <summary>
    /// Opens (or makes) the database at <paramref name="databasePath"/> and brings its tables up to date. A call that
    /// fails is told to <paramref name="reportFailure"/> (with the call's route), as the server logs it.
    /// </summary>
    public static async Task<EmbeddedBackend> StartAsync(string databasePath, Action<Exception, string>? reportFailure = null, TimeProvider? time = null,
        BackendOptions? options = null)
    {
        var store = new SqliteBackendStore(databasePath);
        try
        {
            await store.MigrateAsync().ConfigureAwait(false);
            return new EmbeddedBackend(store, time ?? TimeProvider.System, options ?? new BackendOptions(), reportFailure);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    /// <inheritdoc cref="StoreWarmUp.RunAsync"/>
    public Task WarmUpAsync() => StoreWarmUp.RunAsync(store);

    public Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken) =>
        Task.Run(() => CallAsync(route, ticket, body, cancellationToken), CancellationToken.None);

    private async Task<BackendReply> CallAsync(string route, string? ticket, string body, CancellationToken cancellationToken)
    {
        BackendAnswer answer;
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        if (bytes.Length > router.Options.MaxRequestBodyBytes)
        {
            answer = BackendRouter.Error(BackendErrorCode.RequestTooLarge, "The request body is too large.", 413);
        }
        else
        {
            try
            {
                using var stream = new MemoryStream(bytes, writable: false);
                answer = await router.CallAsync(route, ticket, stream, cancellationToken).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
            {
                return BackendReply.Unreachable;
            }
            catch (Exception e)
            {
                reportFailure?.Invoke(e, $"Backend call {route}");
                answer = BackendRouter.Error(BackendErrorCode.Unknown, "The server could not complete the call.", 500);
            }
        }
        return new BackendReply(answer.Status, JsonSerializer.Serialize(answer.Body, BackendJson.Options.GetTypeInfo(answer.Body.GetType())));
    }

    public void Dispose() => store.Dispose();
}

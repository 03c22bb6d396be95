using System.Text;
using System.Text.Json;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The backend inside the caller's process, over its own database file, through the same router as the
// HTTP server. Every call is answered within the call (the task it returns is complete), so a game
// on a virtual clock sees each answer on exactly the next frame.
public sealed class LocalBackend : IBackendTransport, IDisposable
{
    private readonly SqliteBackendStore store;
    private readonly BackendRouter router;

    private LocalBackend(SqliteBackendStore store, BackendRouter router)
    {
        this.store = store;
        this.router = router;
    }

    public IBackendStore Store => store;

    public static LocalBackend Open(string databasePath, TimeProvider? time = null, BackendOptions? options = null, ServerFunctions? functions = null)
    {
        var store = new SqliteBackendStore(databasePath);
        try
        {
            store.MigrateAsync().GetAwaiter().GetResult();
        }
        catch
        {
            store.Dispose();
            throw;
        }
        var backend = new GameBackend(store, time ?? TimeProvider.System, options ?? new BackendOptions(), functions ?? new ServerFunctions());
        return new LocalBackend(store, new BackendRouter(backend));
    }

    public Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken)
    {
        if (Encoding.UTF8.GetByteCount(body) > router.Options.MaxRequestBodyBytes)
            return Task.FromResult(Reply(BackendRouter.Error(BackendErrorCode.RequestTooLarge, "The request body is too large.", 413)));
        // The store's calls complete at once; waiting here keeps the answer inside the call.
        var answer = router.CallAsync(route, ticket, new MemoryStream(Encoding.UTF8.GetBytes(body)), cancellationToken).GetAwaiter().GetResult();
        return Task.FromResult(Reply(answer));
    }

    public void Dispose() => store.Dispose();

    private static BackendReply Reply(BackendAnswer answer) => new(answer.Status, JsonSerializer.Serialize(answer.Body, answer.Body.GetType(), BackendJson.Options));
}

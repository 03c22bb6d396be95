using System.Text;
using System.Text.Json;
using System.Threading.Tasks.Sources;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

/// <summary>
/// The backend inside the caller's process, over its own database file, through the same router as the HTTP
/// server, without sockets or a web server. Opened with <see cref="Open"/>, every call is answered within the call
/// (the task it returns is complete), so a game on a virtual clock sees each answer on exactly the next frame.
/// Started with <see cref="StartAsync"/> (the desktop game's), each call runs on the thread pool and comes back as
/// the HTTP server answers it, also when it fails; a damaged database is moved aside there and a fresh one made
/// (<see cref="DamagedDatabaseSetAside"/>), since the player's saves are the game's own and the next login and
/// upload fill it again.
/// </summary>
public sealed class LocalBackend : IBackendTransport, IDisposable
{
    private readonly SqliteBackendStore store;
    private readonly BackendRouter router;
    private readonly bool onThreadPool;
    private readonly Action<Exception, string>? reportFailure;

    private LocalBackend(SqliteBackendStore store, BackendRouter router, bool onThreadPool, Action<Exception, string>? reportFailure, string? setAside)
    {
        this.store = store;
        this.router = router;
        this.onThreadPool = onThreadPool;
        this.reportFailure = reportFailure;
        DamagedDatabaseSetAside = setAside;
    }

    public IBackendStore Store => store;

    public string DatabasePath => store.DatabasePath;

    /// <summary>
    /// Where the damaged database found at start was moved (null when it was whole): this backend started with a
    /// fresh one, which holds no account yet.
    /// </summary>
    public string? DamagedDatabaseSetAside { get; }

    public static LocalBackend Open(string databasePath, TimeProvider? time = null, BackendOptions? options = null, ServerFunctions? functions = null)
    {
        var (store, key) = OpenStoreAsync(databasePath, options, time).GetAwaiter().GetResult();
        return new LocalBackend(store, Router(store, key, time, options, functions), onThreadPool: false, reportFailure: null, setAside: null);
    }

    /// <summary>
    /// Opens (or makes) the database at <paramref name="databasePath"/> and brings its tables up to date; a damaged
    /// one (or a damaged key, without which its secrets prove nothing) is kept beside it as <c>NAME.corrupt</c> and a
    /// fresh one made. A call that fails is told to <paramref name="reportFailure"/> (with the call's route), as the
    /// server logs it.
    /// </summary>
    public static async Task<LocalBackend> StartAsync(string databasePath, Action<Exception, string>? reportFailure = null, TimeProvider? time = null,
        BackendOptions? options = null)
    {
        string? setAside = null;
        SqliteBackendStore store;
        ServerKey key;
        try
        {
            (store, key) = await OpenStoreAsync(databasePath, options, time).ConfigureAwait(false);
        }
        catch (BackendStorageException e) when (e.Fault == StorageFault.Damaged)
        {
            string path = Path.GetFullPath(databasePath);
            setAside = DatabaseFiles.SetAside(path);
            if (e.FilePath == ServerKey.PathBeside(path))
                File.Move(e.FilePath, setAside + ".key", overwrite: true);
            reportFailure?.Invoke(e, $"The backend's database could not be used ({e.FilePath}: {e.Message}); it was moved to '{setAside}' and a fresh one made");
            (store, key) = await OpenStoreAsync(databasePath, options, time).ConfigureAwait(false);
        }
        return new LocalBackend(store, Router(store, key, time, options, null), onThreadPool: true, reportFailure, setAside);
    }

    /// <inheritdoc cref="StoreWarmUp.RunAsync"/>
    public Task WarmUpAsync() => StoreWarmUp.RunAsync(store);

    public Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken) =>
        PostAsync(route, ticket, Encoding.UTF8.GetBytes(body), cancellationToken).AsTask();

    public ValueTask<BackendReply> PostAsync(string route, string? ticket, ReadOnlyMemory<byte> utf8Body, CancellationToken cancellationToken)
    {
        if (onThreadPool)
            return PooledCall.Send(this, route, ticket, utf8Body, cancellationToken);
        // The store's reads complete at once and its writes soon; waiting here keeps the answer inside the call.
        return new(Reply(Waiting.Answer(this, route, ticket, utf8Body, cancellationToken)));
    }

    public void Dispose() => store.Dispose();

    // A fresh database gets its simulated players here, before the first call.
    private static async Task<(SqliteBackendStore, ServerKey)> OpenStoreAsync(string databasePath, BackendOptions? options, TimeProvider? time)
    {
        var store = new SqliteBackendStore(databasePath);
        try
        {
            await store.MigrateAsync().ConfigureAwait(false);
            await SimulatedPlayers.SeedAsync(store, options ?? new BackendOptions(), time ?? TimeProvider.System).ConfigureAwait(false);
            return (store, ServerKey.LoadOrCreate(ServerKey.PathBeside(databasePath)));
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    private static BackendRouter Router(SqliteBackendStore store, ServerKey key, TimeProvider? time, BackendOptions? options, ServerFunctions? functions) =>
        new(new GameBackend(store, time ?? TimeProvider.System, options ?? new BackendOptions(), functions ?? new ServerFunctions(), key));

    // The body is read where it lies.
    private ValueTask<BackendAnswer> CallAsync(string route, string? ticket, ReadOnlyMemory<byte> body, CancellationToken cancellationToken) =>
        body.Length > router.Options.MaxRequestBodyBytes ? new(BackendRouter.TooLarge()) : router.CallAsync(route, ticket, body, cancellationToken);

    // As the HTTP server answers: a call the caller gave up on is unreachable, one that fails is a 500.
    private async Task<BackendReply> CallCaughtAsync(string route, string? ticket, ReadOnlyMemory<byte> body, CancellationToken cancellationToken)
    {
        BackendAnswer answer;
        try
        {
            answer = await CallAsync(route, ticket, body, cancellationToken).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancellationToken.IsCancellationRequested)
        {
            return BackendReply.Unreachable;
        }
        catch (BackendStorageException e)
        {
            reportFailure?.Invoke(e, $"Backend call {route}");
            answer = BackendRouter.StorageFailed();
        }
        catch (Exception e)
        {
            reportFailure?.Invoke(e, $"Backend call {route}");
            answer = BackendRouter.Failed();
        }
        return Reply(answer);
    }

    // An empty success is the same text every time.
    private static BackendReply Reply(BackendAnswer answer) =>
        answer is { Status: 200, Body: EmptyResult } ? EmptyReply
            : new(answer.Status, JsonSerializer.Serialize(answer.Body, BackendJson.Options.GetTypeInfo(answer.Body.GetType())));

    private static readonly BackendReply EmptyReply = new(200, "{}");

    // A call sent to the thread pool, kept and sent again once its answer was read: the caller's thread makes
    // nothing to send a call or to wait for it (the game polls its team chat every few seconds). One whose answer
    // is never read (a caller that gave up waiting) is left to the collector.
    private sealed class PooledCall : IThreadPoolWorkItem, IValueTaskSource<BackendReply>
    {
        private static readonly Stack<PooledCall> Spare = new();

        private ManualResetValueTaskSourceCore<BackendReply> answer;
        private LocalBackend backend = null!;
        private string route = "";
        private string? ticket;
        private ReadOnlyMemory<byte> body;
        private CancellationToken cancellationToken;

        public static ValueTask<BackendReply> Send(LocalBackend backend, string route, string? ticket, ReadOnlyMemory<byte> body, CancellationToken cancellationToken)
        {
            PooledCall? call;
            lock (Spare)
                Spare.TryPop(out call);
            call ??= new PooledCall();
            (call.backend, call.route, call.ticket, call.body, call.cancellationToken) = (backend, route, ticket, body, cancellationToken);
            short version = call.answer.Version;
            ThreadPool.UnsafeQueueUserWorkItem(call, preferLocal: false);
            return new(call, version);
        }

        void IThreadPoolWorkItem.Execute() => _ = RunAsync();

        private async Task RunAsync()
        {
            BackendReply reply;
            try
            {
                reply = await backend.CallCaughtAsync(route, ticket, body, cancellationToken).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                answer.SetException(e);
                return;
            }
            answer.SetResult(reply);
        }

        public BackendReply GetResult(short token)
        {
            try
            {
                return answer.GetResult(token);
            }
            finally
            {
                answer.Reset();
                (backend, route, ticket, body, cancellationToken) = (null!, "", null, default, default);
                lock (Spare)
                    Spare.Push(this);
            }
        }

        public ValueTaskSourceStatus GetStatus(short token) => answer.GetStatus(token);

        public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags) =>
            answer.OnCompleted(continuation, state, token, flags);
    }

    // Waits for an answer without making a task of it to wait on, and runs what the call posts back meanwhile on the
    // waiting thread: a write's answer comes from the store's writer, and the call's pooled waits then go back to
    // this thread's pool, where the next call takes them again. One per thread, since a thread waits for one answer
    // at a time; what is posted while it does not wait goes to the thread pool.
    private sealed class Waiting : SynchronizationContext
    {
        [ThreadStatic]
        private static Waiting? current;

        private readonly object gate = new();
        private readonly Queue<(SendOrPostCallback Callback, object? State)> posted = new();
        private readonly Action answered;
        private bool waiting;
        private bool done;

        private Waiting() => answered = Answered;

        public static BackendAnswer Answer(LocalBackend backend, string route, string? ticket, ReadOnlyMemory<byte> body, CancellationToken cancellationToken)
        {
            var waiting = current ??= new Waiting();
            var previous = Current;
            SetSynchronizationContext(waiting);
            try
            {
                return waiting.Result(backend.CallAsync(route, ticket, body, cancellationToken));
            }
            finally
            {
                SetSynchronizationContext(previous);
            }
        }

        public override void Post(SendOrPostCallback d, object? state)
        {
            lock (gate)
            {
                if (waiting)
                {
                    posted.Enqueue((d, state));
                    Monitor.Pulse(gate);
                    return;
                }
            }
            ThreadPool.QueueUserWorkItem(static item => item.Callback(item.State), (Callback: d, State: state), preferLocal: false);
        }

        public override SynchronizationContext CreateCopy() => this;

        private T Result<T>(ValueTask<T> pending)
        {
            if (!pending.IsCompleted)
            {
                lock (gate)
                {
                    waiting = true;
                    done = false;
                }
                pending.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(answered);
                while (true)
                {
                    (SendOrPostCallback Callback, object? State) next;
                    lock (gate)
                    {
                        while (posted.Count == 0 && !done)
                            Monitor.Wait(gate);
                        if (posted.Count == 0)
                        {
                            waiting = false;
                            break;
                        }
                        next = posted.Dequeue();
                    }
                    next.Callback(next.State);
                }
            }
            return pending.GetAwaiter().GetResult();
        }

        private void Answered()
        {
            lock (gate)
            {
                done = true;
                Monitor.Pulse(gate);
            }
        }
    }
}

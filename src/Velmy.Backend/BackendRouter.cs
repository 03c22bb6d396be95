using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velmy.Backend.Protocol;

namespace Velmy.Backend;

// Turns one request (route, ticket, JSON body) into one backend call and its answer, transport-free:
// the HTTP server and an in-process caller share it. Every route but the login checks the ticket
// before the body is read.
public sealed class BackendRouter
{
    private readonly GameBackend backend;
    private readonly Dictionary<string, Route> routes = new(StringComparer.Ordinal);

    public BackendRouter(GameBackend backend)
    {
        this.backend = backend;
        Anonymous<LoginWithAndroidDeviceIDRequest, LoginResult>(BackendRoutes.LoginWithAndroidDeviceID, backend.LoginWithAndroidDeviceIdAsync);
        Anonymous<LoginWithFacebookRequest, LoginResult>(BackendRoutes.LoginWithFacebook, backend.LoginWithFacebookAsync);
        Anonymous<SocialSignInRequest, SocialSignInResult>(BackendRoutes.SocialSignIn, backend.SocialSignInAsync);
        Done<LinkFacebookAccountRequest>(BackendRoutes.LinkFacebookAccount, (caller, request, token) => new(backend.LinkFacebookAccountAsync(caller, request, token)));
        Checked<AndroidDevicePushNotificationRegistrationRequest, EmptyResult>(BackendRoutes.AndroidDevicePushNotificationRegistration, backend.Push.RegisterAsync);
        Checked<DeletePushTokenRequest, EmptyResult>(BackendRoutes.DeletePushToken, backend.Push.DeleteTokenAsync);
        Checked<GetFriendsListRequest, GetFriendsListResult>(BackendRoutes.GetFriendsList, backend.Friends.GetFriendsListAsync);
        Checked<GetEntityTokenRequest, EntityTokenResponse>(BackendRoutes.GetEntityToken, backend.GetEntityTokenAsync);
        Checked<GetUserDataRequest, GetUserDataResult>(BackendRoutes.GetUserData, backend.GetUserDataAsync);
        // Read by hand as the server's own record of the same fields, so each value stays UTF-8 bytes; its arrays
        // go back once the write is answered.
        Done(BackendRoutes.UpdateUserData, (caller, request, token) => new(backend.UpdateUserDataAsync(caller, request, token)), UserDataUpload.Read);
        Checked<GetTitleDataRequest, GetTitleDataResult>(BackendRoutes.GetTitleData, (caller, request, token) => Task.FromResult(backend.GetTitleData(request)));
        // Read by hand into pooled values, as every level end sends one.
        Done(BackendRoutes.UpdatePlayerStatistics, backend.Boards.UpdatePlayerStatisticsAsync, ParserOf(StatisticsUpload.Contract));
        Checked<ExecuteFunctionRequest, ExecuteFunctionResult>(BackendRoutes.ExecuteFunction, backend.ExecuteFunctionAsync);
        Checked<ExecuteCloudScriptRequest, ExecuteCloudScriptResult>(BackendRoutes.ExecuteCloudScript, backend.ExecuteCloudScriptAsync);
        Checked<GetLeaderboardRequest, GetLeaderboardResult>(BackendRoutes.GetLeaderboard, backend.Boards.GetLeaderboardAsync);
        Checked<GetLeaderboardAroundPlayerRequest, GetLeaderboardResult>(BackendRoutes.GetLeaderboardAroundPlayer, backend.Boards.GetLeaderboardAroundPlayerAsync);
        Checked<GetFriendLeaderboardRequest, GetLeaderboardResult>(BackendRoutes.GetFriendLeaderboard, backend.Boards.GetFriendLeaderboardAsync);
        Checked<GetPlayerProfileRequest, GetPlayerProfileResult>(BackendRoutes.GetPlayerProfile, backend.Accounts.GetPlayerProfileAsync);
        Checked<GetAccountInfoRequest, GetAccountInfoResult>(BackendRoutes.GetAccountInfo, backend.Accounts.GetAccountInfoAsync);
        Checked<UpdateUserTitleDisplayNameRequest, UpdateUserTitleDisplayNameResult>(BackendRoutes.UpdateUserTitleDisplayName, backend.Accounts.UpdateUserTitleDisplayNameAsync);
        Done<UpdateAvatarUrlRequest>(BackendRoutes.UpdateAvatarUrl, (caller, request, token) => new(backend.Accounts.UpdateAvatarUrlAsync(caller, request, token)));
    }

    public IReadOnlyCollection<string> Routes => routes.Keys;

    public BackendOptions Options => backend.Options;

    // An empty body reads as an empty object. Failures other than refusals and broken JSON go to the caller (a
    // storage fault as a BackendStorageException, answered with StorageFailed once logged). The caller's address
    // (null in process) limits the accounts it may make.
    public Task<BackendAnswer> CallAsync(string route, string? ticket, Stream body, CancellationToken cancellationToken = default, string? callerAddress = null) =>
        AnswerAsync(route, new Caller(ticket, callerAddress), new RequestBody(body, default), cancellationToken).AsTask();

    /// <summary>
    /// The same for a body already whole in memory (an in-process caller's, or one the server read into a pooled
    /// array): it is read where it lies, and the answer comes without a task of its own (the waits on the way are
    /// pooled), so a call allocates little.
    /// </summary>
    public ValueTask<BackendAnswer> CallAsync(string route, string? ticket, ReadOnlyMemory<byte> body, CancellationToken cancellationToken = default, string? callerAddress = null) =>
        AnswerAsync(route, new Caller(ticket, callerAddress), new RequestBody(null, body), cancellationToken);

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    private async ValueTask<BackendAnswer> AnswerAsync(string route, Caller caller, RequestBody body, CancellationToken cancellationToken)
    {
        try
        {
            if (!routes.TryGetValue(route, out var call))
                throw new BackendException(BackendErrorCode.NotFound, $"There is no call '{route}'.");
            return new BackendAnswer(200, await call.CallAsync(caller, body, cancellationToken).ConfigureAwait(false));
        }
        catch (BackendException e)
        {
            return Error(e.Code, e.Message, e.HttpStatus);
        }
        catch (JsonException e)
        {
            return Error(BackendErrorCode.InvalidRequest, $"The request is not valid JSON for this call (at {e.Path ?? "$"}, line {e.LineNumber}).", 400);
        }
    }

    public static BackendAnswer Error(BackendErrorCode code, string message, int status) =>
        new(status, new PlayFabError { Error = (int)code, ErrorName = code.ToString(), ErrorMessage = message, HttpCode = status });

    /// <summary>The answer to a request body over <see cref="BackendOptions.MaxRequestBodyBytes"/>.</summary>
    public static BackendAnswer TooLarge() => Error(BackendErrorCode.RequestTooLarge, "The request body is too large.", 413);

    /// <summary>The answer to a call that failed unexpectedly; what failed is logged, not told.</summary>
    public static BackendAnswer Failed() => Error(BackendErrorCode.Unknown, "The server could not complete the call.", 500);

    /// <summary>The answer to a call the database could not serve (a full disk, a damaged file): worth a retry later.</summary>
    public static BackendAnswer StorageFailed() => Error(BackendErrorCode.ServiceUnavailable, "The server's storage cannot take this call now; try again later.", 503);

    private void Anonymous<TRequest, TResult>(string route, Func<TRequest, string?, CancellationToken, Task<TResult>> call) where TResult : notnull =>
        routes.Add(route, new AnonymousRoute<TRequest, TResult>(call, Contract<TRequest>()));

    private void Checked<TRequest, TResult>(string route, Func<PlayerSession, TRequest, CancellationToken, Task<TResult>> call) where TResult : notnull =>
        routes.Add(route, new CheckedRoute<TRequest, TResult>(backend, call, Contract<TRequest>()));

    // A checked call answered with the empty result once done.
    private void Done<TRequest>(string route, Func<PlayerSession, TRequest, CancellationToken, ValueTask> call, BodyParser<TRequest>? parse = null) =>
        routes.Add(route, new DoneRoute<TRequest>(backend, call, parse ?? Contract<TRequest>()));

    // The wire records' contract, as the calls that take the options would find it, without the serializer's reflection path.
    private static BodyParser<T> Contract<T>() => ParserOf((JsonTypeInfo<T>)BackendJson.Options.GetTypeInfo(typeof(T)));

    private static BodyParser<T> ParserOf<T>(JsonTypeInfo<T> contract) => body => JsonSerializer.Deserialize(body, contract);

    // A body's reading: null for the JSON null, a JsonException for a body the call does not take.
    private delegate TRequest? BodyParser<TRequest>(ReadOnlySpan<byte> body);

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    private static async ValueTask<TRequest> ReadAsync<TRequest>(RequestBody body, BodyParser<TRequest> parse, CancellationToken token)
    {
        // A body already in one array (an in-process caller's) is parsed there.
        if (body.Stream == null)
            return Parse(body.Held.Span, parse);
        if (body.Stream is MemoryStream held && held.TryGetBuffer(out var whole))
            return Parse(whole.AsSpan((int)held.Position), parse);
        using var buffer = new MemoryStream();
        await body.Stream.CopyToAsync(buffer, token);
        // The whole body is here: parsed where it lies, with no second buffer.
        return Parse(buffer.GetBuffer().AsSpan(0, (int)buffer.Length), parse);
    }

    private static TRequest Parse<TRequest>(ReadOnlySpan<byte> body, BodyParser<TRequest> parse)
    {
        if (body.IsEmpty)
            return parse("{}"u8)!;
        var request = parse(body);
        return request ?? throw new BackendException(BackendErrorCode.InvalidRequest, "The request body is empty.");
    }

    private readonly record struct Caller(string? Ticket, string? Address);

    // The body as a stream (read only once the ticket is checked) or already whole in memory.
    private readonly record struct RequestBody(Stream? Stream, ReadOnlyMemory<byte> Held);

    // Each route made once; its calls' waits are pooled, since a level end's report waits on the store's writer.
    private abstract class Route
    {
        public abstract ValueTask<object> CallAsync(Caller caller, RequestBody body, CancellationToken token);
    }

    private sealed class AnonymousRoute<TRequest, TResult>(Func<TRequest, string?, CancellationToken, Task<TResult>> call, BodyParser<TRequest> parse)
        : Route where TResult : notnull
    {
        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
        public override async ValueTask<object> CallAsync(Caller caller, RequestBody body, CancellationToken token) =>
            await call(await ReadAsync(body, parse, token), caller.Address, token);
    }

    // Every route but the login checks the ticket before the body is read.
    private sealed class CheckedRoute<TRequest, TResult>(GameBackend backend, Func<PlayerSession, TRequest, CancellationToken, Task<TResult>> call,
        BodyParser<TRequest> parse) : Route where TResult : notnull
    {
        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
        public override async ValueTask<object> CallAsync(Caller caller, RequestBody body, CancellationToken token)
        {
            var session = await backend.AuthenticateAsync(caller.Ticket, token);
            return await call(session, await ReadAsync(body, parse, token), token);
        }
    }

    // A request that holds pooled arrays gives them back once its call is done.
    private sealed class DoneRoute<TRequest>(GameBackend backend, Func<PlayerSession, TRequest, CancellationToken, ValueTask> call, BodyParser<TRequest> parse)
        : Route
    {
        [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
        public override async ValueTask<object> CallAsync(Caller caller, RequestBody body, CancellationToken token)
        {
            var session = await backend.AuthenticateAsync(caller.Ticket, token);
            var request = await ReadAsync(body, parse, token);
            try
            {
                await call(session, request, token).ConfigureAwait(false);
            }
            finally
            {
                (request as IDisposable)?.Dispose();
            }
            return EmptyResult.Instance;
        }
    }
}

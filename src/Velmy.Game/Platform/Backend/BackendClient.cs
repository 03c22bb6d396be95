using System.Buffers;
using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velmy.Backend.Protocol;

namespace Velmy.Game.Platform.Backend;

// The game's side of the backend: one operation per call, each answering through its success or its
// failure callback on the main thread on a later frame, never inside the call and never by throwing.
// The transport runs off the main thread; its answers are read there and handed over frame by frame.
public sealed class BackendClient
{
    // Longer than the HTTP transport's own limit with all its retries: only a transport that never answers meets it.
    public static readonly TimeSpan DefaultCallTimeout = TimeSpan.FromSeconds(30);

    private readonly IBackendTransport transport;
    private readonly TimeSpan callTimeout;
    private readonly Lock inFlightGate = new();
    // Calls not yet handed to the game; of them, the ones still waiting for their transport, and who waits for those.
    private int inFlight;
    private int unsettled;
    private TaskCompletionSource? idle;
    // Requests are written on the main thread into buffers kept here, each given back there once its answer is read.
    private readonly Pool<RequestBuffer> buffers = new(static () => new RequestBuffer(), defaultCapacity: 4);

    // A call the transport has not answered within callTimeout fails as an unreachable backend does, so nothing
    // that waits for an answer (the login, an upload) waits for good.
    public BackendClient(IBackendTransport transport, TimeSpan? callTimeout = null)
    {
        this.transport = transport;
        this.callTimeout = callTimeout ?? DefaultCallTimeout;
    }

    // The session of the last login; dropped when the backend no longer knows it.
    public string? SessionTicket { get; private set; }

    // Whether the client holds a session the backend accepted (the backend SDK's logged-in test).
    public bool IsClientLoggedIn => SessionTicket != null;

    public IBackendTransport Transport => transport;

    public int CallsInFlight
    {
        get
        {
            lock (inFlightGate)
                return inFlight;
        }
    }

    // Forgets the session, as a lost login does; the next checked call fails until a new login.
    public void ForgetSession() => SessionTicket = null;

    public void LoginWithAndroidDeviceID(LoginWithAndroidDeviceIDRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call<LoginWithAndroidDeviceIDRequest, LoginResult>(BackendRoutes.LoginWithAndroidDeviceID, request, false, result =>
        {
            SessionTicket = result.SessionTicket;
            resultCallback(result);
        }, errorCallback);

    // The game's own sign-in service; its token is kept by the caller, never here.
    public void SocialSignIn(SocialSignInRequest request, Action<SocialSignInResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.SocialSignIn, request, false, resultCallback, errorCallback);

    public void LoginWithFacebook(LoginWithFacebookRequest request, Action<LoginResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call<LoginWithFacebookRequest, LoginResult>(BackendRoutes.LoginWithFacebook, request, false, result =>
        {
            SessionTicket = result.SessionTicket;
            resultCallback(result);
        }, errorCallback);

    public void LinkFacebookAccount(LinkFacebookAccountRequest request, Action<EmptyResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.LinkFacebookAccount, request, true, resultCallback, errorCallback);

    public void GetFriendsList(GetFriendsListRequest request, Action<GetFriendsListResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.GetFriendsList, request, true, resultCallback, errorCallback);

    public void AndroidDevicePushNotificationRegistration(AndroidDevicePushNotificationRegistrationRequest request, Action<EmptyResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.AndroidDevicePushNotificationRegistration, request, true, resultCallback, errorCallback);

    public void DeletePushToken(DeletePushTokenRequest request, Action<EmptyResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.DeletePushToken, request, true, resultCallback, errorCallback);

    public void GetEntityToken(Action<EntityTokenResponse> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.GetEntityToken, new GetEntityTokenRequest(), true, resultCallback, errorCallback);

    public void GetUserData(GetUserDataRequest request, Action<GetUserDataResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.GetUserData, request, true, resultCallback, errorCallback);

    public void GetTitleData(GetTitleDataRequest request, Action<GetTitleDataResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.GetTitleData, request, true, resultCallback, errorCallback);

    public void UpdateUserData(UpdateUserDataRequest request, Action<EmptyResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.UpdateUserData, request, true, resultCallback, errorCallback);

    public void UpdatePlayerStatistics(UpdatePlayerStatisticsRequest request, Action<EmptyResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.UpdatePlayerStatistics, request, true, resultCallback, errorCallback);

    public void ExecuteFunction(ExecuteFunctionRequest request, Action<ExecuteFunctionResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.ExecuteFunction, request, true, resultCallback, errorCallback);

    public void ExecuteCloudScript(ExecuteCloudScriptRequest request, Action<ExecuteCloudScriptResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.ExecuteCloudScript, request, true, resultCallback, errorCallback);

    public void GetLeaderboard(GetLeaderboardRequest request, Action<GetLeaderboardResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.GetLeaderboard, request, true, resultCallback, errorCallback);

    public void GetLeaderboardAroundPlayer(GetLeaderboardAroundPlayerRequest request, Action<GetLeaderboardResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.GetLeaderboardAroundPlayer, request, true, resultCallback, errorCallback);

    public void GetFriendLeaderboard(GetFriendLeaderboardRequest request, Action<GetLeaderboardResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.GetFriendLeaderboard, request, true, resultCallback, errorCallback);

    public void GetPlayerProfile(GetPlayerProfileRequest request, Action<GetPlayerProfileResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.GetPlayerProfile, request, true, resultCallback, errorCallback);

    public void GetAccountInfo(GetAccountInfoRequest request, Action<GetAccountInfoResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.GetAccountInfo, request, true, resultCallback, errorCallback);

    public void UpdateUserTitleDisplayName(UpdateUserTitleDisplayNameRequest request, Action<UpdateUserTitleDisplayNameResult> resultCallback,
        Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.UpdateUserTitleDisplayName, request, true, resultCallback, errorCallback);

    public void UpdateAvatarUrl(UpdateAvatarUrlRequest request, Action<EmptyResult> resultCallback, Action<PlayFabError> errorCallback) =>
        Call(BackendRoutes.UpdateAvatarUrl, request, true, resultCallback, errorCallback);

    // Completes when every call sent so far has its answer (the answers still reach the game only on
    // its next frames). Tests wait on it in real time, then step frames.
    public Task WhenIdleAsync()
    {
        lock (inFlightGate)
            return unsettled == 0 ? Task.CompletedTask : (idle ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
    }

    private void OneSettled()
    {
        TaskCompletionSource? done = null;
        lock (inFlightGate)
        {
            if (--unsettled == 0)
                (done, idle) = (idle, null);
        }
        done?.TrySetResult();
    }

    private void Call<TRequest, TResult>(string route, TRequest request, bool checkedCall, Action<TResult> resultCallback, Action<PlayFabError> errorCallback)
        where TResult : class
    {
        var host = GameHost.Current;
        string? ticket = SessionTicket;
        // A refusal of a call that carries no ticket (a login, a sign-in) says nothing of the session.
        var delivery = Delivery<TResult>.Take(this, checkedCall ? ticket : null, resultCallback, errorCallback);
        if (checkedCall && ticket == null)
        {
            delivery.Answer(Outcome<TResult>.Failed(Error(BackendErrorCode.NotAuthenticated, "Not logged in to the backend.", 401)));
        }
        else
        {
            var buffer = buffers.Take();
            delivery.Buffer = buffer;
            ValueTask<BackendReply> sent;
            try
            {
                sent = transport.PostAsync(route, ticket, buffer.Write(request), CancellationToken.None);
            }
            catch (Exception e)
            {
                sent = ValueTask.FromException<BackendReply>(e);
            }
            // An answer already there (the backend in this process) is read at once, without waiting for it.
            if (sent.IsCompleted)
            {
                delivery.Answer(Settled<TResult>(sent));
            }
            else
            {
                lock (inFlightGate)
                    unsettled++;
                delivery.Await(sent, host, callTimeout);
            }
        }
        lock (inFlightGate)
            inFlight++;
        host.Routines.Run(null, delivery);
    }

    // The outcome of a call whose transport answered, failed, or did not answer within the call's time; an answer
    // there is read here, once.
    private Outcome<TResult> Settled<TResult>(ValueTask<BackendReply> sent) where TResult : class
    {
        if (!sent.IsCompleted)
            return NotAnswered<TResult>();
        BackendReply reply;
        try
        {
            reply = sent.GetAwaiter().GetResult();
        }
        catch (TimeoutException)
        {
            return NotAnswered<TResult>();
        }
        catch (Exception e)
        {
            // A transport must not throw; should one do so, the call fails like an unreachable backend.
            return Outcome<TResult>.Failed(Error(BackendErrorCode.ServiceUnavailable, "The backend could not be reached: " + e.Message, 0));
        }
        return Read<TResult>(reply);
    }

    // The transport may still read the body: its buffer is not used again.
    private Outcome<TResult> NotAnswered<TResult>() where TResult : class =>
        Outcome<TResult>.Failed(Error(BackendErrorCode.ServiceUnavailable, $"The backend did not answer within {callTimeout.TotalSeconds:0.#} s.", 0)) with { BodyHeld = true };

    // Hands one call's outcome to the game on a later frame, never inside the call; kept per thread and used again,
    // as every level end makes a call. Waiting for the transport takes nothing new either: the delivery's own
    // continuation reads the answer where the transport completes it, and its own timer ends the wait.
    private sealed class Delivery<TResult> : IEnumerator where TResult : class
    {
        [ThreadStatic]
        private static Stack<Delivery<TResult>>? spare;

        private readonly Action onSent;
        private BackendClient client = null!;
        private string? ticket;
        private Action<TResult> resultCallback = null!;
        private Action<PlayFabError> errorCallback = null!;
        private Outcome<TResult> answered;
        private bool waited;
        // The answer waited for, read and written under the gate: a callback left from an earlier call reads it
        // from another thread, and a value of several fields could be read half written.
        private readonly Lock gate = new();
        private ValueTask<BackendReply> sent;
        private GameHost? host;
        private ITimer? timer;
        private long sentAt;
        private TimeSpan timeout;
        // 0 while a call waits for its answer, 1 once it is settled or settling.
        private int settling = 1;
        private volatile bool settled = true;

        private Delivery() => onSent = OnSent;

        public RequestBuffer? Buffer { get; set; }

        public object? Current => null;

        public static Delivery<TResult> Take(BackendClient client, string? ticket, Action<TResult> resultCallback, Action<PlayFabError> errorCallback)
        {
            var delivery = (spare ??= new()).TryPop(out var kept) ? kept : new Delivery<TResult>();
            delivery.client = client;
            delivery.ticket = ticket;
            delivery.resultCallback = resultCallback;
            delivery.errorCallback = errorCallback;
            return delivery;
        }

        public void Answer(Outcome<TResult> outcome) => answered = outcome;

        public void Await(ValueTask<BackendReply> sent, GameHost host, TimeSpan timeout)
        {
            this.host = host;
            this.timeout = timeout;
            sentAt = TimeProvider.System.GetTimestamp();
            settled = false;
            // Published after the call's own fields: a callback left from an earlier call that sees it sees them.
            lock (gate)
                this.sent = sent;
            Volatile.Write(ref settling, 0);
            (timer ??= TimeProvider.System.CreateTimer(static d => ((Delivery<TResult>)d!).OnTimer(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan))
                .Change(timeout, Timeout.InfiniteTimeSpan);
            sent.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(onSent);
        }

        // Also run by an earlier call's task that timed out and completed since: only the call now waiting counts.
        private void OnSent()
        {
            bool answered;
            lock (gate)
                answered = Volatile.Read(ref settling) == 0 && sent.IsCompleted;
            if (answered)
                Settle();
        }

        // The timer's clock is coarser than this one, and a timer set for an earlier call may fire for this one:
        // either way, early is set again for the time left.
        private void OnTimer()
        {
            if (Volatile.Read(ref settling) != 0)
                return;
            var left = timeout - TimeProvider.System.GetElapsedTime(sentAt);
            if (left > TimeSpan.Zero)
                timer?.Change(left, Timeout.InfiniteTimeSpan);
            else
                Settle();
        }

        private void Settle()
        {
            if (Interlocked.CompareExchange(ref settling, 1, 0) != 0)
                return;
            timer?.Change(Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            lock (gate)
            {
                answered = client.Settled<TResult>(sent);
                sent = default;
            }
            var (owner, waiting) = (client, host!);
            settled = true;
            // The game may be waiting on this answer (the start-up's login): its next frame comes now to hand it over.
            waiting.WakeFromWait();
            owner.OneSettled();
        }

        public bool MoveNext()
        {
            // At least one frame passes, however soon the answer came.
            if (!waited)
            {
                waited = true;
                return true;
            }
            if (!settled)
                return true;
            var (owner, buffer, ticket, resultCallback, errorCallback) = (client, Buffer, this.ticket, this.resultCallback, this.errorCallback);
            var outcome = answered;
            lock (owner.inFlightGate)
                owner.inFlight--;
            // Emptied before the callbacks, and put back once they are done: they may make calls of their own.
            this.client = null!;
            this.ticket = null;
            this.resultCallback = null!;
            this.errorCallback = null!;
            answered = default;
            waited = false;
            host = null;
            Buffer = null;
            // The transport is done with the body once its task completed.
            if (buffer != null && !outcome.BodyHeld)
                owner.buffers.Give(buffer);
            try
            {
                if (outcome.Error is { } error)
                {
                    // The backend no longer knows this session: the client is logged out until a new login.
                    if (error.Error is (int)BackendErrorCode.NotAuthenticated or (int)BackendErrorCode.SessionExpired && ticket != null && owner.SessionTicket == ticket)
                        owner.SessionTicket = null;
                    errorCallback(error);
                }
                else
                {
                    resultCallback(outcome.Result!);
                }
            }
            finally
            {
                spare!.Push(this);
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private static Outcome<TResult> Read<TResult>(BackendReply reply) where TResult : class
    {
        if (reply.Status == 0)
            return Outcome<TResult>.Failed(Error(BackendErrorCode.ServiceUnavailable, "The backend could not be reached.", 0));
        try
        {
            if (reply.Status is >= 200 and < 300)
            {
                // An empty success is the one empty result.
                if (typeof(TResult) == typeof(EmptyResult) && reply.Body == "{}")
                    return Outcome<TResult>.Succeeded((TResult)(object)EmptyResult.Instance);
                var result = JsonSerializer.Deserialize(reply.Body, JsonContracts.For<TResult>(ReplyJson));
                return result != null ? Outcome<TResult>.Succeeded(result) : Outcome<TResult>.Failed(Malformed(reply.Status));
            }
            var error = JsonSerializer.Deserialize(reply.Body, JsonContracts.For<PlayFabError>(ReplyJson));
            if (error is { Error: > 0 })
                return Outcome<TResult>.Failed(error with { HttpCode = reply.Status });
        }
        catch (JsonException)
        {
        }
        catch (NotSupportedException)
        {
        }
        return Outcome<TResult>.Failed(reply.Status is >= 200 and < 300 ? Malformed(reply.Status) : Error(BackendErrorCode.Unknown, $"The backend answered {reply.Status}.", reply.Status));
    }

    // Answers may carry fields this client does not know; requests are strict on the server.
    private static readonly JsonSerializerOptions ReplyJson = new(BackendJson.Options) { UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Skip };

    private static PlayFabError Malformed(int status) => Error(BackendErrorCode.Unknown, "The backend's answer could not be read.", status);

    private static PlayFabError Error(BackendErrorCode code, string message, int status) =>
        new() { Error = (int)code, ErrorName = code.ToString(), ErrorMessage = message, HttpCode = status };

    // One request's UTF-8 JSON, written through a writer kept with the buffer.
    private sealed class RequestBuffer
    {
        private readonly ArrayBufferWriter<byte> bytes = new(1024);
        private readonly Utf8JsonWriter writer;

        public RequestBuffer() => writer = new Utf8JsonWriter(bytes, new JsonWriterOptions
        {
            Encoder = BackendJson.Options.Encoder,
            Indented = BackendJson.Options.WriteIndented,
            MaxDepth = BackendJson.Options.MaxDepth,
        });

        public ReadOnlyMemory<byte> Write<T>(T request)
        {
            bytes.ResetWrittenCount();
            writer.Reset(bytes);
            JsonSerializer.Serialize(writer, request, (JsonTypeInfo<T>)BackendJson.Options.GetTypeInfo(typeof(T)));
            writer.Flush();
            return bytes.WrittenMemory;
        }
    }

    private readonly record struct Outcome<T>(T? Result, PlayFabError? Error, bool BodyHeld = false) where T : class
    {
        public static Outcome<T> Succeeded(T result) => new(result, null);

        public static Outcome<T> Failed(PlayFabError error) => new(null, error);
    }
}

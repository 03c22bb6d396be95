/*
 * Runs the backend client over real HTTP against a server started for each test, and checks how
 * logins, sessions, retries and errors reach the game. A test sends a call with a success and a
 * failure callback, then `RunUntilAnswered` waits for the client to go idle and steps the headless
 * host so that the callbacks run. Tests that need a bad network put a `FaultInjector` between
 * client and server; its queued faults each replace one attempt, and its count shows how many
 * attempts were made.
 */
using System.Net;
using Velmy.Backend.Protocol;

namespace Velmy.Game.Tests.Platform.Backend;

// The game's backend client against a real server on loopback.
public sealed class BackendClientTests : IAsyncLifetime
{
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Set in `InitializeAsync`, which xUnit awaits before each test; each test gets its own
    /// instance of this class, so no server or account carries over.
    /// </summary>
    private BackendServerForTests server = null!;

    public Task InitializeAsync()
    {
        // The server opens a new database in its own temporary folder, so "device-1" is an unknown
        // device at the start of each test.
        server = BackendServerForTests.Start();
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        host.Dispose();
    }

    [Fact]
    public void A_login_answers_on_a_later_frame_and_its_session_carries_the_next_calls()
    {
        var client = server.Client();
        LoginResult? login = null;

        client.LoginWithAndroidDeviceID(DeviceLogin("device-1"), result => login = result, Fail);
        // Still null because no frame has been stepped since the call; an answer delivered inside
        // the call itself would fail here.
        Assert.Null(login);
        host.RunUntilAnswered(client);

        Assert.NotNull(login);
        Assert.True(login.NewlyCreated);
        Assert.True(client.IsClientLoggedIn);
        bool written = false;
        client.UpdateUserData(new UpdateUserDataRequest { Data = new() { ["levelKey"] = "7" }, Permission = UserDataPermission.Public }, _ => written = true, Fail);
        host.RunUntilAnswered(client);
        GetUserDataResult? read = null;
        client.GetUserData(new GetUserDataRequest { Keys = ["levelKey", "playerData"] }, result => read = result, Fail);
        host.RunUntilAnswered(client);

        Assert.True(written);
        // Two keys were asked for but only `levelKey` was written, so `Single` also proves that a
        // key without a value is left out of the answer.
        Assert.Equal("7", Assert.Single(read!.Data).Value.Value);
    }

    [Fact]
    public void A_checked_call_before_any_login_fails_on_a_later_frame_without_a_request()
    {
        // With no fault queued it passes requests through and only counts them.
        var faults = new FaultInjector();
        var client = server.Client(faults);
        PlayFabError? error = null;

        client.GetUserData(new GetUserDataRequest { Keys = ["levelKey"] }, _ => Assert.Fail("no data without a login"), e => error = e);
        Assert.Null(error);
        host.RunUntilAnswered(client);

        Assert.Equal((int)BackendErrorCode.NotAuthenticated, error!.Error);
        // Zero attempts shows the client refused the call itself: the error did not come from the
        // server.
        Assert.Equal(0, faults.Attempts);
    }

    [Fact]
    public void A_stopped_server_is_a_failure_and_the_same_session_works_when_it_is_back()
    {
        var client = server.Client();
        client.LoginWithAndroidDeviceID(DeviceLogin("device-1"), _ => { }, Fail);
        host.RunUntilAnswered(client);

        // Stopping keeps the port and the database file, so the client's address and its session
        // can still be good after `StartAgain`.
        server.Stop();
        PlayFabError? error = null;
        client.UpdateUserData(new UpdateUserDataRequest { Data = new() { ["levelKey"] = "8" } }, _ => Assert.Fail("the server is down"), e => error = e);
        host.RunUntilAnswered(client);

        Assert.Equal((int)BackendErrorCode.ServiceUnavailable, error!.Error);
        // No HTTP reply arrived, so there is no status to report; compare the 500 kept when a
        // server does answer.
        Assert.Equal(0, error.HttpCode);
        // An unreachable server must not end the session, since the write below relies on it
        // without a new login.
        Assert.True(client.IsClientLoggedIn);

        server.StartAgain();
        bool written = false;
        client.UpdateUserData(new UpdateUserDataRequest { Data = new() { ["levelKey"] = "8" } }, _ => written = true, Fail);
        host.RunUntilAnswered(client);
        Assert.True(written);
    }

    public static TheoryData<string> PassingFaults => ["slow", "500", "503", "429", "408"];

    [Theory]
    [MemberData(nameof(PassingFaults))]
    public void A_slow_or_failing_attempt_is_retried_with_backoff_and_the_call_succeeds(string fault)
    {
        var faults = new FaultInjector();
        // An attempt roomy enough for a busy machine, with the slow one well past it, so the count of attempts
        // is the retries' own and not the machine's load.
        var client = server.Client(faults, BackendServerForTests.QuickSettings with { AttemptTimeout = TimeSpan.FromSeconds(2), TotalTimeout = TimeSpan.FromSeconds(20) });
        // The slow case queues one delay: 6 s outlasts the 2 s attempt, and the second attempt
        // finds the queue empty and passes. A status is queued twice, which uses up both retries
        // `QuickSettings` allows, so the third attempt is the last that can succeed.
        if (fault == "slow")
            faults.Delay(TimeSpan.FromSeconds(6));
        else
            faults.Status((HttpStatusCode)int.Parse(fault, System.Globalization.CultureInfo.InvariantCulture), times: 2);
        LoginResult? login = null;

        client.LoginWithAndroidDeviceID(DeviceLogin("device-1"), result => login = result, Fail);
        host.RunUntilAnswered(client);

        Assert.NotNull(login);
        Assert.Equal(fault == "slow" ? 2 : 3, faults.Attempts);
    }

    [Fact]
    public void A_server_that_keeps_failing_gives_up_after_the_retries_with_its_status()
    {
        var faults = new FaultInjector();
        var client = server.Client(faults);
        // Ten is more than the client will try, so no attempt gets through to the real server. The
        // HTML body carries no protocol error, hence the `Unknown` code beside the real status.
        faults.Status(HttpStatusCode.InternalServerError, "<html>oops</html>", times: 10);
        PlayFabError? error = null;

        client.LoginWithAndroidDeviceID(DeviceLogin("device-1"), _ => Assert.Fail("the server fails"), e => error = e);
        host.RunUntilAnswered(client);

        Assert.Equal((int)BackendErrorCode.Unknown, error!.Error);
        Assert.Equal(500, error.HttpCode);
        Assert.Equal(1 + BackendServerForTests.QuickSettings.MaxRetryAttempts, faults.Attempts);
    }

    [Fact]
    public void Malformed_json_is_a_failure_not_a_crash_and_is_not_sent_again()
    {
        var faults = new FaultInjector();
        var client = server.Client(faults);
        // Two kinds of broken success: a reply cut in half after the server did the login, and
        // well-formed JSON with a number where `PlayFabId` should be text. Both calls expect the
        // same error, so it doesn't matter which takes which fault.
        faults.Garble();
        faults.Status(HttpStatusCode.OK, "{\"PlayFabId\": 5}");
        var errors = new List<PlayFabError>();

        client.LoginWithAndroidDeviceID(DeviceLogin("device-1"), _ => Assert.Fail("the answer is broken"), errors.Add);
        client.LoginWithAndroidDeviceID(DeviceLogin("device-1"), _ => Assert.Fail("the answer is broken"), errors.Add);
        host.RunUntilAnswered(client);

        Assert.Equal(2, errors.Count);
        Assert.All(errors, e => Assert.Equal((int)BackendErrorCode.Unknown, e.Error));
        // One attempt for each of the two calls: a 200 that can't be read is not retried.
        Assert.Equal(2, faults.Attempts);
        Assert.False(client.IsClientLoggedIn);
    }

    [Fact]
    public void A_refusal_is_not_retried_and_an_unknown_session_logs_the_client_out()
    {
        var faults = new FaultInjector();
        var client = server.Client(faults);
        client.LoginWithAndroidDeviceID(DeviceLogin("device-1"), _ => { }, Fail);
        host.RunUntilAnswered(client);
        // Queued only after the login has been answered, otherwise the login would take this
        // fault.
        faults.Status(HttpStatusCode.Unauthorized, """{"Error":2001,"ErrorName":"NotAuthenticated","ErrorMessage":"log in again","HttpCode":401}""");
        PlayFabError? error = null;

        client.GetUserData(new GetUserDataRequest { Keys = ["levelKey"] }, _ => Assert.Fail("refused"), e => error = e);
        host.RunUntilAnswered(client);

        Assert.Equal((int)BackendErrorCode.NotAuthenticated, error!.Error);
        Assert.Equal("log in again", error.ErrorMessage);
        // One attempt for the login and one for the refused read.
        Assert.Equal(2, faults.Attempts);
        Assert.False(client.IsClientLoggedIn);
    }

    /// <summary>
    /// `CreateAccount` is set because the database starts without accounts.
    /// </summary>
    private static LoginWithAndroidDeviceIDRequest DeviceLogin(string deviceId) => new()
    {
        AndroidDevice = "Test",
        AndroidDeviceId = deviceId,
        CreateAccount = true,
        InfoRequestParameters = new GetPlayerCombinedInfoRequestParams { GetUserData = true, UserDataKeys = ["versionKey", "supportChatKey", "levelKey", "receivedCardsKey"] },
    };

    /// <summary>
    /// Error callback for calls that should succeed; it puts the error's name and message in the
    /// test's failure.
    /// </summary>
    private static void Fail(PlayFabError error) => Assert.Fail($"{error.ErrorName}: {error.ErrorMessage}");
}

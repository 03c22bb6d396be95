using System.Text;
using Velmy.Backend.Protocol;
using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Tests.Platform.Backend;

// The client writes each request into a buffer it keeps and writes the next ones into again: a call that timed out
// while its transport still holds the body must keep that body as sent.
public sealed class BackendClientBodyTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_timed_out_call_keeps_its_body_while_the_next_calls_are_written()
    {
        var transport = new HoldingTransport();
        var client = new BackendClient(transport, callTimeout: TimeSpan.FromMilliseconds(50));
        PlayFabError? timedOut = null;
        client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "first-device" }, _ => Assert.Fail("it never answers"), e => timedOut = e);
        host.RunUntilAnswered(client);
        Assert.Equal((int)BackendErrorCode.ServiceUnavailable, timedOut!.Error);

        for (int i = 0; i < 3; i++)
        {
            client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "later-device-" + i }, _ => { }, _ => { });
            host.RunUntilAnswered(client);
        }

        Assert.Equal(4, transport.Bodies.Count);
        Assert.Contains("first-device", Encoding.UTF8.GetString(transport.Bodies[0].Span), StringComparison.Ordinal);
        for (int i = 0; i < 3; i++)
            Assert.Contains("later-device-" + i, Encoding.UTF8.GetString(transport.Bodies[i + 1].Span), StringComparison.Ordinal);
    }

    // Calls answered from another thread, as the embedded server answers from the pool: waiting for them, and their
    // timers, make nothing on the game's thread; the answers come in the order asked, each once.
    [Fact]
    public void Calls_answered_from_another_thread_are_waited_for_without_allocating_on_the_games_thread()
    {
        using var transport = new LaterTransport(calls: 13);
        var client = new BackendClient(transport);
        client.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = "device" }, _ => { }, e => Assert.Fail(e.ErrorMessage));
        transport.AnswerNext();
        host.RunUntilAnswered(client);
        Assert.True(client.IsClientLoggedIn);
        var request = new UpdateUserDataRequest { Data = new() { ["levelKey"] = "7" } };
        int answered = 0;
        Action<EmptyResult> onResult = _ => answered++;
        Action<PlayFabError> onError = e => Assert.Fail(e.ErrorMessage);
        void Send()
        {
            int before = answered;
            client.UpdateUserData(request, onResult, onError);
            transport.AnswerNext();
            for (int frame = 0; answered == before && frame < 5000; frame++)
            {
                Thread.Sleep(1);
                host.Step();
            }
        }
        Send();
        Send();

        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
            Send();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.Equal(12, answered);
        Assert.Equal(0, client.CallsInFlight);
        Assert.True(allocated == 0, $"{allocated} bytes on the game's thread for 10 calls");
    }

    // Hands each call a task made beforehand and completes it on a thread of its own once told, with the login's
    // answer first and empty successes after it. Told after the call returned, so the answer never races the
    // client's wait being set up, which takes a hand-off through the pool when the answer wins.
    private sealed class LaterTransport : IBackendTransport, IDisposable
    {
        private const string Login = """{"PlayFabId":"p","SessionTicket":"t","EntityToken":{"Entity":{"Id":"e","Type":"title_player"}}}""";

        private readonly TaskCompletionSource<BackendReply>[] replies;
        private readonly SemaphoreSlim asked = new(0);
        private readonly Thread answerer;
        private int sent;

        public LaterTransport(int calls)
        {
            replies = new TaskCompletionSource<BackendReply>[calls];
            for (int i = 0; i < calls; i++)
                replies[i] = new TaskCompletionSource<BackendReply>();
            answerer = new Thread(() =>
            {
                for (int i = 0; i < calls; i++)
                {
                    asked.Wait();
                    replies[i].SetResult(new BackendReply(200, i == 0 ? Login : "{}"));
                }
            }) { IsBackground = true };
            answerer.Start();
        }

        public Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken) =>
            throw new NotSupportedException("The client sends bytes.");

        public ValueTask<BackendReply> PostAsync(string route, string? ticket, ReadOnlyMemory<byte> utf8Body, CancellationToken cancellationToken) =>
            new(replies[sent++].Task);

        public void AnswerNext() => asked.Release();

        public void Dispose() => asked.Dispose();
    }

    // Keeps the first call's bytes as given and hangs, as a server that took the request and went quiet; the calls
    // it answers have their bytes copied as sent, since the client may write its next request over them.
    private sealed class HoldingTransport : IBackendTransport
    {
        public List<ReadOnlyMemory<byte>> Bodies { get; } = [];

        public Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken) =>
            throw new NotSupportedException("The client sends bytes.");

        public ValueTask<BackendReply> PostAsync(string route, string? ticket, ReadOnlyMemory<byte> utf8Body, CancellationToken cancellationToken)
        {
            Bodies.Add(Bodies.Count == 0 ? utf8Body : utf8Body.ToArray());
            return Bodies.Count == 1 ? new(new TaskCompletionSource<BackendReply>().Task) : new(new BackendReply(200, """{"SessionTicket":"t","PlayFabId":"p"}"""));
        }
    }
}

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

    // Keeps the first call's bytes as given and hangs, as a server that took the request and went quiet; the calls
    // it answers have their bytes copied as sent, since the client may write its next request over them.
    private sealed class HoldingTransport : IBackendTransport
    {
        public List<ReadOnlyMemory<byte>> Bodies { get; } = [];

        public Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken) =>
            throw new NotSupportedException("The client sends bytes.");

        public Task<BackendReply> PostAsync(string route, string? ticket, ReadOnlyMemory<byte> utf8Body, CancellationToken cancellationToken)
        {
            Bodies.Add(Bodies.Count == 0 ? utf8Body : utf8Body.ToArray());
            return Bodies.Count == 1 ? new TaskCompletionSource<BackendReply>().Task : Task.FromResult(new BackendReply(200, """{"SessionTicket":"t","PlayFabId":"p"}"""));
        }
    }
}

using System.Net;
using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Tests.Platform.Backend;

public sealed class ServerReachabilityTests
{
    [Theory]
    [InlineData(200, true)]
    // Our server's answer to a path it does not serve.
    [InlineData(404, true)]
    // A gateway with no server behind it.
    [InlineData(502, false)]
    [InlineData(504, false)]
    // No connection.
    [InlineData(0, false)]
    // Nothing comes back: the probe's time-out decides.
    [InlineData(-1, false)]
    public void Any_answer_of_the_server_counts_and_is_read_a_frame_later(int status, bool reachable)
    {
        using var game = new GameFixture();
        using var network = new ServerReachability(new Uri("http://backend.test:5180/"), TimeSpan.FromMilliseconds(200), new Answering(status));

        Assert.False(network.IsReachable);
        WaitForProbe(network);
        // Never in the frame that asked.
        Assert.False(network.IsReachable);
        game.Host.Step();
        Assert.Equal(reachable, network.IsReachable);
    }

    [Fact]
    public void A_server_is_asked_again_after_half_a_second_and_its_new_answer_replaces_the_old()
    {
        using var game = new GameFixture();
        var answering = new Answering(0);
        using var network = new ServerReachability(new Uri("http://backend.test/"), handler: answering);
        _ = network.IsReachable;
        WaitForProbe(network);
        game.Host.Step();
        Assert.False(network.IsReachable);

        answering.Status = 200;
        game.Host.Step(0.3);
        Assert.False(network.IsReachable);
        Assert.Equal(1, answering.Asked);
        game.Host.Step(0.3);
        _ = network.IsReachable;
        WaitForProbe(network);
        game.Host.Step();
        Assert.True(network.IsReachable);
        Assert.Equal(2, answering.Asked);
    }

    // In real time, on this thread: the host the game reads the answer on is this thread's.
    private static void WaitForProbe(ServerReachability network) => Assert.True(network.WhenProbedAsync().Wait(TimeSpan.FromSeconds(5)), "the probe did not end");

    // Answers every request with the status; 0 fails to connect, -1 never answers.
    private sealed class Answering(int status) : HttpMessageHandler
    {
        public int Status { get; set; } = status;

        public int Asked { get; private set; }

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            Asked++;
            if (Status == 0)
                throw new HttpRequestException("Connection refused");
            if (Status < 0)
                await Task.Delay(Timeout.Infinite, cancellationToken);
            return new HttpResponseMessage((HttpStatusCode)Status);
        }
    }
}

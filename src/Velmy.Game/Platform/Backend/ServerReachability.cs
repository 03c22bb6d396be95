namespace Velmy.Game.Platform.Backend;

// Whether a backend server of its own answers at its address: one small request, off the main thread and bounded
// by a time-out, whose answer is read on a later frame. Any answer of the server counts, a refusal included; a
// gateway's 5xx in its place does not. Asked again at most twice a second, so the start-up's retry finds a server
// that came back.
public sealed class ServerReachability : INetworkReachability, IDisposable
{
    // Inside the start-up's 2.5 s wait for the network, so a server that does not answer at all still gets a verdict.
    public static readonly TimeSpan DefaultProbeTimeout = TimeSpan.FromSeconds(2);

    private const double ProbeSpacingSeconds = 0.5;

    private readonly Uri server;
    private readonly TimeSpan probeTimeout;
    private readonly HttpClient http;
    private Task<bool>? probe;
    private int probeFrame;
    private double probeStartedAt = double.NegativeInfinity;
    private bool reachable;

    public ServerReachability(Uri server, TimeSpan? probeTimeout = null, HttpMessageHandler? handler = null)
    {
        this.server = server;
        this.probeTimeout = probeTimeout ?? DefaultProbeTimeout;
        http = new HttpClient(handler ?? new SocketsHttpHandler { ConnectTimeout = this.probeTimeout }) { Timeout = Timeout.InfiniteTimeSpan };
    }

    // Not reachable until a probe has found the server.
    public bool IsReachable
    {
        get
        {
            var time = GameHost.Current.Time;
            if (probe is { IsCompleted: true } && time.FrameCount > probeFrame)
            {
                reachable = probe.Result;
                probe = null;
            }
            if (probe == null && time.RealtimeSinceStartupAsDouble - probeStartedAt >= ProbeSpacingSeconds)
            {
                probeStartedAt = time.RealtimeSinceStartupAsDouble;
                probeFrame = time.FrameCount;
                probe = Task.Run(ProbeAsync);
            }
            return reachable;
        }
    }

    // Completes when the probe under way has its answer; the game reads it on its next frame.
    public Task WhenProbedAsync() => probe ?? Task.CompletedTask;

    public void Dispose() => http.Dispose();

    private async Task<bool> ProbeAsync()
    {
        using var cancel = new CancellationTokenSource(probeTimeout);
        try
        {
            using var response = await http.GetAsync(server, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            return (int)response.StatusCode < 500;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or ObjectDisposedException)
        {
            return false;
        }
    }
}

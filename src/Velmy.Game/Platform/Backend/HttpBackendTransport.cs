/*
 * Posts JSON to the backend and hands back a BackendReply, with network failures and time-outs
 * folded into BackendReply.Unreachable instead of thrown. The string overload encodes its body as
 * UTF-8 and joins the byte overload, which sends through a retry pipeline built once in the
 * constructor. The HttpClient and that pipeline are shared by all calls, so Dispose belongs after
 * the last of them.
 */
using System.Net;
using System.Text;
using Polly;
using Polly.Retry;
using Polly.Timeout;
using Velmy.Backend.Protocol;

namespace Velmy.Game.Platform.Backend;

// The backend over HTTP and JSON, with a time-out per attempt and retries with backoff for failures
// that may pass: no answer, a time-out, or an overloaded or failing server.
public sealed class HttpBackendTransport : IBackendTransport, IDisposable
{
    private readonly HttpClient http;
    private readonly Uri server;
    private readonly ResiliencePipeline<HttpResponseMessage> pipeline;

    public HttpBackendTransport(Uri server, BackendClientSettings? settings = null, HttpMessageHandler? handler = null)
    {
        settings ??= new BackendClientSettings();
        this.server = server;
        // The pipeline owns the time-outs.
        http = new HttpClient(handler ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(2) }) { Timeout = Timeout.InfiniteTimeSpan };
        // The strategy added first is the outermost: the total time-out spans the attempts and the
        // waits between them, while the inner one restarts per attempt and reaches the retry as
        // TimeoutRejectedException. With the defaults, four attempts of 5 s plus waits of about
        // 0.25, 0.5 and 1 s would exceed 20 s, so the total cuts the last attempt short.
        pipeline = new ResiliencePipelineBuilder<HttpResponseMessage>()
            .AddTimeout(settings.TotalTimeout)
            .AddRetry(new RetryStrategyOptions<HttpResponseMessage>
            {
                MaxRetryAttempts = settings.MaxRetryAttempts,
                Delay = settings.FirstRetryDelay,
                BackoffType = DelayBackoffType.Exponential,
                UseJitter = true,
                ShouldHandle = new PredicateBuilder<HttpResponseMessage>()
                    .Handle<HttpRequestException>()
                    .Handle<TimeoutRejectedException>()
                    .HandleResult(response => IsTransient(response.StatusCode)),
                OnRetry = retry =>
                {
                    // A response about to be retried never reaches the caller, so it is released
                    // here.
                    retry.Outcome.Result?.Dispose();
                    return default;
                },
            })
            .AddTimeout(settings.AttemptTimeout)
            .Build();
    }

    public Uri Server => server;

    public Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken) =>
        PostAsync(route, ticket, Encoding.UTF8.GetBytes(body), cancellationToken).AsTask();

    public async ValueTask<BackendReply> PostAsync(string route, string? ticket, ReadOnlyMemory<byte> utf8Body, CancellationToken cancellationToken)
    {
        var uri = new Uri(server, route);
        try
        {
            using var response = await pipeline.ExecuteAsync(async token =>
            {
                // A request message is sent once, so every attempt builds its own.
                using var request = new HttpRequestMessage(HttpMethod.Post, uri) { Content = new ReadOnlyMemoryContent(utf8Body) };
                request.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
                if (ticket != null)
                    request.Headers.Add(BackendRoutes.SessionTicketHeader, ticket);
                // The body is buffered within the attempt, so the attempt's time-out covers it
                // too.
                var response = await http.SendAsync(request, HttpCompletionOption.ResponseContentRead, token);
                return response;
            }, cancellationToken);
            // When the retries run out on, say, a 503, that last response comes back with its own
            // status, not as Unreachable.
            return new BackendReply((int)response.StatusCode, await response.Content.ReadAsStringAsync(cancellationToken));
        }
        catch (Exception e) when (e is HttpRequestException or TimeoutRejectedException or TaskCanceledException or IOException)
        {
            // A caller's cancellation that surfaces as TaskCanceledException ends here as well.
            return BackendReply.Unreachable;
        }
    }

    public void Dispose() => http.Dispose();

    private static bool IsTransient(HttpStatusCode status) =>
        (int)status >= 500 || status is HttpStatusCode.RequestTimeout or HttpStatusCode.TooManyRequests;
}

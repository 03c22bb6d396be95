/*
 * Lets download tests run over real sockets. A test sets a path's answer with Serve, downloads
 * from Url and reads Requests to learn how often the path was asked for. A background task accepts
 * connections and hands each one to a task of its own, which answers once and closes it. The test
 * thread and those tasks use the replies and counts at the same time, hence the concurrent
 * dictionaries.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmy.Game.Tests.Core.RemoteImages;

// A tiny HTTP/1.1 server on 127.0.0.1 that the test starts and stops itself. Each path answers as
// set up: a body with a status, optionally cut short of its declared length or sent late.
public sealed class LoopbackPictureServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers running side by side do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Reply> replies = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> requests = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;

    public LoopbackPictureServer()
    {
        // The listener must be started before the loop accepts on it, and Port gives the chosen
        // number only from here on.
        listener.Start();
        accepting = Task.Run(AcceptLoop);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    // cutAfter: bytes of the body actually sent (the header still declares the whole body).
    public void Serve(string path, byte[] body, int status = 200, int? cutAfter = null, int delayMilliseconds = 0, string contentType = "image/png") =>
        replies[path] = new Reply(body, status, cutAfter, delayMilliseconds, contentType);

    /// <summary>
    /// Counts a request on arrival, before any delay and also when the answer is 404. A path not
    /// asked for gives 0.
    /// </summary>
    public int Requests(string path) => requests.GetValueOrDefault(path);

    public void Dispose()
    {
        // Cancelling ends a pending accept, so the wait below is normally short. The token source
        // is disposed last because the loop reads it until it returns.
        stop.Cancel();
        listener.Stop();
        try
        {
            accepting.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
        stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so that a delayed answer does not hold up the next connection.
            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                string path = await ReadRequestPath(stream);
                requests.AddOrUpdate(path, 1, static (_, n) => n + 1);
                if (!replies.TryGetValue(path, out var reply))
                    reply = new Reply("Not found"u8.ToArray(), 404, null, 0, "text/plain");
                if (reply.DelayMilliseconds > 0)
                    await Task.Delay(reply.DelayMilliseconds, stop.Token);
                // Content-Length declares the whole body even when CutAfter sends less. The
                // connection then closes early, which is how the client notices a truncated
                // picture.
                string head = $"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Not Found")}\r\nContent-Type: {reply.ContentType}\r\n"
                    + $"Content-Length: {reply.Body.Length}\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop.Token);
                await stream.WriteAsync(reply.Body.AsMemory(0, reply.CutAfter ?? reply.Body.Length), stop.Token);
                await stream.FlushAsync(stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>
    /// Reads until the blank line that ends the headers, the end of the stream or about 16384
    /// characters. The request line "GET /a.png HTTP/1.1" splits into three parts and the second is
    /// the path; without a second part the result is "/".
    /// </summary>
    private static async Task<string> ReadRequestPath(NetworkStream stream)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && head.Length < 16384)
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0)
                break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        var requestLine = head.ToString().Split("\r\n")[0].Split(' ');
        return requestLine.Length > 1 ? requestLine[1] : "/";
    }

    /// <summary>
    /// A null CutAfter sends the body in full.
    /// </summary>
    private sealed record Reply(byte[] Body, int Status, int? CutAfter, int DelayMilliseconds, string ContentType);
}

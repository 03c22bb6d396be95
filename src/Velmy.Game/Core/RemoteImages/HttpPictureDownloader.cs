using System.Net;

namespace Velmy.Game.Core.RemoteImages;

// Plain HTTP(S) GET with a time-out and a size limit, decoded on the worker thread. Other schemes
// (files, data) are refused: a picture address must never read the player's disk.
public sealed class HttpPictureDownloader : IPictureDownloader, IDisposable
{
    public const long DefaultMaxBytes = 16 * 1024 * 1024;

    private readonly HttpClient client;

    public HttpPictureDownloader(HttpMessageHandler? handler = null)
    {
        client = handler == null ? new HttpClient() : new HttpClient(handler);
        // The per-request time-out rules; this only lifts the client's own 100 s default out of the way.
        client.Timeout = Timeout.InfiniteTimeSpan;
    }

    // Largest body accepted; a longer one fails as a whole.
    public long MaxBytes { get; init; } = DefaultMaxBytes;

    public async Task<PictureDownload> Download(string url, float timeoutSeconds, IImageCodec codec, string name)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return PictureDownload.RequestFailed("Only http and https addresses are fetched.");
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(Math.Max(0.01f, timeoutSeconds)));
        byte[] body;
        try
        {
            using var response = await client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return PictureDownload.RequestFailed($"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
            long? declared = response.Content.Headers.ContentLength;
            if (declared > MaxBytes)
                return PictureDownload.RequestFailed($"The picture is {declared} bytes, more than the {MaxBytes} accepted.");
            body = await ReadLimited(response.Content, declared, timeout.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            return PictureDownload.RequestFailed($"Request timeout after {timeoutSeconds:0.##} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidDataException or WebException)
        {
            return PictureDownload.RequestFailed(e.Message);
        }
        try
        {
            return PictureDownload.Success(codec.Decode(body, name));
        }
        catch (InvalidDataException e)
        {
            return PictureDownload.NotAPicture(e.Message);
        }
    }

    public void Dispose() => client.Dispose();

    private async Task<byte[]> ReadLimited(HttpContent content, long? declared, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream(declared is > 0 ? (int)declared.Value : 64 * 1024);
        var chunk = new byte[81920];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0)
                break;
            if (buffer.Length + n > MaxBytes)
                throw new InvalidDataException($"The picture is larger than the {MaxBytes} bytes accepted.");
            buffer.Write(chunk, 0, n);
        }
        // A body shorter than its declared length is a cut-off download, never a picture.
        if (declared.HasValue && buffer.Length != declared.Value)
            throw new IOException($"The reply ended after {buffer.Length} of {declared.Value} bytes.");
        return buffer.ToArray();
    }
}

namespace Velmy.Backend.Protocol;

// Carries one backend call: a route, the session ticket (none for the login) and a JSON body, to an
// answer. Runs off the main thread; never throws for a failed call: an unreachable backend is status 0.
public interface IBackendTransport
{
    Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken);

    /// <summary>
    /// The same with the body as UTF-8 JSON, which stays as it is until the answer comes: the game writes its
    /// requests into buffers it keeps. A transport that reads only text is given the text. The answer is awaited
    /// once (a transport may keep what carries it and use it again); a caller that gives up on it leaves it be.
    /// </summary>
    ValueTask<BackendReply> PostAsync(string route, string? ticket, ReadOnlyMemory<byte> utf8Body, CancellationToken cancellationToken) =>
        new(PostAsync(route, ticket, System.Text.Encoding.UTF8.GetString(utf8Body.Span), cancellationToken));
}

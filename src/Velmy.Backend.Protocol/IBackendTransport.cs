namespace Velmy.Backend.Protocol;

// Carries one backend call: a route, the session ticket (none for the login) and a JSON body, to an
// answer. Runs off the main thread; never throws for a failed call: an unreachable backend is status 0.
public interface IBackendTransport
{
    Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken);
}

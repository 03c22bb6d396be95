using Velmy.Backend.Protocol;

namespace Velmy.Game.Tests.Platform.Backend;

// A backend that takes every call and never answers (a server that accepts and hangs), until it is handed one that
// answers: calls made from then on go there; those already out stay unanswered.
public sealed class SilentTransport : IBackendTransport
{
    public IBackendTransport? AnsweringNow { get; set; }

    public int Calls { get; private set; }

    public Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken)
    {
        Calls++;
        return AnsweringNow?.PostAsync(route, ticket, body, cancellationToken) ?? new TaskCompletionSource<BackendReply>().Task;
    }
}

using Velmy.Backend.Protocol;

namespace Velmy.Game.Platform.Backend;

// No backend configured: every call fails as an unreachable backend does, and the game plays on locally.
public sealed class OfflineBackendTransport : IBackendTransport
{
    public Task<BackendReply> PostAsync(string route, string? ticket, string body, CancellationToken cancellationToken) => Task.FromResult(BackendReply.Unreachable);
}

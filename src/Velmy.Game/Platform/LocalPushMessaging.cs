using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace Velmy.Game.Platform;

// The messaging service's token and inbox, fed from any thread (the server's live connection, or a test): each token
// is random and new after every deletion, and messages are handed over in the order they came.
public sealed class LocalPushMessaging : IPushMessaging
{
    private readonly ConcurrentQueue<string> tokens = new();
    private readonly ConcurrentQueue<PushMessage> messages = new();

    public LocalPushMessaging() => tokens.Enqueue(NewToken());

    // The token the service handed over last; the server's registration names it.
    public string? CurrentToken { get; private set; }

    public void Deliver(PushMessage message) => messages.Enqueue(message);

    public bool TryTakeToken([NotNullWhen(true)] out string? token)
    {
        if (!tokens.TryDequeue(out token))
            return false;
        CurrentToken = token;
        return true;
    }

    public bool TryTakeMessage([NotNullWhen(true)] out PushMessage? message) => messages.TryDequeue(out message);

    public void DeleteToken()
    {
        CurrentToken = null;
        tokens.Enqueue(NewToken());
    }

    private static string NewToken() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
}

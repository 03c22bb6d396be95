using System.Diagnostics.CodeAnalysis;

namespace Velmy.Game.Platform;

// The push messaging service: the device's registration token, the messages that came, and dropping the token. What
// it hands over is taken on the game's thread.
public interface IPushMessaging
{
    // A token the service made since the last call: at its start, and again after each deletion.
    bool TryTakeToken([NotNullWhen(true)] out string? token);

    bool TryTakeMessage([NotNullWhen(true)] out PushMessage? message);

    // The current token is no longer to be used; the service makes a new one.
    void DeleteToken();
}

namespace Velmy.Backend.Protocol;

// The device dropped its push token (notifications off, another account, the account deleted): the session's account
// no longer gets pushes on it, and what waited for it is dropped.
public sealed record DeletePushTokenRequest
{
    public string? DeviceToken { get; init; }

    public override string ToString() => $"{nameof(DeletePushTokenRequest)} {{ DeviceToken = (hidden) }}";
}

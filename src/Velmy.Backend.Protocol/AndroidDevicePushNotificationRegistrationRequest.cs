namespace Velmy.Backend.Protocol;

// The device's push token for the session's own account; with a confirmation, the server queues that text as a push.
public sealed record AndroidDevicePushNotificationRegistrationRequest
{
    public string? DeviceToken { get; init; }

    public bool? SendPushNotificationConfirmation { get; init; }

    public string? ConfirmationMessage { get; init; }

    public override string ToString() => $"{nameof(AndroidDevicePushNotificationRegistrationRequest)} {{ DeviceToken = (hidden) }}";
}

namespace Velmy.Backend.Storage;

public enum DeviceLoginStatus
{
    // The session is stored: an account that existed, or one made now.
    LoggedIn,

    // No account belongs to the device and none was made.
    NotFound,

    // No account belongs to the device, and the caller's address may make no more now.
    CreationLimited,

    // The device's account is bound to another secret, or to one and none was sent.
    SecretMismatch,

    // The device's account was deleted a short while ago.
    Deleted,
}

namespace Velmy.Backend.Storage;

/// <summary>
/// Runs the login's database reads and the session lookup once, for a device, a player and a ticket no account
/// has: the first look opens the database, and each statement's first run prepares it on the connection that
/// keeps it, where the first real login and call then find it. Writes nothing.
/// </summary>
public static class StoreWarmUp
{
    // Device hashes, player ids and data keys are never empty.
    private const string UnknownKey = "";

    public static async Task RunAsync(IBackendStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        await store.FindSessionAsync(UnknownKey);
        await store.LoginWithDeviceAsync(new DeviceLoginAttempt(UnknownKey, "", null, Create: false, () => false, new AccountIds(UnknownKey, UnknownKey),
            UnknownKey, DateTimeOffset.UnixEpoch, DateTimeOffset.UnixEpoch));
        await store.GetUserDataAsync(UnknownKey, [UnknownKey]);
    }
}

namespace Velmy.Backend.Storage;

/// <summary>
/// Runs the login's database reads and the session lookup once, for a device, a player and a ticket no account
/// has: the first look opens the database, and each query's first run makes its parameter and row readers,
/// which the first real login and call then find made. Writes nothing.
/// </summary>
public static class StoreWarmUp
{
    // Device hashes, player ids and data keys are never empty.
    private const string UnknownKey = "";

    public static async Task RunAsync(IBackendStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        await store.FindSessionAsync(UnknownKey);
        await store.LoginWithDeviceAsync(UnknownKey, "", create: false, new AccountIds(UnknownKey, UnknownKey), DateTimeOffset.UnixEpoch);
        await store.GetUserDataAsync(UnknownKey, [UnknownKey]);
    }
}

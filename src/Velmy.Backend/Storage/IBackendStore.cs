namespace Velmy.Backend.Storage;

// What the service keeps. Small on purpose: a provider for another database implements these calls
// with the same meaning (each write one transaction, answered once it is durable; values compared and
// returned as stored). A database fault is a BackendStorageException.
public interface IBackendStore : IDisposable
{
    // Checks the file and brings the schema up to date; runs once before the service takes calls.
    Task MigrateAsync(CancellationToken cancellationToken = default);

    Task<DeviceLogin> LoginWithDeviceAsync(DeviceLoginAttempt attempt, CancellationToken cancellationToken = default);

    // A read: the device's account without logging in (when a login cannot be written).
    Task<StoredDevice?> FindDeviceAsync(string deviceHash, CancellationToken cancellationToken = default);

    Task<StoredSession?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default);

    // The player's records of these keys; absent keys are left out.
    Task<IReadOnlyDictionary<string, StoredUserData>> GetUserDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken = default);

    Task UpdateUserDataAsync(string playerId, IReadOnlyList<UserDataWrite> writes, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task UpdateStatisticsAsync(string playerId, IReadOnlyList<KeyValuePair<string, int>> values, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId, CancellationToken cancellationToken = default);
}

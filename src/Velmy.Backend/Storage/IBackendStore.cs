namespace Velmy.Backend.Storage;

// What the service keeps. Small on purpose: a provider for another database implements these calls
// with the same meaning (each call one transaction; values compared and returned as stored).
public interface IBackendStore : IDisposable
{
    // Brings the schema up to date; runs once before the service takes calls.
    Task MigrateAsync(CancellationToken cancellationToken = default);

    // The account a device hash logs in to; with create, a new account with the given ids when the device is new.
    Task<DeviceLogin?> LoginWithDeviceAsync(string deviceHash, string deviceModel, bool create, AccountIds newIds, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task SaveSessionAsync(string ticketHash, string playerId, DateTimeOffset expiresAt, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task<StoredSession?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default);

    // The player's records of these keys; absent keys are left out.
    Task<IReadOnlyDictionary<string, StoredUserData>> GetUserDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken = default);

    Task UpdateUserDataAsync(string playerId, IReadOnlyList<UserDataWrite> writes, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task UpdateStatisticsAsync(string playerId, IReadOnlyList<KeyValuePair<string, int>> values, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId, CancellationToken cancellationToken = default);
}

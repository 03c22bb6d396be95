using Velmy.Backend.Storage;

namespace Velmy.Backend.Server.Tests;

// The real store, whose writes fail as on a disk with no room left while Full is set; reads still work, as they do.
public sealed class FullDiskStore(IBackendStore inner) : IBackendStore
{
    public bool Full { get; set; }

    public Task MigrateAsync(CancellationToken cancellationToken = default) => inner.MigrateAsync(cancellationToken);

    public Task<DeviceLogin> LoginWithDeviceAsync(DeviceLoginAttempt attempt, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<DeviceLogin>(Fault()) : inner.LoginWithDeviceAsync(attempt, cancellationToken);

    public Task<StoredDevice?> FindDeviceAsync(string deviceHash, CancellationToken cancellationToken = default) => inner.FindDeviceAsync(deviceHash, cancellationToken);

    public Task<StoredSession?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default) => inner.FindSessionAsync(ticketHash, cancellationToken);

    public Task<IReadOnlyDictionary<string, StoredUserData>> GetUserDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken = default) =>
        inner.GetUserDataAsync(playerId, keys, cancellationToken);

    public Task UpdateUserDataAsync(string playerId, IReadOnlyList<UserDataWrite> writes, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException(Fault()) : inner.UpdateUserDataAsync(playerId, writes, now, cancellationToken);

    public Task UpdateStatisticsAsync(string playerId, IReadOnlyList<KeyValuePair<string, int>> values, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException(Fault()) : inner.UpdateStatisticsAsync(playerId, values, now, cancellationToken);

    public Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId, CancellationToken cancellationToken = default) => inner.GetStatisticsAsync(playerId, cancellationToken);

    public void Dispose() => inner.Dispose();

    private static BackendStorageException Fault() => new(StorageFault.Full, "backend.db", "the disk is full");
}

namespace Velmy.Backend.Storage;

// What the service keeps. Small on purpose: a provider for another database implements these calls
// with the same meaning (each write one transaction, answered once it is durable; values compared and
// returned as stored). A database fault is a BackendStorageException.
public interface IBackendStore : ISocialStore, IDisposable
{
    ITeamStore Teams { get; }

    ITeamEventStore TeamEvents { get; }

    // Checks the file and brings the schema up to date; runs once before the service takes calls.
    Task MigrateAsync(CancellationToken cancellationToken = default);

    Task<DeviceLogin> LoginWithDeviceAsync(DeviceLoginAttempt attempt, CancellationToken cancellationToken = default);

    // A read: the device's account without logging in (when a login cannot be written).
    Task<StoredDevice?> FindDeviceAsync(string deviceHash, CancellationToken cancellationToken = default);

    Task<StoredSession?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default);

    // The player's records of these keys; absent keys are left out.
    Task<IReadOnlyDictionary<string, StoredUserData>> GetUserDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken = default);

    Task UpdateUserDataAsync(string playerId, IReadOnlyList<UserDataWrite> writes, DateTimeOffset now, CancellationToken cancellationToken = default);

    // With a credit, a level among the values also scores on that season's boards, in the same transaction.
    Task UpdateStatisticsAsync(string playerId, IReadOnlyList<KeyValuePair<string, int>> values, DateTimeOffset now, SeasonCredit? credit = null,
        CancellationToken cancellationToken = default);

    Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId, CancellationToken cancellationToken = default);

    // A page of a season board, or the rows around one player; places counted by the database.
    Task<IReadOnlyList<BoardRow>> GetBoardAsync(BoardQuery query, CancellationToken cancellationToken = default);

    // One statistic of a few given players, placed among them, each row with the named statistics.
    Task<IReadOnlyList<BoardRow>> GetStatisticAmongAsync(string statistic, IReadOnlyList<string> playerIds, IReadOnlySet<string>? withStatistics,
        CancellationToken cancellationToken = default);

    Task<StoredAccount?> GetAccountAsync(string playerId, CancellationToken cancellationToken = default);

    // Every finished season's best players, oldest month first.
    Task<IReadOnlyList<StoredLegend>> GetLegendsAsync(CancellationToken cancellationToken = default);

    Task<long?> GetStateAsync(string key, CancellationToken cancellationToken = default);

    // Seasons before the current one go to the legends and their boards are dropped; nothing when they already have.
    Task CloseSeasonsAsync(int currentSeason, int legendsPerSeason, CancellationToken cancellationToken = default);

    // False when another account holds the name (compared by its unique key).
    Task<bool> SetDisplayNameAsync(string playerId, string name, string uniqueKey, CancellationToken cancellationToken = default);

    Task SetAvatarUrlAsync(string playerId, string avatarUrl, CancellationToken cancellationToken = default);

    // False, and nothing kept, when the player sent maxPerDay messages in the last day.
    Task<bool> AddPlayerMessageAsync(PlayerMessage message, int maxPerDay, CancellationToken cancellationToken = default);

    Task<IReadOnlyList<PlayerMessage>> GetPlayerMessagesAsync(string playerId, CancellationToken cancellationToken = default);

    // The account and everything of it, in one transaction; false when there was none.
    Task<bool> DeleteAccountAsync(string playerId, DateTimeOffset now, CancellationToken cancellationToken = default);

    // False when this database has had its simulated players already.
    Task<bool> SeedSimulatedPlayersAsync(IReadOnlyList<SimulatedPlayer> players, int currentSeason, DateTimeOffset now, CancellationToken cancellationToken = default);

    // False when no simulated player's score changed.
    Task<bool> AdvanceSimulatedPlayersAsync(int season, DateTimeOffset seasonStart, DateTimeOffset now, string levelStatistic, CancellationToken cancellationToken = default);
}

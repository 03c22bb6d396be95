/*
 * Wraps another store so that tests can make its writes fail on demand and work again later. Each
 * write that can fail looks at Full when it is called and, if set, returns a faulted task without
 * touching the inner store, so the stored data stays as it was. The reads, the migration, the team
 * store and the wrong-password methods go to the inner store whatever Full says. Fault builds the
 * exception that the failing writes share.
 */
using Velmy.Backend.Storage;

namespace Velmy.Backend.Server.Tests;

// The real store, whose writes fail as on a disk with no room left while Full is set; reads still work, as they do.
public sealed class FullDiskStore(IBackendStore inner) : IBackendStore
{
    /// <summary>
    /// Starts as false, so a test can prepare its data first. A change counts for calls made
    /// afterwards; a write already handed to the inner store runs on.
    /// </summary>
    public bool Full { get; set; }

    // The teams' writes are not among those this store fails.
    public ITeamStore Teams => inner.Teams;

    /// <summary>
    /// Not tied to Full, so a store can be migrated in either state.
    /// </summary>
    public Task MigrateAsync(CancellationToken cancellationToken = default) => inner.MigrateAsync(cancellationToken);

    /// <summary>
    /// Fails for a known device as well as a new one, since Full is checked before the attempt is
    /// looked at. The error travels in the returned task, so a caller meets it on awaiting and not
    /// at the call itself.
    /// </summary>
    public Task<DeviceLogin> LoginWithDeviceAsync(DeviceLoginAttempt attempt, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<DeviceLogin>(Fault()) : inner.LoginWithDeviceAsync(attempt, cancellationToken);

    /// <summary>
    /// Still answers while Full is set, so a device can be looked up even though its login fails.
    /// </summary>
    public Task<StoredDevice?> FindDeviceAsync(string deviceHash, CancellationToken cancellationToken = default) => inner.FindDeviceAsync(deviceHash, cancellationToken);

    /// <summary>
    /// Tickets handed out before the disk filled can still be looked up, which lets a request get
    /// past its session check and reach the write that fails.
    /// </summary>
    public Task<StoredSession?> FindSessionAsync(string ticketHash, CancellationToken cancellationToken = default) => inner.FindSessionAsync(ticketHash, cancellationToken);

    public Task<IReadOnlyDictionary<string, StoredUserData>> GetUserDataAsync(string playerId, IReadOnlyCollection<string> keys, CancellationToken cancellationToken = default) =>
        inner.GetUserDataAsync(playerId, keys, cancellationToken);

    /// <summary>
    /// The list fails as a whole: none of its writes reaches the inner store, so no save is left
    /// half updated.
    /// </summary>
    public Task UpdateUserDataAsync(string playerId, IReadOnlyList<UserDataWrite> writes, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException(Fault()) : inner.UpdateUserDataAsync(playerId, writes, now, cancellationToken);

    /// <summary>
    /// The values and the optional season credit fail or pass together, so a test never sees one
    /// stored without the other because of Full.
    /// </summary>
    public Task UpdateStatisticsAsync(string playerId, IReadOnlyList<KeyValuePair<string, int>> values, DateTimeOffset now, SeasonCredit? credit = null,
        CancellationToken cancellationToken = default) =>
        Full ? Task.FromException(Fault()) : inner.UpdateStatisticsAsync(playerId, values, now, credit, cancellationToken);

    public Task<IReadOnlyDictionary<string, int>> GetStatisticsAsync(string playerId, CancellationToken cancellationToken = default) => inner.GetStatisticsAsync(playerId, cancellationToken);

    /// <summary>
    /// Boards keep working from what was stored before the writes began to fail.
    /// </summary>
    public Task<IReadOnlyList<BoardRow>> GetBoardAsync(BoardQuery query, CancellationToken cancellationToken = default) => inner.GetBoardAsync(query, cancellationToken);

    public Task<IReadOnlyList<BoardRow>> GetStatisticAmongAsync(string statistic, IReadOnlyList<string> playerIds, IReadOnlySet<string>? withStatistics,
        CancellationToken cancellationToken = default) =>
        inner.GetStatisticAmongAsync(statistic, playerIds, withStatistics, cancellationToken);

    public Task<StoredAccount?> GetAccountAsync(string playerId, CancellationToken cancellationToken = default) => inner.GetAccountAsync(playerId, cancellationToken);

    public Task<IReadOnlyList<StoredLegend>> GetLegendsAsync(CancellationToken cancellationToken = default) => inner.GetLegendsAsync(cancellationToken);

    public Task<long?> GetStateAsync(string key, CancellationToken cancellationToken = default) => inner.GetStateAsync(key, cancellationToken);

    /// <summary>
    /// While this fails, GetStateAsync still returns the state as it last was, so a caller can read
    /// it and try the closing again later.
    /// </summary>
    public Task CloseSeasonsAsync(int currentSeason, int legendsPerSeason, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException(Fault()) : inner.CloseSeasonsAsync(currentSeason, legendsPerSeason, cancellationToken);

    /// <summary>
    /// A full disk shows as an exception and not as false. A caller can thus tell a result the
    /// inner store gave from a write that never took place.
    /// </summary>
    public Task<bool> SetDisplayNameAsync(string playerId, string name, string uniqueKey, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<bool>(Fault()) : inner.SetDisplayNameAsync(playerId, name, uniqueKey, cancellationToken);

    public Task SetAvatarUrlAsync(string playerId, string avatarUrl, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException(Fault()) : inner.SetAvatarUrlAsync(playerId, avatarUrl, cancellationToken);

    /// <summary>
    /// The daily limit is left to the inner store. While Full is set it is not consulted, and the
    /// failed message is not stored.
    /// </summary>
    public Task<bool> AddPlayerMessageAsync(PlayerMessage message, int maxPerDay, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<bool>(Fault()) : inner.AddPlayerMessageAsync(message, maxPerDay, cancellationToken);

    public Task<IReadOnlyList<PlayerMessage>> GetPlayerMessagesAsync(string playerId, CancellationToken cancellationToken = default) => inner.GetPlayerMessagesAsync(playerId, cancellationToken);

    /// <summary>
    /// The account stays whole in the inner store, and the same deletion can be repeated once Full
    /// is cleared.
    /// </summary>
    public Task<bool> DeleteAccountAsync(string playerId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<bool>(Fault()) : inner.DeleteAccountAsync(playerId, now, cancellationToken);

    /// <summary>
    /// Fails before the inner store sees the list, so no part of the simulated players is added.
    /// </summary>
    public Task<bool> SeedSimulatedPlayersAsync(IReadOnlyList<SimulatedPlayer> players, int currentSeason, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<bool>(Fault()) : inner.SeedSimulatedPlayersAsync(players, currentSeason, now, cancellationToken);

    public Task<bool> AdvanceSimulatedPlayersAsync(int season, DateTimeOffset seasonStart, DateTimeOffset now, string levelStatistic, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<bool>(Fault()) : inner.AdvanceSimulatedPlayersAsync(season, seasonStart, now, levelStatistic, cancellationToken);

    /// <summary>
    /// Closes the inner store too, so whoever wraps a store hands over its lifetime and must not
    /// use it after this.
    /// </summary>
    public void Dispose() => inner.Dispose();

    /// <summary>
    /// The account is not created while Full is set, so looking the name up afterwards gives the
    /// same answer as before.
    /// </summary>
    public Task<bool> CreateSocialAccountAsync(StoredSocialAccount account, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<bool>(Fault()) : inner.CreateSocialAccountAsync(account, now, cancellationToken);

    public Task<StoredSocialAccount?> FindSocialAccountAsync(string nameKey, CancellationToken cancellationToken = default) =>
        inner.FindSocialAccountAsync(nameKey, cancellationToken);

    public Task<StoredSocialAccount?> GetSocialAccountAsync(string socialId, CancellationToken cancellationToken = default) =>
        inner.GetSocialAccountAsync(socialId, cancellationToken);

    public Task<string?> FindLinkedPlayerAsync(string socialId, CancellationToken cancellationToken = default) =>
        inner.FindLinkedPlayerAsync(socialId, cancellationToken);

    public Task<string?> FindLinkedSocialAsync(string playerId, CancellationToken cancellationToken = default) =>
        inner.FindLinkedSocialAsync(playerId, cancellationToken);

    /// <summary>
    /// The failure is an exception and not one of the SocialLinkStatus values, which come only from
    /// the inner store.
    /// </summary>
    public Task<SocialLinkStatus> LinkSocialAsync(string socialId, string playerId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<SocialLinkStatus>(Fault()) : inner.LinkSocialAsync(socialId, playerId, now, cancellationToken);

    /// <summary>
    /// Like the device login, this counts as a write even when the account is already known.
    /// </summary>
    public Task<DeviceLogin> LoginWithSocialAsync(SocialLoginAttempt attempt, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<DeviceLogin>(Fault()) : inner.LoginWithSocialAsync(attempt, cancellationToken);

    /// <summary>
    /// A request that fails here does not show up in GetFriendRequestsAsync, which still reads the
    /// inner store.
    /// </summary>
    public Task<FriendRequestStatus> SendFriendRequestAsync(string senderId, string receiverId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<FriendRequestStatus>(Fault()) : inner.SendFriendRequestAsync(senderId, receiverId, now, cancellationToken);

    public Task<IReadOnlyList<StoredFriendRequest>> GetFriendRequestsAsync(string receiverId, CancellationToken cancellationToken = default) =>
        inner.GetFriendRequestsAsync(receiverId, cancellationToken);

    /// <summary>
    /// Accepting and declining share this path, so both fail alike and the request keeps waiting.
    /// </summary>
    public Task<bool> AnswerFriendRequestAsync(string receiverId, string senderId, bool accept, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<bool>(Fault()) : inner.AnswerFriendRequestAsync(receiverId, senderId, accept, now, cancellationToken);

    public Task<bool> RemoveFriendAsync(string playerId, string friendId, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<bool>(Fault()) : inner.RemoveFriendAsync(playerId, friendId, cancellationToken);

    public Task<IReadOnlyList<string>> GetFriendsAsync(string playerId, CancellationToken cancellationToken = default) =>
        inner.GetFriendsAsync(playerId, cancellationToken);

    /// <summary>
    /// The inner store does not receive the new hash, so an invite set earlier stays as it was.
    /// </summary>
    public Task SetInviteAsync(string playerId, string codeHash, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException(Fault()) : inner.SetInviteAsync(playerId, codeHash, now, cancellationToken);

    /// <summary>
    /// Throws instead of returning an InviteStatus, and makes no friendship.
    /// </summary>
    public Task<InviteStatus> AcceptInviteAsync(string codeHash, string playerId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        Full ? Task.FromException<InviteStatus>(Fault()) : inner.AcceptInviteAsync(codeHash, playerId, now, cancellationToken);

    /// <summary>
    /// A new exception for each failing call. StorageFault.Full is what callers can tell the fault
    /// by; the file name and the message are fixed text and do not depend on the database in use.
    /// </summary>
    private static BackendStorageException Fault() => new(StorageFault.Full, "backend.db", "the disk is full");

    /// <summary>
    /// This and the two methods below do not look at Full, so wrong passwords are counted, read and
    /// forgotten as usual while other writes fail.
    /// </summary>
    public Task<int> CountWrongPasswordAsync(string nameKey, DateTimeOffset now, TimeSpan window, CancellationToken cancellationToken = default) =>
        inner.CountWrongPasswordAsync(nameKey, now, window, cancellationToken);

    public Task<int> WrongPasswordsAsync(string nameKey, DateTimeOffset now, TimeSpan window, CancellationToken cancellationToken = default) =>
        inner.WrongPasswordsAsync(nameKey, now, window, cancellationToken);

    public Task ForgetWrongPasswordsAsync(string nameKey, CancellationToken cancellationToken = default) => inner.ForgetWrongPasswordsAsync(nameKey, cancellationToken);
}

/*
 * Keeps social accounts, their links to game accounts, friend requests, friendships and invites.
 * Changes go through WriteAsync to the store's one writer, so what a write checks first still
 * holds when it inserts; lookups run on the readers' own connections. A friendship is two mirrored
 * rows: Befriend adds both and RemoveFriendAsync deletes both, which lets AreFriends and
 * GetFriendsAsync look in one direction only. A friendship starts from an accepted request or an
 * accepted invite, and both ways end in Befriend. A social login follows the link to its game
 * account, or makes both, and then stores a session.
 */
using Microsoft.Data.Sqlite;

namespace Velmy.Backend.Storage;

public sealed partial class SqliteBackendStore
{
    private const string AccountExistsSql = "SELECT count(*) FROM accounts WHERE player_id = @playerId";

    /// <summary>
    /// False when the name is taken. Names are compared by NameKey alone, so two spellings that
    /// give the same key cannot both be registered.
    /// </summary>
    public Task<bool> CreateSocialAccountAsync(StoredSocialAccount account, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            if (db.Scalar<long>("SELECT count(*) FROM social_accounts WHERE name_key = @nameKey", ("@nameKey", account.NameKey)) > 0)
                return false;
            db.Execute("INSERT INTO social_accounts (social_id, name, name_key, password_hash, created_at) VALUES (@id, @name, @nameKey, @hash, @at)",
                ("@id", account.SocialId), ("@name", account.Name), ("@nameKey", account.NameKey), ("@hash", account.PasswordHash), ("@at", now.ToUnixTimeMilliseconds()));
            return true;
        }, cancellationToken);

    public Task<StoredSocialAccount?> FindSocialAccountAsync(string nameKey, CancellationToken cancellationToken = default) =>
        readers.ReadAsync(db => db.Single("SELECT social_id, name, name_key, password_hash FROM social_accounts WHERE name_key = @nameKey", ReadSocialAccount,
            ("@nameKey", nameKey)));

    public Task<StoredSocialAccount?> GetSocialAccountAsync(string socialId, CancellationToken cancellationToken = default) =>
        readers.ReadAsync(db => db.Single("SELECT social_id, name, name_key, password_hash FROM social_accounts WHERE social_id = @id", ReadSocialAccount,
            ("@id", socialId)));

    /// <summary>
    /// Null when the social account has no link yet.
    /// </summary>
    public Task<string?> FindLinkedPlayerAsync(string socialId, CancellationToken cancellationToken = default) =>
        readers.ReadAsync(db => db.Scalar<string>("SELECT player_id FROM social_links WHERE social_id = @id", ("@id", socialId)));

    public Task<string?> FindLinkedSocialAsync(string playerId, CancellationToken cancellationToken = default) =>
        readers.ReadAsync(db => db.Scalar<string>("SELECT social_id FROM social_links WHERE player_id = @playerId", ("@playerId", playerId)));

    /// <summary>
    /// Keeps the link one to one by looking from both sides before the insert. With S1 linked to
    /// P1: S1 and P1 again answer Linked, S1 and P2 ClaimedByOther, S2 and P1 AccountHasOther, and
    /// only S2 and P2 add a row.
    /// </summary>
    public Task<SocialLinkStatus> LinkSocialAsync(string socialId, string playerId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            string? owner = db.Scalar<string>("SELECT player_id FROM social_links WHERE social_id = @id", ("@id", socialId));
            // A repeated link succeeds without a write, so linked_at keeps the time of the first.
            if (owner == playerId)
                return SocialLinkStatus.Linked;
            if (owner != null)
                return SocialLinkStatus.ClaimedByOther;
            if (db.Scalar<string>("SELECT social_id FROM social_links WHERE player_id = @playerId", ("@playerId", playerId)) != null)
                return SocialLinkStatus.AccountHasOther;
            db.Execute("INSERT INTO social_links (social_id, player_id, linked_at) VALUES (@id, @playerId, @at)",
                ("@id", socialId), ("@playerId", playerId), ("@at", now.ToUnixTimeMilliseconds()));
            return SocialLinkStatus.Linked;
        }, cancellationToken);

    /// <summary>
    /// Both refusals return before the first write, so a refused login leaves no account, link or
    /// session behind.
    /// </summary>
    public Task<DeviceLogin> LoginWithSocialAsync(SocialLoginAttempt attempt, CancellationToken cancellationToken = default)
    {
        // Counted once however often the write runs (a batch that failed on a full disk runs again write by write).
        var mayCreate = new Lazy<bool>(attempt.MayCreate);
        return WriteAsync(db =>
        {
            long at = attempt.Now.ToUnixTimeMilliseconds();
            // Read as a nullable, so that no row gives null rather than empty ids; null here means
            // the social account has no game account.
            var ids = db.Single(
                """
                SELECT a.player_id, a.title_player_id FROM social_links l JOIN accounts a ON a.player_id = l.player_id WHERE l.social_id = @id
                """, row => (AccountIds?)new AccountIds(row.GetString(0), row.GetString(1)), ("@id", attempt.SocialId));
            bool created = false;
            if (ids == null)
            {
                // Create is tested before mayCreate, whose first use runs the caller's check: a
                // login that would make no account is not counted.
                if (!attempt.Create)
                    return new DeviceLogin(DeviceLoginStatus.NotFound);
                if (!mayCreate.Value)
                    return new DeviceLogin(DeviceLoginStatus.CreationLimited);
                ids = attempt.NewIds;
                created = true;
                // Account and link are made in the same write: the lookup above joins the two, so
                // the next login with this social id finds this account instead of making another.
                db.Execute(
                    """
                    INSERT INTO accounts (player_id, title_player_id, created_at, last_login_at) VALUES (@playerId, @titlePlayerId, @at, @at);
                    INSERT INTO social_links (social_id, player_id, linked_at) VALUES (@id, @playerId, @at);
                    """, ("@playerId", ids.Value.PlayerId), ("@titlePlayerId", ids.Value.TitlePlayerId), ("@at", at), ("@id", attempt.SocialId));
            }
            else
            {
                db.Execute("UPDATE accounts SET last_login_at = @at WHERE player_id = @playerId", ("@at", at), ("@playerId", ids.Value.PlayerId));
            }
            // Reached by known and new accounts alike. FindSessionAsync looks the session up by
            // this ticket hash.
            db.Execute("INSERT INTO sessions (ticket_hash, player_id, expires_at) VALUES (@ticketHash, @playerId, @expiresAt)",
                ("@ticketHash", attempt.TicketHash), ("@playerId", ids.Value.PlayerId), ("@expiresAt", attempt.ExpiresAt.ToUnixTimeMilliseconds()));
            return new DeviceLogin(DeviceLoginStatus.LoggedIn, ids.Value, created);
        }, cancellationToken);
    }

    /// <summary>
    /// A request waiting in the other direction is not looked at: A to B and B to A can both stand,
    /// until accepting one makes Befriend delete both.
    /// </summary>
    public Task<FriendRequestStatus> SendFriendRequestAsync(string senderId, string receiverId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            if (db.Scalar<long>(AccountExistsSql, ("@playerId", receiverId)) == 0)
                return FriendRequestStatus.NoSuchPlayer;
            if (AreFriends(db, senderId, receiverId))
                return FriendRequestStatus.AlreadyFriends;
            // A request already there is left as it is, with its first sent_at, and so its place
            // in the receiver's list; zero rows added is what tells AlreadySent from Sent.
            int added = db.Execute("INSERT OR IGNORE INTO friend_requests (receiver_id, sender_id, sent_at) VALUES (@receiver, @sender, @at)",
                ("@receiver", receiverId), ("@sender", senderId), ("@at", now.ToUnixTimeMilliseconds()));
            return added == 0 ? FriendRequestStatus.AlreadySent : FriendRequestStatus.Sent;
        }, cancellationToken);

    /// <summary>
    /// Oldest request first, with the sender's id settling equal times. The left join keeps senders
    /// who have no 'Frame' statistic and gives them 0; a plain join would drop their requests. Name
    /// and avatar may be null.
    /// </summary>
    public Task<IReadOnlyList<StoredFriendRequest>> GetFriendRequestsAsync(string receiverId, CancellationToken cancellationToken = default) =>
        readers.ReadAsync<IReadOnlyList<StoredFriendRequest>>(db =>
        {
            var requests = new List<StoredFriendRequest>();
            db.Each(
                """
                SELECT r.sender_id, a.display_name, a.avatar_url, coalesce(s.value, 0)
                FROM friend_requests r JOIN accounts a ON a.player_id = r.sender_id
                LEFT JOIN statistics s ON s.player_id = r.sender_id AND s.name = 'Frame'
                WHERE r.receiver_id = @receiver ORDER BY r.sent_at, r.sender_id
                """, row => requests.Add(new StoredFriendRequest(row.GetString(0), row.IsDBNull(1) ? null : row.GetString(1), row.IsDBNull(2) ? null : row.GetString(2),
                    (int)row.GetInt64(3))), ("@receiver", receiverId));
            return requests;
        });

    /// <summary>
    /// True means a request was there and is now answered, whether accepted or declined.
    /// </summary>
    public Task<bool> AnswerFriendRequestAsync(string receiverId, string senderId, bool accept, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            // The delete is also the test: with no row removed there was no request, so an accept
            // cannot make a friendship nobody asked for, and a second answer gets false.
            if (db.Execute("DELETE FROM friend_requests WHERE receiver_id = @receiver AND sender_id = @sender", ("@receiver", receiverId), ("@sender", senderId)) == 0)
                return false;
            if (accept)
                Befriend(db, receiverId, senderId, now);
            return true;
        }, cancellationToken);

    /// <summary>
    /// Either friend may end it, in either argument order, as both mirrored rows go at once. With
    /// one row left, the two players would get different answers about being friends.
    /// </summary>
    public Task<bool> RemoveFriendAsync(string playerId, string friendId, CancellationToken cancellationToken = default) =>
        WriteAsync(db => db.Execute(
            """
            DELETE FROM friendships WHERE (player_id = @a AND friend_id = @b) OR (player_id = @b AND friend_id = @a)
            """, ("@a", playerId), ("@b", friendId)) > 0, cancellationToken);

    /// <summary>
    /// Longest friendship first, then by id; an empty list when there are none.
    /// </summary>
    public Task<IReadOnlyList<string>> GetFriendsAsync(string playerId, CancellationToken cancellationToken = default) =>
        readers.ReadAsync<IReadOnlyList<string>>(db =>
        {
            var friends = new List<string>();
            db.Each("SELECT friend_id FROM friendships WHERE player_id = @playerId ORDER BY since, friend_id", row => friends.Add(row.GetString(0)), ("@playerId", playerId));
            return friends;
        });

    /// <summary>
    /// A player holds one invite: a new code overwrites the old in the same row, so the old code
    /// then answers Unknown.
    /// </summary>
    public Task SetInviteAsync(string playerId, string codeHash, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(db => db.Execute(
            """
            INSERT INTO invites (code_hash, player_id, created_at) VALUES (@code, @playerId, @at)
            ON CONFLICT (player_id) DO UPDATE SET code_hash = excluded.code_hash, created_at = excluded.created_at
            """, ("@code", codeHash), ("@playerId", playerId), ("@at", now.ToUnixTimeMilliseconds())), cancellationToken);

    /// <summary>
    /// The invite row stays after use, so one code can befriend several players. With P1's code, P2
    /// gets Befriended and on a second try AlreadyFriends, P3 gets Befriended too, and P1 gets
    /// OwnInvite.
    /// </summary>
    public Task<InviteStatus> AcceptInviteAsync(string codeHash, string playerId, DateTimeOffset now, CancellationToken cancellationToken = default) =>
        WriteAsync(db =>
        {
            string? inviter = db.Scalar<string>("SELECT player_id FROM invites WHERE code_hash = @code", ("@code", codeHash));
            if (inviter == null)
                return InviteStatus.Unknown;
            if (inviter == playerId)
                return InviteStatus.OwnInvite;
            if (AreFriends(db, playerId, inviter))
                return InviteStatus.AlreadyFriends;
            Befriend(db, playerId, inviter, now);
            return InviteStatus.Befriended;
        }, cancellationToken);

    /// <summary>
    /// One direction is enough, since the mirrored rows come and go together.
    /// </summary>
    private static bool AreFriends(SqliteStatements db, string a, string b) =>
        db.Scalar<long>("SELECT count(*) FROM friendships WHERE player_id = @a AND friend_id = @b", ("@a", a), ("@b", b)) > 0;

    // Both rows, and no request left either way between them.
    private static void Befriend(SqliteStatements db, string a, string b, DateTimeOffset now) =>
        db.Execute(
            """
            INSERT OR IGNORE INTO friendships (player_id, friend_id, since) VALUES (@a, @b, @at), (@b, @a, @at);
            DELETE FROM friend_requests WHERE (receiver_id = @a AND sender_id = @b) OR (receiver_id = @b AND sender_id = @a);
            """, ("@a", a), ("@b", b), ("@at", now.ToUnixTimeMilliseconds()));

    /// <summary>
    /// Reads by position: both SELECTs that use it must keep the order social_id, name, name_key,
    /// password_hash.
    /// </summary>
    private static StoredSocialAccount ReadSocialAccount(SqliteDataReader row) => new(row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3));
}

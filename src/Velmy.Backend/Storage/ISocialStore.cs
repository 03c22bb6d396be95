namespace Velmy.Backend.Storage;

// The sign-in service's accounts, their links to game accounts, and friendships. Ids given here are checked by
// the rules before they come; every answer that can fail for a reason a player sees says which.
public interface ISocialStore
{
    // False when another account holds the name (compared by its unique key).
    Task<bool> CreateSocialAccountAsync(StoredSocialAccount account, DateTimeOffset now, CancellationToken cancellationToken = default);

    Task<StoredSocialAccount?> FindSocialAccountAsync(string nameKey, CancellationToken cancellationToken = default);

    Task<StoredSocialAccount?> GetSocialAccountAsync(string socialId, CancellationToken cancellationToken = default);

    // The game account a social account is linked to, or none.
    Task<string?> FindLinkedPlayerAsync(string socialId, CancellationToken cancellationToken = default);

    // The social account a game account is linked to, or none.
    Task<string?> FindLinkedSocialAsync(string playerId, CancellationToken cancellationToken = default);

    Task<SocialLinkStatus> LinkSocialAsync(string socialId, string playerId, DateTimeOffset now, CancellationToken cancellationToken = default);

    // Logs in to the account the social account is linked to, making one (and its link) when asked.
    Task<DeviceLogin> LoginWithSocialAsync(SocialLoginAttempt attempt, CancellationToken cancellationToken = default);

    Task<FriendRequestStatus> SendFriendRequestAsync(string senderId, string receiverId, DateTimeOffset now, CancellationToken cancellationToken = default);

    // The requests waiting for this player's answer, oldest first, with the senders' public look.
    Task<IReadOnlyList<StoredFriendRequest>> GetFriendRequestsAsync(string receiverId, CancellationToken cancellationToken = default);

    // False when no such request waits. Accepting makes the friendship and drops a request the other way too.
    Task<bool> AnswerFriendRequestAsync(string receiverId, string senderId, bool accept, DateTimeOffset now, CancellationToken cancellationToken = default);

    // False when they were not friends.
    Task<bool> RemoveFriendAsync(string playerId, string friendId, CancellationToken cancellationToken = default);

    Task<IReadOnlyList<string>> GetFriendsAsync(string playerId, CancellationToken cancellationToken = default);

    // The player's invite code replaced by a new one (only its hash is kept).
    Task SetInviteAsync(string playerId, string codeHash, DateTimeOffset now, CancellationToken cancellationToken = default);

    // Wrong passwords under a sign-in name, counted in the database so every server instance sees one count: a window
    // starts at the first of them, and a count whose window has passed starts again. Answers the count after this one.
    Task<int> CountWrongPasswordAsync(string nameKey, DateTimeOffset now, TimeSpan window, CancellationToken cancellationToken = default);

    // The count within its window; none once the window has passed.
    Task<int> WrongPasswordsAsync(string nameKey, DateTimeOffset now, TimeSpan window, CancellationToken cancellationToken = default);

    Task ForgetWrongPasswordsAsync(string nameKey, CancellationToken cancellationToken = default);

    Task<InviteStatus> AcceptInviteAsync(string codeHash, string playerId, DateTimeOffset now, CancellationToken cancellationToken = default);
}

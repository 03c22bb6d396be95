/*
 * Handles a player's friend requests, friendships and invite codes, and builds the friends list.
 * The server functions read their arguments with Read, reject bad ids before touching the store,
 * and turn the store's result into a number with Code. Accepting, rejecting and removing share
 * OtherOf, which checks the caller first and then the other player's id. Invite codes take a
 * separate path: one method stores a hash of a new code, another hashes the code it is given to
 * look for a match. The class keeps no state between calls beyond the store and the clock.
 */
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// Friend requests, friendships and invite codes. The acting player is always the session's: ids in the arguments
// name only the other player, and a playerMasterID that is not the caller's is refused. Answers are backend codes
// as the game reads them (0 done).
public sealed class Friends(IBackendStore store, TimeProvider time)
{
    /// <summary>
    /// Goes into the hash both when a code is made and when it is accepted; the two must use the
    /// same value or no code would match.
    /// </summary>
    private const string InvitePurpose = "invite";
    private const int MaxIdLength = 64;
    /// <summary>
    /// Bounds the text that gets hashed; codes made here are 32 characters, so they fit.
    /// </summary>
    private const int MaxCodeLength = 64;

    /// <summary>
    /// A missing, overlong or own id ends here with UnknownError, before the store is asked.
    /// </summary>
    public async Task<JsonElement?> SendFriendsRequestAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.SendFriendsRequestArgs);
        string? friend = args?.friendId;
        if (!IsId(friend) || friend == call.Caller.PlayerId)
            return Code(BackendErrorCode.UnknownError);
        var status = await store.SendFriendRequestAsync(call.Caller.PlayerId, friend!, time.GetUtcNow(), cancellationToken);
        // Repeats get their own codes so the game can tell them from a failure; a status not named
        // here falls to UnknownError.
        return Code(status switch
        {
            FriendRequestStatus.Sent => BackendErrorCode.Success,
            FriendRequestStatus.AlreadyFriends => BackendErrorCode.UsersAlreadyFriends,
            FriendRequestStatus.AlreadySent => BackendErrorCode.UserAlreadyAdded,
            _ => BackendErrorCode.UnknownError,
        });
    }

    public async Task<JsonElement?> GetFriendsRequestsAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        // Arguments may be absent altogether: the list is always the session player's, and the id
        // sent is only checked, not used for the lookup.
        CheckOwn(call, Read(call, FunctionRecordsJson.Default.GetFriendsRequestsArgs)?.playerMasterID);
        var requests = await store.GetFriendRequestsAsync(call.Caller.PlayerId, cancellationToken);
        // Null names and pictures become empty strings, as the entry's fields are not nullable.
        var entries = requests.Select(r => new FriendsRequestEntry(r.SenderId, r.Name ?? "", r.AvatarUrl ?? "", r.FrameIndex)).ToList();
        return JsonSerializer.SerializeToElement(new FriendsRequestsAnswer(call.Caller.PlayerId, entries), FunctionRecordsJson.Default.FriendsRequestsAnswer);
    }

    public Task<JsonElement?> AcceptFriendsRequestAsync(ServerFunctionCall call, CancellationToken cancellationToken) => AnswerAsync(call, true, cancellationToken);

    public Task<JsonElement?> RejectFriendsRequestAsync(ServerFunctionCall call, CancellationToken cancellationToken) => AnswerAsync(call, false, cancellationToken);

    public async Task<JsonElement?> RemoveFriendAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        string? friend = OtherOf(call);
        // A null friend skips the store call, so a bad id and a removal the store reports as not
        // done give the same UnknownError.
        bool removed = friend != null && await store.RemoveFriendAsync(call.Caller.PlayerId, friend, cancellationToken);
        return Code(removed ? BackendErrorCode.Success : BackendErrorCode.UnknownError);
    }

    // "GetInviteCode": a new random code for the player's invite link; it replaces the one before, so a link the
    // player no longer wants out can be dropped by sharing again.
    public async Task<JsonElement?> GetInviteCodeAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        // 16 random bytes give 32 hex characters. The text is hashed as it stands on acceptance,
        // so its letter case is part of the code.
        string code = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        // The store gets only the hash; the plain code exists just in this answer and cannot be
        // read back later.
        await store.SetInviteAsync(call.Caller.PlayerId, Secrets.Hash(InvitePurpose, code), time.GetUtcNow(), cancellationToken);
        return JsonSerializer.SerializeToElement(new InviteArgs { code = code }, FunctionRecordsJson.Default.InviteArgs);
    }

    // "AcceptInvite": the inviter asked by sharing the link, so opening it makes the friendship at once.
    public async Task<JsonElement?> AcceptInviteAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        string? code = Read(call, FunctionRecordsJson.Default.InviteArgs)?.code;
        if (string.IsNullOrEmpty(code) || code.Length > MaxCodeLength)
            return Code(BackendErrorCode.UnknownError);
        var status = await store.AcceptInviteAsync(Secrets.Hash(InvitePurpose, code), call.Caller.PlayerId, time.GetUtcNow(), cancellationToken);
        return Code(status switch
        {
            InviteStatus.Befriended => BackendErrorCode.Success,
            InviteStatus.AlreadyFriends => BackendErrorCode.UsersAlreadyFriends,
            _ => BackendErrorCode.UnknownError,
        });
    }

    /// <summary>
    /// Answers with a typed result, not a function's JSON. Friends are loaded one after another,
    /// each with an account read and, if asked for, a statistics read, so the cost grows with the
    /// list.
    /// </summary>
    public async Task<GetFriendsListResult> GetFriendsListAsync(PlayerSession caller, GetFriendsListRequest request, CancellationToken cancellationToken = default)
    {
        var constraints = request.ProfileConstraints ?? new PlayerProfileViewConstraints();
        var friends = new List<FriendInfo>();
        foreach (string id in await store.GetFriendsAsync(caller.PlayerId, cancellationToken))
        {
            var account = await store.GetAccountAsync(id, cancellationToken);
            // A friend whose account is not found is left out, so the list can be shorter than the
            // stored friendships.
            if (account == null)
                continue;
            var statistics = constraints.ShowStatistics ? await store.GetStatisticsAsync(id, cancellationToken) : null;
            friends.Add(new FriendInfo
            {
                FriendPlayFabId = id,
                TitleDisplayName = account.DisplayName,
                Profile = SeasonBoards.Profile(id, account.DisplayName, account.AvatarUrl, account.Created, account.Country, statistics, constraints),
            });
        }
        return new GetFriendsListResult { Friends = friends };
    }

    private async Task<JsonElement?> AnswerAsync(ServerFunctionCall call, bool accept, CancellationToken cancellationToken)
    {
        string? friend = OtherOf(call);
        bool answered = friend != null && await store.AnswerFriendRequestAsync(call.Caller.PlayerId, friend, accept, time.GetUtcNow(), cancellationToken);
        return Code(answered ? BackendErrorCode.Success : BackendErrorCode.UnknownError);
    }

    /// <summary>
    /// Returns null for an id that is missing, too long or the caller's own; callers turn that into
    /// UnknownError.
    /// </summary>
    private static string? OtherOf(ServerFunctionCall call)
    {
        var args = Read(call, FunctionRecordsJson.Default.FriendAnswerArgs);
        // Runs before the friend id is looked at, so another player's playerMasterID throws even
        // when friendID is bad too.
        CheckOwn(call, args?.playerMasterID);
        string? friend = args?.friendID;
        return IsId(friend) && friend != call.Caller.PlayerId ? friend : null;
    }

    /// <summary>
    /// Null or empty passes, since the session already names the player; any other id that differs
    /// throws instead of returning a code.
    /// </summary>
    private static void CheckOwn(ServerFunctionCall call, string? playerMasterId)
    {
        if (!string.IsNullOrEmpty(playerMasterId) && playerMasterId != call.Caller.PlayerId)
            throw new BackendException(BackendErrorCode.NotAuthorized, "A player answers only for themselves.");
    }

    private static bool IsId(string? id) => !string.IsNullOrEmpty(id) && id.Length <= MaxIdLength;

    /// <summary>
    /// A parameter that is absent or not a JSON object gives null. Fields of the wrong type or
    /// unknown to the record throw JsonException, which is not caught here.
    /// </summary>
    private static T? Read<T>(ServerFunctionCall call, JsonTypeInfo<T> type) where T : class =>
        call.Parameter is { ValueKind: JsonValueKind.Object } parameter ? parameter.Deserialize(type) : null;

    private static JsonElement? Code(BackendErrorCode code) => JsonSerializer.SerializeToElement((int)code, FunctionRecordsJson.Default.Int32);
}

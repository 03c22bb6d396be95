using System.Globalization;
using System.Text.Json;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The rules of what a player shows others and says to us: the display name (unique, checked by the text filter
// here as in the client), the avatar (only the game's own built-in ones), other players' public profiles,
// feedback and support messages, and the deletion of the account with everything it holds.
public sealed class PlayerAccounts(IBackendStore store, TimeProvider time, BackendOptions options)
{
    public const string FeedbackKind = "feedback";
    public const string SupportKind = "support";
    private const int MaxTopicLength = 100;
    private const int MaxAvatarIndexDigits = 4;

    public async Task<GetPlayerProfileResult> GetPlayerProfileAsync(PlayerSession caller, GetPlayerProfileRequest request, CancellationToken cancellationToken = default)
    {
        string player = request.PlayFabId ?? caller.PlayerId;
        var account = player.Length > 64 ? null : await store.GetAccountAsync(player, cancellationToken);
        if (account == null)
            throw new BackendException(BackendErrorCode.AccountNotFound, "There is no such player.");
        var constraints = request.ProfileConstraints ?? new PlayerProfileViewConstraints();
        var statistics = constraints.ShowStatistics ? await store.GetStatisticsAsync(player, cancellationToken) : null;
        return new GetPlayerProfileResult
        {
            PlayerProfile = SeasonBoards.Profile(account.PlayerId, account.DisplayName, account.AvatarUrl, account.Created, account.Country, statistics, constraints),
        };
    }

    public async Task<GetAccountInfoResult> GetAccountInfoAsync(PlayerSession caller, GetAccountInfoRequest request, CancellationToken cancellationToken = default)
    {
        if (request.PlayFabId != null && request.PlayFabId != caller.PlayerId)
            throw new BackendException(BackendErrorCode.NotAuthorized, "A session reads only its own account.");
        var account = await store.GetAccountAsync(caller.PlayerId, cancellationToken)
            ?? throw new BackendException(BackendErrorCode.AccountNotFound, "The account no longer exists.");
        string? socialId = await store.FindLinkedSocialAsync(caller.PlayerId, cancellationToken);
        var social = socialId == null ? null : await store.GetSocialAccountAsync(socialId, cancellationToken);
        return new GetAccountInfoResult
        {
            AccountInfo = new UserAccountInfo
            {
                PlayFabId = account.PlayerId,
                Created = account.Created,
                TitleInfo = new UserTitleInfo { DisplayName = account.DisplayName, AvatarUrl = account.AvatarUrl },
                FacebookInfo = social == null ? null : new UserFacebookInfo { FacebookId = social.SocialId, FullName = social.Name },
            },
        };
    }

    // A name outside the rules or held by another player is not available: the client makes a new one or asks
    // the player for another.
    public async Task<UpdateUserTitleDisplayNameResult> UpdateUserTitleDisplayNameAsync(PlayerSession caller, UpdateUserTitleDisplayNameRequest request,
        CancellationToken cancellationToken = default)
    {
        string? name = request.DisplayName;
        if (!DisplayNameRules.IsAllowed(name))
            throw new BackendException(BackendErrorCode.NameNotAvailable,
                $"A name has {DisplayNameRules.MinLength} to {DisplayNameRules.MaxLength} characters, no spaces at its ends and no words the game refuses.");
        if (!await store.SetDisplayNameAsync(caller.PlayerId, name!, DisplayNameRules.UniqueKey(name!), cancellationToken))
            throw new BackendException(BackendErrorCode.NameNotAvailable, "Another player has this name.");
        return new UpdateUserTitleDisplayNameResult { DisplayName = name! };
    }

    // "local-N" is built-in avatar N and "local=0" none chosen; no other address is kept, so no player's client
    // is ever sent to fetch a picture from a place another player chose.
    public async Task UpdateAvatarUrlAsync(PlayerSession caller, UpdateAvatarUrlRequest request, CancellationToken cancellationToken = default)
    {
        if (!IsBuiltInAvatar(request.ImageUrl))
            throw new BackendException(BackendErrorCode.InvalidRequest, "An avatar is one of the game's own: local- and its number.");
        await store.SetAvatarUrlAsync(caller.PlayerId, request.ImageUrl!, cancellationToken);
    }

    public static bool IsBuiltInAvatar(string? url)
    {
        if (url == "local=0")
            return true;
        if (url == null || !url.StartsWith("local-", StringComparison.Ordinal))
            return false;
        var digits = url.AsSpan(6);
        return digits.Length is > 0 and <= MaxAvatarIndexDigits && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out _);
    }

    // "DeleteAccount": the session's own account, nothing else; its sessions end with it.
    public async Task<JsonElement?> DeleteAccountAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        if (!await store.DeleteAccountAsync(call.Caller.PlayerId, time.GetUtcNow(), cancellationToken))
            throw new BackendException(BackendErrorCode.AccountNotFound, "The account no longer exists.");
        return null;
    }

    // "sendFeedback" and "sendSupportMessage": kept for the studio to read, within a length and a daily count.
    public Task<JsonElement?> SendFeedbackAsync(ServerFunctionCall call, CancellationToken cancellationToken) =>
        KeepMessageAsync(call, FeedbackKind, options.MaxFeedbackLength, cancellationToken);

    public Task<JsonElement?> SendSupportMessageAsync(ServerFunctionCall call, CancellationToken cancellationToken) =>
        KeepMessageAsync(call, SupportKind, options.MaxSupportMessageLength, cancellationToken);

    private async Task<JsonElement?> KeepMessageAsync(ServerFunctionCall call, string kind, int maxLength, CancellationToken cancellationToken)
    {
        MessageArgs? args = null;
        if (call.Parameter is { ValueKind: JsonValueKind.Object } parameter)
            args = parameter.Deserialize(FunctionRecordsJson.Default.MessageArgs);
        if (string.IsNullOrWhiteSpace(args?.message))
            throw new BackendException(BackendErrorCode.InvalidRequest, "The message is empty.");
        // The game sends the player's words, then a line of its own after the last line break.
        int footerStart = args.message.LastIndexOf('\n');
        int words = footerStart < 0 ? args.message.Length : footerStart;
        int footer = footerStart < 0 ? 0 : args.message.Length - footerStart - 1;
        if (words > maxLength || footer > options.MaxMessageFooterLength || (args.topic?.Length ?? 0) > MaxTopicLength)
            throw new BackendException(BackendErrorCode.RequestTooLarge,
                $"A message has at most {maxLength} characters, its last line {options.MaxMessageFooterLength} and its topic {MaxTopicLength}.");
        var message = new PlayerMessage(call.Caller.PlayerId, kind, args.topic ?? "", args.message, time.GetUtcNow());
        if (!await store.AddPlayerMessageAsync(message, options.MaxMessagesPerDay, cancellationToken))
            throw new BackendException(BackendErrorCode.MessageLimitReached, $"At most {options.MaxMessagesPerDay} messages a day; try again tomorrow.");
        return null;
    }
}

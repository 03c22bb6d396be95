/*
 * Serves the team chat calls and the card request board by passing each one to the team store and
 * answering with a freshly read chat. A handler reads its arguments, lets the store judge
 * membership, spacing and repeats for the session's player, then translates the outcome: an
 * expected refusal becomes null, another failure a BackendException, success a ChatRecord. Posts
 * of each kind meet in the longest WriteAsync overload. Posting and donating raise the feed after
 * the store has answered Done; claiming a gift does not raise it.
 */
using System.Globalization;
using System.Text.Json;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The team chat's rules: only a member reads and writes their team's chat, always as the session's player; a message
// is plain text within the length limit that passes the text filter; a life request waits out its spacing, takes
// each mate's life once and no more than its donors; coins come only from this server's answer, once. A refusal
// the game expects (too soon, a second donation, a full request, a gift claimed) answers with no chat.
public sealed class TeamChatFunctions(IBackendStore store, BackendOptions options, TeamChatFeed feed) : ICardRequestBoard
{
    private const int MaxCardIdLength = 64;

    private ITeamStore Teams => store.Teams;

    public ServerFunctions Register(ServerFunctions functions) => functions
        .Register("GetTeamChat", GetTeamChatAsync)
        .Register("PostTeamChatMessage", PostAsync)
        .Register("TryRequestLife", (call, token) => RequestAsync(call, TeamChatTypes.LifeRequest, "", options.LifeRequestSpacing, token))
        .Register("SendSeasonPassTeamReward", (call, token) =>
        {
            int type = Args(call).isDeluxe ? TeamChatTypes.DeluxePassTeamReward : TeamChatTypes.SeasonPassTeamReward;
            // The entry's text is 8 random bytes as 16 hex digits, drawn anew on each call, so two
            // gifts practically never carry the same text.
            return RequestAsync(call, type, Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)), options.TeamGiftSpacing, token);
        })
        .Register("DonateLife", DonateLifeAsync)
        .Register("ClaimTeamGift", ClaimTeamGiftAsync);

    public bool IsMessageAllowed(string? text)
    {
        // Null and blank text fail here before Length is read. The length counts UTF-16 units and
        // may equal the limit.
        if (string.IsNullOrWhiteSpace(text) || text.Length > options.MaxChatMessageLength)
            return false;
        foreach (char c in text)
        {
            // IsControl catches line feeds and tabs, but the line and paragraph separators U+2028
            // and U+2029 belong to other Unicode categories, so they are named on their own.
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
                return false;
        }
        return !BadWordFilter.ContainsBadContent(text);
    }

    // Unchanged since the stamp the caller holds, and not forced: no result, the caller keeps what it has.
    private async Task<JsonElement?> GetTeamChatAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Args(call);
        // The chat is read before the stamps are compared, so a non-member is refused even when
        // the stamp sent matches.
        var chat = await ChatAsync(call, TeamFunctions.Id(args.teamID), 0, cancellationToken);
        if (!args.forceFullResponse && args.changeStamp == chat.ChangeStamp)
            return null;
        return TeamFunctions.Json(chat, FunctionRecordsJson.Default.ChatRecord);
    }

    private async Task<JsonElement?> PostAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Args(call);
        if (!IsMessageAllowed(args.messageBody))
            throw new BackendException(BackendErrorCode.InvalidRequest, $"A message has 1 to {options.MaxChatMessageLength} characters of plain, decent text.");
        // The text cannot be null here, as IsMessageAllowed has refused that. Ordinary messages
        // pass a zero spacing.
        return await WriteAsync(call, TeamChatTypes.Regular, args.messageBody!, TimeSpan.Zero, cancellationToken);
    }

    private async Task<JsonElement?> RequestAsync(ServerFunctionCall call, int type, string text, TimeSpan spacing, CancellationToken cancellationToken) =>
        await WriteAsync(call, type, text, spacing, cancellationToken);

    private Task<JsonElement?> WriteAsync(ServerFunctionCall call, int type, string text, TimeSpan spacing, CancellationToken cancellationToken) =>
        WriteAsync(call.Caller.PlayerId, TeamFunctions.Id(Args(call).teamID), type, text, spacing, call.Now, cancellationToken);

    private async Task<JsonElement?> WriteAsync(string playerId, string teamId, int type, string text, TimeSpan spacing, DateTimeOffset now, CancellationToken cancellationToken)
    {
        var (outcome, entry) = await Teams.PostChatAsync(playerId, teamId, type, text, spacing, now, cancellationToken);
        // Must come before CheckMember, which throws for anything but Done and would turn a
        // request made too early into an error.
        if (outcome == TeamOutcome.TooSoon)
            return null;
        // Past this check the outcome is Done, so listeners hear only of stored entries. They get
        // a null stamp, because the chat's new version has not been read yet.
        CheckMember(outcome);
        // The word goes out as soon as the entry is kept, before the writer's own answer is read.
        feed.Raise(teamId, null, entry == null ? null : JsonSerializer.Serialize(Record(entry), FunctionRecordsJson.Default.ChatMessageRecord));
        return TeamFunctions.Json(await ChatAsync(playerId, teamId, 0, cancellationToken), FunctionRecordsJson.Default.ChatRecord);
    }

    // A card request the collection's rules allowed (a member, once a day) goes into the team's chat.
    public Task<JsonElement?> PostRequestAsync(string teamId, PlayerSession requester, string cardId, DateTimeOffset now, CancellationToken cancellationToken) =>
        WriteAsync(requester.PlayerId, teamId, TeamChatTypes.CardRequest, CardId(cardId), TimeSpan.Zero, now, cancellationToken);

    private async Task<JsonElement?> DonateLifeAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Args(call);
        string teamId = TeamFunctions.Id(args.teamID);
        var outcome = await Teams.DonateLifeAsync(call.Caller.PlayerId, teamId, TeamFunctions.Id(args.receiverID), options.LifeRequestDonors, call.Now, cancellationToken);
        // These expected refusals leave before CheckMember, which would throw for them, and before
        // the answer that grants DonationCoins.
        if (outcome is TeamOutcome.NoRequest or TeamOutcome.AlreadyHelped or TeamOutcome.Full)
            return null;
        CheckMember(outcome);
        var chat = await ChatAsync(call, teamId, options.DonationCoins, cancellationToken);
        // Raised after the read because it carries the stamp found there. The entry is null, which
        // tells listeners that the chat changed without handing them a new message.
        feed.Raise(teamId, chat.ChangeStamp, null);
        return TeamFunctions.Json(chat, FunctionRecordsJson.Default.ChatRecord);
    }

    private async Task<JsonElement?> ClaimTeamGiftAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Args(call);
        string teamId = TeamFunctions.Id(args.teamID);
        var outcome = await Teams.ClaimGiftAsync(call.Caller.PlayerId, teamId, TeamFunctions.Id(args.giftID), call.Now, cancellationToken);
        // A second claim ends here with null, so GiftCoins appear only in the answer to a claim
        // the store marked Done.
        if (outcome is TeamOutcome.NoRequest or TeamOutcome.AlreadyClaimed)
            return null;
        CheckMember(outcome);
        return TeamFunctions.Json(await ChatAsync(call, teamId, options.GiftCoins, cancellationToken), FunctionRecordsJson.Default.ChatRecord);
    }

    private Task<ChatRecord> ChatAsync(ServerFunctionCall call, string teamId, int grantedCoins, CancellationToken cancellationToken) =>
        ChatAsync(call.Caller.PlayerId, teamId, grantedCoins, cancellationToken);

    /// <summary>
    /// grantedCoins is only copied into the answer; nothing here stores it. Callers pass 0 unless
    /// the store has just accepted a donation or a gift claim.
    /// </summary>
    private async Task<ChatRecord> ChatAsync(string playerId, string teamId, int grantedCoins, CancellationToken cancellationToken)
    {
        // A null chat from the store is treated as the caller not being a member. ChatPage is
        // passed along to the store's read.
        var chat = await Teams.ChatAsync(playerId, teamId, options.ChatPage, cancellationToken)
            ?? throw new BackendException(BackendErrorCode.NotAuthorized, "Only the team's members read its chat.");
        // The version becomes the stamp in invariant digits, because GetTeamChatAsync compares
        // stamps as text and needs the same form whatever the server's culture.
        return new ChatRecord(teamId, chat.Version.ToString(CultureInfo.InvariantCulture), [.. chat.Messages.Select(Record)], grantedCoins);
    }

    private static ChatMessageRecord Record(StoredChatMessage message) => new(message.Type, message.CreatorTitleId, message.CreatorId, message.CreatorName,
        message.Text, message.SentAt.UtcDateTime, message.HelpedIds.Count, message.HelpedIds);

    /// <summary>
    /// Each outcome but Done gets the same refusal, so a caller must first pick out those it
    /// answers with null. A value added to TeamOutcome lands here until a caller handles it.
    /// </summary>
    private static void CheckMember(TeamOutcome outcome)
    {
        if (outcome != TeamOutcome.Done)
            throw new BackendException(BackendErrorCode.NotAuthorized, "Only the team's members write in its chat.");
    }

    private static string CardId(string? id)
    {
        // This is the check on a card request's text, which does not pass through
        // IsMessageAllowed. Only ASCII counts: "card_07-b" passes, "card 7" fails on its space,
        // and so does an id of 65 characters.
        if (string.IsNullOrEmpty(id) || id.Length > MaxCardIdLength || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
            throw new BackendException(BackendErrorCode.InvalidRequest, "A card id is letters, digits, '_' and '-'.");
        return id;
    }

    private static TeamChatArgs Args(ServerFunctionCall call) => TeamFunctions.Read(call, FunctionRecordsJson.Default.TeamChatArgs);
}

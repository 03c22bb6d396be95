using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// Card sends and requests between players. The donor is the session's player; the receiver must be a friend or a
// team mate; a send needs a duplicate in the donor's uploaded collection that earlier sends have not used up; at
// most three sends a calendar day of the donor's and six in any 24 hours, so a changed time zone gains little.
// The receiver's list is written here only: a client may take entries off it, never put any on.
public sealed class CardTrading(IBackendStore store, TimeProvider time)
{
    public const string ReceivedCardsKey = "receivedCardsKey";
    public const string CollectionKey = "CollectionLiveEvent";
    // Not a key a client may name, so only the server reads and writes it.
    public const string SendLogKey = "server.cardSends";
    public const string RequestLogKey = "server.cardRequest";
    public const int DailySendLimit = 3;
    public const int RollingSendLimit = 6;
    public const int MaxReceivedCards = 50;
    private const int MaxIdLength = 64;
    private const int MaxOffsetMinutes = 14 * 60;

    // Answers of "SendCard", as the game reads them.
    public const int Sent = 0, NotAllowed = 1, LimitReached = 2, NoDuplicate = 3, Refused = 4;

    // The team chat posts a request; without it a request cannot be made.
    public ICardRequestBoard? RequestBoard { get; set; }

    // Tells the receiver's game that a card came.
    public PushMessages? Push { get; init; }

    public ServerFunctions Register(ServerFunctions functions) => functions
        .Register("SendCard", SendCardAsync)
        .Register("TryRequestCard", TryRequestCardAsync);

    public async Task<JsonElement?> SendCardAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.SendCardArgs);
        string donor = call.Caller.PlayerId;
        if (args == null || !IsId(args.receiverID) || !IsId(args.cardID) || args.utcOffsetMinutes is < -MaxOffsetMinutes or > MaxOffsetMinutes)
            return Code(Refused);
        string? receiver = await ReceiverOfAsync(call.Caller, args.receiverID!, args.isMasterID, cancellationToken);
        if (receiver == null || receiver == donor)
            return Code(NotAllowed);
        var own = await store.GetUserDataAsync(donor, [CollectionKey], cancellationToken);
        if (!own.TryGetValue(CollectionKey, out var record))
            return Code(NoDuplicate);
        int owned = AmountOwned(record.Value, args.cardID!);
        var now = time.GetUtcNow();
        string day = now.ToOffset(TimeSpan.FromMinutes(args.utcOffsetMinutes)).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        int answer = Refused;
        string Log(string? stored, string _)
        {
            var sends = ReadList(stored, FunctionRecordsJson.Default.ListCardSendRecord);
            long dayAgo = (now - TimeSpan.FromDays(1)).ToUnixTimeMilliseconds();
            sends.RemoveAll(s => s.at < dayAgo && s.at < record.LastUpdated.ToUnixTimeMilliseconds());
            int today = sends.Count(s => s.day == day);
            int rolling = sends.Count(s => s.at >= dayAgo);
            // Copies sent since the record was uploaded are not in it yet.
            int usedSinceUpload = sends.Count(s => s.cardID == args.cardID && s.at >= record.LastUpdated.ToUnixTimeMilliseconds());
            if (today >= DailySendLimit || rolling >= RollingSendLimit)
                answer = LimitReached;
            else if (owned - usedSinceUpload < 2)
                answer = NoDuplicate;
            else
            {
                answer = Sent;
                sends.Add(new CardSendRecord { at = now.ToUnixTimeMilliseconds(), day = day, receiver = receiver, cardID = args.cardID });
            }
            return JsonSerializer.Serialize(sends, FunctionRecordsJson.Default.ListCardSendRecord);
        }
        await store.UpdateUserDataAsync(donor, [new UserDataWrite(SendLogKey, "", UserDataPermission.Private, Log)], now, cancellationToken);
        if (answer != Sent)
            return Code(answer);
        var account = await store.GetAccountAsync(donor, cancellationToken);
        var entry = new ReceivedCardEntry
        {
            EntryId = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)),
            CardID = args.cardID,
            DonorID = donor,
            DonorName = account?.DisplayName ?? "",
            DonorAvatarURL = PlayerAccounts.IsBuiltInAvatar(account?.AvatarUrl) ? account!.AvatarUrl! : "local-0",
            DonorFrame = Math.Clamp(args.donorFrame, 0, 299),
        };
        string Append(string? stored, string _)
        {
            var list = ReadList(stored, FunctionRecordsJson.Default.ListReceivedCardEntry);
            if (list.Count >= MaxReceivedCards)
                list.RemoveAt(0);
            list.Add(entry);
            return JsonSerializer.Serialize(list, FunctionRecordsJson.Default.ListReceivedCardEntry);
        }
        await store.UpdateUserDataAsync(receiver, [new UserDataWrite(ReceivedCardsKey, "", UserDataPermission.Private, Append)], now, cancellationToken);
        if (Push != null)
            await Push.QueueAsync(receiver, new Dictionary<string, string> { [PushMessages.ShowReceivedCards] = "true" }, cancellationToken);
        return Code(Sent);
    }

    // A team request once a UTC day, to the caller's own team.
    public async Task<JsonElement?> TryRequestCardAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.TryRequestCardArgs);
        string player = call.Caller.PlayerId;
        if (args == null || !IsId(args.cardID) || RequestBoard is not { } board)
            return null;
        string? team = await store.Teams.TeamOfAsync(player, cancellationToken);
        if (team == null)
            return null;
        var now = time.GetUtcNow();
        bool allowed = false;
        string Stamp(string? stored, string _)
        {
            long last = long.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out long at) ? at : long.MinValue;
            if (last != long.MinValue && now.ToUnixTimeMilliseconds() - last < (long)TimeSpan.FromDays(1).TotalMilliseconds)
                return stored!;
            allowed = true;
            return now.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        }
        await store.UpdateUserDataAsync(player, [new UserDataWrite(RequestLogKey, "", UserDataPermission.Private, Stamp)], now, cancellationToken);
        return allowed ? await board.PostRequestAsync(team, call.Caller, args.cardID!, now, cancellationToken) : null;
    }

    // A client's write of its received list keeps the stored entries it still lists, by id: it can only remove.
    public static string KeepOnlyListed(string? stored, string written)
    {
        var kept = ReadList(stored, FunctionRecordsJson.Default.ListReceivedCardEntry);
        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in ReadList(written, FunctionRecordsJson.Default.ListReceivedCardEntry))
        {
            if (entry.EntryId != null)
                listed.Add(entry.EntryId);
        }
        kept.RemoveAll(e => e.EntryId == null || !listed.Contains(e.EntryId));
        return JsonSerializer.Serialize(kept, FunctionRecordsJson.Default.ListReceivedCardEntry);
    }

    // A friend by player id, or a member of the caller's own team by either of their ids; the receiver's player id.
    private async Task<string?> ReceiverOfAsync(PlayerSession caller, string receiverId, bool isFriend, CancellationToken cancellationToken)
    {
        if (isFriend)
            return (await store.GetFriendsAsync(caller.PlayerId, cancellationToken)).Contains(receiverId) ? receiverId : null;
        string? team = await store.Teams.TeamOfAsync(caller.PlayerId, cancellationToken);
        if (team == null || await store.Teams.GetAsync(team, 0, cancellationToken) is not { Members: { } members })
            return null;
        foreach (var member in members)
        {
            if (member.TitlePlayerId == receiverId || member.PlayerId == receiverId)
                return member.PlayerId;
        }
        return null;
    }

    private static int AmountOwned(string recordJson, string cardId)
    {
        try
        {
            using var document = JsonDocument.Parse(recordJson);
            if (!document.RootElement.TryGetProperty("CollectedCards", out var cards) || cards.ValueKind != JsonValueKind.Array)
                return 0;
            foreach (var card in cards.EnumerateArray())
            {
                if (card.ValueKind == JsonValueKind.Object && card.TryGetProperty("ID", out var id) && id.ValueKind == JsonValueKind.String && id.GetString() == cardId
                    && card.TryGetProperty("amount", out var amount) && amount.TryGetInt32(out int value))
                    return value;
            }
        }
        catch (JsonException)
        {
        }
        return 0;
    }

    private static List<T> ReadList<T>(string? json, JsonTypeInfo<List<T>> type)
    {
        if (string.IsNullOrEmpty(json))
            return [];
        try
        {
            return JsonSerializer.Deserialize(json, type) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private static bool IsId(string? id) => !string.IsNullOrEmpty(id) && id.Length <= MaxIdLength;

    private static T? Read<T>(ServerFunctionCall call, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return call.Parameter is { ValueKind: JsonValueKind.Object } parameter ? parameter.Deserialize(type) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static JsonElement? Code(int code) => JsonSerializer.SerializeToElement(code, FunctionRecordsJson.Default.Int32);
}

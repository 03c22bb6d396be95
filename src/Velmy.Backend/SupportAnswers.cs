using System.Text.Json;
using System.Text.Json.Nodes;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The support team's side of a player's support conversation: answers (with the coins they carry) are written here
// only, by the staff command, and a player's claim of an answer's coins is answered here, once.
public sealed class SupportAnswers(IBackendStore store, TimeProvider time)
{
    public const int MaxCoins = 100_000;
    public const int MaxAnswerLength = 1000;

    // Tells the player's game that an answer came.
    public PushMessages? Push { get; init; }

    // The staff command's write: an answer at the end of the conversation, unread for the player.
    public async Task AddAnswerAsync(string playerId, string text, int coins, CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrWhiteSpace(text) || text.Length > MaxAnswerLength)
            throw new ArgumentException($"An answer has 1 to {MaxAnswerLength} characters.", nameof(text));
        if (coins is < 0 or > MaxCoins)
            throw new ArgumentOutOfRangeException(nameof(coins), $"An answer carries 0 to {MaxCoins} coins.");
        if (await store.GetAccountAsync(playerId, cancellationToken) == null)
            throw new BackendException(BackendErrorCode.AccountNotFound, "There is no such player.");
        var now = time.GetUtcNow();
        await store.UpdateUserDataAsync(playerId, [new UserDataWrite(UserDataKeys.SupportChat, "", UserDataPermission.Public, (stored, _) =>
        {
            var chat = Parse(stored);
            Messages(chat).Add((JsonNode)new JsonObject
            {
                ["IsUserMessage"] = false,
                ["Text"] = text,
                ["TimeSent"] = now.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
                ["CoinsIncluded"] = coins,
            });
            chat["IsUnread"] = true;
            return chat.ToJsonString();
        })], now, cancellationToken);
        if (Push != null)
            await Push.QueueAsync(playerId, new Dictionary<string, string> { [PushMessages.ShowSupportWindow] = "true" }, cancellationToken);
    }

    // "ClaimSupportCoins" with {"answer": n}, the n-th answer from 0: its coins go to 0 in the stored conversation and
    // the amount is the answer; a claimed or missing answer gives 0. The read and the write are one step of the
    // store's writer, so two claims of one answer cannot both see its coins.
    public async Task<JsonElement?> ClaimAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        int answer = call.Parameter is { ValueKind: JsonValueKind.Object } parameter && parameter.TryGetProperty("answer", out var index) && index.TryGetInt32(out int n) ? n : -1;
        if (answer < 0)
            throw new BackendException(BackendErrorCode.InvalidRequest, "answer is the index of an answer from 0.");
        int coins = 0;
        await store.UpdateUserDataAsync(call.Caller.PlayerId, [new UserDataWrite(UserDataKeys.SupportChat, "", UserDataPermission.Public, (stored, _) =>
        {
            var chat = Parse(stored);
            int seen = 0;
            foreach (var message in Messages(chat).OfType<JsonObject>())
            {
                if (message["IsUserMessage"] is JsonValue user && user.TryGetValue(out bool isUser) && isUser)
                    continue;
                if (seen++ != answer)
                    continue;
                coins = message["CoinsIncluded"] is JsonValue value && value.TryGetValue(out int held) ? Math.Max(0, held) : 0;
                message["CoinsIncluded"] = 0;
                break;
            }
            return chat.ToJsonString();
        })], call.Now, cancellationToken);
        return JsonSerializer.SerializeToElement(coins, FunctionRecordsJson.Default.Int32);
    }

    private static JsonObject Parse(string? stored)
    {
        try
        {
            if (stored != null && JsonNode.Parse(stored) is JsonObject chat)
                return chat;
        }
        catch (JsonException)
        {
        }
        return new JsonObject { ["IsUnread"] = false, ["Messages"] = new JsonArray() };
    }

    private static JsonArray Messages(JsonObject chat)
    {
        if (chat["Messages"] is JsonArray messages)
            return messages;
        var made = new JsonArray();
        chat["Messages"] = made;
        return made;
    }
}

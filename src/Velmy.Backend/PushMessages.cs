using System.Text.Json;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// Pushes the server keeps for a player until their game takes them: a support answer, a team's news, cards received.
// Only a player whose device registered a token gets any (notifications on); a deleted token drops what waited. The
// queue and the token are the player's own server-side records, so the game never reads or writes them; the game
// takes a push over its live connection, as the session's player, and acknowledges it, and it is gone.
public sealed class PushMessages(IBackendStore store, TimeProvider time)
{
    public const string TokenKey = "server.pushToken";
    public const string QueueKey = "server.pushQueue";
    public const int MaxQueued = 20;
    public const int MaxTokenLength = 200;
    public const int MaxConfirmationLength = 200;

    // The data keys the game acts on.
    public const string ShowReceivedCards = "ShowReceivedCards", ShowSupportWindow = "ShowSupportWindow", ShowTeamsWindow = "ShowTeamsWindow";

    // A push was queued for the player, after it was stored; a listener must not block.
    public event Action<string, PushMessageRecord>? Queued;

    public async Task<EmptyResult> RegisterAsync(PlayerSession caller, AndroidDevicePushNotificationRegistrationRequest request, CancellationToken cancellationToken)
    {
        string token = CheckedToken(request.DeviceToken);
        await store.UpdateUserDataAsync(caller.PlayerId, [new UserDataWrite(TokenKey, token, UserDataPermission.Private)], time.GetUtcNow(), cancellationToken);
        // Its text is the player's own and goes back to them only, as plain text, cut to size.
        if (request.SendPushNotificationConfirmation == true && !string.IsNullOrWhiteSpace(request.ConfirmationMessage))
        {
            string text = request.ConfirmationMessage.Length > MaxConfirmationLength ? request.ConfirmationMessage[..MaxConfirmationLength] : request.ConfirmationMessage;
            await QueueAsync(caller.PlayerId, new Dictionary<string, string> { ["message"] = text }, cancellationToken);
        }
        return EmptyResult.Instance;
    }

    // Only the token the account holds: a device that lost the race to another's registration leaves that one be.
    public async Task<EmptyResult> DeleteTokenAsync(PlayerSession caller, DeletePushTokenRequest request, CancellationToken cancellationToken)
    {
        string token = CheckedToken(request.DeviceToken);
        bool deleted = false;
        await store.UpdateUserDataAsync(caller.PlayerId, [new UserDataWrite(TokenKey, "", UserDataPermission.Private, (stored, _) =>
        {
            deleted = stored == token;
            return deleted ? "" : stored ?? "";
        })], time.GetUtcNow(), cancellationToken);
        if (deleted)
            await store.UpdateUserDataAsync(caller.PlayerId, [new UserDataWrite(QueueKey, "", UserDataPermission.Private)], time.GetUtcNow(), cancellationToken);
        return EmptyResult.Instance;
    }

    private static string CheckedToken(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > MaxTokenLength || !token.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or ':'))
            throw new BackendException(BackendErrorCode.InvalidRequest, $"A device token has 1 to {MaxTokenLength} letters, digits, '-', '_' or ':'.");
        return token;
    }

    public async Task<bool> IsRegisteredAsync(string playerId, CancellationToken cancellationToken)
    {
        var stored = await store.GetUserDataAsync(playerId, [TokenKey], cancellationToken);
        return stored.TryGetValue(TokenKey, out var token) && token.Value.Length > 0;
    }

    // At the end of the player's queue, the oldest dropped past its size; nothing for a player without a token.
    public async Task QueueAsync(string playerId, IReadOnlyDictionary<string, string> data, CancellationToken cancellationToken = default)
    {
        if (!await IsRegisteredAsync(playerId, cancellationToken))
            return;
        PushMessageRecord? queued = null;
        await store.UpdateUserDataAsync(playerId, [new UserDataWrite(QueueKey, "", UserDataPermission.Private, (stored, _) =>
        {
            var queue = Read(stored);
            queued = new PushMessageRecord { id = queue.nextId++, data = new Dictionary<string, string>(data) };
            queue.messages.Add(queued);
            if (queue.messages.Count > MaxQueued)
                queue.messages.RemoveRange(0, queue.messages.Count - MaxQueued);
            return JsonSerializer.Serialize(queue, FunctionRecordsJson.Default.PushQueueRecord);
        })], time.GetUtcNow(), cancellationToken);
        if (queued != null)
            Queued?.Invoke(playerId, queued);
    }

    // What waits for the player, oldest first; nothing once their token is gone.
    public async Task<IReadOnlyList<PushMessageRecord>> PendingAsync(string playerId, CancellationToken cancellationToken)
    {
        var stored = await store.GetUserDataAsync(playerId, [TokenKey, QueueKey], cancellationToken);
        if (!stored.TryGetValue(TokenKey, out var token) || token.Value.Length == 0 || !stored.TryGetValue(QueueKey, out var queue))
            return [];
        return Read(queue.Value).messages;
    }

    // The game has it: it is not sent again.
    public Task AcknowledgeAsync(string playerId, long id, CancellationToken cancellationToken) =>
        store.UpdateUserDataAsync(playerId, [new UserDataWrite(QueueKey, "", UserDataPermission.Private, (stored, _) =>
        {
            var queue = Read(stored);
            queue.messages.RemoveAll(m => m.id == id);
            return JsonSerializer.Serialize(queue, FunctionRecordsJson.Default.PushQueueRecord);
        })], time.GetUtcNow(), cancellationToken);

    public static string DataJson(PushMessageRecord message) => JsonSerializer.Serialize(message.data, FunctionRecordsJson.Default.DictionaryStringString);

    private static PushQueueRecord Read(string? stored)
    {
        if (string.IsNullOrEmpty(stored))
            return new PushQueueRecord();
        try
        {
            return JsonSerializer.Deserialize(stored, FunctionRecordsJson.Default.PushQueueRecord) ?? new PushQueueRecord();
        }
        catch (JsonException)
        {
            return new PushQueueRecord();
        }
    }
}

using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The backend's rules: who may call what, with which keys and limits. Transport-free; the HTTP
// server and the tests call it the same way. Every refusal is a BackendException with its code.
public sealed class GameBackend(IBackendStore store, TimeProvider time, BackendOptions options, ServerFunctions functions)
{
    private const string DevicePurpose = "device";
    private const string TicketPurpose = "ticket";
    private const int MaxTicketLength = 128;
    private const int MaxKnownSessions = 4096;

    // Sessions already found in the store, by the ticket's hash as the store keeps them (no ticket is held):
    // a stored session never changes and goes only once it has expired, so a player's calls after the first
    // ask the database nothing to know the caller. One that has expired here is looked up again, and answered
    // as before.
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, StoredSession> knownSessions = new(StringComparer.Ordinal);

    public BackendOptions Options => options;

    public IBackendStore Store => store;

    public async Task<LoginResult> LoginWithAndroidDeviceIdAsync(LoginWithAndroidDeviceIDRequest request, CancellationToken cancellationToken = default)
    {
        string deviceId = CheckedText(request.AndroidDeviceId, "AndroidDeviceId", required: true);
        string deviceModel = CheckedText(request.AndroidDevice, "AndroidDevice", required: false);
        List<string>? keys = null;
        if (request.InfoRequestParameters is { GetUserData: true } info)
            keys = CheckedKeys(info.UserDataKeys);

        var now = time.GetUtcNow();
        var login = await store.LoginWithDeviceAsync(Secrets.Hash(DevicePurpose, deviceId), deviceModel, request.CreateAccount, Secrets.NewAccountIds(), now, cancellationToken)
            ?? throw new BackendException(BackendErrorCode.AccountNotFound, "No account belongs to this device.");
        string ticket = Secrets.NewTicket();
        await store.SaveSessionAsync(Secrets.Hash(TicketPurpose, ticket), login.Ids.PlayerId, now + options.SessionLifetime, now, cancellationToken);

        PlayerCombinedInfoResultPayload? payload = null;
        if (keys != null)
            payload = new PlayerCombinedInfoResultPayload { UserData = ToRecords(await store.GetUserDataAsync(login.Ids.PlayerId, keys, cancellationToken)) };
        return new LoginResult
        {
            PlayFabId = login.Ids.PlayerId,
            NewlyCreated = login.Created,
            SessionTicket = ticket,
            EntityToken = new EntityTokenResponse { Entity = TitlePlayer(login.Ids.TitlePlayerId) },
            InfoResultPayload = payload,
        };
    }

    public async Task<PlayerSession> AuthenticateAsync(string? ticket, CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrEmpty(ticket) || ticket.Length > MaxTicketLength)
            throw new BackendException(BackendErrorCode.NotAuthenticated, "A session ticket is needed; log in first.");
        var ticketHash = Secrets.Hash(TicketPurpose, ticket);
        if (knownSessions.TryGetValue(ticketHash, out var known) && known.ExpiresAt > time.GetUtcNow())
            return new PlayerSession(known.Ids.PlayerId, known.Ids.TitlePlayerId);
        var session = await store.FindSessionAsync(ticketHash, cancellationToken)
            ?? throw new BackendException(BackendErrorCode.NotAuthenticated, "The session ticket is not known; log in again.");
        if (session.ExpiresAt <= time.GetUtcNow())
        {
            knownSessions.TryRemove(ticketHash, out _);
            throw new BackendException(BackendErrorCode.SessionExpired, "The session has expired; log in again.");
        }
        if (knownSessions.Count >= MaxKnownSessions)
            knownSessions.Clear();
        knownSessions[ticketHash] = session;
        return new PlayerSession(session.Ids.PlayerId, session.Ids.TitlePlayerId);
    }

    public Task<EntityTokenResponse> GetEntityTokenAsync(PlayerSession caller, GetEntityTokenRequest request, CancellationToken cancellationToken = default) =>
        Task.FromResult(new EntityTokenResponse { Entity = TitlePlayer(caller.TitlePlayerId) });

    public async Task<GetUserDataResult> GetUserDataAsync(PlayerSession caller, GetUserDataRequest request, CancellationToken cancellationToken = default)
    {
        CheckOwnPlayer(caller, request.PlayFabId);
        var keys = CheckedKeys(request.Keys);
        return new GetUserDataResult { Data = ToRecords(await store.GetUserDataAsync(caller.PlayerId, keys, cancellationToken)) };
    }

    public async Task UpdateUserDataAsync(PlayerSession caller, UpdateUserDataRequest request, CancellationToken cancellationToken = default)
    {
        if (request.Data == null || request.Data.Count == 0)
            throw new BackendException(BackendErrorCode.InvalidRequest, "Data holds no key.");
        if (request.Data.Count > options.MaxKeysPerUpdate)
            throw new BackendException(BackendErrorCode.TooManyKeys, $"At most {options.MaxKeysPerUpdate} keys go in one write.");
        string permission = request.Permission ?? UserDataPermission.Private;
        if (!UserDataPermission.IsKnown(permission))
            throw new BackendException(BackendErrorCode.InvalidRequest, "Permission is Public or Private.");

        var writes = new List<UserDataWrite>(request.Data.Count);
        foreach (var (key, value) in request.Data)
        {
            CheckKey(key);
            if (value == null)
                throw new BackendException(BackendErrorCode.InvalidRequest, $"The value of '{key}' is missing.");
            if (value.Length > options.MaxValueLength)
                throw new BackendException(BackendErrorCode.RequestTooLarge, $"The value of '{key}' is longer than {options.MaxValueLength} characters.");
            Func<string?, string, string>? merge = key == UserDataKeys.SupportChat ? SupportChatMerge.Merge : null;
            writes.Add(new UserDataWrite(key, value, permission, merge));
        }
        await store.UpdateUserDataAsync(caller.PlayerId, writes, time.GetUtcNow(), cancellationToken);
    }

    public async Task UpdatePlayerStatisticsAsync(PlayerSession caller, UpdatePlayerStatisticsRequest request, CancellationToken cancellationToken = default)
    {
        if (request.Statistics == null || request.Statistics.Count == 0)
            throw new BackendException(BackendErrorCode.InvalidRequest, "Statistics holds no value.");
        var values = new List<KeyValuePair<string, int>>(request.Statistics.Count);
        foreach (var statistic in request.Statistics)
        {
            string? name = statistic?.StatisticName;
            if (name == null || !StatisticNames.Allowed.Contains(name))
                throw new BackendException(BackendErrorCode.StatisticNotAllowed, $"The statistic '{name}' is not one a client may send.");
            if (name != StatisticNames.Score)
                values.Add(new KeyValuePair<string, int>(name, statistic!.Value));
        }
        if (values.Count > 0)
            await store.UpdateStatisticsAsync(caller.PlayerId, values, time.GetUtcNow(), cancellationToken);
    }

    public async Task<ExecuteFunctionResult> ExecuteFunctionAsync(PlayerSession caller, ExecuteFunctionRequest request, CancellationToken cancellationToken = default)
    {
        string? name = request.FunctionName;
        if (string.IsNullOrEmpty(name) || !functions.TryGet(name, out var function))
            throw new BackendException(BackendErrorCode.FunctionNotFound, $"There is no server function '{name}'.");
        var result = await function(new ServerFunctionCall(caller, request.FunctionParameter, store, time.GetUtcNow()), cancellationToken);
        return new ExecuteFunctionResult { FunctionName = name, FunctionResult = result };
    }

    private static void CheckOwnPlayer(PlayerSession caller, string? playerId)
    {
        if (playerId != null && playerId != caller.PlayerId)
            throw new BackendException(BackendErrorCode.NotAuthorized, "A session reads only its own player's data.");
    }

    private List<string> CheckedKeys(List<string>? keys)
    {
        if (keys == null)
            return UserDataKeys.All(options);
        foreach (string key in keys)
            CheckKey(key);
        return keys;
    }

    private void CheckKey(string? key)
    {
        if (!UserDataKeys.IsAllowed(key, options))
            throw new BackendException(BackendErrorCode.KeyNotAllowed, $"The user-data key '{key}' is not one the game uses.");
    }

    private string CheckedText(string? text, string field, bool required)
    {
        if (string.IsNullOrEmpty(text))
        {
            if (required)
                throw new BackendException(BackendErrorCode.InvalidRequest, $"{field} is missing.");
            return "";
        }
        if (text.Length > options.MaxDeviceIdLength)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"{field} is longer than {options.MaxDeviceIdLength} characters.");
        foreach (char c in text)
        {
            if (char.IsControl(c))
                throw new BackendException(BackendErrorCode.InvalidRequest, $"{field} holds a control character.");
        }
        return text;
    }

    private static EntityKey TitlePlayer(string id) => new() { Id = id, Type = EntityKey.TitlePlayerType };

    private static Dictionary<string, UserDataRecord> ToRecords(IReadOnlyDictionary<string, StoredUserData> stored)
    {
        var records = new Dictionary<string, UserDataRecord>(stored.Count, StringComparer.Ordinal);
        foreach (var (key, data) in stored)
            records[key] = new UserDataRecord { Value = data.Value, LastUpdated = data.LastUpdated, Permission = data.Permission };
        return records;
    }
}

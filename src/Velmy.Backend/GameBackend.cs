using System.Collections.Concurrent;
using System.Globalization;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The backend's rules: who may call what, with which keys and limits. Transport-free; the HTTP
// server and the tests call it the same way. Every refusal is a BackendException with its code.
// mayCreateAccount is asked, with the caller's network address, before a login makes an account (a login of a known
// device never asks); false refuses it. Without it, and for calls without an address: no limit.
public sealed class GameBackend
{
    private const string DevicePurpose = "device";
    private const string TicketPurpose = "ticket";
    private const int MaxTicketLength = 128;
    private const int MaxTitleDataKeys = 32;

    // Sessions of logins the disk had no room to store, by the ticket's hash: the player plays on until the server
    // stops, and nothing else is kept here (a stored session is read from the store at every call).
    private readonly ConcurrentDictionary<string, StoredSession> unstoredSessions = new(StringComparer.Ordinal);
    // The last ticket string seen and its hash, swapped whole (see AuthenticateAsync).
    private volatile Tuple<string, string>? lastTicket;
    // The last session found and its caller, swapped whole.
    private volatile Tuple<StoredSession, PlayerSession>? lastCaller;

    private readonly IBackendStore store;
    private readonly TimeProvider time;
    private readonly BackendOptions options;
    private readonly ServerFunctions functions;
    private readonly ServerKey key;
    private readonly Func<string, bool>? mayCreateAccount;
    private readonly int allowedKeyCount;
    private readonly ServerFunctions ownFunctions;
    private readonly ServerFunctions cloudScripts;

    public GameBackend(IBackendStore store, TimeProvider time, BackendOptions options, ServerFunctions functions, ServerKey key, Func<string, bool>? mayCreateAccount = null)
    {
        this.store = store;
        this.time = time;
        this.options = options;
        this.functions = functions;
        this.key = key;
        this.mayCreateAccount = mayCreateAccount;
        allowedKeyCount = UserDataKeys.All(options).Count;
        Boards = new SeasonBoards(store, time, options);
        Accounts = new PlayerAccounts(store, time, options);
        Identity = new SocialIdentity(store, time, options, key);
        Friends = new Friends(store, time);
        Push = new PushMessages(store, time);
        Support = new SupportAnswers(store, time) { Push = Push };
        Teams = new TeamFunctions(store, options, Boards, ChatFeed) { Push = Push };
        Chat = new TeamChatFunctions(store, options, ChatFeed);
        // A card request the collection's rules allow is posted in the team's chat.
        Cards = new CardTrading(store, time) { RequestBoard = Chat, Push = Push };
        TeamEvents = new TeamEvents(store, options);
        ownFunctions = TeamEvents.Register(Cards.Register(Chat.Register(Teams.Register(new ServerFunctions()
            .Register("GetPlayerLegends", Boards.GetPlayerLegendsAsync)
            .Register("DeleteAccount", Accounts.DeleteAccountAsync)
            .Register("ClaimSupportCoins", Support.ClaimAsync)
            .Register("SendFriendsRequest", Friends.SendFriendsRequestAsync)
            .Register("GetFriendsRequests", Friends.GetFriendsRequestsAsync)
            .Register("AcceptFriendsRequest", Friends.AcceptFriendsRequestAsync)
            .Register("RejectFriendsRequest", Friends.RejectFriendsRequestAsync)
            .Register("RemoveFriend", Friends.RemoveFriendAsync)
            .Register("GetInviteCode", Friends.GetInviteCodeAsync)
            .Register("AcceptInvite", Friends.AcceptInviteAsync)))));
        cloudScripts = new ServerFunctions()
            .Register("sendFeedback", Accounts.SendFeedbackAsync)
            .Register("sendSupportMessage", Accounts.SendSupportMessageAsync);
        // The backend's own come first: a host's function of the same name would never run.
        foreach (string name in functions.Names)
        {
            if (ownFunctions.TryGet(name, out _))
                throw new InvalidOperationException($"The server function '{name}' is the backend's own.");
        }
    }

    public BackendOptions Options => options;

    public SeasonBoards Boards { get; }

    public PlayerAccounts Accounts { get; }

    public SupportAnswers Support { get; }

    // What waits for each player's game, delivered over the server's live connection.
    public PushMessages Push { get; }

    public SocialIdentity Identity { get; }

    public Friends Friends { get; }

    public TeamFunctions Teams { get; }

    public TeamChatFunctions Chat { get; }

    public TeamEvents TeamEvents { get; }

    // Every change of a team's chat, for the server's live connections.
    public TeamChatFeed ChatFeed { get; } = new();

    public CardTrading Cards { get; }

    public IBackendStore Store => store;

    /// <summary>
    /// Logs a device in by its id and secret, making its account when asked. <paramref name="callerAddress"/> is the
    /// network address the call came from (null in process), by which account creations are limited.
    /// </summary>
    public async Task<LoginResult> LoginWithAndroidDeviceIdAsync(LoginWithAndroidDeviceIDRequest request, string? callerAddress, CancellationToken cancellationToken = default)
    {
        string deviceId = CheckedText(request.AndroidDeviceId, "AndroidDeviceId", required: true);
        string deviceModel = CheckedText(request.AndroidDevice, "AndroidDevice", required: false);
        string? secret = request.DeviceSecret == null ? null : CheckedText(request.DeviceSecret, "DeviceSecret", required: true);
        if (secret != null && secret.Length < options.MinDeviceSecretLength)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"DeviceSecret is shorter than {options.MinDeviceSecretLength} characters.");
        List<string>? keys = null;
        if (request.InfoRequestParameters is { GetUserData: true } info)
            keys = CheckedKeys(info.UserDataKeys);

        var now = time.GetUtcNow();
        string deviceHash = Secrets.Hash(DevicePurpose, deviceId);
        string? secretHash = secret == null ? null : key.HashDeviceSecret(deviceHash, secret);
        string ticket = Secrets.NewTicket();
        string? country = request.CountryCode;
        if (!string.IsNullOrEmpty(country) && !CountryCodes.IsCode(country))
            throw new BackendException(BackendErrorCode.InvalidRequest, "CountryCode is two upper-case letters.");
        var attempt = new DeviceLoginAttempt(deviceHash, deviceModel, secretHash, request.CreateAccount, () => MayCreateAccount(callerAddress),
            Secrets.NewAccountIds(), Secrets.Hash(TicketPurpose, ticket), now + options.SessionLifetime, now, country, now - options.DeletedDeviceHold);
        DeviceLogin login;
        try
        {
            login = await store.LoginWithDeviceAsync(attempt, cancellationToken);
        }
        catch (BackendStorageException e) when (e.Fault == StorageFault.Full)
        {
            login = await LoginUnstoredAsync(attempt, e);
        }
        switch (login.Status)
        {
            case DeviceLoginStatus.NotFound:
                throw new BackendException(BackendErrorCode.AccountNotFound, "No account belongs to this device.");
            case DeviceLoginStatus.CreationLimited:
                throw new BackendException(BackendErrorCode.TooManyRequests, "Too many accounts were made from this address; try again later.");
            case DeviceLoginStatus.SecretMismatch:
                throw new BackendException(BackendErrorCode.NotAuthenticated, "This device's account is bound to its secret; the login did not send it.");
            case DeviceLoginStatus.Deleted:
                throw new BackendException(BackendErrorCode.AccountDeleted, "This device's account was deleted a moment ago.");
        }

        return await LoginAnswerAsync(login, ticket, keys, cancellationToken);
    }

    // A login by a token of the game's sign-in service, checked here: the account linked to its social account,
    // or a new one linked to it when asked.
    public async Task<LoginResult> LoginWithFacebookAsync(LoginWithFacebookRequest request, string? callerAddress, CancellationToken cancellationToken = default)
    {
        string socialId = Identity.VerifyToken(request.AccessToken ?? request.AuthenticationToken);
        List<string>? keys = null;
        if (request.InfoRequestParameters is { GetUserData: true } info)
            keys = CheckedKeys(info.UserDataKeys);
        var now = time.GetUtcNow();
        string ticket = Secrets.NewTicket();
        var login = await store.LoginWithSocialAsync(new SocialLoginAttempt(socialId, request.CreateAccount, () => MayCreateAccount(callerAddress), Secrets.NewAccountIds(),
            Secrets.Hash(TicketPurpose, ticket), now + options.SessionLifetime, now), cancellationToken);
        if (login.Status == DeviceLoginStatus.CreationLimited)
            throw new BackendException(BackendErrorCode.TooManyRequests, "Too many accounts were made from this address; try again later.");
        if (login.Status != DeviceLoginStatus.LoggedIn)
            throw new BackendException(BackendErrorCode.AccountNotFound, "No account is linked to this social account.");
        return await LoginAnswerAsync(login, ticket, keys, cancellationToken);
    }

    // Links the token's social account to the session's own account, never to one the request names. A link
    // is never moved from the account that holds it.
    public async Task LinkFacebookAccountAsync(PlayerSession caller, LinkFacebookAccountRequest request, CancellationToken cancellationToken = default)
    {
        if (request.ForceLink == true)
            throw new BackendException(BackendErrorCode.InvalidRequest, "A link is never moved from the account that holds it.");
        string socialId = Identity.VerifyToken(request.AccessToken ?? request.AuthenticationToken);
        switch (await store.LinkSocialAsync(socialId, caller.PlayerId, time.GetUtcNow(), cancellationToken))
        {
            case SocialLinkStatus.ClaimedByOther:
                throw new BackendException(BackendErrorCode.LinkedAccountAlreadyClaimed, "Another account is linked to this social account.");
            case SocialLinkStatus.AccountHasOther:
                throw new BackendException(BackendErrorCode.AccountAlreadyLinked, "This account is linked to another social account.");
        }
    }

    // A sign-in to the game's sign-in service; the accounts it makes count against the caller's address as game
    // accounts do.
    public Task<SocialSignInResult> SocialSignInAsync(SocialSignInRequest request, string? callerAddress, CancellationToken cancellationToken = default) =>
        Identity.SignInAsync(request, () => MayCreateAccount(callerAddress), cancellationToken);

    // The same for every player; a key asked for that is not served is left out.
    public GetTitleDataResult GetTitleData(GetTitleDataRequest request)
    {
        var data = new Dictionary<string, string>(StringComparer.Ordinal);
        if (request.Keys == null)
        {
            foreach (var (key, value) in options.TitleData)
                data[key] = value;
            return new GetTitleDataResult { Data = data };
        }
        if (request.Keys.Count > MaxTitleDataKeys)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"At most {MaxTitleDataKeys} title-data keys a call.");
        foreach (var key in request.Keys)
        {
            if (key == null)
                continue;
            if (options.TitleData.TryGetValue(key, out var value))
                data[key] = value;
        }
        return new GetTitleDataResult { Data = data };
    }

    // The session's expiry is read at every call: one ended in the store (expired, or cut short there) is refused
    // at once.
    // Answered without a task when the session is found at once, as it is at every checked call in process.
    public async ValueTask<PlayerSession> AuthenticateAsync(string? ticket, CancellationToken cancellationToken = default)
    {
        if (string.IsNullOrEmpty(ticket) || ticket.Length > MaxTicketLength)
            throw new BackendException(BackendErrorCode.NotAuthenticated, "A session ticket is needed; log in first.");
        // The game in this process sends the one ticket string of its login with every call: its hash is kept for
        // that string. Only the same object is taken for it, so no comparison tells anything of another ticket.
        var known = lastTicket;
        string ticketHash;
        if (known != null && ReferenceEquals(known.Item1, ticket))
        {
            ticketHash = known.Item2;
        }
        else
        {
            ticketHash = Secrets.Hash(TicketPurpose, ticket);
            lastTicket = Tuple.Create(ticket, ticketHash);
        }
        StoredSession? session = null;
        if (!unstoredSessions.IsEmpty)
            unstoredSessions.TryGetValue(ticketHash, out session);
        session ??= await store.FindSessionAsync(ticketHash, cancellationToken)
            ?? throw new BackendException(BackendErrorCode.NotAuthenticated, "The session ticket is not known; log in again.");
        if (session.ExpiresAt <= time.GetUtcNow())
            throw new BackendException(BackendErrorCode.SessionExpired, "The session has expired; log in again.");
        // The same session found again (as the store gives it for a player's every call) is the same caller.
        var caller = lastCaller;
        if (caller == null || !ReferenceEquals(caller.Item1, session))
            lastCaller = caller = Tuple.Create(session, new PlayerSession(session.Ids.PlayerId, session.Ids.TitlePlayerId));
        return caller.Item2;
    }

    public Task<EntityTokenResponse> GetEntityTokenAsync(PlayerSession caller, GetEntityTokenRequest request, CancellationToken cancellationToken = default) =>
        Task.FromResult(new EntityTokenResponse { Entity = TitlePlayer(caller.TitlePlayerId) });

    public async Task<GetUserDataResult> GetUserDataAsync(PlayerSession caller, GetUserDataRequest request, CancellationToken cancellationToken = default)
    {
        CheckOwnPlayer(caller, request.PlayFabId);
        var keys = CheckedKeys(request.Keys);
        return new GetUserDataResult { Data = ToRecords(await store.GetUserDataAsync(caller.PlayerId, keys, cancellationToken)) };
    }

    // The upload's values stay UTF-8 bytes down to the database; the caller disposes it once this is answered.
    public async Task UpdateUserDataAsync(PlayerSession caller, UserDataUpload request, CancellationToken cancellationToken = default)
    {
        if (request.Data == null || request.Data.Count == 0)
            throw new BackendException(BackendErrorCode.InvalidRequest, "Data holds no key.");
        if (request.Data.Count > options.MaxKeysPerUpdate)
            throw new BackendException(BackendErrorCode.TooManyKeys, $"At most {options.MaxKeysPerUpdate} keys go in one write.");
        string permission = request.Permission ?? UserDataPermission.Private;
        if (!UserDataPermission.IsKnown(permission))
            throw new BackendException(BackendErrorCode.InvalidRequest, "Permission is Public or Private.");

        var writes = new List<UserDataWrite>(request.Data.Count);
        foreach (var (key, given) in request.Data)
        {
            CheckKey(key);
            if (given is not { } value)
                throw new BackendException(BackendErrorCode.InvalidRequest, $"The value of '{key}' is missing.");
            if (value.Length > options.MaxValueLength)
                throw new BackendException(BackendErrorCode.RequestTooLarge, $"The value of '{key}' is longer than {options.MaxValueLength} characters.");
            Func<string?, string, string>? merge = null;
            if (key == UserDataKeys.SupportChat)
                merge = SupportChatMerge.Merge;
            else if (key == CardTrading.ReceivedCardsKey)
            {
                // Cards arrive only through a send; the owner's write can only take them off, and no one else reads them.
                merge = CardTrading.KeepOnlyListed;
                writes.Add(new UserDataWrite(key, value, UserDataPermission.Private, merge));
                continue;
            }
            else if (key == UserDataKeys.Version)
            {
                if (!TryParseVersion(value.ToString(), out _))
                    throw new BackendException(BackendErrorCode.InvalidRequest, $"{UserDataKeys.Version} holds the version counter as a whole number.");
                merge = NoOlderVersion;
            }
            writes.Add(new UserDataWrite(key, value, permission, merge));
        }
        await store.UpdateUserDataAsync(caller.PlayerId, writes, time.GetUtcNow(), cancellationToken);
    }

    public async Task<ExecuteFunctionResult> ExecuteFunctionAsync(PlayerSession caller, ExecuteFunctionRequest request, CancellationToken cancellationToken = default)
    {
        string? name = request.FunctionName;
        if (string.IsNullOrEmpty(name) || !(ownFunctions.TryGet(name, out var function) || functions.TryGet(name, out function)))
            throw new BackendException(BackendErrorCode.FunctionNotFound, $"There is no server function '{name}'.");
        var result = await function(new ServerFunctionCall(caller, request.FunctionParameter, store, time.GetUtcNow()), cancellationToken);
        return new ExecuteFunctionResult { FunctionName = name, FunctionResult = result };
    }

    // The older server scripts: only the backend's own.
    public async Task<ExecuteCloudScriptResult> ExecuteCloudScriptAsync(PlayerSession caller, ExecuteCloudScriptRequest request, CancellationToken cancellationToken = default)
    {
        string? name = request.FunctionName;
        if (string.IsNullOrEmpty(name) || !cloudScripts.TryGet(name, out var script))
            throw new BackendException(BackendErrorCode.FunctionNotFound, $"There is no server script '{name}'.");
        var result = await script(new ServerFunctionCall(caller, request.FunctionParameter, store, time.GetUtcNow()), cancellationToken);
        return new ExecuteCloudScriptResult { FunctionName = name, FunctionResult = result };
    }

    // The answer of a login, with the records of the keys asked for.
    private async Task<LoginResult> LoginAnswerAsync(DeviceLogin login, string ticket, List<string>? keys, CancellationToken cancellationToken)
    {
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

    private static void CheckOwnPlayer(PlayerSession caller, string? playerId)
    {
        if (playerId != null && playerId != caller.PlayerId)
            throw new BackendException(BackendErrorCode.NotAuthorized, "A session reads only its own player's data.");
    }

    // At most the allow-list's size: a longer list names some key twice, and each key is one SQL variable.
    private List<string> CheckedKeys(List<string>? keys)
    {
        if (keys == null)
            return UserDataKeys.All(options);
        if (keys.Count > allowedKeyCount)
            throw new BackendException(BackendErrorCode.TooManyKeys, $"At most {allowedKeyCount} keys go in one read.");
        foreach (string key in keys)
            CheckKey(key);
        return keys;
    }

    // The cloud save counts its uploads: a write that carries an older count than the stored one is a replay or a
    // stale device, and would put older progress over newer.
    private static string NoOlderVersion(string? stored, string incoming)
    {
        TryParseVersion(incoming, out long version);
        if (stored != null && TryParseVersion(stored, out long storedVersion) && version < storedVersion)
            throw new BackendException(BackendErrorCode.VersionConflict, $"The cloud copy is at version {storedVersion}; this write carries version {version}.");
        return incoming;
    }

    private static bool TryParseVersion(string text, out long version) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out version);

    private bool MayCreateAccount(string? callerAddress) => callerAddress == null || mayCreateAccount == null || mayCreateAccount(callerAddress);

    // The disk has no room for the login's writes: a device whose account exists logs in all the same, with a
    // session kept in memory, so the player still reads their cloud copy (writes answer the storage fault).
    private async Task<DeviceLogin> LoginUnstoredAsync(DeviceLoginAttempt attempt, BackendStorageException full)
    {
        var device = await store.FindDeviceAsync(attempt.DeviceHash);
        if (device == null)
            throw full;
        if (device.SecretHash != null && !Secrets.SameHash(device.SecretHash, attempt.SecretHash))
            return new DeviceLogin(DeviceLoginStatus.SecretMismatch);
        if (unstoredSessions.Count >= options.MaxUnstoredSessions)
        {
            foreach (var (ticketHash, session) in unstoredSessions)
            {
                if (session.ExpiresAt <= attempt.Now)
                    unstoredSessions.TryRemove(ticketHash, out _);
            }
            if (unstoredSessions.Count >= options.MaxUnstoredSessions)
                throw full;
        }
        unstoredSessions[attempt.TicketHash] = new StoredSession(device.Ids, attempt.ExpiresAt);
        return new DeviceLogin(DeviceLoginStatus.LoggedIn, device.Ids);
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

/*
 * Sends each team request to the server as a named function and turns the JSON answer into shared
 * state: TeamID, TeamName and Team. Requests go out through Call, and most answers come back
 * through Read. Initialize fetches only the config; ListGroups finds the membership and either
 * loads the record through RefreshMyTeam or, with no team, preloads the teams on offer. Creating,
 * joining, applying and editing check TeamID before sending. Because state mostly changes inside
 * the answers, the old values stand while a request is under way.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velmy.Backend.Protocol;
using Velmy.Game.Core.Flags;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Social.Teams;

// The player's team on our server: which team they are in, its loaded record, the teams on offer and the team
// boards. Every call answers later on the main thread; the server decides every rule, the client only guards
// against sending what cannot be. Owned by PlayFabManager for the whole run.
public sealed partial class TeamsController : ITeamBoards
{
    public const string GroupType = "group";
    public const string TitlePlayerType = "title_player_account";
    public const int AvatarCacheLimit = 40;

    /// <summary>
    /// Keys compare ordinally, so two addresses that differ only in case are two entries.
    /// </summary>
    private readonly Dictionary<string, Sprite> avatarDict = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced whole by each GetAvailableTeams answer; one that does not read leaves an empty
    /// list, not null.
    /// </summary>
    private List<Group> cachedAvailableTeams = [];
    /// <summary>
    /// Set when the preload is sent, not when it is answered, so a second call during the wait
    /// sends nothing.
    /// </summary>
    private bool hasPreloadedAvailableTeams;
    /// <summary>
    /// The defaults stand until the server's config has been read, so readers of Config need no
    /// null check.
    /// </summary>
    private TeamsRemoteConfig config = new();

    /// <summary>
    /// Null or empty means no team. It can be set while Team is still null: ListGroups knows the id
    /// before the record has loaded.
    /// </summary>
    public string? TeamID { get; private set; }

    public string? TeamName { get; private set; }

    /// <summary>
    /// The last loaded record, with its members sorted by Sorted. Check it for null even when
    /// IsInTeam is true.
    /// </summary>
    public Group? Team { get; private set; }

    /// <summary>
    /// Means the membership question has been answered either way. When ListGroups finds a team,
    /// this waits for the record's answer, and a failed load sets it too.
    /// </summary>
    public bool TeamsListed { get; private set; }

    public bool Initialized { get; private set; }

    public readonly Queue<string> DonationsQueue = new();

    /// <summary>
    /// Carries null when the load failed or the record does not list the player.
    /// </summary>
    public event Action<Group?>? TeamRefreshed;

    /// <summary>
    /// Handlers should not rely on TeamID: ListGroups and OnKickedFromTeam raise this before
    /// clearing it, RemoveMembership after.
    /// </summary>
    public event Action? TeamRemoved;

    /// <summary>
    /// Raised by JoinTeam after its own callback has run; CreateTeam reports through its callback
    /// alone.
    /// </summary>
    public event Action? TeamJoined;

    // Raised by the team chat when it shows that an admin removed the player.
    public event Action? PlayerKicked;

    public TeamsRemoteConfig Config => config;

    public bool IsInTeam => !string.IsNullOrEmpty(TeamID);

    /// <summary>
    /// Stays false when the config turns teams off, even after the listing is done.
    /// </summary>
    public bool TeamsInitialized => TeamsListed && config.TeamsEnabled;

    public bool TeamsEnabled => config.TeamsEnabled;

    /// <summary>
    /// Looked up on each use, so a request goes to whichever backend is current at that moment.
    /// </summary>
    private static BackendClient Backend => PlatformServices.Current.Backend;

    private static PlayFabManager Manager => PlayFabManager.Instance;

    public void Initialize()
    {
        if (Initialized)
            return;
        Initialized = true;
        GetTeamsConfig();
    }

    /// <summary>
    /// An answer that does not read keeps the config already held and is not asked for again. A
    /// failed call books another try in ten seconds, and each further failure books the next, with
    /// no limit on the number of tries.
    /// </summary>
    public void GetTeamsConfig() => Call("GetTeamsConfig", null, result =>
    {
        if (Read(result, TeamRecordsJson.Default.TeamsRemoteConfig) is { } read)
            config = read;
    }, _ =>
    {
        Logging.Diagnostic("Can't get teams config, restarting in few seconds");
        Tweens.DelayedCall(10f, this, controller => controller.GetTeamsConfig());
    });

    public void ListGroups() => Call("ListMembership", null, result =>
    {
        var groups = Read(result, TeamRecordsJson.Default.ListMembershipResponse)?.Groups;
        // Only the first group counts. A null list, an empty list or a first entry without an id
        // all fall through to the no-team branch below.
        if (groups is [{ Group.Id: { Length: > 0 } id } first, ..])
        {
            TeamID = id;
            TeamName = first.GroupName;
            // Needs the TeamID set just above, since RefreshMyTeam returns at once without one.
            RefreshMyTeam();
            return;
        }
        // Tells listeners only of a change: on a first listing, or after a kick has already
        // cleared the id, there is nothing to report.
        if (!string.IsNullOrEmpty(TeamID))
            TeamRemoved?.Invoke();
        TeamID = null;
        TeamName = null;
        TeamsListed = true;
        // Must follow the clearing of TeamID, because the preload is skipped while IsInTeam is
        // true.
        PreloadAvailableTeams(50);
    }, error => Logging.Diagnostic("ListMembership failed: " + error.ErrorMessage));

    /// <summary>
    /// Reloads the record and checks the membership against it: the player stays in the team only
    /// if the record lists their title id.
    /// </summary>
    public void RefreshMyTeam()
    {
        if (!IsInTeam)
            return;
        GetMyTeam(group =>
        {
            string? own = Manager.playFabPlayerTitleId;
            // A null group, which GetTeam also passes on after an error, takes the same branch as
            // a record without the player: all three fields are cleared.
            if (group?.members?.Exists(member => member.Id == own) == true)
            {
                Team = group;
                TeamName = group.Name;
                TeamID = group.Id;
            }
            else
            {
                Team = null;
                TeamName = null;
                TeamID = null;
            }
            // Set before the event, so a handler that reads TeamsInitialized already sees the
            // finished listing.
            TeamsListed = true;
            TeamRefreshed?.Invoke(Team);
        });
    }

    /// <summary>
    /// Without a team the callback is not run, so a caller that waits on it should check IsInTeam
    /// first.
    /// </summary>
    public void GetMyTeam(Action<Group?> callback)
    {
        if (!IsInTeam)
        {
            Logging.Diagnostic("Player has no team to get!");
            return;
        }
        GetTeam(TeamID, callback);
    }

    /// <summary>
    /// The callback runs in every outcome. Null stands for a failed call as well as an unreadable
    /// answer, so the caller cannot tell the two apart.
    /// </summary>
    public void GetTeam(string? id, Action<Group?> callback) =>
        Call("GetTeamInfo", Args(new GetTeamInfoArgs(id), TeamRecordsJson.Default.GetTeamInfoArgs), result => callback(Sorted(Read(result, TeamRecordsJson.Default.Group))),
            error =>
            {
                Logging.Diagnostic("error calling search for team, " + Code(error));
                callback(null);
            });

    /// <summary>
    /// Unlike GetTeam, a failed call is only logged and the callback does not run.
    /// </summary>
    public void GetTeamForPlayer(string? playerID, Action<Group?> callback) =>
        Call("GetTeamInfoForPlayer", Args(new GetTeamInfoForPlayerArgs(playerID), TeamRecordsJson.Default.GetTeamInfoForPlayerArgs),
            result => callback(Sorted(Read(result, TeamRecordsJson.Default.Group))), error => Logging.DiagnosticError("error calling search for team, " + Code(error)));

    /// <summary>
    /// Looks only in the loaded record, so it returns null before the first load and for anyone
    /// outside the player's own team.
    /// </summary>
    public Member? GetTeamMember(string? memberId) => Team?.members?.Find(member => member.Id == memberId);

    /// <summary>
    /// A premium index above zero wins over the plain one: premium 7 and plain 4 give 7, premium 0
    /// and plain 4 give 4. Someone not found gives 0.
    /// </summary>
    public int GetTeamMemberNicknameIndex(string? memberId) => GetTeamMember(memberId) is { } member
        ? member.PremiumNickname > 0 ? member.PremiumNickname : member.NicknameIndex
        : 0;

    /// <summary>
    /// True for either kind of index, not just the premium one: exactly when
    /// GetTeamMemberNicknameIndex would return more than 0.
    /// </summary>
    public bool HasTeamMemberPremiumNickname(string? memberId) => GetTeamMember(memberId) is { } member && (member.PremiumNickname > 0 || member.NicknameIndex > 0);

    /// <summary>
    /// Answers from the loaded record, so it is false while the id is known but the members are
    /// not.
    /// </summary>
    public bool IsPlayerTeamAdmin()
    {
        if (!IsInTeam)
        {
            Logging.Diagnostic("Player has no team!");
            return false;
        }
        return Team?.members is { Count: > 0 } members && members.Find(member => member.Id == Manager.playFabPlayerTitleId)?.IsAdmin == true;
    }

    public bool IsPlayerAdminOfTeam(string? checkingTeamID) => IsPlayerTeamAdmin() && Team?.Id == checkingTeamID;

    /// <summary>
    /// Null when the picture has not been added, or has since been dropped to make room.
    /// </summary>
    public Sprite? GetPlayerAvatar(string avatarURL) => avatarDict.GetValueOrDefault(avatarURL);

    // Holds 41 at most: the oldest goes once more than 40 are kept.
    public void AddAvatarToDict(string avatarURL, Sprite picture)
    {
        // A known address makes no room for itself, since writing it again replaces the picture
        // without adding an entry.
        if (avatarDict.Count > AvatarCacheLimit && !avatarDict.ContainsKey(avatarURL))
        {
            // The loop only serves to reach one key. The break straight after the removal keeps it
            // to a single entry and stops walking the changed dictionary.
            foreach (var key in avatarDict.Keys)
            {
                avatarDict.Remove(key);
                break;
            }
        }
        avatarDict[avatarURL] = picture;
    }

    /// <summary>
    /// If the player already has a team, nothing is sent and the callback does not run. Otherwise
    /// it runs once the call ends, with success false and UnknownError when the call itself fails.
    /// </summary>
    public void CreateTeam(string groupName, Action<CreateTeamResponse> createCallback, string description, int logo, bool isClosed, int? requiredLevel,
        int daysOfInactivityToMemberRemoval)
    {
        if (IsInTeam)
        {
            Logging.Diagnostic("Player already has team, cannot create another");
            return;
        }
        // A missing level requirement is sent as 0.
        var args = new CreateTeamArgs(groupName, SocialData.Nickname, description, logo, SocialData.CountryCode, isClosed, requiredLevel ?? 0,
            daysOfInactivityToMemberRemoval);
        Call("CreateTeam", Args(args, TeamRecordsJson.Default.CreateTeamArgs), result =>
        {
            // An answer that does not read still reaches the caller, as a failure, so its coins come back.
            var response = Read(result, TeamRecordsJson.Default.CreateTeamResponse) ?? new CreateTeamResponse { success = false, error = (int)BackendErrorCode.UnknownError };
            // Both conditions are needed: a refusal carries an error number, and without a group
            // there is no id to store. In either case the team state is left as it was.
            if (response.error == 0 && response.group is { } group)
            {
                TeamID = group.Id;
                TeamName = group.Name;
                Team = Sorted(group);
            }
            // Runs after the fields are set, so the caller already sees IsInTeam as true on
            // success.
            createCallback(response);
        }, error =>
        {
            Logging.Diagnostic("error calling create team, " + Code(error));
            createCallback(new CreateTeamResponse { success = false, error = (int)BackendErrorCode.UnknownError });
        });
    }

    /// <summary>
    /// The callback gets null for a failed call or an unreadable answer. It does not run at all
    /// when the player is already in a team.
    /// </summary>
    public void JoinTeam(string? teamID, Action<Group?> joinedTeam)
    {
        if (IsInTeam)
        {
            Logging.Diagnostic("Player already has team, cannot join another");
            return;
        }
        Call("JoinTeam", Args(new JoinTeamArgs(teamID, SocialData.Nickname), TeamRecordsJson.Default.JoinTeamArgs), result =>
        {
            var group = Sorted(Read(result, TeamRecordsJson.Default.Group));
            if (group == null)
            {
                joinedTeam(null);
                return;
            }
            // The fields come first, then the callback, then TeamJoined, so both the caller and
            // the listeners find the new team in place.
            TeamID = group.Id;
            TeamName = group.Name;
            Team = group;
            joinedTeam(group);
            TeamJoined?.Invoke();
        }, _ => joinedTeam(null));
    }

    /// <summary>
    /// Leaves the team fields alone whatever the answer; a later listing has to pick up an accepted
    /// application.
    /// </summary>
    public void ApplyToTeam(string? teamID, Action<ApplyToTeamResult> appliedToTeam)
    {
        if (IsInTeam)
        {
            Logging.Diagnostic("Player already has team, cannot apply to another");
            return;
        }
        // The answer is a bare number cast to the enum. Anything that is not a whole number
        // becomes UnknownError, but a number the enum does not name passes through, so callers
        // need a default case.
        Call("ApplyToTeam", Args(new JoinTeamArgs(teamID, SocialData.Nickname), TeamRecordsJson.Default.JoinTeamArgs),
            result => appliedToTeam((ApplyToTeamResult)Number(result, (int)ApplyToTeamResult.UnknownError)), _ => appliedToTeam(ApplyToTeamResult.UnknownError));
    }

    /// <summary>
    /// Reads its answer as ApplyToTeam does. There is no admin check here; the ids go to the server
    /// as given.
    /// </summary>
    public void AnswerApplicationToTeam(bool isAccepted, string? groupID, string? memberID, string? memberName, Action<AnswerApplicationToTeamResult> callback) =>
        Call("AnswerApplicationToTeam", Args(new AnswerApplicationToTeamArgs(isAccepted, groupID, memberID, memberName), TeamRecordsJson.Default.AnswerApplicationToTeamArgs),
            result => callback((AnswerApplicationToTeamResult)Number(result, (int)AnswerApplicationToTeamResult.UnknownError)),
            _ => callback(AnswerApplicationToTeamResult.UnknownError));

    /// <summary>
    /// The loaded Team is not changed by a successful edit, so the new values show only after a
    /// refresh. A null level is passed on as null, where CreateTeam turns it into 0.
    /// </summary>
    public void EditTeam(string? teamID, string description, Action<bool> editedTeam, bool? isClosed, int? requiredLevel, int daysOfInactivityToMemberRemoval)
    {
        if (!IsInTeam)
        {
            Logging.Diagnostic("Player has no team to edit!");
            return;
        }
        // Only a plain JSON true counts as success; a missing answer or any other value reports
        // false.
        Call("EditTeam", Args(new EditTeamArgs(teamID, description, isClosed, requiredLevel, daysOfInactivityToMemberRemoval), TeamRecordsJson.Default.EditTeamArgs),
            result => editedTeam(result is { ValueKind: JsonValueKind.True }), _ =>
            {
                Logging.Diagnostic("error calling edit team");
                editedTeam(false);
            });
    }

    /// <summary>
    /// Lower-cased by invariant rules, so the same term is sent whatever the device's language. The
    /// callback gets null for an unreadable answer and does not run after an error.
    /// </summary>
    public void SearchForTeam(string term, Action<List<Group>?> searchCallback) =>
        Call("SearchForTeam", Args(new SearchForTeamArgs(term.ToLowerInvariant(), true), TeamRecordsJson.Default.SearchForTeamArgs),
            result => searchCallback(Read(result, TeamRecordsJson.Default.ListGroup)), error => Logging.Diagnostic("error calling search for team, " + Code(error)));

    /// <summary>
    /// An error keeps the previous cache and leaves the callback uncalled. On success the callback
    /// gets the cached list itself, so changing that list changes the cache.
    /// </summary>
    public void GetAvailableTeams(int amount, Action<List<Group>>? getCallback) =>
        Call("GetAvailableTeams", Args(new GetAvailableTeamsArgs(amount, true), TeamRecordsJson.Default.GetAvailableTeamsArgs), result =>
        {
            cachedAvailableTeams = Read(result, TeamRecordsJson.Default.ListGroup) ?? [];
            getCallback?.Invoke(cachedAvailableTeams);
        }, error => Logging.Diagnostic("error calling GetAvailableTeams, " + Code(error)));

    /// <summary>
    /// A new list each time, so callers may sort or trim it without touching the cache; the Group
    /// objects inside are still shared.
    /// </summary>
    public List<Group> GetCachedAvailableTeams() => [.. cachedAvailableTeams];

    public void PreloadAvailableTeams(int amount)
    {
        // Teams on offer matter only to a logged-in player without a team, and one preload is
        // enough.
        if (!Backend.IsClientLoggedIn || IsInTeam || hasPreloadedAvailableTeams)
            return;
        hasPreloadedAvailableTeams = true;
        GetAvailableTeams(amount, null);
    }

    public void RemoveMembership(Action<RemoveMembershipResponse> removedMembership) => RemoveMembership(TeamID, removedMembership);

    /// <summary>
    /// Removes the player's own entity, using the title id when no entity id is known. The local
    /// team is cleared only on success; a failure passes the error number on and changes nothing.
    /// </summary>
    public void RemoveMembership(string? teamID, Action<RemoveMembershipResponse> removedMembership)
    {
        var args = new RemoveMembersArgs(new GroupEntityKey(teamID, null), [new GroupEntityKey(Manager.entityId ?? Manager.playFabPlayerTitleId, Manager.entityType)]);
        Call("RemoveMembers", Args(args, TeamRecordsJson.Default.RemoveMembersArgs), _ =>
        {
            // Has to be read before Team is cleared on the next line. A Count of 2 gives true, 3
            // gives false, and with no record loaded it is false.
            bool delay = Team != null && Team.Count < 3;
            Team = null;
            TeamID = null;
            TeamName = null;
            SocialData.CurrentTeamChat = null;
            SocialData.LastReadMessageTimeStamp = null;
            ForgetTeamChat();
            // By now every team field is empty, so handlers and the callback after it see a player
            // without a team.
            TeamRemoved?.Invoke();
            removedMembership(new RemoveMembershipResponse(true, 0, delay));
        }, error =>
        {
            Logging.Diagnostic("error removing membership");
            removedMembership(new RemoveMembershipResponse(false, error.Error, false));
        });
    }

    // The removal and the block go together; the block's answer is not waited for.
    public void KickMember(string? groupId, string? memberId, Action<bool, int> kickCallback)
    {
        var group = new GroupEntityKey(groupId, GroupType);
        var member = new GroupEntityKey(memberId, TitlePlayerType);
        // The callback reports this removal alone. The loaded Team still lists the member until it
        // is refreshed.
        Call("RemoveMembers", Args(new RemoveMembersArgs(group, [member]), TeamRecordsJson.Default.RemoveMembersArgs), _ => kickCallback(true, 0),
            error => kickCallback(false, error.Error));
        Call("BlockEntity", Args(new BlockEntityArgs(group, member), TeamRecordsJson.Default.BlockEntityArgs), _ => { }, _ => { });
    }

    public void DeleteGroup()
    {
        if (!IsInTeam)
        {
            Logging.Diagnostic("Player has no team to delete!");
            return;
        }
        DeleteGroup(TeamID);
    }

    /// <summary>
    /// The id and name go only once the server has answered, so a failed delete leaves the player
    /// in the team.
    /// </summary>
    public void DeleteGroup(string? groupId) =>
        Call("DeleteGroup", Args(new DeleteGroupArgs(new GroupEntityKey(groupId, null)), TeamRecordsJson.Default.DeleteGroupArgs), _ =>
        {
            TeamID = null;
            TeamName = null;
        }, error => Logging.Diagnostic("DeleteGroup failed: " + error.ErrorMessage));

    // The chat tells of a kick: the team id goes at once, the rest with the next listing.
    public void OnKickedFromTeam()
    {
        TeamRemoved?.Invoke();
        TeamID = null;
        ForgetTeamChat();
        // Comes last, when IsInTeam is already false.
        PlayerKicked?.Invoke();
    }

    /// <summary>
    /// TeamID goes along with every board request, and is null for a player without a team.
    /// </summary>
    public void GetTeamLeaderboards(int count, Action<List<TeamLeaderboardEntry>?> leaderboardsCallback) =>
        Board("GetTeamLeaderboards", Args(new GetTeamLeaderboardsArgs(count, TeamID), TeamRecordsJson.Default.GetTeamLeaderboardsArgs), leaderboardsCallback,
            "error calling get team leaderboards, ");

    /// <summary>
    /// The function name has "Seasons" where the method has "Season". The string is what the server
    /// is asked for, so renaming the method must not touch it.
    /// </summary>
    public void GetSeasonTeamLeaderboards(int resultsAmount, Action<List<TeamLeaderboardEntry>?> callback) =>
        Board("GetSeasonsTeamLeaderboards", Args(new GetTeamLeaderboardsArgs(resultsAmount, TeamID), TeamRecordsJson.Default.GetTeamLeaderboardsArgs), callback,
            "error calling get season team leaderboards, ");

    public void GetLocalTeamLeaderboards(int count, string? country, Action<List<TeamLeaderboardEntry>?> leaderboardsCallback) =>
        Board("GetLocalTeamLeaderboards", Args(new GetLocalTeamLeaderboardsArgs(count, country, TeamID), TeamRecordsJson.Default.GetLocalTeamLeaderboardsArgs),
            leaderboardsCallback, "error calling get local team leaderboards, ");

    public void GetLocalSeasonsTeamLeaderboards(int resultsAmount, string? country, Action<List<TeamLeaderboardEntry>?> callback) =>
        Board("GetLocalSeasonsTeamLeaderboards", Args(new GetLocalTeamLeaderboardsArgs(resultsAmount, country, TeamID), TeamRecordsJson.Default.GetLocalTeamLeaderboardsArgs),
            callback, "error calling get local seasons team leaderboards, ");

    /// <summary>
    /// Answers null on an error, unlike the boards that go through Board.
    /// </summary>
    public void GetTeamLegendsLeaderboard(Action<List<TeamLegendsRecord>?> callback) =>
        Call("GetTeamLegends", null, result => callback(Read(result, SocialRecordsJson.Default.ListTeamLegendsRecord)), error =>
        {
            Logging.Diagnostic("error calling GetTeamLegendsLeaderboard, " + Code(error));
            callback(null);
        });

    // A board error leaves the caller without an answer: it keeps its loading state.
    private static void Board(string function, JsonElement args, Action<List<TeamLeaderboardEntry>?> callback, string failure) =>
        Call(function, args, result => callback(Read(result, SocialRecordsJson.Default.ListTeamLeaderboardEntry)), error => Logging.Diagnostic(failure + Code(error)));

    // Members by monthly score, highest first; equal scores keep the server's order.
    private static Group? Sorted(Group? group)
    {
        // The sorted list replaces the old one on the same object, so null passes straight through
        // and every holder of the group sees the new order. Scores 5, 9, 2 become 9, 5, 2.
        if (group?.members is { } members)
            group.members = [.. members.OrderByDescending(member => member.MonthlyScore)];
        return group;
    }

    /// <summary>
    /// Functions that take nothing are called with null arguments. Exactly one of the two handlers
    /// is meant to settle the request, so each public method decides in onError whether its caller
    /// hears of a failure.
    /// </summary>
    private static void Call(string function, JsonElement? args, Action<JsonElement?> onResult, Action<PlayFabError> onError) =>
        Backend.ExecuteFunction(new ExecuteFunctionRequest { FunctionName = function, FunctionParameter = args }, result => onResult(result.FunctionResult), onError);

    private static JsonElement Args<T>(T args, JsonTypeInfo<T> type) => JsonSerializer.SerializeToElement(args, type);

    /// <summary>
    /// Null means there was nothing usable in the answer; each caller chooses what that stands for.
    /// </summary>
    private static T? Read<T>(JsonElement? result, JsonTypeInfo<T> type) where T : class => PlayFabManager.ReadFunctionResult(result, type);

    /// <summary>
    /// A JSON 3 gives 3; the text "3", the number 2.5 or a missing answer gives the fallback.
    /// </summary>
    private static int Number(JsonElement? result, int otherwise) =>
        result is { ValueKind: JsonValueKind.Number } number && number.TryGetInt32(out int value) ? value : otherwise;

    /// <summary>
    /// The HTTP status, not the error number that the callbacks pass on.
    /// </summary>
    internal static string Code(PlayFabError error) => error.HttpCode.ToString(CultureInfo.InvariantCulture);
}

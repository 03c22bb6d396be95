/*
 * Answers the game's team calls by turning a call's JSON argument into store operations and the
 * store's outcome back into JSON. Register binds call names to handlers; a handler reads its
 * argument record with Read, checks ids and row counts with Id and Rows, and passes the store the
 * caller's id taken from the session. A refusal leaves in one of three ways: a number or flag
 * inside the answer, a null answer, or a BackendException. Where the chat feed is raised, it is
 * after the store has reported Done. Reads that show scores ask boards for the open season first
 * and hand its number to the store.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The rules of teams: the caller is always the session's player; only an admin edits, removes, blocks, deletes and
// answers applications; a closed team takes applications only, a full one nobody; names, descriptions and the
// required level are checked here whatever the client checked. The store runs each change with its checks in one
// transaction.
public sealed class TeamFunctions(IBackendStore store, BackendOptions options, SeasonBoards boards, TeamChatFeed feed)
{
    public const string GroupType = "group";
    /// <summary>
    /// Counted after the term is trimmed, so blanks around a short term do not help it pass.
    /// </summary>
    public const int MinSearchLength = 3;
    // A team's required level goes in steps of this many levels.
    public const int RequiredLevelStep = 50;

    // Tells a player's game of team news for them: their application was accepted.
    public PushMessages? Push { get; init; }

    // Results of applying and of answering an application, as the game numbers them.
    private const int ApplySuccess = 0, ApplyTeamFull = 1, ApplyUserBlocked = 2, ApplyTeamNotFound = 3, ApplyAlreadySent = 4, ApplyUnknown = 5;
    /// <summary>
    /// Numbered apart from the apply results above: 2 means blocked there but in another team here,
    /// so the two sets cannot be swapped.
    /// </summary>
    private const int AnswerSuccess = 0, AnswerTeamFull = 1, AnswerInOtherTeam = 2, AnswerUserNotFound = 3, AnswerUserBlocked = 4, AnswerGroupNotFound = 5,
        AnswerUnknown = 6;

    /// <summary>
    /// The accepted inactivity periods, matched exactly on create and edit: 30 passes, while 0 or
    /// 45 refuses the whole request.
    /// </summary>
    private static readonly int[] InactiveDays = [14, 30, 60];

    private ITeamStore Teams => store.Teams;

    /// <summary>
    /// Returns the table it was given, so registrations chain. The four leaderboard names share
    /// BoardAsync and differ only in its two flags, season score and local; the config answer comes
    /// from the options without touching the store.
    /// </summary>
    public ServerFunctions Register(ServerFunctions functions) => functions
        .Register("GetTeamsConfig", (_, _) => Task.FromResult(Json(new TeamsConfigRecord(true, options.ChatRefreshSeconds), FunctionRecordsJson.Default.TeamsConfigRecord)))
        .Register("GetTeamInfo", GetTeamInfoAsync)
        .Register("GetTeamInfoForPlayer", GetTeamInfoForPlayerAsync)
        .Register("CreateTeam", CreateTeamAsync)
        .Register("JoinTeam", JoinTeamAsync)
        .Register("ApplyToTeam", ApplyToTeamAsync)
        .Register("AnswerApplicationToTeam", AnswerApplicationAsync)
        .Register("EditTeam", EditTeamAsync)
        .Register("SearchForTeam", SearchForTeamAsync)
        .Register("GetAvailableTeams", GetAvailableTeamsAsync)
        .Register("GetTeamLeaderboards", (call, token) => BoardAsync(call, false, false, token))
        .Register("GetSeasonsTeamLeaderboards", (call, token) => BoardAsync(call, true, false, token))
        .Register("GetLocalTeamLeaderboards", (call, token) => BoardAsync(call, false, true, token))
        .Register("GetLocalSeasonsTeamLeaderboards", (call, token) => BoardAsync(call, true, true, token))
        .Register("GetTeamLegends", GetTeamLegendsAsync)
        .Register("ListMembership", ListMembershipAsync)
        .Register("RemoveMembers", RemoveMembersAsync)
        .Register("BlockEntity", BlockEntityAsync)
        .Register("DeleteGroup", DeleteGroupAsync);

    // A team name: as a display name is (3 to 20 characters, no control characters, no spaces at the ends, nothing
    // the text filter refuses), unique whatever its case.
    public static bool IsTeamNameAllowed(string? name) => DisplayNameRules.IsAllowed(name);

    /// <summary>
    /// Shared by create and edit. The cheap checks on length and characters run before the word
    /// filter sees the text.
    /// </summary>
    public bool IsDescriptionAllowed(string? description)
    {
        // No description is allowed; both callers then store it as an empty string.
        if (description == null)
            return true;
        if (description.Length > options.MaxTeamDescriptionLength)
            return false;
        foreach (char c in description)
        {
            // A line feed is the one control character let through, so a carriage return or a tab
            // refuses the text. The two Unicode line separators are named because char.IsControl
            // does not count them as control characters.
            if ((char.IsControl(c) && c != '\n') || c is '\u2028' or '\u2029')
                return false;
        }
        return !BadWordFilter.ContainsBadContent(description);
    }

    private async Task<JsonElement?> CreateTeamAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.CreateTeamArgs);
        string name = args.groupName ?? "";
        // The checks that need no store come first, as the last one reads the caller's statistics.
        // It gets null for the current level because a new team has none to keep.
        if (!IsTeamNameAllowed(name) || !IsDescriptionAllowed(args.description) || args.logoIndex < 0 || args.logoIndex > options.MaxTeamLogoIndex
            || args.requiredLevel < 0 || args.requiredLevel > StatisticNames.MaxLevel || Array.IndexOf(InactiveDays, args.daysOfInactivityToMemberRemoval) < 0
            || !await MaySetRequiredLevelAsync(call.Caller.PlayerId, args.requiredLevel, null, cancellationToken))
        {
            // Bad input is answered inside the response with its error code, where most other
            // handlers here throw for it.
            return Created(false, BackendErrorCode.InvalidRequest, null);
        }
        string teamId = NewTeamId();
        // The name goes in twice, as typed and in lower case; SearchForTeamAsync lower-cases its
        // term the same way.
        var outcome = await Teams.CreateAsync(new TeamCreation(teamId, name, name.ToLowerInvariant(), args.description ?? "", args.logoIndex, "", args.isClosed,
            args.requiredLevel, args.daysOfInactivityToMemberRemoval, call.Caller.PlayerId, call.Now), options.TeamCapacity, cancellationToken);
        return outcome switch
        {
            TeamOutcome.Done => Created(true, BackendErrorCode.Success, await TeamAsync(teamId, cancellationToken)),
            TeamOutcome.NameTaken => Created(false, BackendErrorCode.GroupNameNotAvailable, null),
            _ => Created(false, BackendErrorCode.UnknownError, null),
        };
    }

    // A refused join answers with no team: the game then says it cannot join.
    private async Task<JsonElement?> JoinTeamAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        string teamId = Id(Read(call, FunctionRecordsJson.Default.TeamEntryArgs).groupID);
        var outcome = await Teams.JoinAsync(teamId, call.Caller.PlayerId, options.TeamCapacity, call.Now, cancellationToken);
        if (outcome != TeamOutcome.Done)
            return null;
        // Reached only by a join that happened; a refused one has already returned.
        feed.Raise(teamId, null, null);
        // Read after the join, so the record reflects it. If the team is gone by then, the answer
        // is null, the same as a refused join.
        var team = await TeamAsync(teamId, cancellationToken);
        return team == null ? null : Json(team, FunctionRecordsJson.Default.TeamRecord);
    }

    private async Task<JsonElement?> ApplyToTeamAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        string teamId = Id(Read(call, FunctionRecordsJson.Default.TeamEntryArgs).groupID);
        var applied = await Teams.ApplyAsync(teamId, call.Caller.PlayerId, options.TeamCapacity, call.Now, cancellationToken);
        if (applied == TeamOutcome.Done)
            feed.Raise(teamId, null, null);
        // Refusals are ordinary answers here, not exceptions: a full team gives 1. Outcomes
        // without an arm, such as AlreadyInTeam, give 5.
        int result = applied switch
        {
            TeamOutcome.Done => ApplySuccess,
            TeamOutcome.Full => ApplyTeamFull,
            TeamOutcome.Blocked => ApplyUserBlocked,
            TeamOutcome.TeamNotFound => ApplyTeamNotFound,
            TeamOutcome.AlreadyApplied => ApplyAlreadySent,
            _ => ApplyUnknown,
        };
        return Json(result, FunctionRecordsJson.Default.Int32);
    }

    private async Task<JsonElement?> AnswerApplicationAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.AnswerApplicationToTeamArgs);
        // The caller goes in as the one answering and memberID as the applicant. The store decides
        // whether the caller is an admin and reports NotAdmin if not.
        var outcome = await Teams.AnswerApplicationAsync(call.Caller.PlayerId, Id(args.groupID), Id(args.memberID), args.isAccepted, options.TeamCapacity, call.Now,
            cancellationToken);
        if (outcome == TeamOutcome.Done)
        {
            // Raised for a rejection as well as an acceptance, since both settle the application;
            // the push below goes out for an acceptance only.
            feed.Raise(Id(args.groupID), null, null);
            if (args.isAccepted && Push != null)
                await Push.QueueAsync(Id(args.memberID), new Dictionary<string, string> { [PushMessages.ShowTeamsWindow] = "true" }, cancellationToken);
        }
        // NotAdmin is the one outcome thrown instead of numbered. A missing player and a missing
        // application share the number 3, so the game cannot tell them apart.
        int result = outcome switch
        {
            TeamOutcome.Done => AnswerSuccess,
            TeamOutcome.NotAdmin => throw NotAdmin(),
            TeamOutcome.Full => AnswerTeamFull,
            TeamOutcome.AlreadyInTeam => AnswerInOtherTeam,
            TeamOutcome.PlayerNotFound or TeamOutcome.NoApplication => AnswerUserNotFound,
            TeamOutcome.Blocked => AnswerUserBlocked,
            TeamOutcome.TeamNotFound => AnswerGroupNotFound,
            _ => AnswerUnknown,
        };
        return Json(result, FunctionRecordsJson.Default.Int32);
    }

    private async Task<JsonElement?> EditTeamAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.EditTeamArgs);
        string teamId = Id(args.groupID);
        // A null required level passes the range pattern and skips the level rule. The team is
        // fetched only to learn its present level; if it does not exist the rule is skipped too,
        // and EditAsync's outcome settles the answer.
        if (!IsDescriptionAllowed(args.description) || args.requiredLevel is < 0 or > StatisticNames.MaxLevel
            || Array.IndexOf(InactiveDays, args.daysOfInactivityToMemberRemoval) < 0
            || (args.requiredLevel is { } level && await Teams.GetAsync(teamId, 0, cancellationToken) is { } team
                && !await MaySetRequiredLevelAsync(call.Caller.PlayerId, level, team.RequiredLevel, cancellationToken)))
        {
            return Json(false, FunctionRecordsJson.Default.Boolean);
        }
        var outcome = await Teams.EditAsync(call.Caller.PlayerId, new TeamEdit(teamId, args.description ?? "", args.isClosed, args.requiredLevel,
            args.daysOfInactivityToMemberRemoval), cancellationToken);
        // A caller who is not an admin gets an exception, while the other failures come back as
        // false, like the input checks above.
        if (outcome == TeamOutcome.NotAdmin)
            throw NotAdmin();
        return Json(outcome == TeamOutcome.Done, FunctionRecordsJson.Default.Boolean);
    }

    // In steps, up to the admin's own level statistic; the level a team has already may stay (an admin who took over
    // from a higher member).
    private async Task<bool> MaySetRequiredLevelAsync(string playerId, int level, int? current, CancellationToken cancellationToken)
    {
        // Must come before the other two tests. With a team at 150 and an admin at level 120,
        // sending 150 again passes here, 100 passes below, and 200 is refused.
        if (level == current)
            return true;
        // 0 passes as a multiple, so a team may ask for no level; 120 leaves 20 and is refused.
        if (level % RequiredLevelStep != 0)
            return false;
        var statistics = await store.GetStatisticsAsync(playerId, cancellationToken);
        // A player without a level statistic counts as level 0 and so can ask for 0 only.
        return level <= statistics.GetValueOrDefault(StatisticNames.Level);
    }

    private async Task<JsonElement?> SearchForTeamAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.TeamListArgs);
        // Trimmed before it is measured: " ab " counts as two characters and is refused below.
        string term = (args.searchTerm ?? "").Trim().ToLowerInvariant();
        if (term.Length < MinSearchLength || term.Length > DisplayNameRules.MaxLength)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"A search term has {MinSearchLength} to {DisplayNameRules.MaxLength} characters.");
        int season = await boards.OpenSeasonAsync(cancellationToken);
        var teams = await Teams.SearchAsync(term, args.includeClosed, options.MaxTeamRows, season, cancellationToken);
        return Json(teams.Select(team => Record(team)).ToList(), FunctionRecordsJson.Default.ListTeamRecord);
    }

    private async Task<JsonElement?> GetAvailableTeamsAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.TeamListArgs);
        // A missing amount means the largest allowed, while an amount out of range is refused, not
        // cut down.
        int count = Rows(args.resultsAmount ?? options.MaxTeamRows);
        int season = await boards.OpenSeasonAsync(cancellationToken);
        var teams = await Teams.AvailableAsync(call.Caller.PlayerId, args.includeClosed, count, options.TeamCapacity, season, cancellationToken);
        return Json(teams.Select(team => Record(team)).ToList(), FunctionRecordsJson.Default.ListTeamRecord);
    }

    private async Task<JsonElement?> GetTeamInfoAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        // A malformed id throws, but a well-formed id of no team gives a null answer.
        var team = await TeamAsync(Id(Read(call, FunctionRecordsJson.Default.TeamInfoArgs).teamID), cancellationToken);
        return team == null ? null : Json(team, FunctionRecordsJson.Default.TeamRecord);
    }

    private async Task<JsonElement?> GetTeamInfoForPlayerAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        // The player comes from the argument, not from the session, so this can be asked about
        // somebody other than the caller. A player without a team gets a null answer.
        string player = Id(Read(call, FunctionRecordsJson.Default.TeamInfoArgs).playerID);
        string? teamId = await Teams.TeamOfAsync(player, cancellationToken);
        var team = teamId == null ? null : await TeamAsync(teamId, cancellationToken);
        return team == null ? null : Json(team, FunctionRecordsJson.Default.TeamRecord);
    }

    /// <summary>
    /// Serves all four leaderboards: seasonScore is passed on to the store to choose the score, and
    /// local decides whether a country is needed.
    /// </summary>
    private async Task<JsonElement?> BoardAsync(ServerFunctionCall call, bool seasonScore, bool local, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.TeamBoardArgs);
        int count = Rows(args.resultsAmount);
        // Stays null for the boards that are not local, and any country sent with those calls is
        // ignored.
        string? country = null;
        if (local)
        {
            if (!CountryCodes.IsCode(args.country))
                throw new BackendException(BackendErrorCode.InvalidRequest, "country is two upper-case letters.");
            country = args.country;
        }
        int season = await boards.OpenSeasonAsync(cancellationToken);
        // The caller's own team, or null without one, is given to the store along with the row
        // count.
        string? own = await Teams.TeamOfAsync(call.Caller.PlayerId, cancellationToken);
        var rows = await Teams.BoardAsync(season, seasonScore, country, count, own, cancellationToken);
        return Json(rows.Select(row => new TeamBoardEntry(row.Name, row.Id, row.Position, Clamp(row.Score), row.Count, row.LogoIndex)).ToList(),
            FunctionRecordsJson.Default.ListTeamBoardEntry);
    }

    private async Task<JsonElement?> GetTeamLegendsAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        // The season number is dropped here, but the call still finishes before the legends are
        // read.
        await boards.OpenSeasonAsync(cancellationToken);
        var months = new List<TeamLegendsMonth>();
        foreach (var legend in await Teams.LegendsAsync(cancellationToken))
        {
            // Starts a new month whenever the month differs from the last one added, so it needs
            // the store to return a month's rows together. Months 5, 5, 4 give two groups; 5, 4, 5
            // would give three, with 5 twice.
            if (months.Count == 0 || months[^1].Month != legend.Month)
                months.Add(new TeamLegendsMonth(legend.Month, legend.Month, []));
            months[^1].Legends.Add(new TeamBoardEntry(legend.Name, legend.TeamId, legend.Position, Clamp(legend.Score), legend.Members, legend.LogoIndex));
        }
        return Json(months, FunctionRecordsJson.Default.ListTeamLegendsMonth);
    }

    private async Task<JsonElement?> ListMembershipAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var groups = new List<MembershipRecord>();
        string? teamId = await Teams.TeamOfAsync(call.Caller.PlayerId, cancellationToken);
        // The result holds one group at most. A caller without a team, or whose team vanished
        // between the two reads, gets an empty list, not a null answer.
        if (teamId != null && await Teams.GetAsync(teamId, 0, cancellationToken) is { } team)
            groups.Add(new MembershipRecord(new GroupKey { Id = team.Id, Type = GroupType }, team.Name));
        return Json(new ListMembershipResult(groups), FunctionRecordsJson.Default.ListMembershipResult);
    }

    // The caller's own key leaves the team; another member's is an admin's kick, which blocks them there too.
    private async Task<JsonElement?> RemoveMembersAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.GroupArgs);
        string teamId = Id(args.Group?.Id);
        // The pattern takes a list of exactly one entry that is not null; a missing list, an empty
        // one or one of two is refused.
        if (args.Members is not [{ } member])
            throw new BackendException(BackendErrorCode.InvalidRequest, "Members holds one member.");
        string memberId = Id(member.Id);
        // Members are named by title player id, so the caller is recognised by TitlePlayerId,
        // while the store is given the caller's PlayerId. Comparing with PlayerId would send a
        // player's own leave down the kick path.
        var outcome = memberId == call.Caller.TitlePlayerId
            ? await Teams.LeaveAsync(call.Caller.PlayerId, teamId, call.Now, cancellationToken)
            : await Teams.RemoveMemberAsync(call.Caller.PlayerId, teamId, memberId, block: true, call.Now, cancellationToken);
        // Throws on anything but Done, so the feed is not raised for a failed removal.
        Check(outcome);
        feed.Raise(teamId, null, null);
        // A null answer is success here; failures have already been thrown.
        return null;
    }

    private async Task<JsonElement?> BlockEntityAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.GroupArgs);
        string teamId = Id(args.Group?.Id);
        Check(await Teams.BlockAsync(call.Caller.PlayerId, teamId, Id(args.Entity?.Id), call.Now, cancellationToken));
        feed.Raise(teamId, null, null);
        return null;
    }

    private async Task<JsonElement?> DeleteGroupAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = Read(call, FunctionRecordsJson.Default.GroupArgs);
        Check(await Teams.DeleteAsync(call.Caller.PlayerId, Id(args.Group?.Id), cancellationToken));
        return null;
    }

    /// <summary>
    /// Opens the season first so that the team is read with the current season's number. Null means
    /// no such team, which callers must pass on.
    /// </summary>
    private async Task<TeamRecord?> TeamAsync(string teamId, CancellationToken cancellationToken)
    {
        int season = await boards.OpenSeasonAsync(cancellationToken);
        var team = await Teams.GetAsync(teamId, season, cancellationToken);
        return team == null ? null : Record(team);
    }

    /// <summary>
    /// Scores are narrowed from long by Clamp. A team loaded without its members keeps a null
    /// member list, which is distinct from an empty one.
    /// </summary>
    private static TeamRecord Record(StoredTeam team) => new(team.Id, team.Name, team.Count, Clamp(team.Score), team.Description, team.LogoIndex,
        Clamp(team.MonthlyScore), team.InactiveDays, team.Members?.Select(Member).ToList(), [], team.IsClosed, team.RequiredLevel);

    /// <summary>
    /// A missing name or avatar address is sent as an empty string; the other fields pass through
    /// unchanged.
    /// </summary>
    private static TeamMemberRecord Member(StoredTeamMember member) => new(member.TitlePlayerId, member.PlayerId, member.Name ?? "", member.AvatarUrl ?? "",
        member.Level, member.MonthlyScore, member.Frame, member.SeasonFrame, member.SeasonNickname, member.NicknameIndex, member.HelpsMade, member.Role);

    /// <summary>
    /// For the handlers that answer with nothing, so every failure must become an exception. The
    /// default arm reports a missing member, so an outcome with another meaning needs its own case.
    /// </summary>
    private static void Check(TeamOutcome outcome)
    {
        switch (outcome)
        {
            case TeamOutcome.Done:
                return;
            case TeamOutcome.NotAdmin:
                throw NotAdmin();
            case TeamOutcome.TeamNotFound:
                throw new BackendException(BackendErrorCode.NotFound, "There is no such team.");
            default:
                throw new BackendException(BackendErrorCode.NotFound, "That player is not a member of this team.");
        }
    }

    /// <summary>
    /// Builds the exception without throwing it, so that a switch arm can throw it too.
    /// </summary>
    private static BackendException NotAdmin() => new(BackendErrorCode.NotAuthorized, "Only the team's admin may do that.");

    /// <summary>
    /// Both ends are allowed; 0, a negative number or one above the maximum throws.
    /// </summary>
    private int Rows(int asked)
    {
        if (asked < 1 || asked > options.MaxTeamRows)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"resultsAmount runs from 1 to {options.MaxTeamRows}.");
        return asked;
    }

    /// <summary>
    /// Checks shape only: 64 characters pass and 65 throw. Whether the id names anything is left to
    /// the store.
    /// </summary>
    internal static string Id(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 64)
            throw new BackendException(BackendErrorCode.InvalidRequest, "An id is missing or too long.");
        return id;
    }

    /// <summary>
    /// An absent argument, a JSON null or an array is refused before deserializing. Fields inside
    /// the record can still be null, which is why handlers pass ids through Id and supply defaults
    /// for text.
    /// </summary>
    internal static T Read<T>(ServerFunctionCall call, JsonTypeInfo<T> type)
    {
        if (call.Parameter is not { ValueKind: JsonValueKind.Object } parameter)
            throw new BackendException(BackendErrorCode.InvalidRequest, "The function's argument record is missing.");
        return parameter.Deserialize(type) ?? throw new BackendException(BackendErrorCode.InvalidRequest, "The function's argument record is missing.");
    }

    private static JsonElement? Created(bool success, BackendErrorCode error, TeamRecord? team) =>
        Json(new CreateTeamResponse(success, (int)error, team), FunctionRecordsJson.Default.CreateTeamResponse);

    /// <summary>
    /// A null value would become a JSON null element, not a C# null, so handlers with no team
    /// return null themselves instead of calling this.
    /// </summary>
    internal static JsonElement? Json<T>(T value, JsonTypeInfo<T> type) => JsonSerializer.SerializeToElement(value, type);

    /// <summary>
    /// Holds a score at the int limits: 3,000,000,000 becomes 2,147,483,647, where a plain
    /// unchecked cast would wrap round to a negative number.
    /// </summary>
    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);

    /// <summary>
    /// Eight random bytes make 16 upper-case hex characters, well within the length Id accepts.
    /// </summary>
    private static string NewTeamId() => Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8));
}

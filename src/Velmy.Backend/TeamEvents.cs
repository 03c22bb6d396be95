using System.Text.Json;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The team events, scored here: a member's won levels add points to their own team (the session's player, the team
// the server holds them in, points only as many as a level gives, each level once an instance, none above the
// player's level statistic, only while the week runs); the standings of an instance rank its teams, real and
// simulated, and list the asking team's members. The simulated players' points grow with the clock by a band seeded
// per player and instance, so any server at the same moment, before or after a restart, answers the same.
public sealed class TeamEvents(IBackendStore store, BackendOptions options)
{
    public const string BrawlId = "TeamBrawl";
    public const string ReserveId = "TeamReserve";
    // One brawl group holds every team of the instance.
    private const string GroupId = "1";

    public ServerFunctions Register(ServerFunctions functions) => functions
        .Register("GetBrawlLiveEventInfo", BrawlAsync)
        .Register("GetLiveEventInfo", ReserveAsync)
        .Register("AddTeamEventPoints", AddPointsAsync)
        .Register("ClaimTeamEventReward", ClaimAsync);

    // What a player may claim of an instance: the brawl's results; the reserve's crates and its results.
    private const string Results = "results";
    private static readonly string[] BrawlRewards = [Results];
    private static readonly string[] ReserveRewards = [Results, "crate0", "crate1", "crate2"];

    private async Task<JsonElement?> AddPointsAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = TeamFunctions.Read(call, FunctionRecordsJson.Default.AddTeamEventPointsArgs);
        string eventId = args.liveEventId ?? "";
        var week = WeekOf(eventId);
        string teamId = TeamFunctions.Id(args.teamID);
        if (args.level < 1 || args.level > StatisticNames.MaxLevel)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"level runs from 1 to {StatisticNames.MaxLevel}.");
        if (!options.TeamEventLevelPoints.Contains(args.points))
            throw new BackendException(BackendErrorCode.InvalidRequest, $"A won level gives {string.Join(", ", options.TeamEventLevelPoints)} points.");
        if (!week.IsOpen(call.Now))
            throw new BackendException(BackendErrorCode.InvalidRequest, $"{eventId} is not running now.");
        long start = week.LatestStart(call.Now).ToUnixTimeMilliseconds();
        await store.TeamEvents.InstanceAsync(eventId, start, NewId(), cancellationToken);
        var outcome = await store.TeamEvents.AddPointsAsync(new TeamEventPoints(eventId, start, teamId, call.Caller.PlayerId, args.level, args.points, call.Now),
            cancellationToken);
        if (outcome == TeamOutcome.NotMember)
            throw new BackendException(BackendErrorCode.NotAuthorized, "Points go only to the player's own team.");
        if (outcome == TeamOutcome.LevelTooLow)
            throw new BackendException(BackendErrorCode.InvalidRequest, "Points go only for a level the player has reached.");
        // A level sent again (a retry after a lost answer) counted already: the same answer.
        return TeamFunctions.Json(true, FunctionRecordsJson.Default.Boolean);
    }

    // Each reward once a player and instance, and only to a player who won points there: true grants it, false was
    // claimed before (another device, a window opened twice) or earned nothing. Results come once the week is over
    // (the reserve's also once its team reached the goal), a crate once the player's team reached its score; asked
    // before, the claim is refused and stays open.
    private async Task<JsonElement?> ClaimAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var args = TeamFunctions.Read(call, FunctionRecordsJson.Default.ClaimTeamEventRewardArgs);
        string eventId = args.liveEventId ?? "";
        var week = WeekOf(eventId);
        string instance = TeamFunctions.Id(args.guid);
        int reward = Array.IndexOf(eventId == BrawlId ? BrawlRewards : ReserveRewards, args.reward);
        if (reward < 0)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"There is no team event reward '{args.reward}'.");
        var start = await store.TeamEvents.InstanceStartAsync(eventId, instance, cancellationToken) is { } startMs
            ? DateTimeOffset.FromUnixTimeMilliseconds(startMs)
            : throw new BackendException(BackendErrorCode.NotFound, "There is no such event instance.");
        bool reached = args.reward == Results
            ? call.Now >= start + week.Length || (eventId == ReserveId && await OwnTeamScoreAsync(call, eventId, week, start, cancellationToken) >= ReserveGoal)
            : await OwnTeamScoreAsync(call, eventId, week, start, cancellationToken) >= options.ReserveCrateScores[reward - 1];
        if (!reached)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"'{args.reward}' of {eventId} is not reached yet.");
        var outcome = await store.TeamEvents.ClaimAsync(eventId, instance, call.Caller.PlayerId, args.reward!, call.Now, cancellationToken);
        if (outcome == TeamOutcome.TeamNotFound)
            throw new BackendException(BackendErrorCode.NotFound, "There is no such event instance.");
        return TeamFunctions.Json(outcome == TeamOutcome.Done, FunctionRecordsJson.Default.Boolean);
    }

    private long ReserveGoal => options.ReserveCrateScores[^1];

    // The score of the caller's team now in the instance, as its standings show it; none without a team.
    private async Task<long> OwnTeamScoreAsync(ServerFunctionCall call, string eventId, TeamEventWeek week, DateTimeOffset start, CancellationToken cancellationToken)
    {
        if (await store.Teams.TeamOfAsync(call.Caller.PlayerId, cancellationToken) is not { } teamId)
            return 0;
        var (rows, simulated) = await ScoresAsync(eventId, week, start, call.Now, cancellationToken);
        return (rows.Find(row => row.TeamId == teamId)?.Points ?? 0) + simulated.GetValueOrDefault(teamId);
    }

    // The points the instance's teams won, and the simulated members' points by team at this moment.
    private async Task<(List<TeamEventTeamRow> Rows, Dictionary<string, long> Simulated)> ScoresAsync(string eventId, TeamEventWeek week, DateTimeOffset start,
        DateTimeOffset now, CancellationToken cancellationToken)
    {
        var clock = new SimulatedClock(options.SimulatedPlayersSeed, eventId, start, week.Length, now);
        var simulated = new Dictionary<string, long>(StringComparer.Ordinal);
        foreach (var (team, player) in await store.TeamEvents.SimulatedMembersAsync(cancellationToken))
            simulated[team] = simulated.GetValueOrDefault(team) + clock.PointsOf(player);
        var rows = new List<TeamEventTeamRow>(await store.TeamEvents.TeamsAsync(eventId, start.ToUnixTimeMilliseconds(), cancellationToken));
        return (rows, simulated);
    }

    private async Task<JsonElement?> BrawlAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var standings = await StandingsAsync(call, BrawlId, cancellationToken);
        return TeamFunctions.Json(standings, FunctionRecordsJson.Default.ListLiveEventTeamEntry);
    }

    private async Task<JsonElement?> ReserveAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        var standings = await StandingsAsync(call, ReserveId, cancellationToken);
        // The asking team is the one with members listed: the caller is one of them.
        return TeamFunctions.Json(standings.Find(team => team.Players.Count > 0), FunctionRecordsJson.Default.LiveEventTeamEntry);
    }

    // Every team of the instance by points, highest first (ties by age), the asking team among them with its members.
    private async Task<List<LiveEventTeamEntry>> StandingsAsync(ServerFunctionCall call, string eventId, CancellationToken cancellationToken)
    {
        var args = TeamFunctions.Read(call, FunctionRecordsJson.Default.TeamEventInfoArgs);
        string teamId = TeamFunctions.Id(args.teamID);
        if (await store.Teams.TeamOfAsync(call.Caller.PlayerId, cancellationToken) != teamId)
            throw new BackendException(BackendErrorCode.NotAuthorized, "A player reads the standings of their own team only.");
        var week = WeekOf(eventId);
        var start = args.isCurrent ? week.LatestStart(call.Now) : week.LatestEndedStart(call.Now);
        long startMs = start.ToUnixTimeMilliseconds();
        string instance = await store.TeamEvents.InstanceAsync(eventId, startMs, NewId(), cancellationToken);
        var clock = new SimulatedClock(options.SimulatedPlayersSeed, eventId, start, week.Length, call.Now);
        var (rows, simulated) = await ScoresAsync(eventId, week, start, call.Now, cancellationToken);
        if (!rows.Exists(row => row.TeamId == teamId))
        {
            var own = await store.Teams.GetAsync(teamId, SeasonCalendar.SeasonOf(call.Now), cancellationToken)
                ?? throw new BackendException(BackendErrorCode.NotFound, "There is no such team.");
            rows.Add(new TeamEventTeamRow(own.Id, own.Name, own.LogoIndex, own.Simulated, long.MaxValue, 0));
        }
        var scored = rows.ConvertAll(row => (Row: row, Score: row.Points + simulated.GetValueOrDefault(row.TeamId)));
        scored.Sort((a, b) => b.Score != a.Score ? b.Score.CompareTo(a.Score)
            : a.Row.CreatedAt != b.Row.CreatedAt ? a.Row.CreatedAt.CompareTo(b.Row.CreatedAt) : string.CompareOrdinal(a.Row.TeamId, b.Row.TeamId));

        var members = await store.TeamEvents.MembersAsync(eventId, startMs, teamId, cancellationToken);
        var players = new List<LiveEventPlayerEntry>(members.Count);
        foreach (var member in members)
        {
            long points = member.Points + (member.Simulated ? clock.PointsOf(member.PlayerId) : 0);
            players.Add(new LiveEventPlayerEntry(member.TitlePlayerId, member.PlayerId, Clamp(points), member.Name ?? "", member.AvatarUrl ?? "", member.Frame,
                member.SeasonFrame, member.SeasonNickname, member.NicknameIndex));
        }
        // Stable: equal scores keep the order they joined in.
        players = [.. players.OrderByDescending(player => player.Score)];

        var standings = new List<LiveEventTeamEntry>(scored.Count);
        for (int i = 0; i < scored.Count; i++)
        {
            var (row, score) = scored[i];
            standings.Add(new LiveEventTeamEntry(row.TeamId, GroupId, row.Name, Clamp(score), i, row.LogoIndex, row.TeamId == teamId ? players : [], instance,
                instance));
        }
        return standings;
    }

    private TeamEventWeek WeekOf(string eventId) => eventId switch
    {
        BrawlId => options.BrawlWeek,
        ReserveId => options.ReserveWeek,
        _ => throw new BackendException(BackendErrorCode.InvalidRequest, $"There is no team event '{eventId}'."),
    };

    private static int Clamp(long value) => (int)Math.Clamp(value, 0, int.MaxValue);

    private static string NewId() => Guid.NewGuid().ToString("N");
}

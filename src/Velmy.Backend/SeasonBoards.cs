using System.Runtime.CompilerServices;
using System.Text.Json;
using Velmy.Backend.Functions;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The rules of statistics and the season boards: which values a player may send, what they score, which boards
// exist and how much of one a call may read, when a season ends. The season comes from the server's clock alone.
public sealed class SeasonBoards(IBackendStore store, TimeProvider time, BackendOptions options)
{
    // The boards of one season: "Score" for the world, "Score" and a country's two letters for that country.
    private const string ScoreBoard = StatisticNames.Score;
    private const int DefaultRows = 10;

    // What a board's rows show of each player's statistics: the look. A whole profile is one call away.
    public static readonly IReadOnlySet<string> LookStatistics = new HashSet<string>(StringComparer.Ordinal) { "Frame", "SeasonFrame", "NicknameIndex", "SeasonNickname" };

    private int openSeason;
    // When the simulated players last moved on (unix milliseconds); they move at the first call.
    private long simulatedAt;
    // The open season's credit, made once a season rather than at every report.
    private SeasonCredit? credit;

    // Pooled: a level end's report waits for the writer, and each wait would leave its own box behind.
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder))]
    public async ValueTask UpdatePlayerStatisticsAsync(PlayerSession caller, StatisticsUpload request, CancellationToken cancellationToken = default)
    {
        if (!request.HasStatistics || request.Sent == 0)
            throw new BackendException(BackendErrorCode.InvalidRequest, "Statistics holds no value.");
        if (request.Sent > StatisticsUpload.Capacity)
            throw new BackendException(BackendErrorCode.InvalidRequest, "Statistics holds more values than there are statistics.");
        for (int i = 0; i < request.Count; i++)
        {
            var (name, value) = request[i];
            if (name == null || !StatisticNames.Ranges.TryGetValue(name, out var range))
                throw new BackendException(BackendErrorCode.StatisticNotAllowed, $"The statistic '{name}' is not one a client may send.");
            if (value < range.Min || value > range.Max)
                throw new BackendException(BackendErrorCode.StatisticOutOfRange, $"The statistic '{name}' takes values from {range.Min} to {range.Max}, not {value}.");
        }
        request.Remove(StatisticNames.Score);
        if (request.Count == 0)
            return;
        int season = await OpenSeasonAsync(cancellationToken);
        await store.UpdateStatisticsAsync(caller.PlayerId, request, time.GetUtcNow(), Credit(season), cancellationToken);
    }

    public async Task<GetLeaderboardResult> GetLeaderboardAsync(PlayerSession caller, GetLeaderboardRequest request, CancellationToken cancellationToken = default)
    {
        string? country = Board(request.StatisticName);
        int count = Rows(request.MaxResultsCount);
        if (request.StartPosition < 0 || request.StartPosition > options.MaxBoardStart)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"StartPosition runs from 0 to {options.MaxBoardStart}.");
        int season = await OpenSeasonAsync(cancellationToken);
        var rows = await store.GetBoardAsync(new BoardQuery(season, country, request.StartPosition, count, null, Look(request.ProfileConstraints)),
            cancellationToken);
        return Result(rows, request.ProfileConstraints, season);
    }

    public async Task<GetLeaderboardResult> GetLeaderboardAroundPlayerAsync(PlayerSession caller, GetLeaderboardAroundPlayerRequest request,
        CancellationToken cancellationToken = default)
    {
        string? country = Board(request.StatisticName);
        int count = Rows(request.MaxResultsCount);
        string player = request.PlayFabId ?? caller.PlayerId;
        // The session's own account exists; another id is checked.
        if (player != caller.PlayerId && (player.Length > 64 || await store.GetAccountAsync(player, cancellationToken) == null))
            throw new BackendException(BackendErrorCode.AccountNotFound, "There is no such player.");
        int season = await OpenSeasonAsync(cancellationToken);
        var rows = await store.GetBoardAsync(new BoardQuery(season, country, 0, count, player, Look(request.ProfileConstraints)), cancellationToken);
        return Result(rows, request.ProfileConstraints, season);
    }

    // The player and their friends, by one statistic.
    public async Task<GetLeaderboardResult> GetFriendLeaderboardAsync(PlayerSession caller, GetFriendLeaderboardRequest request, CancellationToken cancellationToken = default)
    {
        string? name = request.StatisticName;
        if (!StatisticNames.IsAllowed(name) || name == StatisticNames.Score)
            throw new BackendException(BackendErrorCode.StatisticNotAllowed, $"There is no friends' board of '{name}'.");
        int count = Rows(request.MaxResultsCount);
        if (request.StartPosition < 0 || request.StartPosition > options.MaxBoardStart)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"StartPosition runs from 0 to {options.MaxBoardStart}.");
        var friends = await store.GetFriendsAsync(caller.PlayerId, cancellationToken);
        var rows = await store.GetStatisticAmongAsync(name!, [caller.PlayerId, .. friends], Look(request.ProfileConstraints), cancellationToken);
        var page = rows.Skip(request.StartPosition).Take(count).ToList();
        return new GetLeaderboardResult { Leaderboard = page.ConvertAll(row => Entry(row, request.ProfileConstraints)) };
    }

    // "GetPlayerLegends": every finished month with its best players, oldest month first.
    public async Task<JsonElement?> GetPlayerLegendsAsync(ServerFunctionCall call, CancellationToken cancellationToken)
    {
        await OpenSeasonAsync(cancellationToken);
        var legends = await store.GetLegendsAsync(cancellationToken);
        var months = new List<LegendsMonth>();
        foreach (var legend in legends)
        {
            if (months.Count == 0 || months[^1].Month != legend.Month)
                months.Add(new LegendsMonth(legend.Month, []));
            months[^1].Legends.Add(new LegendEntry(legend.Name, legend.Team, legend.Position, legend.Score));
        }
        return JsonSerializer.SerializeToElement(months, FunctionRecordsJson.Default.ListLegendsMonth);
    }

    // The season open now: a season the clock has left goes to the legends first, and the simulated players'
    // scores move on when their interval has passed.
    private SeasonCredit Credit(int season)
    {
        var kept = credit;
        if (kept?.Season != season)
            credit = kept = new SeasonCredit(season, StatisticNames.Level, options.MaxLevelRisePerWrite);
        return kept;
    }

    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    public async ValueTask<int> OpenSeasonAsync(CancellationToken cancellationToken = default)
    {
        var now = time.GetUtcNow();
        int season = SeasonCalendar.SeasonOf(now);
        if (Volatile.Read(ref openSeason) < season)
        {
            await store.CloseSeasonsAsync(season, options.LegendsPerSeason, cancellationToken);
            Volatile.Write(ref openSeason, season);
        }
        long at = now.ToUnixTimeMilliseconds();
        long last = Interlocked.Read(ref simulatedAt);
        if (options.SimulatedPlayers > 0 && at - last >= (long)options.SimulationInterval.TotalMilliseconds
            && Interlocked.CompareExchange(ref simulatedAt, at, last) == last)
        {
            await store.AdvanceSimulatedPlayersAsync(season, SeasonCalendar.StartOf(season), now, StatisticNames.Level, cancellationToken);
        }
        return season;
    }

    // Rows of a players' board as the client reads them, with the parts of each profile it asked for.
    public static PlayerLeaderboardEntry Entry(BoardRow row, PlayerProfileViewConstraints? constraints) => new()
    {
        PlayFabId = row.PlayerId,
        DisplayName = row.DisplayName,
        Position = row.Position,
        StatValue = row.Value,
        Profile = constraints == null ? null : Profile(row.PlayerId, row.DisplayName, row.AvatarUrl, row.Created, row.Country, row.Statistics, constraints),
    };

    public static PlayerProfileModel Profile(string playerId, string? displayName, string? avatarUrl, DateTimeOffset created, string country,
        IReadOnlyDictionary<string, int>? statistics, PlayerProfileViewConstraints constraints) => new()
        {
            PlayerId = playerId,
            DisplayName = constraints.ShowDisplayName ? displayName : null,
            AvatarUrl = constraints.ShowAvatarUrl ? avatarUrl : null,
            Created = constraints.ShowCreated ? created : null,
            Locations = constraints.ShowLocations ? country.Length == 0 ? [] : [new LocationModel { CountryCode = country }] : null,
            Statistics = constraints.ShowStatistics ? PublicStatistics(statistics) : null,
            // The team's tag on a member's profile is not written yet: rows show no team line.
            Tags = constraints.ShowTags ? [] : null,
        };

    private static List<StatisticModel> PublicStatistics(IReadOnlyDictionary<string, int>? statistics)
    {
        var list = new List<StatisticModel>();
        if (statistics == null)
            return list;
        foreach (var (name, value) in statistics)
        {
            if (StatisticNames.IsAllowed(name))
                list.Add(new StatisticModel { Name = name, Value = value });
        }
        list.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return list;
    }

    private GetLeaderboardResult Result(IReadOnlyList<BoardRow> rows, PlayerProfileViewConstraints? constraints, int season)
    {
        var entries = new List<PlayerLeaderboardEntry>(rows.Count);
        foreach (var row in rows)
            entries.Add(Entry(row, constraints));
        return new GetLeaderboardResult { Leaderboard = entries, Version = season, NextReset = SeasonCalendar.EndOf(season) };
    }

    private static IReadOnlySet<string>? Look(PlayerProfileViewConstraints? constraints) => constraints?.ShowStatistics == true ? LookStatistics : null;

    private int Rows(int? asked)
    {
        int count = asked ?? DefaultRows;
        if (count < 1 || count > options.MaxBoardRows)
            throw new BackendException(BackendErrorCode.InvalidRequest, $"MaxResultsCount runs from 1 to {options.MaxBoardRows}.");
        return count;
    }

    // Null for the world's board, else the country's code.
    private static string? Board(string? statistic)
    {
        if (statistic == ScoreBoard)
            return null;
        if (statistic is { Length: 7 } && statistic.StartsWith(ScoreBoard, StringComparison.Ordinal) && CountryCodes.IsCode(statistic.AsSpan(5)))
            return statistic[5..];
        throw new BackendException(BackendErrorCode.StatisticNotAllowed, $"There is no board '{statistic}'.");
    }
}

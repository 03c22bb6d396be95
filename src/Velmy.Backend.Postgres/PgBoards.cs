using System.Data.Common;
using Velmy.Backend.Storage;

namespace Velmy.Backend.Postgres;

// The season boards in SQL. Each player has one entry per season, carrying the country it counts for; the rows
// run by score (highest first), then by who reached it first. A place is the number of players with a higher
// score, counted by the database from the board's index: a kept count per score would be a row that every
// level-up of every player writes, and the instances' writes would queue on it.
internal static class PgBoards
{
    // The bucket of counts that stands for the world board; a country's is its code.
    public const string World = "*";

    // A row's place, from the counts of its board.
    private const string PlaceOf = "(SELECT count(*) FROM board_entries c WHERE c.season = e.season AND (@bucket = '" + World + "' OR c.country = @bucket) AND c.score > e.score)";

    private const string Columns = "e.player_id, e.score, " + PlaceOf + ", a.display_name, a.avatar_url, a.created_at, a.country_code";

    private const string WorldPage = "SELECT " + Columns + " FROM board_entries e JOIN accounts a ON a.player_id = e.player_id WHERE e.season = @season " +
        "ORDER BY e.score DESC, e.reached_at, e.player_id LIMIT @count OFFSET @start";

    private const string CountryPage = "SELECT " + Columns + " FROM board_entries e JOIN accounts a ON a.player_id = e.player_id WHERE e.season = @season AND e.country = @bucket " +
        "ORDER BY e.score DESC, e.reached_at, e.player_id LIMIT @count OFFSET @start";

    // The public statistics of a set of players (a JSON array of ids): each row names its player by the place in the
    // array and its statistic by number, so no text is read per value.
    private static readonly string StatisticsOf = "SELECT j.key, CASE s.name" +
        string.Concat(Velmy.Backend.StatisticNames.Ranges.Keys.Select((_, i) => " WHEN @n" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " THEN " + i.ToString(System.Globalization.CultureInfo.InvariantCulture))) +
        " ELSE -1 END, s.value FROM unnest(@ids) WITH ORDINALITY j(value, key) JOIN statistics s ON s.player_id = j.value";

    private static readonly string[] StatisticColumns = [.. Velmy.Backend.StatisticNames.Ranges.Keys];

    private static readonly string[] StatisticParameters = [.. StatisticColumns.Select((_, i) => "@n" + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private const string AccountsOf = "SELECT player_id, display_name, avatar_url, created_at, country_code FROM accounts WHERE player_id = ANY(@ids)";

    public static List<BoardRow> Page(PgStatements db, BoardQuery query)
    {
        string bucket = query.Country ?? World;
        var rows = new List<BoardRow>(query.Count);
        db.Each(query.Country == null ? WorldPage : CountryPage, row => rows.Add(ReadRow(row)),
            ("@season", query.Season), ("@bucket", bucket), ("@count", query.Count), ("@start", query.Start));
        return WithStatistics(db, rows, query.Statistics);
    }

    // Count rows with the player among them, as near the middle as the board allows. A player without an entry
    // stands last, with no score.
    public static List<BoardRow> Around(PgStatements db, BoardQuery query, string playerId)
    {
        string bucket = query.Country ?? World;
        string countryFilter = query.Country == null ? "" : " AND country = @bucket";
        var me = db.Single("SELECT score, reached_at FROM board_entries WHERE season = @season AND player_id = @playerId" + countryFilter,
            row => ((int Score, long At)?)((int)row.GetInt64(0), row.GetInt64(1)), ("@season", query.Season), ("@playerId", playerId), ("@bucket", bucket));
        int want = Math.Max(0, query.Count - 1);
        var before = new List<(string Id, int Score)>(want);
        var after = new List<(string Id, int Score)>(want);
        if (me is { } mine)
        {
            Collect(db, before, want, query.Season, countryFilter, bucket, mine.Score, mine.At, playerId, upwards: true);
            Collect(db, after, want, query.Season, countryFilter, bucket, mine.Score, mine.At, playerId, upwards: false);
        }
        else if (want > 0)
        {
            // Last of all: the rows before are the board's last ones.
            db.Each("SELECT player_id, score FROM board_entries WHERE season = @season" + countryFilter + " ORDER BY score ASC, reached_at DESC, player_id DESC LIMIT @count",
                row => before.Add((row.GetString(0), (int)row.GetInt64(1))), ("@season", query.Season), ("@bucket", bucket), ("@count", want));
        }
        int above = Math.Min(before.Count, Math.Max(want / 2, want - after.Count));
        int below = Math.Min(after.Count, want - above);
        var ids = new List<(string Id, int Score)>(above + 1 + below);
        for (int i = above - 1; i >= 0; i--)
            ids.Add(before[i]);
        ids.Add((playerId, me?.Score ?? 0));
        for (int i = 0; i < below; i++)
            ids.Add(after[i]);

        var places = Places(db, query.Season, bucket, ids[^1].Score, ids[0].Score);
        var rows = new List<BoardRow>(ids.Count);
        var accounts = Accounts(db, ids.ConvertAll(r => r.Id));
        foreach (var (id, score) in ids)
        {
            if (accounts.TryGetValue(id, out var account))
                rows.Add(new BoardRow(id, score, places[score], account.DisplayName, account.AvatarUrl, account.Created, account.Country, null));
        }
        return WithStatistics(db, rows, query.Statistics);
    }

    // The value of one statistic for each of the players, placed among them (highest first; equal values share a
    // place). For the friends' board: a handful of players, never a whole board.
    public static List<BoardRow> AmongPlayers(PgStatements db, string statistic, IReadOnlyList<string> playerIds, IReadOnlySet<string>? withStatistics)
    {
        var accounts = Accounts(db, playerIds);
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        db.Each("SELECT player_id, value FROM statistics WHERE name = @name AND player_id = ANY(@ids)",
            row => values[row.GetString(0)] = (int)row.GetInt64(1), ("@name", statistic), ("@ids", IdArray(playerIds)));
        var ordered = new List<(string Id, int Value)>(accounts.Count);
        foreach (string id in playerIds)
        {
            if (accounts.ContainsKey(id) && !ordered.Exists(o => o.Id == id))
                ordered.Add((id, values.GetValueOrDefault(id)));
        }
        ordered.Sort((a, b) => a.Value != b.Value ? b.Value.CompareTo(a.Value) : string.CompareOrdinal(a.Id, b.Id));
        var rows = new List<BoardRow>(ordered.Count);
        for (int i = 0; i < ordered.Count; i++)
        {
            var (id, value) = ordered[i];
            int place = i > 0 && ordered[i - 1].Value == value ? rows[i - 1].Position : i;
            var account = accounts[id];
            rows.Add(new BoardRow(id, value, place, account.DisplayName, account.AvatarUrl, account.Created, account.Country, null));
        }
        return WithStatistics(db, rows, withStatistics);
    }

    // The place of every score from lowest to highest: the players above the highest, then the counts between.
    private static Dictionary<int, int> Places(PgStatements db, int season, string bucket, int lowest, int highest)
    {
        var places = new Dictionary<int, int>();
        int above = Place(db, season, bucket, highest);
        places[highest] = above;
        db.Each("SELECT score, count(*) FROM board_entries WHERE season = @season AND (@bucket = '" + World + "' OR country = @bucket) " +
            "AND score >= @lowest AND score <= @highest GROUP BY score ORDER BY score DESC",
            row =>
            {
                places[(int)row.GetInt64(0)] = above;
                above += (int)row.GetInt64(1);
            }, ("@season", season), ("@bucket", bucket), ("@lowest", lowest), ("@highest", highest));
        // A score no entry holds (a player without one) is placed below all that are higher.
        places.TryAdd(lowest, above);
        return places;
    }

    // The number of players with a higher score on the board.
    public static int Place(PgStatements db, int season, string bucket, int score) =>
        (int)db.Scalar<long>("SELECT count(*) FROM board_entries WHERE season = @season AND (@bucket = '" + World + "' OR country = @bucket) AND score > @score",
            ("@season", season), ("@bucket", bucket), ("@score", score));

    // Sets the player's score in the season, making the entry when there is none; the counts of the world's and
    // the country's boards follow. A score that stays keeps the moment it was reached.
    public static void SetScore(PgStatements db, int season, string playerId, string country, int score, long at)
    {
        var old = db.Single("SELECT score, country FROM board_entries WHERE season = @season AND player_id = @playerId",
            row => (Score: (int)row.GetInt64(0), Country: row.GetString(1)), ("@season", season), ("@playerId", playerId));
        if (old.Country != null)
        {
            if (old.Score == score && old.Country == country)
                return;
            db.Execute("UPDATE board_entries SET score = @score, country = @country, reached_at = CASE WHEN score = @score THEN reached_at ELSE @at END " +
                "WHERE season = @season AND player_id = @playerId", ("@score", score), ("@country", country), ("@at", at), ("@season", season), ("@playerId", playerId));
        }
        else
        {
            db.Execute("INSERT INTO board_entries (season, player_id, country, score, reached_at) VALUES (@season, @playerId, @country, @score, @at)",
                ("@season", season), ("@playerId", playerId), ("@country", country), ("@score", score), ("@at", at));
        }
    }

    // The player's score in the season; null without an entry.
    public static int? ScoreOf(PgStatements db, int season, string playerId) =>
        db.Single("SELECT score FROM board_entries WHERE season = @season AND player_id = @playerId", row => (int?)(int)row.GetInt64(0),
            ("@season", season), ("@playerId", playerId));

    // Moves the player's entries to a new country's boards.
    public static void MoveCountry(PgStatements db, string playerId, string country) =>
        db.Execute("UPDATE board_entries SET country = @country WHERE player_id = @playerId", ("@country", country), ("@playerId", playerId));

    // Takes the player off every board.
    public static void Remove(PgStatements db, string playerId)
    {
        db.Execute("DELETE FROM board_entries WHERE player_id = @playerId", ("@playerId", playerId));
        db.Execute("DELETE FROM legends WHERE player_id = @playerId", ("@playerId", playerId));
    }

    // The best players of each season before the current one go to the legends under their month; then those
    // seasons' boards are dropped. Seasons with no player scoring make no legends.
    public static void CloseSeasonsBefore(PgStatements db, int current, int legendsPerSeason)
    {
        var seasons = new List<int>();
        db.Each("SELECT DISTINCT season FROM board_entries WHERE season < @current ORDER BY season", row => seasons.Add((int)row.GetInt64(0)), ("@current", current));
        foreach (int season in seasons)
        {
            db.Execute(
                """
                INSERT INTO legends (month, position, player_id, name, team, score)
                SELECT @month, row_number() OVER (ORDER BY e.score DESC, e.reached_at, e.player_id) - 1, e.player_id, coalesce(a.display_name, ''),
                    coalesce((SELECT t.name FROM team_members m JOIN teams t ON t.team_id = m.team_id WHERE m.player_id = e.player_id), ''), e.score
                FROM board_entries e JOIN accounts a ON a.player_id = e.player_id
                WHERE e.season = @season AND e.score > 0
                ORDER BY e.score DESC, e.reached_at, e.player_id LIMIT @count
                ON CONFLICT (month, position, player_id) DO UPDATE SET name = excluded.name, team = excluded.team, score = excluded.score
                """, ("@month", SeasonCalendar.MonthOf(season)), ("@season", season), ("@count", legendsPerSeason));
            // The best teams of the month by their members' scores then, ties in the teams' age.
            db.Execute(
                """
                INSERT INTO team_legends (month, position, team_id, name, score, members, logo_index)
                SELECT @month, row_number() OVER (ORDER BY sum(e.score) DESC, t.created_at, t.team_id), t.team_id, t.name, sum(e.score), count(*), t.logo_index
                FROM teams t JOIN team_members m ON m.team_id = t.team_id JOIN board_entries e ON e.season = @season AND e.player_id = m.player_id
                GROUP BY t.team_id HAVING sum(e.score) > 0
                ORDER BY sum(e.score) DESC, t.created_at, t.team_id LIMIT @count
                ON CONFLICT (month, position) DO UPDATE SET team_id = excluded.team_id, name = excluded.name, score = excluded.score,
                    members = excluded.members, logo_index = excluded.logo_index
                """, ("@month", SeasonCalendar.MonthOf(season)), ("@season", season), ("@count", legendsPerSeason));
        }
        db.Execute("DELETE FROM board_entries WHERE season < @current", ("@current", current));
    }

    public static List<StoredLegend> Legends(PgStatements db)
    {
        var legends = new List<StoredLegend>();
        db.Each("SELECT month, position, name, team, score FROM legends ORDER BY month, position",
            row => legends.Add(new StoredLegend(row.GetString(0), (int)row.GetInt64(1), row.GetString(2), row.GetString(3), (int)row.GetInt64(4))));
        return legends;
    }

    public static Dictionary<string, (string? DisplayName, string? AvatarUrl, DateTimeOffset Created, string Country)> Accounts(PgStatements db, IReadOnlyList<string> ids)
    {
        var accounts = new Dictionary<string, (string?, string?, DateTimeOffset, string)>(ids.Count, StringComparer.Ordinal);
        if (ids.Count == 0)
            return accounts;
        db.Each(AccountsOf, row => accounts[row.GetString(0)] = (NullableText(row, 1), NullableText(row, 2), DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(3)), row.GetString(4)),
            ("@ids", IdArray(ids)));
        return accounts;
    }

    public static Dictionary<string, Dictionary<string, int>> Statistics(PgStatements db, IReadOnlyList<string> ids, IReadOnlySet<string> wanted)
    {
        var statistics = new Dictionary<string, Dictionary<string, int>>(StringComparer.Ordinal);
        if (ids.Count == 0)
            return statistics;
        var parameters = new (string, object?)[StatisticColumns.Length + 1];
        for (int i = 0; i < StatisticColumns.Length; i++)
            parameters[i] = (StatisticParameters[i], StatisticColumns[i]);
        parameters[^1] = ("@ids", IdArray(ids));
        db.Each(StatisticsOf, row =>
        {
            int statistic = (int)row.GetInt64(1);
            if (statistic < 0 || !wanted.Contains(StatisticColumns[statistic]))
                return;
            string id = ids[(int)row.GetInt64(0) - 1];
            if (!statistics.TryGetValue(id, out var own))
                statistics[id] = own = new Dictionary<string, int>(StatisticColumns.Length, StringComparer.Ordinal);
            own[StatisticColumns[statistic]] = (int)row.GetInt64(2);
        }, parameters);
        return statistics;
    }

    public static string[] IdArray(IReadOnlyList<string> ids) => [.. ids];

    private static List<BoardRow> WithStatistics(PgStatements db, List<BoardRow> rows, IReadOnlySet<string>? wanted)
    {
        if (wanted == null || rows.Count == 0)
            return rows;
        var statistics = Statistics(db, rows.ConvertAll(r => r.PlayerId), wanted);
        for (int i = 0; i < rows.Count; i++)
            rows[i] = rows[i] with { Statistics = statistics.TryGetValue(rows[i].PlayerId, out var own) ? own : new Dictionary<string, int>() };
        return rows;
    }

    // The rows next to the player's own, nearest first: above it (a higher score, or the same reached earlier)
    // or below it.
    private static void Collect(PgStatements db, List<(string Id, int Score)> into, int count, int season, string countryFilter, string bucket, int score, long at,
        string playerId, bool upwards)
    {
        if (count == 0)
            return;
        string sameScore = upwards
            ? "SELECT player_id, score FROM board_entries WHERE season = @season" + countryFilter + " AND score = @score AND (reached_at, player_id) < (@at, @playerId) ORDER BY reached_at DESC, player_id DESC LIMIT @count"
            : "SELECT player_id, score FROM board_entries WHERE season = @season" + countryFilter + " AND score = @score AND (reached_at, player_id) > (@at, @playerId) ORDER BY reached_at, player_id LIMIT @count";
        db.Each(sameScore, row => into.Add((row.GetString(0), (int)row.GetInt64(1))),
            ("@season", season), ("@bucket", bucket), ("@score", score), ("@at", at), ("@playerId", playerId), ("@count", count));
        if (into.Count >= count)
            return;
        string otherScores = upwards
            ? "SELECT player_id, score FROM board_entries WHERE season = @season" + countryFilter + " AND score > @score ORDER BY score ASC, reached_at DESC, player_id DESC LIMIT @count"
            : "SELECT player_id, score FROM board_entries WHERE season = @season" + countryFilter + " AND score < @score ORDER BY score DESC, reached_at, player_id LIMIT @count";
        db.Each(otherScores, row => into.Add((row.GetString(0), (int)row.GetInt64(1))),
            ("@season", season), ("@bucket", bucket), ("@score", score), ("@count", count - into.Count));
    }

    private static BoardRow ReadRow(DbDataReader row) =>
        new(row.GetString(0), (int)row.GetInt64(1), (int)row.GetInt64(2), NullableText(row, 3), NullableText(row, 4),
            DateTimeOffset.FromUnixTimeMilliseconds(row.GetInt64(5)), row.GetString(6), null);

    private static string? NullableText(DbDataReader row, int column) => row.IsDBNull(column) ? null : row.GetString(column);
}

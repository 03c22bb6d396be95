namespace Velmy.Game.LiveEvents;

// What the races against generated bots share: bot scores from the seeds, the difficulty and the elapsed share of
// the race alone (so a restart shows the same standings), and places by score with the local player, first in
// the list, ahead on every tie.
public static class RaceStandings
{
    // Index 0, the local player, keeps its score.
    public static void UpdateBotScores(List<EventPLayer> players, LiveEventBotsData bots, int difficulty, double progress)
    {
        bool banded = bots.pointsRanges.Count >= 2 && bots.constantProbabilities.Count >= 2;
        for (int i = 1; i < players.Count; i++)
        {
            int final = banded ? bots.GetFinalScore(players[i].seed, difficulty) : 0;
            players[i].Score = Math.Max(0, (int)Math.Round(progress * final, MidpointRounding.ToEven));
        }
    }

    public static int LocalPlaceIndex(List<EventPLayer> players)
    {
        if (players.Count == 0)
            return 0;
        int own = players[0].Score, place = 0;
        for (int i = 1; i < players.Count; i++)
        {
            if (players[i].Score > own)
                place++;
        }
        return place;
    }

    // A stable sort: List.Sort is not, so the list index breaks ties. A race that times its finishers puts the
    // earlier finish first among equal scores.
    public static List<EventPLayer> PlaceOrder(List<EventPLayer> players, bool thenByFinishTime = false)
    {
        var order = new List<(EventPLayer Player, int Index)>(players.Count);
        for (int i = 0; i < players.Count; i++)
            order.Add((players[i], i));
        order.Sort(thenByFinishTime ? ByScoreThenFinish : ByScore);
        return order.ConvertAll(static entry => entry.Player);
    }

    private static int ByScore((EventPLayer Player, int Index) a, (EventPLayer Player, int Index) b) =>
        a.Player.Score != b.Player.Score ? b.Player.Score.CompareTo(a.Player.Score) : a.Index.CompareTo(b.Index);

    private static int ByScoreThenFinish((EventPLayer Player, int Index) a, (EventPLayer Player, int Index) b) =>
        a.Player.Score != b.Player.Score || a.Player.EventCompleteDuration == b.Player.EventCompleteDuration
            ? ByScore(a, b)
            : a.Player.EventCompleteDuration.CompareTo(b.Player.EventCompleteDuration);

    // Every player's score by id: what the next look at the race animates from.
    public static Dictionary<string, int> ScoresById(List<EventPLayer> players)
    {
        var scores = new Dictionary<string, int>(players.Count);
        foreach (var player in players)
            scores[player.Id] = player.Score;
        return scores;
    }

    // Five rows at most unless more than five have points; the local player is always among them.
    public static List<EventPLayer> Leaderboard(List<EventPLayer> players)
    {
        var order = PlaceOrder(players);
        var local = players.Count > 0 ? players[0] : null;
        if (order.Count(static p => p.Score > 0) > 5)
            return order.FindAll(p => p.Score > 0 || ReferenceEquals(p, local));
        var rows = order.Take(5).ToList();
        if (local != null && !rows.Contains(local))
            rows.Add(local);
        return rows;
    }

    // The next 08:00 after a moment: later today, or tomorrow from 08:00 on.
    public static DateTime NextUnlock(DateTime now, int hour)
    {
        var today = now.Date.AddHours(hour);
        return now < today ? today : today.AddDays(1);
    }
}

namespace Velmy.Game.LiveEvents;

// The score bands of an event's opponents: the last two are always candidates; the others form a window that a
// higher difficulty moves towards the start of the table.
public sealed class LiveEventBotsData
{
    // Where the window of moving bands starts at difficulty 0.
    private const int WindowAtZero = 20;

    public List<LiveEventBotData> pointsRanges = [];
    public List<float> movingProbabilities = [];
    public List<float> constantProbabilities = [];

    // Kept with the settings; the window starts from its fixed place.
    public int startIndex;

    // The candidate bands in draw order, with this draw's weights written into them.
    public List<LiveEventBotData> GetBotsList(int difficultyIndex)
    {
        var list = new List<LiveEventBotData>(2 + movingProbabilities.Count);
        var last = pointsRanges[^1];
        last.SetProbability(constantProbabilities[0]);
        list.Add(last);
        var secondLast = pointsRanges[^2];
        secondLast.SetProbability(constantProbabilities[1]);
        list.Add(secondLast);
        for (int j = 0; j < movingProbabilities.Count; j++)
        {
            var band = pointsRanges[WindowAtZero - difficultyIndex + j];
            band.SetProbability(movingProbabilities[j]);
            list.Add(band);
        }
        return list;
    }

    // A bot's final score from its seed: a band by weight, then a score inside it; 0 when the weights run out.
    public int GetFinalScore(int seed, int difficultyIndex)
    {
        var rng = new BotRandom(unchecked((uint)seed));
        float c = rng.NextFloat();
        float sum = 0f;
        foreach (var band in GetBotsList(difficultyIndex))
        {
            sum += band.Probability;
            if (sum > c)
                return band.GetMaxValue(rng);
        }
        return 0;
    }

    // The score a bot shows: its final score times the race's elapsed share, rounded half to even, never below 0.
    public static int ScoreAt(int finalScore, double elapsedSeconds, double raceSeconds)
    {
        double share = raceSeconds <= 0 || elapsedSeconds >= raceSeconds ? 1 : elapsedSeconds / raceSeconds;
        return Math.Max(0, (int)Math.Round(finalScore * share, MidpointRounding.ToEven));
    }

    // A table whose window stays inside it at every difficulty the races reach.
    public bool Covers(int lowestDifficulty, int highestDifficulty) =>
        constantProbabilities.Count >= 2 && pointsRanges.Count >= 2
        && WindowAtZero - highestDifficulty >= 0 && WindowAtZero - lowestDifficulty + movingProbabilities.Count <= pointsRanges.Count;
}

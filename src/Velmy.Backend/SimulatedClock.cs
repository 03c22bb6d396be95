namespace Velmy.Backend;

// The points of simulated players in one team-event instance at one moment. Each player plays in a band (idle,
// casual, steady, keen) drawn from the server's seed, the player and the instance; points come in whole hours of the
// window, so they never go back and stop at its end.
internal readonly struct SimulatedClock(ulong seed, string eventId, DateTimeOffset start, TimeSpan length, DateTimeOffset now)
{
    private readonly double hours = Math.Floor(Math.Clamp((now - start).TotalHours, 0, length.TotalHours));

    public long PointsOf(string playerId)
    {
        var random = new SeededRandom(seed ^ Hash(playerId) ^ (Hash(eventId) * 31) ^ (ulong)start.ToUnixTimeSeconds());
        double band = random.NextDouble();
        double perHour = band < 0.25 ? 0 : band < 0.65 ? 0.1 + 0.2 * random.NextDouble() : band < 0.9 ? 0.3 + 0.4 * random.NextDouble() : 0.7 + 0.8 * random.NextDouble();
        return (long)(perHour * hours);
    }

    // FNV-1a: the same on every machine and run, unlike string hash codes.
    private static ulong Hash(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in text)
            hash = (hash ^ c) * 1099511628211UL;
        return hash;
    }
}

using System.Globalization;
using Velmy.Backend.Protocol;
using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The players a fresh database is given once, marked as simulated, so that the world's and the countries'
// boards and the legends have a spread of rivals from the first player on. Each wins levels at its own pace:
// most a few a day, some many; their scores move on as the season's days pass. Real players rank among them.
public static class SimulatedPlayers
{
    // Seasons before the database's first that get scores (and so legends).
    public const int PastSeasons = 3;

    private static readonly string[] Endings = ["", "", "", "_", ".", "x", "99", "7", "22", "Star", "Gem", "Joy", "Fox", "Bee", "Sky", "Pop"];

    // Countries with weights close to where players come from.
    private static readonly (string Code, int Weight)[] Countries =
    [
        ("US", 18), ("GB", 8), ("DE", 9), ("FR", 7), ("ES", 5), ("IT", 5), ("BR", 7), ("PL", 4), ("NL", 3), ("SE", 2), ("TR", 4), ("JP", 5),
        ("IN", 6), ("CA", 4), ("AU", 3), ("MX", 4), ("UA", 2), ("CZ", 2),
    ];

    /// <summary>Gives a fresh database its simulated players and teams once; a database that had them is left as it is.</summary>
    public static async Task SeedAsync(IBackendStore store, BackendOptions options, TimeProvider time, CancellationToken cancellationToken = default)
    {
        if (options.SimulatedPlayers > 0 && await store.GetStateAsync(BackendStateKeys.Seeded, cancellationToken) == null)
        {
            var now = time.GetUtcNow();
            int season = SeasonCalendar.SeasonOf(now);
            await store.SeedSimulatedPlayersAsync(Make(options.SimulatedPlayers, season, options.SimulatedPlayersSeed, options.SimulatedLooks()), season, now,
                cancellationToken);
        }
        // A database made before teams gets its teams from the players it already has.
        await SimulatedTeams.SeedAsync(store, options, time, cancellationToken);
    }

    public static List<SimulatedPlayer> Make(int count, int currentSeason, ulong seed, SimulatedLooks looks)
    {
        var firstNames = looks.Names.Count > 0 ? looks.Names : new SimulatedLooks().Names;
        var random = new SeededRandom(seed);
        var names = new HashSet<string>(StringComparer.Ordinal);
        var players = new List<SimulatedPlayer>(count);
        int totalWeight = 0;
        foreach (var (_, weight) in Countries)
            totalWeight += weight;
        while (players.Count < count)
        {
            int avatar = random.Next(0, Math.Max(1, looks.Avatars.Count));
            // A player with a portrait goes by the portrait's name half the time, as the game's rivals do.
            string? portrait = avatar < looks.Avatars.Count ? looks.Avatars[avatar] : null;
            string name = portrait != null && random.NextDouble() < 0.5 ? portrait : Name(ref random, firstNames, players.Count);
            // Past the styled names, a number makes one free.
            for (int tries = 0; !DisplayNameRules.IsAllowed(name) || names.Contains(DisplayNameRules.UniqueKey(name)); tries++)
                name = tries < 3 ? Name(ref random, firstNames, players.Count) : random.Pick(firstNames) + random.Next(100, 100_000).ToString(CultureInfo.InvariantCulture);
            names.Add(DisplayNameRules.UniqueKey(name));
            // Paces spread over two orders of magnitude: most players are casual.
            double pace = 0.15 * Math.Pow(100, Math.Pow(random.NextDouble(), 1.6));
            int startLevel = 5 + (int)(895 * Math.Pow(random.NextDouble(), 2.2));
            var past = new Dictionary<int, int>();
            for (int s = currentSeason - PastSeasons; s < currentSeason; s++)
            {
                // Not every player played every month.
                if (random.NextDouble() < 0.8)
                    past[s] = (int)(pace * DaysIn(s) * (0.6 + 0.5 * random.NextDouble()));
            }
            players.Add(new SimulatedPlayer(Secrets.NewAccountIds(), name, "local-" + avatar.ToString(CultureInfo.InvariantCulture), Country(ref random, totalWeight),
                pace, startLevel, Look(ref random, startLevel, looks), past));
        }
        return players;
    }

    private static string Name(ref SeededRandom random, IReadOnlyList<string> firstNames, int index)
    {
        string first = random.Pick(firstNames);
        string ending = random.Pick(Endings);
        // The plain names run out first; later ones take an ending, and some a number.
        if (index < firstNames.Count / 2 && random.NextDouble() < 0.7)
            return first;
        string name = ending switch
        {
            "_" or "." => first + ending + random.Next(1, 100).ToString(CultureInfo.InvariantCulture),
            "x" => "x" + first + "x",
            _ => first + ending,
        };
        return random.NextDouble() < 0.15 ? name.ToLowerInvariant() : name;
    }

    private static string Country(ref SeededRandom random, int totalWeight)
    {
        int pick = random.Next(0, totalWeight);
        foreach (var (code, weight) in Countries)
        {
            if (pick < weight)
                return code;
            pick -= weight;
        }
        return Countries[0].Code;
    }

    // Mostly regular frames and the plain style; some have a season-pass or a deluxe look.
    private static Dictionary<string, int> Look(ref SeededRandom random, int level, SimulatedLooks looks)
    {
        double roll = random.NextDouble();
        int frame = random.Next(0, Math.Max(1, looks.RegularFrames));
        int seasonFrame = 0, nickname = 0, seasonNickname = 0;
        if (roll < 0.12 && looks.SeasonFrames > 0)
        {
            seasonFrame = random.Next(1, looks.SeasonFrames + 1);
            seasonNickname = looks.SeasonStyles > 0 ? random.Next(1, looks.SeasonStyles + 1) : 0;
        }
        else if (roll < 0.2 && looks.DeluxeFrames > 0)
        {
            frame = 200 + random.Next(0, looks.DeluxeFrames);
            nickname = looks.DeluxeStyles > 0 ? 200 + random.Next(0, looks.DeluxeStyles) : 0;
        }
        return new Dictionary<string, int>(StringComparer.Ordinal)
        {
            [StatisticNames.Level] = level,
            ["Frame"] = frame,
            ["SeasonFrame"] = seasonFrame,
            ["NicknameIndex"] = nickname,
            ["SeasonNickname"] = seasonNickname,
            ["Theme"] = random.Next(0, Math.Max(1, looks.Themes)),
        };
    }

    private static double DaysIn(int season) => (SeasonCalendar.EndOf(season) - SeasonCalendar.StartOf(season)).TotalDays;
}

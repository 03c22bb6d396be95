using Velmy.Backend.Storage;

namespace Velmy.Backend;

// The teams a fresh database is given once, made of its simulated players and marked as simulated, so the join list
// and the team boards have teams from the first player on. One is full, some are closed or ask for a level.
public static class SimulatedTeams
{
    private const int FullTeam = 50;
    private const int Logos = 8;

    private static readonly string[] Names =
    [
        "Gem Hunters", "Sweet Swappers", "The Sparklers", "Crystal Crew", "Match Masters", "Candy Comets", "Ruby Rockets", "Disco Divas",
        "Night Owls", "Lucky Stars", "Blue Lagoon", "Puzzle Pals", "Shiny Squad", "Jewel Jammers", "Combo Kings", "Golden Geese", "Happy Hoppers",
        "Moonlight Club", "Sunny Side", "Rainbow Riders", "Cozy Corner", "Quick Swipers", "Booster Bunch", "Tea Time", "Sapphire Sky",
        "Emerald Isle", "Pearl Divers", "Lazy Llamas", "Velvet Foxes", "Pixel Pirates",
    ];

    private static readonly string[] Descriptions =
    [
        "Friendly team, everyone welcome!", "We help each other every day.", "Active players only, lives sent daily.", "Relaxed play, no pressure.",
        "Chasing the top of the board this month.", "Say hello when you join!", "",
    ];

    /// <summary>Gives a database its simulated teams once, from simulated players in no team; later calls do nothing.</summary>
    public static async Task SeedAsync(IBackendStore store, BackendOptions options, TimeProvider time, CancellationToken cancellationToken = default)
    {
        if (options.SimulatedTeams <= 0 || await store.GetStateAsync(BackendStateKeys.TeamsSeeded, cancellationToken) != null)
            return;
        var players = await store.Teams.SimulatedPlayerIdsAsync(cancellationToken);
        await store.Teams.SeedSimulatedAsync(Make(Math.Min(options.SimulatedTeams, Names.Length), players, options.SimulatedPlayersSeed), time.GetUtcNow(),
            cancellationToken);
    }

    public static List<SimulatedTeam> Make(int count, IReadOnlyList<(string PlayerId, string Country)> players, ulong seed)
    {
        var random = new SeededRandom(seed ^ 0x7EA5UL);
        var teams = new List<SimulatedTeam>(count);
        int next = 0;
        for (int i = 0; i < count && next < players.Count; i++)
        {
            // The first team is full when there are players enough, so a full team shows in the list from the start.
            int size = i == 0 && players.Count >= 3 * FullTeam ? FullTeam : random.Next(2, 13);
            size = Math.Min(size, players.Count - next);
            var members = new List<string>(size);
            for (int m = 0; m < size; m++)
                members.Add(players[next + m].PlayerId);
            double roll = random.NextDouble();
            int requiredLevel = roll < 0.6 ? 0 : roll < 0.85 ? 50 : 100;
            teams.Add(new SimulatedTeam(Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(8)), Names[i], random.Pick(Descriptions),
                random.Next(0, Logos), players[next].Country, random.NextDouble() < 0.25, requiredLevel, members));
            next += size;
        }
        return teams;
    }
}

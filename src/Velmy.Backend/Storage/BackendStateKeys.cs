namespace Velmy.Backend.Storage;

// The server's own values kept in the database.
public static class BackendStateKeys
{
    // The season whose boards are open; older seasons have gone to the legends.
    public const string OpenSeason = "open_season";

    // When the simulated players were made (once per database).
    public const string Seeded = "seeded";

    // When the simulated teams were made (once per database, after its simulated players).
    public const string TeamsSeeded = "teams_seeded";

    // When the simulated players' scores last moved on.
    public const string SimulatedAt = "simulated_at";
}

/*
 * Carries the search text and whether closed teams may be found.
 */
namespace Velmy.Game.Social.Teams;

public sealed record SearchForTeamArgs(string searchTerm, bool includeClosed);

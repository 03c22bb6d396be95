/*
 * Carries two team settings together: whether teams are enabled and the chat refresh interval.
 */
namespace Velmy.Backend.Functions;

public sealed record TeamsConfigRecord(bool TeamsEnabled, int ChatRefreshInterval);

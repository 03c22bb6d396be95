/*
 * One team's place in a month; Score is a long, where StoredLegend's is an int.
 */
namespace Velmy.Backend.Storage;

public sealed record StoredTeamLegend(string Month, int Position, string TeamId, string Name, long Score, int Members, int LogoIndex);

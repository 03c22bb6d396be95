/*
 * Carries a new team's settings; privacy, level and days always have values.
 */
namespace Velmy.Game.Social.Teams;

public sealed record CreateTeamArgs(string? groupName, string? name, string? description, int logoIndex, string? country, bool isClosed, int requiredLevel,
    int daysOfInactivityToMemberRemoval);

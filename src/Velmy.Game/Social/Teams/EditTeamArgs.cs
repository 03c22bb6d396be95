namespace Velmy.Game.Social.Teams;

// A null keeps the team's own value.
public sealed record EditTeamArgs(string? groupID, string? description, bool? isClosed, int? requiredLevel, int daysOfInactivityToMemberRemoval);

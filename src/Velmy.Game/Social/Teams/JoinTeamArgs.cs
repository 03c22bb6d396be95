namespace Velmy.Game.Social.Teams;

// Joining an open team and applying to a closed one send the same keys.
public sealed record JoinTeamArgs(string? groupID, string? name);

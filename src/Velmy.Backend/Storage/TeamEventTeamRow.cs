namespace Velmy.Backend.Storage;

public sealed record TeamEventTeamRow(string TeamId, string Name, int LogoIndex, bool Simulated, long CreatedAt, long Points);

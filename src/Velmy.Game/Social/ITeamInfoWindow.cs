namespace Velmy.Game.Social;

// The team info window as the team boards open it, by the team's id.
public interface ITeamInfoWindow
{
    void ShowTeam(string? teamId, object? group);
}

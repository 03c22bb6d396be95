namespace Velmy.Game.Social;

// The eight views of the leaderboards page.
public enum LeaderboardWindowState
{
    FriendsList = 0,
    FriendsAdd = 1,
    PlayersWorld = 2,
    PlayersLocal = 3,
    TeamsWorld = 4,
    TeamsLocal = 5,
    PlayersLegends = 6,
    TeamsLegends = 7,
}

/*
 * Numbers the four team views explicitly, so reordering them changes no value.
 */
namespace Velmy.Game.Social.Teams;

public enum TeamsState
{
    Join = 0,
    Create = 1,
    Search = 2,
    MyTeam = 3,
}

/*
 * Holds the server's team settings, with defaults until they are read.
 */
namespace Velmy.Game.Social.Teams;

public sealed class TeamsRemoteConfig
{
    public bool TeamsEnabled { get; set; } = true;

    public int ChatRefreshInterval { get; set; } = 5;
}

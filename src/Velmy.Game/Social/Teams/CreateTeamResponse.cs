namespace Velmy.Game.Social.Teams;

public sealed class CreateTeamResponse
{
    public bool success { get; set; } = true;

    // The backend's error code: 0, 1039 unknown, 1368 the name is taken.
    public int error { get; set; }

    public Group? group { get; set; }
}

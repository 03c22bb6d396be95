/*
 * Outcomes of answering an application; 0, the enum's default, means success.
 */
namespace Velmy.Game.Social.Teams;

public enum AnswerApplicationToTeamResult
{
    Success = 0,
    TeamFull = 1,
    UserAlreadyInOtherTeam = 2,
    UserNotFound = 3,
    UserBlocked = 4,
    GroupNotFound = 5,
    UnknownError = 6,
}

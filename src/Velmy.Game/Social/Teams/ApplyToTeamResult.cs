/*
 * Outcomes of applying; the numbers differ from AnswerApplicationToTeamResult, where UserBlocked
 * is 4.
 */
namespace Velmy.Game.Social.Teams;

public enum ApplyToTeamResult
{
    Success = 0,
    TeamFull = 1,
    UserBlocked = 2,
    TeamNotFound = 3,
    ApplicationAlreadySent = 4,
    UnknownError = 5,
}

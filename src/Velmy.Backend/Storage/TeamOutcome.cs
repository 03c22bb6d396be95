namespace Velmy.Backend.Storage;

// How a change of membership ended; every check runs in the change's own transaction.
public enum TeamOutcome
{
    Done,
    TeamNotFound,
    NameTaken,
    AlreadyInTeam,
    Closed,
    Open,
    Full,
    Blocked,
    LevelTooLow,
    NotAdmin,
    NotMember,
    AlreadyApplied,
    NoApplication,
    PlayerNotFound,
    TooSoon,
    NoRequest,
    AlreadyHelped,
    AlreadyClaimed,
}

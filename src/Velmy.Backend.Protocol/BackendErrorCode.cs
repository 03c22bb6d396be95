namespace Velmy.Backend.Protocol;

// The numeric codes a failed call answers with. The first group is the one the game's client tests;
// the 2000 group are this server's own refusals.
public enum BackendErrorCode
{
    Success = 0,
    Unknown = 1,
    AccountNotFound = 1001,
    AccountBanned = 1002,
    AccountAlreadyLinked = 1011,
    LinkedAccountAlreadyClaimed = 1012,
    InvalidFacebookToken = 1013,
    UnknownError = 1039,
    NameNotAvailable = 1058,
    InvalidAccount = 1078,
    ServiceUnavailable = 1123,
    UsersAlreadyFriends = 1183,
    UserAlreadyAdded = 1235,
    AccountDeleted = 1322,
    GroupNameNotAvailable = 1368,

    NotAuthenticated = 2001,
    SessionExpired = 2002,
    InvalidRequest = 2003,
    RequestTooLarge = 2004,
    KeyNotAllowed = 2005,
    FunctionNotFound = 2006,
    TooManyKeys = 2007,
    NotAuthorized = 2008,
    StatisticNotAllowed = 2009,
    NotFound = 2010,
    TooManyRequests = 2011,
    VersionConflict = 2012,
    StatisticOutOfRange = 2013,
    MessageLimitReached = 2014,
}

using Velmy.Backend.Protocol;

namespace Velmy.Backend;

// A refused call: the code and message travel to the client; the HTTP status follows the code.
public sealed class BackendException(BackendErrorCode code, string message) : Exception(message)
{
    public BackendErrorCode Code { get; } = code;

    public int HttpStatus => Code switch
    {
        BackendErrorCode.NotAuthenticated or BackendErrorCode.SessionExpired => 401,
        BackendErrorCode.NotAuthorized => 403,
        BackendErrorCode.FunctionNotFound or BackendErrorCode.NotFound or BackendErrorCode.AccountNotFound => 404,
        BackendErrorCode.VersionConflict => 409,
        BackendErrorCode.RequestTooLarge => 413,
        BackendErrorCode.TooManyRequests => 429,
        BackendErrorCode.ServiceUnavailable => 503,
        BackendErrorCode.Unknown or BackendErrorCode.UnknownError => 500,
        _ => 400,
    };
}

namespace Velmy.Backend.Protocol;

// The HTTP status (0 when the backend could not be reached) and the body text of one call.
public readonly record struct BackendReply(int Status, string Body)
{
    public static readonly BackendReply Unreachable = new(0, "");
}

namespace Velmy.Backend.Protocol;

// The body of every refused call.
public sealed record PlayFabError
{
    public int Error { get; init; }

    public string ErrorName { get; init; } = "";

    public string ErrorMessage { get; init; } = "";

    public int HttpCode { get; init; }
}

namespace Velmy.Backend.Functions;

// The standings asked for: of the instance running now (isCurrent) or of the last one that ended.
public sealed record TeamEventInfoArgs
{
    public string? teamID { get; init; }

    public bool isCurrent { get; init; }
}

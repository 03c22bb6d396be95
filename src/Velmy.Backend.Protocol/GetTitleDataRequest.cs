namespace Velmy.Backend.Protocol;

public sealed record GetTitleDataRequest
{
    // The entries wanted; none asks for all.
    public List<string>? Keys { get; init; }
}

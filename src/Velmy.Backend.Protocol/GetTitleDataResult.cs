namespace Velmy.Backend.Protocol;

// The game's settings a deployment serves (the live events' weekly schedule), as text by key.
public sealed record GetTitleDataResult
{
    public Dictionary<string, string> Data { get; init; } = [];
}

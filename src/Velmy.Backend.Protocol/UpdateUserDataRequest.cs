/*
 * Carries the values to write by key, with one optional permission beside them.
 */
namespace Velmy.Backend.Protocol;

public sealed record UpdateUserDataRequest
{
    public Dictionary<string, string>? Data { get; init; }

    public string? Permission { get; init; }
}

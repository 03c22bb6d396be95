/*
 * Maps each key to its record, starting empty rather than null.
 */
namespace Velmy.Backend.Protocol;

public sealed record GetUserDataResult
{
    public Dictionary<string, UserDataRecord> Data { get; init; } = [];
}

/*
 * Wraps the account record, without which deserializing fails.
 */
namespace Velmy.Backend.Protocol;

public sealed record GetAccountInfoResult
{
    public required UserAccountInfo AccountInfo { get; init; }
}

/*
 * One user data value with its time; Permission is Private unless set.
 */
namespace Velmy.Backend.Protocol;

public sealed record UserDataRecord
{
    public required string Value { get; init; }

    public DateTimeOffset LastUpdated { get; init; }

    public string Permission { get; init; } = UserDataPermission.Private;
}

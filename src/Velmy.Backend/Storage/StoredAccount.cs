/*
 * One account as an immutable value; DisplayName and AvatarUrl may be null.
 */
namespace Velmy.Backend.Storage;

public sealed record StoredAccount(string PlayerId, string? DisplayName, string? AvatarUrl, DateTimeOffset Created, string Country, bool Simulated);

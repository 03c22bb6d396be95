/*
 * One stored value with its permission and update time; it does not carry its key.
 */
namespace Velmy.Backend.Storage;

public sealed record StoredUserData(string Value, string Permission, DateTimeOffset LastUpdated);

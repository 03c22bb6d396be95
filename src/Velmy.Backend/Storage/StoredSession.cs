/*
 * Pairs account ids with an expiry time; the record itself does not check it.
 */
namespace Velmy.Backend.Storage;

public sealed record StoredSession(AccountIds Ids, DateTimeOffset ExpiresAt);

/*
 * A social account's identity, with the name and its key kept apart; no field is nullable.
 */
namespace Velmy.Backend.Storage;

public sealed record StoredSocialAccount(string SocialId, string Name, string NameKey, string PasswordHash);

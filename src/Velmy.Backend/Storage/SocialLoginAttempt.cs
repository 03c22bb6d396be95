namespace Velmy.Backend.Storage;

public sealed record SocialLoginAttempt(string SocialId, bool Create, AccountIds NewIds, string TicketHash, DateTimeOffset ExpiresAt, DateTimeOffset Now);

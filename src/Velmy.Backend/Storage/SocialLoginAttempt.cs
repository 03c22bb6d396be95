namespace Velmy.Backend.Storage;

// MayCreate is asked only when the login would make an account.
public sealed record SocialLoginAttempt(string SocialId, bool Create, Func<bool> MayCreate, AccountIds NewIds, string TicketHash, DateTimeOffset ExpiresAt, DateTimeOffset Now);

namespace Velmy.Backend.Storage;

// A new team and its first member, the admin who made it.
public sealed record TeamCreation(string TeamId, string Name, string NameKey, string Description, int LogoIndex, string Country, bool IsClosed,
    int RequiredLevel, int InactiveDays, string CreatorId, DateTimeOffset Now);

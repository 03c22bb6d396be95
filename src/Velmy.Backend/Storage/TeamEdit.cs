namespace Velmy.Backend.Storage;

// What an admin changes; a null keeps the team's own.
public sealed record TeamEdit(string TeamId, string Description, bool? IsClosed, int? RequiredLevel, int InactiveDays);

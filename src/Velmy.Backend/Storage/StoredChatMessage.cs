namespace Velmy.Backend.Storage;

// One chat entry as kept: its author by both ids and the name they had when it was written; the donors of a life
// request in the order they gave.
public sealed record StoredChatMessage(long Id, int Type, string CreatorId, string CreatorTitleId, string CreatorName, string Text, DateTimeOffset SentAt,
    List<string> HelpedIds);

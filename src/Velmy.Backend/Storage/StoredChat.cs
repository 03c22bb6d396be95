namespace Velmy.Backend.Storage;

// A page of a team's chat, oldest first, at the version it was read.
public sealed record StoredChat(long Version, IReadOnlyList<StoredChatMessage> Messages);

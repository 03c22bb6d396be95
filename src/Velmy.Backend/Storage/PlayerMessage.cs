namespace Velmy.Backend.Storage;

// Feedback or a support message a player sent.
public sealed record PlayerMessage(string PlayerId, string Kind, string Topic, string Message, DateTimeOffset SentAt);

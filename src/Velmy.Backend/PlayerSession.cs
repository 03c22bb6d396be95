namespace Velmy.Backend;

// The caller of a checked call: always the player of the session ticket, never an id from the body.
public sealed record PlayerSession(string PlayerId, string TitlePlayerId);

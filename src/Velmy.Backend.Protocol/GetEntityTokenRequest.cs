namespace Velmy.Backend.Protocol;

// Empty: the entity is always the logged-in player's.
public sealed record GetEntityTokenRequest;

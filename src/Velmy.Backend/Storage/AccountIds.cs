namespace Velmy.Backend.Storage;

// The two ids of an account: the master player id and the title-player entity id.
public readonly record struct AccountIds(string PlayerId, string TitlePlayerId);

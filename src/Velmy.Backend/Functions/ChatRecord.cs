namespace Velmy.Backend.Functions;

// The team chat as the game reads it ("Chat"), oldest entry first. GrantedCoins: what this answer gives the caller
// (for a donation or a claimed gift), given once, by this answer only.
public sealed record ChatRecord(string Id, string ChangeStamp, List<ChatMessageRecord> Messages, int GrantedCoins);

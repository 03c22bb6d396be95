/*
 * One member's event points and profile, filled by column position in TeamEventStore.MembersAsync.
 */
namespace Velmy.Backend.Storage;

public sealed record TeamEventMemberRow(string TitlePlayerId, string PlayerId, string? Name, string? AvatarUrl, bool Simulated, int Frame, int SeasonFrame,
    int NicknameIndex, int SeasonNickname, long Points);

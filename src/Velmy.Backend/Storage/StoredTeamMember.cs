/*
 * One team member with role and counters; only Name and AvatarUrl may be null.
 */
namespace Velmy.Backend.Storage;

public sealed record StoredTeamMember(string TitlePlayerId, string PlayerId, string? Name, string? AvatarUrl, string Role, int Level, int MonthlyScore,
    int Frame, int SeasonFrame, int NicknameIndex, int SeasonNickname, int HelpsMade);

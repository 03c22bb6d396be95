/*
 * Describes one team member, with overall and monthly scores apart, for TeamRecord's members list.
 */
namespace Velmy.Backend.Functions;

public sealed record TeamMemberRecord(string Id, string MasterId, string Name, string AvatarUrl, int Score, int MonthlyScore, int Frame, int PremiumFrame,
    int PremiumNickname, int NicknameIndex, int HelpsMade, string Role);

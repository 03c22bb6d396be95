namespace Velmy.Game.Social.Teams;

// One member of a team: Id is the title-player id, MasterId the master player id.
public sealed class Member
{
    public const string AdminRole = "a";

    public string? Id { get; set; }

    public string? MasterId { get; set; }

    public string? Name { get; set; }

    public string? AvatarUrl { get; set; }

    public int Score { get; set; }

    public int MonthlyScore { get; set; }

    public int Frame { get; set; }

    public int PremiumFrame { get; set; }

    public int PremiumNickname { get; set; }

    public int NicknameIndex { get; set; }

    public int HelpsMade { get; set; }

    public string? Role { get; set; }

    public bool IsAdmin => Role == AdminRole;
}

namespace Velmy.Game.Social.Teams;

// A team as our server sends it. Lists of teams leave the members out.
public sealed class Group
{
    public enum TeamActivity
    {
        Low = 0,
        Medium = 1,
        High = 2,
    }

    public string? Id { get; set; }

    public string? Name { get; set; }

    public int Count { get; set; }

    public int Score { get; set; }

    public string? Description { get; set; }

    public int LogoIndex { get; set; }

    public int MonthlyScore { get; set; }

    public int DaysOfInactivityToMemberRemoval { get; set; }

    public List<Member>? members { get; set; }

    public List<DateTime>? helpedTimeStamps { get; set; }

    public bool IsClosed { get; set; }

    public int RequiredLevel { get; set; }

    // Helps given in the team over the last day.
    public TeamActivity ActivityAt(DateTime utcNow)
    {
        if (helpedTimeStamps == null)
            return TeamActivity.Low;
        int helps = 0;
        foreach (var stamp in helpedTimeStamps)
        {
            if (utcNow - stamp < TimeSpan.FromDays(1))
                helps++;
        }
        return helps == 0 ? TeamActivity.Low : helps <= 3 ? TeamActivity.Medium : TeamActivity.High;
    }
}

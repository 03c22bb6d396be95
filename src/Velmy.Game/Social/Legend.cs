namespace Velmy.Game.Social;

// A player among a season's best: the name and team it had then, its place and its score.
public sealed class Legend
{
    public string? Name { get; set; }

    public string? Team { get; set; }

    public int Position { get; set; }

    public int Score { get; set; }
}

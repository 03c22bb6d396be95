namespace Velmy.LevelBot;

/// <summary>What the playouts of one level came to: each playout's result, and the errors that stopped any.</summary>
public sealed class LevelOutcome
{
    public List<BotResult> Playouts { get; } = [];

    public List<string> Errors { get; } = [];

    /// <summary>What each lost playout left unmet: "seed S: Kind:count ...".</summary>
    public List<string> GoalsLeft { get; } = [];

    public bool Done { get; set; }

    public int Wins
    {
        get
        {
            int wins = 0;
            foreach (var playout in Playouts)
            {
                if (playout.Won)
                    wins++;
            }
            return wins;
        }
    }
}

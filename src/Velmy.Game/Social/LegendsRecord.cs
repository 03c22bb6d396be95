namespace Velmy.Game.Social;

// One finished season of the players' legends: its month ("yyyy-MM", or "preseason") and its best players.
public sealed class LegendsRecord
{
    public string? Month { get; set; }

    public List<Legend>? Legends { get; set; }
}

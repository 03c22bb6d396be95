namespace Velmy.Game.LiveEvents;

// One player of a race or team event with the points gathered.
public sealed class RacePlayerRecord
{
    public string Name = "";
    public int Score;
}

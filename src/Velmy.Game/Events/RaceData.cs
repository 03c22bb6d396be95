namespace Velmy.Game.Events;

// The players of a race; the local player is the first.
public sealed class RaceData
{
    public List<RacePlayerRecord> Players = [];
}

namespace Velmy.Game.LiveEvents;

// The players of a race or a team; the local player is the first. The races keep it as their record until
// each has its own.
public sealed class RaceData : LiveEventData
{
    public List<RacePlayerRecord> Players = [];

    // When this race began; the minimum date while unknown.
    public DateTime startTime = DateTime.MinValue;

    // How many of these races the player has entered, this one included.
    public int eventCount;

    // Seconds since the race began, 0 while its start is unknown.
    public double SecondsSinceStart => startTime == DateTime.MinValue ? 0 : Math.Max(0, (Clock.Now - startTime).TotalSeconds);

    // An empty record while the local player is not in it.
    public RacePlayerRecord LocalPlayer => Players.Count > 0 ? Players[0] : new RacePlayerRecord();

    // 0 for the first place: the players with more points than the local player.
    public int GetLocalPlayerPlaceIndex()
    {
        if (Players.Count == 0)
            return 0;
        int own = Players[0].Score, place = 0;
        for (int i = 1; i < Players.Count; i++)
        {
            if (Players[i].Score > own)
                place++;
        }
        return place;
    }
}

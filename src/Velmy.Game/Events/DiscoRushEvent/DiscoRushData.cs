using Velmy.Game.LiveEvents.DiscoRaces;

namespace Velmy.Game.Events.DiscoRushEvent;

// The disco rush record. The last two fields are kept for the saved form only; the race leaves them empty.
public sealed class DiscoRushData : DiscoRaceData
{
    public Dictionary<string, int>? UserLevelIntervals;

    public int seed;
}

using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.ForestTrailEvent;

// The race as the level events read it: whether it runs, the local player's place and score.
public sealed class ForestTrail : ILiveEvent
{
    public RaceData data = new();

    public bool Active { get; set; }

    public bool IsActive() => Active;

    // 0 for the first place.
    public int GetLocalPlayerPlaceIndex()
    {
        if (data.Players.Count == 0)
            return 0;
        int own = data.Players[0].Score, place = 0;
        for (int i = 1; i < data.Players.Count; i++)
        {
            if (data.Players[i].Score > own)
                place++;
        }
        return place;
    }
}

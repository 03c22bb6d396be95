using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SeasonPassEvent;

// The season pass event as far as the economy reads it: whether it runs and which passes the
// player owns.
public sealed class SeasonPass : ILiveEvent
{
    public TieredSeasonPassData? data;

    public bool Active { get; set; }

    public bool IsActive() => Active;

    public bool IsDeluxeTrackActive => data?.DeluxeTrackStarted == true;

    public bool IsDeluxePassActive => data?.DeluxePassUnlocked == true;
}

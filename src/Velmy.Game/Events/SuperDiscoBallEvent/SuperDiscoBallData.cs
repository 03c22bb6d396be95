using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SuperDiscoBallEvent;

// The super disco ball record: levels won in a row since it started or since the last loss, not capped.
public sealed class SuperDiscoBallData : LiveEventData
{
    public int winStreak;
}

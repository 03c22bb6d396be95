using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.SuperDiscoBallEvent;

// The super disco ball record: the base run until the streak is kept in it.
public sealed class SuperDiscoBallData : LiveEventData
{
}

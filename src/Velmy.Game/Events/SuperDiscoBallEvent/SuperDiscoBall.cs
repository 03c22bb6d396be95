using Velmy.Game.LiveEvents;
using Velmy.Game.PowerUps.DiscoBalls;

namespace Velmy.Game.Events.SuperDiscoBallEvent;

// The disco-ball win streak, as the disco balls, the loss warnings and analytics read it.
public sealed class SuperDiscoBall : ILiveEvent, IDiscoBallEvents
{
    // True while the streak reward is earned: every disco ball then catches two colours.
    public static bool IsSuperDiscoBallActive;

    public bool Active { get; set; }

    bool IDiscoBallEvents.IsSuperDiscoBallActive => IsSuperDiscoBallActive;

    public bool IsActive() => Active;

    [StaticReset]
    internal static void ResetStatics() => IsSuperDiscoBallActive = false;
}

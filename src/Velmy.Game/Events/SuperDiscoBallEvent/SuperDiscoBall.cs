using Velmy.Game.LiveEvents;
using Velmy.Game.PowerUps.DiscoBalls;

namespace Velmy.Game.Events.SuperDiscoBallEvent;

// The disco-ball win streak, as the disco balls, the loss warnings and analytics read it.
public sealed class SuperDiscoBall(LiveEventConfig config) : LiveEventBase<SuperDiscoBallData>(config), IDiscoBallEvents
{
    public SuperDiscoBall() : this(LiveEventSettings.Load(nameof(SuperDiscoBall)))
    {
    }

    // True while the streak reward is earned: every disco ball then catches two colours.
    public static bool IsSuperDiscoBallActive;

    bool IDiscoBallEvents.IsSuperDiscoBallActive => IsSuperDiscoBallActive;

    // The streak never ends.
    public override bool IsCompleted() => false;

    [StaticReset]
    internal static void ResetStatics() => IsSuperDiscoBallActive = false;
}

namespace Velmy.Game.Events.SuperDiscoBallEvent;

// The disco-ball win streak, as analytics reads it.
public static class SuperDiscoBall
{
    // True while the streak reward is earned.
    public static bool IsSuperDiscoBallActive;

    [StaticReset]
    internal static void ResetStatics() => IsSuperDiscoBallActive = false;
}

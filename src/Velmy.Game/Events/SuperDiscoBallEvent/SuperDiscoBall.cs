namespace Velmy.Game.Events.SuperDiscoBallEvent;

// The win-streak reward as the board sees it: while on, every disco ball catches two colours.
public static class SuperDiscoBall
{
    public static bool IsSuperDiscoBallActive { get; set; }

    internal static void Reset() => IsSuperDiscoBallActive = false;
}

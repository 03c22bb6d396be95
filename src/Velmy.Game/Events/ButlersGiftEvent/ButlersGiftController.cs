namespace Velmy.Game.Events.ButlersGiftEvent;

// The butler's gift win streak, as analytics reads it.
public static class ButlersGiftController
{
    // The streak stage, 0 to 3.
    public static int currentButlersStreak;

    internal static void Reset() => currentButlersStreak = 0;
}

using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps;

// Keeps the level busy for power-up work that waits between its steps (the merges): while anything
// holds it, a busy notice goes out every 0.1 s, so the level never turns idle in a pause.
public static class PowerUpBusy
{
    private const float Interval = 0.1f;

    private static readonly object ticker = new();
    // Made with the first level start's reset, not at the first hold in play.
    private static readonly Action<object> tick = static _ => Tick();

    private static int holders;
    private static bool ticking;

    public static bool IsHeld => holders > 0;

    public static void Hold()
    {
        holders++;
        LevelMonitor.NotifyIsPowerupLevelBusy();
        if (ticking)
            return;
        ticking = true;
        PowerUpDelays.After(Interval, ticker, tick);
    }

    public static void Release() => holders = Math.Max(0, holders - 1);

    // A level starts with nothing held; the last level's ticks died with its scene.
    [StaticReset]
    internal static void ResetStatics()
    {
        holders = 0;
        ticking = false;
    }

    private static void Tick()
    {
        if (holders == 0)
        {
            ticking = false;
            return;
        }
        LevelMonitor.NotifyIsPowerupLevelBusy();
        PowerUpDelays.After(Interval, ticker, tick);
    }
}

using Velmy.Game.Core.LevelServices;

namespace Velmy.Game.Darav.Model;

// Busy or idle: idle once 0.3 s of real time passed since the last busy notice. The state is
// static and outlives a level; only the per-frame check of the scene object enters idle. The object holds
// nothing of its level: parked when the level's scene goes, the next level takes it.
public sealed class LevelMonitor : Behaviour
{
    private const double IdleDelay = 0.3;

    private static readonly Pool<LevelMonitor> Kept = new(park: "LevelMonitorPark", withScene: true);

    private static double lastBusyTime;
    private static double lastPowerupBusyTime = double.NegativeInfinity;

    public static event Action<bool>? IdleStatusChanged
    {
        add => idleStatusChanged.Add(value);
        remove => idleStatusChanged.Remove(value);
    }

    // In a list, as the level-play events: each level's match check subscribes and unsubscribes again.
    private static readonly Handlers<bool> idleStatusChanged = new(1);

    // Real seconds since the application started at the last busy notice.
    public static float LastBusyTime => (float)lastBusyTime;

    public static float LastPowerupBusyTime => (float)lastPowerupBusyTime;

    public static bool IsIdle { get; private set; }

    public static bool IsBusy => !IsIdle;

    public static bool IsBusyPowerup => Now - lastPowerupBusyTime < IdleDelay;

    private static double Now => GameHost.Current.Time.RealtimeSinceStartupAsDouble;

    public static void NotifyIsLevelBusy()
    {
        lastBusyTime = Now;
        if (!IsIdle)
            return;
        IsIdle = false;
        idleStatusChanged.Raise(false);
    }

    public static void NotifyIsPowerupLevelBusy()
    {
        lastPowerupBusyTime = Now;
        NotifyIsLevelBusy();
    }

    public static bool IsLevelIdle() => Now - lastBusyTime > IdleDelay;

    // The level's monitor: the last level's when one is parked, else a new one.
    public static LevelMonitor Take() => Kept.TakeWaiting() ?? Kept.Adopt(new SceneObject("LevelMonitor").AddComponent(new LevelMonitor()));

    protected override void OnDestroy() => Kept.LetGo(this);

    protected override void Update()
    {
        // Collected items still flying to their counters keep the level from settling.
        if (TargetVfxCanvas.Instance is { BusyEffects: > 0 })
            NotifyIsLevelBusy();
        if (IsIdle || !IsLevelIdle())
            return;
        IsIdle = true;
        idleStatusChanged.Raise(true);
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        lastBusyTime = 0;
        lastPowerupBusyTime = double.NegativeInfinity;
        IsIdle = false;
        idleStatusChanged.Clear();
        Kept.Forget();
    }
}

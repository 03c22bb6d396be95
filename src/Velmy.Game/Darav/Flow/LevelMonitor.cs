using Velmy.Game.Core.LevelServices;

namespace Velmy.Game.Darav.Flow;

// Busy or idle: idle once 0.3 s of real time passed since the last busy notice. The state is
// static and outlives a level; only the per-frame check of the scene object enters idle. The object holds
// nothing of its level: parked when the level's scene goes, the next level takes it.
public sealed class LevelMonitor : Behaviour
{
    private const double IdleDelay = 0.3;
    private const string ParkKey = "LevelMonitor";

    private static readonly ParkedObjects<LevelMonitor> Parked = new("LevelMonitorPark");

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

    // One delegate for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action<Scene> park;

    public LevelMonitor() => park = Park;

    // The level's monitor: the last level's when one is parked, else a new one.
    public static LevelMonitor Take()
    {
        var monitor = Parked.TakeAsRoot(ParkKey);
        if (monitor == null)
            monitor = new SceneObject("LevelMonitor").AddComponent(new LevelMonitor());
        else
            monitor.SceneObject.SetActive(true);
        GameHost.Current.Scenes.SceneUnloading += monitor.park;
        return monitor;
    }

    private void Park(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= park;
        Parked.Give(ParkKey, this, SceneObject);
    }

    protected override void OnDestroy() => GameHost.Current.Scenes.SceneUnloading -= park;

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

    internal static void Reset()
    {
        lastBusyTime = 0;
        lastPowerupBusyTime = double.NegativeInfinity;
        IsIdle = false;
        idleStatusChanged.Clear();
        Parked.Clear();
    }
}

using System.Collections;
using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Player;

namespace Velmy.Game.Economy;

// Turns the time since each refill interval started into units of the refilling consumables (lives),
// up to their maximum, also across restarts: the interval starts are saved with the player record.
// It always works on the inventory's current record, so a cloud reload or a clear between two passes
// loses and adds nothing.
public sealed class ConsumablesRefiller
{
    private readonly PlayerInventory playerInventory;
    private readonly PlayerInventoryConfig playerInventoryConfig;
    private readonly WaitForSecondsRealtime waitSecond = new(1f);
    private Routine? timer;
    private bool timerStarted;

    public ConsumablesRefiller(PlayerInventory playerInventory, PlayerInventoryConfig playerInventoryConfig)
    {
        this.playerInventory = playerInventory;
        this.playerInventoryConfig = playerInventoryConfig;
        playerInventory.ConsumableBalanceChanged += OnConsumableBalanceChanged;
        UpdateRefillables();
    }

    // The once-a-second pass runs. The handle is checked too: the routine ends with its host, and
    // a later interval must then start a new one.
    public bool isTimerRunning => timerStarted && (timer == null || timer.IsRunning);

    private PlayerData PlayerData => playerInventory.PlayerData;

    private static DateTime CurrentTime => Clock.Now;

    public void UpdateRefillables()
    {
        var refillables = playerInventoryConfig.refillables;
        for (int i = 0; i < refillables.Count; i++)
            TryRefill(refillables[i]);
    }

    public void TryRefill(Refillable refillable)
    {
        var id = refillable.ConsumableID;
        int max = refillable.MaxAmount;
        int current = playerInventory.GetConsumableCount(id);
        // Also while unlimited: the interval keeps running and pays when the period ends.
        if (current >= max)
            return;
        int rate = Math.Max(1, refillable.regenerationRateInSeconds);
        var now = CurrentTime;
        var starts = PlayerData.obscuredRefillStartTimes;
        // A start in the future (the clock was set back) would hold the next unit longer than an interval.
        if (!starts.TryGetValue(id, out var start) || start > now)
        {
            start = now;
            starts[id] = now;
        }
        double elapsed = (now - start).TotalSeconds;
        double remaining = rate - elapsed % rate;
        int units = (int)Math.Truncate(elapsed) / rate;
        if (units >= 1)
        {
            int added = Math.Min(max - current, units);
            current += added;
            // The part of the running interval already elapsed carries over, rounded up to a second.
            starts[id] = now.AddSeconds(-(rate - (int)remaining));
            playerInventory.AddConsumable(id, added, invokeEvent: true);
            AnalyticsManager.Instance.LogSourceEvent("livesRefill_reward", nameof(ConsumableID.lives), added.ToString(CultureInfo.InvariantCulture));
        }
        if (current < max)
        {
            if (!isTimerRunning)
                StartTimer();
            refillable.UpdateTimeToNextRefill(TimeSpan.FromSeconds(remaining));
            refillable.UpdateTimeToFullRefill(TimeSpan.FromSeconds(remaining - rate + (double)rate * (max - current)));
        }
        else
        {
            RemoveRefillableFromData(refillable);
        }
    }

    public void OnConsumableBalanceChanged(ConsumableID consumableID, int balance)
    {
        if (!IsRefillable(consumableID, out var refillable))
            return;
        // The stored count: an unlimited period does not count here.
        int stored = playerInventory.StoredCount(consumableID);
        if (stored >= refillable.MaxAmount)
        {
            RemoveRefillableFromData(refillable);
            return;
        }
        // Spending while full starts an interval; spending during one keeps its start.
        PlayerData.obscuredRefillStartTimes.TryAdd(consumableID, CurrentTime);
        TryRefill(refillable);
    }

    public void RemoveRefillableFromData(Refillable refillable)
    {
        PlayerData.obscuredRefillStartTimes.Remove(refillable.ConsumableID);
        refillable.UpdateTimeToNextRefill(TimeSpan.Zero);
        refillable.UpdateTimeToFullRefill(TimeSpan.Zero);
    }

    public bool IsRefillable(ConsumableID consumableID, out Refillable refillable)
    {
        var refillables = playerInventoryConfig.refillables;
        for (int i = 0; i < refillables.Count; i++)
        {
            if (refillables[i].ConsumableID == consumableID)
            {
                refillable = refillables[i];
                return true;
            }
        }
        refillable = null!;
        return false;
    }

    private void StartTimer()
    {
        timer = null;
        var host = RoutineHost.Instance;
        var routine = host is { IsDestroyed: false } ? host.Run(TimerCO()) : GameHost.Current.StartRoutine(TimerCO());
        // The first step has already run and may have ended the routine.
        timer = timerStarted ? routine : null;
    }

    // The first step runs at once.
    private IEnumerator TimerCO()
    {
        timerStarted = true;
        while (PlayerData.obscuredRefillStartTimes.Count > 0)
        {
            UpdateRefillables();
            yield return waitSecond;
        }
        timerStarted = false;
    }
}

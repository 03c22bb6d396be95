using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.Tests.PowerUps;

// Watches the items of a board and notes the level time of each hit, counted from the moment the first
// power-up went off (or from Mark). A gem's hit is its going; an obstacle's each lost layer. Step the
// host through Step, so every frame is looked at.
public sealed class HitRecorder
{
    private readonly GameFixture game;
    private readonly Dictionary<Item, (Vector2Int coord, int health)> watched = [];
    private readonly Action<IPowerUp> onTriggered;

    public HitRecorder(GameFixture game)
    {
        this.game = game;
        foreach (var cell in game.LevelManager!.Board!.CellList)
        {
            if (cell.GetMainLayerItem() is { } item && item is not PowerUp)
                watched[item] = (cell.Coord, item.DamageConsumer?.Health ?? 1);
        }
        onTriggered = _ =>
        {
            if (TriggerTime < 0)
                TriggerTime = Now;
        };
        PowerUp.PowerUpTriggered += onTriggered;
    }

    public double TriggerTime { get; private set; } = -1;

    // Seconds after the trigger at which the item first standing in each cell was first hit.
    public Dictionary<Vector2Int, double> Hits { get; } = [];

    // Every hit of each cell's item, in seconds after the trigger.
    public Dictionary<Vector2Int, List<double>> AllHits { get; } = [];

    private double Now => game.Host.Time.CurrentTimeAsDouble;

    // Counts from now (for merges, which raise no trigger of their own).
    public void Mark() => TriggerTime = Now;

    public void Step(double seconds)
    {
        Look();
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            game.Host.Step();
            Look();
        }
    }

    // Steps until the given seconds have passed since the trigger (or the mark).
    public void StepTo(double secondsSinceTrigger)
    {
        Look();
        while (Now - TriggerTime < secondsSinceTrigger - 1e-6)
        {
            game.Host.Step();
            Look();
        }
    }

    // Steps until the cell is unlocked; returns the seconds since the trigger.
    public double StepUntilUnlocked(Cell cell, double timeout = 3)
    {
        double start = Now;
        while (cell.IsLocked && Now - start < timeout)
        {
            game.Host.Step();
            Look();
        }
        return Now - TriggerTime;
    }

    private void Look()
    {
        if (TriggerTime < 0)
            return;
        foreach (var (item, (coord, health)) in watched)
        {
            bool gone = item.IsSetToDespawn || !item.IsOnBoard;
            int now = gone ? 0 : item.DamageConsumer?.Health ?? 1;
            if (now >= health)
                continue;
            watched[item] = (coord, now);
            if (!AllHits.TryGetValue(coord, out var times))
                AllHits[coord] = times = [];
            for (int i = now; i < health; i++)
                times.Add(Now - TriggerTime);
            Hits.TryAdd(coord, Now - TriggerTime);
        }
    }
}

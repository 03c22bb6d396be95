using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps.Items;

namespace Velmy.Game.Tests.PowerUps;

// Watches the items of a board and notes the level time at which each was first hit, counted from the
// moment the first power-up went off. Step the host through Step, so every frame is looked at.
public sealed class HitRecorder
{
    private readonly GameFixture game;
    private readonly Dictionary<Item, Vector2Int> watched = [];
    private readonly Action<PowerUp> onTriggered;

    public HitRecorder(GameFixture game)
    {
        this.game = game;
        foreach (var cell in game.LevelManager!.Board!.CellList)
        {
            if (cell.GetMainLayerItem() is { } item && item is not PowerUp)
                watched[item] = cell.Coord;
        }
        onTriggered = _ =>
        {
            if (TriggerTime < 0)
                TriggerTime = Now;
        };
        PowerUp.PowerUpTriggered += onTriggered;
    }

    public double TriggerTime { get; private set; } = -1;

    // Seconds after the trigger at which the item first standing in each cell was hit.
    public Dictionary<Vector2Int, double> Hits { get; } = [];

    private double Now => game.Host.Time.CurrentTimeAsDouble;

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
        foreach (var (item, coord) in watched)
        {
            if (!Hits.ContainsKey(coord) && (item.IsSetToDespawn || !item.IsOnBoard))
                Hits[coord] = Now - TriggerTime;
        }
    }
}

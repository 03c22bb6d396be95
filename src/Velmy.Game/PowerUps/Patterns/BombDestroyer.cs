using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Patterns;

// A bomb's square, hit in waves outwards from the bomb's cell; the destroyer itself is the damage source.
// Destroyers are reused once their last step has run, so a chain of bombs allocates nothing.
public sealed class BombDestroyer : IDestroyPattern, IIdentifiable
{
    public enum DestroySize
    {
        Small = 5,
        Large = 9,
    }

    private const float UnlockDelay = 0.3f;
    private const float BusyRepeat = 0.3f;
    private const int MaxWaves = 4;

    private static readonly Pool<BombDestroyer> shelf = new(static () => new BombDestroyer(null!, DestroySize.Small), defaultCapacity: 64, listOut: true);
    // The steps' callbacks, made with the spares while the game loads rather than at their first call in play.
    private static readonly Action<BombDestroyer> keepBusy = static _ => LevelMonitor.NotifyIsLevelBusy();
    private static readonly Action<Wave> hitWave = static wave => wave.Hit();
    private static readonly Action<Wave> unlockWave = static wave => wave.Unlock();
    private static readonly Action<BombDestroyer> release = static d => d.Release();


    [StaticReset]
    internal static void ResetStatics() => shelf.Forget();

    internal static int SpareCount => shelf.CountWaiting;

    // A level that ended mid-blast left these out.
    internal static void TakeBack() => shelf.GiveBackAll(static destroyer =>
    {
        destroyer.pendingSteps = 0;
    });

    // Made ahead with the level parts: the copies of a disco ball go off as some twenty bombs at once,
    // and would make their destroyers in play.
    internal static void Reserve(int count)
    {
        shelf.WarmUp(count);
    }

    private readonly Wave[] waves = new Wave[MaxWaves];
    private Board board;
    private DestroySize destroySize;
    private float delayMultiplier;
    private int maxDamageWave;
    private bool isTriggered;
    private int pendingSteps;

    public BombDestroyer(Board board, DestroySize destroySize)
    {
        for (int i = 0; i < waves.Length; i++)
            waves[i] = new Wave(this, i);
        this.board = board;
        Setup(destroySize);
    }

    public List<Cell> affectedCells { get; } = new(81);

    public DestroySize Size => destroySize;

    public float DelayMultiplier => delayMultiplier;

    public int MaxDamageWave => maxDamageWave;

    // The cells of wave w (0 is the bomb's cell and its ring of eight), in hit order.
    public IReadOnlyList<Cell> DamageWave(int wave) => waves[wave].Cells;

    public static BombDestroyer Get(Board board, DestroySize destroySize)
    {
        var destroyer = shelf.TakeWaiting();
        if (destroyer == null)
        {
            destroyer = new BombDestroyer(board, destroySize);
            shelf.Adopt(destroyer);
            return destroyer;
        }
        destroyer.board = board;
        destroyer.Setup(destroySize);
        return destroyer;
    }

    public void Trigger(Cell? bombCell)
    {
        if (isTriggered)
        {
            Log.Error("BombDestroyer triggerred after already triggered!");
            return;
        }
        isTriggered = true;
        if (bombCell == null)
            return;
        affectedCells.Clear();
        LevelMonitor.NotifyIsLevelBusy();
        PowerUpDelays.After(BusyRepeat, this, keepBusy, unscaled: true);
        int bx = bombCell.Coord.x, by = bombCell.Coord.y, h = (int)destroySize / 2;
        for (int x = bx - h; x <= bx + h; x++)
        {
            for (int y = by - h; y <= by + h; y++)
            {
                var cell = board.GetCell(x, y);
                if (cell == null)
                    continue;
                cell.Lock(false);
                affectedCells.Add(cell);
                int wave = Math.Max(Math.Max(Math.Abs(x - bx), Math.Abs(y - by)) - 1, 0);
                waves[wave].Cells.Add(cell);
            }
        }
        PowerUpAffectedCells.Register(this, affectedCells);
        for (int w = 0; w <= maxDamageWave; w++)
        {
            pendingSteps += 2;
            PowerUpDelays.After(delayMultiplier * w, waves[w], hitWave, unscaled: true);
            PowerUpDelays.After(delayMultiplier * w + UnlockDelay, waves[w], unlockWave, unscaled: true);
        }
        pendingSteps++;
        PowerUpDelays.After(Time.DeltaTime + delayMultiplier * maxDamageWave + UnlockDelay, this, release);
    }

    private void Setup(DestroySize size)
    {
        destroySize = size;
        delayMultiplier = size == DestroySize.Small ? 0.15f : 0.085f;
        maxDamageWave = size == DestroySize.Small ? 1 : 3;
        isTriggered = false;
        pendingSteps = 0;
        affectedCells.Clear();
        foreach (var wave in waves)
            wave.Cells.Clear();
    }

    private void Release()
    {
        PowerUpAffectedCells.Unregister(this);
        StepDone();
    }

    private void StepDone()
    {
        if (--pendingSteps != 0)
            return;
        shelf.Give(this);
    }

    private sealed class Wave(BombDestroyer owner, int index)
    {
        public List<Cell> Cells { get; } = new(32);

        public int Index { get; } = index;

        public void Hit()
        {
            for (int i = 0; i < Cells.Count; i++)
                Cells[i].DealDamage(owner);
            owner.StepDone();
        }

        public void Unlock()
        {
            for (int i = 0; i < Cells.Count; i++)
                Cells[i].Unlock(false);
            owner.StepDone();
        }
    }
}

using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Patterns;

// A rocket's line: its cell at once, then both ways outwards at the curve's delays, to both ends of
// the board wherever on the line it starts. Destroyers are reused once their last step has run.
public sealed class RocketDestroyer : IDestroyPattern
{
    public enum DestroyDirection
    {
        Unset = 0,
        Row = 1,
        Column = 2,
    }

    public const float rocketDamageDelay = 0.0425f;
    private const float UnlockFactor = 0.8f;

    // Seconds per cell at each distance from the rocket's cell; the hit at distance i comes after curve[i] x i.
    public static readonly float[] rocketDamageDelayCurve = [0.00001f, 0.0001f, 0.024f, 0.033f, 0.035f, 0.042f, 0.044f, 0.046f, 0.048f, 0.0505f, 0.0518f];

    private static readonly Pool<RocketDestroyer> shelf = new(MakeSpare, defaultCapacity: 64, listOut: true);
    // The steps' callbacks, made with the spares while the game loads rather than at their first call in play.
    private static readonly Action<RocketDestroyer> sweep = static d => d.Sweep();
    private static readonly Action<Step> hitStep = static s => s.Hit();
    private static readonly Action<RocketDestroyer> finish = static d => d.Finish();


    [StaticReset]
    internal static void ResetStatics() => shelf.Forget();

    internal static int SpareCount => shelf.CountWaiting;

    // A level that ended mid-blast left these out.
    internal static void TakeBack() => shelf.GiveBackAll(static destroyer =>
    {
        destroyer.pendingSteps = 0;
        destroyer.startCell = null;
    });

    // Made ahead with the level parts, steps for a line of eleven cells included: the copies of a disco
    // ball go off as some thirty rockets at once, and would make their destroyers in play.
    internal static void Reserve(int count)
    {
        shelf.WarmUp(count);
    }

    private static RocketDestroyer MakeSpare()
    {
        var spare = new RocketDestroyer();
        spare.StepAt(SpareSteps);
        return spare;
    }

    private const int SpareSteps = 10;

    private readonly List<Cell> cells = new(32);
    private readonly List<Step> steps = new(16);
    private Board board;
    private DestroyDirection destroyDirection;
    private float setDelay;
    private Cell? startCell;
    private DummyRocket rocket = DummyRocket.Next();
    private int pendingSteps;

    // A spare: Get gives it its board.
    private RocketDestroyer() => board = null!;

    public RocketDestroyer(Board board, DestroyDirection destroyDirection, float delay)
    {
        this.board = board;
        this.destroyDirection = destroyDirection;
        setDelay = delay;
    }

    public float Delay => setDelay >= 0 ? setDelay : rocketDamageDelay;

    public DestroyDirection DestroyDirectionProperty => destroyDirection;

    // The damage source of the line, made anew at each trigger.
    public IIdentifiable Rocket => rocket;

    public static RocketDestroyer Get(Board board, DestroyDirection destroyDirection, float delay)
    {
        var destroyer = shelf.TakeWaiting();
        if (destroyer == null)
        {
            destroyer = new RocketDestroyer(board, destroyDirection, delay);
            shelf.Adopt(destroyer);
            return destroyer;
        }
        destroyer.board = board;
        destroyer.destroyDirection = destroyDirection;
        destroyer.setDelay = delay;
        return destroyer;
    }

    public float GetCurvedDelay(int i)
    {
        if (setDelay > 0)
            return setDelay;
        return i < rocketDamageDelayCurve.Length ? rocketDamageDelayCurve[i] : Delay;
    }

    public void Trigger(Vector2Int coord) => Trigger(board.GetCell(coord));

    public void Trigger(Cell? startCell)
    {
        if (startCell == null)
            return;
        this.startCell = startCell;
        startCell.Lock(false);
        pendingSteps = 1;
        // One frame later, as a routine resuming after a frame would.
        PowerUpDelays.After(0f, this, sweep);
    }

    private void Sweep()
    {
        var start = startCell!;
        cells.Clear();
        cells.Add(start);
        rocket = DummyRocket.Next();
        int x = start.Coord.x, y = start.Coord.y;
        bool column = destroyDirection == DestroyDirection.Column;
        int n = column ? board.Height : board.Width;
        for (int i = 1; i < n; i++)
        {
            var cell1 = column ? board.GetCell(x, y - i) : board.GetCell(x - i, y);
            var cell2 = column ? board.GetCell(x, y + i) : board.GetCell(x + i, y);
            if (cell1 != null)
            {
                cell1.Lock(false);
                cells.Add(cell1);
            }
            if (cell2 != null)
            {
                cell2.Lock(false);
                cells.Add(cell2);
            }
            if (cell1 == null && cell2 == null)
                continue;
            var step = StepAt(i);
            step.Cell1 = cell1;
            step.Cell2 = cell2;
            pendingSteps++;
            PowerUpDelays.After(GetCurvedDelay(i) * i, step, hitStep);
        }
        PowerUpAffectedCells.Register(this, cells);
        start.DealDamage(rocket);
        PowerUpDelays.After(Time.DeltaTime + Delay * cells.Count * UnlockFactor, this, finish);
    }

    private Step StepAt(int i)
    {
        while (steps.Count < i)
            steps.Add(new Step(this));
        return steps[i - 1];
    }

    private void Finish()
    {
        for (int i = 0; i < cells.Count; i++)
            cells[i].Unlock(false);
        PowerUpAffectedCells.Unregister(this);
        GameplayEvents.NotifyOnPowerUpFinished();
        StepDone();
    }

    private void StepDone()
    {
        if (--pendingSteps != 0)
            return;
        startCell = null;
        shelf.Give(this);
    }

    private sealed class Step(RocketDestroyer owner)
    {
        public Cell? Cell1;
        public Cell? Cell2;

        public void Hit()
        {
            Cell1?.DealDamage(owner.rocket);
            Cell2?.DealDamage(owner.rocket);
            owner.StepDone();
        }
    }
}

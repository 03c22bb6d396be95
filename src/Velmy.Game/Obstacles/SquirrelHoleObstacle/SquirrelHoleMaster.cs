using System.Collections;
using System.Numerics;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Obstacles.BirdObstacle;
using Velmy.Game.PowerUps;

namespace Velmy.Game.Obstacles.SquirrelHoleObstacle;

// The level's one releaser of squirrels: removed holes queue here and, three squirrels a hole, their
// squirrels jump to free cells near the top of the board. Each hole keeps its own say on whether its
// squirrels add to the goal, so a targetless hole and a counting one removed together both count right.
public sealed class SquirrelHoleMaster : Behaviour
{
    public const int squirrelsPerSpawn = 3;
    public const ItemTypeID spawnedItemType = ItemTypeID.BlueGem;
    private const float PassSeconds = 0.1f;

    private static SquirrelHoleMaster? instance;

    // The master, its queues and the landings are kept for the run, so a level's throws make none of them
    // again. One master at a time; a level left empties them.
    // Room for the holes of a busy board, so the first hole to go in a run grows nothing.
    private static readonly Queue<(Vector3 position, bool addToTarget)> spawningSquirrelHoles = new(8);
    // Room for the free cells of a full board, so a pass grows nothing in play.
    private static readonly List<Cell> viable = new(81);
    private static readonly Queue<Cell> targets = new(81);
    // Three a throw run, a few runs at once: more than the journey's most at once.
    private const int LandingsAhead = 12;
    private static readonly Pool<Landing> spareLandings = new(static () => new Landing(), defaultCapacity: LandingsAhead);
    private bool isRoutineRunning;
    private readonly Releases releases;
    private ItemType? itemType;
    private PowerUpFactory? powerUpFactory;
    // Made with the master, which the game makes while it loads: a level serves it first in play, at its
    // first hole to go, and a wait made as it was switched on fell there.
    private readonly WaitForSeconds waitFor01second = new(PassSeconds);

    internal const string MasterName = "SquirrelHoleMaster";

    public SquirrelHoleMaster() => releases = new Releases(this);

    public static SquirrelHoleMaster Instance => LevelMaster.Get(ref instance, MasterName);

    public bool IsRoutineRunning => isRoutineRunning;

    public int WaitingHoles => spawningSquirrelHoles.Count;

    // The queues and landings made while the game loads rather than at the first throw.
    internal static void MakeAhead() => spareLandings.WarmUp(LandingsAhead);

    // A new game: the landings made in the last one go.
    [StaticReset]
    internal static void ResetStatics() => spareLandings.Forget();

    // Forgets the master of a left level.
    [StaticReset]
    internal static void ResetLevelStatics()
    {
        instance = null;
        spawningSquirrelHoles.Clear();
        viable.Clear();
        targets.Clear();
    }

    // Each level it serves starts here: a master kept from an earlier level is taken again.
    protected override void OnEnable()
    {
        powerUpFactory = LevelManager.Instance?.PowerUpFactory;
        isRoutineRunning = false;
        itemType = null;
    }

    public void SpawnItems(Vector3 squirrelHolePosition, ItemType itemType, bool addToTarget)
    {
        this.itemType = itemType;
        spawningSquirrelHoles.Enqueue((squirrelHolePosition, addToTarget));
        if (isRoutineRunning)
            return;
        isRoutineRunning = true;
        RunRoutine(releases);
    }

    // A pass every 0.1 s while holes wait, three squirrels a hole while free cells last; kept by the master
    // (a level left stops it with the master, and the next run starts it afresh).
    private sealed class Releases(SquirrelHoleMaster master) : IEnumerator
    {
        public object? Current { get; private set; }

        public bool MoveNext()
        {
            var m = master;
            if (spawningSquirrelHoles.Count == 0)
            {
                m.isRoutineRunning = false;
                return false;
            }
            m.CollectTargets();
            int holes = spawningSquirrelHoles.Count;
            for (int i = 0; i < holes; i++)
            {
                // Too few free cells: the rest wait for the next pass.
                if (targets.Count < squirrelsPerSpawn)
                    break;
                var (position, addToTarget) = spawningSquirrelHoles.Dequeue();
                for (int s = 0; s < squirrelsPerSpawn; s++)
                    m.Release(position, targets.Dequeue(), addToTarget);
            }
            Current = m.waitFor01second;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    // Free cells, highest row first, in random order within a row.
    private void CollectTargets()
    {
        targets.Clear();
        var board = LevelManager.Instance?.Board;
        if (board == null)
            return;
        SpawnerThrow.CollectFreeCells(board, viable, TakesSquirrel);
        // Highest row first, the shuffled order kept within a row: a stable insertion sort in place.
        for (int i = 1; i < viable.Count; i++)
        {
            var cell = viable[i];
            int j = i - 1;
            while (j >= 0 && viable[j].Coord.y < cell.Coord.y)
            {
                viable[j + 1] = viable[j];
                j--;
            }
            viable[j + 1] = cell;
        }
        foreach (var cell in viable)
            targets.Enqueue(cell);
    }

    private static readonly Func<Item, bool> TakesSquirrel = static item => item is Matchable && !item.IsLocked(false);
    // Made once rather than at the run's first squirrel landing, in play.
    private static readonly Action<Cell> unlockLanded = static c => c.Unlock(true);

    private void Release(Vector3 from, Cell cell, bool addToTarget)
    {
        powerUpFactory ??= LevelManager.Instance?.PowerUpFactory;
        var landing = spareLandings.Take();
        landing.Cell = cell;
        landing.AddToTarget = addToTarget;
        SpawnerThrow.Throw(powerUpFactory, spawnedItemType, itemType?.GetIcon(), from, cell, landing.Landed);
    }

    // Where a thrown squirrel lands, made once and used again once it landed.
    private sealed class Landing
    {
        public Cell Cell = null!;
        public bool AddToTarget;
        public readonly Action Landed;

        public Landing() => Landed = OnLanded;

        private void OnLanded()
        {
            var cell = Cell;
            Cell = null!;
            spareLandings.Give(this);
            Land(cell, AddToTarget);
        }
    }

    private static void Land(Cell cell, bool addToTarget)
    {
        var spawnSystem = LevelManager.Instance?.SpawnSystem;
        if (spawnSystem != null && spawnSystem.ForcedSpawnOrReplaceItem(ItemTypeID.Bird, cell, out var squirrel) && squirrel != null && addToTarget)
            LevelTargetEvents.NotifyOnLevelTargetProgressAdded(squirrel, 1);
        Tweens.DelayedCall(PassSeconds, cell, unlockLanded).SetUnscaled(true);
    }
}

using System.Collections;
using System.Numerics;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.PowerUps;
using Velmy.Game.PowerUps.Effects;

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

    private readonly Queue<(Vector3 position, bool addToTarget)> spawningSquirrelHoles = new();
    private readonly List<Cell> viable = [];
    private readonly Queue<Cell> targets = new();
    private bool isRoutineRunning;
    private ItemType? itemType;
    private PowerUpFactory? powerUpFactory;
    private WaitForSeconds? waitFor01second;

    public static SquirrelHoleMaster Instance => LevelMaster.Get(ref instance, "SquirrelHoleMaster");

    public bool IsRoutineRunning => isRoutineRunning;

    public int WaitingHoles => spawningSquirrelHoles.Count;

    // Forgets the master of a left level.
    internal static void Reset() => instance = null;

    protected override void Start()
    {
        powerUpFactory = LevelManager.Instance?.PowerUpFactory;
        waitFor01second ??= new WaitForSeconds(PassSeconds);
    }

    public void SpawnItems(Vector3 squirrelHolePosition, ItemType itemType, bool addToTarget)
    {
        this.itemType = itemType;
        spawningSquirrelHoles.Enqueue((squirrelHolePosition, addToTarget));
        if (isRoutineRunning)
            return;
        isRoutineRunning = true;
        StartRoutine(SpawningCO());
    }

    private IEnumerator SpawningCO()
    {
        waitFor01second ??= new WaitForSeconds(PassSeconds);
        while (spawningSquirrelHoles.Count > 0)
        {
            CollectTargets();
            int holes = spawningSquirrelHoles.Count;
            for (int i = 0; i < holes; i++)
            {
                // Too few free cells: the rest wait for the next pass.
                if (targets.Count < squirrelsPerSpawn)
                    break;
                var (position, addToTarget) = spawningSquirrelHoles.Dequeue();
                for (int s = 0; s < squirrelsPerSpawn; s++)
                    Release(position, targets.Dequeue(), addToTarget);
            }
            yield return waitFor01second;
        }
        isRoutineRunning = false;
    }

    // Free cells, highest row first, in random order within a row.
    private void CollectTargets()
    {
        viable.Clear();
        targets.Clear();
        var board = LevelManager.Instance?.Board;
        if (board == null)
            return;
        foreach (var cell in board.CellList)
        {
            if (!cell.IsActive || cell.IsLocked || cell.IsBlockedByUpperLayer())
                continue;
            var item = cell.mainLayerItem;
            if (item == null || (item is Matchable && !item.IsLocked(false)))
                viable.Add(cell);
        }
        Utility.Shuffle(viable);
        // Stable: List.Sort is not, so order by row with the shuffled index as the tie-break.
        var order = new (int row, int index, Cell cell)[viable.Count];
        for (int i = 0; i < viable.Count; i++)
            order[i] = (-viable[i].Coord.y, i, viable[i]);
        Array.Sort(order, static (a, b) => a.row != b.row ? a.row.CompareTo(b.row) : a.index.CompareTo(b.index));
        foreach (var entry in order)
            targets.Enqueue(entry.cell);
    }

    private void Release(Vector3 from, Cell cell, bool addToTarget)
    {
        cell.Lock(true);
        var to = new Vector3(cell.WorldPosition, 0f);
        powerUpFactory ??= LevelManager.Instance?.PowerUpFactory;
        if (powerUpFactory?.GetPowerUpEffectInstance(spawnedItemType) is ItemSpawningEffect effect)
        {
            if (itemType != null)
                effect.SetSprite(itemType.GetIcon());
            effect.SpawnAndFlyToTarget(from, to, () => Land(cell, addToTarget));
        }
        else
        {
            Land(cell, addToTarget);
        }
    }

    private static void Land(Cell cell, bool addToTarget)
    {
        var spawnSystem = LevelManager.Instance?.SpawnSystem;
        if (spawnSystem != null && spawnSystem.ForcedSpawnOrReplaceItem(ItemTypeID.Bird, cell, out var squirrel) && squirrel != null && addToTarget)
            LevelTargetEvents.NotifyOnLevelTargetProgressAdded(squirrel, 1);
        Tweens.DelayedCall(PassSeconds, cell, static c => c.Unlock(true)).SetUnscaled(true);
    }
}

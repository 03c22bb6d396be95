using System.Collections;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Spawning;

// Puts chosen power-ups on the board in place of ordinary gems: the pre-level ones and those a
// bought continue brings. Gems the level's goals ask for are never taken.
public sealed class PowerUpsSpawnSystem
{
    private const float FirstWaitSeconds = 1f;
    private const float BusyRetrySeconds = 0.3f;
    private const float BetweenSeconds = 0.3f;

    private Board board = null!;
    private SpawnSystem spawnSystem = null!;
    private LevelData levelData = null!;
    private Behaviour routineHost = null!;
    private readonly List<Cell> eligible = [];
    private Action? finishedCallback;

    public PowerUpsSpawnSystem(Board board, SpawnSystem spawnSystem, LevelData levelData, Behaviour routineHost) =>
        Begin(board, spawnSystem, levelData, routineHost);

    // The next level's board, as a new one: the level's manager keeps its system from level to level.
    public PowerUpsSpawnSystem Begin(Board board, SpawnSystem spawnSystem, LevelData levelData, Behaviour routineHost)
    {
        this.board = board;
        this.spawnSystem = spawnSystem;
        this.levelData = levelData;
        this.routineHost = routineHost;
        eligible.Clear();
        finishedCallback = null;
        return this;
    }

    public void StartSpawning(List<ItemType> powerUps, Action FinishedCallback)
    {
        finishedCallback = FinishedCallback;
        routineHost.RunRoutine(Place([.. powerUps]));
    }

    private IEnumerator Place(List<ItemType> powerUps)
    {
        yield return Utility.GetWaitForSeconds(FirstWaitSeconds);
        foreach (var entry in powerUps)
        {
            if (entry is null)
            {
                yield return null;
                continue;
            }
            while (LevelMonitor.IsBusy)
                yield return Utility.GetWaitForSeconds(BusyRetrySeconds);
            CollectEligibleCells();
            if (eligible.Count == 0)
            {
                AnalyticsReports.LogCustomEvent("error_noCellToSpawnPowerUp",
                    (PlayerInventories.Current?.PlayerData.currentLevel ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
                yield return null;
                continue;
            }
            ReplaceGem(spawnSystem, eligible.GetRandom(), entry.id);
            yield return Utility.GetWaitForSeconds(BetweenSeconds);
        }
        finishedCallback?.Invoke();
    }

    // Gems another goal of the level counts on (a berry basket's blue berries).
    private static bool IsGoalGem(Dictionary<ItemTypeID, int> goals, ItemTypeID gem)
    {
        foreach (var (goal, goalGem) in ItemKindRegistry.Current.GoalGems)
        {
            if (goalGem == gem && goals.ContainsKey(goal))
                return true;
        }
        return false;
    }

    private void CollectEligibleCells() => CollectEligibleCells(board, levelData, eligible);

    // The cells a power-up may take: plain gems, unlocked and uncovered, that no goal of the level asks for.
    public static void CollectEligibleCells(Board board, LevelData levelData, List<Cell> into)
    {
        into.Clear();
        var goals = levelData.levelGoals;
        foreach (var cell in board.CellList)
        {
            if (cell.IsLocked || cell.mainLayerItem is not Matchable gem || cell.IsBlockedByUpperLayer())
                continue;
            var id = gem.GetItemType().id;
            if (goals != null && (goals.ContainsKey(id) || IsGoalGem(goals, id)))
                continue;
            into.Add(cell);
        }
    }

    // A chosen cell's gem goes without a trace and the power-up takes its place.
    public static Item? ReplaceGem(SpawnSystem spawnSystem, Cell cell, ItemTypeID powerUp)
    {
        if (cell.mainLayerItem is { } gem)
        {
            cell.RemoveItemWithoutNotify(BoardLayer.main);
            gem.DespawnSilently();
        }
        return spawnSystem.SpawnItemInCell(powerUp, cell, notifyOnSpawned: true);
    }
}

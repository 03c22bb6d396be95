/*
 * Builds a level's goals in three steps, each feeding the next: GetLevelGoals counts them by item
 * id, GetConvertedLevelTargets swaps ids for item types, and ConvertLevelGoalsToGroup sums those
 * by group. No counts are kept between calls; the item repository is the only field. Overloads
 * without a dictionary create one, while the others fill and return the caller's own instance.
 */
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// Reads a level's goals: the file's own, plus those implied by the extra grids (honey, grass) and by
// items that are always goals.
public sealed class LevelGoalExtractor(ItemRepository itemRepository)
{
    public Dictionary<ItemTypeID, int> GetLevelGoals(LevelData levelData) => GetLevelGoals(levelData, []);

    // Fills goals (emptied first) with the level's goals.
    public Dictionary<ItemTypeID, int> GetLevelGoals(LevelData levelData, Dictionary<ItemTypeID, int> goals)
    {
        goals.Clear();
        if (levelData.levelGoals != null)
        {
            // The file's counts go in first, so the items counted below add to them instead of
            // replacing them.
            foreach (var (id, count) in levelData.levelGoals)
                goals[id] = count;
        }
        foreach (var grid in BoardLayerGrids.All)
            grid.AddGoals(levelData, goals);
        var kinds = ItemKindRegistry.Current;
        foreach (var column in levelData.mainBoardData)
        {
            foreach (int value in column)
            {
                // Zero and negative cell values name no item here and skip the lookup.
                var type = value > 0 ? itemRepository.GetItemType((ItemTypeID)value) : null;
                if (type == null || !type.isTargetAlways)
                    continue;
                // The registry may name another key and an amount other than one. With 5 from the
                // file and two items giving 1 each for the same key, the goal ends at 7.
                var (key, amount) = kinds.GoalOf(type.id);
                goals[key] = goals.GetValueOrDefault(key) + amount;
            }
        }
        if (levelData.spawnerDatas != null)
        {
            foreach (var spawner in levelData.spawnerDatas)
            {
                if (spawner.initialSpawnOrder == null)
                    continue;
                foreach (var id in spawner.initialSpawnOrder)
                {
                    // Each entry counts one, so an id listed three times adds 3.
                    if (itemRepository.GetItemType(id) is { isTargetAlways: true })
                        goals[id] = goals.GetValueOrDefault(id) + 1;
                }
            }
        }
        return goals;
    }

    public Dictionary<ILevelTargetObject, int> GetConvertedLevelTargets(Dictionary<ItemTypeID, int> levelGoals) => GetConvertedLevelTargets(levelGoals, []);

    // Fills result (emptied first) with the goals by item type.
    public Dictionary<ILevelTargetObject, int> GetConvertedLevelTargets(Dictionary<ItemTypeID, int> levelGoals, Dictionary<ILevelTargetObject, int> result)
    {
        result.Clear();
        foreach (var (id, count) in levelGoals)
        {
            var type = itemRepository.GetItemType(id);
            // An id without an item type is logged and left out, so the result can hold fewer
            // goals than levelGoals.
            if (type != null)
                result[type] = count;
            else
                Log.Error($"level goal {id.Name} has no item type");
        }
        return result;
    }

    // Fills result (emptied first) with the goals by group.
    public Dictionary<ILevelTargetObject, int> ConvertLevelGoalsToGroup(Dictionary<ILevelTargetObject, int> goals, Dictionary<ILevelTargetObject, int> result)
    {
        // Must not be the same dictionary as goals, which this would empty before it is read.
        result.Clear();
        foreach (var (goal, count) in goals)
        {
            // A goal whose group has no item type stands for itself. Goals of 4 and 6 in one group
            // become a single 10.
            ILevelTargetObject key = itemRepository.GetItemType(goal.GetGroupId()) ?? goal;
            result[key] = result.GetValueOrDefault(key) + count;
        }
        return result;
    }
}

using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Levels;

// What a level file must meet beyond its format before it ships: every goal it sets, written or
// implied, can be met on the board.
public static class LevelContentCheck
{
    // The plain floor template has no damage part: nothing on the board ever clears its items.
    private const string InertFloorTemplate = "Floor";

    public static List<string> Faults(LevelData levelData, ItemRepository itemRepository)
    {
        var faults = new List<string>();
        foreach (var (id, count) in new LevelGoalExtractor(itemRepository).GetLevelGoals(levelData))
        {
            if (itemRepository.GetItemType(id) is { template: InertFloorTemplate })
                faults.Add($"the goal of {count} {id} can never be met: {id} takes no damage on the board");
        }
        return faults;
    }
}

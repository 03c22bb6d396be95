using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;

namespace Velmy.Game.Obstacles.CurtainObstacle;

// The level's curtains: places them from the curtain grid and keeps, by colour, those still closed.
public sealed class CurtainBoard
{
    private readonly Dictionary<ItemColor, List<Curtain>> curtainsMap = [];
    private readonly Action<Curtain> onOpened;

    public CurtainBoard(Board mainBoard, SpawnSystem spawnSystem, string[]?[][]? curtainBoardData)
    {
        onOpened = CurtainOnOpened;
        if (curtainBoardData == null)
            return;
        var placed = new List<Curtain>();
        for (int x = 0; x < curtainBoardData.Length; x++)
        {
            for (int y = 0; y < curtainBoardData[x].Length; y++)
            {
                var data = LevelData.ValueAt(curtainBoardData, x, y);
                var cell = mainBoard.GetCell(x, y);
                if (data == null || cell == null)
                    continue;
                if (spawnSystem.SpawnItemInCell(ItemTypeID.Curtain, cell, notifyOnSpawned: false) is not Curtain curtain)
                    continue;
                curtain.GetItemType().CustomInstructions?.SetupSpawnedItem(curtain, data);
                placed.Add(curtain);
            }
        }
        // Higher rows first, then left to right: the order in which curtains claim destroyed gems.
        placed.Sort(static (a, b) => a.CurrentCell!.Coord.y != b.CurrentCell!.Coord.y
            ? b.CurrentCell.Coord.y.CompareTo(a.CurrentCell.Coord.y)
            : a.CurrentCell.Coord.x.CompareTo(b.CurrentCell.Coord.x));
        foreach (var curtain in placed)
        {
            if (!curtainsMap.TryGetValue(curtain.Color, out var list))
                curtainsMap[curtain.Color] = list = [];
            list.Add(curtain);
            curtain.Opened += onOpened;
            curtain.StartListeningToGems();
        }
    }

    // A closed curtain still collects the colour; propellers favour its gems.
    public bool IsColorRequired(ItemColor color) => curtainsMap.ContainsKey(color);

    public void CurtainOnOpened(Curtain curtain)
    {
        curtain.Opened -= onOpened;
        if (!curtainsMap.TryGetValue(curtain.Color, out var list))
            return;
        list.Remove(curtain);
        if (list.Count == 0)
            curtainsMap.Remove(curtain.Color);
    }
}

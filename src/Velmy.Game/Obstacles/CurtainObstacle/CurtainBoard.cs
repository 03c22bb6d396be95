using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.PowerUps.Propellers;

namespace Velmy.Game.Obstacles.CurtainObstacle;

// The level's curtains: places them from the curtain grid and keeps, by colour, those still closed.
public sealed class CurtainBoard : IGemColourDemand
{
    // A place per gem colour and one for any other (a curtain whose data was refused keeps no colour): a table by
    // colour rather than a dictionary, made with each level's board.
    private const int Places = 6;

    private readonly List<Curtain>?[] curtainsByColor = new List<Curtain>?[Places];
    private readonly Action<Curtain> onOpened;

    public CurtainBoard(Board mainBoard, SpawnSystem spawnSystem, string[]?[][]? curtainBoardData)
    {
        onOpened = CurtainOnOpened;
        if (curtainBoardData == null)
            return;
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
                (curtainsByColor[PlaceOf(curtain.Color)] ??= []).Add(curtain);
            }
        }
        // Higher rows first, then left to right: the order in which curtains of a colour claim destroyed gems (a
        // curtain takes only gems of its own colour, so curtains of two colours never compete).
        foreach (var list in curtainsByColor)
        {
            if (list == null)
                continue;
            list.Sort(static (a, b) => a.CurrentCell!.Coord.y != b.CurrentCell!.Coord.y
                ? b.CurrentCell.Coord.y.CompareTo(a.CurrentCell.Coord.y)
                : a.CurrentCell.Coord.x.CompareTo(b.CurrentCell.Coord.x));
            foreach (var curtain in list)
            {
                curtain.Opened += onOpened;
                curtain.StartListeningToGems();
            }
        }
    }

    // A closed curtain still collects the colour; propellers favour its gems.
    public bool IsColorRequired(ItemColor color) => curtainsByColor[PlaceOf(color)] is { Count: > 0 };

    public void CurtainOnOpened(Curtain curtain)
    {
        curtain.Opened -= onOpened;
        curtainsByColor[PlaceOf(curtain.Color)]?.RemoveReference(curtain);
    }

    private static int PlaceOf(ItemColor color) => (uint)color < Places - 1 ? (int)color : Places - 1;
}

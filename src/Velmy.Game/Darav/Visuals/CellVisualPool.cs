using System.Globalization;
using System.Numerics;

namespace Velmy.Game.Darav.Visuals;

// Cell visuals kept for the next tile: a tile taken off (a hint frame, dirt) and every tile of a level
// that ends park here, inactive, in the persistent scene, and the next tile shown takes one instead of
// making its objects. A level start then makes no cell visuals for a board no larger than the last.
public static class CellVisualPool
{
    // The main board's visuals, each with its spawner mask; those of the layers over it (dirt, hint frames) have
    // none and park apart. The main board, whose tiles are all laid first in a level's start, takes masked ones
    // (made ahead for the largest board), so no start makes a mask for a visual that another layer made.
    private const string ParkKey = "CellVisual";
    private const string BareKey = "CellVisualBare";
    private static readonly ParkedObjects<CellVisual> Parked = new("CellVisualPark");

    // Tile objects are named by cell, the same on every board: the names are made once.
    private const int NamedSide = 32;
    private static readonly string?[,] Names = new string?[NamedSide, NamedSide];

    public static int Count => Parked.Count(ParkKey) + Parked.Count(BareKey);

    internal static string NameOf(int x, int y)
    {
        if ((uint)x >= NamedSide || (uint)y >= NamedSide)
            return string.Create(CultureInfo.InvariantCulture, $"{x},{y}");
        return Names[x, y] ??= string.Create(CultureInfo.InvariantCulture, $"{x},{y}");
    }

    [StaticReset]
    internal static void ResetStatics() => Parked.Clear();

    // A visual under parent at the local position, made or taken from the pool: one of its own kind first, else one
    // of the other (a masked one keeps its mask, off).
    internal static CellVisual Take(SceneObject parent, string name, Vector3 localPosition, bool withMask)
    {
        var visual = Parked.Take(withMask ? ParkKey : BareKey, parent) ?? Parked.Take(withMask ? BareKey : ParkKey, parent);
        if (visual == null)
        {
            visual = new SceneObject(name, parent) { LocalPosition = localPosition }.AddComponent<CellVisual>();
            if (withMask)
                visual.MakeMask();
            return visual;
        }
        var o = visual.SceneObject;
        o.Name = name;
        o.LocalPosition = localPosition;
        visual.ResetForReuse();
        if (withMask)
            visual.MakeMask();
        o.SetActive(true);
        return visual;
    }

    internal static void Give(CellVisual visual) => Parked.Give(visual.HasMask ? ParkKey : BareKey, visual, visual.SceneObject);

    // Visuals for the largest board, made with the first grid: a later board larger than any before it takes
    // them instead of making its own at its start.
    internal static void Reserve(SceneObject parent, int count)
    {
        // Tiles of the other layers come and go in play (a hint's frame, dirt cleared): room to park as many as a board
        // has cells, so parking them, or asking for one, makes nothing then.
        Parked.Reserve(BareKey, count);
        for (int i = Parked.Count(ParkKey); i < count; i++)
        {
            var visual = new SceneObject("CellVisual", parent).AddComponent<CellVisual>();
            visual.MakeMask();
            Give(visual);
        }
    }
}

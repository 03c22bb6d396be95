using System.Globalization;
using System.Numerics;

namespace Velmy.Game.Darav.Visuals;

// Cell visuals kept for the next tile: a tile taken off (a hint frame, dirt) and every tile of a level
// that ends park here, inactive, in the persistent scene, and the next tile shown takes one instead of
// making its objects. A level start then makes no cell visuals for a board no larger than the last.
public static class CellVisualPool
{
    private const string ParkKey = "CellVisual";
    private static readonly ParkedObjects<CellVisual> Parked = new("CellVisualPark");

    // Tile objects are named by cell, the same on every board: the names are made once.
    private const int NamedSide = 32;
    private static readonly string?[,] Names = new string?[NamedSide, NamedSide];

    public static int Count => Parked.Count(ParkKey);

    internal static string NameOf(int x, int y)
    {
        if ((uint)x >= NamedSide || (uint)y >= NamedSide)
            return string.Create(CultureInfo.InvariantCulture, $"{x},{y}");
        return Names[x, y] ??= string.Create(CultureInfo.InvariantCulture, $"{x},{y}");
    }

    internal static void Reset() => Parked.Clear();

    // A visual under parent at the local position, made or taken from the pool.
    internal static CellVisual Take(SceneObject parent, string name, Vector3 localPosition)
    {
        if (Parked.Take(ParkKey, parent) is not { } visual)
            return new SceneObject(name, parent) { LocalPosition = localPosition }.AddComponent<CellVisual>();
        var o = visual.SceneObject;
        o.Name = name;
        o.LocalPosition = localPosition;
        visual.ResetForReuse();
        o.SetActive(true);
        return visual;
    }

    internal static void Give(CellVisual visual) => Parked.Give(ParkKey, visual, visual.SceneObject);

    // Visuals for the largest board, made with the first grid: a later board larger than any before it takes
    // them instead of making its own at its start.
    internal static void Reserve(SceneObject parent, int count)
    {
        for (int i = Count; i < count; i++)
            Give(new SceneObject("CellVisual", parent).AddComponent<CellVisual>());
    }
}

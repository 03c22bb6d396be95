using System.Globalization;
using System.Numerics;

namespace Velmy.Game.Darav.Visuals;

// Cell visuals kept for the next tile: a tile taken off (a hint frame, dirt) and every tile of a level
// that ends park here, inactive, in the persistent scene, and the next tile shown takes one instead of
// making its four objects. A level start then makes no cell visuals for a board no larger than the last.
public static class CellVisualPool
{
    private static readonly Stack<CellVisual> Parked = [];
    private static SceneObject? park;

    // Tile objects are named by cell, the same on every board: the names are made once.
    private const int NamedSide = 32;
    private static readonly string?[,] Names = new string?[NamedSide, NamedSide];

    public static int Count => Parked.Count;

    internal static string NameOf(int x, int y)
    {
        if ((uint)x >= NamedSide || (uint)y >= NamedSide)
            return string.Create(CultureInfo.InvariantCulture, $"{x},{y}");
        return Names[x, y] ??= string.Create(CultureInfo.InvariantCulture, $"{x},{y}");
    }

    internal static void Reset()
    {
        Parked.Clear();
        park = null;
        BoardTilemap.ResetSpares();
    }

    // A visual under parent at the local position, made or taken from the pool.
    internal static CellVisual Take(SceneObject parent, string name, Vector3 localPosition)
    {
        while (Parked.TryPop(out var visual))
        {
            if (visual.IsDestroyed || visual.SceneObject.IsDestroyed)
                continue;
            var o = visual.SceneObject;
            o.Name = name;
            ObjectPark.Unpark(o, parent);
            o.LocalPosition = localPosition;
            visual.ResetForReuse();
            o.SetActive(true);
            return visual;
        }
        var made = new SceneObject(name, parent) { LocalPosition = localPosition };
        return made.AddComponent<CellVisual>();
    }

    internal static void Give(CellVisual visual)
    {
        if (visual.IsDestroyed || visual.SceneObject.IsDestroyed)
            return;
        ObjectPark.Park(visual.SceneObject, ref park, "CellVisualPark");
        Parked.Push(visual);
    }
}

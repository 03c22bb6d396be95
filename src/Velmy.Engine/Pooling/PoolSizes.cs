namespace Velmy.Engine;

/// <summary>
/// Takes by size from pools of grids, arrays and lists kept for the next use of the same size (a level's grids for
/// the next level's board): a waiting one that fits, cleared, or a new one; a waiting one that does not fit is let go.
/// </summary>
public static class PoolSizes
{
    public static T[,] TakeCleared<T>(this Pool<T[,]> pool, int width, int height)
    {
        if (pool.TakeWaiting() is { } grid)
        {
            if (grid.GetLength(0) == width && grid.GetLength(1) == height)
            {
                Array.Clear(grid);
                return grid;
            }
            pool.Destroy(grid);
        }
        return pool.Adopt(new T[width, height]);
    }

    public static T[] TakeCleared<T>(this Pool<T[]> pool, int length)
    {
        if (pool.TakeWaiting() is { } array)
        {
            if (array.Length == length)
            {
                Array.Clear(array);
                return array;
            }
            pool.Destroy(array);
        }
        return pool.Adopt(new T[length]);
    }

    /// <summary>An empty list with room for at least <paramref name="capacity"/>.</summary>
    public static List<T> TakeCleared<T>(this Pool<List<T>> pool, int capacity)
    {
        if (pool.TakeWaiting() is { } list)
        {
            if (list.Capacity >= capacity)
            {
                list.Clear();
                return list;
            }
            pool.Destroy(list);
        }
        return pool.Adopt(new List<T>(capacity));
    }
}

namespace Velmy.Game.Darav.Model;

/// <summary>
/// A level system's grid, given back as its level goes and taken by the next level's system when the board has
/// the same size: only one level plays at a time, so one spare per system is enough. Taken cleared, as new.
/// </summary>
internal struct SpareGrid<T>
{
    private T[,]? spare;

    public T[,] Take(int width, int height)
    {
        var grid = spare;
        spare = null;
        if (grid == null || grid.GetLength(0) != width || grid.GetLength(1) != height)
            return new T[width, height];
        Array.Clear(grid);
        return grid;
    }

    public void GiveBack(T[,] grid) => spare = grid;

    // A new game: the grid given back was the last game's.
    public void Forget() => spare = null;
}

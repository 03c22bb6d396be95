using Velmy.Game.Darav.Model;

namespace Velmy.Game.PowerUps.Patterns;

// The cells running power-up effects are about to hit, counted per owner, so other board code can keep
// out of them. It outlives levels and is emptied when a level starts and when one is won.
public static class PowerUpAffectedCells
{
    private static readonly Action<int, int> onLevelStarted = OnLevelStarted;
    private static readonly Action clear = Clear;
    // Sized for a whole board and the busiest chains, so reserving grows nothing in play.
    private const int BoardCells = Board.LargestCellCount;
    private static readonly Pool<List<Cell>> spareLists = new(static () => new List<Cell>(BoardCells), onGive: static owned => owned.Clear(), defaultCapacity: 64);

    public static Dictionary<Cell, int> CellCounts { get; } = new(BoardCells * 2);

    public static Dictionary<object, List<Cell>> OwnerCells { get; } = new(64);

    public static void Initialize()
    {
        Clear();
        GameplayEvents.LevelStarted -= onLevelStarted;
        GameplayEvents.LevelStarted += onLevelStarted;
        GameplayEvents.LevelCompletedBeforeEndAnimation -= clear;
        GameplayEvents.LevelCompletedBeforeEndAnimation += clear;
    }

    // Each distinct cell counts once for the owner; an earlier reservation of the owner is dropped first.
    public static void Register(object? owner, IReadOnlyList<Cell?>? cells)
    {
        if (owner == null || cells == null)
            return;
        Unregister(owner);
        List<Cell>? owned = null;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell == null || (owned != null && owned.Contains(cell)))
                continue;
            owned ??= spareLists.Take();
            owned.Add(cell);
            CellCounts[cell] = CellCounts.GetValueOrDefault(cell) + 1;
        }
        if (owned != null)
            OwnerCells[owner] = owned;
    }

    public static void Unregister(object? owner)
    {
        if (owner == null || !OwnerCells.Remove(owner, out var owned))
            return;
        foreach (var cell in owned)
        {
            if (!CellCounts.TryGetValue(cell, out int count))
                continue;
            if (count < 2)
                CellCounts.Remove(cell);
            else
                CellCounts[cell] = count - 1;
        }
        Release(owned);
    }

    public static bool IsCellAffected(Cell? cell) => cell != null && CellCounts.ContainsKey(cell);

    public static void Clear()
    {
        foreach (var owned in OwnerCells.Values)
            Release(owned);
        OwnerCells.Clear();
        CellCounts.Clear();
    }

    // Made ahead with the destroyers, so the owners running at once take lists made while loading.
    internal static void Reserve(int count)
    {
        spareLists.WarmUp(count);
    }

    // Also lets go of the spare lists.
    [StaticReset]
    internal static void ResetStatics()
    {
        Clear();
        spareLists.Forget();
    }

    private static void OnLevelStarted(int levelIndex, int visibleLevelIndex) => Clear();

    private static void Release(List<Cell> owned) => spareLists.Give(owned);
}

using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Combos;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.Matching;

// Turns settled gems into matches. Cells where a gem landed or was swapped to are queued; each
// frame takes a limited number of them, grows the group of touching gems of one kind from each,
// finds its shape (disco ball, bomb, rocket, propeller, three, in that order) and resolves it.
// Every walk follows the neighbour order left, down, right, up, which decides all tie-breaks.
public sealed class DaravCheck
{
    private const int maxChecksPerFrame = 50;
    private const float MergeDuration = 0.25f;
    // Match damage identities are reused round-robin, far beyond any obstacle's memory of a hit.
    private const int DamageRingSize = 256;

    private readonly LevelManager levelManager;
    private readonly SpawnSystem spawnSystem;
    private readonly ComboSystem? comboSystem;
    private readonly Board board;
    private readonly Queue<Cell> cellsToCheck = new();
    private readonly DaravFinder daravFinder = new();
    private readonly IAudioManager? audioManager;
    private readonly BoardVFXController? boardVFXController;
    private readonly List<Cell> foundPattern = [];
    private readonly List<Cell> matchingCells = [];
    private readonly List<Cell> candidates = [];
    private readonly List<Cell> sorted = [];
    private readonly List<Cell> horizontalMiddles = [];
    private readonly List<Cell> verticalMiddles = [];
    private readonly List<Cell> three = [];
    private readonly DaravDamage[] damages = new DaravDamage[DamageRingSize];
    private readonly Action[,] unlockCell;
    private readonly Action[,] mergeArrived;
    private readonly ItemTypeID[,] mergeKind;
    private readonly Action<Cell>? onPlaced;
    private readonly Action<bool>? onIdle;
    private int checkCounter;
    private int nextDamage;

    // The hints' instance has no combo system and subscribes to nothing.
    public DaravCheck(LevelManager levelManager, SpawnSystem spawnSystem, ComboSystem? comboSystem, IGridVisualCreator? gridVisualCreator, bool isHintSystem)
    {
        this.levelManager = levelManager;
        this.spawnSystem = spawnSystem;
        this.comboSystem = comboSystem;
        board = spawnSystem.Board;
        GridVisualCreator = gridVisualCreator;
        IsHintSystem = isHintSystem;
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        if (gridVisualCreator != null)
            boardVFXController = new BoardVFXController(0.5f, gridVisualCreator);
        for (int i = 0; i < damages.Length; i++)
            damages[i] = new DaravDamage(ItemColor.None);
        // Removal callbacks are made once per cell, so resolving a match allocates nothing.
        unlockCell = new Action[board.Width, board.Height];
        mergeArrived = new Action[board.Width, board.Height];
        mergeKind = new ItemTypeID[board.Width, board.Height];
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < board.Height; y++)
            {
                var cell = board.cells[x, y];
                int cx = x, cy = y;
                unlockCell[x, y] = () => cell.Unlock(false);
                mergeArrived[x, y] = () => OnMergedGemArrived(cell, mergeKind[cx, cy]);
            }
        }
        if (isHintSystem)
            return;
        onPlaced = OnMatchablePlacedInNewCell;
        onIdle = LevelMonitorOnIdleStatusChanged;
        Matchable.LandedInCell += onPlaced;
        Matchable.SwappedToCell += onPlaced;
        LevelMonitor.IdleStatusChanged += onIdle;
    }

    public LevelManager LevelManager => levelManager;

    public SpawnSystem SpawnSystem => spawnSystem;

    public IGridVisualCreator? GridVisualCreator { get; }

    public bool IsHintSystem { get; }

    // Frames in which the step ran.
    public int FrameCount { get; private set; }

    public int QueuedCells => cellsToCheck.Count;

    public void OnMatchablePlacedInNewCell(Cell cell)
    {
        if (cell.upperLayerItem == null)
            cellsToCheck.Enqueue(cell);
    }

    // The counter carries over between frames: a frame ends its step when the running count
    // reaches the limit, so at most limit - 1 cells are taken in a frame.
    public void PerformDaravCheck()
    {
        FrameCount++;
        while (cellsToCheck.Count > 0)
        {
            checkCounter++;
            if (checkCounter >= maxChecksPerFrame)
            {
                checkCounter = 0;
                return;
            }
            var cell = cellsToCheck.Dequeue();
            var item = cell.mainLayerItem;
            if (item == null)
                continue;
            if (item.IsLocked(false) || cell.upperLayerItem != null)
            {
                cellsToCheck.Enqueue(cell);
                continue;
            }
            CheckMatches(cell);
        }
    }

    public void CheckMatches(Cell cell)
    {
        matchingCells.Clear();
        matchingCells.Add(cell);
        daravFinder.GetMatchingItems(cell, matchingCells, ignorePhysicalPosition: false);
        if (matchingCells.Count >= 3)
            CheckPattern(matchingCells);
    }

    // Each resolved shape adds one to the combo counter.
    public void CheckPattern(List<Cell> matchingCells)
    {
        if (IsDiscoBallPattern(matchingCells, foundPattern))
            DaravItemsAndSpawnPowerup(foundPattern, ItemTypeID.DiscoBall);
        else if (IsBombPattern(matchingCells, foundPattern))
            DaravItemsAndSpawnPowerup(foundPattern, ItemTypeID.Bomb);
        else if (IsRocketPattern(matchingCells, foundPattern, out bool isColumnRocket, waitForVerticalFive: true))
            SpawnRocket(foundPattern, isColumnRocket ? RocketOrientation.Row : RocketOrientation.Column);
        else if (IsPropellerPattern(matchingCells, foundPattern))
            DaravItemsAndSpawnPowerup(foundPattern, ItemTypeID.Propeller);
        else if (IsThree(matchingCells, foundPattern, waitForVerticalFour: true))
            DestroyThree(foundPattern);
        else
            return;
        comboSystem?.IncrementCombo();
    }

    // The shape the group would make, without waiting for arriving gems; resolves nothing.
    public List<Cell>? GetPattern(List<Cell> matchingCells, bool addThrees)
    {
        var pattern = new List<Cell>();
        if (IsDiscoBallPattern(matchingCells, pattern, addThrees) || IsBombPattern(matchingCells, pattern, addThrees)
            || IsRocketPattern(matchingCells, pattern, out _, waitForVerticalFive: false, addThrees)
            || IsPropellerPattern(matchingCells, pattern, addThrees) || IsThree(matchingCells, pattern, waitForVerticalFour: false))
            return pattern;
        return null;
    }

    // Five in a column (or row) within four cells above (or right of) a group cell.
    public bool IsDiscoBallPattern(List<Cell> group, List<Cell> pattern, bool addThrees = true)
    {
        pattern.Clear();
        if (group.Count < 5)
            return false;
        for (int i = 0; i < group.Count; i++)
        {
            var c = group[i].Coord;
            pattern.Clear();
            for (int j = 0; j < group.Count; j++)
            {
                var g = group[j].Coord;
                if (g.x == c.x && g.y <= c.y + 4)
                    pattern.Add(group[j]);
            }
            if (pattern.Count < 5)
            {
                pattern.Clear();
                for (int j = 0; j < group.Count; j++)
                {
                    var g = group[j].Coord;
                    if (g.y == c.y && g.x <= c.x + 4)
                        pattern.Add(group[j]);
                }
            }
            if (pattern.Count >= 5)
            {
                if (addThrees)
                    AddThreesToPattern(group, pattern);
                return true;
            }
        }
        pattern.Clear();
        return false;
    }

    // A line of three across crossing a line of three upright in exactly one cell: T, L and plus.
    public bool IsBombPattern(List<Cell> group, List<Cell> pattern, bool addThrees = true)
    {
        pattern.Clear();
        if (group.Count < 5)
            return false;
        horizontalMiddles.Clear();
        verticalMiddles.Clear();
        for (int i = 0; i < group.Count; i++)
        {
            var g = group[i];
            if (IsMiddle(g, Vector2Int.left, Vector2Int.right))
                horizontalMiddles.Add(g);
            if (IsMiddle(g, Vector2Int.up, Vector2Int.down))
                verticalMiddles.Add(g);
        }
        for (int i = 0; i < horizontalMiddles.Count; i++)
        {
            var h = horizontalMiddles[i];
            for (int j = 0; j < verticalMiddles.Count; j++)
            {
                var v = verticalMiddles[j];
                var vUp = v.AdjacentCells[Vector2Int.up];
                var vDown = v.AdjacentCells[Vector2Int.down];
                pattern.Clear();
                pattern.Add(v);
                pattern.Add(vUp);
                pattern.Add(vDown);
                int shared = 0;
                shared += AddUnlessShared(pattern, h, v, vUp, vDown);
                shared += AddUnlessShared(pattern, h.AdjacentCells[Vector2Int.left], v, vUp, vDown);
                shared += AddUnlessShared(pattern, h.AdjacentCells[Vector2Int.right], v, vUp, vDown);
                if (shared != 1)
                    continue;
                int first = pattern.IndexOf(group[0]);
                if (first > 0)
                {
                    pattern.RemoveAt(first);
                    pattern.Insert(0, group[0]);
                }
                if (addThrees)
                    AddThreesToPattern(group, pattern);
                return true;
            }
        }
        pattern.Clear();
        return false;
    }

    // Four in a column (a row-clearing rocket) or in a row (a column-clearing one). While waiting,
    // a vertical four with a gem of its kind just above holds back for the fifth.
    public bool IsRocketPattern(List<Cell> group, List<Cell> pattern, out bool isColumnRocket, bool waitForVerticalFive, bool addThrees = true)
    {
        pattern.Clear();
        isColumnRocket = false;
        if (group.Count < 4)
            return false;
        var id = group[0].mainLayerItem!.ID;
        for (int i = 0; i < group.Count; i++)
        {
            var c = group[i].Coord;
            candidates.Clear();
            for (int j = 0; j < group.Count; j++)
            {
                var g = group[j].Coord;
                if (g.x == c.x && g.y <= c.y + 3)
                    candidates.Add(group[j]);
            }
            if (candidates.Count >= 4 && FirstFourConsecutive(candidates, vertical: true))
            {
                if (waitForVerticalFive && IsSameKindAbove(candidates, id))
                    return false;
                pattern.AddRange(candidates);
                if (addThrees)
                    AddThreesToPattern(group, pattern);
                isColumnRocket = true;
                return true;
            }
            candidates.Clear();
            for (int j = 0; j < group.Count; j++)
            {
                var g = group[j].Coord;
                if (g.y == c.y && g.x <= c.x + 3)
                    candidates.Add(group[j]);
            }
            if (candidates.Count >= 4 && FirstFourConsecutive(candidates, vertical: false))
            {
                pattern.AddRange(candidates);
                if (addThrees)
                    AddThreesToPattern(group, pattern);
                return true;
            }
        }
        return false;
    }

    // A 2x2 square with the group cell at its lower left.
    public bool IsPropellerPattern(List<Cell> group, List<Cell> pattern, bool addThrees = true)
    {
        pattern.Clear();
        if (group.Count < 4)
            return false;
        for (int i = 0; i < group.Count; i++)
        {
            var c = group[i];
            pattern.Clear();
            pattern.Add(c);
            if (!AddGroupCellAt(group, pattern, c.Coord.x + 1, c.Coord.y)
                || !AddGroupCellAt(group, pattern, c.Coord.x, c.Coord.y + 1)
                || !AddGroupCellAt(group, pattern, c.Coord.x + 1, c.Coord.y + 1))
                continue;
            if (addThrees)
                AddThreesToPattern(group, pattern);
            int first = pattern.IndexOf(group[0]);
            if (first > 0)
            {
                pattern.RemoveAt(first);
                pattern.Insert(0, group[0]);
            }
            return true;
        }
        pattern.Clear();
        return false;
    }

    // Three in a column, else in a row. While waiting, a three is held back when a gem of its kind
    // is arriving that would make it a larger shape.
    public bool IsThree(List<Cell> group, List<Cell> pattern, bool waitForVerticalFour)
    {
        pattern.Clear();
        if (group.Count < 3)
            return false;
        for (int i = 0; i < group.Count; i++)
        {
            var c = group[i].Coord;
            int lowest = int.MaxValue;
            for (int j = 0; j < group.Count; j++)
            {
                var g = group[j].Coord;
                if (g.x == c.x && g.y < lowest)
                    lowest = g.y;
            }
            pattern.Clear();
            for (int j = 0; j < group.Count; j++)
            {
                var g = group[j].Coord;
                if (g.x == c.x && g.y <= lowest + 2)
                    pattern.Add(group[j]);
            }
            if (pattern.Count == 3)
                return !waitForVerticalFour || !IsVerticalThreeWaiting(pattern) || Refuse(pattern);
            int smallest = int.MaxValue;
            for (int j = 0; j < group.Count; j++)
            {
                var g = group[j].Coord;
                if (g.y == c.y && g.x < smallest)
                    smallest = g.x;
            }
            pattern.Clear();
            for (int j = 0; j < group.Count; j++)
            {
                var g = group[j].Coord;
                if (g.y == c.y && g.x <= smallest + 2)
                    pattern.Add(group[j]);
            }
            if (pattern.Count == 3)
                return !waitForVerticalFour || !IsHorizontalThreeWaiting(pattern) || Refuse(pattern);
        }
        pattern.Clear();
        return false;
    }

    // Adds every three that a group cell is the middle of, judged by ids alone.
    public void AddThreesToPattern(List<Cell> group, List<Cell> pattern)
    {
        for (int i = 0; i < group.Count; i++)
        {
            var m = group[i];
            if (!IsCellPartOfThree(m, out var a, out var b))
                continue;
            AddToPatternIfFree(pattern, m);
            AddToPatternIfFree(pattern, a);
            AddToPatternIfFree(pattern, b);
        }
    }

    public bool IsCellPartOfThree(Cell m, out Cell a, out Cell b)
    {
        a = b = null!;
        var item = m.mainLayerItem;
        if (item == null)
            return false;
        if (IsPairOfKind(m, Vector2Int.left, Vector2Int.right, item.ID, out a, out b))
            return true;
        return IsPairOfKind(m, Vector2Int.up, Vector2Int.down, item.ID, out a, out b);
    }

    public bool AreDifferentItems(Cell? a, Cell? b, bool daravPositionWithCell)
    {
        if (a == null || b == null)
            return true;
        if (a.IsLocked || !a.IsActive || b.IsLocked || !b.IsActive)
            return true;
        if (a.upperLayerItem != null || b.upperLayerItem != null)
            return true;
        if (a.mainLayerItem == null || b.mainLayerItem == null)
            return true;
        if (a.mainLayerItem.ID != b.mainLayerItem.ID)
            return true;
        return daravPositionWithCell && (!a.IsItemCloseEnoughToCellCenter() || !b.IsItemCloseEnoughToCellCenter());
    }

    // The gems fly into the first cell, where the power-up stands from this frame on.
    public Item? DaravItemsAndSpawnPowerup(List<Cell> cells, ItemTypeID specialItemID) =>
        DaravItemsAndSpawnPowerup(cells, specialItemID, specialItemID);

    public Item? SpawnRocket(List<Cell> cells, RocketOrientation orientation) =>
        DaravItemsAndSpawnPowerup(cells, ItemTypeID.Rocket,
            orientation == RocketOrientation.Row ? ItemTypeID.RocketHorizontal : ItemTypeID.RocketVertical);

    public void DestroyThree(List<Cell> cells)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            if (cells[i].mainLayerItem is not Matchable)
                return;
        }
        audioManager?.PlayRandomPitch_Perfect4th("GEM_DESTROY");
        Haptics.PlayLightImpact();
        var damage = NextDamage(((Matchable)cells[0].mainLayerItem!).ItemColor);
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.mainLayerItem is not Matchable gem || gem.IsSetToDespawn)
                continue;
            cell.TriggerDaravOccured(damage);
            cell.Lock(false);
            cell.RemoveItemWithoutNotify(BoardLayer.main);
            gem.Despawn(unlockCell[cell.Coord.x, cell.Coord.y]);
        }
    }

    // The board turned idle: remove any line of three the queue missed (threes only, no combos).
    public void LevelMonitorOnIdleStatusChanged(bool isIdle)
    {
        if (!isIdle)
            return;
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y <= board.Height - 3; y++)
            {
                if (!TryIdleThree(board.cells[x, y], board.cells[x, y + 1], board.cells[x, y + 2]))
                    return;
            }
        }
        for (int y = 0; y < board.Height; y++)
        {
            for (int x = 0; x <= board.Width - 3; x++)
            {
                if (!TryIdleThree(board.cells[x, y], board.cells[x + 1, y], board.cells[x + 2, y]))
                    return;
            }
        }
    }

    public void Deinitialize()
    {
        boardVFXController?.CancelAll();
        if (IsHintSystem)
            return;
        Matchable.LandedInCell -= onPlaced;
        Matchable.SwappedToCell -= onPlaced;
        LevelMonitor.IdleStatusChanged -= onIdle;
    }

    private Item? DaravItemsAndSpawnPowerup(List<Cell> cells, ItemTypeID specialItemID, ItemTypeID spawnID)
    {
        var target = cells[0];
        var damage = NextDamage((target.mainLayerItem as Matchable)?.ItemColor ?? ItemColor.None);
        CountMainEventPowerUp(specialItemID, target);
        var targetPosition = new Vector3(target.WorldPosition, 0f);
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.mainLayerItem is not Matchable gem || gem.IsSetToDespawn)
                continue;
            cell.TriggerDaravOccured(damage);
            cell.RemoveItemWithoutNotify(BoardLayer.main);
            cell.Lock(false);
            mergeKind[cell.Coord.x, cell.Coord.y] = specialItemID;
            gem.AnimateMoveAndDestroy(targetPosition, mergeArrived[cell.Coord.x, cell.Coord.y]);
        }
        boardVFXController?.Flash(cells);
        return spawnSystem.SpawnItemInCell(spawnID, target, notifyOnSpawned: true);
    }

    private void OnMergedGemArrived(Cell cell, ItemTypeID kind)
    {
        audioManager?.Play(kind switch
        {
            ItemTypeID.Rocket => "GEM_MERGE_E",
            ItemTypeID.Bomb => "GEM_MERGE_G",
            ItemTypeID.DiscoBall => "GEM_MERGE_C2",
            _ => "GEM_MERGE_C",
        });
        Haptics.PlayLightImpact();
        cell.Unlock(false);
    }

    private void CountMainEventPowerUp(ItemTypeID specialItemID, Cell target)
    {
        if (ServiceLocator.GetAndResolve<ILevelLiveEvents>()?.ActiveMainEventItem != specialItemID)
            return;
        levelManager.LevelCompleteData.TryAddCollectedItems(specialItemID, 1);
        TargetVfxCanvas.Instance?.CreateLiveEventItemCollectedVfx(new Vector3(target.WorldPosition, 0f), specialItemID.ToString(), 1);
    }

    private DaravDamage NextDamage(ItemColor color)
    {
        var damage = damages[nextDamage];
        nextDamage = (nextDamage + 1) % damages.Length;
        damage.itemColor = color;
        return damage;
    }

    private bool TryIdleThree(Cell a, Cell b, Cell c)
    {
        if (a.mainLayerItem is not Matchable || AreDifferentItems(a, b, true) || AreDifferentItems(a, c, true))
            return true;
        if (IsHeldOrGoing(a.mainLayerItem) || IsHeldOrGoing(b.mainLayerItem!) || IsHeldOrGoing(c.mainLayerItem!))
            return false;
        three.Clear();
        three.Add(a);
        three.Add(b);
        three.Add(c);
        DestroyThree(three);
        return true;
    }

    private static bool IsHeldOrGoing(Item item) => item.IsSetToDespawn || item.FallableComponent?.DontFallFurtherProperty == true;

    private bool Refuse(List<Cell> pattern)
    {
        pattern.Clear();
        return false;
    }

    // A gem of the same kind right above the three, or one further up past an empty cell.
    private bool IsVerticalThreeWaiting(List<Cell> pattern)
    {
        var t = pattern[0];
        for (int i = 1; i < pattern.Count; i++)
        {
            if (pattern[i].Coord.y > t.Coord.y)
                t = pattern[i];
        }
        var above = board.GetCell(t.Coord.x, t.Coord.y + 1);
        if (above == null)
            return false;
        if (!AreDifferentItems(above, t, false))
            return true;
        return IsEmptyActive(above) && !AreDifferentItems(board.GetCell(t.Coord.x, t.Coord.y + 2), t, false);
    }

    // A gem above one of the three that would make an upright line through it.
    private bool IsHorizontalThreeWaiting(List<Cell> pattern)
    {
        for (int i = 0; i < pattern.Count; i++)
        {
            var s = pattern[i];
            int x = s.Coord.x, y = s.Coord.y;
            if (AreDifferentItems(board.GetCell(x, y + 1), s, false))
                continue;
            var twoAbove = board.GetCell(x, y + 2);
            if (twoAbove != null && twoAbove.mainLayerItem != null && !AreDifferentItems(twoAbove, s, false))
                return true;
            if (twoAbove != null && IsEmptyActive(twoAbove) && !AreDifferentItems(board.GetCell(x, y + 3), s, false))
                return true;
            if (y != 0 && !AreDifferentItems(board.GetCell(x, y - 1), s, false))
                return true;
        }
        return false;
    }

    private static bool IsEmptyActive(Cell cell) => cell.IsActive && cell.mainLayerItem == null;

    private bool IsSameKindAbove(List<Cell> column, ItemTypeID id)
    {
        var top = column[0];
        for (int i = 1; i < column.Count; i++)
        {
            if (column[i].Coord.y > top.Coord.y)
                top = column[i];
        }
        var above = board.GetCell(top.Coord.x, top.Coord.y + 1);
        return above != null && !above.IsLocked && above.upperLayerItem == null && above.mainLayerItem != null && above.mainLayerItem.ID == id;
    }

    // Sorted by y (or x), the first four follow each other.
    private bool FirstFourConsecutive(List<Cell> cells, bool vertical)
    {
        sorted.Clear();
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            int key = vertical ? cell.Coord.y : cell.Coord.x;
            int at = sorted.Count;
            while (at > 0 && (vertical ? sorted[at - 1].Coord.y : sorted[at - 1].Coord.x) > key)
                at--;
            sorted.Insert(at, cell);
        }
        for (int i = 1; i < 4; i++)
        {
            int previous = vertical ? sorted[i - 1].Coord.y : sorted[i - 1].Coord.x;
            int current = vertical ? sorted[i].Coord.y : sorted[i].Coord.x;
            if (current - previous != 1)
                return false;
        }
        return true;
    }

    private static bool IsMiddle(Cell cell, Vector2Int a, Vector2Int b) =>
        cell.AdjacentCells.TryGetValue(a, out var first) && cell.AdjacentCells.TryGetValue(b, out var second)
        && cell.IsDarav(first) && cell.IsDarav(second);

    private static int AddUnlessShared(List<Cell> pattern, Cell cell, Cell v, Cell vUp, Cell vDown)
    {
        if (cell == v || cell == vUp || cell == vDown)
            return 1;
        pattern.Add(cell);
        return 0;
    }

    private static bool AddGroupCellAt(List<Cell> group, List<Cell> pattern, int x, int y)
    {
        for (int i = 0; i < group.Count; i++)
        {
            if (group[i].Coord.x == x && group[i].Coord.y == y)
            {
                pattern.Add(group[i]);
                return true;
            }
        }
        return false;
    }

    private static bool IsPairOfKind(Cell m, Vector2Int da, Vector2Int db, ItemTypeID id, out Cell a, out Cell b)
    {
        b = null!;
        if (!m.AdjacentCells.TryGetValue(da, out a!) || !m.AdjacentCells.TryGetValue(db, out b!))
            return false;
        return a.mainLayerItem != null && b.mainLayerItem != null && a.mainLayerItem.ID == id && b.mainLayerItem.ID == id;
    }

    private static void AddToPatternIfFree(List<Cell> pattern, Cell cell)
    {
        if (!pattern.Contains(cell) && (cell.mainLayerItem == null || !cell.mainLayerItem.IsLocked(false)))
            pattern.Add(cell);
    }
}

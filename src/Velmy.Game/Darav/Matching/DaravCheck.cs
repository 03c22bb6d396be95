using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Combos;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.Matching;

// Turns settled gems into matches. Cells where a gem landed or was swapped to are queued; each
// frame takes a limited number of them, grows the group of touching gems of one kind from each,
// finds its shape (disco ball, bomb, rocket, propeller, three, in that order) and resolves it.
// Every walk follows the neighbour order left, down, right, up, which decides all tie-breaks.
public sealed class DaravCheck : IShapeCells<Cell>
{
    private const int maxChecksPerFrame = 50;
    // Match damage identities are reused round-robin, far beyond any obstacle's memory of a hit; no item
    // keeps one past its level, so every level's checks share one ring.
    private const int DamageRingSize = 256;
    private static readonly DaravDamage[] Damages = MakeDamages();
    private static readonly Action<Cell> UnlockCell = static cell => cell.Unlock(false);

    // One check of each kind, kept from level to level and begun for each: the level's own and the hints'.
    private static readonly Pool<DaravCheck> Kept = new(static key => new DaravCheck(key == HintsKey));
    private const string HintsKey = "hints";
    private const string LevelKey = "level";

    private IRunningLevel level = null!;
    private SpawnSystem spawnSystem = null!;
    private ComboSystem? comboSystem;
    private Board board = null!;
    private readonly Queue<Cell> cellsToCheck;
    private readonly DaravFinder daravFinder = new();
    private IAudioManager? audioManager;
    // The scratch lists outlive the level, one set for the level's check and one for the hints' (which may
    // run inside a check), so a level's first cascades grow none: only one level plays at a time.
    // Cells are queued again as they change, and an ending level's cascade queues each many times: room for four
    // times the largest board, made with the first level, which a queue made for a level's own board reaches only
    // by growing two or three times.
    private static readonly Scratch LevelScratch = new(queueRoom: 4 * Board.LargestCellCount);
    private static readonly Scratch HintsScratch = new(queueRoom: 0);

    private readonly List<Cell> foundPattern;
    private readonly List<Cell> matchingCells;
    private readonly List<Cell> three;
    private readonly List<Cell> askedPattern;
    private readonly DaravShapes<Cell> shapes;
    private Resolution? resolution;
    // The last level's kinds, given back as its check went, for a next board of the same size: only one level
    // plays at a time, and its merges set a cell's kind before they read it.
    private static readonly Pool<ItemTypeID[,]> spareMergeKinds = new(maxSize: 1);
    private readonly Action<Cell>? onPlaced;
    private readonly Action<bool>? onIdle;
    private bool begun;
    private int checkCounter;
    private int nextDamage;

    private DaravCheck(bool isHintSystem)
    {
        IsHintSystem = isHintSystem;
        var scratch = isHintSystem ? HintsScratch : LevelScratch;
        // Kept from level to level rather than made with each and grown during its first cascades; the hints
        // queue none.
        cellsToCheck = scratch.CellsToCheck;
        foundPattern = scratch.FoundPattern;
        matchingCells = scratch.MatchingCells;
        three = scratch.Three;
        askedPattern = scratch.AskedPattern;
        shapes = new DaravShapes<Cell>(this, scratch.Shapes);
        if (isHintSystem)
            return;
        onPlaced = OnMatchablePlacedInNewCell;
        onIdle = LevelMonitorOnIdleStatusChanged;
    }

    // The hints' instance has no combo system and subscribes to nothing.
    public DaravCheck(IRunningLevel level, SpawnSystem spawnSystem, ComboSystem? comboSystem, IGridVisualCreator? gridVisualCreator, bool isHintSystem)
        : this(isHintSystem) => Begin(level, spawnSystem, comboSystem, gridVisualCreator);

    /// <summary>The level's check of its kind: the last level's, begun for this one, or a new one.</summary>
    public static DaravCheck ForLevel(IRunningLevel level, SpawnSystem spawnSystem, ComboSystem? comboSystem, IGridVisualCreator? gridVisualCreator, bool isHintSystem)
    {
        var check = Kept.Take(isHintSystem ? HintsKey : LevelKey);
        check.Begin(level, spawnSystem, comboSystem, gridVisualCreator);
        return check;
    }

    private void Begin(IRunningLevel level, SpawnSystem spawnSystem, ComboSystem? comboSystem, IGridVisualCreator? gridVisualCreator)
    {
        begun = true;
        this.level = level;
        this.spawnSystem = spawnSystem;
        this.comboSystem = comboSystem;
        board = spawnSystem.Board;
        cellsToCheck.Clear();
        checkCounter = 0;
        nextDamage = 0;
        FrameCount = 0;
        GridVisualCreator = gridVisualCreator;
        audioManager = ServiceLocator.GetAndResolve<IAudioManager>();
        if (IsHintSystem)
            return;
        (resolution ??= new Resolution(this)).Begin(board, gridVisualCreator);
        Matchable.LandedInCell += onPlaced;
        Matchable.SwappedToCell += onPlaced;
        LevelMonitor.IdleStatusChanged += onIdle;
    }

    public SpawnSystem SpawnSystem => spawnSystem;

    public IGridVisualCreator? GridVisualCreator { get; private set; }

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
        switch (shapes.Choose(matchingCells, foundPattern, wait: true, addThrees: true, out bool isColumnRocket))
        {
            case DaravShape.DiscoBall:
                DaravItemsAndSpawnPowerup(foundPattern, ItemTypeID.DiscoBall);
                break;
            case DaravShape.Bomb:
                DaravItemsAndSpawnPowerup(foundPattern, ItemTypeID.Bomb);
                break;
            case DaravShape.Rocket:
                SpawnRocket(foundPattern, isColumnRocket ? RocketOrientation.Row : RocketOrientation.Column);
                break;
            case DaravShape.Propeller:
                DaravItemsAndSpawnPowerup(foundPattern, ItemTypeID.Propeller);
                break;
            case DaravShape.Three:
                DestroyThree(foundPattern);
                break;
            default:
                return;
        }
        comboSystem?.IncrementCombo();
    }

    // The shape the group would make, without waiting for arriving gems; resolves nothing. The list is kept
    // (a hint asks at every hint) and holds the pattern until the next call.
    public List<Cell>? GetPattern(List<Cell> matchingCells, bool addThrees)
    {
        var pattern = askedPattern;
        return shapes.Choose(matchingCells, pattern, wait: false, addThrees, out _) == DaravShape.None ? null : pattern;
    }

    public bool IsDiscoBallPattern(List<Cell> group, List<Cell> pattern, bool addThrees = true) => shapes.IsDiscoBallPattern(group, pattern, addThrees);

    public bool IsBombPattern(List<Cell> group, List<Cell> pattern, bool addThrees = true) => shapes.IsBombPattern(group, pattern, addThrees);

    public bool IsRocketPattern(List<Cell> group, List<Cell> pattern, out bool isColumnRocket, bool waitForVerticalFive, bool addThrees = true) =>
        shapes.IsRocketPattern(group, pattern, out isColumnRocket, waitForVerticalFive, addThrees);

    public bool IsPropellerPattern(List<Cell> group, List<Cell> pattern, bool addThrees = true) => shapes.IsPropellerPattern(group, pattern, addThrees);

    public bool IsThree(List<Cell> group, List<Cell> pattern, bool waitForVerticalFour) => shapes.IsThree(group, pattern, waitForVerticalFour);

    public void AddThreesToPattern(List<Cell> group, List<Cell> pattern) => shapes.AddThreesToPattern(group, pattern);

    public bool IsCellPartOfThree(Cell m, out Cell a, out Cell b) => shapes.IsCellPartOfThree(m, out a, out b);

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
        audioManager?.PlayRandomPitch_Perfect4th(Sounds.GemDestroy);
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
            gem.Despawn(UnlockCell, cell);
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
        if (!begun)
            return;
        begun = false;
        resolution?.Vfx?.CancelAll();
        // The kept lists let go of this level's cells.
        (IsHintSystem ? HintsScratch : LevelScratch).Clear();
        if (!IsHintSystem)
        {
            if (resolution != null)
                spareMergeKinds.Keep(resolution.MergeKind);
            Matchable.LandedInCell -= onPlaced;
            Matchable.SwappedToCell -= onPlaced;
            LevelMonitor.IdleStatusChanged -= onIdle;
        }
        // The next level begins it again; its last level's parts go.
        level = null!;
        comboSystem = null;
        if (Kept.Owns(this))
            Kept.Give(IsHintSystem ? HintsKey : LevelKey, this);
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
            Resolve.MergeKind[cell.Coord.x, cell.Coord.y] = specialItemID;
            gem.AnimateMoveAndDestroy(targetPosition, Resolve.MergeArrived, cell);
        }
        Resolve.Vfx?.Flash(cells);
        return spawnSystem.SpawnItemInCell(spawnID, target, notifyOnSpawned: true);
    }

    private void OnMergedGemArrived(Cell cell, ItemTypeID kind)
    {
        audioManager?.Play(kind switch
        {
            ItemTypeID.Rocket => Sounds.GemMergeE,
            ItemTypeID.Bomb => Sounds.GemMergeG,
            ItemTypeID.DiscoBall => Sounds.GemMergeC2,
            _ => Sounds.GemMergeC,
        });
        Haptics.PlayLightImpact();
        cell.Unlock(false);
    }

    private void CountMainEventPowerUp(ItemTypeID specialItemID, Cell target)
    {
        if (ServiceLocator.GetAndResolve<ILevelLiveEvents>()?.ActiveMainEventItem != specialItemID)
            return;
        level.LevelCompleteData.TryAddCollectedItems(specialItemID, 1);
        TargetVfxCanvas.Instance?.CreateLiveEventItemCollectedVfx(new Vector3(target.WorldPosition, 0f), specialItemID.Name, 1);
    }

    private DaravDamage NextDamage(ItemColor color)
    {
        var damage = Damages[nextDamage];
        nextDamage = (nextDamage + 1) % Damages.Length;
        damage.itemColor = color;
        return damage;
    }

    private static DaravDamage[] MakeDamages()
    {
        var damages = new DaravDamage[DamageRingSize];
        for (int i = 0; i < damages.Length; i++)
            damages[i] = new DaravDamage(ItemColor.None);
        return damages;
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

    Vector2Int IShapeCells<Cell>.CoordOf(Cell cell) => cell.Coord;

    Cell? IShapeCells<Cell>.Neighbour(Cell cell, Vector2Int direction) => cell.AdjacentCells.GetValueOrDefault(direction);

    ItemTypeID IShapeCells<Cell>.KindOf(Cell cell) => cell.mainLayerItem?.ID ?? ItemTypeID.Empty;

    bool IShapeCells<Cell>.IsItemLocked(Cell cell) => cell.mainLayerItem?.IsLocked(false) == true;

    bool IShapeCells<Cell>.IsSameKindAbove(Cell top, ItemTypeID kind)
    {
        var above = board.GetCell(top.Coord.x, top.Coord.y + 1);
        return above != null && !above.IsLocked && above.upperLayerItem == null && above.mainLayerItem != null && above.mainLayerItem.ID == kind;
    }

    bool IShapeCells<Cell>.IsVerticalThreeWaiting(List<Cell> pattern) => IsVerticalThreeWaiting(pattern);

    bool IShapeCells<Cell>.IsHorizontalThreeWaiting(List<Cell> pattern) => IsHorizontalThreeWaiting(pattern);

    // A new game: the kinds given back were the last game's.
    [StaticReset]
    internal static void ResetStatics()
    {
        spareMergeKinds.Forget();
        Kept.Forget();
    }

    // The hints' instance only reads shapes: it makes this on a first use that never comes.
    private Resolution Resolve
    {
        get
        {
            if (resolution == null)
                (resolution = new Resolution(this)).Begin(board, GridVisualCreator);
            return resolution;
        }
    }

    // What resolving matches reuses: the flashes, the kind each cell's merge makes and one callback for
    // the merged gems (the gems tell it their cell), so resolving a match allocates nothing. Kept with its
    // check from level to level.
    private sealed class Resolution
    {
        public Resolution(DaravCheck check) => MergeArrived = cell => check.OnMergedGemArrived(cell, MergeKind[cell.Coord.x, cell.Coord.y]);

        public BoardVFXController? Vfx { get; private set; }

        // A gem gathered into a power-up arrived; the kind it made is kept by its cell.
        public Action<Cell> MergeArrived { get; }

        public ItemTypeID[,] MergeKind { get; private set; } = new ItemTypeID[0, 0];

        // The flashes go on the level's tiles, which the grid keeps from level to level.
        public void Begin(Board board, IGridVisualCreator? grid)
        {
            if (grid == null)
                Vfx = null;
            else if (Vfx == null || !Vfx.Shows(grid))
                Vfx = new BoardVFXController(0.5f, grid);
            MergeKind = spareMergeKinds.TakeCleared(board.Width, board.Height);
        }
    }

    // Room for a whole board from the start, so a match larger than any before does not grow them in play.
    private sealed class Scratch(int queueRoom)
    {
        public List<Cell> FoundPattern { get; } = new(Board.LargestCellCount);

        public List<Cell> MatchingCells { get; } = new(Board.LargestCellCount);

        public List<Cell> Three { get; } = new(Board.LargestCellCount);

        public List<Cell> AskedPattern { get; } = new(Board.LargestCellCount);

        public DaravShapes<Cell>.Scratch Shapes { get; } = new();

        public Queue<Cell> CellsToCheck { get; } = new(queueRoom);

        public void Clear()
        {
            CellsToCheck.Clear();
            FoundPattern.Clear();
            MatchingCells.Clear();
            Three.Clear();
            AskedPattern.Clear();
            Shapes.Clear();
        }
    }
}

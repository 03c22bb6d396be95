using System.Collections;
using Velmy.Game.Core.Flags;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Gems;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Matching;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.Hints;

// Shows the player a possible move once the board has been quiet for a while: nudges the two items
// towards each other, makes the shape they would make blink and frames it when it is a power-up shape.
// A board with no move at all and no power-up to use is shuffled through the shuffle booster.
public sealed class HintsSystem
{
    // A scan stops once it holds this many swaps.
    public const int MAX_AVAILABLE_SWAPS_SEARCH = 4;

    private const float StartDelay = 3f;
    private const float RepeatDelay = 6f;
    private const float BusyRecheck = 0.5f;
    private const float FrameSeconds = 3.8f;
    private const int PlainGemIdLimit = 5;

    // One system kept from level to level and begun for each: only one level's hints run at a time.
    private static readonly Pool<HintsSystem> Kept = new(static () => new HintsSystem());

    private Board board = null!;
    private IRunningLevel level = null!;
    private IBoardShuffle? shuffleBooster;
    private IGridVisualCreator? gridVisualCreator;
    private Swap swap = null!;
    private DaravCheck daravCheck = null!;
    private bool begun;
    private readonly DaravFinder daravFinder = new();
    private readonly SwapScan swapScan = new();
    // Sized for the most a search keeps, so the first search of a level does not grow it during play.
    private readonly List<(Cell first, Cell second)> availableSwaps = new(MAX_AVAILABLE_SWAPS_SEARCH);
    // Kept from level to level with room for a board, emptied as each level goes: only one level plays at a
    // time, and each level's first hint grew lists of its own in play.
    private static readonly List<Cell> highlightedCells = new(Board.LargestCellCount);
    private static readonly List<Cell> cellsToClean = new(Board.LargestCellCount);
    private static readonly List<BaseItemVisual> animatedItems = new(Board.LargestCellCount);
    private static readonly List<Cell> group = new(Board.LargestCellCount);
    private readonly Action onSwapStart;
    private readonly Action onShuffled;
    // The game-wide hubs' handlers are made once for the run and reach the system started last: one level's
    // hints run at a time, and each level's own handlers were five delegates more per level start.
    private static HintsSystem? started;
    private static readonly Action<Cell> onMatchablePlaced = static cell => started?.OnMatchablePlaced(cell);
    private static readonly Action onBlockingStarted = static () => started?.Block(stopPunching: false);
    private static readonly Action<ItemTypeID> onPowerUpTriggered = static _ => started?.Block(stopPunching: false);
    private static readonly Action onBoosterSelected = static () => started?.Block(stopPunching: true);
    private static readonly Action onUnblock = static () => started?.Unblock();
    private ParticlesManager? particlesManager;
    // The board copies a hint marks on, kept for the run, one per board size (a journey has a few, and goes
    // back and forth between them); the largest is made while the game loads.
    private static readonly Dictionary<(int Width, int Height), Board> MarkingCopies = new(4);
    // Made once rather than at the first framed hint in play.
    private static readonly Action<HintsSystem> removeFrame = static h => h.RemoveFrame();
    private Tween hideBorderAfterDelayTween;
    private int blockingActions;
    private bool isStarted;
    // The hint routine lives as long as the system and only moves its due time: a gem landing in a
    // cascade restarts the hint timer without starting a routine.
    private Routine? hintCO;
    private readonly HintLoop hintLoop;
    private bool hintPending;
    private double hintDueTime;

    private HintsSystem()
    {
        onSwapStart = OnSwapStart;
        onShuffled = OnAutomaticShuffleDone;
        hintLoop = new HintLoop(this);
    }

    // The level's hints: the last level's system, begun for this one, or a new one.
    public static HintsSystem ForLevel(Board board, IRunningLevel level, IBoardShuffle? shuffleBooster, IGridVisualCreator? gridVisualCreator, SpawnSystem spawnSystem, Swap swap)
    {
        var hints = Kept.Take();
        hints.begun = true;
        hints.board = board;
        hints.level = level;
        hints.shuffleBooster = shuffleBooster;
        hints.gridVisualCreator = gridVisualCreator;
        hints.swap = swap;
        hints.daravCheck = DaravCheck.ForLevel(level, spawnSystem, null, gridVisualCreator, isHintSystem: true);
        hints.particlesManager = null;
        hints.hideBorderAfterDelayTween = default;
        hints.blockingActions = 0;
        hints.isStarted = false;
        // An ended handle serves this level's routine; one still running is the last level's to finish.
        hints.hintCO = hints.hintCO is { IsRunning: true } ? null : hints.hintCO;
        hints.hintPending = false;
        hints.hintDueTime = 0;
        hints.AutoShuffleCount = 0;
        hints.LastShuffle = null;
        hints.HintsShown = 0;
        return hints;
    }

    // Automatic shuffles made in this level.
    public int AutoShuffleCount { get; private set; }

    // The last automatic shuffle, running or done.
    public IShuffleRun? LastShuffle { get; private set; }

    // Running actions that hold the hints back.
    public int BlockingActions => blockingActions;

    // The swaps found by the last scan.
    public IReadOnlyList<(Cell first, Cell second)> AvailableSwaps => availableSwaps;

    // Cells framed now.
    public IReadOnlyList<Cell> FramedCells => cellsToClean;

    public IReadOnlyList<BaseItemVisual> AnimatedItems => animatedItems;

    public bool IsHintPending => hintPending;

    // Hints shown in this level.
    public int HintsShown { get; private set; }

    public void StartSystem()
    {
        if (isStarted)
            return;
        isStarted = true;
        swap.SwapStart += onSwapStart;
        // Taken off first, so the hubs hold each handler once whichever system started last.
        UnsubscribeShared();
        started = this;
        Matchable.LandedInCell += onMatchablePlaced;
        Matchable.SwappedToCell += onMatchablePlaced;
        GameplayEvents.BoosterSelected += onBoosterSelected;
        GameplayEvents.BoosterCancelled += onUnblock;
        GameplayEvents.BoosterExecuted += onBlockingStarted;
        GameplayEvents.BoosterCompleted += onUnblock;
        GameplayEvents.PowerUpTriggered += onPowerUpTriggered;
        GameplayEvents.PowerUpFinished += onUnblock;
        GameplayEvents.TutorialStarted += onBlockingStarted;
        GameplayEvents.TutorialFinished += onUnblock;
        StartHintRoutine(StartDelay);
    }

    public void ResumeHints() => StartHintRoutine(StartDelay);

    // Whether the board has a swap a hint could show; the swap found is left in AvailableSwaps.
    public bool HasAnyAvailableSwap(Board board)
    {
        availableSwaps.Clear();
        swapScan.GetAvailableSwaps(board, availableSwaps, 1);
        return availableSwaps.Count > 0;
    }

    public void Deinitialize()
    {
        swap.SwapStart -= onSwapStart;
        if (started == this)
        {
            UnsubscribeShared();
            started = null;
        }
        hideBorderAfterDelayTween.Kill();
        hintPending = false;
        highlightedCells.Clear();
        cellsToClean.Clear();
        animatedItems.Clear();
        group.Clear();
        daravCheck.Deinitialize();
        if (!begun)
            return;
        begun = false;
        // Its routine went with the level's manager; the next level begins it again, on the same handle.
        swap = null!;
        level = null!;
        Kept.Give(this);
    }

    private static void UnsubscribeShared()
    {
        Matchable.LandedInCell -= onMatchablePlaced;
        Matchable.SwappedToCell -= onMatchablePlaced;
        GameplayEvents.BoosterSelected -= onBoosterSelected;
        GameplayEvents.BoosterCancelled -= onUnblock;
        GameplayEvents.BoosterExecuted -= onBlockingStarted;
        GameplayEvents.BoosterCompleted -= onUnblock;
        GameplayEvents.PowerUpTriggered -= onPowerUpTriggered;
        GameplayEvents.PowerUpFinished -= onUnblock;
        GameplayEvents.TutorialStarted -= onBlockingStarted;
        GameplayEvents.TutorialFinished -= onUnblock;
    }

    public void GetAvailableSwaps()
    {
        availableSwaps.Clear();
        swapScan.GetAvailableSwaps(board, availableSwaps, MAX_AVAILABLE_SWAPS_SEARCH);
    }

    public void StartHintRoutine(float startDelay)
    {
        if (level.RoutineRunner.IsDestroyed)
            return;
        StopCurrentHintRoutine();
        hintPending = true;
        hintDueTime = Time.CurrentTimeAsDouble + startDelay;
        if (hintCO is not { IsRunning: true })
            hintCO = level.RoutineRunner.StartRoutine(hintLoop, hintCO);
    }

    public void StopCurrentHintRoutine()
    {
        RemoveFrame();
        if (level.RoutineRunner.IsDestroyed)
        {
            Logging.DiagnosticError("HintsSystem: the level manager is missing.");
            hintPending = false;
            return;
        }
        hintPending = false;
    }

    public void StopPunchingAnimations()
    {
        foreach (var visual in animatedItems)
        {
            visual.KillTweens();
            visual.StopBlinking();
        }
        animatedItems.Clear();
    }

    // Waits for the due time, then for an idle board in steps of 0.5 s; shows a hint while the player
    // may touch the board. Once a frame, for as long as the level's manager runs it.
    private void HintStep()
    {
        if (!hintPending || Time.CurrentTimeAsDouble < hintDueTime)
            return;
        if (LevelMonitor.IsBusy)
        {
            hintDueTime = Time.CurrentTimeAsDouble + BusyRecheck;
            return;
        }
        hintPending = false;
        if (level.PlayerCanInteractWithBoard)
        {
            highlightedCells.Clear();
            RemoveFrame();
            ShowHint();
            ShowFrame();
        }
    }

    // The hint routine's steps, kept with the system: each level's manager runs it again.
    private sealed class HintLoop(HintsSystem hints) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext()
        {
            hints.HintStep();
            return true;
        }

        public void Reset()
        {
        }
    }

    private void ShowHint()
    {
        GetAvailableSwaps();
        if (availableSwaps.Count == 0)
        {
            TryShuffleMap();
            return;
        }
        var (cell1, cell2) = availableSwaps.GetRandom();
        ShowSwap(cell1, cell2);
        StartHintRoutine(RepeatDelay);
    }

    // The flash between the two items and the marks on the shape; the frame follows with ShowFrame.
    internal void ShowSwap(Cell cell1, Cell cell2)
    {
        HintsShown++;
        var p1 = cell1.mainLayerItem!.SceneObject.Position;
        var p2 = cell2.mainLayerItem!.SceneObject.Position;
        ParticlesManager?.EmitSwapParticle((p1 + p2) * 0.5f, MathF.Abs(p1.Y - p2.Y) < 0.01f);
        CheckMatches(cell1, cell2);
    }

    // Marks the shape the swap would make: the moving item nudges, the shape blinks, and a power-up
    // shape (four or more cells, or an item that is no plain gem) is framed.
    private void CheckMatches(Cell cell1, Cell cell2)
    {
        animatedItems.Clear();
        var copy = MarkingCopy();
        var copy1 = copy.cells[cell1.Coord.x, cell1.Coord.y];
        var copy2 = copy.cells[cell2.Coord.x, cell2.Coord.y];
        var item1 = copy1.mainLayerItem;
        copy1.SetItemWithoutNotify(copy2.mainLayerItem, BoardLayer.main);
        copy2.SetItemWithoutNotify(item1, BoardLayer.main);
        var pattern = FindPattern(copy1) ?? FindPattern(copy2);
        var visual1 = cell1.mainLayerItem?.BaseItemVisual;
        var visual2 = cell2.mainLayerItem?.BaseItemVisual;
        if (pattern == null)
        {
            if (visual1 != null && visual2 != null)
            {
                visual1.PunchTowards(visual2, true);
                visual2.PunchTowards(visual1, true);
                animatedItems.Add(visual1);
                animatedItems.Add(visual2);
            }
            highlightedCells.Add(cell1);
            highlightedCells.Add(cell2);
            return;
        }
        bool containsCell1 = false;
        foreach (var cell in pattern)
        {
            if (cell.Coord == cell1.Coord)
                containsCell1 = true;
        }
        var (mover, replaced) = containsCell1 ? (visual2, visual1) : (visual1, visual2);
        if (mover != null && replaced != null)
        {
            mover.PunchTowards(replaced, false);
            animatedItems.Add(mover);
        }
        foreach (var cell in pattern)
        {
            var visual = cell.mainLayerItem?.BaseItemVisual;
            if (visual == null)
                continue;
            visual.Blink();
            if (!IsAnimated(visual))
                animatedItems.Add(visual);
        }
        if (pattern.Count >= 4 || (int)(pattern[0].mainLayerItem?.ID ?? 0) > PlainGemIdLimit)
        {
            foreach (var cell in pattern)
                highlightedCells.Add(board.cells[cell.Coord.x, cell.Coord.y]);
        }
    }

    // By reference: the list's own search would make a comparer at its first use.
    private static bool IsAnimated(BaseItemVisual visual)
    {
        foreach (var animated in animatedItems)
        {
            if (ReferenceEquals(animated, visual))
                return true;
        }
        return false;
    }

    private List<Cell>? FindPattern(Cell start)
    {
        group.Clear();
        group.Add(start);
        daravFinder.GetMatchingItems(start, group, ignorePhysicalPosition: true);
        return daravCheck.GetPattern(group, true);
    }

    // A new game: its hubs start empty, and no system is started.
    [StaticReset]
    internal static void ResetStatics()
    {
        MarkingCopies.Clear();
        started = null;
        Kept.Forget();
    }

    internal static void MakeAhead()
    {
        var largest = (Board.LargestSide, Board.LargestSide);
        if (!MarkingCopies.ContainsKey(largest))
            MarkingCopies.Add(largest, Board.Plain(Board.LargestSide, Board.LargestSide));
    }

    private Board MarkingCopy()
    {
        if (!MarkingCopies.TryGetValue((board.Width, board.Height), out var copy))
        {
            copy = board.GetCopy();
            MarkingCopies.Add((board.Width, board.Height), copy);
            return copy;
        }
        board.CopyItemsTo(copy);
        return copy;
    }

    internal void ShowFrame()
    {
        if (highlightedCells.Count == 0)
            return;
        foreach (var cell in highlightedCells)
        {
            gridVisualCreator?.UpdateTileForCellCoords(TilemapType.PowerUpMerge, cell.Coord, true, 0);
            cellsToClean.Add(cell);
        }
        highlightedCells.Clear();
        hideBorderAfterDelayTween.Kill();
        hideBorderAfterDelayTween = Tweens.DelayedCall(FrameSeconds, this, removeFrame);
    }

    private void RemoveFrame()
    {
        if (cellsToClean.Count == 0)
            return;
        foreach (var cell in cellsToClean)
            gridVisualCreator?.UpdateTileForCellCoords(TilemapType.PowerUpMerge, cell.Coord, false, 0);
        cellsToClean.Clear();
    }

    // No move and no power-up to use: the board is shuffled, for free.
    private void TryShuffleMap()
    {
        if (ItemsOnBoard.IsAnyUnlockedPowerUpOnBoard() || shuffleBooster == null)
            return;
        AutoShuffleCount++;
        // The player keeps off the board while its items change places.
        bool gaveInputBack = level.PlayerCanInteractWithBoard;
        if (gaveInputBack)
            level.DisableBoardInteraction();
        LastShuffle = shuffleBooster.ShuffleItems(this, gaveInputBack ? onShuffled : null);
    }

    private void OnAutomaticShuffleDone() => level.EnableBoardInteraction();

    private void OnSwapStart()
    {
        StopCurrentHintRoutine();
        StopPunchingAnimations();
        StartHintRoutine(StartDelay);
    }

    private void OnMatchablePlaced(Cell cell)
    {
        if (blockingActions == 0)
            StartHintRoutine(StartDelay);
    }

    private void Block(bool stopPunching)
    {
        blockingActions++;
        if (stopPunching)
            StopPunchingAnimations();
        StopCurrentHintRoutine();
    }

    private void Unblock()
    {
        if (blockingActions > 0)
            blockingActions--;
        if (blockingActions == 0)
            StartHintRoutine(StartDelay);
    }

    private ParticlesManager? ParticlesManager => particlesManager ??= ServiceLocator.GetAndResolve<ParticlesManager>();
}

using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Darav.Combos;
using Velmy.Game.Darav.Falling;
using Velmy.Game.Darav.Flow;
using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Hints;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Matching;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Darav.Spawning;
using Velmy.Game.Darav.Swapping;
using Velmy.Game.Darav.Visuals;

namespace Velmy.Game.Darav.LevelScene;

// The level scene's composition root: builds every in-level system from the level file in one
// fixed order, raises the set-up events, then runs falling, match checking and spawning each frame.
//
// A move, from the pointer to the save file:
//  1. GameHost reads the pointer; WorldPointerRaycaster hits the board's PointerArea, so the engine
//     calls InputReceiver (Darav/Input), which raises the pointer and drag events.
//  2. InputTransmitter hands them to its current IInputConsumer: BoardInteraction while the player
//     may move (LevelFlowController switches it), EmptyInputConsumer or a booster otherwise.
//  3. BoardInteraction turns a drag past DragTreshold into a direction and calls Item.OnDrag on the
//     cell under the pointer, which asks Swappable and then Swap.TrySwap (SwapValidator decides).
//  4. Swap moves both items and raises LevelTargetEvents.MoveMade; LevelTargetSystem counts the move
//     and saves "LevelStarted" once half the moves are gone.
//  5. Each frame Update below runs FallingSystem, DaravCheck (DaravFinder finds the
//     shapes, the matched items are damaged and despawn, GameplayEvents.ItemRemovedFromBoard feeds
//     the goals) and SpawnSystem, until LevelMonitor reports the board idle.
//  6. When the goals are met LevelTargetSystem raises AllGoalsCompleted; LevelFlowController saves
//     "LevelStarted" false, PlayerInventory.OnLevelCompleted updates the player record in memory, and
//     SaveTrigger.SaveData asks every IDataSaver (PlayerInventory.SaveData) to save at once.
//     WinWindow.ContinueButton then goes back to the menu (GameManager.GoToMenu saves again) or on to
//     the next level.
//  7. SavingSystem.Save writes through the engine's SaveFileStore: a temporary file beside the old
//     one, then a replace, in the player's data folder.
public sealed class LevelManager : Behaviour, ILevelInitializator, ILevelTargetTracker, IRunningLevel
{
    private static LevelManager? instance;

    // One manager kept from level to level: only one level plays at a time. Parked with its level let go as the level's
    // scene goes, the next level's world takes it, sets its fields anew and begins it as a new one.
    private static readonly Pool<LevelManager> Kept = new(park: "LevelManagerPark");

    // Set by the scene's builder before the object is added.
    public InputReceiver? inputReceiver;
    public ItemRepository itemRepository = new();
    public ITextResources? levelResources;
    // The shuffle booster the hints use when the board has no move left.
    public IBoardShuffle? shuffleBooster;
    public TutorialManager? tutorialManager;
    public ILevelBoardHandler? butlersLevelController;
    public TargetVfxCanvas? targetVfxCanvas;
    public IGridVisualCreator? gridVisualCreator;
    public ILevelLiveEvents? liveEventsManager;
    public bool enableDebug;

    // The application hands its one result in Construct; made here only where nobody did (a bare test scene).
    private LevelCompleteData? levelCompleteData;
    private BackgroundReference? backgroundReference;
    private ItemPool? itemPool;
    private LevelDataLoader? levelDataLoader;
    private LevelData? levelData;
    private FallingSystem? fallingSystem;
    private SpawnSystem? spawnSystem;
    private SpawnerLimiter? spawnerLimiter;
    private InputTransmitter? inputTransmitter;
    private ItemTypeID? mainEventItem;
    // One level's goal tables at a time (the world empties them before it makes the next level's manager): the
    // file's goals, the goals by item type and those as the level began are filled anew in the last level's.
    private static readonly Dictionary<ItemTypeID, int> FileGoals = [];
    private static readonly Dictionary<ILevelTargetObject, int> KeptCurrentGoals = [];
    private static readonly Dictionary<ILevelTargetObject, int> KeptStartGoals = [];
    private static readonly Dictionary<ItemTypeID, float> KeptTargetsCompletion = new(EnumComparer<ItemTypeID>.Instance);
    private static readonly List<ItemTypeID> DefaultItems = [];
    private Dictionary<ILevelTargetObject, int> currentGoals = KeptCurrentGoals;
    private Dictionary<ILevelTargetObject, int>? startGoals;
    private readonly Dictionary<ItemTypeID, float> targetsCompletion = KeptTargetsCompletion;
    private bool subscribedToRemovals;
    // Made with the first level and begun anew for each after it.
    private FallingSystem? keptFalling;
    private BoardInteraction? keptInteraction;
    private Swap? keptSwap;
    private PowerUpsSpawnSystem? keptPowerUpsSpawn;
    // Between its level's start (its Awake, run again by AddTo for a kept one) and its end.
    private bool begun;
    // What the loader and the goal reader were made for: a kept manager keeps them while they serve the same.
    private ITextResources? loaderResources;
    private ItemRepository? readersRepository;
    private LevelGoalExtractor? levelGoalExtractor;
    private LevelTargetSystem? levelTargetSystem;
    private LevelFlowController? levelFlowController;
    // One delegate each for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action onLevelCompletedBeforeEndAnimation;
    private readonly Action<ItemTypeID, Vector3> onItemRemovedFromBoard;
    private readonly Action<Scene> sceneGoes;
    // What the features keep for this level (the grass board, the curtains, the power-ups' systems), one of each type,
    // held in the manager itself, so a level start makes nothing for them.
    private PartsRoom parts;
    private int partCount;

    public static bool debug;

    public LevelManager()
    {
        onLevelCompletedBeforeEndAnimation = OnLevelCompletedBeforeEndAnimation;
        onItemRemovedFromBoard = OnItemRemovedFromBoard;
        sceneGoes = SceneGoes;
    }

    public static LevelManager? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = GameHost.Current.Scenes.ActiveScene.FindObjectOfType<LevelManager>(includeInactive: true);
            return instance;
        }
    }

    // A new game starts with no kept manager.
    [StaticReset]
    internal static void ResetStatics() => Kept.Forget();

    // The last level's manager when one is parked (already on its object: AddTo begins it), else a new one.
    public static LevelManager Take() => Kept.TakeWaiting() ?? new LevelManager();

    // Puts a new manager on its object, or begins a kept one again: Awake now, and Start before the next Update, as
    // for a new one, after the scene's other objects. It lets its level go when the scene goes, after the pieces
    // the scene's builder took park, as a destroyed one did.
    public void AddTo(string name)
    {
        GameHost.Current.Scenes.SceneUnloading += sceneGoes;
        if (!IsAttached)
        {
            Kept.Adopt(new SceneObject(name).AddComponent(this));
            return;
        }
        // Last among the scene's roots, where a new one would be.
        SceneObject.SetAsLastSibling();
        StartAgain();
        Awake();
        SceneObject.SetActive(true);
    }

    private void SceneGoes(Scene scene)
    {
        if (scene != SceneObject.Scene)
            return;
        GameHost.Current.Scenes.SceneUnloading -= sceneGoes;
        // Its routines stop first, as a destroyed manager's did before it let its level go, and the delayed calls aimed at
        // it (the power-ups' running work) go with its level, as they did with a destroyed one.
        StopAllRoutines();
        Tweens.Kill(this);
        EndLevel();
        Kept.Give(this);
    }

    [StaticReset]
    internal static void ResetLevelStatics()
    {
        instance = null;
        debug = false;
        FileGoals.Clear();
        KeptCurrentGoals.Clear();
        KeptStartGoals.Clear();
        KeptTargetsCompletion.Clear();
        DefaultItems.Clear();
        levelTargetSet.Clear();
        initializingLevel.Clear();
        levelDataSet.Clear();
        levelInitializingComplete.Clear();
    }

    // One level's subscribers at a time, in lists kept from level to level (emptied with the level statics): the
    // HUD, goals and obstacles subscribe anew at every start, and a delegate's invocation list is made at each change.
    private static readonly Handlers<Dictionary<ILevelTargetObject, int>> levelTargetSet = new(HandlerRoom);
    private static readonly Handlers initializingLevel = new(HandlerRoom);
    private static readonly Handlers<LevelData> levelDataSet = new(HandlerRoom);
    private static readonly Handlers levelInitializingComplete = new(HandlerRoom);
    private const int HandlerRoom = 16;

    public event Action<Dictionary<ILevelTargetObject, int>>? LevelTargetSet
    {
        add => levelTargetSet.Add(value);
        remove => levelTargetSet.Remove(value);
    }

    public event Action? InitializingLevel
    {
        add => initializingLevel.Add(value);
        remove => initializingLevel.Remove(value);
    }

    public event Action<LevelData>? LevelDataSet
    {
        add => levelDataSet.Add(value);
        remove => levelDataSet.Remove(value);
    }

    public event Action? LevelInitializingComplete
    {
        add => levelInitializingComplete.Add(value);
        remove => levelInitializingComplete.Remove(value);
    }

    public Board? Board { get; private set; }
    public Swap? Swap { get; private set; }
    public DaravCheck? DaravCheck { get; private set; }
    public ComboSystem? ComboSystem { get; private set; }
    public HintsSystem? HintsSystem { get; private set; }
    public IInputConsumer? BoardInteraction { get; private set; }
    public InputTransmitter? InputTransmitter => inputTransmitter;
    public LevelTargetSystem? LevelTargetSystem => levelTargetSystem;
    public LevelFlowController? LevelFlowController => levelFlowController;

    public SpawnSystem? SpawnSystem => spawnSystem;
    public FallingSystem? FallingSystem => fallingSystem;
    public LevelData? LevelData => levelData;
    public LevelCompleteData LevelCompleteData => levelCompleteData ??= new();
    public ItemRepository ItemRepository => itemRepository;
    public ILevelLiveEvents? LiveEventsManager => liveEventsManager;
    public IGridVisualCreator? IGridVisualCreator => gridVisualCreator;
    public bool IsMainEventActive { get; private set; }
    public bool HasBottomLayer => levelData?.grassBoardData != null;
    public bool HasUpperLayer => levelData?.honeyBoardData != null || levelData?.curtainBoardData != null;
    public Behaviour RoutineRunner => this;

    ISwap? IRunningLevel.Swap => Swap;

    bool IRunningLevel.PlayerCanInteractWithBoard => LevelFlowController.PlayerCanInteractWithBoard;

    void IRunningLevel.DisableBoardInteraction() => LevelFlowController.Instance?.DisableBoardInteraction();

    void IRunningLevel.EnableBoardInteraction() => LevelFlowController.Instance?.EnableBoardInteraction();

    public int CurrentLevel
    {
        get => PlayerInventories.Current?.PlayerData.currentLevel ?? 1;
        set
        {
            if (PlayerInventories.Current is { } inventory)
                inventory.PlayerData.currentLevel = value;
        }
    }

    // A feature's part of this level, by its type; each feature reaches its own through a member it declares here.
    public T? Part<T>() where T : class
    {
        for (int i = 0; i < partCount; i++)
        {
            if (parts[i] is T found)
                return found;
        }
        return null;
    }

    // Keeps the feature's part of this level in place of the one of its type it had; null lets go of it.
    public void SetPart<T>(T? part) where T : class
    {
        int kept = 0;
        for (int i = 0; i < partCount; i++)
        {
            if (parts[i] is not T)
                parts[kept++] = parts[i];
        }
        for (int i = kept; i < partCount; i++)
            parts[i] = null;
        partCount = kept;
        if (part == null)
            return;
        if (partCount == PartsRoom.Room)
            throw new InvalidOperationException($"A level keeps at most {PartsRoom.Room} parts; {part.GetType().Name} is one more.");
        parts[partCount++] = part;
    }

    public void Construct(LevelCompleteData levelCompleteData, BackgroundReference backgroundReference)
    {
        this.levelCompleteData = levelCompleteData;
        this.backgroundReference = backgroundReference;
    }

    protected override void Awake()
    {
        instance = this;
        begun = true;
        foreach (var systems in LevelSystemsRegistrations.All)
            systems.OnLevelManagerAwake(this);
        itemPool = ItemPool.Instance;
        itemPool?.OnLevelWillLoad(this);
        if (levelDataLoader == null || !ReferenceEquals(loaderResources, levelResources) || !ReferenceEquals(readersRepository, itemRepository))
        {
            levelDataLoader = new LevelDataLoader(levelResources, itemRepository);
            levelGoalExtractor = new LevelGoalExtractor(itemRepository);
            (loaderResources, readersRepository) = (levelResources, itemRepository);
        }
        debug = enableDebug;
        liveEventsManager ??= ServiceLocator.GetAndResolve<ILevelLiveEvents>();
        LevelReports.LevelLoaded();
        GameplayEvents.LevelCompletedBeforeEndAnimation += onLevelCompletedBeforeEndAnimation;
    }

    protected override void Start()
    {
        LoadCurrentLevel();
        GameplayEvents.ItemRemovedFromBoard += onItemRemovedFromBoard;
        subscribedToRemovals = true;
    }

    public void LoadCurrentLevel()
    {
        var data = GameManager.Instance?.GetCurrentLevelData();
        if (data == null)
        {
            // The loader already named the file and its fault.
            Log.Error("The level scene has no level to play.");
            ShowLevelMissingDialog();
            return;
        }
        LoadLevel(data);
    }

    // A level that does not load (past the last shipped level, a broken file) is not a dead end: the
    // player is told and goes back to the menu.
    private static void ShowLevelMissingDialog()
    {
        static void BackToMenu() => GameManager.Instance?.GoToMenu(true, false);
        var dialog = UIManager.Instance is { IsDestroyed: false } ui ? ui.GetWindow<DialogWindow>() : null;
        if (dialog == null)
        {
            BackToMenu();
            return;
        }
        int level = GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? 0;
        dialog.Show([new DialogWindowParams
        {
            title = string.Format(CultureInfo.InvariantCulture, "Level {0}", level),
            mainText = "This level could not be loaded.",
            leftButtonText = "Menu",
            disableSecondButton = true,
            leftButtonCallback = BackToMenu,
            backButtonCallback = BackToMenu,
        }]);
    }

    public void LoadLevel(LevelData levelData)
    {
        if (itemPool == null)
        {
            Log.Error("The level scene needs an ItemPool; none exists.");
            return;
        }
        initializingLevel.Raise();
        LevelCompleteData.Clear();
        LevelCompleteData.CurrentLevel = CurrentLevel;
        LevelCompleteData.LevelTag = levelData.levelTag;
        LevelCompleteData.DiscoRushEmits = 0;
        LevelCompleteData.CurrentVisibleLevel = GameManager.Instance?.GetCurrentVisibleLevelIndex() ?? CurrentLevel;
        ItemsOnBoard.Empty();
        foreach (var systems in LevelSystemsRegistrations.All)
            systems.OnLevelStarting(this);
        GameplayEvents.NotifyOnLevelStarted(LevelCompleteData.CurrentLevel, LevelCompleteData.CurrentVisibleLevel);
        mainEventItem = liveEventsManager?.ActiveMainEventItem;
        IsMainEventActive = mainEventItem != null;
        // A bonus level's end waits for its coins to land; another level's does not.
        if (targetVfxCanvas != null)
            targetVfxCanvas.CoinsKeepLevelBusy = levelData.levelTag == LevelTag.BONUS;
        levelDataSet.Raise(levelData);
        InitializeLevel(levelData, itemPool);
        debug = enableDebug;
        if (debug && gridVisualCreator != null && Board != null)
        {
            foreach (var cell in Board.CellList)
            {
                var marker = gridVisualCreator.GetCellVisual(cell.Coord)?.debugCircle;
                if (marker != null)
                    cell.SetDebug(marker);
            }
        }
        levelInitializingComplete.Raise();
        ServiceLocator.GetAndResolve<IAudioManager>()?.FadeInMusic();
    }

    public void InitializeLevel(LevelData levelData, ItemPool itemPool)
    {
        var defaultItems = GetDefaultItemsOnLevel(levelData.numberOfGemColors);
        if (levelData.limitedItemsToSpawn is { Count: > 0 } limits)
            spawnerLimiter = new SpawnerLimiter(limits);
        var board = Board.ForLevel(levelData.mainBoardData, levelData.spawnerDatas, defaultItems, gridVisualCreator);
        Board = board;
        itemPool.ClipToBoardTop(board.Width, board.Height);
        if (spawnerLimiter != null)
        {
            foreach (var spawner in board.Spawners)
                spawnerLimiter.ItemFullySpawned += spawner.OnItemFullySpawned;
        }
        int height = board.Height;
        if (gridVisualCreator != null)
        {
            for (int i = 0; i < levelData.mainBoardData.Length; i++)
            {
                for (int j = 0; j < levelData.mainBoardData[i].Length; j++)
                    gridVisualCreator.UpdateTileForCellCoords(TilemapType.Main, new Vector2Int(i, height - 1 - j), levelData.mainBoardData[i][j] >= 0, 0);
            }
            gridVisualCreator.RefreshAllTiles(TilemapType.Main);
        }
        fallingSystem = keptFalling?.Begin(board) ?? (keptFalling = new FallingSystem(board));
        spawnSystem = SpawnSystem.ForLevel(itemPool, board, this);
        this.levelData = levelData;

        // Positions without a cell are switched off before the overlays, so no grass or honey lands
        // where no cell is (and the goals never count it).
        MarkInactiveCells(board, levelData.mainBoardData);

        foreach (var layer in BoardLayerBuilders.All)
            layer.Build(this, board, spawnSystem, levelData);

        currentGoals = levelGoalExtractor!.GetConvertedLevelTargets(levelGoalExtractor.GetLevelGoals(levelData, FileGoals), KeptCurrentGoals);
        // The goals as the level began, for the completion the checkpoints report during play.
        startGoals = KeptStartGoals;
        startGoals.Clear();
        foreach (var (goal, count) in currentGoals)
            startGoals.Add(goal, count);
        // One share per goal kind and the whole level's, sized now rather than on the first checkpoint.
        targetsCompletion.EnsureCapacity(startGoals.Count + 1);
        levelTargetSystem = LevelTargetSystem.ForLevel(this, currentGoals, levelData.moves, itemRepository, this);
        Swap = keptSwap?.Begin(board) ?? (keptSwap = new Swap(board));
        BoardInteraction = keptInteraction?.Begin(board, Camera.Main, levelTargetSystem.CanPlayerMakeMoveCheck)
            ?? (keptInteraction = new BoardInteraction(board, Camera.Main, levelTargetSystem.CanPlayerMakeMoveCheck));
        ComboSystem = ComboSystem.ForLevel(this);
        DaravCheck = DaravCheck.ForLevel(this, spawnSystem, ComboSystem, gridVisualCreator, isHintSystem: false);
        HintsSystem = HintsSystem.ForLevel(board, this, shuffleBooster, gridVisualCreator, spawnSystem, Swap);
        foreach (var systems in LevelSystemsRegistrations.All)
            systems.Build(this);
        FillBoardWithItems(levelData.mainBoardData);
        butlersLevelController?.Initialize(board, spawnSystem, levelData);
        ConnectBoardInput(board);
        levelTargetSet.Raise(GetCurrentLevelGoals());
        var powerUpsSpawnSystem = keptPowerUpsSpawn?.Begin(board, spawnSystem, levelData, this)
            ?? (keptPowerUpsSpawn = new PowerUpsSpawnSystem(board, spawnSystem, levelData, this));
        var endAnimation = EndGameRewardAnimation.ForLevel(board, spawnSystem, levelTargetSystem, itemRepository, levelData, LevelCompleteData, this, targetVfxCanvas, liveEventsManager);
        levelFlowController = LevelFlowController.ForLevel(this, levelData, BoardInteraction, inputTransmitter, endAnimation, levelTargetSystem,
            HintsSystem, ComboSystem, tutorialManager, LevelCompleteData, liveEventsManager, this, powerUpsSpawnSystem, butlersLevelController);
    }

    // Filled again at each level start: the board's spawners copy what they spawn, so one list serves every level.
    public static List<ItemTypeID> GetDefaultItemsOnLevel(int numberOfGemColors)
    {
        var items = DefaultItems;
        items.Clear();
        for (int id = 1; id <= numberOfGemColors; id++)
            items.Add((ItemTypeID)id);
        return items;
    }

    public Dictionary<ILevelTargetObject, int> GetCurrentLevelGoals() => levelTargetSystem?.GetCurrentLevelGoals() ?? currentGoals;

    // The same dictionary on every call, filled anew: a caller that keeps it copies it.
    public Dictionary<ItemTypeID, float> GetTargetsCompletion()
    {
        startGoals ??= levelData == null ? [] : ConvertGoals(levelGoalExtractor!.GetLevelGoals(levelData));
        var result = targetsCompletion;
        result.Clear();
        float collected = 0;
        foreach (var (goal, remaining) in GetCurrentLevelGoals())
        {
            var group = goal.GetGroupId();
            foreach (var (start, count) in startGoals)
            {
                if (start.GetGroupId() != group)
                    continue;
                collected += count - remaining;
                result[group] = 1f - (float)remaining / count;
                break;
            }
        }
        float total = 0;
        foreach (var (goal, count) in startGoals)
        {
            total += count;
            if (result.TryAdd(goal.GetGroupId(), 1f))
                collected += count;
        }
        result[ItemTypeID.Empty] = total == 0 ? 0 : collected / total;
        return result;
    }

    // The explicit goals of another level's file; null when it does not load.
    public Dictionary<ILevelTargetObject, int>? GetTargetsAtLevel(int level)
    {
        var data = levelDataLoader?.LoadLevelData(level);
        return data == null ? null : ConvertGoals(data.levelGoals == null ? null : new Dictionary<ItemTypeID, int>(data.levelGoals));
    }

    // Moves the player one level on and starts it.
    public void LoadNextLevel()
    {
        if (PlayerInventories.Current is { } inventory)
        {
            Counter.Increment(ref inventory.PlayerData.encryptedVisibleCurrentLevel);
            inventory.PlayerData.currentBonusLevelCompleted = true;
        }
        GameManager.Instance?.StartGame();
    }

    public void SetMaskActivity(Board board)
    {
        foreach (var spawner in board.Spawners)
            gridVisualCreator?.EnableTileMask(spawner.Coord, true);
    }

    protected override void Update()
    {
        if (Board == null)
            return;
        fallingSystem!.FallItems();
        DaravCheck!.PerformDaravCheck();
        spawnSystem!.TrySpawnItems();
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A won level is no longer abandoned, whatever the player does next.
        if (!paused || levelData == null || levelFlowController is { IsWin: true })
            return;
        var completion = GetTargetsCompletion();
        LevelCompleteData.CompleteTimeFloat = Time.CurrentTime;
        int movesLeft = levelTargetSystem?.MovesLeft ?? levelData.moves;
        LevelCompleteData.MovesLeft = movesLeft;
        LevelReports.LevelPaused(LevelCompleteData, completion, movesLeft, levelData.moves - movesLeft);
    }

    protected override void OnDestroy()
    {
        Kept.LetGo(this);
        GameHost.Current.Scenes.SceneUnloading -= sceneGoes;
        EndLevel();
    }

    // The level is over: everything it set up is let go, and the manager is as a new one for the next level's world.
    private void EndLevel()
    {
        if (!begun)
            return;
        begun = false;
        GameplayEvents.LevelCompletedBeforeEndAnimation -= onLevelCompletedBeforeEndAnimation;
        if (subscribedToRemovals)
            GameplayEvents.ItemRemovedFromBoard -= onItemRemovedFromBoard;
        HintsSystem?.Deinitialize();
        HintsSystem = null;
        ComboSystem?.Deinitialize();
        ComboSystem = null;
        DaravCheck?.Deinitialize();
        levelTargetSystem?.UnregisterEvents();
        levelFlowController?.Deinitialize();
        foreach (var systems in LevelSystemsRegistrations.All)
            systems.OnLevelManagerDestroyed(this);
        spawnerLimiter?.Deinitialize();
        inputTransmitter?.Release();
        fallingSystem?.GiveBackMarks();
        Board?.Deinitialize();
        Board?.GiveBackCells();
        // Its level is over: the next level start reads its file into this one's grids and tables.
        if (levelData != null)
            LevelDataParser.GiveBack(levelData);
        if (instance == this)
            instance = null;
        subscribedToRemovals = false;
        levelData = null;
        Board = null;
        Swap = null;
        DaravCheck = null;
        BoardInteraction = null;
        fallingSystem = null;
        spawnSystem?.Forget();
        spawnSystem = null;
        spawnerLimiter = null;
        inputTransmitter = null;
        levelTargetSystem = null;
        levelFlowController = null;
        mainEventItem = null;
        IsMainEventActive = false;
        currentGoals = KeptCurrentGoals;
        startGoals = null;
        itemPool = null;
        for (int i = 0; i < partCount; i++)
            parts[i] = null;
        partCount = 0;
        // The builder's fields: the next level's world sets its own (the repository and the result as a new one's stay).
        inputReceiver = null;
        levelResources = null;
        shuffleBooster = null;
        tutorialManager = null;
        butlersLevelController = null;
        targetVfxCanvas = null;
        gridVisualCreator = null;
        liveEventsManager = null;
        enableDebug = false;
    }

    private void FillBoardWithItems(int[][] data)
    {
        var board = Board!;
        int height = board.Height;
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                int value = data[x][height - 1 - y];
                var cell = board.GetCell(x, y)!;
                if (value > 0 && itemRepository.GetItemType((ItemTypeID)value) is { } type && cell.GetItem(type.boardLayer) is { } under)
                {
                    // A level file that put an item where an obstacle over several cells already stands.
                    Log.Error($"{new Vector2Int(x, y)} is covered by the {under.ID.Name} in {under.CurrentCell?.Coord}; its {type.id.Name} is left out");
                    cell.SetActivity(true);
                }
                else if (value > 0)
                {
                    var item = spawnSystem!.SpawnItemInCell((ItemTypeID)value, cell, notifyOnSpawned: false);
                    var instructions = item?.GetItemType().CustomInstructions;
                    if (item != null && instructions != null)
                        instructions.SetupSpawnedItem(item, levelData!.GetItemAdditionalData(new Vector2Int(x, y)));
                    cell.SetActivity(true);
                }
                else if (value == -1)
                {
                    cell.SetActivity(false);
                }
            }
        }
    }

    // The input area covers the board; the level flow chooses the consumer.
    private void ConnectBoardInput(Board board)
    {
        if (inputReceiver == null)
            return;
        var area = inputReceiver.SceneObject.GetComponent<PointerArea>() ?? inputReceiver.SceneObject.AddComponent<PointerArea>();
        inputReceiver.SceneObject.Position = new Vector3((board.Width - 1) / 2f, (board.Height - 1) / 2f, 0f);
        area.Size = new Vector2(board.Width, board.Height);
        inputTransmitter = inputReceiver.Transmitter;
        inputTransmitter.SetConsumer(BoardInteraction!);
    }

    private static void MarkInactiveCells(Board board, int[][] data)
    {
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < board.Height; y++)
            {
                if (LevelData.ValueAt(data, x, y) == -1)
                    board.GetCell(x, y)!.SetActivity(false);
            }
        }
    }

    private Dictionary<ILevelTargetObject, int> ConvertGoals(Dictionary<ItemTypeID, int>? goals) =>
        goals == null ? [] : (levelGoalExtractor ??= new LevelGoalExtractor(itemRepository)).GetConvertedLevelTargets(goals);

    private void OnItemRemovedFromBoard(ItemTypeID itemTypeID, Vector3 position)
    {
        LevelCompleteData.TryAddCollectedItems(itemTypeID, 1);
        if (IsMainEventActive && itemTypeID == mainEventItem && ServiceLocator.GetAndResolve<ILevelLiveEvents>()?.IsMushroomHuntActive() == true)
            targetVfxCanvas?.CreateLiveEventItemCollectedVfx(position, itemTypeID.Name, 1);
    }

    // A win may reach a new story chapter: its background loads for the scenes that follow.
    private void OnLevelCompletedBeforeEndAnimation() => backgroundReference?.TryLoadNextBackground();

    [InlineArray(Room)]
    private struct PartsRoom
    {
        public const int Room = 8;

        private object? first;
    }
}

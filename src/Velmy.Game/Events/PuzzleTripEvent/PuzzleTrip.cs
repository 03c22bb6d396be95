using System.Globalization;
using Velmy.Game.Analytics;
using Velmy.Game.Core.RemoteImages;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.PuzzleTripEvent;

// Five jigsaw puzzles in a row, one per stage, in the weeks of one parity. Won levels earn tokens, each placed
// piece spends one; a finished puzzle opens its stage's chest and moves on; after the fifth the trip waits for
// the chests to be claimed and ends. Only StartNewEvent starts a trip, and only the last chest's claim or the
// window ends one, so a trip whose time is up stays until its player has seen it out.
public sealed class PuzzleTrip : LiveEventBase<PuzzleTripData>, IStageChestsEvent
{
    public const int StageCount = 5;

    // The record of placed pieces is 6 x 6 and the tray order has a slot for each cell.
    public const int GridSize = 6;
    public const int TraySlots = GridSize * GridSize;

    // At most this many pieces missing counts as almost done: the next picture is fetched then.
    public const int AlmostCompletedMissing = 2;

    public const string TutorialSeenKey = "PuzzleTripTutorialSeen";

    // The treasure hunt's id: the two never run at once.
    public const string TreasureHuntId = "TreasureHunt";

    public const string RewardPlacement = "puzzleTrip_reward";

    private readonly PuzzleTripConfig tripConfig;
    private readonly string? settingsFault;
    private readonly WeeklyAttempts attempts;
    // A record was loaded or made: the next one carries its count and picture orders.
    private bool recordKept;

    public PuzzleTrip() : this(LiveEventSettings.Load<PuzzleTripConfig>(nameof(PuzzleTrip)))
    {
    }

    public PuzzleTrip(PuzzleTripConfig config) : base(config)
    {
        tripConfig = config;
        attempts = new WeeklyAttempts(config.liveEventId);
        settingsFault = config.Fault();
        // Settings without stages are a build that ships no trip; only a set given wrong is a fault.
        if (settingsFault != null && !config.IsEmpty)
            Log.Error($"The puzzle trip's settings cannot run a trip: {settingsFault}.");
        if (config.stageChests.Count > 0)
            config.rewards = ChestTiers(config.stageChests);
    }

    private EngineRandom? shuffleRandom;

    public event Action<ILiveEvent>? OnChestClaimed;

    // A token spent or given back; earning them after a win raises nothing.
    public event Action<ILiveEvent>? PuzzleCountChanged;

    public event Action<ILiveEvent>? OnStageChanged;

    public event Action<ILiveEvent>? OnPuzzleAlmostCompleted;

    event Action<ILiveEvent>? IStageChestsEvent.PointsChanged
    {
        add => PuzzleCountChanged += value;
        remove => PuzzleCountChanged -= value;
    }

    int IStageChestsEvent.Points => data.puzzleCount;

    bool IStageChestsEvent.TutorialSeen => SavingSystem.Load(TutorialSeenKey, false);

    public PuzzleTripConfig TripConfig => tripConfig;

    public int AttemptCount => attempts.Count;

    public string AttemptCountKey => attempts.AttemptCountKey;

    public string StartWeekNumberKey => attempts.StartWeekNumberKey;

    public override void Initialize()
    {
        CheckAttemptCount();
        base.Initialize();
        recordKept = true;
        LoadAdditionalData();
    }

    public override void Reinitialize()
    {
        CheckAttemptCount();
        base.Reinitialize();
        LoadAdditionalData();
    }

    public void CheckAttemptCount() => attempts.Load();

    public void LoadAdditionalData()
    {
        TryInitializePiecesOnTrayOrder();
        if (data.LiveEventCount >= 0)
            TryCacheCurrentTexture();
    }

    public void TryInitializePiecesOnTrayOrder() => data.piecesOnTrayOrder ??= Shuffled(TraySlots);

    // The current stage's picture, when it comes from our server, starts loading before the window asks for it.
    public void TryCacheCurrentTexture()
    {
        if (StagePicture(data.currentStage) is { RemoteTextureURL.Length: > 0 } picture)
            RemoteTextureCache.Instance?.TryCache(picture.Id, picture.RemoteTextureURL, false);
    }

    public int GetOrderedIndex(int index) => data.puzzleOrder is { } order && index >= 0 && index < order.Length ? order[index] : index;

    // The category this trip draws its pictures from, as an index into the pictures that can fill a trip.
    public static int CategoryIndex(int categoryCount, int liveEventCount) => categoryCount <= 0 ? -1 : ((liveEventCount % categoryCount) + categoryCount) % categoryCount;

    // The picture stage s shows: of the trip's category, number GetOrderedIndex(s); null without one.
    public PuzzlePicture? StagePicture(int stage)
    {
        if (PuzzleStages.Find() is not { } pictures || stage < 0 || stage >= StageCount)
            return null;
        int category = CategoryIndex(pictures.CategoryCount(StageCount), data.LiveEventCount);
        return category < 0 ? null : pictures.Picture(StageCount, category, GetOrderedIndex(stage));
    }

    // The first picture of the next trip: the next category, its first picture of the order prepared for it.
    public PuzzlePicture? NextTripFirstPicture()
    {
        if (PuzzleStages.Find() is not { } pictures)
            return null;
        int category = CategoryIndex(pictures.CategoryCount(StageCount), data.LiveEventCount + 1);
        int first = data.nextOrder is { Length: > 0 } next ? next[0] : 0;
        return category < 0 ? null : pictures.Picture(StageCount, category, first);
    }

    // The grid stage s is cut to and counted over; null past the last stage.
    public PuzzleTripStageGrid? StageGrid(int stage) => stage >= 0 && stage < tripConfig.stageGrids.Count ? tripConfig.stageGrids[stage] : null;

    public override bool IsCompleted() => IsTimeUp() || data.currentStage > StageCount - 1;

    // The framework never starts a trip: StartNewEvent does.
    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
    }

    protected override void StartIgnoringConditions() => StartNewEvent(true);

    // Ended by the last chest's claim and by the window.
    protected override void TryEndEvent()
    {
    }

    public override bool AreStartingConditionsMet() =>
        settingsFault == null && base.AreStartingConditionsMet() && !data.IsStarted && IsCorrectWeek() && !IsTreasureHuntActive();

    public bool IsCorrectWeek() => tripConfig.showInEvenWeek == UIUtility.IsCurrentWeekEven();

    // A new trip: the pictures in the order the last one prepared (the very first in their own order), a new order
    // prepared for the next, started when its conditions still hold, and counted in this week's attempts.
    public void StartNewEvent(bool ignoreStartingConditions = false)
    {
        data = CreateNewData();
        data.puzzleOrder = data.LiveEventCount == -1 ? Ordered(StageCount) : data.nextOrder;
        data.nextOrder = Shuffled(StageCount);
        data.LiveEventCount++;
        base.TryStartNewEvent(ignoreStartingConditions);
        attempts.CountStart();
        // Kept at once: a start lost to a kill would start again and count as a second attempt this week.
        SaveData();
    }

    public bool IsFirstEventOfTheWeek() => attempts.Count < 2;

    public void AddPuzzle(int amount)
    {
        if (IsActive())
            data.puzzleCount += amount;
    }

    public void UnlockNextStage()
    {
        AnalyticsManager.Instance.LogPuzzleTripComplete();
        data.currentStage++;
        TryInitializePiecesOnTrayOrder();
        Shuffle(data.piecesOnTrayOrder!);
        data.piecesCompleted = new bool[GridSize, GridSize];
        data.wrongTries = 0;
        SaveData();
        OnStageChanged?.Invoke(this);
    }

    // False, with a line, for a chest of a stage not finished or one claimed already: a second tap grants nothing.
    public bool ClaimChest(int index)
    {
        if (index < 0 || index >= StageCount || index >= data.currentStage)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The puzzle trip's chest {0} is not ready to claim.", index));
            return false;
        }
        if (IsChestClaimed(index))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The puzzle trip's chest {0} was claimed already.", index));
            return false;
        }
        data.chestClaimed[index] = true;
        AnalyticsManager.Instance.LogPuzzleTripReward(index + 1);
        if (data.currentStage > StageCount - 1 && AreRewardsClaimed())
            EndEvent();
        OnChestClaimed?.Invoke(this);
        return true;
    }

    public bool IsChestClaimed(int index) => StageChestClaims.IsClaimed(data.chestClaimed, index, StageCount);

    public bool AreRewardsClaimed() => StageChestClaims.AllClaimed(data.chestClaimed, data.IsStarted, data.currentStage, StageCount);

    public bool LastChanceModeEnabled() => IsTimeUp() && data.currentStage < StageCount && data.puzzleCount > 0;

    public bool[,] GetPuzzleCompletion() => data.piecesCompleted ??= new bool[GridSize, GridSize];

    public int GetCompletedPiecesCount()
    {
        if (StageGrid(data.currentStage) is not { } grid)
            return 0;
        var completed = GetPuzzleCompletion();
        int count = 0;
        for (int x = 0; x < grid.columns; x++)
        {
            for (int y = 0; y < grid.rows; y++)
            {
                if (completed[x, y])
                    count++;
            }
        }
        return count;
    }

    // One token pays for the piece, and the same save write records both.
    public void CompletePuzzlePiece(int x, int y)
    {
        var completed = GetPuzzleCompletion();
        if (x < 0 || y < 0 || x >= GridSize || y >= GridSize)
        {
            Log.Error("Can't complete puzzle piece, index out of range");
            return;
        }
        if (completed[x, y])
        {
            Log.Error("Puzzle piece already completed!");
            return;
        }
        completed[x, y] = true;
        DecrementPuzzleCount();
        if (CheckCompletion())
            UnlockNextStage();
        SaveData();
    }

    public void DecrementPuzzleCount()
    {
        data.puzzleCount--;
        PuzzleCountChanged?.Invoke(this);
    }

    public void IncrementPuzzleCount()
    {
        data.puzzleCount++;
        PuzzleCountChanged?.Invoke(this);
    }

    // Counts the stage's missing pieces over its own grid, column first as the pieces are kept; near the end it
    // tells so, and at none the stage is complete.
    public bool CheckCompletion()
    {
        if (StageGrid(data.currentStage) is not { } grid)
            return false;
        var completed = GetPuzzleCompletion();
        int missing = 0;
        for (int x = 0; x < grid.columns; x++)
        {
            for (int y = 0; y < grid.rows; y++)
            {
                if (!completed[x, y])
                    missing++;
            }
        }
        if (missing <= AlmostCompletedMissing)
            OnPuzzleAlmostCompleted?.Invoke(this);
        return missing <= 0;
    }

    // Card packs only in the first or second trip of a week while the card collection runs.
    public bool CollectionRewardsAvailable() =>
        ServiceLocator.GetAndResolve<ICardCollectionState>() is { IsCollectionStarted: true } && attempts.Count < 2;

    public List<Reward> GetRewards(int index)
    {
        if (config.GetReward(index) is not { } tier)
            return [];
        return CollectionRewardsAvailable() ? tier.GetRewards() : tier.GetRewardsWithoutCardPacks();
    }

    // The contents of stage chest index.
    public List<Reward> GetChestContents(int index)
    {
        var rewards = GetRewards(index);
        return rewards.Count > 0 && rewards[0].rewardType is ChestRewardType chest ? chest.Rewards : [];
    }

    // The menu score the cloud copy carries while the trip runs: the tokens.
    public override int? GetPredictedLastSeenScoreInMenu(int visibleLevel) => data.puzzleCount;

    protected override PuzzleTripData CreateNewData()
    {
        int count = recordKept ? data.LiveEventCount : -1;
        int[] order = recordKept ? data.puzzleOrder : Ordered(StageCount + 1);
        int[] next = recordKept ? data.nextOrder : Shuffled(StageCount + 1);
        return new PuzzleTripData
        {
            StartDateTime = Now,
            FinishDateTime = config.GetEndTime(dateTimeProvider),
            LiveEventCount = count,
            LastSeenScoreInMenu = 1,
            puzzleCount = 1,
            currentStage = 0,
            wrongTries = 0,
            chestClaimed = new List<bool>(config.rewards.Count),
            piecesCompleted = new bool[GridSize, GridSize],
            puzzleOrder = order,
            nextOrder = next,
            piecesOnTrayOrder = Shuffled(TraySlots),
        };
    }

    // A copy with negative counts is refused. Anything else reads as far as it can: a grid of another size keeps
    // its cells inside 6 x 6, a tray order that is not one of the 36 slots is made again, an order with a stage
    // out of range takes the plain one. -1 is this trip's count before its first start.
    protected override PuzzleTripData? Validate(PuzzleTripData record)
    {
        if (record.puzzleCount < 0 || record.currentStage < 0 || record.wrongTries < 0 || record.LiveEventCount < -1)
            return null;
        record.chestClaimed ??= [];
        if (record.piecesCompleted is { } grid && (grid.GetLength(0) != GridSize || grid.GetLength(1) != GridSize))
        {
            var fitted = new bool[GridSize, GridSize];
            for (int x = 0; x < Math.Min(GridSize, grid.GetLength(0)); x++)
            {
                for (int y = 0; y < Math.Min(GridSize, grid.GetLength(1)); y++)
                    fitted[x, y] = grid[x, y];
            }
            record.piecesCompleted = fitted;
        }
        if (!IsPermutation(record.piecesOnTrayOrder, TraySlots))
            record.piecesOnTrayOrder = null;
        record.puzzleOrder = ValidOrder(record.puzzleOrder);
        record.nextOrder = ValidOrder(record.nextOrder);
        return record;
    }

    private static bool IsTreasureHuntActive() => LiveEventsManager.Instance?.IsEventActive(TreasureHuntId) == true;

    private static List<LiveEventReward> ChestTiers(List<PuzzleTripChest> chests)
    {
        var tiers = new List<LiveEventReward>(chests.Count);
        foreach (var chest in chests)
        {
            var kind = new ChestRewardType(chest.name, chest.rewards) { rewardSprite = chest.sprite };
            tiers.Add(new LiveEventReward { rewards = [new Reward(kind, 1, RewardPlacement)] });
        }
        return tiers;
    }

    private static int[] ValidOrder(int[]? order)
    {
        if (order == null || order.Length == 0)
            return Ordered(StageCount);
        foreach (int index in order)
        {
            if (index < 0)
                return Ordered(StageCount);
        }
        return order;
    }

    private static bool IsPermutation(int[]? order, int length)
    {
        if (order == null || order.Length != length)
            return false;
        var seen = new bool[length];
        foreach (int slot in order)
        {
            if (slot < 0 || slot >= length || seen[slot])
                return false;
            seen[slot] = true;
        }
        return true;
    }

    private static int[] Ordered(int length)
    {
        var order = new int[length];
        for (int i = 0; i < length; i++)
            order[i] = i;
        return order;
    }

    private int[] Shuffled(int length)
    {
        var order = Ordered(length);
        Shuffle(order);
        return order;
    }

    // Fisher-Yates on the trip's own random, seeded from the game's clock: the trip's orders are drawn as the menu
    // opens and records load, and must not move the shared random the boards of the levels are drawn from.
    private void Shuffle(int[] order)
    {
        var random = shuffleRandom ??= new EngineRandom(unchecked((int)Now.Ticks ^ (int)(Now.Ticks >> 32)));
        for (int i = order.Length - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (order[i], order[j]) = (order[j], order[i]);
        }
    }
}

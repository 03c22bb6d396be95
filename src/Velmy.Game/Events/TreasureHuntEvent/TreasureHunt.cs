using System.Globalization;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.Utilities;
using Velmy.Game.Economy.Rewards;
using Velmy.Game.LiveEvents;
using Velmy.Game.LiveEvents.UI;

namespace Velmy.Game.Events.TreasureHuntEvent;

// Five buried boards, one per stage, in the weeks of one parity. Won levels earn shovels, each dig spends one; a
// stage whose gems are all found opens its door, readies its chest and buries the next board. Only StartNewEvent
// starts a hunt, and only the last chest's claim or the window ends one, so a hunt whose time is up stays until
// its player has seen it out.
public sealed class TreasureHunt : LiveEventBase<TreasureHuntData>, ILiveEventPopup, IStageChestsEvent
{
    public const string EventId = "TreasureHunt";

    // The puzzle trip's id: the two never run at once.
    public const string PuzzleTripId = "PuzzleTrip";
    public const int StageCount = 5;
    public const int MaxBoardSize = 8;
    public const string TutorialSeenKey = "TreasureHuntTutorialSeen";

    // Placement tries of one gem before the board is buried again from scratch.
    private const int TriesPerGem = 10;
    // Boards buried again before the hunt gives up on the stage's last gems; settings that pass Fault never get here.
    private const int MaxRegenerations = 1000;

    private readonly TreasureHuntConfig huntConfig;
    private readonly string? settingsFault;
    private readonly WeeklyAttempts attempts;

    // The placement grid of the board being buried: 1 under a gem.
    public int[,] board = new int[0, 0];

    public TreasureHunt() : this(LiveEventSettings.Load<TreasureHuntConfig>(nameof(TreasureHunt)))
    {
    }

    public TreasureHunt(TreasureHuntConfig config) : base(config)
    {
        huntConfig = config;
        attempts = new WeeklyAttempts(config.liveEventId);
        settingsFault = config.Fault();
        // Settings without stages are a build that ships no hunt; only a set given wrong is a fault.
        if (settingsFault != null && !config.IsEmpty)
            Log.Error($"The treasure hunt's settings cannot run a hunt: {settingsFault}.");
    }

    public event Action<ILiveEvent>? ShovelsCountChanged;

    public event Action<ILiveEvent>? OnChestClaimed;

    public event Action<ILiveEvent>? OnStageChanged;

    event Action<ILiveEvent>? IStageChestsEvent.PointsChanged
    {
        add => ShovelsCountChanged += value;
        remove => ShovelsCountChanged -= value;
    }

    int IStageChestsEvent.Points => data.shovelsCount;

    bool IStageChestsEvent.TutorialSeen => SavingSystem.Load(TutorialSeenKey, false);

    public TreasureHuntConfig HuntConfig => huntConfig;

    LiveEventConfig ILiveEventPopup.Config => config;

    public int AttemptCount => attempts.Count;

    public string AttemptCountKey => attempts.AttemptCountKey;

    public string StartWeekNumberKey => attempts.StartWeekNumberKey;

    public override void Initialize()
    {
        CheckAttemptCount();
        base.Initialize();
    }

    public override void Reinitialize()
    {
        CheckAttemptCount();
        base.Reinitialize();
    }

    public void CheckAttemptCount() => attempts.Load();

    public override bool AreStartingConditionsMet() =>
        settingsFault == null && base.AreStartingConditionsMet() && !data.IsStarted && IsCorrectWeek() && !IsPuzzleTripActive();

    public bool IsCorrectWeek() => huntConfig.showInEvenWeek == UIUtility.IsCurrentWeekEven();

    // The framework never starts a hunt: StartNewEvent does.
    public override void TryStartNewEvent(bool ignoreStartingConditions)
    {
    }

    protected override void StartIgnoringConditions() => StartNewEvent(true);

    // Ended by the last chest's claim and by the window.
    protected override void TryEndEvent()
    {
    }

    public override bool IsCompleted() => IsTimeUp() || data.currentStage > StageCount - 1;

    // A new hunt, started when its conditions still hold, counted in this week's attempts, and its first board buried.
    public void StartNewEvent(bool ignoreStartingConditions = false)
    {
        data = CreateNewData();
        base.TryStartNewEvent(ignoreStartingConditions);
        attempts.CountStart();
        CreateNewBoard();
        // Kept at once: a start lost to a kill would start again and count as a second attempt this week.
        SaveData();
    }

    public bool IsFirstEventOfTheWeek() => attempts.Count < 2;

    public void AddShovel(int amount)
    {
        if (IsActive())
            data.shovelsCount += amount;
    }

    public void UseShovel()
    {
        if (data.shovelsCount <= 0)
            return;
        data.shovelsCount--;
        data.LastSeenScoreInMenu = data.shovelsCount;
        ShovelsCountChanged?.Invoke(this);
    }

    // One shovel digs cell (x, y), and the same save write records both; a gem whose cells are all dug is found.
    // False, changing nothing, without a shovel or for a cell dug already or off the board.
    public bool Dig(int x, int y)
    {
        var dug = data.board;
        if (data.shovelsCount <= 0 || dug == null || x < 0 || y < 0 || x >= dug.GetLength(0) || y >= dug.GetLength(1) || dug[x, y] == 1)
            return false;
        UseShovel();
        dug[x, y] = 1;
        SaveData();
        return true;
    }

    // The uncollected gem under (x, y) whose every cell is now dug, or null.
    public TreasureHuntGemSavedData? FoundGemAt(int x, int y)
    {
        if (data.board is not { } dug)
            return null;
        foreach (var gem in data.treasureHuntGemSavedData)
        {
            if (!gem.collected && gem.IsPointOnGem(new HuntCell(x, y)) && gem.IsUncovered(dug))
                return gem;
        }
        return null;
    }

    public int UncollectedGemCount()
    {
        int count = 0;
        foreach (var gem in data.treasureHuntGemSavedData)
        {
            if (!gem.collected)
                count++;
        }
        return count;
    }

    // Gems whose digs were saved but whose flight was cut short count as found.
    public void CollectUncoveredGems()
    {
        if (data.board is not { } dug)
            return;
        foreach (var gem in data.treasureHuntGemSavedData)
        {
            if (!gem.collected && gem.IsUncovered(dug))
                gem.collected = true;
        }
    }

    public void UnlockNextStage()
    {
        data.currentStage++;
        OnStageChanged?.Invoke(this);
        if (data.currentStage <= StageCount - 1)
            CreateNewBoard();
        SaveData();
    }

    public bool IsChestClaimed(int index) => StageChestClaims.IsClaimed(data.chestClaimed, index, StageCount);

    // False, with a line, for a chest of a stage not finished or one claimed already: a second tap grants nothing.
    public bool ClaimChest(int index)
    {
        if (index < 0 || index >= StageCount || index >= data.currentStage)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The treasure hunt's chest {0} is not ready to claim.", index));
            return false;
        }
        if (IsChestClaimed(index))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "The treasure hunt's chest {0} was claimed already.", index));
            return false;
        }
        data.chestClaimed[index] = true;
        if (data.currentStage > StageCount - 1 && AreRewardsClaimed())
            EndEvent();
        else
            SaveData();
        OnChestClaimed?.Invoke(this);
        return true;
    }

    public bool AreRewardsClaimed() => StageChestClaims.AllClaimed(data.chestClaimed, data.IsStarted, data.currentStage, StageCount);

    public bool LastChanceModeEnabled() => IsTimeUp() && data.currentStage < StageCount && data.shovelsCount > 0;

    // Card packs only in the first or only hunt of a week while the card collection runs.
    public bool CollectionRewardsAvailable() =>
        ServiceLocator.GetAndResolve<ICardCollectionState>() is { IsCollectionStarted: true } && attempts.Count < 2;

    public List<Reward> GetRewards(int index)
    {
        if (config.GetReward(index) is not { } tier)
            return [];
        return CollectionRewardsAvailable() ? tier.GetRewards() : tier.GetRewardsWithoutCardPacks();
    }

    // The menu score the cloud copy carries while the hunt runs: the shovels.
    public override int? GetPredictedLastSeenScoreInMenu(int visibleLevel) => data.shovelsCount;

    // The start popup starts the hunt as it is set up; its button opens the hunt's window.
    public void SetupPopup(LiveEventWindow window, object?[] list)
    {
        StartNewEvent();
        window.SetStartButtonText("Continue");
        window.secondsLeft = GetSecondsLeft();
        window.showPlay = false;
        window.startButtonCallback = static () => Core.UI.UIManager.Instance?.GetWindow<TreasureHuntWindow>()?.Show();
    }

    protected override TreasureHuntData CreateNewData()
    {
        int side = huntConfig.stages.Count > 0 ? huntConfig.stages[0].boardSize : 0;
        return new TreasureHuntData
        {
            StartDateTime = Now,
            FinishDateTime = config.GetEndTime(dateTimeProvider),
            // An unstarted record stands for the next hunt and keeps its number; a hunt's end numbers the next.
            LiveEventCount = data.IsStarted ? data.LiveEventCount + 1 : Math.Max(data.LiveEventCount, 1),
            LastSeenScoreInMenu = 0,
            shovelsCount = 0,
            currentStage = 0,
            board = new int[side, side],
        };
    }

    // Buries the current stage's gems: each tries up to ten random spots, turned or not; a gem that finds none
    // buries the whole board again. The draws come from a random of the hunt's own, seeded by the hunt's start and
    // the stage, so a board is the same whenever it is buried again and the levels' shared random is not moved.
    public void CreateNewBoard()
    {
        int stageIndex = data.currentStage;
        if (stageIndex < 0 || stageIndex >= huntConfig.stages.Count)
            return;
        var stage = huntConfig.stages[stageIndex];
        int n = stage.boardSize;
        var random = new EngineRandom(BoardSeed(data.StartDateTime, stageIndex));
        for (int attempt = 0; ; attempt++)
        {
            data.treasureHuntGemSavedData = [];
            board = new int[n, n];
            data.board = new int[n, n];
            if (TryBury(stage, n, random) || attempt >= MaxRegenerations)
            {
                if (attempt >= MaxRegenerations)
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "The treasure hunt's stage {0} could not bury all its gems.", stageIndex));
                return;
            }
        }
    }

    public static int BoardSeed(DateTime start, int stage) => unchecked((int)start.Ticks ^ (int)(start.Ticks >> 32) ^ (stage * 7919 + 17));

    private bool TryBury(TreasureHuntStageInfo stage, int n, EngineRandom random)
    {
        for (int i = 0; i < stage.gemsOnLevel.Count; i++)
        {
            var buried = stage.gemsOnLevel[i];
            if (huntConfig.Gem(buried.gemType) is not { } kind)
                continue;
            bool placed = false;
            for (int tryIndex = 0; tryIndex < TriesPerGem && !placed; tryIndex++)
            {
                bool rotated = random.Value > 0.5f;
                int w = rotated ? kind.size.y : kind.size.x;
                int h = rotated ? kind.size.x : kind.size.y;
                if (w > n || h > n)
                    continue;
                int x = random.Range(0, n - w + 1);
                int y = random.Range(0, n - h + 1);
                if (!IsFree(x, y, w, h, n))
                    continue;
                for (int cx = x; cx < x + w; cx++)
                {
                    for (int cy = y; cy < y + h; cy++)
                        board[cx, cy] = 1;
                }
                data.treasureHuntGemSavedData.Add(new TreasureHuntGemSavedData
                {
                    boardPosition = new HuntCell(x, y),
                    size = new HuntCell(w, h),
                    rotated = rotated,
                    gemType = buried.gemType,
                    doorSlotPosition = i,
                });
                placed = true;
            }
            if (!placed)
                return false;
        }
        return true;
    }

    private bool IsFree(int x, int y, int w, int h, int n)
    {
        if (x + w > n || y + h > n)
            return false;
        for (int cx = x; cx < x + w; cx++)
        {
            for (int cy = y; cy < y + h; cy++)
            {
                if (board[cx, cy] == 1)
                    return false;
            }
        }
        return true;
    }

    // A copy with negative counts is refused. A board of another size than its stage's, or gems off it, bury the
    // stage again: the digs of a board that cannot be trusted are not worth a stuck stage.
    protected override TreasureHuntData? Validate(TreasureHuntData record)
    {
        if (record.shovelsCount < 0 || record.currentStage < 0 || record.LiveEventCount < 0)
            return null;
        record.chestClaimed ??= [];
        record.treasureHuntGemSavedData ??= [];
        if (!record.IsStarted || record.currentStage >= huntConfig.stages.Count)
            return record;
        int n = huntConfig.stages[record.currentStage].boardSize;
        bool fits = record.board is { } b && b.GetLength(0) == n && b.GetLength(1) == n;
        foreach (var gem in record.treasureHuntGemSavedData)
        {
            if (gem.boardPosition.x < 0 || gem.boardPosition.y < 0 || gem.size.x < 1 || gem.size.y < 1
                || gem.boardPosition.x + gem.size.x > n || gem.boardPosition.y + gem.size.y > n)
                fits = false;
        }
        if (!fits)
        {
            Log.Error("The treasure hunt's saved board does not fit its stage; the stage is buried again.");
            var kept = data;
            data = record;
            CreateNewBoard();
            data = kept;
        }
        return record;
    }

    private static bool IsPuzzleTripActive() => LiveEventsManager.Instance?.IsEventActive(PuzzleTripId) == true;
}

using System.Numerics;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Goals;

// Counts the goals still open and the moves left in one level, and raises the level's goal and move events.
public sealed class LevelTargetSystem
{
    private const float CompletionDelay = 0.3f;
    private const float AlmostThere = 0.8f;

    // One level's goals at a time (the last level is gone before the next is built), so the table and the
    // room it grew to are kept: a kind added in play (grass spread on a level without a grass goal) then
    // finds room.
    private static readonly Dictionary<ILevelTargetObject, int> KeptGoals = new(GoalRoom);
    private const int GoalRoom = 8;

    // One system kept from level to level and begun for each, as the level's flow is.
    private static readonly Pool<LevelTargetSystem> Kept = new(static () => new LevelTargetSystem());

    private Dictionary<ILevelTargetObject, int> levelGoals = KeptGoals;
    private ItemRepository itemRepository = null!;
    private LevelGoalExtractor? goalExtractor;
    private IRunningLevel? level;
    private ILevelInitializator levelInitializator = null!;
    private bool begun;
    private readonly bool[] checkpointSent = new bool[4];
    private readonly float[] checkpointThresholds = [0.25f, 0.5f, 0.75f, 1f];
    private readonly object completionId = new();
    // Made once rather than at the first level a process sees completed, in play.
    private static readonly Action<LevelTargetSystem> completionDelayPassed = static s => s.OnCompletionDelayPassed();
    private int movesLeft;
    private int startMoves;
    private int targetsSum;
    private bool almostThereMessageSend;
    private bool isAfterHalfOfMoves;
    // One delegate for subscribing and unsubscribing: each method-group use makes a new one.
    private readonly Action onLevelInitializingComplete;
    // The hub's handlers are made once for the run and reach the system that registered last: one level's goals
    // count at a time, and each level's own method-group handlers were five delegates more per level start.
    private static LevelTargetSystem? registered;
    private static readonly Action<ILevelTargetAction> progressMade = static action => registered?.OnLevelTargetProgressMade(action);
    private static readonly Action<ILevelTargetAction, int> progressAdded = static (action, amount) => registered?.OnLevelTargetProgressAdded(action, amount);
    private static readonly Action<ILevelTargetAction, int> progressSet = static (action, count) => registered?.OnLevelTargetProgressSet(action, count);
    private static readonly Action moveMade = static () => registered?.OnMoveMade();
    private static readonly Action boughtContinue = static () => registered?.OnPlayerBoughtContinue();

    // In lists with room: each level's panels, flow and obstacles subscribe and unsubscribe again, some in play,
    // and a delegate's invocation list is made anew at each change. The room is what a level subscribes (the
    // goal progress and the moves are heard by each watching obstacle besides the level's own pieces), so a
    // level's first subscription makes nothing either.
    private const int HandlerRoom = 16;
    private static readonly Handlers<ILevelTargetAction, int> currentLevelTargetActionTriggered = new(HandlerRoom);
    private static readonly Handlers<ILevelTargetObject, int> levelTargetUpdate = new(1);
    private static readonly Handlers<int> movesLeftChanged = new(HandlerRoom);
    private static readonly Handlers noMovesLeft = new(1);
    private static readonly Handlers allGoalsCompleted = new(1);

    public static event Action<ILevelTargetAction, int>? CurrentLevelTargetActionTriggered
    {
        add => currentLevelTargetActionTriggered.Add(value);
        remove => currentLevelTargetActionTriggered.Remove(value);
    }

    public static event Action<ILevelTargetObject, int>? LevelTargetUpdate
    {
        add => levelTargetUpdate.Add(value);
        remove => levelTargetUpdate.Remove(value);
    }

    public static event Action<int>? MovesLeftChanged
    {
        add => movesLeftChanged.Add(value);
        remove => movesLeftChanged.Remove(value);
    }

    public static event Action? NoMovesLeft
    {
        add => noMovesLeft.Add(value);
        remove => noMovesLeft.Remove(value);
    }

    public static event Action? AllGoalsCompleted
    {
        add => allGoalsCompleted.Add(value);
        remove => allGoalsCompleted.Remove(value);
    }

    private LevelTargetSystem()
    {
        onLevelInitializingComplete = OnLevelInitializingComplete;
        CanPlayerMakeMoveCheck = CanPlayerMakeMove;
    }

    // The board's input asks it before each move; made once with the kept system.
    public Func<bool> CanPlayerMakeMoveCheck { get; }

    // The level's goals and moves: the last level's system, begun as a new one for this level, or a new one.
    public static LevelTargetSystem ForLevel(ILevelInitializator levelInitializator, Dictionary<ILevelTargetObject, int> convertedTargets, int moves,
        ItemRepository itemRepository, IRunningLevel? level)
    {
        var system = Kept.Take();
        system.begun = true;
        system.levelInitializator = levelInitializator;
        if (!ReferenceEquals(system.itemRepository, itemRepository))
            (system.itemRepository, system.goalExtractor) = (itemRepository, new LevelGoalExtractor(itemRepository));
        system.level = level;
        system.movesLeft = moves;
        system.startMoves = moves;
        system.targetsSum = 0;
        system.almostThereMessageSend = false;
        system.isAfterHalfOfMoves = false;
        Array.Clear(system.checkpointSent);
        system.levelGoals = system.goalExtractor!.ConvertLevelGoalsToGroup(convertedTargets, KeptGoals);
        levelInitializator.LevelInitializingComplete += system.onLevelInitializingComplete;
        return system;
    }

    public int MovesLeft => movesLeft;

    public int StartMoves => startMoves;

    [StaticReset]
    internal static void ResetStatics()
    {
        currentLevelTargetActionTriggered.Clear();
        levelTargetUpdate.Clear();
        movesLeftChanged.Clear();
        noMovesLeft.Clear();
        allGoalsCompleted.Clear();
        KeptGoals.Clear();
        registered = null;
        Kept.Forget();
    }

    public bool CanPlayerMakeMove() => movesLeft > 0;

    public Dictionary<ILevelTargetObject, int> GetCurrentLevelGoals() => levelGoals;

    public int GetGoalValueLeft(int itemGroupId)
    {
        foreach (var (goal, count) in levelGoals)
        {
            if ((int)goal.GetGroupId() == itemGroupId)
                return count;
        }
        return 0;
    }

    public static void TriggerDummyCurrentLevelTargetActionTriggeredAction(ILevelTargetAction action, int targetLeft) =>
        currentLevelTargetActionTriggered.Raise(action, targetLeft);

    public static void InvokeGoalsCompletionForTesting() => allGoalsCompleted.Raise();

    public void RegisterEvents()
    {
        registered = this;
        // Taken off first, so the hub holds each once whichever system registered last.
        LevelTargetEvents.LevelTargetProgressMade -= progressMade;
        LevelTargetEvents.LevelTargetProgressMade += progressMade;
        LevelTargetEvents.LevelTargetProgressAdded -= progressAdded;
        LevelTargetEvents.LevelTargetProgressAdded += progressAdded;
        LevelTargetEvents.LevelTargetProgressSet -= progressSet;
        LevelTargetEvents.LevelTargetProgressSet += progressSet;
        LevelTargetEvents.MoveMade -= moveMade;
        LevelTargetEvents.MoveMade += moveMade;
        LevelTargetEvents.PlayerBoughtContinue -= boughtContinue;
        LevelTargetEvents.PlayerBoughtContinue += boughtContinue;
    }

    public void UnregisterEvents()
    {
        if (registered == this)
            registered = null;
        LevelTargetEvents.ClearAllEvents();
        levelInitializator.LevelInitializingComplete -= onLevelInitializingComplete;
        // A completion pending when the level is torn down must not fire into the next scene.
        Tweens.Kill(completionId);
        if (!begun)
            return;
        begun = false;
        level = null;
        levelInitializator = null!;
        Kept.Give(this);
    }

    private void OnLevelInitializingComplete()
    {
        RegisterEvents();
        targetsSum = 0;
        foreach (var count in levelGoals.Values)
            targetsSum += count;
        if (targetsSum != 0)
            return;
        // A level without goals counts coins instead and ends when its moves run out.
        var panel = TargetPanel;
        panel?.OverrideTitle("Reward");
        var coin = itemRepository.GetItemType(ItemTypeID.Coin);
        if (coin == null)
            return;
        LevelTargetEvents.NotifyOnLevelTargetProgressSet(new TargetAction(coin, Vector3.Zero, true), 0);
        panel?.Clear();
        panel?.SetTargetsVisuals(new Dictionary<ILevelTargetObject, int> { [coin] = 0 });
    }

    private static ILevelTargetPanel? TargetPanel => GameHost.Current.Scenes.FindObjectOfType<ILevelTargetPanel>(includeInactive: true);

    private void OnMoveMade()
    {
        movesLeft--;
        if (movesLeft <= 0)
            noMovesLeft.Raise();
        if (!isAfterHalfOfMoves && startMoves / 2 >= movesLeft)
        {
            isAfterHalfOfMoves = true;
            SavingSystem.Save(SaveKeys.LevelStarted, true);
        }
        movesLeftChanged.Raise(movesLeft);
    }

    private void OnPlayerBoughtContinue()
    {
        movesLeft += 5;
        movesLeftChanged.Raise(movesLeft);
    }

    private void OnLevelTargetProgressMade(ILevelTargetAction action)
    {
        var key = KeyFor(action);
        if (key == null || !levelGoals.TryGetValue(key, out int count))
            return;
        count += key.GetGroupId() == ItemTypeID.Coin ? 1 : -1;
        levelGoals[key] = count;
        currentLevelTargetActionTriggered.Raise(action, count);
        LevelReports.TargetProgressMade();
        CheckLevelCheckpointProgress();
        if (count > 0)
            return;
        levelGoals.Remove(key);
        CheckCompletion();
    }

    private void OnLevelTargetProgressAdded(ILevelTargetAction action, int amount)
    {
        var key = KeyFor(action);
        if (key == null)
            return;
        int count = levelGoals.GetValueOrDefault(key) + amount;
        levelGoals[key] = count;
        levelTargetUpdate.Raise(key, count);
    }

    private void OnLevelTargetProgressSet(ILevelTargetAction action, int count)
    {
        var key = KeyFor(action);
        if (key == null)
            return;
        // Only a level without goals opens one this way (its coin counter); elsewhere a kind that is no
        // goal of the level (the coins shown at the win) never becomes one.
        if (!levelGoals.ContainsKey(key) && targetsSum != 0)
            return;
        levelGoals[key] = count;
        levelTargetUpdate.Raise(key, count);
    }

    private ILevelTargetObject? KeyFor(ILevelTargetAction action) =>
        itemRepository.GetItemType(action.GetLevelTargetObject().GetGroupId());

    private void CheckCompletion()
    {
        if (levelGoals.Count != 0)
            return;
        Tweens.DelayedCall(CompletionDelay, this, completionDelayPassed).SetId(completionId);
    }

    private void OnCompletionDelayPassed()
    {
        if (levelGoals.Count == 0)
            allGoalsCompleted.Raise();
    }

    public void CheckLevelCheckpointProgress()
    {
        int sum = 0;
        foreach (var count in levelGoals.Values)
            sum += count;
        float x = (targetsSum - sum) / (float)targetsSum;
        if (x >= AlmostThere && !almostThereMessageSend)
        {
            almostThereMessageSend = true;
            if (x < 1f)
                UIManager.Instance?.FindWindow<IProgressMessages>()?.SendRandomProgressTextWithDelay();
        }
        else if (x >= 1f)
        {
            UIManager.Instance?.FindWindow<IProgressMessages>()?.DisableMirrelMessages();
        }
        for (int i = 0; i < checkpointThresholds.Length; i++)
        {
            if (!(x >= checkpointThresholds[i]) || checkpointSent[i])
                continue;
            checkpointSent[i] = true;
            if (level == null)
                continue;
            var completion = level.GetTargetsCompletion();
            var data = level.LevelCompleteData;
            data.CompleteTimeFloat = Time.CurrentTime;
            data.MovesLeft = movesLeft;
            LevelReports.CheckpointReached(i, checkpointThresholds[i], data, completion, movesLeft, (level.LevelData?.moves ?? startMoves) - movesLeft);
        }
    }
}

namespace Velmy.Game.Darav.Model;

// Static hub through which items, boards, the swap and the continue window report moves and goal progress.
// The handlers are kept in lists with room: each level's pieces subscribe and unsubscribe again, some in play,
// and a delegate's invocation list is made anew at each change.
public static class LevelTargetEvents
{
    private static readonly Handlers moveMade = new();
    private static readonly Handlers<ILevelTargetAction> levelTargetProgressMade = new();
    private static readonly Handlers<ILevelTargetAction, int> levelTargetProgressAdded = new();
    private static readonly Handlers<ILevelTargetAction, int> levelTargetProgressSet = new();
    private static readonly Handlers playerBoughtContinue = new();

    public static event Action? MoveMade
    {
        add => moveMade.Add(value);
        remove => moveMade.Remove(value);
    }

    public static event Action<ILevelTargetAction>? LevelTargetProgressMade
    {
        add => levelTargetProgressMade.Add(value);
        remove => levelTargetProgressMade.Remove(value);
    }

    public static event Action<ILevelTargetAction, int>? LevelTargetProgressAdded
    {
        add => levelTargetProgressAdded.Add(value);
        remove => levelTargetProgressAdded.Remove(value);
    }

    public static event Action<ILevelTargetAction, int>? LevelTargetProgressSet
    {
        add => levelTargetProgressSet.Add(value);
        remove => levelTargetProgressSet.Remove(value);
    }

    public static event Action? PlayerBoughtContinue
    {
        add => playerBoughtContinue.Add(value);
        remove => playerBoughtContinue.Remove(value);
    }

    // Listeners that stand for many (the item visuals), each on MoveMade once: their own listeners come and go
    // from kept lists searched by reference, as a search of the hub compares every handler. Forgotten with the
    // hub, so each joins afresh after a clear.
    private static readonly List<Action> sharedMoveListeners = new(4);

    public static void NotifyOnMoveMade() => moveMade.Raise();

    // Puts a shared listener on MoveMade unless it is on it since the last clear; true when it joined now.
    public static bool ListenToMovesShared(Action shared)
    {
        // By reference: the list's own search would make a comparer at its first use.
        foreach (var listener in sharedMoveListeners)
        {
            if (ReferenceEquals(listener, shared))
                return false;
        }
        sharedMoveListeners.Add(shared);
        MoveMade += shared;
        return true;
    }

    public static void NotifyOnLevelTargetProgressMade(ILevelTargetAction action) => levelTargetProgressMade.Raise(action);

    public static void NotifyOnLevelTargetProgressAdded(ILevelTargetAction action, int amount) => levelTargetProgressAdded.Raise(action, amount);

    public static void NotifyOnLevelTargetProgressSet(ILevelTargetAction action, int count) => levelTargetProgressSet.Raise(action, count);

    public static void NotifyPlayerBOughtContinue() => playerBoughtContinue.Raise();

    [StaticReset]
    internal static void ResetStatics() => ClearAllEvents();

    public static void ClearAllEvents()
    {
        moveMade.Clear();
        levelTargetProgressMade.Clear();
        levelTargetProgressAdded.Clear();
        levelTargetProgressSet.Clear();
        playerBoughtContinue.Clear();
        sharedMoveListeners.Clear();
    }
}

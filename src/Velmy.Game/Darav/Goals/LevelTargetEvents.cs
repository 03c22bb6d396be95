using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Goals;

// Static hub through which items, boards, the swap and the continue window report moves and goal progress.
public static class LevelTargetEvents
{
    public static event Action? MoveMade;
    public static event Action<ILevelTargetAction>? LevelTargetProgressMade;
    public static event Action<ILevelTargetAction, int>? LevelTargetProgressAdded;
    public static event Action<ILevelTargetAction, int>? LevelTargetProgressSet;
    public static event Action? PlayerBoughtContinue;

    // Listeners that stand for many (the item visuals, the grasshoppers), each on MoveMade once: their own
    // listeners come and go in play from kept lists, as a delegate leaving the event rebuilds its list.
    // Forgotten with the hub, so each joins afresh after a clear.
    private static readonly List<Action> sharedMoveListeners = new(4);

    public static void NotifyOnMoveMade() => MoveMade?.Invoke();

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

    public static void NotifyOnLevelTargetProgressMade(ILevelTargetAction action) => LevelTargetProgressMade?.Invoke(action);

    public static void NotifyOnLevelTargetProgressAdded(ILevelTargetAction action, int amount) => LevelTargetProgressAdded?.Invoke(action, amount);

    public static void NotifyOnLevelTargetProgressSet(ILevelTargetAction action, int count) => LevelTargetProgressSet?.Invoke(action, count);

    public static void NotifyPlayerBOughtContinue() => PlayerBoughtContinue?.Invoke();

    public static void ClearAllEvents()
    {
        MoveMade = null;
        LevelTargetProgressMade = null;
        LevelTargetProgressAdded = null;
        LevelTargetProgressSet = null;
        PlayerBoughtContinue = null;
        sharedMoveListeners.Clear();
    }
}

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

    // The item visuals' one shared listener is on MoveMade; cleared with the hub.
    public static bool ItemVisualsListening { get; set; }

    public static void NotifyOnMoveMade() => MoveMade?.Invoke();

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
        ItemVisualsListening = false;
    }
}

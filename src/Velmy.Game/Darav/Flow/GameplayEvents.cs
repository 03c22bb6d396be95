/*
 * Lets level code announce gameplay moments to listeners it does not reference. Each Notify method
 * passes its arguments to the event it is paired with, and does nothing when that event has no
 * subscribers. Only the subscriber lists are kept, so a listener that subscribes after a raise
 * misses it.
 */
using System.Numerics;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Darav.Flow;

// Static hub of level-play events, raised synchronously in subscription order. Subscribers
// remove themselves when their level ends.
public static class GameplayEvents
{
    public static event Action<int, int>? LevelStarted;
    public static event Action<ItemTypeID>? PowerUpTriggered;
    public static event Action? PowerUpFinished;
    public static event Action<ItemTypeID>? PowerUpCreated;
    /// <summary>
    /// LevelFlowController raises this after recording the win in the inventory but before saving,
    /// so a handler that throws stops both the save and the end sequence.
    /// </summary>
    public static event Action? LevelCompletedBeforeEndAnimation;
    public static event Action<ItemTypeID, Vector3>? ItemRemovedFromBoard;
    public static event Action? TutorialStarted;
    public static event Action? TutorialFinished;

    public static void NotifyOnLevelStarted(int levelIndex, int visibleLevelIndex) => LevelStarted?.Invoke(levelIndex, visibleLevelIndex);

    public static void NotifyOnPowerUpTriggered(ItemTypeID ID) => PowerUpTriggered?.Invoke(ID);

    public static void NotifyOnPowerUpFinished() => PowerUpFinished?.Invoke();

    public static void NotifyOnPowerUpCreated(ItemTypeID itemTypeID) => PowerUpCreated?.Invoke(itemTypeID);

    public static void NotifyOnLevelCompletedBeforeEndAnimation() => LevelCompletedBeforeEndAnimation?.Invoke();

    public static void NotifyOnItemRemovedFromBoard(ItemTypeID itemTypeID, Vector3 itemPosition) => ItemRemovedFromBoard?.Invoke(itemTypeID, itemPosition);

    public static void NotifyOnTutorialStarted() => TutorialStarted?.Invoke();

    public static void NotifyOnTutorialFinished() => TutorialFinished?.Invoke();

    /// <summary>
    /// Static events outlive a level, so this drops the subscribers of all of them; a new event
    /// must be cleared here too.
    /// </summary>
    internal static void Reset()
    {
        LevelStarted = null;
        PowerUpTriggered = null;
        PowerUpFinished = null;
        PowerUpCreated = null;
        LevelCompletedBeforeEndAnimation = null;
        ItemRemovedFromBoard = null;
        TutorialStarted = null;
        TutorialFinished = null;
    }
}

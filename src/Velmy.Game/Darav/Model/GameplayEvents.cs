/*
 * Relays level-play events from the code that raises them to the code that listens, so that
 * neither needs a reference to the other. Each event has a Handlers list of its own: the add and
 * remove accessors edit it, the matching Notify method raises it, and ResetStatics empties it. As
 * the lists are static, a subscription outlives the level that made it until it is removed or the
 * lists are cleared.
 */
using System.Numerics;

namespace Velmy.Game.Darav.Model;

// Static hub of level-play events, raised synchronously in subscription order. Subscribers
// remove themselves when their level ends. The handlers are kept in lists with room: each level's
// systems subscribe and unsubscribe again, and a delegate's invocation list is made anew at each change.
public static class GameplayEvents
{
    /// <summary>
    /// The lists are made once and never replaced; a reset clears them in place.
    /// </summary>
    private static readonly Handlers<int, int> levelStarted = new();
    private static readonly Handlers<ItemTypeID> powerUpTriggered = new();
    private static readonly Handlers powerUpFinished = new();
    private static readonly Handlers<ItemTypeID> powerUpCreated = new();
    private static readonly Handlers levelCompletedBeforeEndAnimation = new();
    private static readonly Handlers<ItemTypeID, Vector3> itemRemovedFromBoard = new();
    private static readonly Handlers tutorialStarted = new();
    private static readonly Handlers tutorialFinished = new();
    private static readonly Handlers boosterSelected = new();
    private static readonly Handlers boosterCancelled = new();
    private static readonly Handlers boosterExecuted = new();
    private static readonly Handlers boosterCompleted = new();

    /// <summary>
    /// With accessors of its own the event has no delegate behind it, so even this class cannot
    /// invoke it directly; raising goes through the Notify method and the list.
    /// </summary>
    public static event Action<int, int>? LevelStarted
    {
        add => levelStarted.Add(value);
        remove => levelStarted.Remove(value);
    }

    /// <summary>
    /// Carries only an id; IPowerUp.Triggered is the list whose handlers get the power-up itself.
    /// </summary>
    public static event Action<ItemTypeID>? PowerUpTriggered
    {
        add => powerUpTriggered.Add(value);
        remove => powerUpTriggered.Remove(value);
    }

    public static event Action? PowerUpFinished
    {
        add => powerUpFinished.Add(value);
        remove => powerUpFinished.Remove(value);
    }

    public static event Action<ItemTypeID>? PowerUpCreated
    {
        add => powerUpCreated.Add(value);
        remove => powerUpCreated.Remove(value);
    }

    public static event Action? LevelCompletedBeforeEndAnimation
    {
        add => levelCompletedBeforeEndAnimation.Add(value);
        remove => levelCompletedBeforeEndAnimation.Remove(value);
    }

    /// <summary>
    /// Item raises this from both Despawn and DespawnSilently, with its type's group id rather than
    /// its own ID. The position is the scene object's, except that a silent despawn from a cell
    /// reports the cell's position.
    /// </summary>
    public static event Action<ItemTypeID, Vector3>? ItemRemovedFromBoard
    {
        add => itemRemovedFromBoard.Add(value);
        remove => itemRemovedFromBoard.Remove(value);
    }

    public static event Action? TutorialStarted
    {
        add => tutorialStarted.Add(value);
        remove => tutorialStarted.Remove(value);
    }

    public static event Action? TutorialFinished
    {
        add => tutorialFinished.Add(value);
        remove => tutorialFinished.Remove(value);
    }

    // The boosters raise these beside their own events: the board's systems (the hints) hear them here.
    public static event Action? BoosterSelected
    {
        add => boosterSelected.Add(value);
        remove => boosterSelected.Remove(value);
    }

    public static event Action? BoosterCancelled
    {
        add => boosterCancelled.Add(value);
        remove => boosterCancelled.Remove(value);
    }

    public static event Action? BoosterExecuted
    {
        add => boosterExecuted.Add(value);
        remove => boosterExecuted.Remove(value);
    }

    public static event Action? BoosterCompleted
    {
        add => boosterCompleted.Add(value);
        remove => boosterCompleted.Remove(value);
    }

    /// <summary>
    /// Both arguments are ints, so a caller that swaps them still compiles; handlers get the level
    /// index first.
    /// </summary>
    public static void NotifyOnLevelStarted(int levelIndex, int visibleLevelIndex) => levelStarted.Raise(levelIndex, visibleLevelIndex);

    public static void NotifyOnPowerUpTriggered(ItemTypeID ID) => powerUpTriggered.Raise(ID);

    public static void NotifyOnPowerUpFinished() => powerUpFinished.Raise();

    public static void NotifyOnPowerUpCreated(ItemTypeID itemTypeID) => powerUpCreated.Raise(itemTypeID);

    public static void NotifyOnLevelCompletedBeforeEndAnimation() => levelCompletedBeforeEndAnimation.Raise();

    /// <summary>
    /// The handlers run before this returns, so when Item calls it they finish before the item goes
    /// back to its pool.
    /// </summary>
    public static void NotifyOnItemRemovedFromBoard(ItemTypeID itemTypeID, Vector3 itemPosition) => itemRemovedFromBoard.Raise(itemTypeID, itemPosition);

    public static void NotifyOnTutorialStarted() => tutorialStarted.Raise();

    public static void NotifyOnTutorialFinished() => tutorialFinished.Raise();

    /// <summary>
    /// The four booster calls carry no data, so a handler cannot tell from them which booster is
    /// meant.
    /// </summary>
    public static void NotifyOnBoosterSelected() => boosterSelected.Raise();

    public static void NotifyOnBoosterCancelled() => boosterCancelled.Raise();

    public static void NotifyOnBoosterExecuted() => boosterExecuted.Raise();

    public static void NotifyOnBoosterCompleted() => boosterCompleted.Raise();

    /// <summary>
    /// A list added above needs its Clear here too, or its handlers would survive the reset and be
    /// called by later events.
    /// </summary>
    [StaticReset]
    internal static void ResetStatics()
    {
        levelStarted.Clear();
        powerUpTriggered.Clear();
        powerUpFinished.Clear();
        powerUpCreated.Clear();
        levelCompletedBeforeEndAnimation.Clear();
        itemRemovedFromBoard.Clear();
        tutorialStarted.Clear();
        tutorialFinished.Clear();
        boosterSelected.Clear();
        boosterCancelled.Clear();
        boosterExecuted.Clear();
        boosterCompleted.Clear();
    }
}

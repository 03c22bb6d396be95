using Velmy.Game.Darav.Goals;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.Obstacles;

// Tells its item once the level's goal for the item's own kind is met. Listens from StartListening
// until the goal is met or the item leaves the board.
public sealed class OwnGoalWatcher : ItemComponent
{
    private Action<ILevelTargetAction, int>? handler;
    private bool listening;

    public event Action? GoalMet;

    public bool IsListening => listening;

    public override void Initialize(Item item)
    {
        base.Initialize(item);
        handler = OnCurrentLevelTargetActionTriggered;
    }

    public void StartListening()
    {
        if (listening)
            return;
        listening = true;
        LevelTargetSystem.CurrentLevelTargetActionTriggered += handler;
    }

    public void StopListening()
    {
        if (!listening)
            return;
        listening = false;
        LevelTargetSystem.CurrentLevelTargetActionTriggered -= handler;
    }

    // A pooled item no longer on the board must not answer the next level's goals.
    public override void OnReturnToPool() => StopListening();

    protected override void OnDestroy() => StopListening();

    // Every goal progress arrives with the count still needed; 0 for the item's own kind is the goal met.
    private void OnCurrentLevelTargetActionTriggered(ILevelTargetAction levelTargetAction, int amount)
    {
        if (amount != 0 || levelTargetAction.GetLevelTargetObject() is not ItemType kind || !kind.Equals(item.GetItemType()))
            return;
        StopListening();
        GoalMet?.Invoke();
    }
}

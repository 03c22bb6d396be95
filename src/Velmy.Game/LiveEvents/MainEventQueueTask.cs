using Velmy.Game.Core.UI;

namespace Velmy.Game.LiveEvents;

// Plays the main live event's progress of the level just won; the turn ends with its animations.
public sealed class MainEventQueueTask : QueueTask
{
    public override void Execute() => LiveEventsUIManager.Instance?.StartLiveEventsAnimation();

    public override bool IsTaskComplete() => LiveEventsUIManager.Instance is not { IsDestroyed: false } manager || manager.RewardsAnimationsCompleted;
}

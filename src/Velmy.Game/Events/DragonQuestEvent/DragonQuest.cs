using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DragonQuestEvent;

// The dragon quest as the menu asks it whether a scene of its own is due.
public sealed class DragonQuest(LiveEventConfig config) : LiveEventBase<DragonQuestData>(config)
{
    public DragonQuest() : this(LiveEventSettings.Load(nameof(DragonQuest)))
    {
    }

    // The quest was lost and its fail screen waits for the next menu visit.
    public bool showFailScreen;

    public override bool IsCompleted() => false;

    // After a won level the quest moves on, a lost quest shows its fail screen, an ended one its end.
    public bool HasPendingScene(bool levelJustCompleted) =>
        (data.playersSearchSeen && data.IsStarted && levelJustCompleted) || showFailScreen || (IsTimeUp() && data.IsStarted);
}

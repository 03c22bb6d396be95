using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.DragonQuestEvent;

// The dragon quest as the menu asks it whether a scene of its own is due.
public sealed class DragonQuest : ILiveEvent
{
    public DragonQuestData data = new();

    // The quest was lost and its fail screen waits for the next menu visit.
    public bool showFailScreen;

    public bool Active { get; set; }

    public bool IsActive() => Active;

    public bool IsTimeUp() => Clock.Now >= data.endTime;

    // After a won level the quest moves on, a lost quest shows its fail screen, an ended one its end.
    public bool HasPendingScene(bool levelJustCompleted) =>
        (data.playersSearchSeen && data.IsStarted && levelJustCompleted) || showFailScreen || (IsTimeUp() && data.IsStarted);
}

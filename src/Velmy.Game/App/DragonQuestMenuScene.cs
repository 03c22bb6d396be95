using Velmy.Game.Core.UI;
using Velmy.Game.Events.DragonQuestEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Game.App;

// The menu starts faded while the dragon quest has a scene to play there.
public sealed class DragonQuestMenuScene : IPendingEventScene
{
    public bool IsPending(bool levelJustCompleted) =>
        LiveEventsManager.Instance?.GetLiveEvent<DragonQuest>() is { } quest && quest.HasPendingScene(levelJustCompleted);
}

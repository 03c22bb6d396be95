using Velmy.Game.LiveEvents;

namespace Velmy.Game.Events.MainEvent;

// The registry's questions about the main live event, which speak in its class, so they live here and join the
// registry as its members.
public static class MainLiveEventQueries
{
    extension(LiveEventsManager registry)
    {
        // The first running variant.
        public MainLiveEvent? GetActiveMainLiveEvent()
        {
            // By index: the list read through its interface would hand out a boxed enumerator at every level start.
            var liveEvents = registry.LiveEvents;
            for (int i = 0; i < liveEvents.Count; i++)
            {
                if (liveEvents[i] is MainLiveEvent main && main.IsActive())
                    return main;
            }
            return null;
        }

        // The first variant not running whose window and gate hold: the menu starts it.
        public MainLiveEvent? GetReadyToActiveMainLiveEvent()
        {
            foreach (var liveEvent in registry.LiveEvents)
            {
                if (liveEvent is MainLiveEvent main && !main.IsActive() && main.AreStartingConditionsMet())
                    return main;
            }
            return null;
        }
    }
}

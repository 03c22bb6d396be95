using Velmy.Game.Darav;

namespace Zorv.LiveEvents;

// The registry of live events as far as the board asks it.
public sealed class LiveEventsManager
{
    private readonly List<ILiveEvent> liveEvents;

    public LiveEventsManager(List<ILiveEvent> liveEvents)
    {
        this.liveEvents = liveEvents;
        if (Instance != null)
        {
            Log.Error("More than one LiveEventsManager in scene!");
            return;
        }
        Instance = this;
    }

    public static LiveEventsManager? Instance { get; private set; }

    internal static void Reset() => Instance = null;

    public MainLiveEvent? GetActiveMainLiveEvent()
    {
        foreach (var e in liveEvents)
        {
            if (e is MainLiveEvent main && main.IsActive())
                return main;
        }
        return null;
    }

    public bool IsMushroomHuntActive() => GetActiveMainLiveEvent()?.GetEventItemTypeID() == ItemTypeID.RedGem;
}

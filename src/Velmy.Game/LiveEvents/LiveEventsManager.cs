using Velmy.Game.Darav.Model;

namespace Velmy.Game.LiveEvents;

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

    public bool IsInitialized { get; private set; }

    // Once per run: every event loads its saved data (none have data of their own yet).
    public void Initialize()
    {
        if (IsInitialized)
        {
            Log.Error("LiveEventsManager is already initialized.");
            return;
        }
        IsInitialized = true;
    }

    public void ReinitializeEvents()
    {
    }

    public T? GetLiveEvent<T>() where T : class, ILiveEvent
    {
        foreach (var e in liveEvents)
        {
            if (e.GetType() == typeof(T))
                return (T)e;
        }
        return null;
    }

    public bool IsMushroomHuntActive() => GetActiveMainLiveEvent()?.GetEventItemTypeID() == ItemTypeID.RedGem;
}

using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents;

// The registry of live events: the event objects of the registrations it was built from, in their order. It
// answers the board, the cloud save and the level's hooks through their faces, so none of them names an event.
public sealed partial class LiveEventsManager : ILevelLiveEvents
{
    private readonly List<ILiveEvent> liveEvents;
    private readonly IReadOnlyList<ILiveEventRegistration> registrations;
    private readonly List<IDiscoRace> discoRaces = [];

    // The events given, with the game's registrations for what they declare.
    public LiveEventsManager(List<ILiveEvent> liveEvents) : this(liveEvents, LiveEventRegistrations.All)
    {
    }

    private LiveEventsManager(List<ILiveEvent> liveEvents, IReadOnlyList<ILiveEventRegistration> registrations)
    {
        this.liveEvents = liveEvents;
        this.registrations = registrations;
        cloudSaved = CloudSavedInUploadOrder(registrations);
        LiveEventsKeys = KeysOf(cloudSaved);
        foreach (var liveEvent in liveEvents)
        {
            if (liveEvent is IDiscoRace race)
                discoRaces.Add(race);
        }
        if (Instance != null)
        {
            Log.Error("More than one LiveEventsManager in scene!");
            return;
        }
        Instance = this;
        ServiceLocator.Register<ILevelLiveEvents>(this);
        // The faces the events carry for the folders below them (the season pass the store reads) are found there.
        foreach (var liveEvent in liveEvents)
            ServiceLocator.Register(liveEvent);
    }

    public static LiveEventsManager? Instance { get; private set; }

    [StaticReset]
    internal static void ResetStatics()
    {
        if (Instance != null)
        {
            ServiceLocator.Unregister<ILevelLiveEvents>(Instance);
            foreach (var liveEvent in Instance.liveEvents)
                ServiceLocator.Unregister(liveEvent);
        }
        Instance = null;
    }

    // The registry of the events the registrations create, in their order: the game's, or a test's own.
    public static LiveEventsManager FromRegistrations(IReadOnlyList<ILiveEventRegistration> registrations)
    {
        var liveEvents = new List<ILiveEvent>();
        foreach (var registration in registrations)
            liveEvents.AddRange(registration.CreateEvents());
        return new LiveEventsManager(liveEvents, registrations);
    }

    public IReadOnlyList<ILiveEvent> LiveEvents => liveEvents;

    public IReadOnlyList<ILiveEventRegistration> Registrations => registrations;

    public bool IsInitialized { get; private set; }

    // Once per run.
    public void Initialize()
    {
        if (IsInitialized)
        {
            Log.Error("LiveEventsManager is already initialized.");
            return;
        }
        IsInitialized = true;
        LoadData();
    }

    // After the cloud replaced the local saves.
    public void ReinitializeEvents() => LoadData();

    // Every event the cloud save keeps gets a fresh record, which is saved.
    public void CreateEmptyEvents()
    {
        foreach (var liveEvent in liveEvents)
        {
            if (liveEvent is ICloudSavedRecord saved)
                saved.CreateEmpty();
        }
    }

    // The first registered event of exactly this class.
    public T? GetLiveEvent<T>() where T : class, ILiveEvent
    {
        foreach (var liveEvent in liveEvents)
        {
            if (liveEvent.GetType() == typeof(T))
                return (T)liveEvent;
        }
        return null;
    }

    public bool HasPendingMenuScene(bool levelJustCompleted)
    {
        foreach (var registration in registrations)
        {
            if (registration.HasPendingMenuScene(this, levelJustCompleted))
                return true;
        }
        return false;
    }

    public void QueueMenuPopups(MenuVisit visit)
    {
        foreach (var registration in registrations)
            registration.QueueMenuPopups(this, visit);
    }

    private void LoadData()
    {
        foreach (var registration in registrations)
            registration.LoadData(this);
    }
}

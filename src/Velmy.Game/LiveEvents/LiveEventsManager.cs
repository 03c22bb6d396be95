using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;

namespace Velmy.Game.LiveEvents;

// The registry of live events: the event objects of the registrations it was built from, in their order. It
// answers the board, the cloud save and the level's hooks through their faces, so none of them names an event.
public sealed partial class LiveEventsManager : ILevelLiveEvents
{
    private readonly List<ILiveEvent> liveEvents;
    private readonly IReadOnlyList<ILiveEventRegistration> registrations;
    private readonly List<IDiscoRace> discoRaces = [];
    private readonly ILiveEventRegistration[] afterLevelOrder;

    // The events given, with the game's registrations for what they declare.
    public LiveEventsManager(List<ILiveEvent> liveEvents) : this(liveEvents, LiveEventRegistrations.All)
    {
    }

    private LiveEventsManager(List<ILiveEvent> liveEvents, IReadOnlyList<ILiveEventRegistration> registrations)
    {
        this.liveEvents = liveEvents;
        this.registrations = registrations;
        cloudSaved = CloudSavedInUploadOrder(registrations);
        afterLevelOrder = InAfterLevelOrder(registrations);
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
    public static LiveEventsManager FromRegistrations(IReadOnlyList<ILiveEventRegistration> registrations) =>
        FromEvents(CreateEvents(registrations), registrations);

    // The registry of events made by CreateEvents from the same registrations, maybe on another thread: making them
    // reads their settings and touches nothing the game shares.
    public static LiveEventsManager FromEvents(List<ILiveEvent> liveEvents, IReadOnlyList<ILiveEventRegistration> registrations) =>
        new(liveEvents, registrations);

    // The events the registrations create, in their order.
    public static List<ILiveEvent> CreateEvents(IReadOnlyList<ILiveEventRegistration> registrations)
    {
        var liveEvents = new List<ILiveEvent>();
        foreach (var registration in registrations)
            liveEvents.AddRange(registration.CreateEvents());
        return liveEvents;
    }

    public IReadOnlyList<ILiveEvent> LiveEvents => liveEvents;

    public IReadOnlyList<ILiveEventRegistration> Registrations => registrations;

    public bool IsInitialized { get; private set; }

    // Once per run: every event registers its saves and loads its record, then the rolling slots and the week's
    // disco race are chosen.
    public void Initialize()
    {
        if (IsInitialized)
        {
            Log.Error("LiveEventsManager already initialized!");
            return;
        }
        foreach (var liveEvent in liveEvents)
            liveEvent.Initialize();
        IsInitialized = true;
        LoadActiveVariants();
        LoadData();
    }

    // After the cloud replaced the local saves.
    public void ReinitializeEvents()
    {
        foreach (var liveEvent in liveEvents)
            liveEvent.Reinitialize();
        LoadActiveVariants();
        LoadData();
    }

    // Ends every event whose time is up or that is completed; as the menu opens and after an account switch.
    public void RefreshEvents()
    {
        foreach (var liveEvent in liveEvents)
            liveEvent.Refresh();
    }

    // Every event gets a fresh record, which is saved.
    public void CreateEmptyEvents()
    {
        foreach (var liveEvent in liveEvents)
            liveEvent.CreateEmpty();
    }

    public List<string> GetLiveEventTypeNames()
    {
        var names = new List<string>(liveEvents.Count);
        foreach (var liveEvent in liveEvents)
            names.Add(liveEvent.GetTypeName());
        return names;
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

    // The items a level collected reach every ladder event of that item, running or not: it decides itself.
    // Whether the event of this id runs now: the events sharing a slot each refuse to start while the other runs.
    public bool IsEventActive(string id)
    {
        foreach (var liveEvent in liveEvents)
        {
            if (liveEvent.GetID() == id && liveEvent.IsActive())
                return true;
        }
        return false;
    }

    public void ReportLevelProgress(int itemsCollected, ItemTypeID itemTypeID)
    {
        foreach (var liveEvent in liveEvents)
        {
            if (liveEvent is IProgressionRewardsLiveEvent progression && progression.GetEventItemTypeID() == itemTypeID)
                progression.ReportProgress(itemsCollected);
        }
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

    // What the registrations keep outside the events' records.
    private void LoadData()
    {
        foreach (var registration in registrations)
            registration.LoadData(this);
    }
}

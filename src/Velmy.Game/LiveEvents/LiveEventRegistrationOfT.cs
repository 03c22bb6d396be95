using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents;

// The registration of an event kept as an object of class T in the registry.
public abstract class LiveEventRegistration<T> : LiveEventRegistration where T : class, ILiveEvent
{
    // The event's id, which its record's key starts with: its class name until its settings give another.
    public virtual string LiveEventId => typeof(T).Name;

    // Where its record is kept in the local saves: in the file named after its class, under its id and "_Data".
    public string RecordFile => typeof(T).Name;

    public string RecordKey => LiveEventId + "_Data";

    public override IEnumerable<ILiveEvent> CreateEvents() => Create();

    public override ICloudSavedRecord? FindCloudRecord(LiveEventsManager registry) => Find(registry) as ICloudSavedRecord;

    protected abstract IEnumerable<T> Create();

    // The registry's event of this registration.
    protected virtual T? Find(LiveEventsManager? registry) => registry?.GetLiveEvent<T>();

    // The event as analytics and the warnings read it, from the game's registry; null while it is not registered.
    protected T? Registered => Find(LiveEventsManager.Instance);

    // The same while it runs.
    protected T? Running => Registered is { } liveEvent && liveEvent.IsActive() ? liveEvent : null;
}

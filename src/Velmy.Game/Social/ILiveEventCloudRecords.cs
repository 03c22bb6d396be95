namespace Velmy.Game.Social;

// The live events' records as the cloud save moves them. The live-event registry carries it, from the keys its
// events' registrations declare, so the cloud save names no event and no key of one.
public interface ILiveEventCloudRecords
{
    // Every user-data key the records are read from, older forms of a record included.
    IReadOnlyList<string> LiveEventsKeys { get; }

    // The class name of every registered event, in the registry's order.
    List<string> GetLiveEventTypeNames();

    // The records of the registered events that keep one, in the order an upload collects them.
    void CollectRecords(List<CloudSavedRecord> records);

    // After the cloud replaced the local saves: every event reads its record again.
    void ReinitializeEvents();

    // For an account without cloud data: every event starts a fresh record.
    void CreateEmptyEvents();
}

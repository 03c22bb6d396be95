using Velmy.Game.Social;

namespace Velmy.Game.LiveEvents;

// The registry as the cloud save reads it: the keys and records its registrations declare.
public sealed partial class LiveEventsManager : ILiveEventCloudRecords
{
    private readonly ILiveEventRegistration[] cloudSaved;

    public IReadOnlyList<string> LiveEventsKeys { get; }

    public void CollectRecords(List<CloudSavedRecord> records)
    {
        foreach (var registration in cloudSaved)
        {
            if (registration.FindCloudRecord(this) is { } record)
                records.Add(new CloudSavedRecord(registration.CloudSave!.Key, registration.CloudSave.Compressed, record));
        }
    }

    private static ILiveEventRegistration[] CloudSavedInUploadOrder(IReadOnlyList<ILiveEventRegistration> registrations)
    {
        var saved = new List<ILiveEventRegistration>();
        foreach (var registration in registrations)
        {
            if (registration.CloudSave != null)
                saved.Add(registration);
        }
        // Stable: two of one place keep the registrations' order.
        return [.. saved.OrderBy(static registration => registration.CloudSave!.UploadOrder)];
    }

    // Each record's key, then its older forms'.
    private static string[] KeysOf(ILiveEventRegistration[] cloudSaved)
    {
        var keys = new List<string>();
        foreach (var registration in cloudSaved)
        {
            keys.Add(registration.CloudSave!.Key);
            keys.AddRange(registration.CloudSave.OlderKeys);
        }
        return [.. keys];
    }
}

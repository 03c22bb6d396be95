namespace Velmy.Game.LiveEvents;

// Where a live event's record goes in the cloud: its user-data key and its place in an upload, which sends
// the records in that order (an upload carries ten keys at most; the rest wait for the next).
public sealed record CloudSavedKey(string Key, int UploadOrder)
{
    // Gzip in Base64, for a record too large as text.
    public bool Compressed { get; init; }

    // The keys of the record's older forms: read from the cloud, never written.
    public IReadOnlyList<string> OlderKeys { get; init; } = [];
}

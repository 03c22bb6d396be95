namespace Velmy.Game.Social;

// A live event's saved record as the cloud save keeps it: JSON text, written and read whole.
public interface ICloudSavedRecord
{
    bool IsActive();

    // The record's JSON; with a value, its LastSeenScoreInMenu is written as that value (the record keeps its own).
    string GetRecordJson(int? lastSeenScoreInMenu);

    // The LastSeenScoreInMenu the cloud copy carries while the event is active, or null to keep the record's.
    int? GetPredictedLastSeenScoreInMenu(int visibleLevel) => null;

    // False for a record that only needs uploading when the player's level changed.
    bool UploadRecordEveryTime => true;

    // Replaces the record with the cloud's and saves it; false (and nothing changed) when the text is not such a record.
    bool SetDataFromCloud(string recordJson);

    // Replaces the record with a fresh one and saves it.
    void CreateEmpty();

    // Sets up the record's serializer, from any thread, reading and writing nothing: the first upload otherwise does
    // it on the main thread.
    void PrepareSerializer();
}

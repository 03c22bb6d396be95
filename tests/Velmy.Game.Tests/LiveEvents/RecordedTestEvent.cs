using System.Text.Json;
using Velmy.Game.Core.Saving;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.Tests.LiveEvents;

// An event of the tests' own with a record, kept where its registration says: what the cloud save moves.
public sealed class RecordedTestEvent(string recordFile, string recordKey) : ILiveEvent, ICloudSavedRecord
{
    public RecordedTestEventData data = new();

    public bool IsActive() => data.IsStarted;

    public string GetRecordJson(int? lastSeenScoreInMenu) =>
        JsonSerializer.Serialize(lastSeenScoreInMenu is { } seen ? data with { LastSeenScoreInMenu = seen } : data);

    // While it runs the cloud copy carries the player's level as the last score seen in the menu.
    public int? GetPredictedLastSeenScoreInMenu(int visibleLevel) => visibleLevel;

    public bool SetDataFromCloud(string recordJson)
    {
        try
        {
            if (JsonSerializer.Deserialize<RecordedTestEventData>(recordJson) is not { } cloud)
                return false;
            data = cloud;
            Save();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    public void CreateEmpty()
    {
        data = new RecordedTestEventData();
        Save();
    }

    public void Save() => SavingSystem.Save(recordKey, data, recordFile);
}

namespace Velmy.Game.Core.Saving;

// Decides when the in-memory state reaches the save files: after a won level, on application
// pause, and when the backend changes the player's data. Every registered saver writes, then
// DataSaved tells the cloud save whether to upload.
public sealed class SaveTrigger : Behaviour
{
    private static readonly List<IDataSaver?> dataSavers = [];

    public static event Action<bool>? DataSaved
    {
        add => dataSaved.Add(value);
        remove => dataSaved.Remove(value);
    }

    // In a list, as the game's other static events.
    private static readonly Handlers<bool> dataSaved = new();

    public static IReadOnlyList<IDataSaver?> DataSavers => dataSavers;

    [StaticReset]
    internal static void ResetStatics()
    {
        dataSavers.Clear();
        dataSaved.Clear();
    }

    public static void RegisterDataSaver(IDataSaver dataSaver) => dataSavers.Add(dataSaver);

    public static void UnregisterDataSaver(IDataSaver dataSaver) => dataSavers.Remove(dataSaver);

    public static void SaveData(bool saveToCloud)
    {
        for (int i = 0; i < dataSavers.Count; i++)
            dataSavers[i]?.SaveData();
        dataSaved.Raise(saveToCloud);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveData(true);
    }

    // A phone is paused before it is closed; a desktop window closes without that pause.
    protected override void OnApplicationQuit() => SaveData(true);
}

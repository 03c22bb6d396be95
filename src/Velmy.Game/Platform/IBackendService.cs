namespace Velmy.Game.Platform;

// The game backend as the start-up uses it: a device login and the cloud copy of the save data.
public interface IBackendService
{
    // Answers on a later frame: whether it succeeded and whether it created a new account.
    void LoginWithDevice(Action<bool, bool> answered);

    // Answers on a later frame with the cloud records newer than the local data, or null to keep the local data.
    void LoadCloudData(Action<Dictionary<string, string>?> answered);

    void SubmitStatistic(string name, int value);
}

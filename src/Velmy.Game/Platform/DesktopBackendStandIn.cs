using Velmy.Game.Core.Saving;

namespace Velmy.Game.Platform;

// Until the backend service runs, the desktop logs in at once with one device account, kept as a
// flag in the save files: the first start creates it. There is no cloud copy, so local data stays.
public sealed class DesktopBackendStandIn : IBackendService
{
    private const string AccountKey = "DesktopBackendAccount";

    public int AnswerAfterFrames { get; set; } = 1;

    public bool FailLogins { get; set; }

    public Dictionary<string, int> Statistics { get; } = new(StringComparer.Ordinal);

    public void LoginWithDevice(Action<bool, bool> answered)
    {
        LaterFrames.Call(AnswerAfterFrames, () =>
        {
            if (FailLogins)
            {
                answered(false, false);
                return;
            }
            bool created = !SavingSystem.Load(AccountKey, false);
            if (created)
                SavingSystem.Save(AccountKey, true);
            answered(true, created);
        });
    }

    public void LoadCloudData(Action<Dictionary<string, string>?> answered) => LaterFrames.Call(AnswerAfterFrames, () => answered(null));

    public void SubmitStatistic(string name, int value) => Statistics[name] = value;
}

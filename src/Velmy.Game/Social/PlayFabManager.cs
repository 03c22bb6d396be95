using Velmy.Game.Core.Flags;
using Velmy.Game.Platform;

namespace Velmy.Game.Social;

// The backend session: the device login and the level statistic.
public sealed class PlayFabManager
{
    private static PlayFabManager? instance;
    private int loginTries;

    public static PlayFabManager Instance => instance ??= new PlayFabManager();

    internal static void Reset() => instance = null;

    public bool IsLoggedIn { get; private set; }

    public bool WasNewlyCreated { get; private set; }

    public int SeasonVersion { get; private set; }

    private static IBackendService Backend => PlatformServices.Current.Backend;

    public void Initialize()
    {
        if (IsLoggedIn)
            return;
        loginTries++;
        Backend.LoginWithDevice(OnLoginAnswered);
    }

    public void RestartAuthentication()
    {
        loginTries = 0;
        Initialize();
    }

    public void SetLevel(int level, bool withFirstTimeWin)
    {
        if (!IsLoggedIn)
        {
            Logging.DiagnosticError("SetLevel called before the backend login.");
            return;
        }
        Backend.SubmitStatistic("Level", level);
        if (withFirstTimeWin)
            Backend.SubmitStatistic("FirstTryWinCount", level);
    }

    // The stand-in backend keeps one leaderboard season.
    public void GetCurrentSeasonVersion() => SeasonVersion = 1;

    private void OnLoginAnswered(bool succeeded, bool created)
    {
        if (!succeeded)
        {
            // Retried a few times, then the loading screen keeps waiting as it would for a real backend.
            if (loginTries < 3)
            {
                loginTries++;
                Backend.LoginWithDevice(OnLoginAnswered);
            }
            return;
        }
        WasNewlyCreated = created;
        IsLoggedIn = true;
    }
}

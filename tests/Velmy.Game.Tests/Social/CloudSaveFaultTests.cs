/*
 * Breaks the backend in various ways and checks that the player's local save survives and the
 * cloud copy catches up later. Faults are injected by stopping a real server, by making the
 * in-process backend unreachable, or by an Answer hook that replaces the reply of chosen routes
 * and returns null to let the others through. Time moves only as a test steps or runs the host, so
 * each test sets its fault, steps until the failure is delivered, checks the state, then lifts the
 * fault and waits for recovery. Account switches follow a fixed order: ReinitializeAccount, the
 * other login, then OnUserAuthenticated with its records.
 */
using Velmy.Backend.Protocol;
using Velmy.Game.App;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy;
using Velmy.Game.Menus;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;

namespace Velmy.Game.Tests.Social;

// What the game does when the backend is gone, slow, broken or answers the unexpected.
public sealed class CloudSaveFaultTests
{
    /// <summary>
    /// Looked up at every use, so a test gets the instance current at that moment.
    /// </summary>
    private static CloudSaveManager Cloud => CloudSaveManager.Instance;

    [Fact]
    public async Task With_the_server_stopped_mid_play_the_game_plays_on_saves_locally_and_uploads_when_it_is_back()
    {
        await using var server = BackendServerForTests.Start();
        var client = server.Client();
        using var app = new AppFixture(visibleLevel: 3, client: client);
        // The scene becoming active is not enough: a load still pending could replace it under the
        // test.
        app.Host.RunUntil(client, () => app.ActiveScene == GameManager.MenuScene && !app.Host.Scenes.IsLoadPending, 30, "menu");

        server.Stop();
        // The value 7 is a marker, followed from memory to the local file and, after the restart,
        // to the server.
        PlayerInventory.Instance!.PlayerData.firstTryWinCount = 7;
        SaveTrigger.SaveData(true);
        app.Host.RunUntilAnswered(client);
        Assert.Equal(7, app.SavedPlayer().firstTryWinCount);

        app.PlayFromMenu();
        app.RunUntilLevelPlays();

        server.StartAgain();
        // Uploads closer together than 3 s are dropped, so the clock passes that limit before the
        // next save is made.
        app.Host.Step(3.1);
        SaveTrigger.SaveData(true);
        app.Host.RunUntilAnswered(client);

        // A separate client reads the stored copy independently of the game. CreateAccount is
        // false, so it can only enter an account that already exists.
        var reader = server.Client();
        Dictionary<string, UserDataRecord>? data = null;
        // The read is nested in the login's success callback because it needs that session.
        // Failures are ignored, which leaves data null and makes the test fail at its first use.
        reader.LoginWithAndroidDeviceID(new LoginWithAndroidDeviceIDRequest { AndroidDeviceId = app.DeviceId, CreateAccount = false },
            _ => reader.GetUserData(new GetUserDataRequest { Keys = ["playerData", "versionKey"] }, result => data = result.Data, _ => { }), _ => { });
        app.Host.RunUntilAnswered(reader);
        Assert.Contains("\"firstTryWinCount\":7", data!["playerData"].Value);
        // The uploaded version must equal the local counter, as the two are compared at the next
        // login to decide which copy is newer.
        Assert.Equal(GamePreferences.Current.GetInt("versionKey", 0).ToString(), data["versionKey"].Value);
    }

    [Fact]
    public void A_failed_download_during_an_account_switch_keeps_the_local_save_and_is_tried_again()
    {
        using var backend = new InProcessBackend();
        backend.SeedServerData("other-device", new() { ["versionKey"] = "4", ["levelKey"] = "30", ["playerData"] = CloudSaveFixtures.PlayerFile(30) });
        using var app = new AppFixture(visibleLevel: 5, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        // Raw text is kept so that any rewrite of the file during the failed switch shows, not
        // just a changed level.
        string localFile = SavingSystem.Store.LoadRawText(PlayerInventory.PlayerDataFile)!;
        bool switched = false;
        Cloud.AccountWillBeSwitched += () => switched = true;

        // The other account's login (as the social login does it), then its download fails.
        Cloud.ReinitializeAccount(true);
        // The login runs while the backend still answers. Cutting the connection afterwards makes
        // only the download of the player's record fail.
        var records = LogIn(app, "other-device");
        backend.Reachable = false;
        Cloud.OnUserAuthenticated(records);
        app.Host.Step();

        var error = UIManager.Instance!.GetWindow<ErrorWindow>()!;
        Assert.True(error.IsShown);
        Assert.Equal(CloudSaveManager.DownloadFailedText, error.errorMessageText!.Text);
        Assert.Equal(localFile, SavingSystem.Store.LoadRawText(PlayerInventory.PlayerDataFile));
        Assert.Equal(5, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        // The switch is announced only once the new data is there, so listeners must not have
        // heard of it yet.
        Assert.False(switched);

        backend.Reachable = true;
        // Closing the error window starts the download again, so the backend has to be reachable
        // before this.
        error.Hide();
        app.Host.RunUntil(() => switched && app.ActiveScene == GameManager.MenuScene && !app.Host.Scenes.IsLoadPending, 10, "switched");
        Assert.Equal(30, PlayerInventory.Instance.PlayerData.encryptedVisibleCurrentLevel);
        Assert.False(Cloud.IsReinitializingAccount);
    }

    [Fact]
    public void A_switch_to_an_account_without_cloud_data_starts_afresh_but_keeps_the_consent_answer()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        // Checks the starting point: without a stored consent answer, the final check would not
        // show that it was kept.
        Assert.True(SavingSystem.Load("GDPRSeen", false));
        bool switched = false;
        Cloud.AccountWillBeSwitched += () => switched = true;

        Cloud.ReinitializeAccount(true);
        Cloud.OnUserAuthenticated(LogIn(app, "empty-device"));
        app.Host.RunUntil(() => switched && app.ActiveScene == GameManager.MenuScene && !app.Host.Scenes.IsLoadPending, 10, "switched");

        Assert.Equal(1, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        Assert.True(SavingSystem.Load("GDPRSeen", false));
        Assert.Equal(1, GamePreferences.Current.GetInt(CloudSaveManager.LoggedToAlreadyUsedFacebookKey, 0));
        Assert.True(app.HasEvent("warning_deleting_local_save_to_change_account_to_empty", "1"));
    }

    /// <summary>
    /// True makes the download fail outright. False gives a successful reply that holds the version
    /// but no player record. Both must end the reload on the local level 5, but they recover
    /// differently once saving resumes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failed_or_empty_cloud_read_on_resume_ends_the_reload_with_the_local_data(bool withPlayerData)
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.SetPaused(true);
        app.Host.Step();
        // Meanwhile another device of this account went further.
        app.Backend.SeedServerData(app.DeviceId, new() { ["versionKey"] = "50", ["levelKey"] = "9", ["playerData"] = CloudSaveFixtures.PlayerFile(9) });
        // The download fails, or answers without the player's record.
        var failure = withPlayerData
            ? BackendReply.Unreachable
            : new BackendReply(200, """{"Data":{"versionKey":{"Value":"50","LastUpdated":"2025-01-01T00:00:00+00:00","Permission":"Public"}}}""");
        // Only reads that ask for the player's record are replaced. Null passes everything else to
        // the normal backend, so the newer version 50 is still seen.
        app.Backend.Answer = (route, body) => route == BackendRoutes.GetUserData && body.Contains("\"playerData\"", StringComparison.Ordinal) ? failure : null;

        app.Host.SetPaused(false);
        app.Host.Step();
        app.Host.Step();

        var loading = UIManager.Instance!.GetWindow<LoadingWindow>()!;
        // Both states are checked because a window still opening would block the player too.
        Assert.False(loading.IsShown || loading.IsShowing);
        Assert.False(Cloud.IsReinitializingAccount);
        Assert.True(Cloud.IsLoaded);
        Assert.Equal(5, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        Assert.Equal(GameManager.MenuScene, app.ActiveScene);

        // Uploads work again: a cloud copy without a record is replaced; a newer one that failed to load is loaded now.
        if (withPlayerData)
            app.Backend.Answer = null;
        // Steps past the 3 s upload limit, so the save below is not dropped.
        app.Host.Step(3.1);
        PlayerInventory.Instance.PlayerData.firstTryWinCount = 2;
        SaveTrigger.SaveData(true);
        app.Host.RunUntil(() => Cloud.IsSynchronizedWithCloud && !Cloud.IsReinitializingAccount && !app.Host.Scenes.IsLoadPending, 10, "synchronised");
        if (withPlayerData)
        {
            // The newer cloud copy wins: level 9 replaces the local 5 instead of being overwritten
            // by it.
            Assert.Equal(9, PlayerInventory.Instance.PlayerData.encryptedVisibleCurrentLevel);
        }
        else
        {
            // With no usable record in the cloud the local save is uploaded, one version above the
            // cloud's 50.
            Assert.Equal("51", app.Backend.ServerData(app.DeviceId)["versionKey"]);
            Assert.Contains("\"firstTryWinCount\":2", app.Backend.ServerData(app.DeviceId)["playerData"]);
        }
    }

    [Fact]
    public void A_resume_without_a_session_after_23_hours_sends_one_login_and_runs_the_continuation_once()
    {
        using var app = new AppFixture(visibleLevel: 3);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.Step(11);
        int logins = app.Backend.CallCount(BackendRoutes.LoginWithAndroidDeviceID);
        int authenticated = 0;
        PlayFabManager.Instance.UserDefaultAuthenticated += _ => authenticated++;

        // The session is dropped and 23 hours pass before the pause and resume, so the resume
        // meets both conditions at once. They must still lead to a single login.
        app.BackendClient.ForgetSession();
        app.Host.ManualClock.Advance(TimeSpan.FromHours(23));
        app.Host.SetPaused(true);
        app.Host.SetPaused(false);
        app.Host.Step(1);

        Assert.Equal(logins + 1, app.Backend.CallCount(BackendRoutes.LoginWithAndroidDeviceID));
        Assert.Equal(1, authenticated);
        Assert.True(app.BackendClient.IsClientLoggedIn);
        Assert.True(app.HasEvent("warning_neededToReauthenticatePlayFab", "onBackFromBackground"));
    }

    [Fact]
    public void A_failing_device_login_is_retried_three_times_and_the_retry_button_gives_three_more()
    {
        using var app = new AppFixture(beforeStart: a => a.Backend.Reachable = false);
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        app.Host.Step(5);
        // One first attempt and three retries make four.
        Assert.Equal(4, app.Backend.CallCount(BackendRoutes.LoginWithAndroidDeviceID));
        Assert.False(PlayFabManager.Instance.IsLoggedIn);

        PlayFabManager.Instance.RestartAuthentication();
        app.Host.Step(5);
        // The restart counts as a fresh attempt with its own three retries, so the total goes from
        // 4 to 8.
        Assert.Equal(8, app.Backend.CallCount(BackendRoutes.LoginWithAndroidDeviceID));

        app.Backend.Reachable = true;
        PlayFabManager.Instance.RestartAuthentication();
        app.RunUntilLevelPlays();
        Assert.True(PlayFabManager.Instance.IsLoggedIn);
    }

    [Fact]
    public void A_deleted_account_is_told_once_without_retries_and_closing_the_message_quits()
    {
        // Only the login route answers with the deleted-account error. Unlike an unreachable
        // backend, this is final, so repeating the login would be pointless.
        using var app = new AppFixture(beforeStart: a => a.Backend.Answer = (route, _) => route == BackendRoutes.LoginWithAndroidDeviceID
            ? new BackendReply(400, """{"Error":1322,"ErrorName":"AccountDeleted","ErrorMessage":"deleted","HttpCode":400}""")
            : null);
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        app.Host.Step(3);

        var error = UIManager.Instance!.GetWindow<ErrorWindow>()!;
        Assert.True(error.IsShown);
        Assert.Equal(PlayFabManager.AccountDeletedMessage, error.errorMessageText!.Text);
        Assert.Equal(1, app.Backend.CallCount(BackendRoutes.LoginWithAndroidDeviceID));
        // The game keeps running while the message is open. Hiding the window is what makes it
        // quit.
        Assert.False(app.Host.IsQuitting);

        error.Hide();
        app.Host.Step(1);
        Assert.True(app.Host.IsQuitting);
    }

    // Logs the game's client in to another account and hands back the records the login returned.
    private static Dictionary<string, UserDataRecord> LogIn(AppFixture app, string deviceId) => CloudSaveFixtures.LogInAs(app, deviceId).InfoResultPayload!.UserData!;
}

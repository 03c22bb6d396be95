using Velmy.Backend.Protocol;
using Velmy.Game.App;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Menus;
using Velmy.Game.Platform.Backend;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;
using Velmy.Game.Tests.Social;
using Velmy.TestSupport;

namespace Velmy.Game.Tests.App;

// The start-up without a backend that answers: it never holds the loading screen for good, the player plays on
// the local saves, and the login and the upload follow when the backend answers again.
public sealed class OfflineStartTests
{
    private static CloudSaveManager Cloud => CloudSaveManager.Instance;

    [Fact]
    public void A_backend_that_never_answers_holds_the_loading_screen_10_s_then_the_game_plays_on_and_uploads_once_it_answers()
    {
        var silent = new SilentTransport();
        var client = new BackendClient(silent, callTimeout: TimeSpan.FromSeconds(2));
        using var app = new AppFixture(visibleLevel: 5, client: client);
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        float loginAsked = app.Host.Time.CurrentTime;

        app.RunUntilScene(GameManager.MenuScene, 20);

        Assert.InRange(app.Host.Time.CurrentTime - loginAsked, 0, 13);
        Assert.False(PlayFabManager.Instance.IsLoggedIn);
        Assert.True(app.HasEvent("initializationProblem", "backendLoginSkipped"));
        Assert.False(app.HasEvent("initialization", "cloudCorrect"));
        Assert.Equal(5, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        Assert.True(Cloud.IsLoaded);
        Assert.False(Cloud.IsSynchronizedWithCloud);
        PlayerInventory.Instance.PlayerData.firstTryWinCount = 4;
        SaveTrigger.SaveData(true);

        // The server is back: a later login finds it, and the local saves go up without another save.
        silent.AnsweringNow = app.Backend;
        app.Host.RunUntil(client, () => PlayFabManager.Instance.IsLoggedIn && app.Backend.ServerData(app.DeviceId).ContainsKey("playerData"), 400, "login and upload");
        app.Host.RunUntilAnswered(client);

        Assert.True(Cloud.IsSynchronizedWithCloud);
        Assert.Contains("\"firstTryWinCount\":4", app.Backend.ServerData(app.DeviceId)["playerData"]);
        Assert.Equal(GameManager.MenuScene, app.ActiveScene);
    }

    // The login can come while the loading screen still waits (here on the privacy question): newer cloud data then
    // waits for the start-up to hand over, so the question is answered and kept, and the reload follows.
    [Fact]
    public void A_login_that_comes_during_the_start_up_waits_for_it_before_newer_cloud_data_reloads_the_game()
    {
        var silent = new SilentTransport();
        var client = new BackendClient(silent, callTimeout: TimeSpan.FromSeconds(1));
        using var app = new AppFixture(visibleLevel: 5, client: client, privacyAccepted: false, beforeStart: a => a.Backend.SeedServerData(a.DeviceId, new()
        {
            ["versionKey"] = "9",
            ["levelKey"] = "40",
            ["playerData"] = CloudSaveFixtures.PlayerFile(40),
        }));
        app.Host.RunUntil(() => app.HasEvent("initializationProblem", "backendLoginSkipped"), 20, "the start-up going on without the backend");
        silent.AnsweringNow = app.Backend;
        app.Host.RunUntil(client, () => PlayFabManager.Instance.IsLoggedIn, 400, "the later login");
        app.Host.RunUntilAnswered(client);
        app.Host.Step(1);

        var privacy = app.Window<GDPRWindow>()!;
        Assert.True(privacy.IsShown);
        Assert.Equal(5, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        Assert.False(Cloud.IsReinitializingAccount);

        app.Host.TapUi(privacy.acceptButton!);
        app.Host.RunUntil(client, () => PlayerInventory.Instance.PlayerData.encryptedVisibleCurrentLevel == 40 && app.ActiveScene == GameManager.MenuScene
            && !Cloud.IsReinitializingAccount && !app.Host.Scenes.IsLoadPending, 30, "the reload on the cloud data");
        Assert.True(SavingSystem.Load("GDPRSeen", false));
        Assert.True(Cloud.IsSynchronizedWithCloud);
    }

    // A store that throws answers every call with a failure (a database damaged mid-file, a full disk); a backend
    // that could not start at all leaves the game with no backend (every call unreachable).
    [Theory]
    [InlineData("store fails")]
    [InlineData("no backend")]
    public void A_failing_backend_lets_the_start_up_go_on_with_the_local_saves_at_once(string fault)
    {
        using var app = new AppFixture(visibleLevel: 5, beforeStart: a =>
        {
            if (fault == "store fails")
                a.Backend.Answer = (_, _) => new BackendReply(500, """{"Error":1123,"ErrorName":"InternalServerError","ErrorMessage":"database disk image is malformed","HttpCode":500}""");
            else
                a.Backend.Reachable = false;
        });
        app.RunUntilScene(GameApplication.LoadingScene, 1);
        float loginAsked = app.Host.Time.CurrentTime;

        app.RunUntilScene(GameManager.MenuScene, 20);

        // The four tries of the first round fail within frames; the start-up does not wait out its limit.
        Assert.InRange(app.Host.Time.CurrentTime - loginAsked, 0, 2);
        Assert.True(PlayFabManager.Instance.IsLoginFailing);
        Assert.Equal(5, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        Assert.Equal(0, app.Backend.CallCount(BackendRoutes.UpdateUserData));
    }

    [Fact]
    public void Later_logins_wait_longer_each_time_up_to_five_minutes_and_a_resume_tries_at_once()
    {
        Assert.Equal([10f, 20f, 40f, 80f, 160f, 300f, 300f], Enumerable.Range(0, 7).Select(PlayFabManager.LaterLoginSeconds));

        using var app = new AppFixture(visibleLevel: 5, beforeStart: a => a.Backend.Reachable = false);
        app.RunUntilScene(GameManager.MenuScene, 20);
        int Logins() => app.Backend.CallCount(BackendRoutes.LoginWithAndroidDeviceID);
        Assert.Equal(4, Logins());
        app.Host.Step(9.5);
        Assert.Equal(4, Logins());
        app.Host.Step(1);
        Assert.Equal(5, Logins());
        app.Host.Step(19);
        Assert.Equal(5, Logins());
        app.Host.Step(1.5);
        Assert.Equal(6, Logins());

        app.Host.SetPaused(true);
        app.Host.SetPaused(false);
        app.Host.Step();
        Assert.Equal(7, Logins());
    }

    // A backend that had to start a fresh database makes a new account on the login: the game's saves go up to it.
    [Fact]
    public void A_new_account_for_a_player_with_local_saves_gets_them_uploaded_at_the_start()
    {
        using var app = new AppFixture(visibleLevel: 12);
        app.RunUntilScene(GameManager.MenuScene);
        app.Host.RunUntilAnswered(app.BackendClient);

        Assert.True(PlayFabManager.Instance.WasNewlyCreated);
        Assert.Contains("\"encryptedVisibleCurrentLevel\":12", app.Backend.ServerData(app.DeviceId)["playerData"]);
    }
}

/*
 * Starts the whole game in an AppFixture and checks which af_playfabId events come out of a start
 * with a second login, a reinstall that loads its cloud copy, and a switch to another account. The
 * tests end in Reported, which turns the recorded events into an ordered list of ids, so a
 * duplicate fails the comparison just as a missing report does. PlayFabManager and
 * CloudSaveManager are singletons of the running game, so they are read only after a fixture has
 * reached the menu.
 */
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;

namespace Velmy.Game.Tests.Social;

// The backend player id reaches analytics once for each id the device meets, however often it logs in.
public sealed class PlayFabIdTests
{
    [Theory]
    // A first start, and a device that last reported another account.
    [InlineData(null)]
    [InlineData("an-earlier-account")]
    public void The_id_is_reported_after_the_start_up_login_and_not_again_for_the_same_id(string? savedId)
    {
        using var app = new AppFixture(visibleLevel: 4, beforeStart: _ =>
        {
            // The saved id has to be in place before the start-up login runs. With null the key
            // stays unset, which stands for a first start.
            if (savedId != null)
                GamePreferences.Current.SetString(PlayFabIdAnalytics.SavedPlayFabIDKey, savedId);
        });
        app.RunUntilScene(GameManager.MenuScene);
        string id = PlayFabManager.Instance.playFabId!;
        Assert.Equal([id], Reported(app));
        Assert.Equal(id, GamePreferences.Current.GetString(PlayFabIdAnalytics.SavedPlayFabIDKey));
        // This event marks a finished login report. Exactly one now means that the wait for a
        // count of two below can end only after the second login has reported.
        Assert.Single(app.Game.Events, e => e.Name == "af_versionOS");

        // Back from the background without its session: the login and its report run again, for the same id.
        app.BackendClient.ForgetSession();
        app.Host.SetPaused(true);
        app.Host.SetPaused(false);
        app.Host.RunUntil(() => app.Game.Events.Count(e => e.Name == "af_versionOS") == 2, 5, "the second login's report");
        // A further half second gives a late duplicate the time to appear before the list is
        // compared.
        app.Host.Step(0.5);
        Assert.Equal([id], Reported(app));
    }

    [Fact]
    public void A_reinstall_whose_cloud_copy_is_loaded_reports_its_id_once_for_the_login_and_the_load()
    {
        using var backend = new InProcessBackend();
        using (var first = new AppFixture(visibleLevel: 5, backend: backend))
        {
            first.RunUntilScene(GameManager.MenuScene);
            // The backend is created outside both fixtures and outlives the first. The second
            // fixture is given no level, so the 5 it ends with shows that this save came back from
            // the cloud.
            SaveTrigger.SaveData(true);
            first.Host.Step();
        }

        using var second = new AppFixture(backend: backend);
        second.RunUntilScene(GameManager.MenuScene);

        Assert.True(CloudSaveManager.Instance.WasCloudDataDownloaded);
        Assert.Equal(5, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        Assert.Equal([PlayFabManager.Instance.playFabId!], Reported(second));
    }

    [Fact]
    public void Cloud_data_of_another_account_reports_that_account_s_id()
    {
        using var backend = new InProcessBackend();
        backend.SeedServerData("other-device", new() { ["versionKey"] = "4", ["levelKey"] = "30", ["playerData"] = CloudSaveFixtures.PlayerFile(30) });
        using var app = new AppFixture(visibleLevel: 5, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);
        string ownId = PlayFabManager.Instance.playFabId!;
        var cloud = CloudSaveManager.Instance;
        bool switched = false;
        cloud.AccountWillBeSwitched += () => switched = true;

        // The other account's login, as the social login does it: its ids are kept, then its records decide.
        cloud.ReinitializeAccount(true);
        var other = CloudSaveFixtures.LogInAs(app, "other-device");
        PlayFabManager.Instance.SavePlayFabId(other.PlayFabId, other.EntityToken.Entity.Id, true);
        cloud.OnUserAuthenticated(other.InfoResultPayload!.UserData!);
        // The menu is already active before the switch, so the scene conditions alone could hold
        // at once. The flag makes the wait cover the reload that follows the switch.
        app.Host.RunUntil(() => switched && app.ActiveScene == GameManager.MenuScene && !app.Host.Scenes.IsLoadPending, 10, "switched");

        Assert.Equal(30, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        Assert.Equal([ownId, other.PlayFabId], Reported(app));
    }

    private static List<string?> Reported(AppFixture app) => [.. app.Game.Events.Where(e => e.Name == "af_playfabId").Select(e => e["parameter"])];
}

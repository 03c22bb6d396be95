/*
 * Checks how the local save and its cloud copy are kept in step, using the in-process backend's
 * stored data as evidence. Each side carries a version counter: at login a higher cloud version
 * leads to a download unless the cloud's level is lower, and later saves upload the changed keys
 * under a raised counter. Tests seed the server or the local counter before the game starts,
 * because the decision is made during start-up, then run to the menu and compare memory, save
 * files and server records. SaveTrigger.SaveData followed by a host step is what drives an upload.
 */
using Velmy.Backend.Protocol;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Economy;
using Velmy.Game.Social;
using Velmy.Game.Tests.Platform.Backend;

namespace Velmy.Game.Tests.Social;

// The cloud copy of the save through the real backend rules and storage: uploads, the decision at login, reinstall.
public sealed class CloudSaveTests
{
    private static CloudSaveManager Cloud => CloudSaveManager.Instance;

    /// <summary>
    /// Reads the stored counter afresh at each use, 0 if none is stored. A test that compares it
    /// over time has to copy it first.
    /// </summary>
    private static int LocalVersion => GamePreferences.Current.GetInt(CloudSaveManager.VERSION_KEY, 0);

    [Fact]
    public void A_new_player_logs_in_creating_the_account_and_nothing_is_downloaded()
    {
        using var app = new AppFixture();
        app.RunUntilLevelPlays();

        Assert.Equal(1, app.Backend.CallCount(BackendRoutes.LoginWithAndroidDeviceID));
        Assert.True(PlayFabManager.Instance.WasNewlyCreated);
        Assert.True(Cloud.IsLoaded);
        Assert.True(Cloud.IsSynchronizedWithCloud);
        Assert.False(Cloud.WasCloudDataDownloaded);
        // The quoted key narrows the count to reads that name the player's record. Other reads of
        // user data do not matter here.
        Assert.Equal(0, app.Backend.CallCount(BackendRoutes.GetUserData, "\"playerData\""));
        Assert.NotNull(PlayFabManager.Instance.playFabId);
        Assert.NotNull(PlayFabManager.Instance.entityId);
    }

    [Fact]
    public void Uploads_go_at_most_every_3_s_with_the_keys_that_changed_and_the_counter_rises_on_every_attempt()
    {
        using var app = new AppFixture(visibleLevel: 5);
        app.RunUntilScene(GameManager.MenuScene);
        // The start-up's season check saves what it learnt; its answer is in before the file is compared.
        app.Host.RunUntilAnswered(app.BackendClient);
        int uploads = app.Backend.CallCount(BackendRoutes.UpdateUserData);

        SaveTrigger.SaveData(true);
        app.Host.Step();
        // The four values on the server must match the device: the counter, the level and the
        // exact text of both save files.
        var server = app.Backend.ServerData(app.DeviceId);
        Assert.Equal(uploads + 1, app.Backend.CallCount(BackendRoutes.UpdateUserData));
        Assert.Equal(LocalVersion.ToString(), server["versionKey"]);
        Assert.Equal("5", server["levelKey"]);
        Assert.Equal(SavingSystem.Store.LoadRawText(PlayerInventory.PlayerDataFile), server["playerData"]);
        Assert.Equal(SavingSystem.Store.LoadRawText(SavingSystem.Store.DefaultFile), server["saveFile"]);
        int version = LocalVersion;

        // Within 3 s: dropped, not delayed, and the counter stays.
        app.Host.Step(2.0);
        SaveTrigger.SaveData(true);
        // Four seconds have now passed since the upload. A save that was merely delayed would have
        // gone out by this point, so the unchanged count shows it was dropped.
        app.Host.Step(2.0);
        Assert.Equal(uploads + 1, app.Backend.CallCount(BackendRoutes.UpdateUserData));
        Assert.Equal(version, LocalVersion);

        // Nothing changed: nothing is sent, yet the attempt counts.
        SaveTrigger.SaveData(true);
        app.Host.Step();
        Assert.Equal(uploads + 1, app.Backend.CallCount(BackendRoutes.UpdateUserData));
        // The counter is now one ahead of the server's copy, since no request carried it there.
        Assert.Equal(version + 1, LocalVersion);

        // Three more seconds open the limit again, whether it counts from the last upload or the
        // last attempt.
        app.Host.Step(3.0);
        PlayerInventory.Instance!.PlayerData.firstTryWinCount = 4;
        SaveTrigger.SaveData(true);
        app.Host.Step();
        var last = app.Backend.Calls.Last(c => c.Route == BackendRoutes.UpdateUserData).Body;
        Assert.Contains("\"playerData\"", last);
        // The level has not changed since the first upload, so its key is left out of the request.
        Assert.DoesNotContain("\"levelKey\"", last);
        // Two above the first upload: one for the attempt that sent nothing and one for this
        // upload.
        Assert.Equal((version + 2).ToString(), app.Backend.ServerData(app.DeviceId)["versionKey"]);
        Assert.Contains("\"firstTryWinCount\":4", app.Backend.ServerData(app.DeviceId)["playerData"]);
    }

    [Fact]
    public void With_saves_written_behind_the_upload_carries_the_save_just_made()
    {
        // Writing behind is switched on before the game starts, so the file may lag behind the
        // save. An upload that took stale file text would lack the value 6.
        using var app = new AppFixture(visibleLevel: 5, beforeStart: _ => SavingSystem.Store.StartWritingBehind());
        app.RunUntilScene(GameManager.MenuScene);

        PlayerInventory.Instance!.PlayerData.firstTryWinCount = 6;
        SaveTrigger.SaveData(true);
        app.Host.Step();

        Assert.Contains("\"firstTryWinCount\":6", app.Backend.ServerData(app.DeviceId)["playerData"]);
    }

    [Fact]
    public void A_reinstall_on_the_same_device_restores_the_progress_from_the_server()
    {
        // Declared outside both fixtures, so the accounts and their data outlive the first
        // installation.
        using var backend = new InProcessBackend();
        // The block ends the first game before the second starts, as both use the same singletons.
        using (var first = new AppFixture(visibleLevel: 5, backend: backend))
        {
            first.RunUntilScene(GameManager.MenuScene);
            PlayerInventory.Instance!.PlayerData.firstTryWinCount = 3;
            SaveTrigger.SaveData(true);
            first.Host.Step();
        }

        // The save files are gone, the device id is the same.
        using var second = new AppFixture(backend: backend);
        second.RunUntilScene(GameManager.MenuScene);

        // The same device id finds the existing account, which is why there is something to
        // restore.
        Assert.False(PlayFabManager.Instance.WasNewlyCreated);
        Assert.True(Cloud.WasCloudDataDownloaded);
        Assert.Equal(5, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        // Memory and the file on disk are checked separately: restored progress that was never
        // saved locally would be lost at the next start.
        Assert.Equal(3, second.SavedPlayer().firstTryWinCount);
        Assert.Equal(5, second.SavedPlayer().encryptedVisibleCurrentLevel);
    }

    /// <summary>
    /// The cloud is at version 15 and the device at 12 with level 52. Cloud level 40 is lower, so
    /// the local save stays; cloud level 52 is equal, which is enough for a download.
    /// </summary>
    [Theory]
    [InlineData(40, false)]
    [InlineData(52, true)]
    public void A_newer_cloud_version_replaces_local_data_unless_its_level_is_lower(int cloudLevel, bool downloaded)
    {
        using var backend = new InProcessBackend();
        backend.SeedServerData("test-device", new()
        {
            ["versionKey"] = "15",
            ["levelKey"] = cloudLevel.ToString(),
            ["playerData"] = CloudSaveFixtures.PlayerFile(cloudLevel, firstTryWinCount: 9),
            ["saveFile"] = "{}",
        });
        using var app = new AppFixture(visibleLevel: 52, backend: backend, beforeStart: _ => GamePreferences.Current.SetInt(CloudSaveManager.VERSION_KEY, 12));
        app.RunUntilScene(GameManager.MenuScene);

        Assert.Equal(downloaded, Cloud.WasCloudDataDownloaded);
        // The count of 9 exists only in the cloud record, so it tells which copy is in use. The
        // level cannot, being 52 in both cases.
        Assert.Equal(downloaded ? 9 : 0, PlayerInventory.Instance!.PlayerData.firstTryWinCount);
        Assert.Equal(52, PlayerInventory.Instance.PlayerData.encryptedVisibleCurrentLevel);
        // The local counter takes the cloud's 15 even when its data is refused. Otherwise the next
        // upload would carry 13, below the copy it replaces.
        Assert.Equal(15, LocalVersion);
        Assert.Equal(downloaded ? 1 : 0, backend.CallCount(BackendRoutes.GetUserData, "\"playerData\""));

        // The next upload goes out at the cloud's version plus one and replaces the older copy.
        SaveTrigger.SaveData(true);
        app.Host.Step();
        Assert.Equal("16", backend.ServerData(app.DeviceId)["versionKey"]);
        Assert.Equal("52", backend.ServerData(app.DeviceId)["levelKey"]);
    }

    [Fact]
    public void Equal_versions_download_nothing_and_raise_no_cloud_event()
    {
        using var backend = new InProcessBackend();
        // The cloud's level 9 is above the local 4, but both versions are 7. A higher level alone
        // does not cause a download.
        backend.SeedServerData("test-device", new() { ["versionKey"] = "7", ["levelKey"] = "9", ["playerData"] = CloudSaveFixtures.PlayerFile(9) });
        using var app = new AppFixture(visibleLevel: 4, backend: backend, beforeStart: _ => GamePreferences.Current.SetInt(CloudSaveManager.VERSION_KEY, 7));
        app.RunUntilScene(GameManager.MenuScene);

        Assert.False(Cloud.WasCloudDataDownloaded);
        Assert.Equal(4, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        Assert.Equal(0, backend.CallCount(BackendRoutes.GetUserData, "\"playerData\""));
    }

    [Fact]
    public void A_broken_cloud_reply_at_login_keeps_local_data_and_a_later_save_catches_up()
    {
        using var backend = new InProcessBackend();
        backend.SeedServerData("test-device", new() { ["versionKey"] = "3", ["levelKey"] = "8", ["playerData"] = CloudSaveFixtures.PlayerFile(8) });
        // The reply has a success status but its JSON breaks off, so the failure appears only when
        // it is parsed. Other requests, the login among them, work normally.
        backend.Answer = (route, body) => route == BackendRoutes.GetUserData && body.Contains("\"playerData\"", StringComparison.Ordinal)
            ? new BackendReply(200, """{"Data":{"playerData":""")
            : null;
        using var app = new AppFixture(visibleLevel: 2, backend: backend);
        app.RunUntilScene(GameManager.MenuScene);

        Assert.Equal(2, PlayerInventory.Instance!.PlayerData.encryptedVisibleCurrentLevel);
        // Staying unsynchronised is what keeps the next save from uploading level 2 over the
        // cloud's level 8.
        Assert.False(Cloud.IsSynchronizedWithCloud);

        // Not synchronised: the save notice checks again instead of overwriting the newer cloud copy.
        backend.Answer = null;
        SaveTrigger.SaveData(true);
        // Applying the cloud data reloads the menu, so the wait covers the new level, the scene
        // and any pending load.
        app.Host.RunUntil(() => PlayerInventory.Instance.PlayerData.encryptedVisibleCurrentLevel == 8 && app.ActiveScene == GameManager.MenuScene && !app.Host.Scenes.IsLoadPending, 10, "cloud progress applied");
        // Still 3, so the save led to a download only. An upload would have raised the version.
        Assert.Equal("3", backend.ServerData(app.DeviceId)["versionKey"]);
        Assert.True(Cloud.IsSynchronizedWithCloud);
    }
}

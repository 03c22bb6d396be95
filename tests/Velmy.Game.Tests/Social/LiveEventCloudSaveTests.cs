using System.Text.Json;
using Velmy.Game.App;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;
using Velmy.Game.Tests.LiveEvents;
using Velmy.Game.Tests.Platform.Backend;

namespace Velmy.Game.Tests.Social;

// The live events' records go to the cloud and come back under the keys their registrations declare.
public sealed class LiveEventCloudSaveTests
{
    private static readonly RecordedTestEventRegistration Registration = new();

    private static string Key => Registration.CloudSave!.Key;

    private static RecordedTestEvent Recorded => LiveEventsManager.Instance!.GetLiveEvent<RecordedTestEvent>()!;

    // The game with the test event as its one live event; the save store knows its record as the game's start
    // makes it know the game's (a bot run in the same process may have handed it the game's alone).
    private static AppFixture App(InProcessBackend backend, int visibleLevel = 1, Action? beforeStart = null) =>
        new(visibleLevel, backend: backend, beforeStart: _ =>
        {
            GeneratedSerialization.Use(GeneratedSerializationSetup.TestEvents);
            LiveEventsManager.FromRegistrations([Registration]);
            beforeStart?.Invoke();
        });

    [Fact]
    public void An_events_record_goes_up_under_its_key_and_a_reinstall_restores_it_into_its_own_record_file()
    {
        using var backend = new InProcessBackend(new HashSet<string>(Registration.UserDataKeys));
        using (var first = App(backend, visibleLevel: 5))
        {
            first.RunUntilScene(GameManager.MenuScene);
            Recorded.data.IsStarted = true;
            Recorded.data.Progress = 9;
            Recorded.data.LastSeenScoreInMenu = 2;
            SaveTrigger.SaveData(true);
            first.Host.Step();
            // While it runs, the cloud copy carries the level as the last score seen; the record keeps its own.
            var uploaded = JsonDocument.Parse(backend.ServerData(first.DeviceId)[Key]).RootElement;
            Assert.Equal((true, 9, 5), (uploaded.GetProperty("IsStarted").GetBoolean(), uploaded.GetProperty("Progress").GetInt32(), uploaded.GetProperty("LastSeenScoreInMenu").GetInt32()));
            Assert.Equal(2, Recorded.data.LastSeenScoreInMenu);
        }

        // The save files are gone, the device is the same.
        using var second = App(backend);
        second.RunUntilScene(GameManager.MenuScene);

        Assert.True(CloudSaveManager.Instance.WasCloudDataDownloaded);
        Assert.Equal(9, Recorded.data.Progress);
        var onDisk = new SaveFileStore(second.Game.DataFolder).Load(Registration.RecordKey, Registration.RecordFile, new RecordedTestEventData());
        Assert.Equal((true, 9, 5), (onDisk.IsStarted, onDisk.Progress, onDisk.LastSeenScoreInMenu));
    }

    [Fact]
    public void A_downloaded_copy_without_the_events_record_gives_the_event_a_fresh_one()
    {
        using var backend = new InProcessBackend(new HashSet<string>(Registration.UserDataKeys));
        backend.SeedServerData("test-device", new()
        {
            ["versionKey"] = "15",
            ["levelKey"] = "3",
            ["playerData"] = CloudSaveFixtures.PlayerFile(3),
            ["saveFile"] = "{}",
        });
        using var app = App(backend, visibleLevel: 3, () => Recorded.data.Progress = 4);
        app.RunUntilScene(GameManager.MenuScene);

        Assert.True(CloudSaveManager.Instance.WasCloudDataDownloaded);
        var onDisk = new SaveFileStore(app.Game.DataFolder).Load(Registration.RecordKey, Registration.RecordFile, new RecordedTestEventData { Progress = -1 });
        foreach (var record in new[] { Recorded.data, onDisk })
            Assert.Equal((false, 0), (record.IsStarted, record.Progress));
    }

    // The game's events (the season pass keeps its own names), the test event with its key, and without one.
    [Theory]
    [InlineData("game", "")]
    [InlineData("keyed", "")]
    [InlineData("unkeyed", "RecordedTestEvent")]
    public void The_key_check_names_each_live_event_class_whose_record_has_no_key_of_its_name(string registrations, string missing)
    {
        using var game = new GameFixture();
        LiveEventsManager.FromRegistrations(registrations switch
        {
            "game" => LiveEventRegistrations.All,
            "keyed" => [Registration],
            _ => [new UnsavedTestEventRegistration()],
        });

        CloudSaveManager.ValidateLiveEventsKeys();

        string[] named = [.. game.Logs.Where(e => e.Level == LogLevel.Error).Select(e => e.Message)];
        Assert.Equal(missing.Length == 0 ? [] : ["CloudSaveManager: Live Event " + missing + " must be handled in CloudSaveManager."], named);
    }
}

using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.Events.DiscoRushEvent;
using Velmy.Game.LiveEvents;

namespace Velmy.Desktop.Tests;

// The start reads the live events' settings on the thread pool while the window opens; the game then runs on
// what was read there, so it must be what the main thread would have read.
public sealed class StartSettingsAheadTests
{
    [Fact]
    public async Task Events_read_ahead_take_the_kept_schedule_and_are_the_ones_the_game_runs()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-start-settings-");
        try
        {
            string shipped = File.ReadAllText(Path.Combine(Paths.ContentRoot, "Config", LiveEventSchedule.AssetName + ".json"));
            string kept = shipped.Replace("\"userLevelAvailability\": 22", "\"userLevelAvailability\": 9", StringComparison.Ordinal);
            Assert.NotEqual(shipped, kept);
            new SaveFileStore(folder.FullName).Save(LiveEventSchedule.AssetName, kept, LiveEventSchedule.ServedFile);

            var parts = await GameStart.Prepare(Paths.ContentRoot, folder.FullName);
            var settings = await parts.StartSettings;

            var rush = Assert.Single((await settings.LiveEvents!).OfType<DiscoRush>());
            Assert.Equal(9, rush.Config.userLevelAvailability);
            Assert.NotNull(settings.Journey);
            Assert.NotNull(settings.Story);
            // Awaited before the host is made: the host belongs to the thread that makes it, and an await that has to
            // wait may go on on another.
            var repository = await parts.Repository;
            using var host = new HeadlessHost();
            using var game = new GameApplication(host, repository, parts.Audio, startSettings: settings);
            Assert.Same(rush, LiveEventsManager.Instance!.GetLiveEvent<DiscoRush>());
            Assert.Same(settings.Journey, game.GlobalInstaller.backgroundReference!.addressablesConfig.journeyConfig);
        }
        finally
        {
            GameStatics.ResetStatics();
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task Events_still_being_read_as_the_game_starts_are_the_ones_its_registry_is_made_of_when_asked()
    {
        var folder = Directory.CreateTempSubdirectory("velmy-start-settings-");
        try
        {
            var parts = await GameStart.Prepare(Paths.ContentRoot, folder.FullName);
            var settings = await parts.StartSettings;
            var repository = await parts.Repository;
            using var host = new HeadlessHost();
            // Made before the events are awaited: the registry comes from them whenever they finish.
            using var game = new GameApplication(host, repository, parts.Audio, startSettings: settings);
            var registry = game.Injection.Application.Resolve<Lazy<LiveEventsManager>>().Value;
            Assert.Same(registry, LiveEventsManager.Instance);
            Assert.Same(registry, game.GlobalInstaller.liveEventsManager);
            Assert.Equal(await settings.LiveEvents!, registry.LiveEvents);
        }
        finally
        {
            GameStatics.ResetStatics();
            folder.Delete(recursive: true);
        }
    }
}

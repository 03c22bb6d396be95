using Velmy.Game.Core.Backgrounds;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.LiveEvents;
using Velmy.Game.Social;

namespace Velmy.Game.App.Installers;

// What the application-wide bindings read from the content and the saves before the first scene: the live events
// with their settings, the story and the journey. A host may read it on the thread pool while its window opens
// (the first read of each settings type sets up its reader, the bulk of the time) once the content and the saves
// are set; else the bindings read it as they are made.
public sealed class StartSettings
{
    private StartSettings(Task<List<ILiveEvent>>? liveEvents, StoryConfig? story, JourneyConfig? journey)
    {
        LiveEvents = liveEvents;
        Story = story;
        Journey = journey;
    }

    // Null when read without them; read ahead, they may still be being made on the thread pool.
    public Task<List<ILiveEvent>>? LiveEvents { get; }

    // Null where the content leaves the file out (a test's own content).
    public StoryConfig? Story { get; }

    public JourneyConfig? Journey { get; }

    public static StartSettings Read(bool liveEvents = true) => new(
        liveEvents ? Task.FromResult(LiveEventsManager.CreateEvents(LiveEventRegistrations.All)) : null,
        LoadOptional<StoryConfig>(StoryConfig.AssetName),
        LoadOptional<JourneyConfig>(JourneyConfig.AssetName));

    // As Read, but the live events (the bulk of the time) go on being made on the thread pool after it returns: the
    // game waits for them only as its start-up first asks for them, after the loading screen's first frame. The one
    // save they read, the kept schedule, is read before it returns, so from then on the store is the caller's alone.
    // They start after the story and the journey, which the first frames wait for: made beside them, they held the
    // serializer's set-up against those reads.
    public static StartSettings ReadAhead()
    {
        _ = LiveEventSchedule.Current;
        var story = LoadOptional<StoryConfig>(StoryConfig.AssetName);
        var journey = LoadOptional<JourneyConfig>(JourneyConfig.AssetName);
        var liveEvents = Task.Run(() => LiveEventsManager.CreateEvents(LiveEventRegistrations.All));
        // After they are handed over, not before: the start's first upload writes every record (some milliseconds of
        // serializer set-up on the main thread's loading steps otherwise).
        _ = liveEvents.ContinueWith(static made =>
        {
            foreach (var liveEvent in made.Result)
                (liveEvent as ICloudSavedRecord)?.PrepareSerializer();
        }, CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
        return new(liveEvents, story, journey);
    }

    // Settings that a test's content may leave out; a broken file still fails loudly.
    private static T? LoadOptional<T>(string assetName) where T : class =>
        GameContent.IsSet && GameContent.Resources.TryLoad(ConfigLoader.PathOf(assetName), out string json) ? ConfigLoader.Parse<T>(json, ConfigLoader.PathOf(assetName)) : null;
}

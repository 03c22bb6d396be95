using Velmy.Art;
using Velmy.Art.Images;
using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.App.Installers;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Platform;
using Velmy.Desktop.Notifications;
using Velmy.Engine.Desktop;

namespace Velmy.Desktop;

/// <summary>Wires the game to the window: save files in the data folder, content, fonts, stand-in services, the scenes.</summary>
internal static class GameStart
{
    /// <summary>
    /// Reads what the game needs that is not the window's (the content, the item and audio settings, the
    /// stand-in services) on the thread pool, so it overlaps opening the window.
    /// </summary>
    public static Task<GameParts> Prepare(string contentRoot, string dataDirectory, LevelChoice? level = null, bool consentRequired = false) => Task.Run(() =>
    {
        // Before anything is read here or saved on the main thread (which waits for this task first).
        GeneratedSerialization.EnsureUsed();
        ITextResources resources = new ContentTextResources(new TextResources(contentRoot));
        if (level != null)
            resources = level.Apply(resources);
        // The live events and the journey read their settings and the kept event schedule here, beside the
        // window opening, not on the main thread before the first frame (some 100 ms there): the content and
        // the saves they read are set first, and the main thread touches neither before this read is done (the
        // live events, read on past it, read only the content).
        var store = new SaveFileStore(dataDirectory);
        SavingSystem.Store = store;
        GameContent.Resources = resources;
        var startSettings = Task.Run(StartSettings.ReadAhead);
        var parts = new GameParts(
            resources,
            store,
            startSettings,
            // The level check read the item settings already. Read beside the rest, which the reminders wait for; a
            // broken settings file fails as the game starts, as a ConfigException.
            level?.Repository is { } chosen ? Task.FromResult(chosen) : Task.Run(() => ItemRepository.Load(resources)),
            ConfigLoader.Load<AudioSettings>("AudioSettings", resources),
            // The backend comes as the game starts.
            new PlatformServices
            {
                // The analytics services write their events to a rotating file under the data folder.
                GameAnalytics = DesktopGameAnalytics.FromFile(Path.Combine(dataDirectory, "remote-config.json")),
                DeviceId = DesktopBackend.DeviceId(dataDirectory),
                DeviceSecret = DeviceSecretFile.TryLoadOrCreate(dataDirectory),
                SocialSignIn = new DesktopSocialSignIn(dataDirectory),
                DeviceModel = DesktopBackend.DeviceModel,
                CountryCode = DesktopBackend.CountryCode(),
                OSDescription = System.Runtime.InteropServices.RuntimeInformation.OSDescription,
                AnalyticsSink = new AnalyticsEventLog(dataDirectory),
                ImageCodec = new SkiaImageCodec(),
                Consent = new DesktopConsentService { RegionRequiresConsent = consentRequired },
                // Purchases it holds for the game live in the data folder; its settings file there picks each outcome.
                Store = DesktopStore.Open(dataDirectory),
                // Its settings file there can make every ad fail with a chosen code.
                Ads = DesktopAdService.Open(dataDirectory),
            });
        // From here, not once the game starts: the loading screen's second frame reads these, and a start that was
        // quick to get there met the readers still being made (some 30 ms on that frame). Not before the rest: made
        // beside it, they held the serializer's set-up against what the main thread waits for before the first frame.
        _ = GeneratedSerialization.PrepareReaders(resources);
        return parts;
    });

    /// <summary>The live events' read, which goes on past the start (see <see cref="StartSettings.ReadAhead"/>); null without one.</summary>
    public static Task? LiveEventsRead(Task<GameParts> prepared) => prepared.GetAwaiter().GetResult().StartSettings.GetAwaiter().GetResult().LiveEvents;

    /// <summary>Starts the game from its boot scene; with a <paramref name="level"/>, the start-up ends in that level.</summary>
    public static GameApplication Start(GameHost host, string dataDirectory, Task<GameParts> prepared, GameFonts? fonts, DesktopBackend backend,
        ILocalNotifications? notifications = null, LevelChoice? level = null)
    {
        var parts = prepared.GetAwaiter().GetResult();
        // Before the store is touched here: the settings' read uses it until it is done.
        var startSettings = parts.StartSettings.GetAwaiter().GetResult();
        // Saves are written by a background thread; what the game saved as it pauses or quits is on disk first.
        var store = parts.Store;
        store.StartWritingBehind();
        host.PauseChanged += paused =>
        {
            if (paused)
                store.WaitForWrites();
        };
        host.Quitting += () => store.WaitForWrites();
        // The analytics lines too: the log writes them from a thread of its own (and the game closes it as it ends).
        if (parts.Platform.AnalyticsSink is AnalyticsEventLog events)
        {
            host.PauseChanged += paused =>
            {
                if (paused)
                    events.WaitForWrites();
            };
            host.Quitting += events.WaitForWrites;
        }
        UiKit.Font = fonts?.Main;
        UiKit.OutlineFont = fonts?.Outline;
        var application = new GameApplication(host, parts.Repository.GetAwaiter().GetResult(), parts.Audio, parts.Platform with { Backend = backend.Client, Network = backend.Network, BackendAddress = backend.Url, TeamChatPush = backend.ChatPush, PushMessaging = backend.PushMessaging,
            LocalNotifications = notifications ?? parts.Platform.LocalNotifications }, startSettings);
#if DEVELOPER_OPTIONS
        Velmy.Game.Developer.DeveloperTools.Install(host, application);
#endif
        if (level != null)
            application.StartAtLevel(level.Number);
        else
            application.Start();
        return application;
    }

    /// <summary>
    /// The reminders' service: its schedule in the data folder, signed with a key from the folder's secret, shown
    /// through the desktop's notification service while the game runs; a click brings the window back.
    /// </summary>
    public static DesktopNotifications Notifications(DesktopHost host, string dataDirectory, Task<GameParts> prepared)
    {
        var key = NotificationSchedule.KeyFrom(prepared.GetAwaiter().GetResult().Platform.DeviceSecret);
        var notifications = new DesktopNotifications(dataDirectory, key, host.Clock, new FreedesktopNotifications());
        notifications.Activated += host.AskToComeForward;
        return notifications;
    }

    /// <summary>What <see cref="Prepare"/> read and made.</summary>
    internal sealed record GameParts(ITextResources Resources, SaveFileStore Store, Task<StartSettings> StartSettings, Task<ItemRepository> Repository, AudioSettings Audio,
        PlatformServices Platform);
}

using Velmy.Art;
using Velmy.Art.Images;
using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.Core.Config;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.Services;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Platform;

namespace Velmy.Desktop;

/// <summary>Wires the game to the window: save files in the data folder, content, fonts, stand-in services, the scenes.</summary>
internal static class GameStart
{
    /// <summary>Starts the game from its boot scene; with a <paramref name="level"/>, the start-up ends in that level.</summary>
    public static GameApplication Start(GameHost host, string contentRoot, string dataDirectory, GameFonts? fonts, DesktopBackend backend, LevelChoice? level = null, bool consentRequired = false)
    {
        // Saves are written by a background thread; what the game saved as it pauses or quits is on disk first.
        var store = new SaveFileStore(dataDirectory);
        store.StartWritingBehind();
        host.PauseChanged += paused =>
        {
            if (paused)
                store.WaitForWrites();
        };
        host.Quitting += () => store.WaitForWrites();
        SavingSystem.Store = store;
        ITextResources resources = new ContentTextResources(new TextResources(contentRoot));
        if (level != null)
            resources = level.Apply(resources);
        GameContent.Resources = resources;
        _ = GeneratedSerialization.PrepareReflectionReaders(resources);
        UiKit.Font = fonts?.Main;
        var repository = ItemRepository.Load(resources);
        var audio = ConfigLoader.Load<AudioSettings>("AudioSettings", resources);
        // The analytics services write their events to a rotating file under the data folder.
        var platform = new PlatformServices
        {
            GameAnalytics = DesktopGameAnalytics.FromFile(Path.Combine(dataDirectory, "remote-config.json")),
            Backend = backend.Client,
            DeviceId = DesktopBackend.DeviceId(dataDirectory),
            DeviceModel = DesktopBackend.DeviceModel,
            AnalyticsSink = new AnalyticsEventLog(dataDirectory),
            ImageCodec = new SkiaImageCodec(),
            Consent = new DesktopConsentService { RegionRequiresConsent = consentRequired },
            // Purchases it holds for the game live in the data folder; its settings file there picks each outcome.
            Store = DesktopStore.Open(dataDirectory),
            // Its settings file there can make every ad fail with a chosen code.
            Ads = DesktopAdService.Open(dataDirectory),
        };
        var application = new GameApplication(host, repository, audio, platform);
        if (level != null)
            application.StartAtLevel(level.Number);
        else
            application.Start();
        return application;
    }
}

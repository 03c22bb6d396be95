using Velmy.Art;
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
    public static GameApplication Start(GameHost host, string contentRoot, string dataDirectory, GameFonts? fonts, DesktopBackend backend)
    {
        SavingSystem.Store = new SaveFileStore(dataDirectory);
        var resources = new ContentTextResources(new TextResources(contentRoot));
        GameContent.Resources = resources;
        UiKit.Font = fonts?.Main;
        var repository = ItemRepository.Load(resources);
        var audio = ConfigLoader.Load<AudioSettings>("AudioSettings", resources);
        var platform = new PlatformServices
        {
            GameAnalytics = DesktopGameAnalytics.FromFile(Path.Combine(dataDirectory, "remote-config.json")),
            Backend = backend.Client,
            DeviceId = DesktopBackend.DeviceId(dataDirectory),
            DeviceModel = DesktopBackend.DeviceModel,
        };
        var application = new GameApplication(host, repository, audio, platform);
        application.Start();
        return application;
    }
}

using Velmy.Art.Painting;
using Velmy.Backend;
using Velmy.Game.App;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;

namespace Velmy.LevelBot;

/// <summary>A whole game started from its boot scene on a headless host, with the shipped content, ready for the bot.</summary>
public sealed class BotSession : IDisposable
{
    private readonly string? ownedFolder;
    private readonly LocalBackend backend;
    private readonly SaveFileStore store;

    /// <param name="host">A fresh host; the game's process-wide state must be at its start.</param>
    /// <param name="contentFolder">The content folder with the level files and settings.</param>
    /// <param name="dataFolder">Where save files go; null makes a temporary folder that is deleted with the session.</param>
    public BotSession(HeadlessHost host, string contentFolder, string? dataFolder = null)
    {
        Host = host;
        // Nobody looks at the bot's frames.
        host.Rendering.Unseen = true;
        // ...nor reads the sounds it played: the headless output's record of them is not the game's cost.
        host.RecordedAudio.KeepsRecord = false;
        KnowThePictures(host);
        if (dataFolder == null)
        {
            ownedFolder = Path.Combine(Path.GetTempPath(), "velmy-levelbot", Guid.NewGuid().ToString("N"));
            dataFolder = ownedFolder;
        }
        Directory.CreateDirectory(dataFolder);
        GeneratedSerialization.Use();
        // Saves are written by a background thread, as the desktop game writes them: the playout's thread
        // does not wait for the disk.
        store = new SaveFileStore(dataFolder);
        store.StartWritingBehind();
        SavingSystem.Store = store;
        Levels = new LevelFileInPlace(new ContentTextResources(new TextResources(contentFolder)));
        GameContent.Resources = Levels;
        var repository = ItemRepository.Load(Levels);
        // A returning player on level 2 starts in the menu, from where every level is begun.
        var player = PlayerInventory.CreateNewPlayerData();
        player.encryptedVisibleCurrentLevel = 2;
        player.currentLevel = 2;
        SavingSystem.Save(PlayerInventory.PlayerDataKey, player, PlayerInventory.PlayerDataFile);
        // ...who answered the privacy notice on an earlier start.
        SavingSystem.Save("GDPRSeen", true);
        // The backend in the bot's own process, so its game logs in as a player's does.
        backend = LocalBackend.Open(Path.Combine(dataFolder, "backend", "backend.db"), options: new BackendOptions { GameUserDataKeys = LiveEventRegistrations.UserDataKeys() });
        // Analytics events go to a file, as the desktop game sends them, so counted allocations are the game's
        // own and not a test sink's kept copies.
        Application = new GameApplication(host, repository, platform: new PlatformServices
        {
            Backend = new BackendClient(backend),
            DeviceId = "level-bot",
            AnalyticsSink = new AnalyticsEventLog(dataFolder),
        });
        Application.Start();
        host.RunUntil(() => host.Scenes.ActiveScene.Name == GameManager.MenuScene && !host.Scenes.IsLoadPending, 30, "menu reached");
        // The loading screen's work on the thread pool is done before the first level, as it is for a player
        // who reached the menu: the bot is quick enough to begin its first levels while it still runs, and a
        // level start then did part of it (a once-per-process cost of the load, not of any level).
        LevelStartWarmUp.Running?.Wait();
        Player = new BotPlayer(host);
    }

    public HeadlessHost Host { get; }

    // The game paints a picture under every key its painter knows, and warns only of a key it has none for.
    // The bot paints nothing but knows the same keys, each a blank stand-in of the missing picture's size, so
    // it warns of what the game would, when the game would.
    private static void KnowThePictures(HeadlessHost host)
    {
        var blank = new Texture2D("unpainted", 16, 16);
        foreach (var key in ArtPainter.Keys)
            host.Sprites.Register(new Sprite(key, blank, new Rect(0, 0, 16, 16), new System.Numerics.Vector2(0.5f, 0.5f), 16f));
    }

    /// <summary>The content the game reads, where a level file can be played in place of the shipped ones.</summary>
    public LevelFileInPlace Levels { get; }

    public GameApplication Application { get; }

    public BotPlayer Player { get; }

    public void Dispose()
    {
        Application.Dispose();
        // A run of playouts makes a session each: each one's writer ends with it.
        store.StopWritingBehind();
        backend.Dispose();
        if (ownedFolder == null)
            return;
        try
        {
            Directory.Delete(ownedFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

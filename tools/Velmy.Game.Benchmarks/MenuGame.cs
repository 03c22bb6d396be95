using Velmy.Art.Painting;
using Velmy.Backend;
using Velmy.Engine;
using Velmy.Game.App;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Saving;
using Velmy.Game.Core.UI;
using Velmy.Game.Darav.Model;
using Velmy.Game.Economy;
using Velmy.Game.LiveEvents;
using Velmy.Game.Platform;
using Velmy.Game.Platform.Backend;

namespace Velmy.Game.Benchmarks;

/// <summary>
/// The whole game booted headless onto the menu of a level-50 player on a Thursday morning, when most of the week's
/// events run, with its welcome windows closed as a player taps them away: the benchmarks of the menu's screens run
/// in it.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    // Thursday 2026-01-08, 07:30: the race ends within the hour, so its button counts seconds; the rest run on.
    public static readonly DateTime Thursday = new(2026, 1, 8, 7, 30, 0);

    public const int Level = 50;

    private readonly GameApplication application;
    private readonly SaveFileStore store;
    private readonly DirectoryInfo data;

    /// <param name="name">Names the data folder.</param>
    /// <param name="deviceId">The player's device.</param>
    /// <param name="openBackend">Opens the embedded server on the database path given, for a host set to Thursday.</param>
    /// <param name="beforeStart">What the server holds before the game starts.</param>
    public MenuGame(string name, string deviceId, Func<HeadlessHost, string, LocalBackend> openBackend, Action<LocalBackend>? beforeStart = null)
    {
        Host = new HeadlessHost(3);
        Host.ManualClock.Set(Thursday);
        foreach (string key in ArtPainter.Keys)
            Host.Sprites.Register(new Sprite(key, Texture2D.WhitePixel, new Rect(0, 0, 192, 192), new System.Numerics.Vector2(0.5f, 0.5f)));
        data = Directory.CreateTempSubdirectory($"velmy-{name}-bench-");
        GeneratedSerialization.Use();
        store = new SaveFileStore(data.FullName);
        store.StartWritingBehind();
        SavingSystem.Store = store;
        string content = ContentLocator.FindContentFolder() ?? throw new InvalidOperationException("content/ not found");
        var resources = new ContentTextResources(new TextResources(content));
        GameContent.Resources = resources;
        var player = PlayerInventory.CreateNewPlayerData();
        player.encryptedVisibleCurrentLevel = Level;
        player.currentLevel = Level;
        player.teamsUnlockedShown = true;
        SavingSystem.Save(PlayerInventory.PlayerDataKey, player, PlayerInventory.PlayerDataFile);
        SavingSystem.Save("GDPRSeen", true);
        Backend = openBackend(Host, Path.Combine(data.FullName, "backend", "backend.db"));
        beforeStart?.Invoke(Backend);
        UiKit.Font = Font.CreateMonospace();
        application = new GameApplication(Host, ItemRepository.Load(resources), platform: new PlatformServices
        {
            Backend = new BackendClient(Backend),
            DeviceId = deviceId,
            AnalyticsSink = new AnalyticsEventLog(data.FullName),
        });
        application.Start();
        Host.RunUntil(() => Host.Scenes.ActiveScene.Name == GameManager.MenuScene && !Host.Scenes.IsLoadPending, 30, "menu reached");
        // The loading screen's work on the thread pool is done, as for a player who has sat on the menu a while.
        LevelStartWarmUp.Running?.Wait();
        CloseWelcomes();
    }

    public HeadlessHost Host { get; }

    public LocalBackend Backend { get; }

    /// <summary>The server's settings the menu's game needs: the live events' keys.</summary>
    public static BackendOptions Options => new() { GameUserDataKeys = LiveEventRegistrations.UserDataKeys() };

    // The events' start popups and the menu's welcome windows, closed as a player taps them away.
    private void CloseWelcomes()
    {
        for (int i = 0; i < 40 && !UIManager.Instance!.IsPopupQueueFinished; i++)
        {
            var windows = new List<Window>();
            Host.Scenes.FindObjectsOfType(windows);
            foreach (var window in windows)
            {
                if (window.IsShown && !window.IsPage)
                    window.Hide();
            }
            Host.Step(0.5);
        }
        Host.Step(1.0);
    }

    public void Dispose()
    {
        application.Dispose();
        store.StopWritingBehind();
        Backend.Dispose();
        UiKit.Font = null;
        Host.Dispose();
        data.Delete(recursive: true);
    }
}

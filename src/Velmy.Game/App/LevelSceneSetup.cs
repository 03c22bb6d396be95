using System.Numerics;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.GameFlow;
using Velmy.Game.Core.Services;
using Velmy.Game.Darav.Levels;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Pooling;
using Velmy.Game.Economy;

namespace Velmy.Game.App;

// Starts the objects a level needs and registers a bare level scene, for tools and benchmarks that
// measure the board alone. The game (and the desktop's --level) goes through GameApplication.
public static class LevelSceneSetup
{
    // Cells keep this much room around the board on screen, in cells.
    private const float Margin = 0.6f;

    // The audio service, the item pool, the player record and the game manager, then "LevelScene".
    public static void Start(GameHost host, ITextResources resources, ItemRepository itemRepository, AudioSettings audioSettings)
    {
        GameApplication.ConnectReports();
        GameContent.Resources = resources;
        new SceneObject("Audio").AddComponent(new AudioManager { Settings = audioSettings });
        new SceneObject("ItemPool").AddComponent(new ItemPool { itemRepository = itemRepository });
        var difficultyManager = DifficultyManager.Load(resources);
        var inventory = new PlayerInventory(PlayerInventoryConfig.Load(resources), difficultyManager);
        _ = new GameManager(new LevelChoice(new LevelDataLoader(resources, itemRepository), new BonusLevelDataLoader(resources, itemRepository), inventory, difficultyManager));
        host.Scenes.Register(GameManager.MenuScene, 2, static _ => { });
        host.Scenes.Register(GameManager.LevelScene, 3, scene => BuildLevelScene(resources, itemRepository));
    }

    // Plays the level file "Levels/Level-{number}" as the player's level.
    public static void PlayLevel(int number)
    {
        var inventory = PlayerInventory.Instance ?? throw new InvalidOperationException("Start the level scene set-up first.");
        inventory.PlayerData.encryptedVisibleCurrentLevel = number;
        inventory.PlayerData.currentLevel = number;
        GameManager.Instance!.StartGame();
    }

    private static void BuildLevelScene(ITextResources resources, ItemRepository itemRepository) =>
        LevelWorld.Create(itemRepository, resources, GameApplication.LevelBackgroundColor).Add(FrameBoard);

    // The whole board in view, centred.
    private static void FrameBoard(Camera camera, Board? board)
    {
        if (board == null)
            return;
        camera.SceneObject.Position = new Vector3((board.Width - 1) / 2f, (board.Height - 1) / 2f, 0f);
        var screen = GameHost.Current.Rendering.ScreenSize;
        float aspect = screen.X / screen.Y;
        float halfHeight = (board.Height + 2 * Margin) / 2f;
        float halfWidth = (board.Width + 2 * Margin) / 2f;
        camera.OrthographicSize = MathF.Max(halfHeight, halfWidth / aspect);
    }
}

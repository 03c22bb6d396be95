using Velmy.Game.Boosters;
using Velmy.Game.Core.Content;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Economy;
using Velmy.Game.Events.ButlersGiftEvent;
using Velmy.Game.PowerUps;

namespace Velmy.Game.App;

// The world half of the level scene: camera, background, idle monitor, particles, grid visuals, the
// board's input area, and a level manager wired to them. Each scene adds what it has beside the board
// (HUD, windows, tutorials), then starts the manager with Add, last, so it finds everything in place.
public readonly struct LevelWorld
{
    private LevelWorld(Camera camera, ParticlesManager particles, GridVisualCreator grid, LevelManager manager)
    {
        Camera = camera;
        Particles = particles;
        Grid = grid;
        Manager = manager;
    }

    public Camera Camera { get; }

    public ParticlesManager Particles { get; }

    public GridVisualCreator Grid { get; }

    // Not yet on an object: set its remaining fields, then call Add.
    public LevelManager Manager { get; }

    // The effect pools come from the given repository, else from the settings among the level resources. A scene
    // that brings its own camera gives it; else the world makes one.
    public static LevelWorld Create(ItemRepository itemRepository, ITextResources? levelResources, Color background,
        PowerUpEffectRepository? powerUpEffects = null, Camera? camera = null)
    {
        GameStatics.ResetLevelStatics();
        camera ??= new SceneObject("Main Camera").AddComponent(new Camera { BackgroundColor = background });
        LevelBackground.Take();
        LevelMonitor.Take();
        var particles = ParticlesManager.Take();
        var grid = GridVisualCreator.Take();
        var inputReceiver = InputReceiver.Take();
        var butler = ButlersLevelController.Take();
        var targetVfx = TargetVfxCanvas.Take();
        var manager = LevelManager.Take();
        manager.itemRepository = itemRepository;
        manager.PowerUpEffects = powerUpEffects ?? PowerUpEffectRepository.LoadOrEmpty(levelResources);
        manager.levelResources = levelResources;
        manager.shuffleBooster = ShuffleBooster();
        manager.gridVisualCreator = grid;
        manager.inputReceiver = inputReceiver;
        manager.butlersLevelController = butler;
        manager.targetVfxCanvas = targetVfx;
        return new LevelWorld(camera, particles, grid, manager);
    }

    // The inventory's shuffle asset: the automatic shuffle is the same booster, for free.
    private static Shuffle? ShuffleBooster()
    {
        // By index: a list read through its interface hands out a boxed enumerator, at every level start.
        var boosters = PlayerInventory.Instance?.PlayerInventoryConfig.boosters ?? [];
        for (int i = 0; i < boosters.Count; i++)
        {
            if (boosters[i] is Shuffle shuffle)
                return shuffle;
        }
        return null;
    }

    // Starts the level manager; the camera is framed on the board once the level is set up, by the scene's own
    // framing when it has one (the game's camera adjuster follows the board itself).
    public LevelManager Add(Action<Camera, Board?>? frameCamera = null)
    {
        if (frameCamera != null)
            FrameOnceSetUp(frameCamera);
        Manager.AddTo("LevelManager");
        return Manager;
    }

    // Apart: a method whose lambda takes its parameter makes the closure on entry, framing or not.
    private void FrameOnceSetUp(Action<Camera, Board?> frameCamera)
    {
        var camera = Camera;
        var manager = Manager;
        manager.LevelInitializingComplete += () => frameCamera(camera, manager.Board);
    }
}
